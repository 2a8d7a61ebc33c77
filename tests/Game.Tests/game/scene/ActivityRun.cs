using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Nuvelia.Control;
using Tests.Shared;
using static Wendo.Module.ScreenEffect.ScreenData;

namespace Game.Tests.game.scene;

/// <summary>The two-stage activity in a game run: reached from the lobby stand-in, played with the mouse.</summary>
internal sealed class ActivityRun : IDisposable
{
    public ActivityRun()
    {
        TwoStageActivity.Register(Rig.H.Context);
        Rig.H.Load(GameData.Instance.Scene_Lobby);
    }

    public GameRig Rig { get; } = new();
    public Harness H => Rig.H;

    public TwoStageScene Scene => EngineObject.FindObjectOfType<TwoStageScene>()!;
    public ToolStage Stage(int index) => (ToolStage)Scene.m_stages[index];
    public bool? LastResult => GameData.Instance.Result?.IsSuccess;

    /// <summary>What the lobby does: the selected activity's scene behind the loading frames, without ads.</summary>
    public void LoadFromLobby() =>
        Rig.Loader.SceneLoadAsync(UserControl.SelectGameSceneName, false, ScreenEffectType.LoadingAnimation, null, false);

    /// <summary>Loads the activity from the lobby and runs until its loading screen is gone.</summary>
    public void Enter()
    {
        LoadFromLobby();
        H.WaitFor("the activity scene, fully loaded", () => Rig.ActiveScene == TwoStageActivity.SceneName && !Rig.Loader.IsSceneLoading, 10);
    }

    /// <summary>Drags from the tool's resting place onto the baby and lets go.</summary>
    public void DragToolOntoBaby() => Drag(TwoStageActivity.ToolRestAt, TwoStageActivity.BabyAt);

    public void Drag(Vector2 from, Vector2 to)
    {
        var input = H.Context.Input;
        input.SetMousePosition(Screen(from));
        input.SetMouseButton(0, true);
        H.Frames();
        for (var i = 1; i <= 8; i++)
        {
            input.SetMousePosition(Screen(Vector2.Lerp(from, to, i / 8f)));
            H.Frames();
        }
        input.SetMouseButton(0, false);
        H.Frames();
    }

    /// <summary>Plays stage 0 (the tool slides in for 1 s, is used, slides out for 1 s); then the flash brings stage 1.</summary>
    public void PlayStage0()
    {
        H.Seconds(1.1);
        DragToolOntoBaby();
        H.Seconds(1.1);
    }

    /// <summary>After stage 0: waits out the flash and the tool's slide, uses the tool and runs until the stage has reported the win.</summary>
    public void PlayStage1()
    {
        H.Seconds(3.1);
        DragToolOntoBaby();
        H.WaitFor("a won result", () => LastResult == true, 1.5);
    }

    private static Vector2 Screen(Vector2 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(screen.X, screen.Y);
    }

    public void Dispose() => Rig.Dispose();
}
