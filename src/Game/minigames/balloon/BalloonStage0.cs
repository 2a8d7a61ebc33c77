using Nuvelia.Scene.MiniGames;

namespace Nuvelia.Scene.Balloon;

/// <summary>The balloon shooter's one stage: the cut scene, a white flash, then the game until its round has ended.</summary>
public sealed class BalloonStage0 : RoundStage<BalloonCutScene, BalloonGame>
{
    public const string animationPath = "game13_balloon";

    protected override MiniGameRecord Record => MiniGameRecords.Balloon;
}
