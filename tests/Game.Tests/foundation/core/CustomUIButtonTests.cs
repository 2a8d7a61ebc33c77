/*
 * Drives a CustomUIButton with a simulated pointer and checks its events, its size and its press
 * sound. ButtonFixture centres a 200x100 button on the screen, so Centre() hits it and an offset
 * of 400 pixels misses it. A completed click reports press, release and complete, in that order.
 * The press tween shrinks the target to 0.8 of its size and the release tween restores it; waits
 * of 0.4 s let either one finish.
 */
using System.Numerics;
using Engine.Core;
using Tests.Shared;
using Wendo.Module.Core;

namespace Game.Tests.foundation.core;

[Collection(EngineCollection.Name)]
public sealed class CustomUIButtonTests
{
    /// <summary>
    /// The two gaps sit on either side of the guard's edge: 999 ms is refused, and exactly 1000 ms
    /// is already accepted.
    /// </summary>
    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void A_press_within_the_repeat_guard_is_refused_but_its_release_still_reports(int gapMs, bool accepted)
    {
        using var h = new Harness(step: 0.001);
        var f = new ButtonFixture();
        f.Add("ok");
        h.Press(ButtonFixture.Centre());
        h.Release();
        // With 1 ms frames, the first release and the second press take one frame each, which
        // leaves gapMs - 2 idle frames between them: 998 for a gap of 1000.
        h.Frames(gapMs - 2);
        f.Events.Clear();
        h.Press(ButtonFixture.Centre()); // gapMs after the first press
        h.Release();
        // A refused press reports neither press nor complete, but writes the warning to the log
        // once.
        Assert.Equal(accepted ? ["ok.press", "ok.release", "ok.complete"] : ["ok.release"], f.Events);
        Assert.Equal(accepted ? 0 : 1, h.Log.Count("연타하지마세요"));
    }

    [Fact]
    public void Releasing_outside_completes_nothing_and_the_target_returns_to_its_size()
    {
        using var h = new Harness();
        var f = new ButtonFixture();
        var button = f.Add("ok");
        var rect = button.scaleTarget!.RectTransform;
        h.Press(ButtonFixture.Centre());
        h.Seconds(0.4);
        Assert.Equal(new Vector2(160, 80), rect.SizeDelta);
        // 400 pixels is well past the half width of 100. The button still gets its release, since
        // it is the one that was pressed.
        h.MoveTo(ButtonFixture.Centre(new Vector2(400, 0)));
        h.Release();
        h.Seconds(0.4);
        Assert.Equal(["ok.press", "ok.release"], f.Events);
        Assert.Equal(new Vector2(200, 100), rect.SizeDelta);
    }

    [Fact]
    public void Moving_out_and_back_in_before_releasing_completes_the_click()
    {
        using var h = new Harness();
        var f = new ButtonFixture();
        f.Add("ok");
        h.Press(ButtonFixture.Centre());
        h.MoveTo(ButtonFixture.Centre(new Vector2(400, 0)));
        // Completion depends on where the pointer is at the release, not on whether it stayed
        // inside all the time.
        h.MoveTo(ButtonFixture.Centre());
        h.Release();
        Assert.Equal(["ok.press", "ok.release", "ok.complete"], f.Events);
    }

    [Fact]
    public void A_click_completes_before_the_release_tween_runs()
    {
        using var h = new Harness();
        var f = new ButtonFixture();
        var button = f.Add("ok");
        var sizeAtComplete = Vector2.Zero;
        // Samples the size from inside the event. Reading 160x80 there shows that no step of the
        // release tween has run yet.
        button.onComplete.AddListener(() => sizeAtComplete = button.scaleTarget!.RectTransform.SizeDelta);
        h.Press(ButtonFixture.Centre());
        h.Seconds(0.4);
        h.Release();
        Assert.Equal(new Vector2(160, 80), sizeAtComplete);
        h.Seconds(0.4);
        Assert.Equal(new Vector2(200, 100), button.scaleTarget!.RectTransform.SizeDelta);
    }

