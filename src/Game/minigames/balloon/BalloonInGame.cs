using System.Collections;
using Engine.Core;
using Nuvelia.Scene.MiniGames;
using Wendo.Module.Core;

namespace Nuvelia.Scene.Balloon;

/// <summary>
/// The balloon shooter's round: 60 s, a star at every 14 colour balloons; a star's fever fades the special
/// balloons out and ends a running effect for 5 s. At the end every balloon in play pops, the baby drops back
/// and cheers, and the end popup shows the stars.
/// </summary>
public sealed class BalloonInGame : RoundDriver<BalloonInGame>
{
    public const int EndCountDefault = 42;

    private const float ShowWait = 1f;
    private const float FlyInWait = 1.5f;
    private const float FinishWait = 1f;

    public CustomUIButton? m_resetBtn;
    public CustomUIButton? m_iceBtn;
    public CustomUIButton? m_targetBtn;
    public CustomUIButton? m_lightningBtn;
    public BalloonGame? m_game;

    /// <summary>Catches for three stars.</summary>
    public static int EndCount { get => BalloonStatics.Current.EndCount; set => BalloonStatics.Current.EndCount = value; }

    protected override MiniGameRecord Record => MiniGameRecords.Balloon;

    protected override int RoundEndCount => EndCount;

    protected override int CatchCount => m_game?.balloonItemCatch?.CatchCount ?? 0;

    private BalloonItemCatch? Catch => m_game?.balloonItemCatch;

    protected override void OnInit()
    {
        EndCount = EndCountDefault;
        m_game = GetComponentInParent<BalloonGame>(true);
        Bind(m_resetBtn, BalloonItemCatch.Effect.NONE);
        Bind(m_iceBtn, BalloonItemCatch.Effect.ICE);
        Bind(m_targetBtn, BalloonItemCatch.Effect.TARGET);
        Bind(m_lightningBtn, BalloonItemCatch.Effect.LIGHTNING);
    }

    // The clock shows its text mesh; without the tutorial the baby first flies in.
    protected override IEnumerator BeforePlay()
    {
        m_clock?.SetTextMesh();
        if (m_game?.Player is not { IsShow: false } player) yield break;
        yield return new WaitForSeconds(ShowWait);
        player.Show();
        yield return new WaitForSeconds(FlyInWait);
    }

    protected override void StartPlayObjects() => m_game?.balloonSpawner?.OnSpawn();

    protected override void SetPlayerInput(bool active) => m_game?.Player?.SetInteraction(active);

    // The baby is the player's first child.
    protected override void RunTail(GameObject tail) =>
        FlyTailAbove(tail, m_game?.Player?.Transform is { ChildCount: > 0 } player ? player.GetChild(0) : null);

    protected override void OnFeverStart()
    {
        m_game?.balloonSpawner?.BalloonHide(true);
        Catch?.SetEffect(BalloonItemCatch.Effect.NONE, true);
    }

    protected override void StopPlay()
    {
        EndRunningFever();
        Catch?.SetEffect(BalloonItemCatch.Effect.NONE, false);
        m_game?.balloonSpawner?.OnFinish();
        SetPlayerInput(false);
    }

    protected override IEnumerator FinishInterlude()
    {
        yield return new WaitForSeconds(FinishWait);
        m_game?.Player?.OnFinish();
    }

    private void Bind(CustomUIButton? button, BalloonItemCatch.Effect effect) =>
        button?.onComplete.AddListener(() => Catch?.SetEffect(effect, false));
}
