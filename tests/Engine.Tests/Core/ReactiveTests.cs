/*
 * Checks that R3 streams follow the engine's clock and frames instead of real time. A Harness
 * installs its own providers as R3's defaults, so plain Interval, Timer and EveryUpdate calls
 * advance only when a test steps frames, and disposing it puts the earlier defaults back.
 */
using Engine.Core;
using Engine.Reactive;
using R3;
using Tests.Shared;

namespace Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class ReactiveTests
{
    private sealed class Host : Component;

    [Fact]
    public void One_second_interval_fires_in_the_frame_game_time_reaches_each_second()
    {
        using var h = new Harness(step: 0.25);
        var frames = new List<long>();
        using var sub = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => frames.Add(h.Time.FrameCount));
        h.Frames(12);
        // Four steps of 0.25 s make a second, so it fires on every fourth frame.
        Assert.Equal(new long[] { 4, 8, 12 }, frames);
    }

    [Fact]
    public void Scaled_timer_waits_under_time_scale_zero_and_unscaled_does_not()
    {
        using var h = new Harness(step: 0.25);
        var scaled = 0;
        var unscaled = 0;
        using var a = Observable.Timer(TimeSpan.FromSeconds(1)).Subscribe(_ => scaled++);
        using var b = Observable.Timer(TimeSpan.FromSeconds(1), h.Context.UnscaledTimeProvider).Subscribe(_ => unscaled++);
        h.Time.TimeScale = 0;
        // Eight frames are 2 s of unscaled time, enough for the 1 s timer, while scaled time
        // stands still.
        h.Frames(8);
        Assert.Equal((0, 1), (scaled, unscaled));
        h.Time.TimeScale = 1;
        // Three frames give 0.75 s of scaled time; the fourth completes the second.
        h.Frames(3);
        Assert.Equal(0, scaled);
        h.Frames(1);
        Assert.Equal(1, scaled);
    }

    [Fact]
    public void Per_frame_streams_follow_the_component_and_the_lifetime()
    {
        using var h = new Harness();
        var host = new GameObject("host").AddComponent<Host>();
        var own = 0;
        var bound = 0;
        host.UpdateAsObservable().Subscribe(_ => own++);
        // Bound to the object's lifetime only, so disabling the component or deactivating the
        // object does not stop it.
        Observable.EveryUpdate().Subscribe(_ => bound++).AddTo(host.GameObject);
        h.Frames(2);
        host.Enabled = false;
        h.Frames(2);
        host.GameObject.SetActive(false);
        h.Frames(2);
        // The component's own stream ran in the first two frames alone; the bound one ran in all
        // six.
        Assert.Equal(2, own);
        Assert.Equal(6, bound);
        EngineObject.Destroy(host.GameObject);
        h.Frames(3);
        Assert.Equal(7, bound); // the frame of the destroy still ran its update
    }

    [Fact]
    public void Throttle_and_subjects_run_in_frame_order()
    {
        using var h = new Harness(step: 0.1);
        var subject = new Subject<int>();
        var seen = new List<int>();
        using var sub = subject.ThrottleFirst(TimeSpan.FromSeconds(0.5)).Subscribe(seen.Add);
        // Value 0 passes and shuts the gate for 0.5 s. Five frames of 0.1 s later it reopens, just
        // in time for value 5; the next opening would come with value 10, which is not sent.
        for (var i = 0; i < 10; i++)
        {
            subject.OnNext(i);
            h.Frames(1);
        }
        Assert.Equal(new[] { 0, 5 }, seen);
    }

    [Fact]
    public void Unhandled_stream_errors_go_to_the_log()
    {
        using var h = new Harness();
        // No error handler is given, so the exception must reach the log and not escape from the
        // frame.
        using var sub = Observable.EveryUpdate().Subscribe(_ => throw new InvalidOperationException("stream broke"));
        h.Frames(1);
        Assert.True(h.Log.Contains("stream broke"));
    }

    [Fact]
    public void Disposing_the_context_restores_the_previous_defaults()
    {
        var before = ObservableSystem.DefaultFrameProvider;
        // The defaults are static and shared by the whole process, so one left behind would leak
        // into later tests.
        using (var h = new Harness())
            Assert.Same(h.Context.FrameProvider, ObservableSystem.DefaultFrameProvider);
        Assert.Same(before, ObservableSystem.DefaultFrameProvider);
    }
}
