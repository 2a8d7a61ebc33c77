using Engine.Core;
using Nuvelia.Scene.Balloon;

namespace Game.Tests.minigames.balloon;

/// <summary>
/// A headless run of the balloon shooter as the game lays it out: tumbi (character 2) selected for "19.Balloon",
/// growth step 0, started from the lobby stand-in, 64 frames a second (seed 12345).
/// </summary>
internal sealed class BalloonRun(bool tutorialSeen) : MiniGameRun(BalloonScene.SceneName, TutorialKey, tutorialSeen)
{
    public const string TutorialKey = "tumbi_balloon_tutorial";

    public static int GameIndex => GameIndexOf(BalloonScene.SceneName);

    protected override Component ShownGame => Game;

    protected override bool InPlay => Round.m_sliderGauge!.IsShow;

    public BalloonScene Scene => EngineObject.FindObjectOfType<BalloonScene>()!;
    public BalloonStage0 Stage => (BalloonStage0)Scene.m_stages[0];
    public BalloonGame Game => Stage.m_game!;
    public BalloonInGame Round => Game.m_inGame!;
    public BalloonPlayerController Player => Game.Player!;
    public BalloonSpawner Spawner => Game.balloonSpawner!;
    public BalloonItemCatch Catch => Game.balloonItemCatch!;
    public BalloonBulletSpawner Bullets => Game.bulletSpawner!;
    public BalloonTutorial Tutorial => Game.m_tutorial!;
}
