using System.Numerics;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;
using R3;
using Wendo.Module.Input;

namespace Nuvelia.Scene.WaterBalloon;

/// <summary>
/// The child's baby: a tap throws its balloon where the finger pressed, at most one every 0.2 s (1.25 s after a
/// rainbow balloon); a friend's balloon makes it dizzy, except in fever, when it throws the star's rainbow balloons
/// once every friend is out.
/// </summary>
public sealed partial class WaterBalloonPlayer : WaterBalloonCharacter
{
    public const float RainbowFireDelay = 1.25f;

    public UserInput? m_userInput;

    /// <summary>The per-frame animation switch runs; the tutorial plays its own chain meanwhile.</summary>
    public bool AnimationEnabled;

    public float _fireInterval = 0.2f;
    private CompositeDisposable? m_disable;
    private int m_rainBowBulletCount;
    private Vector2 m_firePosition;
    private bool _isIdle = true;
    private float _fireDelay;

    /// <summary>Rainbow balloons still to come in this fever.</summary>
    public int RainbowBalloonsLeft => m_rainBowBulletCount;

    public override void Init(int index)
    {
        Index = index;
        SetSkeleton();
        if (m_sk is not null) Common.SetAnimation(m_sk, 0, Animation("idle"), true);
        SetInteraction(false);
        SetBalloon(Transform, false);
        if (m_userInput is not null)
        {
            m_userInput.onPress.RemoveListener(OnPress);
            m_userInput.onPress.AddListener(OnPress);
        }
        AnimationEnabled = true;
        m_disable?.Dispose();
        m_disable = new CompositeDisposable();
        Observable.EveryUpdate(Context.FrameProvider).Subscribe(_ =>
        {
            OnAbility();
            OnAnimation();
        }).AddTo(m_disable);
    }

    public override void Release()
    {
        m_disable?.Dispose();
        m_disable = null;
    }

    protected override void OnDestroy() => Release();

    public void SetInteraction(bool active)
    {
        if (m_userInput is not null) m_userInput.Enabled = active;
    }

    public void SetFeverBulletCount(int count) => m_rainBowBulletCount = count;

    /// <summary>A tap on the field or on a hiding spot: a throw toward the finger, unless dizzy, too soon, or (in fever) not every friend is out.</summary>
    public void OnPress(UserInput userInput)
    {
        if (IsHit || _fireDelay > 0f) return;
        if (WaterBalloonInGame.IsFever && (m_bullet is null || m_game?.EnemyCreator?.ConfirmAllShow() != true)) return;
        _fireDelay = HoldsRainbow ? RainbowFireDelay : _fireInterval;
        m_firePosition = InputManager.Instance.GetInputWorldPosition2d();
        IsFire = true;
        _isIdle = false;
        if (m_bullet is null) SetBalloon(Transform, false);
        m_bullet?.SetVisible(false);
        if (m_sk is not { } skeleton) return;
        // A press before the balloon has left starts the throw over, toward the newer point.
        if (CurrentAnimation == Animation("throw")) skeleton.State.ClearTrack(0);
        RoundSound.Play(RoundSound.Voice("waterbomb_1_", "_throw"));
        var entry = Common.SetAnimation(skeleton, 0, Animation("throw"), false);
        entry.Event += FireEventHandler;
        entry.Complete += _ => _isIdle = true;
    }

    public void FireEventHandler(TrackEntry track, AnimationEvent e)
    {
        if (e.Name != "throw") return;
        Fire(m_firePosition);
        IsFire = false;
    }

    public override void OnHit(bool sound)
    {
        if (IsHit || WaterBalloonInGame.IsEndGame) return;
        IsFire = false;
        IsHit = true;
    }

    public override void OnFinish()
    {
        SetInteraction(false);
        m_disable?.Dispose();
        m_disable = null;
        ReleaseBalloon();
        if (m_sk is not null) Common.ChangeAnimation(m_sk, 0, Animation("joy"), true);
    }
}
