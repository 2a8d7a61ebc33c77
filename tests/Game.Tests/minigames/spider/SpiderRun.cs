using System.Numerics;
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

    public SpiderScene Scene => EngineObject.FindObjectOfType<SpiderScene>()!;
    public SpiderStage0 Stage => (SpiderStage0)Scene.m_stages[0];
    public SpiderGame Game => Stage.m_game!;
    public SpiderInGame Round => Game.m_inGame!;
    public SpiderTutorial Tutorial => Game.m_tutorial!;
    public SpiderPlayerController Player => Round.m_player!;
    public SpiderEnemyGenerator Generator => Round.m_generator!;
    public SpiderCatch Catch => Round.m_catch!;

    /// <summary>Screen pixels of a world point (the view is 12.8 by 7.2 units, 100 pixels to the unit).</summary>
    public static Vector2 Screen(Vector3 world) => new((world.X + 6.4f) * 100f, (world.Y + 3.6f) * 100f);

    public void PastTheFlash() => Assert.True(H.Until(() => Game.GameObject.ActiveSelf && !Rig.Loader.IsSceneLoading, 12));

    /// <summary>Until the spiders come and the baby may move (3 s into the countdown).</summary>
    public void ToPlay()
    {
        PastTheFlash();
        Assert.True(H.Until(() => Player.IsInteractable, 12));
    }

    /// <summary>A finger held on the baby.</summary>
    public void HoldBaby() => H.Press(Screen(Player.Transform.Position));
}
