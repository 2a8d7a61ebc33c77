/*
 * Checks the three delay helpers against a simulated clock: a one-shot on unscaled time, a
 * one-shot on game time and a repeating timer tied to an object. Callbacks add a time, or -1 if
 * they should never have run, and the final list shows both timing and cancellation. The clock
 * must run on past a cancelled callback's due time, or its absence would prove nothing.
 */
using Engine.Core;
using Engine.Tweening;
using Tests.Shared;
using C = Nuvelia.Scripts.Common.Common;

namespace Game.Tests.game.common;

[Collection(EngineCollection.Name)]
public sealed class TimerTests
{
    [Fact]
    public void DelayCallback_counts_unscaled_time_fires_once_and_dies_with_all_tweens()
    {
        using var clock = new CommonClock();
        clock.H.Time.TimeScale = 0f; // a paused game still hears it
        var unscaledStart = clock.H.Time.UnscaledTimeD;
        var fired = new List<double>();
        C.DelayCallback(1.5f, () => fired.Add(Math.Round(clock.H.Time.UnscaledTimeD - unscaledStart, 2)));
        clock.H.Seconds(4);
        Assert.Equal(new[] { 1.5 }, fired);

        // Due at 1 s but killed at 0.5 s; the 2 s that follow would reveal a -1 if it had
        // survived.
        C.DelayCallback(1f, () => fired.Add(-1));
        clock.H.Seconds(0.5);
        Tweens.KillAll(); // as the white fade of a scene change does
        clock.H.Seconds(2);
        Assert.Equal(new[] { 1.5 }, fired);
    }

    [Fact]
    public void WaitTimerI_runs_once_on_game_time_and_disposing_it_cancels_it()
    {
        using var clock = new CommonClock();
        var unscaledStart = clock.H.Time.UnscaledTimeD;
        var fired = new List<double>();
        C.WaitTimerI(2f, () => fired.Add(Math.Round(clock.H.Time.UnscaledTimeD - unscaledStart, 2)));
        var cancelled = C.WaitTimerI(2f, () => fired.Add(-1));
        clock.H.Seconds(1);
        // Release cancels the second timer halfway through its wait, and a null handle must be
        // accepted too.
        C.DisposableRelease(cancelled);
        C.DisposableRelease(null);
        clock.H.Time.TimeScale = 0.5f;
        clock.H.Seconds(10);

        Assert.Equal(new[] { 3.0 }, fired); // 1 s at full speed, then 2 s of real time for the last second of game time
    }

    [Fact]
    public void WaitTimerLoop_runs_after_start_then_every_retry_until_its_object_is_destroyed_or_it_is_disposed()
    {
        using var clock = new CommonClock();
        var owner = new GameObject("owner");
        clock.Mark();
        C.WaitTimerLoop(1f, 0.5f, owner, clock.Note);
        var other = C.WaitTimerLoop(0.25f, 1f, new GameObject("other"), () => clock.Times.Add(-1));
        other.Dispose();
        // Stops between the third call at 2.0 and the next one due at 2.5, so destroying the owner
        // is what prevents the fourth.
        clock.RunTo(2.2);
        GameObject.Destroy(owner);
        clock.RunTo(5);

        Assert.Equal(new[] { 1.0, 1.5, 2.0 }, clock.Times);
    }
}
