using Nuvelia.Scene.MiniGames;

namespace Nuvelia.Scene.WaterBalloon;

/// <summary>The water-balloon play: the tutorial on the first visit, then the round; it holds the baby, the friends and the balloons.</summary>
public sealed class WaterBalloonGame : RoundGame<WaterBalloonInGame, WaterBalloonTutorial>
{
    public WaterBalloonEnemyCreator? EnemyCreator;
    public WaterBalloonBulletCreator? BulletCreator;
    public WaterBalloonPlayer? Player;
    public WaterBalloonEnemyCatch? EnemyCatch;

    protected override MiniGameRecord Record => MiniGameRecords.WaterBalloon;

    // The statics first, so the friends and the baby start from a fresh round.
    protected override void SetUpPlayObjects()
    {
        WaterBalloonInGame.Reset();
        BulletCreator?.Init();
        EnemyCreator?.Init();
        Player?.Init(-1);
    }

    // The baby and the friends stay for the end popup; only the balloons and splashes go.
    protected override void ReleasePlayObjects() => BulletCreator?.Release();
}
