/*
 * Checks the spider generator by watching a running round and recording each spider when it first
 * appears. Spawning brings a run into play, sets the star count and restarts the generator; Spawns
 * then steps the frames and notes time and area. The tests reason about gaps, groups and areas in
 * that list, because the choice of pattern varies while its rules do not. The star count and the
 * fever are statics of SpiderInGame, so Step has to be set before the generator is restarted.
 */
using Engine.Core;
using Nuvelia.Scene.Spider;
using Nuvelia.Scripts.Common;
using Tests.Shared;

namespace Game.Tests.minigames.spider;

/// <summary>The spiders' generator: which pattern comes where at each star count, the kings, the blocked areas and the fever waves.</summary>
[Collection(EngineCollection.Name)]
public sealed class SpiderGeneratorTests
{
    /// <summary>Every spider the generator made, with the time it was first seen and its area.</summary>
    private sealed class Spawns(SpiderRun run)
    {
        /// <summary>
        /// Spiders already present when the watcher is made count as seen, so they do not enter
        /// All.
        /// </summary>
        private readonly HashSet<SpiderEnemy> _seen = run.Generator.Spiders.ToHashSet();

        /// <summary>
        /// Spiders first seen in the same frame get exactly the same At, which lets the tests group
        /// them by plain equality.
        /// </summary>
        public List<(double At, int Area, SpiderEnemy Spider)> All { get; } = new();

        /// <summary>
        /// Runs frames until the given game time has passed. Time is noted after the frame, so At
        /// can be late by up to a frame, and spiders that came while nobody watched get the time of
        /// the next watched frame. The area is -1 if the parent is not one of the anchors.
        /// </summary>
        public void Watch(double seconds, Action? eachFrame = null)
        {
            var end = run.H.Time.TimeD + seconds;
            while (run.H.Time.TimeD < end)
            {
                run.H.Frames();
                foreach (var spider in run.Generator.Spiders)
                    if (_seen.Add(spider)) All.Add((run.H.Time.TimeD, Array.IndexOf(run.Generator.m_area, spider.Transform.Parent), spider));
                eachFrame?.Invoke();
            }
        }
    }

    // The round's spawning restarted at a star count, the baby out of reach of the webs.
    private static SpiderRun Spawning(int step)
    {
        var run = new SpiderRun(tutorialSeen: true);
        run.ToPlay();
        SpiderInGame.Step = step;
        run.Generator.OnGenerator();
        return run;
    }

