/*
 * Drives a single 200x100 button with simulated pointer input and checks which press, release and
 * complete events come out, in what order, and what happens to its size and its sound object. Each
 * test first creates its own Harness and then calls Button, which builds an event system, a canvas
 * and the button and attaches listeners that append to the test's event list. The tests then
 * press, move and release at fixed screen points and compare the list.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Nuvelia.Scripts.Common;
using Tests.Shared;
using Wendo.Module.Core;

namespace Game.Tests.game.common;

[Collection(EngineCollection.Name)]
public sealed class CustomUIButtonHelperTests
{
    /// <summary>
    /// The button reaches 100 units to each side of its middle, so Outside, 400 px to the right of
    /// Centre, is well clear of it.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);
    private static readonly Vector2 Outside = new(1040, 360);

    /// <summary>A 200x100 button in the middle of an overlay canvas whose events are written down.</summary>
    private static CustomUIButtonHelper Button(List<string> events, Action<CustomUIButtonHelper>? setup = null)
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var go = new GameObject("Reward");
        var rect = go.AddComponent<RectTransform>();
        rect.SetParent(canvas.Transform, false);
        rect.SizeDelta = new Vector2(200, 100);
        var image = go.AddComponent<Image>();
        go.SetActive(false); // designer fields first, then the creation step
        var button = go.AddComponent<CustomUIButtonHelper>();
        button.scaleTarget = image;
        // Runs while the object is still inactive, so a test's settings are in place before
        // SetActive(true) brings the button to life.
        setup?.Invoke(button);
        button.onPress.AddListener(() => events.Add("press"));
        button.onRelease.AddListener(() => events.Add("release"));
        button.onComplete.AddListener(() => events.Add("complete"));
        go.SetActive(true);
        return button;
    }

    private static int SoundObjects() =>
        EngineObject.FindObjectsOfType<Engine.Audio.AudioSource>().Count(s => s.Name == CustomUIButton.SoundObjectName);

    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void A_press_within_the_repeat_guard_is_refused_with_a_log_line(int gapMs, bool accepted)
    {
        // With a 1 ms step, frames count milliseconds. The gap is shortened by two to allow for
        // the frames the pointer calls take: 1000 gives 998 idle frames.
        using var h = new Harness(step: 0.001);
        var events = new List<string>();
        Button(events);
        h.Press(Centre);
        h.Release();
        h.Frames(gapMs - 2);
        events.Clear();
        h.Press(Centre);
        h.Release();
        // The list was cleared after the first click, so it holds the second one only. A refused
        // press still reports its release, but neither press nor complete.
        Assert.Equal(accepted ? ["press", "release", "complete"] : ["release"], events);
        Assert.Equal(accepted ? 0 : 1, h.Log.Count("연타하지마세요"));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_muted_button_makes_no_sound_object_and_works_as_usual(bool soundMute, int soundObjects)
    {
        using var h = new Harness();
        var events = new List<string>();
        var button = Button(events, b => b.soundMute = soundMute);
        h.Press(Centre);
        Assert.Equal(soundObjects, SoundObjects());
        h.Seconds(0.4);
        // Held down, the target shrinks to 0.8 of its size, 200x100 to 160x80; after the release
        // it must grow back to exactly where it began.
        Assert.Equal(new Vector2(160, 80), button.scaleTarget!.RectTransform.SizeDelta);
        h.Release();
        h.Seconds(0.4);
        Assert.Equal(["press", "release", "complete"], events);
        Assert.Equal(new Vector2(200, 100), button.scaleTarget!.RectTransform.SizeDelta);
    }

    [Fact]
    public void A_click_completes_when_the_pointer_comes_back_before_the_release_and_not_when_it_stays_away()
    {
        using var h = new Harness();
        var events = new List<string>();
        // A guard of zero lets the second press below follow the first at once; with the default
        // guard it would be refused and report only its release.
        Button(events, b => b.pressAllowElapsedMilliSec = 0);
        h.Press(Centre);
        h.MoveTo(Outside);
        h.MoveTo(Centre);
        h.Release();
        Assert.Equal(["press", "release", "complete"], events);

        events.Clear();
        h.Press(Centre);
        h.MoveTo(Outside);
        h.Release();
        Assert.Equal(["press", "release"], events);
    }

    [Fact]
    public void Once_completes_a_single_time_per_enabling_and_a_button_that_is_not_interactable_reports_nothing()
    {
        using var h = new Harness();
        var events = new List<string>();
        var button = Button(events, b =>
        {
            b.once = true;
            b.pressAllowElapsedMilliSec = 0;
        });
        h.Click(Centre);
        h.Click(Centre);
        Assert.Equal(1, events.Count(e => e == "complete"));
        Assert.True(button.PlayedOnce);
        // Switching the object off and on clears PlayedOnce, so the third click completes and the
        // count goes from 1 to 2.
        button.GameObject.SetActive(false);
        button.GameObject.SetActive(true);
        Assert.False(button.PlayedOnce);
        h.Click(Centre);
        Assert.Equal(2, events.Count(e => e == "complete"));

        events.Clear();
        // Here not even a release is reported, unlike a press refused by the repeat guard.
        button.Interactouble = false;
        h.Click(Centre);
        Assert.Empty(events);
    }
}
