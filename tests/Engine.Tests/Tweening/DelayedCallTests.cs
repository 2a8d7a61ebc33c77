/*
 * Checks when delayed calls run: under scaled and unscaled time, with no delay, and after being
 * killed or completed early. Each test uses 0.1 s frames, so ten frames are one second. Callbacks
 * record a time, a count or a name, which the test reads between runs of frames.
 */
using Engine.Tweening;
using Tests.Shared;

namespace Engine.Tests.Tweening;

[Collection(EngineCollection.Name)]
public sealed class DelayedCallTests
{
    [Fact]
    public void Scaled_delayed_calls_stop_under_time_scale_zero_while_unscaled_ones_go_on()
    {
        using var h = new Harness(step: 0.1);
        double scaledAt = -1, unscaledAt = -1;
        // Scaled time gains 0.5 s, stands still for ten frames, then gains the other 0.5 s. The
        // call therefore runs at 2.0 s of unscaled time, and the unscaled one at 1.0 s.
        Tweens.DelayedCall(1f, () => scaledAt = h.Time.UnscaledTimeD);
        Tweens.DelayedCall(1f, () => unscaledAt = h.Time.UnscaledTimeD, ignoreTimeScale: true);
        h.Frames(5);
        h.Time.TimeScale = 0f;
        h.Frames(10);
        Assert.Equal(-1, scaledAt);
        Assert.Equal(1.0, unscaledAt, 6);
        h.Time.TimeScale = 1f;
        h.Frames(5);
        Assert.Equal(2.0, scaledAt, 6);
    }

    [Fact]
    public void A_delayed_call_runs_once_and_a_zero_delay_runs_on_the_next_update()
    {
        using var h = new Harness(step: 0.1);
        var calls = 0;
        var soon = 0;
        var call = Tweens.DelayedCall(0.3f, () => calls++);
        Tweens.DelayedCall(0f, () => soon++);
        // Even without a delay the callback must not run inside DelayedCall itself.
        Assert.Equal(0, soon);
        h.Frames(1);
        Assert.Equal(1, soon);
        Assert.True(call.IsActive);
        h.Frames(10);
        Assert.Equal(1, calls);
        Assert.False(call.IsActive);
    }

    [Fact]
    public void Killing_a_delayed_call_cancels_it_and_completing_it_runs_it_at_once()
    {
        using var h = new Harness(step: 0.1);
        var log = new List<string>();
        var cancelled = Tweens.DelayedCall(1f, () => log.Add("cancelled"));
        var hurried = Tweens.DelayedCall(1f, () => log.Add("hurried"));
        h.Frames(2);
        cancelled.Kill();
        hurried.Kill(complete: true);
        Assert.Equal(new[] { "hurried" }, log);
        // Twenty more frames pass the due time of both calls, so the cancelled one would show up
        // here, as would a second run of the hurried one.
        h.Frames(20);
        Assert.Single(log);
    }
}
