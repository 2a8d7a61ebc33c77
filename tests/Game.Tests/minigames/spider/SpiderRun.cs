using Engine.Core;
using Nuvelia.Scene.Spider;
using Tests.Shared;

namespace Game.Tests.minigames.spider;

/// <summary>
/// A headless run of the spider game as the game lays it out: tumbi (character 2) selected for "15.Spider",
/// growth step 0, started from the lobby stand-in, 64 frames a second (seed 12345).
/// </summary>
internal sealed class SpiderRun(bool tutorialSeen) : MiniGameRun(SpiderScene.SceneName, TutorialKey, tutorialSeen)
{
    public const string TutorialKey = "tumbi_spider_tutorial";

    public static int GameIndex => GameIndexOf(SpiderScene.SceneName);

    protected override Component ShownGame => Game;

    protected override bool InPlay => Player.IsInteractable;

    public SpiderScene Scene => EngineObject.FindObjectOfType<SpiderScene>()!;
    public SpiderStage0 Stage => (SpiderStage0)Scene.m_stages[0];
    public SpiderGame Game => Stage.m_game!;
    public SpiderInGame Round => Game.m_inGame!;
    public SpiderTutorial Tutorial => Game.m_tutorial!;
    public SpiderPlayerController Player => Round.m_player!;
    public SpiderEnemyGenerator Generator => Round.m_generator!;
    public SpiderCatch Catch => Round.m_catch!;

    /// <summary>A finger held on the baby.</summary>
    public void HoldBaby() => H.Press(Screen(Player.Transform.Position));
}
