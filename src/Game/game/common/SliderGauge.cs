using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Tweening;
using Nuvelia.Control;

namespace Nuvelia.Scripts.Common;

/// <summary>
/// The progress gauge of the action games: it slides in and out, its icon pops and moves to a fraction of its
/// travel (0 at the bottom or left end, 1 at the top or right end), and its small star icons light up.
/// </summary>
public sealed class SliderGauge : Component
{
    public enum Type
    {
        /// <summary>The icon moves along local y; the gauge slides in along local x.</summary>
        Vertical = 0,

        /// <summary>The icon moves along local x; the gauge slides in along local y.</summary>
        Horizontal = 1,
    }

    public const float VerticalLimit = 2.0f;
    public const float HorizontalLimit = 2.4f;

    private const float SlideSeconds = 1f;
    private const float PopScale = 1.2f;
    private const float PopSeconds = 0.25f;
    private const float MoveSeconds = 0.5f;
    private const int LitSubIconOrder = 6;
    private const int SubIconOrder = 4;
    private const float LitSubIconSeconds = 1f;

    public Transform? m_iconTransform;
    public Type m_type;
    public SpriteRenderer[] SubIcons = [];
    private Vector2 m_initPos;
    private Sequence? m_sequence;
    private Action? _forgetSequence;
    private float _limit;
    private Collider2D? _collider;

    /// <summary>True from <see cref="Show"/> until <see cref="Hide"/>.</summary>
    public bool IsShow { get; private set; }

    /// <summary>Where the icon is in the world, for the effects games play at it.</summary>
    public Vector3 IconPosition => m_iconTransform?.Position ?? Transform.Position;

    /// <summary>The gauge's own collider.</summary>
    public Collider2D? Collider => _collider.Alive() ? _collider : _collider = GetComponent<Collider2D>();

    /// <summary>Takes the gauge's present place as its hidden place and sets the icon's travel, for a gauge placed without sliding.</summary>
    public void Init()
    {
        var local = Transform.LocalPosition;
        m_initPos = new Vector2(local.X, local.Y);
        _limit = m_type == Type.Vertical ? VerticalLimit : HorizontalLimit;
    }

    public void Show(string soundKey)
    {
        IsShow = true;
        Init();
        WidgetSound.PlayKey(soundKey);
        var slide = m_type == Type.Vertical ? Transform.LocalMoveXTo(0f, SlideSeconds) : Transform.LocalMoveYTo(0f, SlideSeconds);
        slide.SetEase(Ease.OutBack);
    }

    public void Hide(string soundKey)
    {
        WidgetSound.PlayKey(soundKey);
        IsShow = false;
        Transform.LocalMoveTo(new Vector3(m_initPos, 0f), SlideSeconds).SetEase(Ease.InBack);
    }

    /// <summary>Pops the icon and moves it to the fraction <paramref name="value"/>, replacing a move that still runs.</summary>
    public void SetValue(float value, Action? oncallback)
    {
        oncallback?.Invoke();
        if (m_iconTransform is not { } icon) return;
        var target = IconTarget(value);
        m_sequence?.Kill();
        // Stars come many a second: the pop's handles are lent on once it is over, and forgotten as it dies.
        m_sequence = Tweens.Sequence()
            .Append(icon.ScaleTo(PopScale, PopSeconds).SetRecyclable())
            .Append(MoveIcon(icon, target, MoveSeconds).SetRecyclable())
            .Append(icon.ScaleTo(1f, PopSeconds).SetRecyclable())
            .SetRecyclable()
            .OnKill(_forgetSequence ??= () => m_sequence = null);
    }

    /// <summary>Puts the icon at the fraction <paramref name="value"/> on the next tween update, without a move.</summary>
    public void SetValueDirect(float value, Action? oncallback)
    {
        oncallback?.Invoke();
        if (m_iconTransform is { } icon) MoveIcon(icon, IconTarget(value), 0f);
    }

    /// <summary>Shows <paramref name="path"/> of "CommonAtlas" on sub-icon <paramref name="index"/>, drawn above the gauge for a second.</summary>
    public void OnSubIcon(int index, string path)
    {
        if (index < 0 || index >= SubIcons.Length)
        {
            Log.Error($"Gauge '{Name}' has {SubIcons.Length} sub-icons; sub-icon {index} does not exist.");
            return;
        }
        var icon = SubIcons[index];
        icon.Sprite = GameData.Instance.GetAtlas("CommonAtlas")?.GetSprite(path);
        icon.SortingOrder = LitSubIconOrder;
        Common.DelayCallback(LitSubIconSeconds, () =>
        {
            if (icon.Alive()) icon.SortingOrder = SubIconOrder;
        });
    }

    private float IconTarget(float value) => Math.Clamp(value, 0f, 1f) * 2f * _limit - _limit;

    private Tween MoveIcon(Transform icon, float target, float seconds) =>
        m_type == Type.Vertical ? icon.LocalMoveYTo(target, seconds) : icon.LocalMoveXTo(target, seconds);
}
