/*
 * Checks how a sequence lays its children, intervals and callbacks on one timeline and then drives
 * them through delays, loops, yoyo passes and eases. Tests build a sequence, move the Harness on
 * to chosen moments, and compare the values written and the times at which callbacks ran. Eases
 * are mostly linear so that the expected values follow directly from the elapsed time. The last
 * test covers the rule that building ends once the sequence has started.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Tests.Shared;

namespace Engine.Tests.Tweening;

[Collection(EngineCollection.Name)]
public sealed class SequenceTests
{
    [Fact]
    public void Append_join_insert_interval_and_callbacks_place_work_on_one_timeline()
    {
        using var h = new Harness(step: 0.1);
        var t = new GameObject("t").Transform;
        var events = new List<string>();
        // Stamps each event with the clock, so one comparison checks both order and moment.
        void Note(string what) => events.Add($"{what}@{h.Time.TimeD:0.0}");

        var seq = Tweens.Sequence()
            .Append(t.LocalMoveXTo(1f, 1f).SetEase(Ease.Linear))              // 0 - 1
            .Join(t.LocalMoveYTo(1f, 0.5f).SetEase(Ease.Linear))              // 0 - 0.5
            .AppendInterval(0.5f)                                              // 1 - 1.5
            .Append(t.LocalMoveXTo(2f, 1f).SetEase(Ease.Linear))              // 1.5 - 2.5
            .Insert(0.2f, t.ScaleTo(2f, 0.3f).SetEase(Ease.Linear))           // 0.2 - 0.5
            .InsertCallback(1.2f, () => Note("callback"))
            .OnComplete(() => Note("complete"));
        // Only the appended parts add up: 1 + 0.5 + 1. The joined and inserted tweens end within
        // that span and don't lengthen it.
        Assert.Equal(2.5f, seq.Duration, 5);

        // At 0.5 s the first move is half done, while the joined move and the inserted scale (0.2
        // + 0.3) have both just ended.
        h.Frames(5);
        Assert.Equal(new Vector3(0.5f, 1f, 0), t.LocalPosition);
        Assert.Equal(2f, t.LocalScale.X);
        h.Frames(10);
        Assert.Equal(1f, t.LocalPosition.X);
        // At 2.0 s the second move is half way from 1 to 2. It starts from the X that the first
        // move left behind, not from the 0 that held while the sequence was built.
        h.Frames(5);
        Assert.Equal(1.5f, t.LocalPosition.X, 4);
        h.Frames(5);
        Assert.Equal(2f, t.LocalPosition.X);
        Assert.Equal(new[] { "callback@1.2", "complete@2.5" }, events);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Delays_and_intervals_inside_are_waited_again_at_every_loop_but_the_sequence_delay_once()
    {
        using var h = new Harness(step: 0.1);
        var x = 0f;
        var ends = new List<double>();
        // The sequence waits 1 s once, then each loop takes 0.5 s of child delay and 0.5 s of
        // movement, so loops end at 2, 3 and 4 s.
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f))
            .AppendCallback(() => ends.Add(Math.Round(h.Time.TimeD, 3)))
            .SetLoops(3)
            .SetDelay(1f);

        h.Seconds(2.3);
        Assert.Equal(0f, x); // the second loop waits its child's delay again, from the start value
        // This reaches 2.8 s, 0.8 s into the second loop: less the 0.5 s delay, that is 0.3 of 0.5
        // s, or 0.6.
        h.Frames(5);
        Assert.Equal(0.6f, x, 3);
        h.Seconds(2);
        Assert.Equal(new[] { 2.0, 3.0, 4.0 }, ends);
    }

    [Fact]
    public void A_repeating_touch_hint_plays_its_sound_at_every_cycle_after_its_wait()
    {
        // A wait, a sound, four 0.2 s yoyo legs of a pulse; the whole repeats, the wait included.
        using var h = new Harness(step: 0.05);
        var tool = new GameObject("tool").Transform;
        var sounds = new List<double>();
        // One cycle lasts 4 + 4 × 0.2 = 4.8 s, which puts the sounds at 4, 8.8 and 13.6 s.
        Tweens.Sequence()
            .AppendInterval(4f)
            .AppendCallback(() => sounds.Add(Math.Round(h.Time.TimeD, 2)))
            .Append(tool.ScaleTo(1.2f, 0.2f).SetEase(Ease.Linear).SetLoops(4, LoopType.Yoyo))
            .SetLoops(-1);

        // The first leg ends at 4.2 s with the tool at its largest; the even number of legs brings
        // it back to 1 at 4.8 s.
        h.Seconds(4.2);
        Assert.Equal(1.2f, tool.LocalScale.X, 3);
        h.Seconds(0.6);
        Assert.Equal(1f, tool.LocalScale.X, 3);
        h.Seconds(9.2);
        Assert.Equal(new[] { 4.0, 8.8, 13.6 }, sounds);
    }

    [Fact]
    public void An_ease_on_the_sequence_bends_its_whole_timeline()
    {
        using var h = new Harness(step: 0.1);
        float x = 0f, y = 0f;
        var calledAt = -1.0;
        // InQuad turns half of the time into 0.5² = 0.25 of the timeline. So at 0.5 s x is 0.25,
        // and the callback placed at 0.25 fires then and not at 0.25 s.
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => calledAt = h.Time.TimeD)
            .SetEase(Ease.InQuad);
        // The middle key lies exactly on the fifth frame, so the expected 0.8 doesn't depend on
        // how the curve runs between keys.
        var curve = new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(0.5f, 0.8f, 0, 0), new Keyframe(1, 1, 0, 0));
        Tweens.Sequence()
            .Append(Tweens.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear))
            .SetEase(curve);

        h.Frames(5);
        Assert.Equal(0.25f, x, 4);
        Assert.Equal(0.8f, y, 4);
        Assert.Equal(0.5, calledAt, 6);
        h.Frames(5);
        Assert.Equal(1f, x);
        Assert.Equal(1f, y);
    }

    [Fact]
    public void A_yoyo_sequence_runs_backwards_every_second_pass_and_fires_each_turning_point_once()
    {
        using var h = new Harness(step: 0.1);
        var circle = new GameObject("circle").Transform;
        var events = new List<string>();
        // Four passes have five turning points, at 0, 1, 2, 3 and 4 s. A callback at a turn fires
        // once there, not once for the pass that ends and again for the one that begins.
        Tweens.Sequence()
            .AppendCallback(() => events.Add("start"))
            .Append(circle.LocalRotateZTo(60f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => events.Add("end"))
            .SetLoops(4, LoopType.Yoyo);

        // At 1.5 s the second pass is half way back from 60 to 0 degrees.
        h.Frames(15);
        Assert.Equal(30f, circle.LocalEulerZ, 3);
        h.Frames(25);
        Assert.Equal(0f, circle.LocalEulerZ, 3);
        Assert.Equal(new[] { "start", "end", "start", "end", "start" }, events);
    }

    [Fact]
    public void Endless_sequences_inside_a_sequence_play_one_round_each()
    {
        using var h = new Harness(step: 0.1);
        var pieces = new[] { new GameObject("a").Transform, new GameObject("b").Transform };
        var rounds = 0;
        var group = Tweens.Sequence();
        foreach (var piece in pieces)
            group.Join(Tweens.Sequence().AppendInterval(1f).Append(piece.ScaleTo(2f, 0.5f).SetEase(Ease.Linear)).SetLoops(-1));
        group.AppendCallback(() => rounds++).SetLoops(2);

        Assert.Equal(1.5f, group.Duration, 5);
        // This stops on the border between the group's two loops, where the pieces still show
        // their end size.
        h.Seconds(1.5);
        Assert.Equal(2f, pieces[1].LocalScale.X);
        h.Seconds(1.5);
        Assert.Equal(2, rounds);
        Assert.False(group.IsActive);
    }

    [Fact]
    public void A_sequence_cannot_change_once_started_and_its_children_are_driven_by_it()
    {
        using var h = new Harness(step: 0.1);
        var x = 0f;
        var child = Tweens.To(() => x, v => x = v, 1f, 1f);
        var seq = Tweens.Sequence().Append(child);
        // One frame is enough to start the sequence; from then on an append is logged and leaves
        // the duration at 1.
        h.Frames(1);
        seq.AppendInterval(5f);
        Assert.True(h.Log.Contains("cannot change once it has started"));
        Assert.Equal(1f, seq.Duration);

        // The child belongs to the sequence, so Kill on it only logs a line. It goes on for the
        // nine frames left and dies when the sequence ends.
        child.Kill();
        Assert.True(h.Log.Contains("driven by its sequence"));
        Assert.True(child.IsActive);
        h.Frames(9);
        Assert.Equal(1f, x);
        Assert.False(child.IsActive);
    }
}
