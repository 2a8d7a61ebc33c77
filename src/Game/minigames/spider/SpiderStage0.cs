using Nuvelia.Scene.MiniGames;

namespace Nuvelia.Scene.Spider;

/// <summary>The spider game's one stage: the cut scene, a white flash, then the game until its round has ended.</summary>
public sealed class SpiderStage0 : RoundStage<SpiderCutScene, SpiderGame>
{
    public const string animationPath = "09_spider";

    protected override MiniGameRecord Record => MiniGameRecords.Spider;
}
