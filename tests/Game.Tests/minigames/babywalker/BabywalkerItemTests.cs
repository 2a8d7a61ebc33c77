/*
 * Checks the creator that lays items into slots below a set of pivots, and the catch that counts
 * them and starts their effects. Create() is the timed path, which picks the place and type and
 * raises CreatCount when it makes something; Create(pivot, slot, type) lays a chosen item, type 0
 * being a candy, 1 a magnet, 2 power and 3 ice. Live items are in m_itemList until they are caught
 * or released, so tests release what they make to keep slots free.
 */
using System.Numerics;
using Engine.Core;
using Nuvelia.Scene.Babywalker;
using Tests.Shared;

namespace Game.Tests.minigames.babywalker;

/// <summary>The candy field: which timed item comes, where it may go, the batches, the catches and the tyre.</summary>
[Collection(EngineCollection.Name)]
public sealed class BabywalkerItemTests
{
    // Timed items until the count reaches <paramref name="count"/>; each goes back at once so slots stay free.
    private static List<int> TimedItems(BabywalkerRun run, int count)
    {
        var types = new List<int>();
        while (run.Creator.CreatCount < count)
        {
            var before = run.Creator.CreatCount;
            run.Creator.Create();
            // A call that made nothing leaves the count as it was; the last item in the list would
            // then be an old one or none at all.
            if (run.Creator.CreatCount == before) continue;
            var item = run.Creator.m_itemList[^1];
            types.Add(item.ItemType);
            item.Release();
        }
        return types;
    }

