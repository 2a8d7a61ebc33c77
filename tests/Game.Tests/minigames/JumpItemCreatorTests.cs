/*
 * Checks what the runner's spawner lays out and what each layout costs, by calling its steps
 * directly instead of waiting for play to reach them. Playing() brings a JumpRun to quiet play
 * with an empty distance budget; a test then calls one step and reads m_itemList for the items and
 * m_spaenPatternDelay for the cost. HideAll comes between two steps in one test, because the list
 * holds whatever is still out. The last tests let frames pass instead, to watch the budget drain
 * and the items return to the pool or be destroyed. JumpInGame.Time is static, so tests that
 * depend on the clock set it themselves.
 */
using System.Numerics;
using Nuvelia.Scene.Jump;
using Tests.Shared;
using static Nuvelia.Scene.Jump.JumpItemCreator;

namespace Game.Tests.minigames;

/// <summary>The runner's spawner: power-ups by catches, obstacles by the clock, the layouts and the distance budget.</summary>
[Collection(EngineCollection.Name)]
public sealed class JumpItemCreatorTests
{
    /// <summary>
    /// Zeroes the spawner's delay after reaching quiet play, so a delay read later in a test is
    /// wholly what the called step added. The caller owns the run and disposes it.
    /// </summary>
    private static JumpRun Playing()
    {
        var run = new JumpRun(tutorialSeen: true);
        run.ToQuietPlay();
        run.Creator.m_spaenPatternDelay = 0f;
        return run;
    }

    // The steps that lay out in one go, run to their end at once.
    private static List<JumpItemData> Laid(JumpRun run) => run.Creator.m_itemList.Select(i => i.Data).ToList();

    /// <summary>
    /// Catches add up over the test: at 14 nothing comes, at 19 the giant (index 0), and at 38 the
    /// magnet (index 1).
    /// </summary>
    [Fact]
    public void The_first_power_up_needs_fifteen_catches_and_power_ups_alternate_giant_then_magnet()
    {
        using var run = Playing();
        run.CatchStars(14);
        run.Creator.CSpawnRandomItemWait();
        Assert.Empty(run.Creator.m_itemList);
        // A call that lays nothing must also cost nothing, or the next pattern would be held back
        // for no item.
        Assert.Equal(0f, run.Creator.m_spaenPatternDelay);

        run.CatchStars(5);
        run.Creator.CSpawnRandomItemWait();
        Assert.Equal([CreateData(ItemType.Use, 0)], Laid(run));
        Assert.Equal(0.3125f, run.Creator.m_spaenPatternDelay, 4);

        // Clears the giant away, so that the next reading of the list holds the magnet alone.
        run.Creator.HideAll();
        run.CatchStars(19);
        run.Creator.CSpawnRandomItemWait();
        Assert.Equal([CreateData(ItemType.Use, 1)], Laid(run));
    }

