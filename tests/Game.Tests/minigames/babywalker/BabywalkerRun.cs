using System.Numerics;
using Engine.Core;
using Nuvelia.Control;
using Nuvelia.Scene.Babywalker;

namespace Game.Tests.minigames.babywalker;

/// <summary>
/// A headless run of the baby-walker race as the game lays it out: tumbi (character 2) selected for
/// "16.BabyWalker", started from the lobby stand-in, 64 frames a second (seed 12345). The finger is the mouse.
/// </summary>
internal sealed class BabywalkerRun(bool tutorialSeen) : MiniGameRun(BabywalkerScene.SceneName, TutorialKey, tutorialSeen)
{
    public const string TutorialKey = "tumbi_babywalker_tutorial";

    public static int GameIndex => GameIndexOf(BabywalkerScene.SceneName);

    protected override Component ShownGame => Game;

    protected override bool InPlay => Round.m_sliderGauge!.IsShow;

    public BabywalkerScene Scene => EngineObject.FindObjectOfType<BabywalkerScene>()!;
    public BabywalkerStage0 Stage => (BabywalkerStage0)Scene.m_stages[0];
    public BabywalkerCutScene Cut => Stage.m_cutscene!;
    public BabywalkerGame Game => Stage.m_game!;
    public BabywalkerInGame Round => Game.m_inGame!;
    public BabywalkerTutorial Tutorial => Game.m_tutorial!;
    public BabywalkerItemCreator Creator => Game.ItemCreator!;
    public BabywalkerItemCatch Catch => Game.ItemCatch!;
    public BabywalkerCharacter Player => Tutorial.m_player!;
    public BabywalkerCharacter Friend(int i) => Round.m_characters[i + 1];
    public bool? LastResult => GameData.Instance.Result?.IsSuccess;

    public bool Playing(string key) => Rig.Sound.Extension.IsPlaying(key);

    public string? AnimationOf(BabywalkerCharacter walker) => walker.Skeleton?.State.GetCurrent(0)?.AnimationName;

    /// <summary>Play with no spawning, an empty field and the friends at rest, so only the test's own items and pushes are there.</summary>
    public void ToQuietPlay()
    {
        ToPlay();
        Friend(0).SetInteraction(false);
        Friend(1).SetInteraction(false);
        Creator.StopSpwan();
        foreach (var item in Creator.m_itemList.ToList()) item.Release();
        H.Frames();
    }

    /// <summary>An item of <paramref name="type"/> placed in a free slot and moved to <paramref name="at"/> in the world.</summary>
    public BabywalkerItem ItemAt(int type, Vector3 at, int pivot = 0)
    {
        var slots = Creator.m_pivots[pivot];
        var slot = Enumerable.Range(0, slots.ChildCount).First(i => slots.GetChild(i).ChildCount == 0);
        Creator.Create(pivot, slot, type);
        var item = slots.GetChild(slot).GetChild(0).GetComponent<BabywalkerItem>()!;
        item.Transform.Position = at;
        return item;
    }
}
