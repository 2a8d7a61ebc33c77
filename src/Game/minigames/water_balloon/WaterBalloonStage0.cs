using Nuvelia.Scene.MiniGames;

namespace Nuvelia.Scene.WaterBalloon;

/// <summary>The water-balloon game's one stage: its music, the cut scene, a white flash, then the game until its round has ended.</summary>
public sealed class WaterBalloonStage0 : RoundStage<WaterBalloonCutScene, WaterBalloonGame>
{
    public const string animationPath = "game12_water";

    protected override MiniGameRecord Record => MiniGameRecords.WaterBalloon;
}
