/*
 * Checks the shortcut methods that tween a transform or a colour: moves, scales, jumps, paths,
 * shakes, punches and fades. Each test sets a start state, starts one or more shortcuts, steps the
 * Harness and compares the state on the way and at the end. End values are mostly compared
 * exactly, since a tween has to land on its target whatever its ease did before. Motions that
 * can't be predicted frame by frame are measured by their extremes instead.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Tests.Shared;

namespace Engine.Tests.Tweening;

[Collection(EngineCollection.Name)]
public sealed class ShortcutTests
{
    [Fact]
    public void Moves_work_in_world_or_parent_space_and_per_axis_keeps_the_other_axes()
    {
        using var h = new Harness(step: 0.1);
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var world = new GameObject("world").Transform;
        world.SetParent(parent, false);
        var local = new GameObject("local").Transform;
        local.SetParent(parent, false);
        local.LocalPosition = new Vector3(0, 3, 1);

        // The parent stands at x = 10, so reaching world x = 1 means a local x of 1 - 10 = -9.
        world.MoveTo(new Vector3(1, 2, 0), 1f);
        // Moves X alone; the local Y of 3 and Z of 1 must come through unchanged.
        local.LocalMoveXTo(4f, 1f);
        h.Frames(10);
        Assert.Equal(new Vector3(1, 2, 0), world.Position);
        Assert.Equal(new Vector3(-9, 2, 0), world.LocalPosition);
        Assert.Equal(new Vector3(4, 3, 1), local.LocalPosition);
    }

    [Fact]
    public void Two_axis_tweens_with_their_own_eases_run_side_by_side()
    {
        using var h = new Harness(step: 0.1);
        var t = new GameObject("tool").Transform;
        // Both tweens write the same position, so each must leave the other's axis alone. Half
        // way, InQuad gives 0.5² = 0.25 and OutQuad 1 - 0.5² = 0.75.
        t.LocalMoveXTo(1f, 1f).SetEase(Ease.InQuad);
        t.LocalMoveYTo(1f, 1f).SetEase(Ease.OutQuad);
        t.ScaleXTo(1.1f, 1f);
        h.Frames(5);
        Assert.Equal(0.25f, t.LocalPosition.X, 4);
        Assert.Equal(0.75f, t.LocalPosition.Y, 4);
        h.Frames(5);
        Assert.Equal(new Vector3(1, 1, 0), t.LocalPosition);
        Assert.Equal(new Vector3(1.1f, 1, 1), t.LocalScale);
    }

    [Fact]
    public void A_popup_scaled_in_with_out_back_overshoots_and_lands_on_its_size()
    {
        using var h = new Harness(step: 0.05);
        var popup = new GameObject("popup").Transform;
        popup.LocalScale = Vector3.Zero;
        popup.ScaleTo(1f, 1f).SetEase(Ease.OutBack);
        // The overshoot happens on the way and is gone at the end, so the scale is sampled after
        // each frame.
        var peak = 0f;
        for (var i = 0; i < 20; i++)
        {
            h.Frames(1);
            peak = MathF.Max(peak, popup.LocalScale.X);
        }
        // With its usual constant the back curve peaks at 1.1 after about 58% of the time. The
        // nearest sample, at 0.6 s, reads about 1.099, hence a range just below 1.1.
        Assert.InRange(peak, 1.09f, 1.1f);
        Assert.Equal(Vector3.One, popup.LocalScale);
    }

    [Fact]
    public void A_jump_hops_the_given_height_and_lands_on_the_end()
    {
        using var h = new Harness(step: 0.05);
        var t = new GameObject("frog").Transform;
        // Two hops in 1 s take 0.5 s each. The first is at its top of 2 after 0.25 s, a quarter of
        // the way along X, and touches down at x = 2 after 0.5 s.
        t.JumpTo(new Vector3(4, 0, 0), 2f, 2, 1f).SetEase(Ease.Linear);
        h.Frames(5);
        Assert.Equal(new Vector3(1, 2, 0), t.Position);
        h.Frames(5);
        Assert.Equal(2f, t.Position.X, 4);
        Assert.Equal(0f, t.Position.Y, 4);
        h.Frames(10);
        Assert.Equal(new Vector3(4, 0, 0), t.Position);
    }

    [Fact]
    public void A_path_passes_through_every_waypoint_and_ends_on_the_last()
    {
        // The fine step gives 200 samples in the 1 s tween, enough to see how closely the curve
        // passes each waypoint.
        using var h = new Harness(step: 0.005);
        var t = new GameObject("bee").Transform;
        var waypoints = new[] { new Vector3(2, 2, 0), new Vector3(4, 0, 0), new Vector3(6, 2, 0) };
        t.PathTo(waypoints, 1f).SetEase(Ease.Linear);
        var nearest = new float[waypoints.Length];
        // Starting from the largest float lets the first measured distance replace it.
        Array.Fill(nearest, float.MaxValue);
        var farthestStep = 0f;
        var last = t.Position;
        for (var i = 0; i < 200; i++)
        {
            h.Frames(1);
            for (var w = 0; w < waypoints.Length; w++)
                nearest[w] = MathF.Min(nearest[w], Vector3.Distance(t.Position, waypoints[w]));
            farthestStep = MathF.Max(farthestStep, Vector3.Distance(t.Position, last));
            last = t.Position;
        }
        // Positions are seen once a frame only. With steps under 0.07 a waypoint can fall up to
        // about half a step, 0.035, from the nearest sample, so 0.05 leaves room for that.
        Assert.All(nearest, d => Assert.True(d < 0.05f, $"waypoint missed by {d}"));
        Assert.Equal(waypoints[^1], t.Position);
        // Even speed: about a 200th of the curve's length each step, never a jump.
        Assert.True(farthestStep < 0.07f, $"step of {farthestStep}");
    }

    [Fact]
    public void A_relative_path_is_offset_from_the_start()
    {
        using var h = new Harness(step: 0.1);
        var t = new GameObject("bee").Transform;
        t.Position = new Vector3(1, 1, 0);
        // Each waypoint is offset from the start, not from the waypoint before it: (1, 1) + (2, 2)
        // = (3, 3), where chained offsets would end at (3, 5).
        t.PathTo(new[] { new Vector3(0, 2, 0), new Vector3(2, 2, 0) }, 1f).SetRelative();
        h.Frames(10);
        Assert.Equal(new Vector3(3, 3, 0), t.Position);
    }

    [Fact]
    public void Shake_and_punch_stay_near_their_start_and_come_back_to_it()
    {
        using var h = new Harness(step: 0.02);
        var cam = new GameObject("cam").Transform;
        cam.LocalPosition = new Vector3(1, 1, -10);
        var toy = new GameObject("toy").Transform;
        cam.ShakePosition(0.5f, 0.3f);
        toy.PunchScale(new Vector3(0.5f, 0.5f, 0), 0.5f).SetEase(Ease.Linear);
        var farthest = 0f;
        var biggest = 0f;
        // 25 frames of 0.02 s cover exactly the 0.5 s of both effects.
        for (var i = 0; i < 25; i++)
        {
            h.Frames(1);
            var offset = cam.LocalPosition - new Vector3(1, 1, -10);
            // The shake stays in the X and Y plane, so the camera's depth may not change at all.
            Assert.Equal(0f, offset.Z);
            farthest = MathF.Max(farthest, offset.Length());
            biggest = MathF.Max(biggest, toy.LocalScale.X);
        }
        // X and Y can each stray by 0.3, so the farthest point is the corner at 0.3 × √2, with a
        // little room for rounding. The lower bound proves that the camera did shake.
        Assert.InRange(farthest, 0.05f, 0.3f * MathF.Sqrt(2) + 1e-4f);
        Assert.Equal(new Vector3(1, 1, -10), cam.LocalPosition);
        // The punch adds at most 0.5 to a scale of 1; the lower bound of 1.3 shows that most of it
        // is reached.
        Assert.InRange(biggest, 1.3f, 1.5f);
        Assert.Equal(Vector3.One, toy.LocalScale);
    }

    [Fact]
    public void Fades_change_only_alpha_and_colour_tweens_all_channels()
    {
        using var h = new Harness(step: 0.1);
        var sprite = new GameObject("sprite").AddComponent<ColorBox>();
        sprite.Color = new Color(1, 1, 1, 0);
        sprite.FadeTo(1f, 1f).SetEase(Ease.Linear);
        h.Frames(5);
        sprite.Color = new Color(0, 0, 0, sprite.Color.A); // tinted black mid-fade: the fade keeps the tint
        h.Frames(5);
        Assert.Equal(new Color(0, 0, 0, 1), sprite.Color);

        // The colour tween starts from the opaque black the fade left: half way, red is 0.5 and
        // alpha has gone from 1 to 0.75.
        sprite.ColorTo(new Color(1, 0.5f, 0, 0.5f), 1f).SetEase(Ease.Linear);
        h.Frames(5);
        Assert.Equal(0.5f, sprite.Color.R, 4);
        Assert.Equal(0.75f, sprite.Color.A, 4);
        h.Frames(5);
        Assert.Equal(new Color(1, 0.5f, 0, 0.5f), sprite.Color);
    }
}
