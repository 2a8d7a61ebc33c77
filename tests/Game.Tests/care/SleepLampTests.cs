/*
 * Checks the lamp step of the sleep activity by playing the real steps before it and then dragging
 * lamps and the plug with the mouse. AtTheLamps brings a run to the point where the lamps take
 * touches, and AtThePlug goes on from there by putting a lamp on the stand. Each test then reads
 * transforms, sorting orders, the cable's points or the recorded sounds. World positions are
 * flattened to two dimensions for the mouse, while resting places are compared in local
 * coordinates.
 */
using System.Numerics;
using Engine.Core;
using Engine.Skeletal;
using Nuvelia.Care.Sleep;
using Nuvelia.Control;
using Tests.Shared;

namespace Game.Tests.care;

/// <summary>The lamp step: the cable's curve, choosing a lamp, plugging it in and the lamp lighting at its place.</summary>
[Collection(EngineCollection.Name)]
public sealed class SleepLampTests
{
    /// <summary>
    /// The optional action runs after entry but ahead of the blanket and the mobile, so a test can
    /// alter the lamp objects well before the lamps take touches. The caller disposes the run.
    /// </summary>
    private static SleepRun AtTheLamps(Action<SleepRun>? before = null)
    {
        var run = new SleepRun();
        run.Enter();
        before?.Invoke(run);
        run.PlayBlanket();
        run.PlayMobile();
        run.WaitForLamps();
        return run;
    }

    private static int Order(Wendo.Module.Input.UserInput lamp) => lamp.GetComponentInChildren<SkeletonAnimator>(true)!.SortingOrder;

