using Nuvelia.Scene.MiniGames;

namespace Nuvelia.Scene.Jump;

/// <summary>The runner's one stage: the cut scene, a white flash, then the game until its round has ended.</summary>
public sealed class JumpStage0 : RoundStage<JumpCutScene, JumpGame>
{
    public const string animationPath = "game11_run";

    protected override MiniGameRecord Record => MiniGameRecords.Runner;
}