    [Fact]
    public void The_tenth_twentieth_and_thirtieth_timed_items_are_a_magnet_power_and_ice_in_turn()
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        run.ToQuietPlay();
        Assert.Equal(0, run.Creator.CreatCount);
        var types = TimedItems(run, 40);
        // Numbers the items from 1 and keeps the places of those that are not candies.
        Assert.Equal([10, 20, 30, 40], types.Select((t, i) => (t, n: i + 1)).Where(x => x.t != 0).Select(x => x.n));
        Assert.Equal([1, 2, 3, 1], types.Where(t => t != 0));
    }

    private static IEnumerable<Transform> Children(Transform t) => Enumerable.Range(0, t.ChildCount).Select(t.GetChild);

    /// <summary>
    /// Candies caught, whether fever runs, and whether the tenth item is special. A star comes at
    /// every 30 candies: 22 is 8 short of it and still gets a special, 23 is 7 short and gets a
    /// candy, and 30 counts toward 60, so 52 passes and 55 does not.
    /// </summary>
    public static TheoryData<int, bool, bool> TenthCases => new()
    {
        { 0, false, true },
        { 22, false, true },
        { 23, false, false },
        { 29, false, false },
        { 30, false, true },
        { 52, false, true },
        { 55, false, false },
        { 0, true, false },
    };

    // A tenth item in fever or within 7 candies of the next star is a candy, and the turn waits for the next tenth.
    [Theory]
    [MemberData(nameof(TenthCases))]
    public void A_tenth_item_is_special_unless_fever_runs_or_the_next_star_is_near(int candies, bool fever, bool special)
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        run.ToQuietPlay();
        var start = run.Creator.CreatCount;
        // Stops at a count ending in 9, so the next item is a tenth: from 13 it goes on to 19.
        // From 19 the plain sum would add nothing, so a further ten are made.
        TimedItems(run, start + 9 - start % 10 + (start % 10 == 9 ? 10 : 0));
        // Read only now, since the run-up may have passed a tenth and moved the turn on.
        var turn = run.Creator.NextSpecial;
        run.Catch.CatchCount = candies;
        BabywalkerInGame.IsFever = fever;
        var tenth = TimedItems(run, run.Creator.CreatCount + 1).Single();
        Assert.Equal(special ? turn : 0, tenth);
        // A special moves the turn on from 1 to 2, 2 to 3 and 3 back to 1; a candy in its place
        // leaves the turn as it was.
        Assert.Equal(special ? turn % 3 + 1 : turn, run.Creator.NextSpecial);
    }

    [Fact]
    public void Without_a_free_slot_nothing_is_made_and_the_count_stays()
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        run.ToQuietPlay();
        var creator = run.Creator;
        for (var p = 0; p < creator.m_pivots.Length; p++)
            for (var s = 0; s < creator.m_pivots[p].ChildCount; s++)
                creator.Create(p, s, 0);
        // Read after the field is full, so only the timed calls below could change it.
        var count = creator.CreatCount;
        var live = creator.m_itemList.Count;
        for (var i = 0; i < 20; i++) creator.Create();
        Assert.Equal(count, creator.CreatCount);
        Assert.Equal(live, creator.m_itemList.Count);
    }

    /// <summary>
    /// The last value lies exactly on the limit, which still counts as too near.
    /// </summary>
    public static TheoryData<float> NearDistances => new() { 0f, 1.2f, 2f };

    [Theory]
    [MemberData(nameof(NearDistances))]
    public void No_item_goes_to_a_place_two_units_or_less_from_the_child_s_baby(float distance)
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        run.ToQuietPlay();
        var near = run.Creator.m_pivots[5];
        run.Player.Transform.Position = near.Position + new Vector3(0f, distance, 0f);
        run.H.Frames();
        for (var i = 0; i < 60; i++)
        {
            run.Creator.Create();
            // An item hangs below its slot and the slot below its pivot, so the pivot is two
            // parents up.
            foreach (var item in run.Creator.m_itemList.ToList()) Assert.False(item.Transform.Parent?.Parent == near, $"an item went to the place {distance} from the baby");
            // Clearing the field each time keeps the other places free; the list is copied because
            // a release takes the item out of it.
            foreach (var item in run.Creator.m_itemList.ToList()) item.Release();
        }
    }

    /// <summary>
    /// Fever, the seconds between batches, and the smallest and largest batch.
    /// </summary>
    public static TheoryData<bool, float, int, int> Batches => new()
    {
        { false, 0.5f, 2, 3 },
        { true, 0.3f, 3, 4 },
    };

    [Theory]
    [MemberData(nameof(Batches))]
    public void Candies_come_in_batches_of_two_or_three_every_half_second_or_three_or_four_every_third_in_fever(bool fever, float wait, int least, int most)
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        run.ToQuietPlay();
        var h = run.H;
        BabywalkerInGame.IsFever = fever;
        // Far from every place, so each batch finds room; the field is cleared after each.
        run.Player.Transform.Position = new Vector3(-0.4f, -0.45f, 0f);
        // Starts the spawning only after fever and the baby's place are set, so the first batch
        // already follows them.
        run.Creator.OnSpawn();
        var batches = new List<(double At, int Made)>();
        var before = run.Creator.CreatCount;
        for (var i = 0; i < 4 * 64; i++)
        {
            h.Frames();
            var made = run.Creator.CreatCount - before;
            // The field is emptied after each batch, so a frame with no new count and no live item
            // had none.
            if (made == 0 && run.Creator.m_itemList.Count == 0) continue;
            batches.Add((h.Time.Time, run.Creator.m_itemList.Count));
            foreach (var item in run.Creator.m_itemList.ToList()) item.Release();
            before = run.Creator.CreatCount;
        }
        // Over four seconds a wait of 0.5 gives 8 batches and 0.3 gives 13 after the cut to a
        // whole number; one either way is allowed for where the first falls.
        Assert.InRange(batches.Count, (int)(4 / wait) - 1, (int)(4 / wait) + 1);
        Assert.All(batches, b => Assert.InRange(b.Made, least, most));
        // Both ends of the range must turn up, or a batch of fixed size would pass.
        Assert.Contains(batches, b => b.Made == least);
        Assert.Contains(batches, b => b.Made == most);
        // Compared to one decimal, as a batch can only come on a whole frame, 1/64 of a second
        // apart.
        for (var i = 1; i < batches.Count; i++) Assert.Equal(wait, batches[i].At - batches[i - 1].At, 1);
    }

    [Fact]
    public void A_magnet_pull_closes_in_on_its_catcher_as_it_rolls_and_counts_the_candy()
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        run.ToQuietPlay();
        var h = run.H;
        var player = run.Player;
        player.SetItemBuff(1);
        Assert.Equal(BabywalkerCharacter.MagnetCatchRadius, player.m_itemCol!.Radius);
        // The finger stays down, so the catcher keeps moving and the pull has to follow it instead
        // of heading for where it was.
        h.Press(BabywalkerRun.Screen(new Vector3(4f, -0.45f, 0f)));
        h.Seconds(0.2);
        // About 1.97 units from the baby, so it takes the magnet's wide catch radius to reach it.
        var candy = run.ItemAt(0, player.Transform.Position + new Vector3(1.8f, 0.8f, 0f));
        Assert.True(h.Until(() => candy.Catched, 0.5));
        Assert.Equal(1, run.Catch.CatchCount);
        // The candy is counted and off the list at the catch, while its object is still on its
        // way.
        Assert.DoesNotContain(candy, run.Creator.m_itemList);
        var closest = float.MaxValue;
        for (var i = 0; i < 64 && candy.GameObject.ActiveInHierarchy; i++)
        {
            h.Frames();
            // Overwritten in each frame the candy is still active, so it ends as the distance at
            // which the candy vanished.
            if (candy.GameObject.ActiveInHierarchy) closest = Vector2.Distance(new Vector2(candy.Transform.Position.X, candy.Transform.Position.Y), new Vector2(player.Transform.Position.X, player.Transform.Position.Y));
        }
        h.Release();
        Assert.False(candy.GameObject.ActiveInHierarchy, "the pulled candy never reached the baby");
        Assert.True(closest < 0.6f, $"the candy came no nearer than {closest}");
    }

    [Fact]
    public void A_friend_s_magnet_pulls_candies_in_without_a_count_a_sound_or_a_tail()
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        run.ToQuietPlay();
        var h = run.H;
        var friend = run.Friend(0);
        friend.SetItemBuff(1);
        var stars = run.Heard("walker_1_get_star");
        var candy = run.ItemAt(0, friend.Transform.Position + new Vector3(1.5f, 0f, 0f));
        Assert.True(h.Until(() => candy.Catched, 0.5));
        Assert.True(h.Until(() => !candy.GameObject.ActiveInHierarchy, 1.1));
        Assert.Equal(0, run.Catch.CatchCount);
        Assert.Equal(stars, run.Heard("walker_1_get_star"));
        // Tails hang below the catch object; m_tailGo is left out, so only one sent for this candy
        // could match.
        Assert.DoesNotContain(Children(run.Catch.Transform), c => c.GameObject.ActiveSelf && c.Name.StartsWith("CandyTail", StringComparison.Ordinal) && c.GameObject != run.Catch.m_tailGo);
    }

    /// <summary>
    /// The index of each of the three walkers, so every one of them takes a turn as the catcher.
    /// </summary>
    public static TheoryData<int> Catchers => new() { -1, 0, 1 };

    [Theory]
    [MemberData(nameof(Catchers))]
    public void Ice_freezes_the_two_others_never_its_catcher_under_one_frosty_view(int catcher)
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        run.ToQuietPlay();
        var h = run.H;
        var walkers = run.Round.m_characters;
        var by = walkers.Single(w => w.index == catcher);
        var overlay = run.Catch.m_iceSR!;
        var ice = run.ItemAt(3, by.Transform.Position);
        Assert.True(h.Until(() => ice.Catched, 0.3));
        // Frozen must be true for the two others and false for the catcher.
        Assert.All(walkers, w => Assert.Equal(w != by, w.IsFrozen));
        Assert.True(overlay.GameObject.ActiveSelf);
        Assert.Equal(1, run.Heard("walker_1_ice"));

        // A second ice while the view is frosty freezes again but keeps the first one's timing.
        h.Seconds(2);
        var other = walkers.First(w => w != by);
        var again = run.ItemAt(3, by.Transform.Position);
        Assert.True(h.Until(() => again.Catched, 0.3));
        Assert.Equal(2, run.Heard("walker_1_ice"));
        Assert.True(other.IsFrozen);
        Assert.False(by.IsFrozen);
        // The first ice's break is due within 2.1 seconds of the second catch; had the second ice
        // begun the timing anew, it would come later.
        Assert.True(h.Until(() => run.Heard("walker_1_ice_break") == 1, 2.1));
        Assert.True(h.Until(() => !overlay.GameObject.ActiveSelf, 1.1));
        // Asked again once the overlay is gone, to show that the second ice added no break of its
        // own.
        Assert.Equal(1, run.Heard("walker_1_ice_break"));
        Assert.False(run.Catch.IceRuns);
    }

    [Fact]
    public void Two_candies_caught_in_one_frame_count_two_and_send_two_tails()
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        run.ToQuietPlay();
        var h = run.H;
        var at = run.Player.Transform.Position;
        // One on each side of the baby at the same distance, so both are touched together.
        var a = run.ItemAt(0, at + new Vector3(0.1f, 0f, 0f));
        var b = run.ItemAt(0, at + new Vector3(-0.1f, 0f, 0f));
        var frames = 0;
        while (!a.Catched && frames++ < 10) h.Frames();
        // The loop ends with the frame that catches a, so b must have been caught by then too.
        Assert.True(a.Catched && b.Catched);
        Assert.Equal(2, run.Catch.CatchCount);
        Assert.Equal(2, run.Heard("walker_1_get_star"));
        Assert.Equal(2, Children(run.Catch.Transform).Count(c => c.GameObject.ActiveSelf && c.GameObject != run.Catch.m_tailGo && c.Name.StartsWith("CandyTail", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_tyre_takes_the_slots_beneath_it_with_their_items()
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        run.ToQuietPlay();
        var h = run.H;
        var creator = run.Creator;
        var a = creator.m_pivots[1];
        var b = creator.m_pivots[4];
        var slotsA = a.ChildCount;
        run.Player.Transform.Position = new Vector3(-4.5f, -2.5f, 0f);
        h.Frames();
        // Slot 6 of pivot 1 and slot 2 of pivot 4 lie under the tyre; slot 5 of pivot 1 is its
        // neighbour just outside.
        creator.Create(1, 6, 0);
        creator.Create(4, 2, 1);
        creator.Create(1, 5, 0);
        // Fetched before the tyre comes, because it takes slots away and the child numbers no
        // longer hold afterwards.
        var under = new[] { a.GetChild(6).GetChild(0).GetComponent<BabywalkerItem>()!, b.GetChild(2).GetChild(0).GetComponent<BabywalkerItem>()! };
        var kept = a.GetChild(5).GetChild(0).GetComponent<BabywalkerItem>()!;
        creator.ShowObstacle();
        Assert.All(under, i => Assert.False(i.GameObject.ActiveInHierarchy));
        Assert.All(under, i => Assert.DoesNotContain(i, creator.m_itemList));
        Assert.True(kept.GameObject.ActiveInHierarchy);
        Assert.Equal(1, run.Heard("walker_1_tire"));
        // The items and the sound are checked at once, the number of slots only after a frame has
        // passed.
        h.Frames();
        Assert.Equal(6, a.ChildCount);
        // Pivot 4 loses three of its nine slots.
        Assert.Equal(9 - 3, b.ChildCount);
        // Shows that pivot 1 had more than six slots before, so the six counted above are a real
        // loss.
        Assert.True(slotsA > 6);
        Assert.True(creator.m_obstacle!.ActiveSelf);
        // Gives the tyre time to reach its full size.
        h.Seconds(1.1);
        Assert.Equal(Vector3.One, creator.m_obstacle.Transform.LocalScale);
    }
}
