/*
 * Checks which pointer events reach which component, and in what order, by feeding mouse and
 * finger input through the Harness to a UiScene. Hits are decided by the rectangles on the canvas,
 * so most elements sit at its centre and the tests aim at Centre or at an offset from it. Results
 * are read from a PointerLog, from listeners on the widgets, or from EventSystem.Current.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tests.Shared;

namespace Engine.Tests.UI;

/// <summary>
/// EventSystem.Current is static state, and xUnit does not run test classes of one collection in
/// parallel, so tests here must stay in this collection.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class PointerTests
{
    // The canvas's centre: (640, 360) on the 1280x720 screen.
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void Press_and_release_on_a_graphic_is_a_click_with_enter_and_exit_around_it()
    {
        using var h = new Harness();
        var ui = new UiScene();
        var log = ui.Add<TouchArea>("Area", Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<PointerLog>();
        h.MoveTo(new Vector2(10, 10));
        h.MoveTo(Centre);
        h.Press(Centre);
        h.Release(Centre);
        h.MoveTo(new Vector2(10, 10));
        Assert.Equal(["enter", "down", "up", "click", "exit"], log.Lines);
    }

    [Fact]
    public void A_release_outside_is_no_click()
    {
        using var h = new Harness();
        var ui = new UiScene();
        var button = ui.Add<Image>("Button", Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        h.Press(Centre);
        // The button spans x 590 to 690, so 940 is well outside it, and the release that follows
        // happens at this last position.
        h.MoveTo(Centre + new Vector2(300, 0));
        h.Release();
        Assert.Equal(0, clicks);
        h.Click(Centre);
        Assert.Equal(1, clicks);
        button.Interactable = false;
        h.Click(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_moves_with_the_pointer_and_ends_on_release()
    {
        using var h = new Harness();
        var ui = new UiScene();
        var log = ui.Add<TouchArea>("Handle", Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<PointerLog>();
        h.Press(Centre);
        h.MoveTo(Centre + new Vector2(5, 0));  // below the 10 px threshold
        // The drag starts here, 20 px from the press. Its first event reports only the step since
        // the previous move, 20 - 5 = 15, and the last move gives 30 - 20 = 10. The release at x
        // 670 is still on the handle, so a click comes as well, before end-drag.
        h.MoveTo(Centre + new Vector2(20, 0));
        h.MoveTo(Centre + new Vector2(20, 0)); // no movement, no drag event
        h.MoveTo(Centre + new Vector2(30, 0));
        h.Release();
        Assert.Equal(["enter", "down", "begin-drag", "drag 15", "drag 10", "up", "click", "end-drag"], log.Lines);
    }

    [Fact]
    public void The_topmost_graphic_takes_the_pointer_unless_its_group_lets_it_through()
    {
        using var h = new Harness();
        var ui = new UiScene();
        var under = ui.Add<Image>("Under", Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<PointerLog>();
        var blocker = ui.Add<TouchArea>("Blocker", Vector2.Zero, new Vector2(1280, 720));
        // The blocker was added later and covers the whole canvas, so it takes the click even
        // though it has no handler of its own.
        h.Click(Centre);
        Assert.Empty(under.Lines);
        Assert.True(EventSystem.Current!.IsPointerOverGameObject());

        var group = blocker.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        h.Click(Centre);
        Assert.Contains("click", under.Lines);

        // The group blocks again, so only the switched-off RaycastTarget can let the pointer
        // through. At (5, 5) the blocker is the only graphic, since Under starts at 590.
        blocker.RaycastTarget = false;
        group.BlocksRaycasts = true;
        h.MoveTo(new Vector2(5, 5));
        Assert.False(EventSystem.Current!.IsPointerOverGameObject());
    }

    [Fact]
    public void A_canvas_group_that_is_not_interactable_stops_its_buttons()
    {
        using var h = new Harness();
        var ui = new UiScene();
        var panel = ui.Add<Image>("Panel", Vector2.Zero, new Vector2(300, 300));
        var button = ui.Add<Image>("Button", Vector2.Zero, new Vector2(100, 100), panel.Transform).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The group sits on the parent panel, so this checks that the setting reaches a button
        // further down.
        panel.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        h.Click(Centre);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Without_an_event_system_nothing_is_over_the_interface_and_no_handler_hears()
    {
        using var h = new Harness();
        var ui = new UiScene();
        var log = ui.Add<TouchArea>("Area", Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<PointerLog>();
        // Finds the object by the name UiScene gives it. It has to be gone at once, because the
        // very next click must meet no event system.
        EngineObject.DestroyImmediate(GameObject.Find("EventSystem"));
        h.Click(Centre);
        Assert.Empty(log.Lines);
        Assert.Null(EventSystem.Current);
    }

    [Fact]
    public void A_finger_is_a_pointer_of_its_own_without_hovering()
    {
        using var h = new Harness();
        h.Context.Input.MousePresent = false;
        var ui = new UiScene();
        var log = ui.Add<TouchArea>("Area", Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<PointerLog>();
        // The finger lands without any earlier move, so enter and down both come from the touch
        // itself. After it lifts, exit follows although nothing moved away, as a lifted finger is
        // over nothing.
        h.Context.Input.SetFinger(4, Centre);
        h.Frames(1);
        Assert.True(EventSystem.Current!.IsPointerOverGameObject(4));
        h.Context.Input.LiftFinger(4);
        h.Frames(2);
        Assert.Equal(["enter", "down", "up", "click", "exit"], log.Lines);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_a_slider_follows_the_pointer()
    {
        using var h = new Harness();
        var ui = new UiScene();
        var toggle = ui.Add<Image>("Toggle", new Vector2(-300, 0), new Vector2(50, 50)).GameObject.AddComponent<Toggle>();
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        h.Click(Centre + new Vector2(-300, 0));
        h.Click(Centre + new Vector2(-300, 0));
        // The first click reports false, so a new toggle starts switched on.
        Assert.Equal([false, true], seen);

        var slider = ui.Add<Image>("Slider", Vector2.Zero, new Vector2(200, 20)).GameObject.AddComponent<Slider>();
        var fill = ui.Add<Image>("Fill", Vector2.Zero, Vector2.Zero, slider.Transform).RectTransform;
        slider.FillRect = fill;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        // The slider spans x 540 to 740. The press at 600 gives 60 / 200 = 0.3 of the maximum 10,
        // so 3, and 740 gives 10. The listener was added after the setup, so only pointer changes
        // are recorded.
        h.Press(Centre + new Vector2(-40, 0));  // three tenths along
        h.MoveTo(Centre + new Vector2(100, 0)); // to the end
        h.Release();
        Assert.Equal([3f, 10f], values);
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);
    }

    [Fact]
    public void Instantiated_buttons_keep_designer_calls_pointed_at_the_copy_and_drop_code_listeners()
    {
        using var h = new Harness();
        var ui = new UiScene();
        var image = ui.Add<Image>("Button", Vector2.Zero, new Vector2(100, 100));
        var button = image.GameObject.AddComponent<Button>();
        // The listener receives its target as an argument instead of capturing it, which lets the
        // copied button colour its own image while the first one stays white.
        button.OnClick.AddPersistentListener(image, static i => i.Color = Engine.Rendering.Color.Red);
        var codeCalls = 0;
        button.OnClick.AddListener(() => codeCalls++);
        var copy = EngineObject.Instantiate(button);
        copy.OnClick.Invoke();
        Assert.Equal(Engine.Rendering.Color.Red, copy.GetComponent<Image>()!.Color);
        Assert.Equal(Engine.Rendering.Color.White, image.Color);
        Assert.Equal(0, codeCalls);
    }
}
