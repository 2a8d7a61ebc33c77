using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Game.Tests.game;
using Nuvelia.Control;
using Nuvelia.Scene.Eat;
using Tests.Shared;
using Wendo.Module.Input;
using static Wendo.Module.ScreenEffect.ScreenData;

namespace Game.Tests.feeding;

/// <summary>The feeding activity in a game run (tumbi chosen at a growth step), entered from the lobby stand-in and played with the mouse.</summary>
internal sealed class EatRun : IDisposable
{
    public EatRun(int step)
    {
        EatActivity.Register(Rig.H.Context);
        UserControl.SaveStep(step);
        UserControl.Init();
        var index = GameData.Instance.contentData!.GameInfomationList.FindIndex(g => g.SceneName == EatActivity.SceneName);
        UserControl.SetSelectInfomation(GameRig.Character, index);
        Rig.H.Load(GameData.Instance.Scene_Lobby);
    }

    public GameRig Rig { get; } = new();
    public Harness H => Rig.H;

    public EatScene Scene => EngineObject.FindObjectOfType<EatScene>()!;
    public EatStage0 Stage => (EatStage0)Scene.m_stages[0];
    public SkeletonAnimator Baby => Scene.sk!;
    public bool? LastResult => GameData.Instance.Result?.IsSuccess;
    public IEnumerable<string> Heard => Rig.Heard.Starts.Select(s => s.Clip);
    public string? BabyAnimation => Baby.State.GetCurrent(0)?.AnimationName;

    /// <summary>The stage's start: the game time of the activity's first frame.</summary>
    public float StartedAt { get; private set; }

    /// <summary>Loads the activity behind the loading frames and runs until they are gone.</summary>
    public void Enter()
    {
        Rig.Loader.SceneLoadAsync(EatActivity.SceneName, false, ScreenEffectType.LoadingAnimation, null, false);
        Assert.True(H.Until(() => Rig.ActiveScene == EatActivity.SceneName, 10));
        StartedAt = H.Time.Time;
        Assert.True(H.Until(() => !Rig.Loader.IsSceneLoading, 5));
    }

    /// <summary>Puts a food that is ready at once in every slot, so only the bib is played.</summary>
    public void UseInstantFoods()
    {
        for (var i = 0; i < EatStage0.FoodWords.Length; i++)
        {
            Stage.m_eatCooks[i] = InstantFood.Make($"InstantCook{i}");
            Stage.m_eatItems[i] = InstantFood.Make($"InstantItem{i}");
        }
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public Vector2 ChestAt => Flat(Stage.m_bib!.m_targetCol!.Transform.Position);
    public Vector2 MouthAt => Flat(Baby.GetBoneWorldPosition("teeth_mouth")!.Value);

    /// <summary>Waits for the bib to take touches and drops it on the baby's chest.</summary>
    public void PutOnBib()
    {
        var bib = Stage.m_bib!;
        Assert.True(H.Until(() => bib.m_userInput!.Interactable && bib.m_userInput.Enabled, 20));
        Drag(Flat(bib.m_userInput!.Transform.Position), ChestAt);
        Assert.True(bib.IsCompleted);
    }

    /// <summary>Waits until <paramref name="input"/> takes touches.</summary>
    public void WaitFor(UserInput input, double seconds = 10) =>
        Assert.True(H.Until(() => input.Interactable && input.Enabled && input.GameObject.ActiveInHierarchy, seconds));

    public void Press(Vector2 world) => H.Press(Screen(world));

    /// <summary>Moves the held mouse from <paramref name="from"/> to <paramref name="to"/> in <paramref name="steps"/> frames.</summary>
    public void MoveTo(Vector2 from, Vector2 to, int steps = 8)
    {
        for (var i = 1; i <= steps; i++) H.MoveTo(Screen(Vector2.Lerp(from, to, i / (float)steps)));
    }

    public void Release() => H.Release();

    public void Drag(Vector2 from, Vector2 to)
    {
        Press(from);
        MoveTo(from, to);
        Release();
    }

    /// <summary>Drags the touchable from where it is to <paramref name="to"/>.</summary>
    public void DragInput(UserInput input, Vector2 to) => Drag(Flat(input.Transform.Position), to);

    private static Vector2 Screen(Vector2 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(screen.X, screen.Y);
    }

    public void Dispose() => Rig.Dispose();
}

/// <summary>A cooked food or a meal that is ready the moment it starts: for tests of the stage alone.</summary>
internal sealed class InstantFood : ObjectBase
{
    public int Inits;

    public static InstantFood Make(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go.AddComponent<InstantFood>();
    }

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        Inits++;
        IsCompleted = true;
    }

    public override void Release() { }
    public override void Show(Action? onendCallback) { }
    public override void Hide(Action? onendCallback) { }
    protected override void OnCompleted() => IsCompleted = true;
}
