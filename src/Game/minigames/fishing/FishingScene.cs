using Nuvelia.Scene.MiniGames;

namespace Nuvelia.Scene.Fishing;

/// <summary>The fishing game's scene: one stage; leaving by the back button is a loss.</summary>
public sealed class FishingScene : RoundScene
{
    public const string SceneName = "14.Fishing";

    protected override MiniGameRecord Record => MiniGameRecords.Fishing;
}
