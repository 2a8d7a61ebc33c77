/*
 * Watches what the pond's generator makes over time and how each item swims. The first two tests
 * use Spawns, which steps the game frame by frame and records new items, then read gaps, lanes and
 * colours from its list. The others empty the pond and create single items with a chosen kind,
 * step and fever flag. A star is brought on by writing the catch count, which the round picks up
 * in the frames that follow.
 */
using Engine.Core;
using Nuvelia.Scene.Fishing;
using Tests.Shared;

namespace Game.Tests.minigames.fishing;

/// <summary>The lanes: what swims when, which way, how fast, and the fever waves a star sends.</summary>
[Collection(EngineCollection.Name)]
public sealed class FishingPondTests
{
    /// <summary>Every swimmer the generator made, with the time it was first seen, its kind and its lane.</summary>
    private sealed class Spawns(FishingRun run)
    {
        /// <summary>
        /// Starts with the items already in the pond, so only later ones are recorded. Build the
        /// recorder before the event to be watched.
        /// </summary>
        private readonly HashSet<FishingObjectItem> _seen = run.Generator.Items.ToHashSet();

        /// <summary>
        /// Kept in the order of appearance. Clearing this list does not clear the seen set, so an
        /// old swimmer is not recorded a second time.
        /// </summary>
        public List<(double At, int Kind, int Lane, FishingObjectItem Item)> All { get; } = new();

        public void Watch(double seconds)
        {
            var end = run.H.Time.TimeD + seconds;
            while (run.H.Time.TimeD < end)
            {
                // Looking once after each frame makes a recorded time late by up to one frame,
                // 1/64 s or about 0.016 s, which is why the gap checks allow 0.02 s.
                run.H.Frames();
                foreach (var item in run.Generator.Items)
                    if (_seen.Add(item))
                        All.Add((run.H.Time.TimeD, item.Index, Array.IndexOf(run.Generator.m_area, item.Transform.Parent), item));
            }
        }
    }

    [Fact]
    public void Before_the_first_star_only_fish_come_every_half_to_one_second_all_lanes_swimming_the_same_way()
    {
        using var run = new FishingRun(tutorialSeen: true);
        run.ToPlay();
        var spawns = new Spawns(run);
        spawns.Watch(20);
        Assert.All(spawns.All, s => Assert.InRange(s.Kind, 0, 4));
        // Pairs each spawn with the next one: times 1.0, 1.7 and 2.5 give gaps of 0.7 and 0.8.
        var gaps = spawns.All.Zip(spawns.All.Skip(1), (a, b) => b.At - a.At).ToArray();
        Assert.True(gaps.Length > 20);
        Assert.All(gaps, g => Assert.InRange(g, 0.5 - 0.02, 1 + 0.02));
        Assert.Equal([0, 1, 2], spawns.All.Select(s => s.Lane).Distinct().Order());
        Assert.All(run.Generator.Directions, d => Assert.Equal(1, d));
    }

