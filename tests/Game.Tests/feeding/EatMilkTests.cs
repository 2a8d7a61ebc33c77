/*
 * Plays the milk recipe of the feeding activity through mouse input in a running game, and checks
 * its counters, sprites, sounds and timing. EnterMilk opens the activity at growth step 0 and
 * waits for the powder spoon. From there the recipe runs through spoon, water, cap and shaking in
 * that order, so a test of a late stage first plays the earlier ones through the MilkPlay helpers.
 * Each test owns its EatRun and disposes it. Times are read from the run's own clock, so the
 * ranges are in game seconds.
 */
using System.Numerics;
using Engine.Core;
using Nuvelia.Care;
using Nuvelia.Scene.Eat;
using Tests.Shared;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Game.Tests.feeding;

/// <summary>The formula milk played by scripted drags: the powder spoon, the water, the cap and the shaking.</summary>
[Collection(EngineCollection.Name)]
public sealed class EatMilkTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it. The wait of up to 8 s covers the
    /// opening scene, so that drags start once the spoon is active.
    /// </summary>
    private static EatRun EnterMilk()
    {
        var run = new EatRun(0);
        run.Enter();
        Assert.True(run.H.Until(() => MilkPlay.Milk(run).m_spoon!.GameObject.ActiveSelf, 8));
        return run;
    }

    /// <summary>
    /// Gives null both for a missing renderer and for one without a sprite, so a failed comparison
    /// shows a null entry instead of throwing.
    /// </summary>
    private static string? SpriteName(Engine.Rendering.SpriteRenderer? renderer) => renderer?.Sprite?.Name;

    [Fact]
    public void The_spoon_scoops_as_it_meets_the_box_pours_only_when_full_and_stays_where_it_is_let_go()
    {
        using var run = EnterMilk();
        var milk = MilkPlay.Milk(run);
        var spoon = milk.m_spoon!;
        var bottle = milk.mMilkCookItem!;

        // The empty spoon let go over the bottle pours nothing and stays there.
        run.WaitFor(spoon.m_userInput!);
        run.Drag(MilkPlay.Grip(spoon.m_userInput!), MilkPlay.Centre(bottle.HitCol!));
        run.H.Seconds(1);
        Assert.Equal(0, spoon.m_scoopCount);
        Assert.Null(bottle.m_powderSprite!.Sprite);
        // Proves that the drag did reach the bottle, so the zero count above comes from the spoon
        // being empty and not from a drag that fell short.
        Assert.True(CareTool.BoundsMeet(spoon.m_userInput!.TouchCollider, bottle.HitCol));
        Assert.True(spoon.m_userInput.Interactable);

        var boxSprites = new List<string?>();
        var bottleSprites = new List<string?>();
        for (var i = 0; i < EatMilkSpoon.Spoonfuls; i++)
        {
            Assert.True(MilkPlay.Scoop(run), "the scoop waited for the finger to lift");
            Assert.True(spoon.m_isScoop);
            boxSprites.Add(SpriteName(spoon.m_milk_powderSprite));
            if (i == 0)
            {
                // A full spoon let go away from the bottle stays there, full.
                var from = MilkPlay.Grip(spoon.m_userInput!);
                var to = new Vector2(0.5f, 2.0f);
                run.Drag(from, to);
                run.H.Seconds(0.5);
                Assert.True(spoon.m_isScoop);
                // The grip point must match the drop point to one decimal, which shows that the
                // spoon did not slide back to its start.
                Assert.Equal(to.X, MilkPlay.Grip(spoon.m_userInput!).X, 1);
                Assert.Equal(0, spoon.m_scoopCount);
            }
            MilkPlay.Pour(run);
            Assert.False(spoon.m_isScoop);
            bottleSprites.Add(SpriteName(bottle.m_powderSprite));
        }
        // The box's pictures count from 1 and the bottle's from 0, so the first round gives
        // milk_b_powder_1 and milk_d_bottle_powder_0.
        Assert.Equal(["milk_b_powder_1", "milk_b_powder_2", "milk_b_powder_3"], boxSprites);
        Assert.Equal(["milk_d_bottle_powder_0", "milk_d_bottle_powder_1", "milk_d_bottle_powder_2"], bottleSprites);
        Assert.True(run.H.Until(() => spoon.IsCompleted, 3));
        Assert.True(run.H.Until(() => milk.m_water!.GameObject.ActiveSelf, 1));
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }

    [Fact]
    public void The_cap_turns_once_a_press_for_a_swipe_left_of_more_than_a_unit_and_its_arrow_shows_at_once_and_every_six_seconds()
    {
        using var run = EnterMilk();
        var milk = MilkPlay.Milk(run);
        MilkPlay.PlaySpoon(run);
        MilkPlay.PlayWater(run);
        MilkPlay.PutOnCap(run);
        var cap = milk.m_cap!;
        var arrow = cap.m_capArrow!.GameObject;

        // The arrow: at once for 2 s, then from 4 to 6 s, then every 6 s, while nothing is touched.
        var equipped = run.H.Time.Time;
        var shown = new List<float>();
        // Starting from false makes an arrow that is already on at the first look count as a
        // start, close to 0 s.
        var was = false;
        // The loop records the moments the arrow turns on. A window of 13 s holds the starts at 0,
        // 4 and 10 s and ends before the next one at 16 s.
        while (run.H.Time.Time - equipped < 13f)
        {
            if (arrow.ActiveSelf && !was) shown.Add(run.H.Time.Time - equipped);
            was = arrow.ActiveSelf;
            run.H.Frames();
        }
        Assert.Equal(3, shown.Count);
        Assert.InRange(shown[0], 0f, 0.05f);
        Assert.InRange(shown[1], 3.95f, 4.05f);
        Assert.InRange(shown[2], 9.95f, 10.05f);

        // Neither swipe may turn the cap: the first is long enough but goes right, the second goes
        // left but is 0.1 short of a unit.
        foreach (var dx in new[] { 2f, -0.9f })
        {
            MilkPlay.Swipe(run, dx);
            run.H.Seconds(0.8);
            Assert.Equal(0, cap.m_tightenCount);
        }
        var depths = new List<float>();
        MilkPlay.Swipe(run, -4f, 30); // one long swipe is one turn
        run.H.Seconds(0.8);
        Assert.Equal(1, cap.m_tightenCount);
        depths.Add(cap.m_userInput!.Transform.LocalPosition.Y);
        for (var i = 0; i < 2; i++)
        {
            MilkPlay.Swipe(run, -1.6f);
            run.H.Seconds(0.8);
            depths.Add(cap.m_userInput.Transform.LocalPosition.Y);
        }
        Assert.Equal(3, cap.m_tightenCount);
        // Each turn lowers the cap by 0.135, so three turns give 0.405. Rounding to three decimals
        // hides float error in the positions.
        Assert.Equal([-0.135f, -0.27f, -0.405f], depths.Select(d => MathF.Round(d, 3)));
        Assert.True(cap.IsCompleted);
        Assert.False(cap.m_userInput.Interactable);
    }

    [Fact]
    public void Each_tap_shows_a_third_more_milk_and_the_recipe_is_done_two_seconds_after_the_last_swing()
    {
        using var run = EnterMilk();
        var milk = MilkPlay.Milk(run);
        MilkPlay.PlaySpoon(run);
        MilkPlay.PlayWater(run);
        MilkPlay.PutOnCap(run);
        MilkPlay.TurnCap(run);
        var bottle = milk.mMilkCookItem!;
        var alphas = new List<float>();
        for (var i = 0; i < EatMilkCookItem.Shakes; i++)
        {
            MilkPlay.Tap(run);
            Assert.Equal(i + 1, bottle.m_shakeCount);
            // Outlasts the one second of swinging after a tap, so the colour is read once it has
            // settled and the next tap finds the bottle at rest.
            run.H.Seconds(1.05);
            alphas.Add(MathF.Round(CommonHelpers.GetSlotColor(bottle.BottleSkeleton!, "milk").A, 2));
        }
        // The milk slot's alpha is the share of shakes done: 1/3, 2/3 and 3/3, rounded to two
        // decimals.
        Assert.Equal([0.33f, 0.67f, 1f], alphas);
        // The five swings end 1 s after the last tap; the recipe is done 2 s later.
        var lastTap = run.H.Time.Time - 1.05f;
        Assert.False(bottle.m_userInput!.Interactable);
        // An extra press on the bottle, which no longer takes touches, must leave the count at 3.
        run.Press(MilkPlay.Grip(bottle.m_userInput));
        run.Release();
        Assert.Equal(3, bottle.m_shakeCount);
        Assert.True(run.H.Until(() => bottle.IsCompleted, 4));
        // One second of swinging and two of waiting make 3 s, with 0.06 s allowed either way for
        // frame steps.
        Assert.InRange(run.H.Time.Time - lastTap, 2.94f, 3.06f);
        Assert.True(run.H.Until(() => milk.IsCompleted, 0.1));
        Assert.Contains("narr_babycare_29_milk", run.Heard);
    }
}
