using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Scripts.Common;
using R3;

namespace Nuvelia.Scene.Balloon;

/// <summary>
/// One rising balloon: four colours that count a catch when popped, and three special kinds (dark, ice, target)
/// that start an effect. It can be hit only above height 2.3, leaves past height 12, and ends exactly once:
/// popped, faded out or risen away, then back to the pool.
/// </summary>
public sealed partial class Balloon : Component
{
    public const int FirstSortingOrder = 10000;
    public const float HittableAbove = 2.3f;
    public const float GoneAbove = 12f;
    public const string BalloonTag = "Finish";

    private const int LastSortingOrder = 4;
    private const float OverlayFadeSeconds = 0.5f;
    private const float HideSeconds = 1f;

    private static readonly string[] Skins = ["green", "purple", "pink", "yellow", "dark", "ice", "target"];
    private static readonly string?[] PopSounds =
        ["balloon_1_pop", "balloon_1_pop", "balloon_1_pop_heart", "balloon_1_pop_star", "balloon_1_pop_thunder", "balloon_1_pop_ice", null];

    public BalloonItemCatch? m_catch;
    public BalloonSpawner? m_balloonSpawner;
    public SpriteRenderer? m_iceSr;
    public SkeletonAnimator? m_target;
    public SkeletonAnimator? m_sk;
    public Collider2D? m_col;
    public float m_speed = 1f;
    public SortingGroup? m_sg;
    private bool _ice;
    private bool _moveStop;
    private bool _hiding;
    private CompositeDisposable? m_disable;
    private Tween? _fade;

    /// <summary>The kind: 0 to 3 colours, 4 dark, 5 ice, 6 target.</summary>
    public int Index { get; private set; }

    public bool Hit { get; private set; }

    public bool Target { get; private set; }

    /// <summary>Raised by every <see cref="Init"/>: a shot aimed at one life of this pooled balloon knows when it has gone.</summary>
    public int Life { get; private set; }

    /// <summary>True from <see cref="Init"/> until the balloon has ended.</summary>
    public bool InPlay { get; private set; }

    public bool IsSpecial => Index > 3;

    public void Init(int index)
    {
        Index = index;
        Life++;
        InPlay = true;
        Reset();
        var statics = BalloonStatics.Current;
        if (m_sg is not null) m_sg.SortingOrder = statics.BalloonSortingOrder;
        statics.BalloonSortingOrder--;
        if (statics.BalloonSortingOrder <= LastSortingOrder) statics.BalloonSortingOrder = FirstSortingOrder;
        if (m_sk is not null)
        {
            // A fresh copy from the pool may not have loaded its skeleton yet.
            m_sk.Initialize(false);
            if (index >= 0 && index < Skins.Length) Common.SetSkin(m_sk, Skins[index]);
            Common.SetAnimation(m_sk, 0, "idle", true);
        }
        m_disable?.Dispose();
        m_disable = new CompositeDisposable();
        Observable.EveryUpdate(Context.FrameProvider).Subscribe(_ =>
        {
            if (_moveStop) return;
            Rise();
            Animate();
        }).AddTo(m_disable);
    }

    public void Reset()
    {
        Hit = false;
        Target = false;
        _ice = false;
        _moveStop = false;
        _hiding = false;
        m_iceSr?.GameObject.SetActive(false);
        m_target?.GameObject.SetActive(false);
        if (m_col is not null) m_col.Enabled = true;
        if (m_sk is not null) m_sk.Alpha = 1f;
    }

    /// <summary>Pops the balloon; a second hit counts nothing.</summary>
    public void OnHit()
    {
        if (Hit || !InPlay) return;
        if (Target) m_balloonSpawner?.RemoveTargetBalloon(this);
        Hit = true;
        if (m_col is not null) m_col.Enabled = false;
        m_catch?.CatchItem(this);
    }

    public void SetMoveUp(bool active) => _moveStop = active;

    /// <summary>Fades the balloon out while it goes on rising, then releases it; it cannot be hit meanwhile.</summary>
    public void Hide()
    {
        if (!InPlay || _hiding) return;
        _hiding = true;
        if (m_col is not null) m_col.Enabled = false;
        if (m_sk is not { } skeleton)
        {
            Release();
            return;
        }
        skeleton.Alpha = 1f;
        _fade = Tweens.To(() => skeleton.Alpha, a => skeleton.Alpha = a, 0f, HideSeconds).OnComplete(Release);
    }

    /// <summary>
    /// Ends the balloon: out of the spawner's lists and back to the pool. Only a balloon in play ends, once:
    /// its per-frame work and fade stop with it, so a later call (a fade ending, a rise past the top) does nothing.
    /// </summary>
    public void Release()
    {
        if (!InPlay) return;
        InPlay = false;
        m_disable?.Dispose();
        m_disable = null;
        _fade?.Kill();
        _fade = null;
        m_balloonSpawner?.RemoveBalloon(this);
        if (MObjectPool.IsSpawned(GameObject)) GameObject.Recycle();
        else Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        m_disable?.Dispose();
        m_disable = null;
    }
}
