using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// The feeding bottle the milk is made in: it takes the powder and the water, wears the cap, and at the end is
/// shaken with three taps, the milk showing a third more at each.
/// </summary>
public sealed class EatMilkCookItem : Component
{
    public const int Shakes = 3;
    public const float GuideScale = 1.05f;
    public const float SwingDegrees = 10f;
    public const float SwingSeconds = 0.2f;

    public SpriteRenderer? m_powderSprite;
    public UserInput? m_userInput;
    public Transform? m_milkShakePivot;

    public SkeletonAnimator? BottleSkeleton;

    /// <summary>Where the spoon, the water and the cap are dropped.</summary>
    public Collider2D? HitCol;
    public Transform? CapPivot;
    public Transform? MilkPourPivot;

    public int m_shakeCount;
    private Sequence? m_notouch;

    public bool IsCompleted { get; set; }

    /// <summary>Hangs the bottle under its shaking pivot and waits for taps.</summary>
    public void Init()
    {
        Transform.SetParent(m_milkShakePivot, true);
        m_userInput!.RemoveAllListeners();
        m_userInput.onPress.AddListener(OnPress);
        m_userInput.Interactable = true;
        Play("narr_babycare_38");
        OnNotouch();
    }

    /// <summary>Shows the powder of <paramref name="index"/> + 1 spoonfuls in the bottle.</summary>
    public void SetPowderSprite(int index)
    {
        if (m_powderSprite.Alive()) m_powderSprite!.Sprite = EatArt.Sprite(string.Format("milk_d_bottle_powder_{0}", index));
    }

    public void OnPress(UserInput userInput)
    {
        CommonHelpers.ReleaseSequnce(m_notouch);
        m_notouch = null;
        CommonHelpers.SetScale(Transform, 1f, 0.3f);
        OnShake();
    }

    public void OnNotouch()
    {
        CommonHelpers.ReleaseSequnce(m_notouch);
        m_notouch = CommonHelpers.Tween_TouchGuide_Wait_Scale(Transform, "eat_1_bottle_guide", null, null, GuideScale, 4f);
        EatTool.Waiting(this);
    }

    public void OnShake()
    {
        var touch = InputManager.Instance.GetInputWorldPosition();
        if (EffectManager.Instance is { } effects) effects.Play(5, "eat_1_bottle_shake", new Vector2(touch.X, touch.Y), false);
        m_userInput!.Interactable = false;
        m_shakeCount++;
        if (BottleSkeleton is not null)
        {
            var skeleton = BottleSkeleton;
            var start = CommonHelpers.GetSlotColor(skeleton, "milk");
            Tweens.To(() => CommonHelpers.GetSlotColor(skeleton, "milk").A,
                a => CommonHelpers.SetSlotColor(skeleton, "milk", start.WithAlpha(a)), m_shakeCount / (float)Shakes, 1f);
        }
        var pivot = m_milkShakePivot!;
        var swing = Tweens.Sequence();
        foreach (var angle in new[] { SwingDegrees, -SwingDegrees, SwingDegrees, -SwingDegrees, 0f })
            swing.Append(pivot.LocalRotateZTo(angle, SwingSeconds).SetEase(Ease.OutCubic));
        swing.OnComplete(OnSwung);
    }

    private void OnSwung()
    {
        if (m_shakeCount < Shakes)
        {
            m_userInput!.Interactable = true;
            OnNotouch();
            return;
        }
        var at = m_milkShakePivot!.Position;
        if (EffectManager.Instance is { } effects) effects.Play(6, "eat_1_particle", new Vector2(at.X, at.Y), false);
        Play("narr_babycare_29_milk");
        CommonHelpers.DelayCallback(2f, () => IsCompleted = true);
    }

    private static void Play(string key) => SoundManager.Instance.Extension.Play(key);
}