    [Fact]
    public void Before_the_first_star_every_tick_brings_one_single_spider_and_never_a_king()
    {
        using var run = Spawning(0);
        var spawns = new Spawns(run);
        // With a tick every 2 s, 20 s hold 10 ticks, or 11 if one falls at each end.
        spawns.Watch(20);
        Assert.InRange(spawns.All.Count, 10, 11);
        Assert.All(spawns.All, s => Assert.False(s.Spider.King));
        // The gap check also proves that spiders come singly, since two in one frame would have a
        // gap of 0.
        Assert.All(spawns.All.Zip(spawns.All.Skip(1), (a, b) => b.At - a.At), g => Assert.InRange(g, 2 - 0.03, 2 + 0.03));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    public void From_a_star_kings_come_a_few_times_in_every_ten_ticks_one_at_a_time(int step, int kingsPerTen)
    {
        using var run = Spawning(step);
        var spawns = new Spawns(run);
        var most = 0;
        // Keeps the highest number of kings seen in any frame. The value 1 shows both that a king
        // came and that no two were there together.
        spawns.Watch(40, () => most = Math.Max(most, run.Generator.Spiders.Count(s => s.King)));
        Assert.Equal(1, most);
        var ticks = spawns.All.Select(s => s.At).Distinct().Order().ToArray();
        // Ten ticks of 2 s make a window of 20 s, counted from the first spawn. The half second
        // keeps a tick that is measured slightly early in its own window: 19.98 + 0.5 is 20.48,
        // which gives window 1 and not 0.
        foreach (var window in ticks.Select(t => (int)((t - ticks[0] + 0.5) / 20)).Distinct())
        {
            var kings = spawns.All.Count(s => s.Spider.King && (int)((s.At - ticks[0] + 0.5) / 20) == window);
            Assert.InRange(kings, 1, kingsPerTen);
        }
    }

    [Fact]
    public void A_king_keeps_its_area_for_the_next_three_ticks()
    {
        using var run = Spawning(1);
        var spawns = new Spawns(run);
        Assert.True(run.H.Until(() => run.Generator.ConfirmBoss(), 30));
        // The wait above ran without the watcher, so this short watch records the king and the
        // others before the time mark is taken.
        spawns.Watch(0.02);
        var king = run.Generator.Spiders.First(s => s.King);
        var area = Array.IndexOf(run.Generator.m_area, king.Transform.Parent);
        var at = run.H.Time.TimeD;
        Assert.Equal(3, run.Generator.Blocks[area]);
        // Three ticks of 2 s and a tenth to spare, enough for the area's counter to go from 3 to
        // 0.
        spawns.Watch(6.1);
        Assert.DoesNotContain(spawns.All, s => s.Area == area && s.At > at + 0.1);
        Assert.Equal(0, run.Generator.Blocks[area]);
    }

    [Fact]
    public void From_two_stars_three_side_by_side_are_never_centred_on_an_edge_and_a_column_s_last_two_only_come_and_go()
    {
        using var run = Spawning(2);
        var spawns = new Spawns(run);
        var attacked = new HashSet<SpiderEnemy>();
        spawns.Watch(60, () =>
        {
            foreach (var spider in run.Generator.Spiders)
                if (spider.m_sk is { } sk && Common.GetCurrentAnimatioName(sk, 0) == "attack") attacked.Add(spider);
        });
        var together = spawns.All.Where(s => !s.Spider.King).GroupBy(s => s.At).Where(g => g.Count() == 3).ToArray();
        // Without this, a watch that met no triple would pass the loop below with nothing checked.
        Assert.NotEmpty(together);
        foreach (var triple in together)
        {
            var areas = triple.Select(s => s.Area).Order().ToArray();
            // The sorted areas must be neighbours, such as 0, 1, 2 around area 1. A centre on 0 or
            // 6 would need an anchor outside the seven.
            Assert.Equal([areas[1] - 1, areas[1], areas[1] + 1], areas);
            Assert.InRange(areas[1], 1, 5);
        }
        // A column: three in one area, 2 x 0.625 s apart; only the first spits a web.
        var columns = spawns.All.GroupBy(s => s.Area)
            .SelectMany(g => g.Zip(g.Skip(1), g.Skip(2)))
            .Where(c => Math.Abs(c.Second.At - c.First.At - 1.25) < 0.03 && Math.Abs(c.Third.At - c.Second.At - 1.25) < 0.03)
            .ToArray();
        Assert.NotEmpty(columns);
        foreach (var (first, second, third) in columns)
        {
            Assert.False(attacked.Contains(second.Spider) || attacked.Contains(third.Spider));
            // Checked after the whole watch, by which time both have left again without attacking.
            Assert.False(second.Spider.Alive() || third.Spider.Alive());
        }
        Assert.Contains(columns, c => attacked.Contains(c.First.Spider));
        Assert.DoesNotContain(run.H.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void After_a_star_s_fever_the_first_spider_comes_in_the_middle_area_the_waves_left_free()
    {
        using var run = new SpiderRun(tutorialSeen: true);
        run.ToPlay();
        var spawns = new Spawns(run);
        // Fourteen catches bring the first star, and with it the fever.
        run.Catch.CatchCount = 14;
        spawns.Watch(0.1);
        Assert.True(SpiderInGame.IsFever);
        spawns.Watch(2.2);
        var waves = spawns.All.Where(s => s.Spider.data.fever).Select(s => s.Area).Distinct().Order();
        // The waves use six of the seven areas and leave out 3, the middle one.
        Assert.Equal([0, 1, 2, 4, 5, 6], waves);
        // Only the list is emptied. The watcher still remembers the spiders it has seen, so what
        // is added from here on is new.
        spawns.All.Clear();
        Assert.True(run.H.Until(() => !SpiderInGame.IsFever, 3));
        spawns.Watch(0.1);
        Assert.Equal(3, spawns.All.First(s => !s.Spider.data.fever).Area);
    }
}
