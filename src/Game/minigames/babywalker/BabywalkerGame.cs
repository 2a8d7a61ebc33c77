using Engine.Core;
using Nuvelia.Scene.MiniGames;

namespace Nuvelia.Scene.Babywalker;

/// <summary>The race's play: the tutorial on the first visit, then the round; it holds the candy field, the catches and the field's middle.</summary>
public sealed class BabywalkerGame : RoundGame<BabywalkerInGame, BabywalkerTutorial>
{
    public BabywalkerItemCreator? ItemCreator;
    public BabywalkerItemCatch? ItemCatch;
    public Transform? CenterTransform;

    protected override MiniGameRecord Record => MiniGameRecords.BabyWalker;

    protected override void SetUpPlayObjects()
    {
        ItemCreator?.Init();
        ItemCatch?.Init();
    }

    protected override void ReleasePlayObjects()
    {
        ItemCreator?.Release();
        ItemCatch?.Reset();
    }
}
