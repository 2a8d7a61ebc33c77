using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;
using R3;

namespace Nuvelia.Scene.Babywalker;

/// <summary>
/// A baby in a walker: the child's own (index -1) rolls toward the held finger, the two friends (0 and 1) wander
/// about the field's middle; each gathers the candies its catch circle meets. A magnet widens the circle, power
/// makes it race on its own, ice freezes it until it shakes the frost off.
/// </summary>
public sealed partial class BabywalkerCharacter : Component
{
    public const int PlayerIndex = -1;
    public const string ItemTag = "Finish";
    public const string BoundaryTag = "Boundary";
    public const string ObstacleTag = "Obstacle";

    public BabywalkerStage0? m_stage;
    public GameObject? m_dragGO;
    public CircleCollider2D? m_itemCol;
    public GameObject? m_powerTailGO;
    public int index = PlayerIndex;
    private Vector3 _destPosition;
    private float _angle;
    private Rigidbody2D? _rb;
    private CircleCollider2D? _col;
    private float _speed;
    private float _velocity;
    private bool _isPressed;
    private bool _isMove;
    private Vector2 _randomPoint;
    private float _randomPointCycle;
    private CompositeDisposable? _disable;
    private SkeletonAnimator? _sk;
    private BabywalkerGame? _game;
    private bool _magnet;
    private bool _power;
    private bool _ice;
    private float _itemDuration;
    private bool _interaction;
    private float m_dragAngle;
    private Vector2 m_velo;
    private Vector2 m_prevDragPps;
    public float m_dragSpeed = 1f;
    private bool _bound;

    /// <summary>True while the child holds the pointer down (the child's own baby only).</summary>
    public bool IsPress => _isPressed;

    public bool IsPlayer => index == PlayerIndex;

    public bool IsFrozen => _ice;

    public bool HasMagnet => _magnet;

    public bool HasPower => _power;

    /// <summary>The steering's push factor and top speed, which are the same number.</summary>
    public float Speed => _speed;

    public float TopSpeed => _velocity;

    /// <summary>The point the walker last steered toward.</summary>
    public Vector3 Destination => _destPosition;

    public SkeletonAnimator? Skeleton => _sk;

    /// <summary>Binds the walker on the first call; later calls only bring its body to rest.</summary>
    public void Init()
    {
        if (_bound)
        {
            Reset();
            return;
        }
        _bound = true;
        _game = GetComponentInParent<BabywalkerGame>(true);
        _sk = GetComponentInChildren<SkeletonAnimator>(true);
        _col = GetComponent<CircleCollider2D>();
        _rb = GetComponent<Rigidbody2D>();
        LoadBaby();
        NormalSpeed();
        _disable = new CompositeDisposable();
        var frames = Context.FrameProvider;
        if (IsPlayer)
        {
            // Ahead of the per-frame handler, so a press steers in the frame it happens.
            Observable.EveryUpdate(frames).Subscribe(_ => OnPointer()).AddTo(_disable);
            _col?.CollisionEnter.Subscribe(OnCollision).AddTo(_disable);
        }
        Observable.EveryUpdate(frames).Subscribe(_ => OnFrame()).AddTo(_disable);
        m_itemCol?.TriggerEnter.Where(static c => c.CompareOtherTag(ItemTag))
            .Subscribe(c => OnItemContact(c.OtherGameObject.GetComponent<BabywalkerItem>())).AddTo(_disable);
    }

    /// <summary>The body at rest: no spin, no speed.</summary>
    public void Reset()
    {
        if (_rb is null) return;
        _rb.AngularVelocity = 0f;
        _rb.Velocity = Vector2.Zero;
        _rb.AngularDrag = 1f;
    }

    /// <summary>Lets the walker steer or stops its steering (the body rolls on); the child's press starts over.</summary>
    public void SetInteraction(bool interaction)
    {
        _interaction = interaction;
        _isPressed = false;
        HideDragMarker();
    }

    /// <summary>Ends the steering and every subscription; safe to repeat.</summary>
    public void Release()
    {
        SetInteraction(false);
        _disable?.Dispose();
    }

    // The per-frame streams live on the engine's frame provider, not on this object: they must end with it.
    protected override void OnDestroy() => _disable?.Dispose();

    private void LoadBaby()
    {
        if (_sk is null)
        {
            Log.Error($"The walker '{Name}' has no baby skeleton.");
            return;
        }
        if (IsPlayer) MiniGameBaby.Load(_sk);
        else if (m_stage is { } stage && index >= 0 && index < stage.AINameList.Count) MiniGameBaby.LoadAs(_sk, stage.AINameList[index]);
        else Log.Error($"The walker '{Name}' has no friend {index} to show.");
        _sk.SortingOrder = 11;
        Common.SetAnimation(_sk, 0, Idle, true);
    }

    private void OnPointer()
    {
        var input = Context.Input;
        if (input.GetMouseButtonDown(0) && !_isPressed && _interaction)
        {
            RoundSound.Play("walker_1_walker_move");
            _isPressed = true;
        }
        if (input.GetMouseButtonUp(0) && _isPressed) _isPressed = false;
    }

    private void OnFrame()
    {
        if (IsPlayer && BabywalkerInGame.IsFever)
        {
            _ice = false;
            SetItemBuff(0);
        }
        OnMove();
        OnItemAbility();
        OnAnimation();
        _rollSpeed = _rb?.Velocity.Length() ?? 0f;
    }

    private void OnItemContact(BabywalkerItem? item)
    {
        if (item is null || item.Catched || _game?.ItemCatch is not { } catcher) return;
        item.OnCatch();
        catcher.CatchItem(this, item, _magnet);
    }

    private void HideDragMarker()
    {
        if (IsPlayer && m_dragGO is { ActiveSelf: true } marker) marker.SetActive(false);
    }

    private static string Path(string name) => BabywalkerStage0.animationPath + name;
}