    [Fact]
    public void With_once_a_second_click_completes_nothing_until_the_button_is_enabled_again()
    {
        using var h = new Harness();
        var f = new ButtonFixture();
        var button = f.Add("ok");
        button.once = true;
        // The wait of 1.1 s outlasts the one-second repeat guard, so a second click that fails to
        // complete is stopped by once and not by the guard.
        void Click() { h.Press(ButtonFixture.Centre()); h.Release(); h.Seconds(1.1); }
        Click();
        Click();
        Assert.Equal(1, f.Events.Count(e => e == "ok.complete"));
        Assert.True(button.PlayedOnce);
        // Disabling and enabling the component clears PlayedOnce, which allows one more
        // completion.
        button.Enabled = false;
        button.Enabled = true;
        Assert.False(button.PlayedOnce);
        Click();
        Assert.Equal(2, f.Events.Count(e => e == "ok.complete"));
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_the_pointer()
    {
        using var h = new Harness();
        var f = new ButtonFixture();
        f.Add("ok").Interactouble = false;
        h.Press(ButtonFixture.Centre());
        h.Release();
        // Not even a release is reported, unlike a press refused by the repeat guard.
        Assert.Empty(f.Events);
    }

    [Fact]
    public void Scaling_by_scale_turns_about_the_centre_and_gives_the_pivot_back()
    {
        using var h = new Harness();
        var f = new ButtonFixture();
        var button = f.Add("ok");
        button.isBasedScale = true;
        var rect = button.scaleTarget!.RectTransform;
        rect.Pivot = new Vector2(0, 1);
        // This point lies inside the 200x100 rect whether it is centred on its anchor or hangs
        // from its top left corner.
        h.Press(ButtonFixture.Centre(new Vector2(80, -40)));
        // The pivot is moved to the middle for the length of the tween, so the target shrinks
        // about its centre; the caller's pivot is back once the tween has ended.
        Assert.Equal(new Vector2(0.5f), rect.Pivot);
        h.Seconds(0.4);
        Assert.Equal(new Vector3(0.8f, 0.8f, 0.8f), rect.LocalScale);
        Assert.Equal(new Vector2(0, 1), rect.Pivot);
        // In this mode LocalScale carries the shrinking, so the size must stay as it was.
        Assert.Equal(new Vector2(200, 100), rect.SizeDelta);
    }

    [Fact]
    public void The_press_sound_plays_on_its_own_object_that_goes_a_second_after_the_clip()
    {
        // Frames of 10 ms are fine enough to tell 0.95 s after the clip's end, when the object
        // still exists, from 1.05 s, when it is gone.
        using var h = new Harness(step: 0.01);
        var f = new ButtonFixture();
        var button = f.Add("ok");
        h.Press(ButtonFixture.Centre());
        var sound = GameObject.Find(CustomUIButton.SoundObjectName);
        Assert.NotNull(sound);
        Assert.Same(button.audioSource, sound.GetComponent<Engine.Audio.AudioSource>());
        Assert.True(button.audioSource!.IsPlaying);
        var length = button.audioSource.Clip!.Length;
        h.Seconds(length + 0.95);
        Assert.NotNull(GameObject.Find(CustomUIButton.SoundObjectName));
        h.Seconds(0.1);
        Assert.Null(GameObject.Find(CustomUIButton.SoundObjectName));
    }

    [Fact]
    public void Without_the_press_sound_the_press_goes_on_silently()
    {
        // A new, empty assets folder with a unique name makes sure that no sound can be found.
        var empty = Path.Combine(Path.GetTempPath(), "babycare-noassets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        try
        {
            // Declared inside the try, so the harness is disposed before the finally block deletes
            // its folder.
            using var h = new Harness(configure: o => o.AssetsFolder = empty);
            var f = new ButtonFixture();
            f.Add("ok");
            h.Press(ButtonFixture.Centre());
            Assert.Equal(["ok.press"], f.Events);
            Assert.Null(GameObject.Find(CustomUIButton.SoundObjectName));
        }
        finally { Directory.Delete(empty, true); }
    }
}
