/*
 * Checks the tween shortcuts that pop, slide, squash, scale and return objects, and two small
 * helpers for sorting order and local reset. Each tween test marks the clock, starts one tween,
 * runs game time forward and compares positions or scales with the easing curve. Callbacks go
 * through clock.Note, so clock.Times lists when they ran, counted from the last mark. Tests that
 * chain a show and a hide must clear Times and mark again before the second half.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tests.Shared;
using Wendo.Module.Input;
using C = Nuvelia.Scripts.Common.Common;

namespace Game.Tests.game.common;

[Collection(EngineCollection.Name)]
public sealed class SlideTests
{
    /// <summary>Runs to <paramref name="end"/>, noting the largest and smallest value read on the way.</summary>
    private static (float Min, float Max) Watch(CommonClock clock, double end, Func<float> read)
    {
        // The extremes start at the opposite ends so that the first value read replaces both. If
        // the end time has already been reached, no frame runs and these starting values are
        // returned.
        float min = float.MaxValue, max = float.MinValue;
        // The small margin keeps rounding in the summed time from adding one more frame at the
        // end.
        while (clock.Now < end - 1e-6)
        {
            clock.H.Frames();
            min = Math.Min(min, read());
            max = Math.Max(max, read());
        }
        return (min, max);
    }

    [Fact]
    public void Popup_pops_in_over_one_second_past_full_size_and_out_with_a_wind_up()
    {
        using var clock = new CommonClock();
        var popup = new GameObject("popup").Transform;
        popup.LocalScale = Vector3.Zero;
        clock.Mark();
        // The first callback is expected 0.05 s after the call and the second when the one-second
        // tween is done.
        C.Tween_Popup_Show(popup, "ui_click", () => clock.Note(), () => clock.Note());
        var shown = Watch(clock, 1.5, () => popup.LocalScale.X);

        Assert.Equal(new[] { 0.05, 1.0 }, clock.Times);
        Assert.Equal(new[] { 0.0 }, clock.Sounds.Of("ui_click")); // the sound as the call is made
        Assert.True(shown.Max > 1.05f, "out-back overshoots full size");
        Assert.Equal(Vector3.One, popup.LocalScale);

        // Without clearing and marking again, the hide's callback would be listed after the show's
        // times and counted from the first mark.
        clock.Times.Clear();
        clock.Mark();
        C.Tween_Popup_Hide(popup, null, null, () => clock.Note());
        // Watches the way and not only the end, because the growth before shrinking is gone again
        // by the time the scale reaches zero.
        var hidden = Watch(clock, 1.5, () => popup.LocalScale.X);

        Assert.Equal(new[] { 1.0 }, clock.Times);
        Assert.True(hidden.Max > 1.05f, "in-back first grows before it shrinks");
        Assert.Equal(Vector3.Zero, popup.LocalScale);
    }

    [Fact]
    public void Tool_slides_in_to_local_x_0_after_its_delay_and_out_to_the_given_x()
    {
        using var clock = new CommonClock();
        var tool = new GameObject("tool").Transform;
        tool.LocalPosition = new Vector3(10f, 2f, 0f);
        clock.Mark();
        // With a delay of 0.5 the first callback marks the start of the slide at 0.5 and the
        // second its end one second later. The sound does not wait for the delay.
        C.Tween_Object_Show(tool, "eff_free", () => clock.Note(), () => clock.Note(), 0.5f);

        // Just before the delay is over the tool must not have moved yet.
        clock.RunTo(0.45);
        Assert.Equal(10f, tool.LocalPosition.X);
        var passed = Watch(clock, 2, () => tool.LocalPosition.X);

        Assert.Equal(new[] { 0.5, 1.5 }, clock.Times);
        Assert.Equal(new[] { 0.0 }, clock.Sounds.Of("eff_free")); // at once, not after the delay
        Assert.True(passed.Min < -0.1f, "out-back passes its mark and comes back");
        Assert.Equal(new Vector3(0f, 2f, 0f), tool.LocalPosition);

        clock.Times.Clear();
        clock.Mark();
        C.Tween_Object_Hide(tool, "", 10f, () => clock.Note(), () => clock.Note());
        clock.RunTo(1.2);

        Assert.Equal(new[] { 0.05, 1.0 }, clock.Times);
        Assert.Equal(new Vector3(10f, 2f, 0f), tool.LocalPosition);
        // The one sound is still that of the show: marking the clock does not clear the sounds
        // heard, so the hide has added none.
        Assert.Equal(1, clock.Sounds.Count); // an empty key plays nothing
        Assert.False(clock.H.Log.Contains("사운드")); // and asks the sound table for nothing
    }

    [Fact]
    public void Squash_widens_and_flattens_after_its_delay_and_is_back_0_3_s_later()
    {
        using var clock = new CommonClock();
        var bottle = new GameObject("bottle").Transform;
        clock.Mark();
        C.Tween_Object_Scaling(bottle, 2f, 0.2f, () => clock.Note());

        clock.RunTo(0.2);
        Assert.Equal(Vector3.One, bottle.LocalScale);
        // 0.35 is the middle of the 0.3 s squash that begins at 0.2. There the width is 0.2 above
        // the given 2 and the height 0.2 below it; at 0.5 both are back at 1.
        clock.RunTo(0.35);
        Assert.Equal(2.2f, bottle.LocalScale.X, 4);
        Assert.Equal(1.8f, bottle.LocalScale.Y, 4);
        clock.RunTo(1);

        Assert.Equal(new[] { 0.5 }, clock.Times);
        Assert.Equal(Vector3.One, bottle.LocalScale);
    }

    [Fact]
    public void Dragged_tool_returns_with_its_touchable_off_on_the_way_then_on_again()
    {
        using var clock = new CommonClock();
        var tool = new GameObject("spoon");
        var touchable = UserInput.AddTo(tool);
        tool.Transform.LocalPosition = new Vector3(4f, 4f, 0f);
        clock.Mark();
        var enabledAtEnd = new List<bool>();
        // The callback records whether the touchable is enabled at that moment, so the list proves
        // that it is switched on before the callback runs, not after.
        C.Tween_Object_Reset(tool.Transform, "eff_free", new Vector2(2f, 0f), () => enabledAtEnd.Add(touchable.Enabled), 0.4f);

        Assert.False(touchable.Enabled);
        clock.RunTo(0.2);
        // x goes from 4 to 2 and y from 4 to 0 with different easings, which bends the path. At
        // half time x has covered 0.25 × 2 = 0.5 and y 0.75 × 4 = 3.
        Assert.Equal(3.5f, tool.Transform.LocalPosition.X, 4); // in-quad: a quarter of the way at half time
        Assert.Equal(1f, tool.Transform.LocalPosition.Y, 4);   // out-quad: three quarters
        Assert.False(touchable.Enabled);
        clock.RunTo(0.6);

        Assert.Equal(new[] { true }, enabledAtEnd);
        Assert.Equal(new Vector3(2f, 0f, 0f), tool.Transform.LocalPosition);
        Assert.Equal(new[] { 0.0 }, clock.Sounds.Of("eff_free"));
    }

    [Fact]
    public void A_tool_without_a_touchable_returns_all_the_same()
    {
        using var clock = new CommonClock();
        var tool = new GameObject("cap").Transform;
        tool.LocalPosition = new Vector3(1f, 1f, 0f);
        clock.Mark();
        // Neither a sound key nor a touchable is given here; the move and its callback must not
        // depend on either.
        C.Tween_Object_Reset(tool, null, Vector2.Zero, clock.Note, 0.3f);
        clock.RunTo(1);

        Assert.Equal(new[] { 0.3 }, clock.Times);
        Assert.Equal(Vector3.Zero, tool.LocalPosition);
    }

    [Fact]
    public void SetScale_eases_in_and_out_to_the_uniform_scale_then_calls_back()
    {
        using var clock = new CommonClock();
        var tool = new GameObject("tool").Transform;
        clock.Mark();
        C.SetScale(tool, 1.2f, 0.3f, () => clock.Note());

        clock.RunTo(0.05);
        var early = tool.LocalScale.X;
        clock.RunTo(0.15);
        Assert.Equal(1.1f, tool.LocalScale.X, 4); // in-out-quad is half way at half time
        // At 0.05 of 0.3 s the curve has covered 2 × (1/6)² = 0.056 of the 0.2 growth, about
        // 0.011. A linear tween would be at 0.033 and fail the limit of 0.02.
        Assert.True(early - 1f < 0.02f, "in-out-quad starts slowly");
        clock.RunTo(0.5);

        Assert.Equal(new[] { 0.3 }, clock.Times);
        Assert.Equal(new Vector3(1.2f), tool.LocalScale);
    }

    [Fact]
    public void SpriteZOrder_numbers_the_object_then_its_direct_children_with_sprites_in_child_order()
    {
        using var h = new Harness();
        var root = new GameObject("plate").AddComponent<SpriteRenderer>();
        var children = new[] { "back", "no sprite", "front" }.Select(n =>
        {
            var child = new GameObject(n);
            child.Transform.SetParent(root.Transform);
            return child;
        }).ToArray();
        var back = children[0].AddComponent<SpriteRenderer>();
        var front = children[2].AddComponent<SpriteRenderer>();
        // A level deeper than the numbering reaches, with an order of its own, so that -3 is still
        // there if only direct children are numbered.
        var grandchild = new GameObject("crumb").AddComponent<SpriteRenderer>();
        grandchild.Transform.SetParent(front.Transform);
        grandchild.SortingOrder = -3;

        C.SpriteZOrder(root.Transform, 10);

        // The child without a sprite uses up no number, so front gets 12 and not 13.
        Assert.Equal((10, 11, 12, -3), (root.SortingOrder, back.SortingOrder, front.SortingOrder, grandchild.SortingOrder));

        var holder = children[1];
        // Now a direct child of the holder, the crumb comes within reach of the numbering.
        grandchild.Transform.SetParent(holder.Transform);
        C.SpriteZOrder(holder.Transform, 20); // no sprite of its own: its first child with one takes the first number
        Assert.Equal(20, grandchild.SortingOrder);
    }

    [Fact]
    public void LocalReset_puts_the_object_at_its_parent_origin_at_scale_one()
    {
        using var h = new Harness();
        var t = new GameObject("item").Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalScale = new Vector3(2, 2, 2);

        C.LocalReset(t);

        Assert.Equal((Vector3.Zero, Vector3.One), (t.LocalPosition, t.LocalScale));
    }
}
