using Game.Tests.game;
using Nuvelia.Control;
using Nuvelia.Scene.MiniGames;
using Tests.Shared;

namespace Game.Tests.minigames;

/// <summary>
/// A headless run of an action game as the game lays it out: tumbi (character 2) selected for it at growth step 0,
/// started from the lobby stand-in, 64 frames a second (seed 12345).
/// </summary>
internal abstract class MiniGameRun : IDisposable
{
    protected MiniGameRun(string sceneName, string tutorialKey, bool tutorialSeen)
    {
        UserControl.SetSelectInfomation(GameRig.Character, GameIndexOf(sceneName));
        if (tutorialSeen) H.Context.Settings.SetInt(tutorialKey, 1);
        MiniGameScenes.Register(H.Context);
        H.Load(GameData.Instance.Scene_Lobby);
        H.Load(sceneName);
    }

    public GameRig Rig { get; } = new();
    public Harness H => Rig.H;

    /// <summary>The game's place in the content table.</summary>
    protected static int GameIndexOf(string sceneName) =>
        GameData.Instance.contentData!.GameInfomationList.FindIndex(g => g.SceneName == sceneName);

    public void Dispose() => Rig.Dispose();
}
