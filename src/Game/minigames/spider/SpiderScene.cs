using Nuvelia.Scene.MiniGames;

namespace Nuvelia.Scene.Spider;

/// <summary>The spider game's scene: one stage; leaving by the back button is a loss.</summary>
public sealed class SpiderScene : RoundScene
{
    public const string SceneName = "15.Spider";

    protected override MiniGameRecord Record => MiniGameRecords.Spider;
}
