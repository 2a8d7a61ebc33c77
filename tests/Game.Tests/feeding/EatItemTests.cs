/*
 * Feeds the five foods through FeedPlay and checks what each shows, sounds and counts along the
 * way. Foods are picked by their index in m_eatItems, and a test that needs a food's own fields
 * casts the item to its class. A bite runs as a cycle: the food is given, it comes back or the
 * next piece becomes ready, and only then is completion checked. The later tests cover what must
 * not count as a bite, such as a drop away from the mouth or an empty spoon.
 */
using System.Numerics;
using Engine.Core;
using Nuvelia.Scene.Eat;
using Tests.Shared;

namespace Game.Tests.feeding;

/// <summary>The five foods given bite by bite after the bib.</summary>
[Collection(EngineCollection.Name)]
public sealed class EatItemTests
{
    /// <summary>
    /// Food 2, the cheese, takes five bites, one for each stick; the others take three.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(2, 5)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    public void Each_food_is_eaten_in_its_bites_and_is_done_only_once_the_last_bite_is_over(int food, int bites)
    {
        using var run = FeedPlay.ToFood(food);
        var item = run.Stage.m_eatItems[food]!;
        for (var i = 1; i <= bites; i++)
        {
            Assert.False(item.IsCompleted);
            FeedPlay.Bite(run, item);
            Assert.True(FeedPlay.WaitReady(run, item));
            // Completion must turn true at the last bite and no sooner: for three bites the values
            // read false, false, true.
            Assert.Equal(i == bites, item.IsCompleted);
        }
        // The result is nullable, so comparing with true keeps waiting while none has been given.
        Assert.True(run.H.Until(() => run.LastResult == true, 1));
        Assert.Equal("game06_eat/happy", run.BabyAnimation);
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }

