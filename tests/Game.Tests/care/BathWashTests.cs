/*
 * Plays the bath's wash with the mouse on a stepped clock and checks the timing, the counts and
 * what stays on the baby. Each test gets its own BathRun from Entered, directly or through
 * AtTheGunBar, and disposes it at the end, so no test starts from another's scene. The stages
 * follow one another as leaves, towel, ball and gun; a test of a later stage therefore plays the
 * earlier ones first. Positions are read from live transforms just before they are used, because
 * tools and spots move.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Nuvelia.Care.Bath;
using Tests.Shared;

namespace Game.Tests.care;

/// <summary>The wash on the fixed clock: the leaves after the zoom, the towel's timed rub, the foam's entries, the shower and the toy gun.</summary>
[Collection(EngineCollection.Name)]
public sealed class BathWashTests
{
    /// <summary>
    /// The caller owns the entered run and must dispose it, which the tests do with a using
    /// declaration.
    /// </summary>
    private static BathRun Entered(int character = 2, int step = 1)
    {
        var run = new BathRun(character, step);
        run.Enter();
        return run;
    }

    private static BathRun AtTheGunBar()
    {
        var run = Entered();
        run.PlayLeaves();
        run.PlayTowel();
        run.PlayBall();
        // The bar has to be active and exactly at X 0. The tests read a gun's position right after
        // this returns, and a press aimed at a bar still moving would miss.
        run.H.WaitFor("the gun bar in", () => run.Gun.GameObject.ActiveInHierarchy && run.Gun.m_stickerBar!.LocalPosition.X == 0f, 20);
        return run;
    }

    /// <summary>
    /// First throws when the clip has not started yet, so wait for the clip before asking for its
    /// time.
    /// </summary>
    private static double FirstStart(BathRun run, string clip) => run.Rig.Heard.StartsOf(clip).First();

    [Fact]
    public void The_leaves_take_taps_only_once_zoomed_in_fly_off_in_tap_order_and_the_towel_comes_2_s_after_the_fourth()
    {
        using var run = Entered();
        var wash = run.Wash;
        run.H.Frames(2);
        // A copy is needed because the taps below empty LeavesOn. Each entry is an index into
        // m_userInputs, and its place in the list gives the number of the sprite that input shows.
        var order = wash.LeavesOn.ToArray();
        for (var p = 0; p < order.Length; p++)
            Assert.Equal("bath_d_foreign_" + p, wash.m_userInputs[order[p]].GetComponentInChildren<SpriteRenderer>()!.Sprite!.Name);
        for (var i = 0; i < 3; i++) Assert.Equal("stain" + i, wash.m_characterSK!.Skeleton.FindSlot("stain" + i)!.AttachmentName);

        run.H.WaitFor("the zoom onto the leaves", () => wash.CameraZoomInout!.IsZooming, 3);
        // This tap lands while the camera is still zooming and must be ignored, so all four leaves
        // are still on afterwards.
        run.Tap(BathRun.At(wash.m_userInputs[0].Transform));
        Assert.Equal(4, wash.LeavesOn.Count);
        run.WaitForLeaves();
        Assert.Equal(BathStage0.LeavesZoomSize, Engine.Rendering.Camera.Main!.OrthographicSize, 3);

        // An order unlike the index order shows that sorting follows the taps: leaf 2 gets 11,
        // leaf 0 gets 12, leaf 3 gets 13 and leaf 1 gets 14.
        var tapOrder = new[] { 2, 0, 3, 1 };
        foreach (var a in tapOrder) run.Tap(BathRun.At(wash.m_userInputs[a].Transform));
        // The two seconds until the towel are counted from here; the 0.05 s allowed below is three
        // frames of 1/60 s.
        var lastTap = run.H.Time.Time;
        Assert.Empty(wash.LeavesOn);
        for (var k = 0; k < tapOrder.Length; k++)
            Assert.Equal(11 + k, wash.m_userInputs[tapOrder[k]].GetComponentInChildren<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(4, run.Rig.Heard.StartsOf("shower_1_leaves").Count());

        run.H.WaitFor("the towel coming", () => run.Rig.Heard.StartsOf("shower_2_towel_appear").Any(), 4);
        Assert.Equal(2.0, FirstStart(run, "shower_2_towel_appear") - lastTap, 0.05);
        run.H.WaitFor("every leaf fallen away", () => wash.m_foreigns!.Children.All(c => !c.GameObject.ActiveSelf), 5);
    }

    [Fact]
    public void A_spot_clears_at_95_percent_a_still_towel_counts_nothing_a_press_lets_a_fade_finish_and_the_drag_after_the_last_ends_it()
    {
        using var run = Entered();
        run.PlayLeaves();
        var towel = run.Towel;
        run.WaitForTouches(towel);
        var contact = towel.Contact!;
        var from = BathRun.At(towel.m_userInput!.Transform);
        run.Press(from);
        var spot = BathRun.At(towel.contactAreas[0].collider!.Transform);
        run.MoveTo(from, spot, 4);
        // Read once the towel already rests on the spot. A second of holding still must leave the
        // value exactly as it was, since contact counts only while the towel moves.
        var left = contact.SecondsLeft(0);
        run.H.Seconds(1);
        Assert.Equal(left, contact.SecondsLeft(0));

        while (!contact.IsCleared(0)) run.Rub(spot, 1, 0.03f);
        // The spot clears in the first frame that finds 0.1 s or less left, so the rest lies
        // between 0.1 and one frame below it, about 0.083 s.
        Assert.InRange(contact.SecondsLeft(0), 0.1f - 1f / 60f - 1e-3f, 0.1f + 1e-3f);
        Assert.False(towel.contactAreas[0].collider!.Enabled);
        // Let go and take the towel again while the spot still fades: the fade runs on to nothing.
        run.Release();
        run.Press(BathRun.At(towel.m_userInput.Transform));
        run.H.Seconds(0.4);
        Assert.Equal(0f, run.Wash.m_characterSK!.Skeleton.FindSlot("stain0")!.Color.A);

        from = spot;
        for (var i = 1; i < 3; i++)
        {
            spot = BathRun.At(towel.contactAreas[i].collider!.Transform);
            run.MoveTo(from, spot, 3);
            while (!contact.IsCleared(i)) run.Rub(spot, 1, 0.03f);
            // The next move must start where the finger is now, so the last spot becomes its
            // starting point.
            from = spot;
        }
        // All three spots are clear, yet neither letting go, waiting a second nor pressing again
        // completes the towel. Only the short drag that follows does, in a single step.
        run.Release();
        run.H.Seconds(1);
        Assert.False(towel.IsCompleted);
        run.Press(BathRun.At(towel.m_userInput.Transform));
        Assert.False(towel.IsCompleted);
        run.MoveTo(from, from + new Vector2(0.2f, 0f), 1);
        Assert.True(towel.IsCompleted);
        Assert.Contains("shower_2_towel_particle", run.HeardClips);
    }

    [Fact]
    public void A_foam_spot_entered_within_80_ms_of_another_entry_is_dropped_and_laid_on_a_later_entry_with_one_bubble_voice()
    {
        using var run = Entered();
        run.PlayLeaves();
        run.PlayTowel();
        var ball = run.Ball;
        run.WaitForTouches(ball);
        var spot = ball.m_bubbleCreator!.Transform.GetChild(1);
        var soapAt = BathRun.At(spot) + new Vector2(1f, 0f);
        // A second trigger for the ball to enter shortly before it reaches the foam spot. It lies
        // one unit to the right of the spot.
        var soap = new GameObject("Soap");
        soap.Transform.Position = new Vector3(soapAt, 0f);
        var soapArea = soap.AddComponent<CircleCollider2D>();
        soapArea.Radius = 0.2f;
        soapArea.IsTrigger = true;

        var from = BathRun.At(ball.m_userInput!.Transform);
        run.Press(from);
        run.MoveTo(from, soapAt, 8);
        // A single step leads from the soap onto the spot, which puts the two entries within 80 ms
        // of each other. Six frames, 100 ms, then outlast that window: staying on the spot does
        // not lay the foam, a new entry is needed.
        run.MoveTo(soapAt, BathRun.At(spot), 1);
        run.H.Frames(6);
        Assert.Equal(0, ball.LaidCount);

        // Leaves the spot on a path clear of the soap and waits 100 ms, so the return counts as a
        // fresh entry with no other close before it.
        run.MoveTo(BathRun.At(spot), BathRun.At(spot) + new Vector2(0.7f, -0.9f), 2);
        run.H.Frames(6);
        run.MoveTo(BathRun.At(spot) + new Vector2(0.7f, -0.9f), BathRun.At(spot), 2);
        run.H.Frames(2);
        Assert.Equal(1, ball.LaidCount);
        var other = BathRun.At(ball.m_bubbleCreator.Transform.GetChild(7));
        run.MoveTo(BathRun.At(spot), other, 8);
        run.H.Frames(2);
        Assert.Equal(2, ball.LaidCount);
        // Two blobs are laid by now, but the bubble clip has started only once.
        Assert.Single(run.Rig.Heard.StartsOf("shwer_2_tumbi_bubble"));
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }

    [Fact]
    public void The_shower_rinses_every_blob_and_the_ball_is_done_6_s_after_the_head_is_pressed()
    {
        using var run = Entered();
        run.PlayLeaves();
        run.PlayTowel();
        run.PlayBall();
        // The six seconds run from here, so PlayBall has to return as soon as the head is pressed.
        // Any wait added to its end would shorten the measured time.
        var pressed = run.H.Time.Time;
        var ball = run.Ball;
        Assert.False(ball.m_showerHeadUserInput!.Interactable);
        // By 4.05 s every blob has shrunk to nothing, while the ball reports only about two
        // seconds later.
        run.H.Seconds(4.05);
        Assert.All(ball.m_bubbleCreator!.Transform.Children, c => Assert.Equal(0f, c.LocalScale.X));
        run.H.WaitFor("the ball done", () => ball.IsCompleted, 4);
        Assert.Equal(6.0, run.H.Time.Time - pressed, 0.05);
        Assert.Equal("game02_bath/01_bath/clean", run.WashBaby);
    }

    [Fact]
    public void A_gun_is_chosen_on_leaving_the_bar_fires_at_most_every_100_ms_even_held_still_and_ends_on_the_tick_after_the_70th()
    {
        using var run = AtTheGunBar();
        var gun = run.Gun;
        var from = BathRun.At(gun.m_userInputs[1].Transform);
        run.Press(from);
        // This short move stays within the bar, so no gun is chosen yet; the next one leaves it
        // and selects gun 1.
        run.MoveTo(from, from + new Vector2(0f, 0.4f), 3);
        Assert.False(gun.IsSelected);
        run.MoveTo(from + new Vector2(0f, 0.4f), new Vector2(1f, 0f), 6);
        Assert.True(gun.IsSelected);
        Assert.Equal(1, gun.SelectIndex);

        var before = gun.BubbleCount;
        // Sixty frames last one second. One bubble per 100 ms makes ten, or nine when a shot falls
        // just outside the counted span.
        run.Rub(new Vector2(1f, 0f), 60, 0.4f);
        Assert.InRange(gun.BubbleCount - before, 9, 10);
        before = gun.BubbleCount;
        run.H.Seconds(1);
        Assert.InRange(gun.BubbleCount - before, 9, 10);

        while (gun.BubbleCount < gun.m_bubbleMaxCount) run.H.Frames();
        // The last bubble does not end the gun at once. The next tick does, and 0.12 s is long
        // enough to contain it; the count must then still be 70.
        Assert.True(gun.SelectedInput!.Interactable);
        run.H.Seconds(0.12);
        Assert.False(gun.SelectedInput.Interactable);
        Assert.Equal(70, gun.BubbleCount);
        run.H.WaitFor("the gun done", () => gun.IsCompleted, 5);
    }

    [Fact]
    public void A_gun_whose_name_is_no_number_fires_bubbles_of_its_own_place()
    {
        using var run = AtTheGunBar();
        var gun = run.Gun;
        // Renamed before the press, so that the gun has no number in its name to go by and must
        // use its place in m_userInputs, which is 2.
        gun.m_userInputs[2].GameObject.Name = "squirter";
        var from = BathRun.At(gun.m_userInputs[2].Transform);
        run.Press(from);
        run.MoveTo(from, new Vector2(0f, 0f), 6);
        run.Rub(new Vector2(0f, 0f), 20, 0.4f);
        Assert.Equal(2, gun.SelectIndex);
        var bubble = gun.m_bubblePivot!.Children.First(c => c.GetComponent<BathToyGunBubble>() is not null);
        Assert.Same(gun.m_bubbleSprite[2], bubble.GetComponentInChildren<SpriteRenderer>()!.Sprite);
        Assert.Equal(2, bubble.GetComponent<BathToyGunBubble>()!.Index);
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }
}
