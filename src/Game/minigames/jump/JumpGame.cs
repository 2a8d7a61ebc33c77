using Nuvelia.Scene.MiniGames;

namespace Nuvelia.Scene.Jump;

/// <summary>The runner's play: the tutorial on the first visit, then the round; it holds the player, the world and the items.</summary>
public sealed class JumpGame : RoundGame<JumpInGame, JumpTutorial>
{
    public JumpItemCatch? ItemCatch;
    public JumpPlayerController? Player;
    public JumpBGMovement? BgMovement;
    public JumpItemCreator? ItemCreator;

    protected override MiniGameRecord Record => MiniGameRecords.Runner;

    protected override void SetUpPlayObjects()
    {
        if (sk is not null) MiniGameBaby.Load(sk);
        if (Player is not null)
        {
            Player.Init();
            Player._interaction = false;
        }
        ItemCreator?.Init();
    }

    // The player goes too: its per-frame reading of taps must not outlive the round.
    protected override void ReleasePlayObjects()
    {
        ItemCreator?.Release();
        Player?.Release();
    }
}
