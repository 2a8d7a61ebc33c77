/*
 * Checks how tweens, sequences and delayed calls end: killed, completed early, or run out. Tweens
 * are reached through the handle they return, an id, their target, or all at once, and the calls
 * that work on groups return how many they hit. Each test has its own harness with 0.1 s frames,
 * and callbacks write to lists or counters that show what ran and in which order. Many tests run
 * more frames after the kill, to show that nothing still acts later.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Tests.Shared;

namespace Engine.Tests.Tweening;

[Collection(EngineCollection.Name)]
public sealed class KillTests
{
    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_complete_jumps_to_the_end_first()
    {
        using var h = new Harness(step: 0.1);
        float a = 0f, b = 0f;
        var log = new List<string>();
        var plain = Tweens.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => log.Add("a complete")).OnKill(() => log.Add("a kill"));
        var completing = Tweens.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => log.Add("b complete")).OnKill(() => log.Add("b kill"));
        h.Frames(3);

        // After three linear frames both values are at 0.3. The plain kill leaves it there and
        // calls only the kill callback; the completing one first jumps to 1 and calls complete
        // before kill.
        plain.Kill();
        completing.Kill(complete: true);
        Assert.Equal(0.3f, a, 4);
        Assert.Equal(1f, b);
        Assert.Equal(new[] { "a kill", "b complete", "b kill" }, log);
        Assert.False(plain.IsActive);
        Assert.False(completing.IsActive);
        h.Frames(10);
        Assert.Equal(0.3f, a, 4);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void Completing_a_sequence_plays_out_the_rest_of_its_timeline_in_order()
    {
        using var h = new Harness(step: 0.1);
        var t = new GameObject("tool").Transform;
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(t.LocalMoveXTo(1f, 1f))
            .AppendCallback(() => log.Add("middle"))
            .Append(t.LocalMoveXTo(-1f, 1f))
            .AppendCallback(() => log.Add("end"))
            .OnComplete(() => log.Add("complete"));
        // Half a second is the middle of the first move. "start" has already run and must not run
        // again, while the rest of the timeline plays out in order and leaves x at the second
        // move's end, -1.
        h.Frames(5);
        seq.Kill(complete: true);
        Assert.Equal(new[] { "start", "middle", "end", "complete" }, log);
        Assert.Equal(-1f, t.LocalPosition.X);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Kill_by_int_id_string_id_and_target_finds_only_those_tweens()
    {
        using var h = new Harness(step: 0.1);
        var hand = new GameObject("hand").Transform;
        var other = new GameObject("other").Transform;
        var x = 0f;
        var byInt = Tweens.Sequence().AppendInterval(1f).SetId(42);
        var byString = Tweens.To(() => x, v => x = v, 1f, 1f).SetId("Pulse");
        // These moves get no id: the transform they act on serves as their target, and that is how
        // Kill(hand) finds both the move and the scale.
        var moves = hand.MoveXTo(3f, 1f);
        var scales = hand.ScaleTo(2f, 1f);
        var untouched = other.MoveXTo(3f, 1f);

        Assert.Equal(1, Tweens.Kill(42));
        Assert.Equal(1, Tweens.Kill("Pulse"));
        Assert.Equal(2, Tweens.Kill(hand));
        // The tween is already gone, so a second kill with the same id counts none.
        Assert.Equal(0, Tweens.Kill("Pulse"));
        Assert.False(byInt.IsActive || byString.IsActive || moves.IsActive || scales.IsActive);
        Assert.True(untouched.IsActive);
        // One second lets the untouched move arrive. The hand's move was killed before any frame
        // ran, so its x is still 0.
        h.Frames(10);
        Assert.Equal(3f, other.Position.X);
        Assert.Equal(0f, hand.Position.X);
    }

    [Fact]
    public void Kill_all_but_the_fade_cancels_delayed_calls_and_sequences_of_the_scene_left()
    {
        using var h = new Harness(step: 0.1);
        var fade = new GameObject("fade").AddComponent<ColorBox>();
        fade.Color = new Color(1, 1, 1, 0f);
        var tool = new GameObject("tool").Transform;
        var fired = new List<string>();

        fade.FadeTo(1f, 1f).SetEase(Ease.Linear).SetId("FadeAnim");
        Tweens.DelayedCall(0.5f, () => fired.Add("late narration"), ignoreTimeScale: true);
        Tweens.Sequence().AppendInterval(0.3f).AppendCallback(() => fired.Add("hint")).SetLoops(-1);
        tool.MoveXTo(5f, 2f);
        h.Frames(2);

        // The three are the delayed call, the endless sequence and the tool's move; the fade is
        // spared by its id.
        Assert.Equal(3, Tweens.KillAll(false, "FadeAnim"));
        Assert.True(Tweens.IsTweening("FadeAnim"));
        Assert.False(Tweens.IsTweening(tool));
        // With the two frames before, 1.2 s have passed. The killed callbacks were due at 0.5 s
        // and 0.3 s, so they would have fired by now, and the 1 s fade has finished.
        h.Frames(10);
        Assert.Empty(fired);
        Assert.Equal(1f, fade.Color.A);
        Assert.False(Tweens.IsTweening("FadeAnim"));
    }

    [Fact]
    public void Complete_and_is_tweening_by_id()
    {
        using var h = new Harness(step: 0.1);
        float x = 0f, y = 0f;
        var completes = 0;
        Tweens.To(() => x, v => x = v, 4f, 1f).SetId("hint").OnComplete(() => completes++);
        var endless = Tweens.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .SetId(7).OnComplete(() => completes++);
        // At 1.3 s the "hint" tween has completed by itself, and the yoyo is on its way back, at
        // about 0.7.
        h.Frames(13);
        Assert.True(Tweens.IsTweening(7));

        // A paused tween still counts as tweening unless only playing ones are asked for, and it
        // can still be completed.
        endless.Pause();
        Assert.True(Tweens.IsTweening(7));
        Assert.False(Tweens.IsTweening(7, onlyPlaying: true));
        Assert.Equal(1, Tweens.Complete(7));
        Assert.Equal(0f, y); // an endless yoyo completes at the end of its current (backward) loop
        // One completion comes from "hint" running out and one from Complete(7).
        Assert.Equal(2, completes);
        Assert.False(Tweens.IsTweening(7));
        Assert.Equal(4f, x);
        Assert.False(Tweens.IsTweening("hint"));
        Assert.False(Tweens.IsTweening("never used"));
    }

    [Fact]
    public void A_handle_kept_after_its_tween_ended_never_touches_the_tween_that_reuses_its_slot()
    {
        using var h = new Harness(step: 0.1);
        float a = 0f, b = 0f;
        var old = Tweens.To(() => a, v => a = v, 1f, 0.2f);
        // Three frames outlast the 0.2 s tween, so its slot is free for the next one.
        h.Frames(3);
        Assert.False(old.IsActive);

        var fresh = Tweens.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear);
        // The old handle must do nothing now. If these calls reached the new tween, it would be
        // stopped, loop without end, or set a to -1 on completing; instead b arrives at 1 and a
        // stays at 1.
        old.Kill();
        old.Pause();
        old.SetLoops(-1).OnComplete(() => a = -1);
        h.Frames(10);
        Assert.Equal(1f, b);
        Assert.Equal(1f, a);
        Assert.False(fresh.IsActive);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_tweens_go_on()
    {
        using var h = new Harness(step: 0.1);
        var x = 0f;
        // The exception is thrown on the first frame while the other tween is still running. That
        // tween must still arrive at 0.5 s, and the message must be in the log.
        Tweens.DelayedCall(0.1f, () => throw new InvalidOperationException("broken step"));
        Tweens.To(() => x, v => x = v, 1f, 0.5f);
        h.Frames(5);
        Assert.True(h.Log.Contains("broken step"));
        Assert.Equal(1f, x);
    }

    [Fact]
    public void A_sequence_that_restarts_itself_on_complete_runs_again_its_wait_included()
    {
        using var h = new Harness(step: 0.1);
        var calls = new List<double>();
        // Declared before it is assigned because the callback captures the variable and needs the
        // finished sequence when it runs.
        Sequence? hint = null;
        hint = Tweens.Sequence()
            .AppendInterval(1f)
            .AppendCallback(() => calls.Add(Math.Round(h.Time.TimeD, 3)))
            .OnComplete(() => hint!.Restart());
        // The extra 0.05 s keeps the third call from hanging on rounding. Each restart waits out
        // the full interval again, so the calls come one second apart.
        h.Seconds(3.05);
        Assert.Equal(new[] { 1.0, 2.0, 3.0 }, calls);
        Assert.True(hint.IsActive);
        hint.Kill();
        // Two more seconds would bring two more calls if the kill had not stopped the restarting.
        h.Seconds(2);
        Assert.Equal(3, calls.Count);
    }
}
