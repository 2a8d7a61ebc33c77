/*
 * Checks the iris effect that ScreenEffectStage reaches through Manager.Focus and Extension.
 * FocusIn shrinks the hole from size 2.5 to 0 and FocusOut grows it back, while the tests step a
 * simulated clock and read the size from the material's shader parameters. A fresh stage per test
 * keeps the effect state apart. Touch blocking outlasts both directions, so callers have to lift
 * it themselves with SetTouchable(false).
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Tests.Shared;
using Wendo.Module.ScreenEffect;

namespace Game.Tests.foundation.screen_effect;

[Collection(EngineCollection.Name)]
public sealed class FocusTests
{
    /// <summary>
    /// Reads the scale from the material, so the assertions see the value the shader is given.
    /// </summary>
    private static float Size(ScreenEffectStage s) => s.Manager.Focus.Material.GetFloat(Focus.ScaleProperty);

    [Fact]
    public void Focus_in_closes_the_iris_from_open_to_nothing_and_leaves_touches_blocked()
    {
        using var s = new ScreenEffectStage();
        var ended = 0;
        s.Extension.FocusIn(new Vector2(320, 180), 1f, Ease.Linear, null, () => ended++);
        Assert.Equal(1, s.LogCount("called FocusIn"));
        var focus = s.Manager.Focus;
        Assert.Equal(1f, focus.Image.Color.A);
        // The screen point is divided by the 1280x720 screen: 320/1280 and 180/720 both give 0.25.
        Assert.Equal(new Vector4(0.25f, 0.25f, 0, 0), focus.Material.GetVector(Focus.MaskPositionProperty));
        Assert.Equal(2.5f, Size(s));
        Assert.False(s.TouchesReachScene);

        s.Seconds(0.5);
        // Linear easing from 2.5 to 0 is half done after 0.5 s of 1 s, so 1.25 remains.
        Assert.Equal(1.25f, Size(s), 3);
        Assert.Equal(0, s.LogCount("end"));
        s.Seconds(0.5);
        Assert.Equal(0f, Size(s));
        Assert.Equal(1, ended);
        Assert.Equal(1, s.LogCount("end"));
        s.Seconds(1);
        // The end of the tween does not lift the block, even a second later.
        Assert.True(s.Manager.IsTouchBlocked);
    }

    [Fact]
    public void Focus_in_then_out_keeps_touches_blocked_until_the_caller_clears_them()
    {
        using var s = new ScreenEffectStage();
        s.Extension.FocusIn(new Vector2(640, 360), 0.5f, Ease.Linear, null, null);
        s.Seconds(0.6);
        var opened = false;
        s.Extension.FocusOut(new Vector2(640, 360), 0.5f, Ease.Linear, null, () => opened = true);
        Assert.Equal(1, s.LogCount("called FocusOut"));
        // Opening starts from a shut hole at the call itself, before a frame has run.
        Assert.Equal(0f, Size(s));
        s.Seconds(0.6);
        Assert.True(opened);
        Assert.Equal(2.5f, Size(s));
        Assert.False(s.TouchesReachScene);
        // The argument true means blocked, so false is what gives touches back to the scene.
        s.Manager.SetTouchable(false);
        Assert.True(s.TouchesReachScene);
    }

    [Fact]
    public void Focus_out_tints_the_fade_view_white_at_its_end_keeping_its_alpha()
    {
        using var s = new ScreenEffectStage();
        s.Extension.FadeInWithBlack(null, null);
        // The black fade is over after 3.1 s, which leaves the view opaque; the white asserted
        // below therefore keeps alpha 1.
        s.Seconds(3.1);
        s.Extension.FocusOut(Vector2.Zero, 0.5f, Ease.Linear, null, null);
        s.Seconds(0.6);
        Assert.Equal(new Color(1, 1, 1, 1), s.Fade.Color);
    }

    [Fact]
    public void A_mask_texture_stays_until_another_is_given()
    {
        using var s = new ScreenEffectStage();
        var heart = new Texture2D(8, 8, "heart");
        s.Extension.FocusIn(Vector2.Zero, 0.2f, Ease.Linear, heart, null);
        s.Seconds(0.3);
        // Null for the texture means keep the present one, so the heart set by the earlier call
        // stays on the material.
        s.Extension.FocusIn(Vector2.Zero, 0.2f, Ease.Linear, null, null);
        Assert.Same(heart, s.Manager.Focus.Material.GetTexture(Focus.MaskTextureProperty));
        Assert.Same(heart, s.Manager.Focus.Texture2D);
    }

    [Fact]
    public void Focus_out_eases_with_the_curve_it_is_given_not_the_one_before()
    {
        using var s = new ScreenEffectStage();
        // Closing: the hole jumps shut in the first half. Opening: it stays shut for the first half.
        var closeFast = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 1));
        var openLate = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 0), new Keyframe(1, 1));
        // At 0.5 s this curve has reached 1, so the size is 2.5 * (1 - 1) = 0, where a linear ease
        // would give 1.25.
        s.Extension.FocusIn(Vector2.Zero, 1f, closeFast, null, null);
        s.Seconds(0.5);
        Assert.Equal(0f, Size(s), 3);
        s.Seconds(0.6);
        s.Extension.FocusOut(Vector2.Zero, 1f, openLate, null, null);
        // Half-way, openLate is still at 0 and the hole is shut. Had closeFast been kept, its
        // value of 1 would show 2.5 here.
        s.Seconds(0.5);
        Assert.Equal(0f, Size(s), 3);
        s.Seconds(0.5);
        Assert.Equal(2.5f, Size(s));
        Assert.False(s.Manager.Focus.IsEaseType);
    }

    [Fact]
    public void Change_runs_from_the_present_size_with_the_shape_set_last()
    {
        using var s = new ScreenEffectStage();
        var focus = s.Manager.Focus;
        focus.SetEase(new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 0)));
        // The flat curve set just before would hold the size at 1. The later call wins, so the
        // change runs 1 + (2 - 1) * 0.5 = 1.5 at half time.
        focus.SetEase(Ease.Linear);
        focus.SetSize(1f);
        var done = false;
        focus.Change(2f, 1f, () => done = true);
        s.Seconds(0.5);
        Assert.Equal(1.5f, Size(s), 3);
        s.Seconds(0.5);
        Assert.True(done);
        Assert.True(focus.IsEaseType);
    }

    [Fact]
    public void The_iris_overlay_is_drawn_with_its_hole_parameters()
    {
        using var s = new ScreenEffectStage();
        s.Extension.FocusIn(new Vector2(960, 540), 1f, Ease.Linear, null, null);
        s.Seconds(0.5);
        var items = s.H.Context.Module<RenderModule>().DrawList.Items.ToArray();
        // Single fails on no match as well as on two, so exactly one item in the draw list may use
        // the iris shader.
        var iris = Assert.Single(items, i => i.Material?.ShaderId == ShaderIds.Iris);
        Assert.Equal(1.25f, iris.Material!.GetFloat(Focus.ScaleProperty), 3);
        Assert.Equal(new Vector4(0.75f, 0.75f, 0, 0), iris.Material.GetVector(Focus.MaskPositionProperty));
    }
}
