using System.Numerics;
using Engine.Core;
using Game.Tests.game;
using Nuvelia.Care.Diaper;
using Nuvelia.Control;
using Tests.Shared;
using static Wendo.Module.ScreenEffect.ScreenData;

namespace Game.Tests.care;

/// <summary>The diaper activity in a game run (tumbi chosen), entered from the lobby stand-in and played with the mouse.</summary>
internal sealed class DiaperRun : MouseRun, IDisposable
{
    public DiaperRun()
    {
        DiaperActivity.Register(Rig.H.Context);
        Rig.H.Load(GameData.Instance.Scene_Lobby);
    }

    public GameRig Rig { get; } = new();
    public override Harness H => Rig.H;

    public DiaperScene Scene => EngineObject.FindObjectOfType<DiaperScene>()!;
    public DiaperStage0 Stage0 => (DiaperStage0)Scene.m_stages[0];
    public DiaperStage1 Stage1 => (DiaperStage1)Scene.m_stages[1];
    public DiaperStage2 Stage2 => (DiaperStage2)Scene.m_stages[2];
    public Wastebasket Basket => EngineObject.FindObjectOfType<Wastebasket>()!;
    public bool? LastResult => GameData.Instance.Result?.IsSuccess;

    /// <summary>Where a drop lands in the basket.</summary>
    public Vector2 BasketAt => Flat(Basket._hit!.Transform.Position);

    /// <summary>Loads the activity from the lobby behind the loading frames and runs until they are gone.</summary>
    public void Enter()
    {
        Rig.Loader.SceneLoadAsync(DiaperActivity.SceneName, false, ScreenEffectType.LoadingAnimation, null, false);
        H.WaitFor("the diaper scene, fully loaded", () => Rig.ActiveScene == DiaperActivity.SceneName && !Rig.Loader.IsSceneLoading, 10);
    }

    public void Dispose() => Rig.Dispose();
}
