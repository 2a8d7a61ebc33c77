using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.game;
using Nuvelia.Care.Diaper;
using Nuvelia.Control;
using Tests.Shared;
using static Wendo.Module.ScreenEffect.ScreenData;

namespace Game.Tests.care;

/// <summary>The diaper activity in a game run (tumbi chosen), entered from the lobby stand-in and played with the mouse.</summary>
internal sealed class DiaperRun : IDisposable
{
    public DiaperRun()
    {
        DiaperActivity.Register(Rig.H.Context);
        Rig.H.Load(GameData.Instance.Scene_Lobby);
    }

    public GameRig Rig { get; } = new();
    public Harness H => Rig.H;

    public DiaperScene Scene => EngineObject.FindObjectOfType<DiaperScene>()!;
    public DiaperStage0 Stage0 => (DiaperStage0)Scene.m_stages[0];
    public DiaperStage1 Stage1 => (DiaperStage1)Scene.m_stages[1];
    public DiaperStage2 Stage2 => (DiaperStage2)Scene.m_stages[2];
    public Wastebasket Basket => EngineObject.FindObjectOfType<Wastebasket>()!;
    public bool? LastResult => GameData.Instance.Result?.IsSuccess;

    /// <summary>Where a drop lands in the basket.</summary>
    public Vector2 BasketAt => Flat(Basket._hit!.Transform.Position);

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Loads the activity from the lobby behind the loading frames and runs until they are gone.</summary>
    public void Enter()
    {
        Rig.Loader.SceneLoadAsync(DiaperActivity.SceneName, false, ScreenEffectType.LoadingAnimation, null, false);
        H.WaitFor("the diaper scene, fully loaded", () => Rig.ActiveScene == DiaperActivity.SceneName && !Rig.Loader.IsSceneLoading, 10);
    }

    public void Press(Vector2 world)
    {
        H.Context.Input.SetMousePosition(Screen(world));
        H.Context.Input.SetMouseButton(0, true);
        H.Frames();
    }

    /// <summary>Moves the held mouse to <paramref name="world"/> in <paramref name="steps"/> frames.</summary>
    public void MoveTo(Vector2 from, Vector2 world, int steps = 8)
    {
        for (var i = 1; i <= steps; i++)
        {
            H.Context.Input.SetMousePosition(Screen(Vector2.Lerp(from, world, i / (float)steps)));
            H.Frames();
        }
    }

    /// <summary>Rubs the held mouse around <paramref name="center"/> for <paramref name="frames"/> frames, moving every frame.</summary>
    public void Rub(Vector2 center, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            var offset = new Vector2(MathF.Cos(i * 0.7f), MathF.Sin(i * 0.7f)) * 0.2f;
            H.Context.Input.SetMousePosition(Screen(center + offset));
            H.Frames();
        }
    }

    public void Release()
    {
        H.Context.Input.SetMouseButton(0, false);
        H.Frames();
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        Press(from);
        MoveTo(from, to);
        Release();
    }

    private static Vector2 Screen(Vector2 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(screen.X, screen.Y);
    }

    public void Dispose() => Rig.Dispose();
}