    [Fact]
    public void A_star_sinks_the_pond_and_sends_seven_one_colour_waves_then_frogs_and_seaweed_come_with_lane_1_reversed()
    {
        using var run = new FishingRun(tutorialSeen: true);
        run.ToPlay();
        var h = run.H;
        run.H.Seconds(3);
        // Copies the list, because the generator's own list changes as these fish sink and the
        // waves arrive.
        var before = run.Generator.Items.ToArray();
        Assert.NotEmpty(before);
        var spawns = new Spawns(run);
        // Twenty catches are worth one star in this game.
        run.Catch.CatchCount = 20;
        var starAt = h.Time.TimeD;
        spawns.Watch(6.9);
        Assert.Equal(1, FishingInGame.Step);
        // Everything that swam before sank away.
        Assert.All(before, item => Assert.False(item.Alive()));
        var waves = spawns.All.Where(s => s.Item.FeverFish).GroupBy(s => s.Kind).ToArray();
        // Seven waves of three lanes make 21, so an ordinary fish slipping in between the waves
        // would fail here too.
        Assert.Equal(21, spawns.All.Count);
        // Cuts the list into threes by arrival. Single throws when a wave mixes colours, and the
        // lane check fails when a lane is missing or doubled.
        var colours = spawns.All.Chunk(3).Select(wave =>
        {
            Assert.Equal([0, 1, 2], wave.Select(s => s.Lane).Order());
            return wave.Select(s => s.Kind).Distinct().Single();
        });
        // The colour is the wave's number modulo five, so the sixth and seventh waves start over
        // at 0 and 1.
        Assert.Equal([0, 1, 2, 3, 4, 0, 1], colours);
        Assert.True(run.Generator.IsFever);
        Assert.True(h.Until(() => !run.Generator.IsFever, 0.5));
        Assert.InRange(h.Time.TimeD - starAt, 7 - 0.06, 7 + 0.06);
        // The waves cross like step-0 fish: lane 1 still swims with the others.
        Assert.All(waves.SelectMany(w => w), s => Assert.True(s.Item.Transform.LocalPosition.X <= 8f));

        spawns.All.Clear();
        // Watches up to 11.95 s after the star, about 4.95 s from here, so the next 0.1 s steps
        // across the 12 s mark.
        spawns.Watch(12 - (h.Time.TimeD - starAt) - 0.05);
        Assert.Empty(spawns.All);
        Assert.True(run.Generator.m_starGO!.ActiveSelf);
        Assert.Equal([1, 1, 1], run.Generator.Directions);
        // 12 s after the star: the star goes, lane 1 turns round, its water a second later.
        h.Seconds(0.1);
        Assert.False(run.Generator.m_starGO.ActiveSelf);
        Assert.Equal([1, -1, 1], run.Generator.Directions);
        Assert.Equal(0.5f, run.Generator.m_water[1]!.m_speed);
        h.Seconds(1.0);
        Assert.Equal(-0.5f, run.Generator.m_water[1]!.m_speed);
        spawns.Watch(20);
        var obstacles = spawns.All.Where(s => s.Kind is FishingObjectItem.Frog or FishingObjectItem.Seaweed).ToArray();
        Assert.Contains(obstacles, s => s.Kind == FishingObjectItem.Frog);
        Assert.Contains(obstacles, s => s.Kind == FishingObjectItem.Seaweed);
        // Frogs and seaweed share one timer of 2 to 3 s, so the gaps are taken over both kinds
        // together.
        Assert.All(obstacles.Zip(obstacles.Skip(1), (a, b) => b.At - a.At), g => Assert.InRange(g, 2 - 0.02, 3 + 0.02));
        Assert.All(spawns.All.Where(s => s.Lane == 1), s => Assert.True(s.Item.m_sk!.InitialFlipX));
    }

    /// <summary>
    /// Columns are kind, star count, fever and seconds. Plain fish take 15, 12 and 9 s at zero, one
    /// and two stars, and a fever fish 11.25 s at either count given. The frog and the seaweed are
    /// 0.75 s slower than a fish with as many stars, and the net item keeps 15 s even at two.
    /// </summary>
    public static TheoryData<int, int, bool, float> Crossings() => new()
    {
        { 0, 0, false, 15f },
        { 3, 1, false, 12f },
        { 4, 2, false, 9f },
        { 2, 1, true, 11.25f },
        { 1, 2, true, 11.25f },
        { FishingObjectItem.Frog, 1, false, 12.75f },
        { FishingObjectItem.Seaweed, 2, false, 9.75f },
        { FishingObjectItem.NetItem, 2, false, 15f },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void An_item_crosses_its_lane_in_the_time_of_its_kind_and_star_count_then_is_gone(int kind, int step, bool fever, float seconds)
    {
        using var run = new FishingRun(tutorialSeen: true);
        run.ToPlay();
        run.QuietPond();
        // The star count is passed in, so the round itself stays at step 0 and no star is needed.
        var item = run.Generator.CreateItem(kind, 0, step, fever)!;
        var start = run.H.Time.TimeD;
        Assert.True(run.H.Until(() => !item.Alive(), 20));
        Assert.InRange(run.H.Time.TimeD - start, seconds - 0.05, seconds + 0.05);
    }

    [Fact]
    public void From_two_stars_a_fish_dives_out_of_reach_for_a_while_and_a_frog_never_does()
    {
        using var run = new FishingRun(tutorialSeen: true);
        run.ToPlay();
        run.QuietPond();
        var h = run.H;
        var fish = run.Generator.CreateItem(2, 0, 2, false)!;
        var frog = run.Generator.CreateItem(FishingObjectItem.Frog, 1, 2, false)!;
        h.Seconds(2.2);
        Assert.True(fish.m_col!.Enabled);
        // Its dive starts 2.25 s after it was made and its rise 4.5 s after.
        var hidden = new List<bool>();
        // The window runs from 2.2 s to 4.7 s after creation and so holds both the start of the
        // dive and the start of the rise.
        var end = h.Time.TimeD + 2.5;
        while (h.Time.TimeD < end)
        {
            h.Frames();
            hidden.Add(!fish.m_col.Enabled);
            Assert.Equal(fish.Transform.LocalPosition.Y > FishingObjectItem.ReachBelow, fish.m_col.Enabled);
            Assert.True(frog.m_col!.Enabled);
        }
        // The loop alone would also pass for a fish that never dived; this makes sure the collider
        // was off at least once.
        Assert.Contains(true, hidden);
        h.Seconds(1);
        Assert.True(fish.m_col.Enabled);
    }
}
