/*
 * Drives InputManager with a simulated mouse, with fingers, and with the pause and back keys, and
 * compares what touchables report. TouchScene collects the boxes, builds them in Load and writes
 * their events as "press:name", "drag:name" and "release:name(in)" or "(out)". Box returns a
 * function instead of the object, to be called after Load. The manager follows one target at a
 * time, picked at the press, and the tests check that each touch ends with at most one release and
 * leaves nothing stuck.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.UI;
using Tests.Shared;
using Wendo.Module.Input;

namespace Game.Tests.foundation.input;

/// <summary>How presses, drags and releases reach touchables.</summary>
[Collection(EngineCollection.Name)]
public sealed class InputManagerTests
{
    /// <summary>
    /// Two world units a side, so a box reaches 1 unit from its centre in each direction.
    /// </summary>
    private static readonly Vector2 Size = new(2, 2);

    [Fact]
    public void The_highest_sorting_order_that_takes_presses_wins_the_overlap()
    {
        using var h = new Harness();
        var scene = new TouchScene(h);
        var low = scene.Box("low", Vector2.Zero, Size, order: 5);
        var high = scene.Box("high", Vector2.Zero, Size, order: 10);
        // This box lies above "high" but takes neither drags nor clicks, so presses pass through
        // it; the locked one, higher still, is skipped because it is not interactable. That leaves
        // order 10 as the winner.
        var top = scene.Box("top", Vector2.Zero, Size, order: 20, setup: i => i.useDrag = false);
        var locked = scene.Box("locked", Vector2.Zero, Size, order: 30, setup: i => i.Interactable = false);
        scene.Load();
        var starts = new List<InputManager.ETouchType>();
        scene.Manager.OnTouchStartEvent += (type, _) => starts.Add(type);

        scene.Press(Vector2.Zero);
        scene.Release();
        Assert.Equal(["press:high", "release:high(in)"], scene.Events);
        Assert.Equal([InputManager.ETouchType.UserInput], starts);

        // A touchable that only takes clicks still takes the press.
        top().useClick = true;
        scene.Events.Clear();
        scene.Press(Vector2.Zero);
        Assert.Equal(["press:top"], scene.Events);
        Assert.True(top().IsClicked);
        // Order 20 now beats 10, and the press goes to one box only.
        Assert.False(high().IsClicked || low().IsClicked || locked().IsClicked);
    }

    [Fact]
    public void A_press_on_nothing_raises_none_and_presses_nothing()
    {
        using var h = new Harness();
        var scene = new TouchScene(h);
        scene.Box("tool", Vector2.Zero, Size);
        scene.Load();
        var starts = new List<(InputManager.ETouchType, Vector3)>();
        scene.Manager.OnTouchStartEvent += (type, at) => starts.Add((type, at));

        scene.Press(new Vector2(4, 2));
        // Sliding onto the box with the button held must not pick it up, because a target is
        // chosen at the press.
        scene.MoveTo(new Vector2(0, 0));
        scene.Release();
        Assert.Empty(scene.Events);
        // A press that hits nothing still raises the start event, with type None and the world
        // position of the pointer.
        Assert.Single(starts);
        Assert.Equal(InputManager.ETouchType.None, starts[0].Item1);
        Assert.Equal(new Vector3(4, 2, 0), Round(starts[0].Item2));
    }

    /// <summary>
    /// Runs the same steps with the mouse and with a finger, as both have to respect the interface.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_over_the_interface_raises_UI_and_presses_nothing(bool touch)
    {
        using var h = new Harness();
        var scene = new TouchScene(h);
        scene.Box("tool", Vector2.Zero, Size);
        scene.Load();
        // A 400x100 panel over the middle of the screen, in front of the tool.
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new GameObject("Panel");
        var rect = panel.AddComponent<RectTransform>();
        rect.SetParent(canvas.Transform, false);
        rect.SizeDelta = new Vector2(400, 100);
        panel.AddComponent<Image>();
        var starts = new List<InputManager.ETouchType>();
        scene.Manager.OnTouchStartEvent += (type, _) => starts.Add(type);
        if (touch) scene.UseTouch();

        if (touch) scene.Finger(2, Vector2.Zero);
        else scene.Press(Vector2.Zero);
        // Moves along the panel while still pressed; this must neither raise a second start nor
        // reach the tool behind it.
        if (touch) scene.Finger(2, new Vector2(0.5f, 0));
        else scene.MoveTo(new Vector2(0.5f, 0));
        Assert.Equal([InputManager.ETouchType.UI], starts);
        Assert.Empty(scene.Events);
        Assert.Null(scene.Manager.Target);

        // Beside the panel the tool is pressed as ever.
        if (touch) { scene.Lift(2); scene.Finger(2, new Vector2(0, 0.9f)); }
        else { scene.Release(); scene.Press(new Vector2(0, 0.9f)); }
        Assert.Equal(["press:tool"], scene.Events);
        Assert.Equal([InputManager.ETouchType.UI, InputManager.ETouchType.UserInput], starts);
    }

    [Fact]
    public void Drag_events_come_only_in_frames_where_the_pointer_moved()
    {
        using var h = new Harness();
        var scene = new TouchScene(h);
        var tool = scene.Box("tool", Vector2.Zero, Size);
        scene.Load();

        scene.Press(Vector2.Zero);
        h.Frames(3);
        // Setting the pointer to where it already is does not count as movement.
        scene.MoveTo(Vector2.Zero);
        Assert.Equal(["press:tool"], scene.Events);

        // Even a hundredth of a unit is enough for a drag event, and the still frames after it add
        // none.
        scene.MoveTo(new Vector2(0.01f, 0));
        h.Frames(2);
        scene.MoveTo(new Vector2(0.5f, 0.5f));
        Assert.Equal(["press:tool", "drag:tool", "drag:tool"], scene.Events);
        // The box was taken at its centre, so the centre ends up under the pointer.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), Round(tool().Transform.Position));
    }

    [Fact]
    public void The_release_tells_whether_it_came_on_the_collider()
    {
        using var h = new Harness();
        var scene = new TouchScene(h);
        var tool = scene.Box("tool", Vector2.Zero, Size, setup: i => i.useDrag = false);
        var enterAfter = new List<bool>();
        scene.Load();
        // Set after Load, because the box does not exist before it. With useDrag off, useClick is
        // what lets it take presses.
        tool().useClick = true;
        // Records IsClicked as a release listener sees it: already false, whether or not the
        // release hit the collider.
        tool().onRelease.AddListener(i => enterAfter.Add(i.IsClicked));

        scene.Press(Vector2.Zero);
        Assert.True(tool().IsEnter);
        // (0.5, 0.5) is still on the box, while (3, 3) further down is beyond its edge at 1.
        scene.Release(new Vector2(0.5f, 0.5f));
        scene.Press(Vector2.Zero);
        scene.Release(new Vector2(3, 3));

        Assert.Equal(["press:tool", "release:tool(in)", "press:tool", "release:tool(out)"], scene.Events);
        Assert.Equal([false, false], enterAfter);
        Assert.False(tool().IsEnter);
        Assert.False(tool().IsClicked);
    }

    /// <summary>
    /// The ways to lose a touchable while it is being dragged; the switch in the test below acts on
    /// these names.
    /// </summary>
    public static TheoryData<string> SwitchOffs => new() { "interactable", "component", "object", "destroy" };

    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void A_touchable_switched_off_mid_drag_ends_the_touch_without_a_release(string how)
    {
        using var h = new Harness();
        var scene = new TouchScene(h);
        var tool = scene.Box("tool", Vector2.Zero, Size);
        var other = scene.Box("other", new Vector2(4, 0), Size);
        scene.Load();
        // Kept in a variable because the checks below still read it after its object has been
        // destroyed.
        var input = tool();

        scene.Press(Vector2.Zero);
        scene.MoveTo(new Vector2(0.5f, 0));
        switch (how)
        {
            case "interactable": input.Interactable = false; break;
            case "component": input.Enabled = false; break;
            case "object": input.SetActive(false); break;
            default: EngineObject.Destroy(input.GameObject); break;
        }
        // The switch-off takes effect by this frame: the target is dropped, and neither this move
        // nor the later release reports anything.
        scene.MoveTo(new Vector2(1, 0));
        Assert.False(input.IsClicked);
        Assert.Null(scene.Manager.Target);
        scene.Release();
        Assert.Equal(["press:tool", "drag:tool"], scene.Events);

        // Nothing is stuck: the next press takes another touchable.
        scene.Press(new Vector2(4, 0));
        scene.Release();
        Assert.Equal(["press:tool", "drag:tool", "press:other", "release:other(in)"], scene.Events);
    }

    [Fact]
    public void A_destroyed_target_is_dropped_in_its_own_frame()
    {
        using var h = new Harness();
        var scene = new TouchScene(h);
        var tool = scene.Box("tool", Vector2.Zero, Size);
        scene.Load();
        scene.Press(Vector2.Zero);
        var input = tool();
        // Destroyed by its own drag listener; the back key of the same frame must not release the dead object.
        input.onDrag.AddListener(i => EngineObject.Destroy(i.GameObject));
        // The move and the key are both set before a single frame runs, so the manager meets the
        // drag and the back key together.
        h.Context.Input.SetMousePosition(TouchScene.Screen(new Vector2(1, 0)));
        h.Context.Input.SetKey(KeyCode.Escape, true);
        h.Frames(1);
        Assert.Equal(["press:tool", "drag:tool"], scene.Events);
        Assert.Null(scene.Manager.Target);
    }

    [Fact]
    public void Pause_releases_once_and_then_nothing_is_processed()
    {
        using var h = new Harness();
        var scene = new TouchScene(h);
        var tool = scene.Box("tool", Vector2.Zero, Size);
        scene.Load();

        scene.Press(Vector2.Zero);
        // Pausing ends the current touch with a release. Later moves and presses are ignored, so
        // the box stays where it was.
        scene.Manager.Pause = true;
        h.Frames(3);
        scene.MoveTo(new Vector2(1, 1));
        scene.Release();
        scene.Press(Vector2.Zero);
        Assert.Equal(["press:tool", "release:tool(in)"], scene.Events);
        Assert.Equal(Vector3.Zero, tool().Transform.Position);

        // The button goes up while the manager is still paused, so that the press after it counts
        // as a new one.
        scene.Release();
        scene.Manager.Pause = false;
        scene.Press(Vector2.Zero);
        Assert.Equal(["press:tool", "release:tool(in)", "press:tool"], scene.Events);
    }

    [Fact]
    public void The_back_key_and_a_system_pause_each_release_exactly_once()
    {
        using var h = new Harness();
        var scene = new TouchScene(h);
        scene.Box("tool", Vector2.Zero, Size);
        scene.Load();

        scene.Press(Vector2.Zero);
        // Escape ends the touch although the button is still down; the move and the release that
        // follow have no target left.
        h.Context.Input.SetKey(KeyCode.Escape, true);
        h.Frames(1);
        h.Context.Input.SetKey(KeyCode.Escape, false);
        scene.MoveTo(new Vector2(1, 0));
        scene.Release();
        Assert.Equal(["press:tool", "release:tool(in)"], scene.Events);

        scene.Press(Vector2.Zero);
        // The application's pause releases the target, and the button's own release afterwards
        // must not add a second one.
        h.Context.Application.SetPaused(true);
        h.Context.Application.SetPaused(false);
        scene.Release();
        Assert.Equal(["press:tool", "release:tool(in)", "press:tool", "release:tool(in)"], scene.Events);
    }

    [Fact]
    public void One_finger_is_followed_and_a_second_one_is_ignored()
    {
        using var h = new Harness();
        var scene = new TouchScene(h);
        var a = scene.Box("a", new Vector2(-2, 0), Size);
        scene.Box("b", new Vector2(2, 0), Size);
        scene.Load();
        scene.UseTouch();

        scene.Finger(0, new Vector2(-2, 0));
        Assert.Equal(InputManager.State.Touch, scene.Manager.GetState());
        // The first finger holds a target, so this one is ignored although it lands on box b, and
        // its movement and lifting change nothing.
        scene.Finger(1, new Vector2(2, 0));
        scene.Finger(1, new Vector2(2, 1));
        scene.Finger(0, new Vector2(-2, 1));
        Assert.Equal(new Vector3(-2, 1, 0), Round(a().Transform.Position));
        // A finger held still sends no drag.
        h.Frames(2);
        scene.Lift(1);
        scene.Lift(0);
        Assert.Equal(["press:a", "drag:a", "release:a(in)"], scene.Events);
        // The state goes back to None in the frame after the last finger has been lifted.
        h.Frames(1);
        Assert.Equal(InputManager.State.None, scene.Manager.GetState());
    }

    [Fact]
    public void After_a_first_finger_on_empty_space_a_second_can_take_a_target()
    {
        using var h = new Harness();
        var scene = new TouchScene(h);
        scene.Box("b", new Vector2(2, 0), Size);
        scene.Load();
        scene.UseTouch();

        // This finger hits nothing and so claims no target, which leaves the manager open to the
        // next one.
        scene.Finger(0, new Vector2(-4, 0));
        scene.Finger(1, new Vector2(2, 0));
        scene.Finger(1, new Vector2(2.5f, 0));
        // Lifting the finger that is not followed must not release b.
        scene.Lift(0);
        scene.Lift(1);
        Assert.Equal(["press:b", "drag:b", "release:b(in)"], scene.Events);
        // -1 stands for no finger being followed.
        Assert.Equal(-1, scene.Manager.TargetFingerId);
    }

    [Fact]
    public void A_followed_finger_that_vanishes_without_an_end_is_released_once()
    {
        using var h = new Harness();
        var scene = new TouchScene(h);
        scene.Box("b", new Vector2(2, 0), Size);
        scene.Load();
        scene.UseTouch();

        scene.Finger(0, new Vector2(-4, 0));
        scene.Finger(1, new Vector2(2, 0));
        // With multi-touch switched off the platform stops reporting the second finger: it never ends.
        h.Context.Input.MultiTouchEnabled = false;
        h.Frames(3);
        // Three frames pass without the finger, but the release comes once; it counts as inside
        // because the finger was last on the box.
        Assert.Equal(["press:b", "release:b(in)"], scene.Events);
        Assert.Null(scene.Manager.Target);
        Assert.Equal(-1, scene.Manager.TargetFingerId);
        // A release without a finger must not ask for a touch position, which would write the
        // message checked in the next test.
        Assert.False(h.Log.Contains("Touch Input"));
    }

    [Fact]
    public void A_touch_press_sets_no_enter_flag_and_the_finger_sets_the_world_position()
    {
        using var h = new Harness();
        var scene = new TouchScene(h);
        var tool = scene.Box("tool", Vector2.Zero, Size);
        scene.Load();
        scene.UseTouch();

        // With no finger down there is no touch position: the call returns zero and says so in the
        // log.
        Assert.Equal(Vector3.Zero, scene.Manager.GetInputWorldPosition());
        Assert.True(h.Log.Contains("Touch Input 상태가 아닌데 터치좌표 호출함수가 실행되었음. return Vector3.zero"));

        scene.Finger(3, new Vector2(0.5f, -0.5f));
        // A mouse press sets IsEnter, as an earlier test shows; a finger press leaves it false.
        Assert.False(tool().IsEnter);
        Assert.Equal(new Vector2(0.5f, -0.5f), Round(scene.Manager.GetInputWorldPosition2d()));
    }

    [Fact]
    public void A_zero_offset_makes_the_centre_follow_the_pointer()
    {
        using var h = new Harness();
        var scene = new TouchScene(h);
        var tool = scene.Box("tool", Vector2.Zero, Size);
        scene.Load();
        // Set from the press listener, so the value has to outlast whatever the manager does after
        // raising the event.
        tool().onPress.AddListener(_ => scene.Manager.SetTargetOffset(Vector3.Zero));

        scene.Press(new Vector2(0.75f, 0.75f));
        scene.MoveTo(new Vector2(1, 1));
        // Had the box kept its distance from the grab point, its centre would be at (0.25, 0.25)
        // instead.
        Assert.Equal(new Vector3(1, 1, 0), Round(tool().Transform.Position));
    }

    [Fact]
    public void Touchables_without_a_collider_or_destroyed_are_never_hit()
    {
        using var h = new Harness();
        var scene = new TouchScene(h);
        // Order 50 would win the overlap with the tool if this object could be hit at all.
        var ghost = scene.Add("ghost", Vector2.Zero, go => go.AddComponent<SpriteRenderer>().SortingOrder = 50,
            input => input.touchCollider = null);
        var tool = scene.Box("tool", Vector2.Zero, Size);
        scene.Load();
        // The ghost's circle (added when it was made touchable) is removed again.
        EngineObject.DestroyImmediate(ghost().GetComponent<CircleCollider2D>());

        scene.Press(Vector2.Zero);
        scene.Release();
        Assert.Equal(["press:tool", "release:tool(in)"], scene.Events);
        Assert.NotNull(tool());
    }

    /// <summary>
    /// Positions pass through screen coordinates and back, so they are rounded to four decimals
    /// before an exact comparison.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4));
}
