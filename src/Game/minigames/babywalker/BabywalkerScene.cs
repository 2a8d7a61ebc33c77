using Nuvelia.Scene.MiniGames;

namespace Nuvelia.Scene.Babywalker;

/// <summary>The baby-walker race's scene: one stage; leaving by the back button is a loss.</summary>
public sealed class BabywalkerScene : RoundScene
{
    public const string SceneName = "16.BabyWalker";

    protected override MiniGameRecord Record => MiniGameRecords.BabyWalker;
}
