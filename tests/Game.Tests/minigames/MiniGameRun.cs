using System.Numerics;
using Engine.Core;
using Engine.Rendering;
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

    /// <summary>The game's own part, shown once the cut scene and the white flash are over.</summary>
    protected abstract Component ShownGame { get; }

    /// <summary>True once the countdown has ended and the child can play.</summary>
    protected abstract bool InPlay { get; }

    /// <summary>Sounds started so far with this key's clip.</summary>
    public int Heard(string key) => Rig.Heard.Starts.Count(s => s.Clip == key);

    /// <summary>The screen pixel (from the lower left) over a world point, as the main camera shows it now.</summary>
    public static Vector2 Screen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Through the cut scene and the white flash: the game's part is up and no scene is loading.</summary>
    public void PastTheFlash() =>
        H.WaitFor("the game shown after the cut scene", () => ShownGame.GameObject.ActiveSelf && !Rig.Loader.IsSceneLoading, 12);

    /// <summary>Past the flash and until the countdown has ended.</summary>
    public void ToPlay()
    {
        PastTheFlash();
        H.WaitFor("the countdown over", () => InPlay, 12);
    }

    /// <summary>The game's place in the content table.</summary>
    protected static int GameIndexOf(string sceneName) =>
        GameData.Instance.contentData!.GameInfomationList.FindIndex(g => g.SceneName == sceneName);

    public void Dispose() => Rig.Dispose();
}
