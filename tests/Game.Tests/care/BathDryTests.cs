/*
 * Drives the bath with the mouse on a stepped clock and checks what a skip leaves behind and how
 * the dryer, lotion and diaper respond. Most tests start from Skipped, which enters the bath and
 * jumps over the wash, then play the drying tools in their order, since a later tool is offered
 * only after the one before it. Points are world positions taken from the live objects through
 * BathRun.At. Each test owns its run and disposes it, so no scene carries over.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Nuvelia.Care.Bath;
using Tests.Shared;
using Wendo.Module.Input;

namespace Game.Tests.care;

/// <summary>
/// The skip button and the drying on the fixed clock: where a skip lands from each wash step, the dryer's count
/// and the baby's giggles, the lotion's cotton and its drag bounds, and the diaper's drop.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class BathDryTests
{
    /// <summary>
    /// Hands back a run whose dryer is active but may not take touches yet, so tests call
    /// WaitForTouches before pressing. The caller disposes the run.
    /// </summary>
    private static BathRun Skipped(int character = 2, int step = 1)
    {
        var run = new BathRun(character, step);
        run.Enter();
        run.H.Frames(2);
        Skip(run);
        return run;
    }

    /// <summary>
    /// Invokes the button's completion event directly instead of clicking, then waits up to 3
    /// seconds for the dryer to become active.
    /// </summary>
    private static void Skip(BathRun run)
    {
        run.Scene.m_skipBtn!.onComplete.Invoke();
        run.H.WaitFor("the dryer after the white flash", () => run.Dryer.GameObject.ActiveInHierarchy, 3);
    }

    /// <summary>
    /// Counts from the start of the run, so the expected numbers in a test add up: 1, 2, 3.
    /// </summary>
    private static int Tickles(BathRun run) => run.Rig.Heard.StartsOf("shower_6_tumbi_tickle").Count();

    public static TheoryData<string> WashSteps() => ["leaves", "zooming", "towel", "ball", "shower", "gun", "firing"];

    /// <summary>
    /// The switch plays the wash up to the named step and stops in the middle of it; "leaves" takes
    /// the default branch, two frames after entry.
    /// </summary>
    [Theory]
    [MemberData(nameof(WashSteps))]
    public void A_skip_at_any_wash_step_gives_the_drying_at_the_starting_view_and_no_wash_step_runs_after(string step)
    {
        using var run = new BathRun();
        run.Enter();
        var camera = Engine.Rendering.Camera.Main!;
        // Taken before any zoom can start, and compared exactly at the end, so a zoom cut short by
        // the skip must be fully undone.
        var view = (camera.OrthographicSize, camera.Transform.LocalPosition);
        switch (step)
        {
            case "zooming":
                run.H.WaitFor("the zoom onto the leaves", () => run.Wash.CameraZoomInout!.IsZooming, 3);
                run.H.Frames(10);
                break;
            case "towel":
                run.PlayLeaves();
                run.WaitForTouches(run.Towel);
                break;
            case "ball":
                run.PlayLeaves();
                run.PlayTowel();
                run.WaitForTouches(run.Ball);
                break;
            case "shower":
                run.PlayLeaves();
                run.PlayTowel();
                run.PlayBall();
                break;
            case "gun":
                run.PlayLeaves();
                run.PlayTowel();
                run.PlayBall();
                run.H.WaitFor("the gun bar", () => run.Gun.GameObject.ActiveInHierarchy, 10);
                break;
            case "firing":
                run.PlayLeaves();
                run.PlayTowel();
                run.PlayBall();
                run.H.WaitFor("the gun bar in", () => run.Gun.GameObject.ActiveInHierarchy && run.Gun.m_stickerBar!.LocalPosition.X == 0f, 20);
                var gun = BathRun.At(run.Gun.m_userInputs[0].Transform);
                run.Press(gun);
                run.MoveTo(gun, new Vector2(0f, 0f), 6);
                // The mouse button stays down from here through the skip, so the skip lands while
                // the gun is in use; the bubble count proves that it had really fired.
                run.Rub(new Vector2(0f, 0f), 30, 0.4f);
                Assert.True(run.Gun.BubbleCount > 0);
                break;
            default:
                run.H.Frames(2);
                break;
        }
        Skip(run);
        // Read once the dryer is already active. The 12 seconds that follow give any wash step
        // still pending time to show itself.
        var skippedAt = run.H.Time.Time;
        run.H.Seconds(12);
        Assert.Equal(view, (camera.OrthographicSize, camera.Transform.LocalPosition));
        Assert.False(run.Wash.GameObject.ActiveSelf);
        Assert.False(run.Scene.m_skipBtn!.GameObject.ActiveSelf);
        var washKeys = new[] { "shower_1_zoom", "shower_2_towel_appear", "shower_3_bubble_appear", "shower_4_shower", "shower_5_bar_appear", "shower_5_gun_pop" };
        // Wash clips may still start within 1.1 seconds of that moment; a later start means a wash
        // step went on running. With the skip at 5.0, a start at 6.0 passes and one at 6.2 fails.
        Assert.DoesNotContain(run.Rig.Heard.Starts, s => washKeys.Contains(s.Clip) && s.At > skippedAt + 1.1);
        // Comparing the texts makes a failure print the warnings or errors themselves.
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }

    [Fact]
    public void A_skip_while_drying_and_the_back_key_during_the_flash_are_both_ignored()
    {
        using var run = new BathRun();
        run.Enter();
        run.H.Seconds(1.5);
        run.Scene.m_skipBtn!.onComplete.Invoke();
        // Half a second later the white flash is still up, and the Escape press lasts one frame
        // inside it.
        run.H.Seconds(0.5);
        run.H.Context.Input.SetKey(KeyCode.Escape, true);
        run.H.Frames();
        run.H.Context.Input.SetKey(KeyCode.Escape, false);
        run.H.WaitFor("the dryer", () => run.Dryer.GameObject.ActiveInHierarchy, 3);
        run.WaitForTouches(run.Dryer);
        var contact = run.Dryer.Contact;
        run.Scene.m_skipBtn.onComplete.Invoke();
        run.H.Seconds(3);
        // The same contact object, and one appear sound, show that the second skip did not start
        // the drying over.
        Assert.Same(contact, run.Dryer.Contact);
        Assert.Single(run.Rig.Heard.StartsOf("shower_6_dryer_appear"));
        Assert.Equal(BathActivity.SceneName, run.Rig.ActiveScene);
        // Leaving by the back key records a false result, so null means that the activity was
        // never left.
        Assert.Null(run.LastResult);
    }

    [Fact]
    public void The_dryer_dries_only_on_drag_events_in_the_body_giggles_at_each_side_change_and_the_drops_never_go_below_clear()
    {
        using var run = Skipped();
        var dryer = run.Dryer;
        run.WaitForTouches(dryer);
        var body = BathRun.At(dryer.m_hit!.Transform);
        var from = BathRun.At(dryer.m_userInput!.Transform);
        run.Press(from);
        // Far enough from the body that 30 drag moves take nothing off the full 4 seconds.
        var outside = body + new Vector2(2.6f, 1.8f);
        run.MoveTo(from, outside, 4);
        run.Rub(outside, 30, 0.2f);
        Assert.Equal(4f, dryer.DryTimeLeft);
        Assert.Equal(0, Tickles(run));

        var right = body + new Vector2(0.6f, 0f);
        run.MoveTo(outside, right, 4);
        Assert.Equal(1, Tickles(run));
        Assert.Equal(-1f, run.Dry.m_characterSK!.Transform.LocalScale.X);
        // With the finger held still on the body for a second the time must not fall: drag moves
        // count, not contact alone.
        var left = dryer.DryTimeLeft;
        run.H.Seconds(1);
        Assert.Equal(left, dryer.DryTimeLeft);

        run.Rub(right, 30, 0.1f);
        // A move takes off about a sixtieth of a second, so 30 moves give 30/60 = 0.5. The lower
        // limit of 0.45 lets three moves go uncounted, and the small extra allows for float
        // rounding.
        Assert.InRange(left - dryer.DryTimeLeft, 0.45f, 0.5f + 1e-4f);
        var waterAlpha = run.Dry.m_characterSK.Skeleton.FindSlot("water3")!.Color.A;
        // The water fades with the share of time left: at 3.5 of 4 seconds its alpha is about
        // 0.88.
        Assert.Equal(dryer.DryTimeLeft / 4f, waterAlpha, 2);
        // A still finger between moves lets each giggle end, so the next one is heard on its own.
        run.H.Seconds(1);
        run.MoveTo(right, body - new Vector2(0.6f, 0f), 3);
        Assert.Equal(2, Tickles(run));
        Assert.Equal(1, dryer.SoundDir);
        Assert.Equal(1f, run.Dry.m_characterSK.Transform.LocalScale.X);
        run.H.Seconds(1);
        var leftOutside = body + new Vector2(-2.6f, 1.8f);
        // Going out past the left edge also counts as a change: a third giggle, and SoundDir turns
        // back to -1.
        run.MoveTo(body - new Vector2(0.6f, 0f), leftOutside, 3);
        Assert.Equal(3, Tickles(run));
        Assert.Equal(-1, dryer.SoundDir);

        run.MoveTo(leftOutside, right, 3);
        // At a sixtieth per move 4 seconds need about 240 moves, so the cap of 400 is reached only
        // if the dryer never finishes, and the assertion after the loop then fails instead of the
        // test hanging.
        var frames = 0;
        while (dryer.m_userInput.Interactable && frames++ < 400)
        {
            run.Rub(right, 1, 0.1f);
            Assert.True(run.Dry.m_characterSK.Skeleton.FindSlot("water0")!.Color.A >= 0f);
        }
        Assert.False(dryer.m_userInput.Interactable);
        // The button is still held, so these 90 frames check that the alpha stays in range after
        // the time has run out.
        for (var i = 0; i < 90; i++)
        {
            run.H.Frames();
            Assert.InRange(run.Dry.m_characterSK.Skeleton.FindSlot("water0")!.Color.A, 0f, 1f);
        }
        run.Release();
        run.H.WaitFor("the dryer done", () => dryer.IsCompleted, 3);
    }

    [Fact]
    public void The_first_press_takes_the_cotton_later_ones_only_paint_and_no_drag_bound_is_left_after_the_lotion()
    {
        using var run = Skipped();
        run.PlayDryer();
        var lotion = run.Lotion;
        run.H.WaitFor("the cotton", () => lotion.GameObject.ActiveInHierarchy && lotion._lotionBox.Cotton!.Interactable, 10);
        Assert.NotNull(InputManager.Instance.MovableBoundary);
        var cotton = lotion._lotionBox.Cotton!;
        // The first press takes the cotton and starts the lotion; the second drag begins wherever
        // the cotton was left, and must not set off the cream's exit again, hence the single
        // sound.
        run.Drag(BathRun.At(cotton.Transform), BathRun.At(cotton.Transform) + new Vector2(-1f, 0f));
        Assert.True(lotion._lotionBox.IsPlaying);
        run.Drag(BathRun.At(cotton.Transform), BathRun.At(cotton.Transform) + new Vector2(-0.5f, 0f));
        run.H.Seconds(1.2);
        Assert.Single(run.Rig.Heard.StartsOf("shower_7_cream_disappear"));
        Assert.Equal(5f, lotion._lotionBox.LotionGO!.Transform.LocalPosition.X, 3);
        Assert.Equal("game02_bath/02_dry/face", lotion.popupSK!.State.GetCurrent(0)?.AnimationName);

        run.PlayLotion();
        run.H.WaitFor("the lotion done", () => lotion.IsCompleted, 8);
        // The bound is held by the shared input manager, so one left set would go on limiting
        // drags after the lotion.
        Assert.Null(InputManager.Instance.MovableBoundary);
        Assert.Contains("narr_babycare_15", run.HeardClips);
    }

    [Fact]
    public void Leaving_while_the_lotion_close_up_is_open_leaves_no_drag_bound_behind()
    {
        using var run = Skipped();
        run.PlayDryer();
        run.H.WaitFor("the cotton", () => run.Lotion.GameObject.ActiveInHierarchy && run.Lotion._lotionBox.Cotton!.Interactable, 10);
        Assert.NotNull(InputManager.Instance.MovableBoundary);
        // The key is down for one frame, while the bound is known to be set, so the exit path
        // itself has to clear it.
        run.H.Context.Input.SetKey(KeyCode.Escape, true);
        run.H.Frames();
        run.H.Context.Input.SetKey(KeyCode.Escape, false);
        run.H.WaitFor("the lobby", () => run.Rig.ActiveScene == Nuvelia.Control.GameData.Instance.Scene_Lobby, 10);
        Assert.Null(InputManager.Instance.MovableBoundary);
        Assert.False(run.LastResult);
    }

    [Fact]
    public void The_diaper_let_go_off_the_body_stays_there_and_on_the_body_the_baby_wears_it()
    {
        using var run = Skipped();
        run.PlayDryer();
        run.PlayLotion();
        var diaper = run.Diaper;
        run.WaitForTouches(diaper);
        var from = BathRun.At(diaper.m_userInput!.Transform);
        // A point off the body, so the drop must not count and the diaper must not spring back.
        var aside = from + new Vector2(-0.8f, 1.5f);
        run.Drag(from, aside);
        run.H.Seconds(1);
        Assert.False(diaper.IsCompleted);
        Assert.True(Vector2.Distance(aside, BathRun.At(diaper.m_userInput.Transform)) < 1e-3f);

        // Starts from the spot where the diaper was dropped, so this drag works only if it stayed
        // there.
        run.Drag(aside, BathRun.At(diaper.m_hit!.Transform));
        Assert.True(diaper.IsCompleted);
        Assert.Equal("body_diaper", run.Dry.m_characterSK!.Skeleton.FindSlot("body")!.AttachmentName);
        Assert.Equal("game02_bath/02_dry/joy", run.DryBaby);
        run.H.WaitFor("a won result", () => run.LastResult == true, 5);
    }
}
