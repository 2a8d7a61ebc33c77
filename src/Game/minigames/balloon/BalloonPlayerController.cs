using System.Numerics;
using Engine.Core;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;
using R3;
using Wendo.Module.Input;

namespace Nuvelia.Scene.Balloon;

/// <summary>
/// The baby on the jet pack: while a finger is held on the play area it follows the finger's height (within
/// -2 to 2) and shoots to the left with every "shot" of its animation; under TARGET each shot is one homing
/// bullet per marked balloon. A dark balloon startles it once; at the end it drops back and cheers.
/// </summary>
public sealed partial class BalloonPlayerController : Component, IUserInput
{
    public const float HeightLimit = 2f;
    public const float MaxSpeed = 50f;
    public const float FeverSmoothing = 0.8f;
    public const int TailBoneDelayFrames = 5;
    public const string TailBone = "02_mini_tail";

    private const float JetEffectDelay = 0.035f;
    private const float ResetSeconds = 1f;
    private const float FinishDropSeconds = 0.25f;

    public UserInput? m_userInput;
    public SkeletonAnimator? m_sk;
    public float m_speed = 0.1f;
    public BoneFollower? m_tail2Particle;
    public SkeletonAnimator? m_starSk;
    public BalloonGame? m_game;
    private CompositeDisposable? m_disable;
    private bool m_isPress;
    private Vector2 _velo;
    internal bool _surprise;

    /// <summary>True while a finger is held on the play area.</summary>
    public bool IsPress => m_isPress;

    /// <summary>The baby has flown in.</summary>
    public bool IsShow { get; set; }

    public void Init()
    {
        m_game = GetComponentInParent<BalloonGame>(true);
        if (m_userInput is not null)
        {
            m_userInput.onPress.AddListener(OnPress);
            m_userInput.onRelease.AddListener(OnRelease);
        }
        if (m_sk is not null)
        {
            MiniGameBaby.Load(m_sk);
            Common.SetAnimation(m_sk, 0, Path("/idle"), true);
        }
        SetInteraction(false);
        m_disable?.Dispose();
        m_disable = new CompositeDisposable();
        Observable.EveryUpdate(Context.FrameProvider).Subscribe(_ =>
        {
            OnMove();
            OnAnimationAndFire();
        }).AddTo(m_disable);
    }

    public void Release()
    {
        m_disable?.Dispose();
        m_disable = null;
        m_userInput?.RemoveAllListeners();
    }

    protected override void OnDestroy() => Release();

    public void SetInteraction(bool active)
    {
        if (m_userInput is not null) m_userInput.Enabled = active;
        if (!active) m_isPress = false;
    }

    public void OnPress(UserInput userInput) => m_isPress = true;

    public void OnDrag(UserInput userInput) { }

    public void OnRelease(UserInput userInput) => m_isPress = false;

    /// <summary>Startles the baby: its surprise plays once, without shots.</summary>
    public void OnSurprice() => _surprise = true;

    /// <summary>Flies the baby in from where it waits, its flame lit.</summary>
    public void Show()
    {
        if (IsShow || m_sk is not { } skeleton) return;
        IsShow = true;
        var seconds = Common.GetAnimationDuration(skeleton, Path("/fly_01"));
        if (m_tail2Particle is { } flame)
        {
            flame.GameObject.SetActive(true);
            flame.Initialize();
            StartCoroutine(SetTailBoneLater(flame));
        }
        Common.DelayCallback(JetEffectDelay, () => EffectManager.Instance?.Play(0, "balloon_1_jet_start"));
        Common.SetAnimation(skeleton, 0, Path("/fly_01"), false);
        skeleton.Transform.LocalMoveYTo(0f, seconds).SetEase(Ease.OutBack);
    }

    public void ResetPosition() => m_sk?.Transform.LocalMoveYTo(0f, ResetSeconds);

    /// <summary>The round's end: no more steering or shots; the baby drops back to its place and cheers.</summary>
    public void OnFinish()
    {
        m_disable?.Dispose();
        m_disable = null;
        SetInteraction(false);
        if (m_sk is not { } skeleton) return;
        skeleton.Transform.LocalMoveYTo(0f, FinishDropSeconds).OnComplete(() =>
        {
            if (!skeleton.Alive()) return;
            RoundSound.Play("balloon_1_jetpack_end");
            Common.SetAnimation(skeleton, 0, Path("/fly_02"), false);
            var joy = Common.AddAnimation(skeleton, 0, Path("/joy"), true, 0f);
            joy.Start += _ => RoundSound.Play(RoundSound.Voice("balloon_1_", "_joy"));
        });
    }

    // Follows the finger's height only, smoothly; a little slower in fever.
    private void OnMove()
    {
        if (!m_isPress || m_sk is null) return;
        var target = Math.Clamp(InputManager.Instance.GetInputWorldPosition2d().Y, -HeightLimit, HeightLimit);
        var dt = Context.Time.DeltaTime;
        var smoothTime = (BalloonInGame.IsFever ? FeverSmoothing : 1f) * m_speed * dt;
        var position = m_sk.Transform.Position;
        var velocityY = _velo.Y;
        var y = Mathf.SmoothDamp(position.Y, target, ref velocityY, smoothTime, MaxSpeed, dt);
        _velo = new Vector2(0f, velocityY);
        m_sk.Transform.Position = new Vector3(position.X, y, 0f);
    }

    private System.Collections.IEnumerator SetTailBoneLater(BoneFollower flame)
    {
        for (var i = 0; i < TailBoneDelayFrames; i++) yield return null;
        if (flame.Alive()) flame.SetBone(TailBone, m_sk);
    }

    private static string Path(string name) => Common.AnimationName(BalloonStage0.animationPath, name);
}
