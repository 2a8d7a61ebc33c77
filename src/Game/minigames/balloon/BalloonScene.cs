using Nuvelia.Scene.MiniGames;

namespace Nuvelia.Scene.Balloon;

/// <summary>The balloon shooter's scene: one stage; leaving by the back button is a loss.</summary>
public sealed class BalloonScene : RoundScene
{
    public const string SceneName = "19.Balloon";

    protected override MiniGameRecord Record => MiniGameRecords.Balloon;
}
