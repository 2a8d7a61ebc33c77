using Nuvelia.Scene.MiniGames;

namespace Nuvelia.Scene.Jump;

/// <summary>The runner's scene: one stage; leaving by the back button is a loss, and the tutorial counts as seen only after a won round.</summary>
public sealed class JumpScene : RoundScene
{
    public const string SceneName = "17.Jump";

    protected override MiniGameRecord Record => MiniGameRecords.Runner;
}