    [Fact]
    public void The_feeder_shows_less_puree_after_each_bite_and_the_last_bite_ends_only_after_its_return()
    {
        using var run = FeedPlay.ToFood(1);
        var item = (EatBananaEatItem)run.Stage.m_eatItems[1]!;
        var feeder = item.m_userInput!;
        var sprites = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            FeedPlay.Bite(run, item);
            // The feeder is hidden as soon as the bite is taken, which makes its return a change
            // the next line can wait for.
            Assert.False(feeder.GameObject.ActiveSelf);
            Assert.True(run.H.Until(() => feeder.GameObject.ActiveSelf, 3));
            // Read at the moment it reappears, so the new picture must be in place before the
            // feeder is seen again.
            sprites.Add(feeder.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite?.Name);
            Assert.False(item.IsCompleted); // back under the mouth, not yet home
            Assert.True(FeedPlay.WaitReady(run, item));
        }
        Assert.Equal(["eat_d_paci_1", "eat_d_paci_2", "eat_d_paci_3"], sprites);
        Assert.Equal(Vector3.Zero, feeder.Transform.LocalPosition);
        Assert.Contains("eff_2_tumbi_eat_fruit", run.Heard);
        Assert.Contains("eat_2_banana_stick", run.Heard);
    }

    [Fact]
    public void The_bottle_shows_less_milk_each_time_it_comes_back_then_empty_from_eight_tenths()
    {
        using var run = FeedPlay.ToFood(0);
        var item = (EatMilkEatItem)run.Stage.m_eatItems[0]!;
        var bottle = item.m_userInput!.GetComponentInChildren<Engine.Skeletal.SkeletonAnimator>()!;
        Assert.Equal("01_eat/idle", bottle.State.GetCurrent(0)!.AnimationName);
        var looks = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            FeedPlay.Bite(run, item);
            // The look is read only once the bottle is back; the entry and its time would be too
            // early while it is hidden.
            Assert.True(run.H.Until(() => item.m_userInput.GameObject.ActiveSelf, 3));
            var entry = bottle.State.GetCurrent(0)!;
            looks.Add(entry.AnimationName);
            // The empty look is entered at 0.8 seconds instead of from its start; the window up to
            // 0.85 leaves room for the frames played since.
            if (i == 2) Assert.InRange(entry.TrackTime, 0.8f, 0.85f);
            Assert.True(FeedPlay.WaitReady(run, item));
        }
        Assert.Equal(["01_eat/milk_01", "01_eat/milk_02", "01_eat/empty"], looks);
    }

    [Fact]
    public void The_cup_changes_at_the_sip_before_it_comes_back()
    {
        using var run = FeedPlay.ToFood(3, step: 2);
        var item = (EatVegetableEatItem)run.Stage.m_eatItems[3]!;
        var cup = item.m_userInput!.GetComponentInChildren<Engine.Skeletal.SkeletonAnimator>()!;
        var looks = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            FeedPlay.Bite(run, item);
            Assert.False(item.m_userInput.GameObject.ActiveSelf);
            // Unlike the bottle, the cup is read while still hidden: its look has to change with
            // the sip, not on the return.
            looks.Add(cup.State.GetCurrent(0)!.AnimationName);
            // The baby's drinking animation keeps step with the sips, from drink_juice_01 to
            // drink_juice_03.
            Assert.Equal($"game06_eat/drink_juice_0{i + 1}", run.BabyAnimation);
            Assert.True(FeedPlay.WaitReady(run, item));
        }
        Assert.Equal(["drink_01", "drink_02", "empty"], looks);
    }

    [Fact]
    public void A_food_let_go_away_from_the_mouth_goes_home_with_its_put_sound_and_asks_again()
    {
        using var run = FeedPlay.ToFood(1);
        var item = (EatBananaEatItem)run.Stage.m_eatItems[1]!;
        var feeder = item.m_userInput!;
        run.WaitFor(feeder);
        run.DragInput(feeder, new Vector2(0.5f, 2.5f));
        Assert.Equal("game06_eat/idle_01", run.BabyAnimation);
        Assert.Contains("eat_2_banana_put", run.Heard);
        // Long enough for the way home; the position checked next is local, so zero is the
        // feeder's own place.
        run.H.Seconds(0.35);
        Assert.Equal(Vector3.Zero, feeder.Transform.LocalPosition);
        Assert.Equal(0, item.m_eatCount);
        // The guide may have sounded before the drop, so the test looks for one more than the
        // present count, not for a first one.
        var before = run.Heard.Count(k => k == "eat_2_banana_guide");
        run.H.Seconds(4.1);
        Assert.Equal(before + 1, run.Heard.Count(k => k == "eat_2_banana_guide"));
    }

    [Fact]
    public void The_cheese_guide_pulses_only_the_sticks_left_and_a_missed_stick_goes_home_alone_while_the_others_wait()
    {
        using var run = FeedPlay.ToFood(2);
        var item = (EatCheeseEatItem)run.Stage.m_eatItems[2]!;
        var sticks = item.m_userInputs;
        FeedPlay.Bite(run, item);
        Assert.False(sticks[0].GameObject.ActiveSelf);
        Assert.True(FeedPlay.WaitReady(run, item));
        // Ready again means the sticks that are left; the eaten one must stay locked.
        Assert.False(sticks[0].Interactable);

        // The guide's pulse 4 s on: every stick left grows, the eaten one is not among them.
        run.H.Seconds(4.1);
        Assert.All(sticks.Skip(1), s => Assert.True(s.Transform.LocalScale.X > 1.01f));

        // Lets the guide's pulse go by before a stick is taken up.
        run.H.Seconds(1);
        run.Press(sticks[1].TouchCollider!.Bounds.Center);
        // Holding one stick locks the others, so two cannot be on the move together.
        Assert.All(sticks.Skip(2), s => Assert.False(s.Interactable));
        run.MoveTo(sticks[1].TouchCollider!.Bounds.Center, new Vector2(0.5f, 2.5f));
        run.Release();
        // After a miss the dropped stick is locked too, until it is home; then all four open again
        // together.
        Assert.All(sticks.Skip(1), s => Assert.False(s.Interactable));
        Assert.Contains("eat_2_cheese_put", run.Heard);
        run.H.Seconds(0.35);
        Assert.Equal(Vector3.Zero, sticks[1].Transform.LocalPosition);
        Assert.All(sticks.Skip(1), s => Assert.True(s.Interactable));
        // Still the one bite from the start of the test: the miss added nothing.
        Assert.Equal(1, item.m_eatCount);
    }

    [Fact]
    public void The_empty_spoon_ignores_the_mouth_and_the_loaded_spoon_ignores_the_bowl()
    {
        using var run = FeedPlay.ToFood(4, step: 2);
        var item = (EatYogurtEatItem)run.Stage.m_eatItems[4]!;
        var spoon = item.m_userInput!;
        run.WaitFor(spoon);
        run.Press(spoon.TouchCollider!.Bounds.Center);
        // With nothing on the spoon, picking it up must not make the baby open its mouth.
        Assert.NotEqual("game06_eat/openmouth", run.BabyAnimation);
        run.Release();

        FeedPlay.SpoonTo(run, item, run.MouthAt);
        run.H.Seconds(1.5);
        // Bringing the empty spoon to the mouth changes neither the count nor the scoop flag, and
        // the spoon can be used again.
        Assert.Equal(0, item.m_eatCount);
        Assert.False(item.m_isScoop);
        Assert.True(spoon.Interactable);

        FeedPlay.Scoop(run, item);
        // For the yogurt the count already goes up at the scoop, before the spoon has been to the
        // mouth, and the bowl's picture changes with it.
        Assert.Equal(1, item.m_eatCount);
        Assert.Equal("eat_d_bowl_yogurt_1", item.m_yogurtSR!.Sprite?.Name);
        FeedPlay.SpoonTo(run, item, item.m_scoopCol!.Bounds.Center);
        run.H.Seconds(1.5);
        // A second dip with a full spoon must not count, or one mouthful would use up two scoops.
        Assert.Equal(1, item.m_eatCount);
        Assert.True(item.m_isScoop);

        run.Press(spoon.TouchCollider!.Bounds.Center);
        // The same press that did nothing at the start now opens the mouth, since the spoon is
        // loaded.
        Assert.Equal("game06_eat/openmouth", run.BabyAnimation);
        run.Release();
    }
}
