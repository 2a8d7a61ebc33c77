using Nuvelia.Scene.MiniGames;

namespace Nuvelia.Scene.Fishing;

/// <summary>The fishing game's one stage: the cut scene, a white flash, then the game until its round has ended.</summary>
public sealed class FishingStage0 : RoundStage<FishingCutScene, FishingGame>
{
    public const string animationPath = "08_fishing";

    protected override MiniGameRecord Record => MiniGameRecords.Fishing;
}
