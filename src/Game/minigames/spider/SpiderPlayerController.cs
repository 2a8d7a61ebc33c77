using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;
using R3;
using Wendo.Module.Input;
using Wendo.Module.Resolution;

namespace Nuvelia.Scene.Spider;

/// <summary>
/// The baby with the cannon: while a finger is held it follows the finger left and right (never past the
/// edges) and fires upwards; a web outside a fever stuns it until its web animation ends, in a fever it
/// bounces off.
/// </summary>
public sealed partial class SpiderPlayerController : Component, IUserInput
{
    public const float MaxSpeed = 50f;

    /// <summary>A finger moving less than this between frames never turns the baby.</summary>
    public const float TurnBelow = 0.013f;

    public UserInput? m_userInput;
    public SkeletonAnimator? m_sk;
    public ParticleSystem? m_tailParticle;
    public SpiderBulletGenerator? m_bulletGenerator;
    public GameObject? m_webGO;
    public Transform? m_webPivot;
    public float m_speed = 0.1f;
    private CompositeDisposable? m_disable;
    private Vector2 m_prePos;
    private Vector2 m_velo;
    private bool m_isMove;
    private float m_limitX;
    private int m_hitCount;

    /// <summary>The cannon fires.</summary>
    public bool IsFire => m_bulletGenerator?.IsFire == true;

    /// <summary>The baby follows the finger.</summary>
    public bool IsMove => m_isMove;

    /// <summary>How far from the middle the baby may go.</summary>
    public float LimitX => m_limitX;

    /// <summary>The child may move and fire.</summary>
    public bool IsInteractable => m_userInput is { Enabled: true };

    public void Init()
    {
        if (m_userInput is not null)
        {
            m_userInput.onPress.AddListener(OnPress);
            m_userInput.onRelease.AddListener(OnRelease);
        }
        if (m_sk is not null) m_bulletGenerator?.Init(m_sk);
        Idle();
        m_limitX = ResolutionManager.Instance.GameRealSize.X - 0.5f;
        m_disable?.Dispose();
        m_disable = new CompositeDisposable();
        Observable.EveryUpdate(Context.FrameProvider).Where(_ => m_isMove).Subscribe(_ => Follow()).AddTo(m_disable);
    }

    public void Release()
    {
        m_bulletGenerator?.Release();
        m_disable?.Dispose();
        m_disable = null;
    }

    protected override void OnDestroy()
    {
        m_disable?.Dispose();
        m_disable = null;
    }

    public void Idle()
    {
        m_bulletGenerator?.Stop();
        if (m_sk is not null) Common.SetAnimation(m_sk, 0, Path(SpiderInGame.IsFever ? "/energy" : "/idle"), true);
        m_isMove = false;
    }

    public void OnPress(UserInput userInput)
    {
        m_bulletGenerator?.Fire();
        m_prePos = InputManager.Instance.GetInputWorldPosition2d();
        m_isMove = true;
    }

    public void OnDrag(UserInput userInput)
    {
        var pointer = InputManager.Instance.GetInputWorldPosition2d();
        CharacterReverse(pointer.X - m_prePos.X);
        m_prePos = pointer;
    }

    public void OnRelease(UserInput userInput) => Idle();

    public void SetInteraction(bool active)
    {
        if (m_userInput is not null) m_userInput.Enabled = active;
        m_isMove = false;
    }

    /// <summary>The round's end: no more moving or firing; the baby cheers.</summary>
    public void Finish()
    {
        m_bulletGenerator?.Stop();
        SetInteraction(false);
        RoundSound.Play(RoundSound.Voice("spider_1_", "_joy"));
        if (m_sk is not null) Common.SetAnimation(m_sk, 0, Path("/joy"), true);
    }

    // Towards the finger, sideways only, smoothly; the baby faces the way the finger goes.
    private void Follow()
    {
        var pointer = InputManager.Instance.GetInputWorldPosition2d();
        var target = Math.Clamp(pointer.X, -m_limitX, m_limitX);
        var dt = Context.Time.DeltaTime;
        var position = Transform.Position;
        var velocityX = m_velo.X;
        var x = Mathf.SmoothDamp(position.X, target, ref velocityX, m_speed * dt, MaxSpeed, dt);
        m_velo = new Vector2(velocityX, 0f);
        Transform.Position = new Vector3(x, position.Y, 0f);
        CharacterReverse(pointer.X - m_prePos.X);
        m_prePos = pointer;
    }

    private void CharacterReverse(float x)
    {
        if (Math.Abs(x) < TurnBelow) return;
        var scaleX = Transform.LocalScale.X;
        if (!((x > 0f && scaleX < 0f) || (x < 0f && scaleX > 0f))) return;
        m_tailParticle?.Stop();
        Transform.LocalScale = new Vector3(x > 0f ? 1f : -1f, 1f, 1f);
        m_tailParticle?.Play();
        m_userInput?.RefreshColliderData();
    }

    private static string Path(string name) => SpiderStage0.animationPath + name;
}
