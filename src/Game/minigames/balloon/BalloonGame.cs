using Nuvelia.Scene.MiniGames;

namespace Nuvelia.Scene.Balloon;

/// <summary>The balloon shooter's play: the tutorial on the first visit, then the round; it holds the baby, the shots, the balloons and the sky.</summary>
public sealed class BalloonGame : RoundGame<BalloonInGame, BalloonTutorial>
{
    public BalloonPlayerController? Player;
    public BalloonBulletSpawner? bulletSpawner;
    public BalloonSpawner? balloonSpawner;
    public BalloonItemCatch? balloonItemCatch;
    public BalloonBGMovement? bgMovement;

    protected override MiniGameRecord Record => MiniGameRecords.Balloon;

    /// <summary>After the tutorial: the spawner's counters and the catches back to their start.</summary>
    public void Reset()
    {
        balloonSpawner?.Reset();
        balloonItemCatch?.Reset();
    }

    protected override void SetUpPlayObjects()
    {
        Player?.Init();
        bulletSpawner?.Init();
        balloonSpawner?.Init();
        balloonItemCatch?.Init();
        bgMovement?.Init();
    }

    protected override void ReleasePlayObjects()
    {
        Player?.Release();
        bulletSpawner?.Release();
        balloonSpawner?.Release();
        balloonItemCatch?.Release();
    }
}
