using Engine.Core;
using Game.Tests.game;
using Nuvelia.Care;
using Nuvelia.Control;
using Tests.Shared;
using static Wendo.Module.ScreenEffect.ScreenData;

namespace Game.Tests.care;

/// <summary>A care activity in a game run: chosen for a baby and step in the lobby stand-in, entered, played with the mouse.</summary>
internal abstract class ActivityRun : MouseRun, IDisposable
{
    private readonly string _sceneName;

    protected ActivityRun(Action<EngineContext> register, string sceneName, int gameIndex, int character, int step)
    {
        _sceneName = sceneName;
        register(Rig.H.Context);
        UserControl.SaveStep(step);
        UserControl.Init();
        UserControl.SetSelectInfomation(character, gameIndex);
        Rig.H.Load(GameData.Instance.Scene_Lobby);
    }

    public GameRig Rig { get; } = new();
    public override Harness H => Rig.H;

    public CareScene CareScene => EngineObject.FindObjectOfType<CareScene>()!;
    public bool? LastResult => GameData.Instance.Result?.IsSuccess;
    public string? BabyAnimation => CareScene.sk!.State.GetCurrent(0)?.AnimationName;
    public IEnumerable<string> HeardClips => Rig.Heard.Starts.Select(s => s.Clip);

    /// <summary>Loads the activity from the lobby behind the loading frames and runs until they are gone.</summary>
    public void Enter()
    {
        Rig.Loader.SceneLoadAsync(_sceneName, false, ScreenEffectType.LoadingAnimation, null, false);
        H.WaitFor($"the scene {_sceneName}, fully loaded", () => Rig.ActiveScene == _sceneName && !Rig.Loader.IsSceneLoading, 10);
    }

    /// <summary>Waits until the tool has slid in and takes touches.</summary>
    public void WaitForTouches(CareTool tool) =>
        H.WaitFor($"{tool.Name} taking touches", () => tool.GameObject.ActiveInHierarchy && tool.m_userInput!.Interactable
            && tool.m_userInput.Transform.LocalPosition.X == 0f, 20);

    /// <summary>Waits for the won result and the lobby after it.</summary>
    public void WaitForTheWinInTheLobby(double seconds)
    {
        H.WaitFor("a won result", () => LastResult == true, seconds);
        H.WaitFor("the lobby, fully loaded", () => Rig.ActiveScene == GameData.Instance.Scene_Lobby && !Rig.Loader.IsSceneLoading, 12);
    }

    public void Dispose() => Rig.Dispose();
}
