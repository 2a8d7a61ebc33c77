using Engine.Core;
using Engine.Input;
using Engine.Physics2D;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Scripts.Common;
using R3;

namespace Nuvelia.Scene.Jump;

/// <summary>
/// The running baby: a tap jumps, a second tap in the air jumps higher; stars are caught by its item trigger,
/// obstacles met by its obstacle trigger hurt it (a short pain and a blink) unless it is a giant or fever
/// runs; the giant and magnet power-ups last 5 s. After the finish it slides out and cheers.
/// </summary>
public sealed partial class JumpPlayerController : Component
{
    public const float NormalScale = 0.63f;
    public const float GiantScale = 1f;
    public const float ItemRadius = 1.4f;
    public const float MagnetRadius = 7f;
    public const float JumpPower1 = 250f;
    public const float JumpPower2 = 300f;
    public const float PowerUpSeconds = 5f;
    public const string BoundaryTag = "Boundary";
    public const string ItemTag = "Finish";
    public const string ObstacleTag = "Obstacle";

    public SkeletonAnimator? m_sk;
    public CircleCollider2D? m_itemCol;
    public Collider2D? m_obstacleCol;
    public JumpItemCatch? m_catch;
    public Transform? m_ground;
    public GameObject? m_magnetGO;
    public GameObject? m_feverGO;
    public GameObject? m_feverTailGO;
    private Rigidbody2D? _rigid;
    private Collider2D? _playerCol;
    private Tween? _magnetSeq;
    private Tween? _blink;

    // Made once: hits, landings and power-ups come many times a round.
    private Func<float>? _getAlpha, _getRadius;
    private Action<float>? _setAlpha, _setRadius;
    private Action? _endBlink, _forgetBlink, _forgetMagnetSeq, _groundRested;
    private CompositeDisposable? _disposable;
    private bool _isBlink;
    private bool _isBig;
    private bool _isFinish;
    internal bool _interaction;
    private bool _itemTriggerBlock;
    private int _jumpCount;
    private float _jumpPower1 = JumpPower1;
    private float _jumpPower2 = JumpPower2;
    private float _itemDuration;

    public bool IsJumping { get; private set; }
    public bool IsMagnet { get; private set; }
    public bool Initialized { get; private set; }
    public bool IsGround { get; private set; }

    /// <summary>True while the world scrolls: the baby is not in pain and has not finished.</summary>
    public static bool IsRun { get => JumpStatics.Current.IsRun; set => JumpStatics.Current.IsRun = value; }

    /// <summary>True from a hit until the pain animation has ended.</summary>
    public static bool IsHit { get => JumpStatics.Current.IsHit; set => JumpStatics.Current.IsHit = value; }

    /// <summary>Jumps so far since the last landing (3 after a hit in the air: no more until landing).</summary>
    public int JumpCount => _jumpCount;

    /// <summary>True while the hurt blink runs.</summary>
    public bool IsBlinking => _isBlink;

    /// <summary>True while the giant power-up runs.</summary>
    public bool IsBig => _isBig;

    protected override void Start() => Init();

    public void Init()
    {
        if (Initialized) return;
        IsHit = false;
        Initialized = true;
        _rigid = GetComponent<Rigidbody2D>();
        _playerCol = GetComponent<Collider2D>();
        NormalJumpPower();
        if (m_sk is not null) Animate(Path("/run"), true).Event += EventHandle;
        _disposable = new CompositeDisposable();
        Observable.EveryUpdate(Context.FrameProvider).Subscribe(_ => OnFrame()).AddTo(_disposable);
        if (_playerCol is not null)
            _playerCol.CollisionEnter.Merge(_playerCol.CollisionStay)
                .Where(static c => c.CompareOtherTag(BoundaryTag))
                .ThrottleFirstFrame(2, Context.FrameProvider)
                .Subscribe(_ => OnLanding()).AddTo(_disposable);
        m_itemCol?.TriggerEnter.Where(static c => c.CompareOtherTag(ItemTag))
            .Subscribe(c => OnItemContact(c.OtherGameObject.GetComponent<JumpItem>())).AddTo(_disposable);
        m_obstacleCol?.TriggerEnter.Where(static c => c.CompareOtherTag(ObstacleTag))
            .Subscribe(c => OnObstacleContact(c.OtherGameObject.GetComponent<JumpItem>())).AddTo(_disposable);
    }

    /// <summary>Ends the player's subscriptions: its taps, landings and contacts.</summary>
    public void Release()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    // The per-frame stream lives on the engine's frame provider, not on this object: it must end with it.
    protected override void OnDestroy() => Release();

    public void NormalJumpPower()
    {
        _jumpPower1 = JumpPower1;
        _jumpPower2 = JumpPower2;
    }

    private void OnFrame()
    {
        if (_isFinish)
        {
            IsRun = false;
            return;
        }
        if (PrimaryPointerDown() && _interaction && !IsHit && _jumpCount <= 1) OnJump();
        OnItemAbility();
        OnAnimation();
    }

    // The runner reads the pointer itself: a press anywhere jumps, whatever is under it.
    private bool PrimaryPointerDown()
    {
        var input = Context.Input;
        if (input.GetMouseButtonDown(0)) return true;
        return input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began;
    }

    private static string Path(string name) => Common.AnimationName(JumpStage0.animationPath, name);
}
