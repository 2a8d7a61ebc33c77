using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Nuvelia.Scene.Fishing;
using Tests.Shared;

namespace Game.Tests.minigames.fishing;

/// <summary>
/// A headless run of the fishing game as the game lays it out: tumbi (character 2) selected for "14.Fishing",
/// growth step 0, started from the lobby stand-in, 64 frames a second (seed 12345).
/// </summary>
internal sealed class FishingRun(bool tutorialSeen) : MiniGameRun(FishingScene.SceneName, TutorialKey, tutorialSeen)
{
    public const string TutorialKey = "tumbi_fishing_tutorial";

    public static int GameIndex => GameIndexOf(FishingScene.SceneName);

    protected override Component ShownGame => Game;

    protected override bool InPlay => Round.m_sliderGauge!.IsShow;

    public FishingScene Scene => EngineObject.FindObjectOfType<FishingScene>()!;
    public FishingStage0 Stage => (FishingStage0)Scene.m_stages[0];
    public FishingGame Game => Stage.m_game!;
    public FishingInGame Round => Game.m_inGame!;
    public FishingTutorial Tutorial => Game.m_tutorial!;
    public FishingRod Rod => Round.m_rod!;
    public FishingCatch Catch => Round.m_catch!;
    public FishingFishGenerator Generator => Round.m_generator!;

    /// <summary>Only the items a test places swim: the generator stops and the pond is emptied.</summary>
    public void QuietPond()
    {
        Generator.StopAllCoroutines();
        foreach (var item in Generator.Items.ToArray()) item.Release();
        H.Frames();
    }

    /// <summary>An item of <paramref name="kind"/> held still at <paramref name="x"/> in <paramref name="lane"/>.</summary>
    public FishingObjectItem Place(int kind, int lane, float x, bool fever = false)
    {
        var item = Generator.CreateItem(kind, lane, FishingInGame.Step, fever)!;
        Tweens.Kill(item.Transform);
        item.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return item;
    }

    /// <summary>A tap (press and release) at a world point.</summary>
    public void Tap(Vector3 world)
    {
        H.Press(Screen(world));
        H.Release();
    }

    /// <summary>Taps at a world point and waits until the cast is over and the rod is free again.</summary>
    public void Cast(Vector3 world, double seconds = 3)
    {
        Tap(world);
        Assert.True(Rod.IsCasting, "the tap did not cast");
        Assert.True(H.Until(() => !Rod.IsCasting && Rod.IsInteractable, seconds), "the rod never came back");
    }
}
