using Engine.Core;
using Game.Tests.game;
using Nuvelia.Control;
using Nuvelia.Scene.Jump;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;
using Tests.Shared;

namespace Game.Tests.minigames;

/// <summary>
/// A headless run of the runner as the game lays it out: tumbi (character 2) selected for game 10 ("17.Jump"),
/// growth step 0, started from the lobby stand-in, 64 frames a second. Taps are injected presses of the mouse.
/// </summary>
internal sealed class JumpRun : IDisposable
{
    public const string TutorialKey = "tumbi_jump_tutorial";

    /// <summary>Seconds of the cut scene's animation ("game11_run/cutscene").</summary>
    public const double CutSceneSeconds = 4.0;

    public JumpRun(bool tutorialSeen)
    {
        UserControl.SetSelectInfomation(GameRig.Character, RunnerIndex);
        if (tutorialSeen) H.Context.Settings.SetInt(TutorialKey, 1);
        MiniGameScenes.Register(H.Context);
        H.Load(GameData.Instance.Scene_Lobby);
        H.Load(JumpScene.SceneName);
    }

    public static int RunnerIndex => GameData.Instance.contentData!.GameInfomationList.FindIndex(g => g.SceneName == JumpScene.SceneName);

    public GameRig Rig { get; } = new();
    public Harness H => Rig.H;

    public JumpScene Scene => EngineObject.FindObjectOfType<JumpScene>()!;
    public JumpStage0 Stage => (JumpStage0)Scene.m_stages[0];
    public JumpGame Game => Stage.m_game!;
    public JumpInGame Round => Game.m_inGame!;
    public JumpPlayerController Player => Game.Player!;
    public JumpItemCreator Creator => Game.ItemCreator!;
    public JumpItemCatch Catch => Game.ItemCatch!;
    public JumpTutorial Tutorial => Game.m_tutorial!;
    public SliderGauge Gauge => Round.m_sliderGauge!;
    public bool? LastResult => GameData.Instance.Result?.IsSuccess;

    /// <summary>Sounds started so far with this key's clip.</summary>
    public int Heard(string key) => Rig.Heard.Starts.Count(s => s.Clip == key);

    public bool Playing(string key) => Rig.Sound.Extension.IsPlaying(key);

    /// <summary>Runs through the cut scene and the white flash: the game object is up and initialised.</summary>
    public void PastTheFlash()
    {
        H.WaitFor("the game shown after the cut scene", () => Game.GameObject.ActiveSelf, CutSceneSeconds + 2);
    }

    /// <summary>Runs until the round's countdown has ended and play is on (the gauge shown).</summary>
    public void ToPlay()
    {
        PastTheFlash();
        H.WaitFor("the gauge shown", () => Gauge.IsShow, 60);
    }

    /// <summary>Play is on with nothing laid out, so that only the test's own catches count.</summary>
    public void ToQuietPlay()
    {
        ToPlay();
        Creator.HideAll();
        Catch.Init();
    }

    /// <summary>One tap of the primary pointer: pressed for one frame, then released.</summary>
    public void Tap()
    {
        H.Context.Input.SetMouseButton(0, true);
        H.Frames();
        H.Context.Input.SetMouseButton(0, false);
        H.Frames();
    }

    /// <summary>Stars caught the real way: each one laid out and caught by the baby's catch counter.</summary>
    public void CatchStars(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var star = Creator.CreateItem(new System.Numerics.Vector2(0f, 3f), JumpItemCreator.CreateData(JumpItemCreator.ItemType.Count, 0))!;
            Catch.CatchItem(Player, star);
        }
    }

    public string? PlayerAnimation => Player.m_sk!.State.GetCurrent(0)?.AnimationName;

    public void Dispose() => Rig.Dispose();
}

/// <summary>Places items where the test wants them relative to the baby.</summary>
internal static class JumpRunItems
{
    /// <summary>An item laid out at <paramref name="dx"/> units ahead of the baby's feet and <paramref name="up"/> above the items' baseline.</summary>
    public static JumpItem At(this JumpRun run, JumpItemCreator.ItemType type, int index, float dx, float up = 0f)
    {
        var pivot = run.Creator.m_pivot!.Position;
        var player = run.Player.Transform.Position;
        var item = run.Creator.CreateItem(new System.Numerics.Vector2(player.X + dx - pivot.X, up), JumpItemCreator.CreateData(type, index))!;
        return item;
    }
}
