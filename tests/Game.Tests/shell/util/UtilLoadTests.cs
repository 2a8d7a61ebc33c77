/*
 * Checks the three ways Util.Instance loads a scene, and its delayed call, in game time on a
 * ScreenEffectStage. The load tests go through Run, which registers the next scene, starts the
 * chosen load, steps a fixed number of frames and returns an Outcome to assert on. Anything that
 * must already be in place, such as a loading screen in use, has to be set up on the stage before
 * Run is called.
 */
using Engine.Core;
using Game.Tests.foundation.screen_effect;
using Tests.Shared;
using Wendo.Module.Utility;

namespace Game.Tests.shell.util;

[Collection(EngineCollection.Name)]
public sealed class UtilLoadTests
{
    public enum Load { Plain, WithSprite, WithProgress }

    private const string Next = "next";

    // What a load did over five seconds: when the next scene came, when (and how often) its completion ran.
    private sealed record Outcome(double? LoadedAt, List<double> Completions, bool ScreenUp, bool TouchBlocked);

    /// <summary>
    /// The next scene is registered even when another name is requested, so an unknown name fails
    /// on its own account. Times are counted from just before the load call.
    /// </summary>
    private static Outcome Run(ScreenEffectStage s, Load load, string scene)
    {
        s.H.Scenes.Register(Next, _ => new GameObject("next marker"));
        var completions = new List<double>();
        var start = s.H.Time.Time;
        void Done() => completions.Add(s.H.Time.Time - start);
        switch (load)
        {
            case Load.Plain: Util.Instance.LoadSceneAsync(scene, Done); break;
            case Load.WithSprite: Util.Instance.LoadSceneAsyncWithSprite(scene, Done); break;
            default: Util.Instance.LoadSceneAsyncWithProgress(scene, Done); break;
        }
        double? loadedAt = null;
        // 100 frames of 0.05 s make the five seconds. The loop does not stop at the first
        // completion, so a second one, or a screen that stays up, would still show in the outcome.
        for (var i = 0; i < 100; i++)
        {
            s.Frames(1);
            // Only the first sighting is kept, and it is read after a frame, so the time is exact
            // to one frame of 0.05 s.
            if (loadedAt is null && s.H.Scenes.ActiveScene.Name == Next) loadedAt = s.H.Time.Time - start;
        }
        var manager = s.Manager;
        var screenUp = manager.LoadingSprite.GameObject.ActiveSelf || manager.LoadingProgress.GameObject.ActiveSelf;
        return new Outcome(loadedAt, completions, screenUp, manager.IsTouchBlocked);
    }

    [Theory]
    [InlineData(Load.Plain, 0.1, 1.0)]
    [InlineData(Load.WithSprite, 1.1, 1.0)] // the sprite screen shows for a second before the load starts
    [InlineData(Load.WithProgress, 1.1, 0.2)] // the bar first fills to half by itself, 0.025 a frame at 20 frames a second
    public void A_load_brings_the_scene_in_and_calls_its_completion_once_after_it_with_no_screen_left_up(Load load, double loadedBy, double after)
    {
        using var s = new ScreenEffectStage();
        var outcome = Run(s, load, Next);
        Assert.NotNull(outcome.LoadedAt);
        // Only lateness is limited: the sprite load may take up to 1.1 + 0.25 = 1.35 s from the
        // call.
        Assert.InRange(outcome.LoadedAt.Value, 0, loadedBy + 0.25);
        var completion = Assert.Single(outcome.Completions);
        // The completion is timed from the scene's arrival, not from the call, with two frames of
        // leeway either way.
        Assert.InRange(completion - outcome.LoadedAt.Value, after - 0.1, after + 0.1);
        Assert.False(outcome.ScreenUp);
        Assert.False(outcome.TouchBlocked);
        // The scene's builder makes this marker, so finding it shows that the builder ran and not
        // merely that the name changed.
        Assert.NotNull(GameObject.Find("next marker"));
    }

    [Theory]
    [InlineData(Load.Plain)]
    [InlineData(Load.WithSprite)]
    [InlineData(Load.WithProgress)]
    public void An_unknown_scene_ends_the_load_with_a_log_line_no_completion_and_no_screen_up(Load load)
    {
        using var s = new ScreenEffectStage();
        var outcome = Run(s, load, "no such scene");
        Assert.Null(outcome.LoadedAt);
        Assert.Empty(outcome.Completions);
        Assert.False(outcome.ScreenUp);
        Assert.False(outcome.TouchBlocked);
        Assert.True(s.H.Log.Contains("[Util] the scene 'no such scene' could not be loaded"));
        // A failed load leaves the scene that was active before it in place.
        Assert.Equal("stage", s.H.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_progress_load_whose_screen_is_taken_loads_nothing_and_says_so()
    {
        using var s = new ScreenEffectStage();
        // This takes the progress screen first, so the load that follows finds it busy.
        s.Extension.ShowLoadingProgress(false, 10, 0.05f, null);
        var outcome = Run(s, Load.WithProgress, Next);
        Assert.Null(outcome.LoadedAt);
        Assert.Empty(outcome.Completions);
        Assert.True(s.H.Log.Contains("[Util] the progress loading screen is busy"));
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_game_time()
    {
        using var s = new ScreenEffectStage();
        var calls = 0;
        Util.Instance.DelayCallback(0.5f, () => calls++);
        // Nine frames reach 0.45 s, just short of the delay; the next two reach 0.55 s, past it.
        // The further second would expose a call that repeats.
        s.H.Seconds(0.45);
        Assert.Equal(0, calls);
        s.H.Seconds(0.1);
        Assert.Equal(1, calls);
        s.H.Seconds(1);
        Assert.Equal(1, calls);
    }
}
