using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Nuvelia.Care.Diaper;
using Nuvelia.Control;
using Nuvelia.Scene.ContentSelect;
using Nuvelia.Scene.Jump;
using Wendo.Module.Home;
using Wendo.Module.Server;

namespace Bench;

/// <summary>
/// Moves the pointer the way a child would: headless straight into the engine's input; in a window the cursor
/// itself is moved, since the window backend reads the real pointer every frame.
/// </summary>
public interface IBenchPointer
{
    void MoveTo(EngineContext context, Vector2 screen);
}

/// <summary>
/// One scene a child plays, brought to the moment the bench measures: started as the program starts it
/// ("--scene"), then played on by the bench until the scene is in that state.
/// </summary>
public sealed record ScenePlay(string Name, Func<string> Scene, Action<EngineContext> Seed, Func<EngineContext, IBenchPointer, IEnumerable<Func<bool>>> Stage)
{
    private const double Step = 1.0 / 60.0;
    private const double StageSeconds = 30;
    // The lobby's idle nudges and voices and the diaper's hints come every few seconds; after one round of them
    // the animation entries, sound objects and names they use are all made, and what follows is the steady scene.
    private const double CycleSeconds = 25;

    /// <summary>The four scenes of the bench: home, the lobby with three offers and a heart, the diaper's wiping, the runner in fever.</summary>
    public static IReadOnlyList<ScenePlay> All { get; } =
    [
        // The scene names of the content table live on the run's context, so they are read once it exists.
        new("home", () => GameData.Instance.Scene_Home, _ => { }, Home),
        new("lobby", () => GameData.Instance.Scene_Lobby, SeedOneWin, Lobby),
        new("diaper", () => DiaperActivity.SceneName, _ => { }, Diaper),
        new("runner", () => JumpScene.SceneName, SeedTutorialSeen, Runner),
    ];

    /// <summary>Runs frames until every step of the staging holds in turn; false when one never does.</summary>
    public bool PlayToState(EngineContext context, IBenchPointer pointer)
    {
        foreach (var step in Stage(context, pointer))
        {
            var frames = 0;
            while (!step())
            {
                if (++frames > StageSeconds / Step) return false;
                context.RunFrame(Step);
            }
        }
        return true;
    }

    private static void SeedOneWin(EngineContext context)
    {
        context.Settings.SetString(UserControl.KEY_LASTGAMECLEAR, "[{\"key\":0,\"value\":0}]");
        context.Settings.SetInt(UserControl.KEY_PLAYCOUNT, 1);
    }

    private static void SeedTutorialSeen(EngineContext context) => context.Settings.SetInt("tumbi_jump_tutorial", 1);

    private static IEnumerable<Func<bool>> Home(EngineContext context, IBenchPointer pointer)
    {
        yield return () => EngineObject.FindObjectOfType<HomeScene>() is not null;
        // The server's replies and pictures arrive in real time, however fast the frames run: the home is
        // settled once its init reply is in and its pictures have had a while to come.
        yield return () => ServerManager.Instance.initResponse is not null;
        yield return WaitReal(TimeSpan.FromSeconds(2));
        yield return Wait(context, 1);
    }

    private static IEnumerable<Func<bool>> Lobby(EngineContext context, IBenchPointer pointer)
    {
        ContentSelectScene? lobby = null;
        yield return () => (lobby = EngineObject.FindObjectOfType<ContentSelectScene>()) is not null;
        yield return () => lobby!.m_characters.Count(c => c.m_talk is { GameObject.ActiveSelf: true }) == 3;
        yield return Wait(context, CycleSeconds);
        yield return Wait(context, CycleSeconds);
    }

    private static IEnumerable<Func<bool>> Diaper(EngineContext context, IBenchPointer pointer)
    {
        DiaperScene? scene = null;
        yield return () => (scene = EngineObject.FindObjectOfType<DiaperScene>()) is not null;
        var stage0 = (DiaperStage0)scene!.m_stages[0];
        var stage1 = (DiaperStage1)scene.m_stages[1];
        yield return () => stage0.m_userInput!.Interactable;
        // The dirty diaper is dragged into the basket, as a child does it.
        var from = Flat(stage0.m_userInput!.Transform.Position);
        var to = Flat(stage0._wastebasket!._hit!.Transform.Position);
        var frame = 0;
        pointer.MoveTo(context, Screen(from));
        context.Input.SetMouseButton(0, true);
        yield return () =>
        {
            pointer.MoveTo(context, Screen(Vector2.Lerp(from, to, Math.Min(1f, ++frame / 10f))));
            return frame >= 12;
        };
        context.Input.SetMouseButton(0, false);
        yield return () => stage1.GameObject.ActiveSelf && stage1.m_tissuebox!.m_spawnTissue!.ChildCount > 0;
        yield return Wait(context, CycleSeconds);
        yield return Wait(context, CycleSeconds);
    }

    private static IEnumerable<Func<bool>> Runner(EngineContext context, IBenchPointer pointer)
    {
        JumpScene? scene = null;
        yield return () => (scene = EngineObject.FindObjectOfType<JumpScene>()) is not null;
        var game = ((JumpStage0)scene!.m_stages[0]).m_game!;
        yield return () => game.m_inGame?.m_sliderGauge is { IsShow: true };
        // Well into the round, as a child plays it: by then every kind of item has come and gone, so the
        // measured frames are the round's steady state, not its first meetings.
        yield return Wait(context, 25);
        // Sixty stars caught light the first star of the gauge and start the fever.
        for (var i = 0; i < 60; i++)
        {
            var star = game.ItemCreator!.CreateItem(new Vector2(0f, 3f), JumpItemCreator.CreateData(JumpItemCreator.ItemType.Count, 0))!;
            game.ItemCatch!.CatchItem(game.Player!, star);
        }
        yield return () => JumpInGame.IsFever;
        yield return Wait(context, 1);
    }

    private static Func<bool> Wait(EngineContext context, double seconds)
    {
        var until = -1.0;
        return () =>
        {
            if (until < 0) until = context.Time.UnscaledTimeD + seconds;
            return context.Time.UnscaledTimeD >= until;
        };
    }

    private static Func<bool> WaitReal(TimeSpan span)
    {
        Stopwatch? clock = null;
        return () =>
        {
            clock ??= Stopwatch.StartNew();
            if (clock.Elapsed >= span) return true;
            Thread.Sleep(1);
            return false;
        };
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static Vector2 Screen(Vector2 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(screen.X, screen.Y);
    }
}