    [Fact]
    public void The_cable_runs_from_the_start_to_the_end_point_evenly_in_the_curve_parameter_and_follows_a_moved_control_point()
    {
        using var run = AtTheLamps();
        var line = run.Lamp.m_lineRenderer!;
        // Moving the control point after the lamps are ready shows that the cable is computed
        // again from the transforms; the two frames let the line take it up.
        run.Lamp.m_center!.Position = new Vector3(-2f, -3.5f, 0f);
        run.H.Frames(2);
        var s = run.Lamp.m_start!.Position;
        var c = run.Lamp.m_center.Position;
        var e = run.Lamp.m_end!.Position;
        Assert.Equal(SleepLamp.CablePoints, line.PositionCount);
        Assert.Equal(s, line.GetPosition(0));
        Assert.Equal(e, line.GetPosition(SleepLamp.CablePoints - 1));
        foreach (var i in new[] { 1, 10, 15, 28 })
        {
            // Thirty points make 29 intervals. Point 10 has t = 10/29, about 0.345, and weighs
            // start, control and end point with about 0.43, 0.45 and 0.12, which add up to 1.
            var t = i / 29f;
            var expected = (1 - t) * (1 - t) * s + 2 * (1 - t) * t * c + t * t * e;
            Assert.True(Vector3.Distance(expected, line.GetPosition(i)) < 1e-4f, $"point {i}: {line.GetPosition(i)} against {expected}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_held_lamp_grows_to_2_the_others_stay_at_1_and_only_its_guide_line_shows_until_the_release(int held)
    {
        using var run = AtTheLamps();
        var lamps = run.Lamp.Lamps;
        run.Press(MouseRun.Flat(lamps[held].Transform.Position));
        // By 0.4 s the growth must have ended, since the scale is compared with its final value to
        // three decimals.
        run.H.Seconds(0.4);
        for (var i = 0; i < lamps.Count; i++) Assert.Equal(i == held ? SleepLamp.HeldScale : 1f, lamps[i].Transform.LocalScale.X, 3);
        Assert.Equal(SleepLamp.HeldOrder, Order(lamps[held]));
        var guides = run.Lamp.m_lampGuideLineTrans!;
        Assert.True(guides.GameObject.ActiveSelf);
        for (var k = 0; k < guides.ChildCount; k++) Assert.Equal(k == held, guides.GetChild(k).GameObject.ActiveSelf);
        // Release steps one frame, and the guide lines must be gone by the end of it.
        run.Release();
        Assert.False(guides.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lamp_let_go_beside_the_stand_goes_back_to_its_set_up_place_at_order_2_even_with_an_extra_child_on_the_bar(bool extraChild)
    {
        // The extra child goes in first and shifts the sibling index of every lamp by one, so a
        // lamp looked up by its place among the children would be the wrong one or none.
        using var run = AtTheLamps(extraChild ? r =>
        {
            var choices = r.Lamp.m_stickerBarTransform!.GetChild(0);
            var extra = new GameObject("Label");
            extra.Transform.SetParent(choices, false);
            extra.Transform.SetAsFirstSibling();
        }
        : null);
        var lamp = run.Lamp.Lamps[2];
        var home = run.Lamp.LampInitPos[2];
        Assert.Equal(home, MouseRun.Flat(lamp.Transform.LocalPosition));
        run.Drag(MouseRun.Flat(lamp.Transform.Position), new Vector2(2f, 2.5f));
        Assert.Contains("sleep_3_sticker_put", run.HeardClips);
        // All the lamps are locked while one slides home, so no second lamp can be picked up
        // during the return; half a second later they must all be free again.
        Assert.All(run.Lamp.Lamps, l => Assert.False(l.Interactable));
        run.H.Seconds(0.5);
        Assert.Equal(home, MouseRun.Flat(lamp.Transform.LocalPosition));
        Assert.Equal(SleepLamp.RestOrder, Order(lamp));
        Assert.All(run.Lamp.Lamps, l => Assert.True(l.Interactable));
    }

    /// <summary>
    /// Drops the second lamp on the stand's collider and waits until the plug can be dragged, at
    /// most 5 s. A drag started earlier would not take hold of the plug.
    /// </summary>
    private static SleepRun AtThePlug()
    {
        var run = AtTheLamps();
        run.Drag(MouseRun.Flat(run.Lamp.Lamps[1].Transform.Position), MouseRun.Flat(run.Lamp.m_lampHitcol!.Transform.Position));
        run.H.WaitFor("the plug taking touches", () => run.Lamp.m_userInput_plug!.Interactable, 5);
        return run;
    }

    [Fact]
    public void A_plug_let_go_beside_the_socket_slides_back_to_its_resting_place_with_its_sound()
    {
        using var run = AtThePlug();
        Assert.Equal(SleepLamp.StandX, run.Lamp.m_lampPivot!.Position.X, 3);
        var plug = run.Lamp.m_userInput_plug!;
        run.Drag(MouseRun.Flat(plug.Transform.Position), new Vector2(-1f, 1.5f));
        Assert.Contains("sleep_3_plug_put", run.HeardClips);
        run.H.Seconds(0.5);
        // The resting place is a local position, so it holds wherever the plug's parent stands.
        Assert.Equal(SleepLamp.PlugRest, MouseRun.Flat(plug.Transform.LocalPosition));
        Assert.False(run.Lamp.IsCompleted);
    }

    [Fact]
    public void The_plug_goes_in_1_8_s_after_the_release_the_lamp_lights_before_the_second_flash_and_stands_at_its_place_after_it()
    {
        using var run = AtThePlug();
        var plug = run.Lamp.m_userInput_plug!;
        run.Drag(MouseRun.Flat(plug.Transform.Position), MouseRun.Flat(run.Lamp.m_plugHitCol!.Transform.Position));
        // Read after Drag, whose release has already stepped a frame; the 0.05 s tolerance below
        // absorbs that.
        var released = run.H.Time.Time;
        Assert.False(plug.Interactable);
        run.H.WaitFor("the lamp lighting", () => run.Rig.Heard.StartsOf("sleep_3_light_on").Any(), 3);
        Assert.Equal(1.8, run.H.Time.Time - released, 0.05);
        Assert.Contains("sleep_3_plug_stick", run.HeardClips);
        // The plug ends on the first child of the socket's collider and not where the mouse let it
        // go.
        Assert.Equal(MouseRun.Flat(run.Lamp.m_plugHitCol.Transform.GetChild(0).Position), MouseRun.Flat(plug.Transform.Position));
        var lamp = run.Lamp.m_lamp!;
        Assert.Equal("on", lamp.LampSK!.State.GetCurrent(0)?.AnimationName);
        // The lamp is already playing "on" here while no flash has begun, which fixes the order of
        // the two.
        Assert.False(SceneLoadManager.Instance.IsSceneLoading);

        run.H.WaitFor("the second flash", () => SceneLoadManager.Instance.IsSceneLoading, 2.5);
        // When the flash begins, the lamp still hangs under its old parent; the move to the pivot
        // has to happen behind the white, before the step counts as completed.
        Assert.NotEqual(lamp.m_pivot, lamp.Transform.Parent);
        run.H.WaitFor("the lamp done", () => run.Lamp.IsCompleted, 2);
        Assert.Equal(lamp.m_pivot, lamp.Transform.Parent);
        Assert.Equal(lamp.m_pivot!.Position, lamp.Transform.Position);
        Assert.Contains("sleep_4_tumbi_joy", run.HeardClips);
        // The lamp now belongs to the pivot and no longer to its tool, so it has to stay active
        // when the tool is switched off.
        run.H.Seconds(4);
        Assert.True(lamp.GameObject.ActiveInHierarchy, "the lit lamp stays in the room after its tool is gone");
        Assert.False(run.Lamp.GameObject.ActiveSelf);
    }
}
