/*
 * Checks how raw mouse, finger, key and text events, fed in between frames, turn into the state
 * that game code reads during a frame. The tests call the setters on the context's Input, step the
 * Harness with Frames, and only then query. Down, up and typed text last for one frame, while held
 * state stays until a release arrives. The left mouse button also shows up as a touch.
 */
using System.Numerics;
using Engine.Input;
using Tests.Shared;

namespace Engine.Tests.Input;

[Collection(EngineCollection.Name)]
public sealed class InputStateTests
{
    /// <summary>
    /// Press and release both arrive before the frame runs. The held state is already false by
    /// then, so the click would be lost if down and up were derived by comparing held states. One
    /// frame later both flags are gone.
    /// </summary>
    [Fact]
    public void A_click_between_two_frames_reads_as_down_and_up_in_the_next()
    {
        using var h = new Harness();
        var input = h.Context.Input;
        input.SetMouseButton(0, true);
        input.SetMouseButton(0, false);
        h.Frames(1);
        Assert.True(input.GetMouseButtonDown(0));
        Assert.True(input.GetMouseButtonUp(0));
        Assert.False(input.GetMouseButton(0));
        h.Frames(1);
        Assert.False(input.GetMouseButtonDown(0) || input.GetMouseButtonUp(0));
    }

    [Fact]
    public void A_click_between_two_frames_is_a_touch_that_begins_and_ends_in_the_next_frame()
    {
        using var h = new Harness();
        var input = h.Context.Input;
        var phases = new List<TouchPhase>();
        // Appends the phases of all touches seen after one frame. The result is one flat list, so
        // it fixes the order and number of phases but not the frame that reported each, and a
        // frame without touches adds nothing.
        void Step() { h.Frames(1); phases.AddRange(input.Touches.Select(t => t.Phase)); }
        input.SetMousePosition(new Vector2(10, 10));
        input.SetMouseButton(0, true);
        input.SetMouseButton(0, false);
        Step();
        Step();
        Step();
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], phases);
    }

    /// <summary>
    /// The phases follow the pointer frame by frame: pressed, moved from x 10 to 30, left alone,
    /// released. DeltaPosition covers the movement since the previous frame, hence (20, 0). A
    /// further frame after Ended has no touch left.
    /// </summary>
    [Fact]
    public void The_left_button_is_finger_zero_through_its_phases()
    {
        using var h = new Harness();
        var input = h.Context.Input;
        var phases = new List<TouchPhase>();
        void Step() { h.Frames(1); phases.AddRange(input.Touches.Select(t => t.Phase)); }
        input.SetMousePosition(new Vector2(10, 10));
        input.SetMouseButton(0, true);
        Step();
        input.SetMousePosition(new Vector2(30, 10));
        Step();
        Assert.Equal(new Vector2(20, 0), input.GetTouch(0).DeltaPosition);
        Step();
        input.SetMouseButton(0, false);
        Step();
        Step();
        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], phases);
        Assert.Equal(0, input.TouchCount);
    }

    /// <summary>
    /// Finger 3 was already down and did not move, so it is Stationary while 7 begins. With
    /// multi-touch off, the movement of 7 is not reported, and when 3 lifts, 7 does not take its
    /// place in that frame.
    /// </summary>
    [Fact]
    public void Fingers_are_tracked_by_id_and_with_multi_touch_off_only_the_first_is_seen()
    {
        using var h = new Harness();
        var input = h.Context.Input;
        input.SetFinger(3, new Vector2(1, 1));
        h.Frames(1);
        input.SetFinger(7, new Vector2(5, 5));
        h.Frames(1);
        Assert.Equal([(3, TouchPhase.Stationary), (7, TouchPhase.Began)], input.Touches.Select(t => (t.FingerId, t.Phase)));
        input.MultiTouchEnabled = false;
        input.SetFinger(7, new Vector2(6, 6));
        h.Frames(1);
        Assert.Equal([3], input.Touches.Select(t => t.FingerId));
        input.LiftFinger(3);
        h.Frames(1);
        Assert.Equal([(3, TouchPhase.Ended)], input.Touches.Select(t => (t.FingerId, t.Phase)));
    }

    [Fact]
    public void Held_fingers_over_an_interface_cost_no_allocation_a_frame()
    {
        using var h = new Harness();
        h.Load("touch", _ => new Engine.Tests.UI.UiScene().Add<Engine.UI.Image>("pad", Vector2.Zero, new Vector2(400, 400)));
        var input = h.Context.Input;
        input.MousePresent = false;
        input.SetFinger(3, new Vector2(640, 360));
        input.SetFinger(7, new Vector2(10, 10));
        // These frames let one-time work such as JIT compilation and buffer growth happen before
        // the measurement starts.
        h.Frames(60);

        // The counter covers the current thread only. Nothing that allocates may be put between
        // the two readings, which is why the LINQ check on the touches comes after them.
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal([(3, TouchPhase.Stationary), (7, TouchPhase.Stationary)], input.Touches.Select(t => (t.FingerId, t.Phase)));
    }

    /// <summary>
    /// Space is held over two frames, so down is true in the first only. Escape is pressed and
    /// released before one frame and must still report its release. Typed text is readable for a
    /// single frame and then returns to the empty string.
    /// </summary>
    [Fact]
    public void Escape_as_the_back_key_and_space_read_down_held_and_up()
    {
        using var h = new Harness();
        var input = h.Context.Input;
        input.SetKey(KeyCode.Space, true);
        h.Frames(1);
        Assert.True(input.GetKeyDown(KeyCode.Space) && input.AnyKeyDown);
        h.Frames(1);
        Assert.True(input.GetKey(KeyCode.Space) && !input.GetKeyDown(KeyCode.Space));
        input.SetKey(KeyCode.Escape, true);
        input.SetKey(KeyCode.Escape, false);
        input.TypeText("아기");
        h.Frames(1);
        Assert.True(input.GetKeyUp(KeyCode.Escape));
        Assert.Equal("아기", input.InputString);
        h.Frames(1);
        Assert.Equal("", input.InputString);
    }
}
