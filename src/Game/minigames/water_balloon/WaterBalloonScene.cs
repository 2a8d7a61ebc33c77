using Nuvelia.Scene.MiniGames;

namespace Nuvelia.Scene.WaterBalloon;

/// <summary>The water-balloon game's scene: one stage; leaving by the back button is a loss.</summary>
public sealed class WaterBalloonScene : RoundScene
{
    public const string SceneName = "18.WaterBalloon";

    protected override MiniGameRecord Record => MiniGameRecords.WaterBalloon;
}