    /// <summary>
    /// The expected kinds are ItemType values cast to int, one for each call that laid something.
    /// An empty array therefore means that all three calls at that time laid nothing.
    /// </summary>
    [Theory]
    [InlineData(66, new int[0])]
    [InlineData(64, new[] { 3, 3, 3 })]
    [InlineData(54, new[] { 4, 3, 4 })]
    public void Random_obstacles_wait_for_the_clock_low_ones_first_and_then_alternate_with_tall_ones(int secondsLeft, int[] kinds)
    {
        using var run = Playing();
        var creator = run.Creator;
        var seen = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            // Set again on each pass, so that the three calls see the same seconds left.
            JumpInGame.Time = secondsLeft;
            var before = creator.m_spaenPatternDelay;
            creator.CSpawnRandomObstacleWait();
            var laid = Laid(run);
            if (laid.Count == 0)
            {
                Assert.Equal(before, creator.m_spaenPatternDelay);
                continue;
            }
            Assert.All(laid, d => Assert.Equal(laid[0].ItemType, d.ItemType));
            seen.Add((int)laid[0].ItemType);
            // A tall obstacle takes 3 units however the call came out, a low one 2 units apiece.
            // Two low ones make a width of 4 and add 4 * 0.25 = 1 to the delay. The delay is never
            // reset in the loop, so the check is against the value read just before the call.
            var width = laid[0].ItemType == ItemType.ObstacleBig ? 3 : 2 * laid.Count;
            Assert.Equal(before + width * 0.25f, creator.m_spaenPatternDelay, 4);
            Assert.All(creator.m_itemList, item => Assert.True(item.AutoMove));
            // Without this the next pass would count these obstacles again and work out too large
            // a width.
            creator.HideAll();
        }
        Assert.Equal(kinds, seen);
    }

    [Fact]
    public void The_arcs_lay_their_stars_on_the_spacing_units_with_the_obstacle_under_the_top()
    {
        using var run = Playing();
        var creator = run.Creator;
        creator.CSpwanPattern5_ObstacleBig(true);
        var tall = creator.m_itemList.Select(i => new Vector2(i.Transform.LocalPosition.X, i.Transform.LocalPosition.Y)).ToList();
        // Fourteen stars in laying order, then the obstacle as the last entry. It stands on the
        // ground at 4.5, halfway between the two top stars at 4 and 5, so a jump along the arc is
        // highest right above it.
        Vector2[] expected =
        [
            new(0, 0), new(1, 0), new(2, 0), new(2.5f, 0.75f), new(3, 1.5f), new(3.5f, 2.25f), new(4, 3), new(5, 3), new(5.5f, 2.25f),
            new(6, 1.5f), new(6.5f, 0.75f), new(7, 0), new(8, 0), new(9, 0), new(4.5f, 0),
        ];
        Assert.Equal(expected.Length, tall.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, tall[i].X, 3);
            Assert.Equal(expected[i].Y, tall[i].Y, 3);
        }
        Assert.Equal(ItemType.ObstacleBig, creator.m_itemList[^1].Data.ItemType);
        // The budget began at zero, so this is the whole cost of the layout: 0.25 * 0.8 * 14 =
        // 2.8.
        Assert.Equal(0.25f * 0.8f * 14, creator.m_spaenPatternDelay, 4);
        // Until the layout is complete nothing moves.
        Assert.All(creator.m_itemList, item => Assert.False(item.AutoMove));

        // The tall arc has to go first, since the heights and sprite positions below are read from
        // the start of the list.
        creator.HideAll();
        creator.CSpwanPattern4_ObstacleSmall(false);
        var low = creator.m_itemList.Select(i => i.Transform.LocalPosition.Y).ToList();
        Assert.Equal([0, 0, 0, 0.75f, 1.5f, 1.5f, 0.75f, 0, 0, 0], low);
        var sprites = creator.m_itemList.Select(i => i.Data.Index).ToList();
        // Entries 4 and 5 are the two stars at height 1.5. The top of the arc shares one picture,
        // and it differs from that of the first star on the ground.
        Assert.Equal(sprites[4], sprites[5]);
        Assert.NotEqual(sprites[0], sprites[4]);
    }

    [Fact]
    public void The_block_and_the_checkerboard_lay_eighteen_and_twenty_three_stars()
    {
        using var run = Playing();
        run.Creator.CSpawnPattern2(false);
        Assert.Equal(18, run.Creator.m_itemList.Count);
        run.Creator.HideAll();
        run.Creator.CSpawnPattern3(false);
        Assert.Equal(5 * 3 + 4 * 2, run.Creator.m_itemList.Count);
        // GroupBy keeps groups in the order their key first appears, so this checks the order of
        // the columns as well as their sizes. It compares X exactly: stars of one column must
        // share the very same value.
        var columns = run.Creator.m_itemList.GroupBy(i => i.Transform.LocalPosition.X).Select(g => g.Count()).ToList();
        Assert.Equal([3, 2, 3, 2, 3, 2, 3, 2, 3], columns);
    }

    [Fact]
    public void The_budget_drains_faster_in_fever_and_not_at_all_while_the_baby_is_hurt()
    {
        using var run = Playing();
        var h = run.H;
        var creator = run.Creator;
        // Far more than the few seconds below can drain, so the budget does not run out and start
        // a new pattern in the middle of a measurement.
        creator.m_spaenPatternDelay = 100f;
        creator.OnSpawn();
        h.Seconds(1);
        var normal = 100f - creator.m_spaenPatternDelay;
        Assert.Equal(1f, normal, 1);

        run.CatchStars(60);
        // Gives the world's speed time to climb to its fever value; measured earlier, the drain
        // would fall between the two rates.
        h.Seconds(0.6);
        var before = creator.m_spaenPatternDelay;
        h.Seconds(1);
        // The ratio of the scroll speeds: 6.6 units a second in fever against 4.8 normally is
        // 1.375. The budget thus keeps pace with the ground that passes, and gaps stay equally
        // long in fever.
        Assert.Equal(1.375f, before - creator.m_spaenPatternDelay, 1);

        run.Player.OnHit();
        h.Frames(2);
        before = creator.m_spaenPatternDelay;
        h.Seconds(0.5);
        // Compared without a tolerance: the drain must stop altogether during the hurt, not just
        // slow down.
        Assert.Equal(before, creator.m_spaenPatternDelay);
    }

    [Fact]
    public void At_the_rounds_end_the_items_shrink_where_they_are_and_return_to_the_pool()
    {
        using var run = Playing();
        var h = run.H;
        run.Creator.CSpawnPattern2(false);
        run.Creator.OnMoveItems();
        // A copy, because the spawner's own list is emptied at the round's end while these items
        // still have to be looked at.
        var items = run.Creator.m_itemList.ToList();
        // Three times sixty stars, which ends the round at once.
        run.CatchStars(180);
        h.Frames();
        Assert.Empty(run.Creator.m_itemList);
        // The items have left the list but are still shrinking on screen. Their colliders are
        // already off, so the baby can no longer touch them.
        Assert.All(items, i => Assert.False(i.m_col!.Enabled));
        h.Seconds(0.6);
        Assert.All(items, i => Assert.False(i.GameObject.ActiveSelf));
        Assert.Equal(0, run.Creator.m_itemInstance!.CountSpawned());
    }

    [Fact]
    public void Releasing_the_game_twice_is_harmless_and_destroys_every_pooled_item()
    {
        using var run = Playing();
        run.Creator.CSpawnPattern2(false);
        run.Stage.Release();
        run.Stage.Release();
        run.H.Frames();
        // Nothing may be out and nothing may be waiting for reuse. Items merely recycled by the
        // release would still show in the second count.
        Assert.Equal(0, run.Creator.m_itemInstance!.CountSpawned());
        Assert.Equal(0, run.Creator.m_itemInstance!.CountPooled());
        Assert.Empty(run.Creator.m_itemList);
    }
}
