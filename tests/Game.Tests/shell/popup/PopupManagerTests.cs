/*
 * Tests which popups are shown, hidden or destroyed as others open and close. Popups on track -1
 * stack and stay visible, while a new popup on a track from 0 up hides the one before it on that
 * track. DestroyPopup closes the newest popup; on a track it then unwinds to the popup created
 * with rewind, or removes the whole track if none has it. Further tests cover the opening tween,
 * scene changes, the back key and taps on covered popups.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tests.Shared;
using Wendo.Module.Popup;

namespace Game.Tests.shell.popup;

[Collection(EngineCollection.Name)]
public sealed class PopupManagerTests
{
    /// <summary>
    /// A popup hidden by a later one on its track is inactive but not destroyed, so both conditions
    /// are checked.
    /// </summary>
    private static bool Shown(PopupBase p) => p.GameObject.ActiveSelf && !p.IsDestroyed;

    /// <summary>
    /// Found by position: the manager's first child is the canvas, whose first child is the dark
    /// background. Reordering these children breaks the tests.
    /// </summary>
    private static GameObject DarkBackground(PopupManager m) => m.Transform.GetChild(0).GetChild(0).GameObject;

    [Fact]
    public void Popups_without_a_track_stack_and_the_dark_background_stays_until_the_last_closes()
    {
        using var f = new PopupFixture();
        var a = f.Manager.CreatePopup(EType.SimpleOneButton, null, -1, false)!;
        var b = f.Manager.CreatePopup(EType.SimpleOneButton, null, -1, false)!;
        Assert.True(Shown(a) && Shown(b));
        Assert.True(DarkBackground(f.Manager).ActiveSelf);
        f.Manager.DestroyPopup();
        Assert.True(b.IsDestroyed);
        Assert.True(Shown(a));
        Assert.True(DarkBackground(f.Manager).ActiveSelf);
        f.Manager.DestroyPopup();
        Assert.False(DarkBackground(f.Manager).ActiveSelf);
        Assert.Equal(0, f.Manager.ActiveCount);
    }

    [Fact]
    public void Closing_the_newest_of_a_track_unwinds_it_to_the_popup_that_rewinds()
    {
        using var f = new PopupFixture();
        var closed = new List<string>();
        // The only popup here with rewind set, so it is where the unwinding stops; b, without it,
        // is destroyed on the way.
        var a = f.Manager.CreatePopup(EType.SimpleOneButton, null, 0, true)!;
        var b = f.Manager.CreatePopup(EType.SimpleOneButton, null, 0, false)!;
        Assert.False(Shown(a));
        var c = f.Manager.CreatePopup(EType.SimpleOneButton, null, 0, false)!;
        Assert.False(Shown(b));
        a.onDestroyed += () => closed.Add("a");
        b.onDestroyed += () => closed.Add("b");
        c.onDestroyed += () => closed.Add("c");
        f.Manager.DestroyPopup();
        Assert.True(b.IsDestroyed && c.IsDestroyed);
        Assert.True(Shown(a));
        Assert.Equal(1, f.Manager.ActiveCount);
        // b is destroyed as well, but its handler does not run: the popup that was closed reports,
        // those unwound with it do not.
        Assert.Equal(["c"], closed);
    }

    [Fact]
    public void Another_track_is_left_alone_and_a_track_without_rewind_goes_whole()
    {
        using var f = new PopupFixture();
        var a = f.Manager.CreatePopup(EType.SimpleOneButton, null, 0, false)!;
        f.Manager.CreatePopup(EType.SimpleOneButton, null, 1, false);
        // A popup on track 1 leaves the one on track 0 visible, and closing it removes nothing
        // else.
        Assert.True(Shown(a));
        f.Manager.DestroyPopup();
        Assert.True(Shown(a));
        Assert.Equal(1, f.Manager.ActiveCount);

        var closed = new List<string>();
        a.onDestroyed += () => closed.Add("a");
        var b = f.Manager.CreatePopup(EType.SimpleOneButton, null, 0, false)!;
        b.onDestroyed += () => closed.Add("b");
        // Neither a nor b rewinds, so closing b takes a along and the count drops to 0. Again b
        // alone reports.
        f.Manager.DestroyPopup();
        Assert.True(a.IsDestroyed && b.IsDestroyed);
        Assert.Equal(0, f.Manager.ActiveCount);
        Assert.False(DarkBackground(f.Manager).ActiveSelf);
        Assert.Equal(["b"], closed);
    }

    [Theory]
    [InlineData(EType.None)]
    [InlineData(EType.Length)]
    [InlineData((EType)42)]
    public void A_value_that_names_no_kind_makes_nothing(EType type)
    {
        using var f = new PopupFixture();
        // The fill callback throws, so the test would fail if it ran for an invalid type.
        Assert.Null(f.Manager.CreatePopup(type, _ => throw new InvalidOperationException("not called"), -1, false));
        Assert.Equal(0, f.Manager.ActiveCount);
        Assert.False(DarkBackground(f.Manager).ActiveSelf);
        // The canvas's second child must stay empty, so a refused type leaves no object behind
        // there.
        Assert.Equal(0, f.Manager.Transform.GetChild(0).GetChild(1).ChildCount);
        Assert.Contains("유효하지 않는 팝업 타입입니다. 팝업이 생성되지 않습니다.", f.Warnings());
    }

    [Fact]
    public void Closing_with_no_popup_only_warns()
    {
        using var f = new PopupFixture();
        f.Manager.DestroyPopup();
        Assert.Equal(["삭제할 팝업이 없습니다."], f.Warnings());
    }

    [Fact]
    public void A_popup_is_filled_at_full_size_then_grows_from_nothing_with_an_overshoot()
    {
        // Steps of 0.01 s sample the tween finely enough to catch its peak; the 30 frames below
        // cover 0.3 s.
        using var f = new PopupFixture(step: 0.01);
        var seen = Vector3.Zero;
        var popup = f.Manager.CreatePopup(EType.SimpleOneButton, p => seen = p.Transform.LocalScale, -1, false)!;
        // The scale is one while the callback fills the popup and zero once CreatePopup returns,
        // so the shrinking happens after the filling.
        Assert.Equal(Vector3.One, seen);
        Assert.Equal(Vector3.Zero, popup.Transform.LocalScale);
        var peak = 0f;
        for (var i = 0; i < 30; i++)
        {
            f.H.Frames(1);
            peak = MathF.Max(peak, popup.Transform.LocalScale.X);
        }
        // A peak above 1.01 proves the overshoot, and the next check that the scale has settled at
        // 1 after 0.3 s, the time PopupFixture.Tap waits before clicking.
        Assert.True(peak > 1.01f, $"peak {peak}");
        Assert.Equal(1f, popup.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Popups_survive_a_scene_change_and_the_next_one_takes_the_new_camera()
    {
        using var f = new PopupFixture();
        Camera? first = null;
        f.H.Load("One", _ => first = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>());
        var popup = f.Manager.CreatePopup(EType.SimpleOneButton, null, -1, false)!;
        var canvas = f.Manager.Transform.GetChild(0).GetComponent<Engine.UI.Canvas>()!;
        Assert.Same(first, canvas.WorldCamera);
        Camera? second = null;
        f.H.Load("Two", _ => second = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>());
        f.H.Frames(1);
        Assert.False(popup.IsDestroyed);
        // The canvas outlives the scene that held its first camera. The new camera is checked
        // after another popup has been created, because that is the point at which the test
        // expects it to be in use.
        f.Manager.CreatePopup(EType.SimpleOneButton, null, -1, false);
        Assert.Same(second, canvas.WorldCamera);
    }

    [Fact]
    public void The_exit_button_and_the_back_key_close_the_newest_popup()
    {
        using var f = new PopupFixture();
        var older = f.Manager.CreatePopup(EType.SimpleOneButton, null, -1, false)!;
        var newer = f.Manager.CreatePopup(EType.SimpleOneButton, null, -1, false)!;
        f.H.Frames(1);
        // One press closes one popup: the newer goes and the older stays, to be closed by its own
        // exit button.
        f.H.BackKey();
        Assert.True(newer.IsDestroyed);
        Assert.False(older.IsDestroyed);
        f.Tap(older.exitButton!);
        Assert.Equal(0, f.Manager.ActiveCount);
    }

    [Fact]
    public void The_extension_is_made_once_with_its_icons()
    {
        using var f = new PopupFixture();
        Assert.Same(f.Manager.Extension, f.Manager.Extension);
        // The extension has been requested by now, so an icon that failed to load would already be
        // in the log.
        Assert.DoesNotContain(f.H.Log.Entries, e => e.Text.Contains("Resource not found"));
    }

    [Fact]
    public void A_tap_on_a_visible_button_of_a_covered_popup_does_nothing_and_the_popup_answers_again_once_on_top()
    {
        using var f = new PopupFixture();
        var calls = new List<string>();
        var below = (Home)f.Extension.CreateHomeOrNull("Quit?", "Bye", "Quit", _ => calls.Add("below"), -1, false)!;
        // A small popup over it, that leaves the one below's button in sight.
        var above = f.Extension.CreateNotificationOrNull("Hi", "OK", _ => calls.Add("above"), -1, false)!;
        f.H.Seconds(1.1);
        var button = below.confirmButton!;
        // Makes sure the button is still active, so that the missing answer comes from the popup
        // above and not from a hidden button.
        Assert.True(button.GameObject.ActiveInHierarchy);
        f.Tap(button);
        f.H.Frames(2);
        Assert.Empty(calls);
        // The tap must not close anything either, neither the covered popup nor the one above it.
        Assert.Equal(2, f.Manager.ActiveCount);
        Assert.False(above.IsDestroyed);

        // Closes the newer popup, which makes the one below the top again; the same button, tapped
        // at its own place, now answers.
        f.Manager.DestroyPopup();
        f.H.Seconds(1.1);
        f.Tap(button);
        Assert.Equal(["below"], calls);
    }
}
