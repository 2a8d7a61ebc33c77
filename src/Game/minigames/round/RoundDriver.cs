using System.Collections;
using Engine.Core;
using Engine.Skeletal;
using Nuvelia.Scripts.Common;
using R3;

namespace Nuvelia.Scene.MiniGames;

/// <summary>
/// The round of an action game: the ready countdown, the clock, catches filling the three-star gauge (the first
/// two stars each start a fever time, the third ends the round, as does the clock's end), then the end popup
/// with the stars. <typeparamref name="TSelf"/> is the game's own driver, whose statics are its own.
/// </summary>
public abstract partial class RoundDriver<TSelf> : ObjectBase
    where TSelf : RoundDriver<TSelf>
{
    public GameReady? m_ready;
    public GameEndPopup? m_endPopup;
    public GameClock? m_clock;
    public SliderGauge? m_sliderGauge;
    public GameObject? m_gaugeTailGO;
    private bool m_isTimeOut;

    /// <summary>Stars earned, 0 to 3.</summary>
    public static int Step { get => Statics.Step; set => Statics.Step = value; }

    /// <summary>The round has ended (the third star or the clock at 0).</summary>
    public static bool IsEndGame { get => Statics.IsEndGame; set => Statics.IsEndGame = value; }

    /// <summary>Fever time runs.</summary>
    public static bool IsFever { get => Statics.IsFever; set => Statics.IsFever = value; }

    private static RoundStatics<TSelf> Statics => RoundStatics<TSelf>.Current;

    protected abstract MiniGameRecord Record { get; }

    /// <summary>Catches for three stars in this round.</summary>
    protected virtual int RoundEndCount => Record.EndCount;

    /// <summary>The game's catch count, which the gauge follows.</summary>
    protected abstract int CatchCount { get; }

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        sk = skeletonAnimation;
        Statics.Reset();
        m_isTimeOut = false;
        OnInit();
        disable = new CompositeDisposable();
        RoundChain.Run(this, OnCompleted, CPlay, CEnd).AddTo(disable);
    }

    /// <summary>
    /// Ends the round's streams and the clock, then the game's own releases. The statics go back to their
    /// start, so a round left during fever time never makes the next visit run at fever speed.
    /// </summary>
    public override void Release()
    {
        disable?.Dispose();
        disable = null;
        m_clock?.Release();
        OnRelease();
        Statics.Reset();
    }

    public override void Show(Action? onendCallback) { }

    public override void Hide(Action? onendCallback) { }

    protected override void OnCompleted() => IsCompleted = true;

    /// <summary>The game's own set-up, after the statics are reset and before the round starts.</summary>
    protected virtual void OnInit() { }

    /// <summary>What the game does before the round's narration (nothing by default).</summary>
    protected virtual IEnumerator BeforePlay()
    {
        yield break;
    }

    /// <summary>The ready countdown, waited for to its end by default.</summary>
    protected virtual IEnumerator Countdown()
    {
        if (m_ready is not null) yield return m_ready.CStart(Record.CountdownKey);
    }

    /// <summary>Starts the play objects, at the moment the record gives.</summary>
    protected abstract void StartPlayObjects();

    /// <summary>Lets the child play (after the countdown) or stops it (at the end).</summary>
    protected abstract void SetPlayerInput(bool active);

    /// <summary>Called once the clock counts down, for games that follow its seconds.</summary>
    protected virtual void OnClockStarted(GameClock clock) { }

    /// <summary>What the game stops at the third star, before <see cref="IsEndGame"/> is set (nothing by default).</summary>
    protected virtual void OnLastStar() { }

    /// <summary>Called for each catch value the gauge takes, after it has moved and before its star is counted.</summary>
    protected virtual void OnCatchTaken() { }

    /// <summary>The game's own fever effect, after <see cref="IsFever"/> is set.</summary>
    protected virtual void OnFeverStart() { }

    /// <summary>The game's own actions when fever time ends, after <see cref="IsFever"/> is cleared.</summary>
    protected virtual void OnFeverEnd() { }

    /// <summary>Stops play at the round's end, in the game's order (the clock is released right after).</summary>
    protected abstract void StopPlay();

    /// <summary>What the game shows between the end of play and the result (none by default).</summary>
    protected virtual IEnumerator FinishInterlude()
    {
        yield break;
    }

    /// <summary>The game's own releases; every release calls it, so it must be safe to repeat.</summary>
    protected virtual void OnRelease() { }

    private void OnTimeOut()
    {
        m_isTimeOut = true;
        if (Step <= 2) IsEndGame = true;
    }
}
