/*
 * Checks the tweens that draw the player's attention by scaling or blinking an object after a
 * wait. The tests mark a zero time, start a guide, then step the clock and compare callback times,
 * sound times and scales with the expected cycle. A pulse lasts 0.8 s, and the wait and restart
 * rules differ between the guides. PulseWatch finds pulse starts from the scale alone, which
 * covers pieces that have no callback or sound of their own.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Tests.Shared;
using C = Nuvelia.Scripts.Common.Common;

namespace Game.Tests.game.common;

[Collection(EngineCollection.Name)]
public sealed class TouchGuideTests
{
    [Fact]
    public void Wait_scale_guide_starts_every_cycle_after_its_wait_and_rests_between_pulses()
    {
        using var clock = new CommonClock();
        var tool = new GameObject("tool").Transform;
        clock.Mark();
        var ended = false;
        C.Tween_TouchGuide_Wait_Scale(tool, "eff_free", clock.Note, () => ended = true, 1.2f, 4f);

        var restScales = new List<float>();
        var peak = 0f;
        // A cycle is 4 s of waiting and 0.8 s of pulse, so starts fall 4.8 s apart. The sample at
        // 4.2 catches the peak; 4.8, 9.6 and 14.4 are cycle ends, where the scale must be back at
        // 1. The stops at 4.1 and 9.0 fall inside a pulse and are not kept as rest samples.
        foreach (var t in new[] { 4.1, 4.2, 4.8, 9.0, 9.6, 14.4 })
        {
            clock.RunTo(t);
            if (Math.Abs(t - 4.2) < 1e-9) peak = tool.LocalScale.X;
            else if (t is not 4.1 and not 9.0) restScales.Add(tool.LocalScale.X);
        }

        Assert.Equal(new[] { 4.0, 8.8, 13.6 }, clock.Times);
        Assert.Equal(new[] { 4.0, 8.8, 13.6 }, clock.Sounds.Of("eff_free"));
        Assert.Equal(1.2f, peak, 4);
        Assert.All(restScales, s => Assert.Equal(1f, s, 4));
        // The guide repeats without end, so its end callback must not run even after three full
        // cycles.
        Assert.False(ended);
    }

    [Fact]
    public void Wait_scale_guides_joined_into_one_endless_sequence_play_one_cycle_each_round()
    {
        using var clock = new CommonClock();
        var pieces = new[] { new GameObject("piece 0").Transform, new GameObject("piece 1").Transform };
        clock.Mark();
        // Both guides are joined at the same position, so they pulse together, and the outer loop
        // supplies the repeats. The second has no callback and an empty sound key, so only the
        // first adds to the times and sounds.
        var group = Tweens.Sequence();
        group.Join(C.Tween_TouchGuide_Wait_Scale(pieces[0], "eff_free", clock.Note, null, 1.2f, 4f));
        group.Join(C.Tween_TouchGuide_Wait_Scale(pieces[1], "", null, null, 1.2f, 4f));
        group.SetLoops(-1);
        var pulses = new PulseWatch(clock, pieces);
        while (clock.Now < 14.4)
        {
            // One frame at a time, because PulseWatch dates a start one step back from the frame
            // in which it sees the scale raised.
            clock.H.Frames();
            pulses.Look();
        }

        Assert.Equal(new[] { 4.0, 8.8, 13.6 }, clock.Times);
        Assert.Equal(new[] { 4.0, 8.8, 13.6 }, clock.Sounds.Of("eff_free"));
        Assert.Equal(new[] { (0, 4.0), (1, 4.0), (0, 8.8), (1, 8.8), (0, 13.6), (1, 13.6) }, pulses.Starts);
    }

    [Fact]
    public void One_time_guide_starts_at_once_pulses_linearly_and_ends_after_its_pulse()
    {
        using var clock = new CommonClock();
        var tool = new GameObject("tool").Transform;
        clock.Mark();
        var ends = new List<double>();
        C.Tween_TouchGuide_Wait_Scale_OneTime(tool, "ui_click", clock.Note, () => ends.Add(Math.Round(clock.Now, 2)), 2f, 4f);

        clock.RunTo(0.1);
        Assert.Equal(1.5f, tool.LocalScale.X, 4); // linear: half way up after half a leg
        clock.RunTo(3);

        Assert.Equal(new[] { 0.05 }, clock.Times); // the frame after it was made: that frame's time does not count
        Assert.Equal(new[] { 0.05 }, clock.Sounds.Of("ui_click"));
        // The end is 0.8 s after the mark, not after the start callback at 0.05, so the callback's
        // late frame does not lengthen the pulse.
        Assert.Equal(new[] { 0.8 }, ends);
        Assert.Equal(Vector3.One, tool.LocalScale);
    }

    [Fact]
    public void Group_guide_pulses_the_active_children_one_after_another_after_four_seconds_and_restarts_at_the_end()
    {
        using var clock = new CommonClock();
        var group = new GameObject("group").Transform;
        var children = Enumerable.Range(0, 4).Select(i =>
        {
            var child = new GameObject($"piece {i}").Transform;
            child.SetParent(group);
            return child;
        }).ToArray();
        children[1].GameObject.SetActive(false);
        // PulseWatch reports positions in this array, so child 1 in the expected starts is piece 2
        // of the group. The inactive piece is checked separately in the loop.
        var active = new[] { children[0], children[2], children[3] };
        clock.Mark();
        var sequence = C.Tween_TouchGuide_Wait_Scale_Group(group, "eff_free", null, null, 1.5f, 4f);

        // Three active children start 4 s apart, at 4, 8 and 12 s, and the last pulse adds 0.8 s.
        // Counting the inactive child would give 16.8 s.
        Assert.Equal(12.8f, sequence.Duration, 4);
        var pulses = new PulseWatch(clock, active);
        // Two rounds end at 25.6 s, so this covers the last pulse of the second round at 24.8 s
        // and stops before the third round's first pulse.
        while (clock.Now < 26.4)
        {
            clock.H.Frames();
            pulses.Look();
            Assert.Equal(Vector3.One, children[1].LocalScale);
        }

        // 4, 8 and 12 s, then the round of 12.8 s starts over.
        Assert.Equal(new[] { (0, 4.0), (1, 8.0), (2, 12.0), (0, 16.8), (1, 20.8), (2, 24.8) }, pulses.Starts);
        Assert.Equal(new[] { 4.0, 8.0, 12.0, 16.8, 20.8, 24.8 }, clock.Sounds.Of("eff_free"));
    }

    [Fact]
    public void Blink_sets_half_then_full_alpha_each_second()
    {
        using var clock = new CommonClock();
        var sprite = new GameObject("button").AddComponent<SpriteRenderer>();
        clock.Mark();
        C.Tween_Spriterenderer_Blink(sprite, "eff_free", 0.5f);

        var alphas = new List<(double, float)>();
        // Samples just before and at each change show that the alpha jumps rather than fades:
        // still 1 at 0.45 s, 0.5 at 0.5 s. The sound goes with the dimming only, hence 0.5 and 1.5
        // s but not 1.0 or 2.0.
        foreach (var t in new[] { 0.45, 0.5, 0.95, 1.0, 1.5, 2.0 })
        {
            clock.RunTo(t);
            alphas.Add((t, sprite.Color.A));
        }

        Assert.Equal(new[] { (0.45, 1f), (0.5, 0.5f), (0.95, 0.5f), (1.0, 1f), (1.5, 0.5f), (2.0, 1f) }, alphas);
        Assert.Equal(new[] { 0.5, 1.5 }, clock.Sounds.Of("eff_free"));
    }

    [Fact]
    public void Untouched_object_guide_waits_again_before_every_pulse_until_released()
    {
        using var clock = new CommonClock();
        var item = new GameObject("item").Transform;
        clock.Mark();
        var sequence = C.ObjectTouchGuideNotouch(item, "eff_free", 1.3f, 2f);

        var pulses = new PulseWatch(clock, item);
        // Starts come at about 2, 4.8 and 7.6 s, and a fourth cannot come before 10.4 s, so
        // stopping at 9 s leaves the item at rest with three pulses seen.
        while (clock.Now < 9)
        {
            clock.H.Frames();
            pulses.Look();
        }
        var upAt = pulses.Starts.Select(p => p.At).ToList();
        C.ReleaseSequnce(sequence);
        C.ReleaseSequnce(null);
        var scale = item.LocalScale;
        // Long enough for several more rounds, so an unchanged scale shows that release really
        // ended the guide. The null release before it must do nothing.
        clock.RunTo(20);

        // A round is 2 s of waiting and a 0.8 s pulse; a restart loses the time of the frame it happens in.
        Assert.Equal(3, upAt.Count);
        Assert.Equal(upAt, clock.Sounds.Of("eff_free"));
        Assert.Equal(2.0, upAt[0], 2);
        // The upper bound allows for one lost frame of 0.05 s, and the 1e-6 absorbs floating-point
        // error.
        Assert.InRange(upAt[1] - upAt[0], 2.8, 2.85 + 1e-6);
        Assert.InRange(upAt[2] - upAt[1], 2.8, 2.85 + 1e-6);
        Assert.False(sequence.IsActive);
        Assert.Equal(scale, item.LocalScale);
    }
}

/// <summary>Notes when each watched object starts a pulse: the frame before its scale first leaves rest after a rest of over a second.</summary>
internal sealed class PulseWatch(CommonClock clock, params Transform[] objects)
{
    /// <summary>
    /// Negative infinity makes the first raised frame count as a start, however early it comes.
    /// </summary>
    private readonly double[] _lastUp = Enumerable.Repeat(double.NegativeInfinity, objects.Length).ToArray();

    public List<(int Child, double At)> Starts { get; } = new();

    /// <summary>
    /// Call this once after every frame; a skipped frame would make the recorded start too late.
    /// </summary>
    public void Look()
    {
        for (var k = 0; k < objects.Length; k++)
        {
            // The small margin keeps rounding residue near scale 1 from passing as a pulse. A
            // scale below 1 counts as rest too.
            if (objects[k].LocalScale.X <= 1.0001f) continue;
            if (clock.Now - _lastUp[k] > 1.0) Starts.Add((k, Math.Round(clock.Now - CommonClock.Step, 2)));
            // Updated on every raised frame, so the gap is measured from the last raised frame,
            // not from the pulse's start. A brief return to rest inside a pulse therefore opens no
            // new one.
            _lastUp[k] = clock.Now;
        }
    }
}
