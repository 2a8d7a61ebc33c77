/*
 * Plays the balloon round headless through BalloonRun and checks the spawner together with the
 * catch effects it feeds. A test gets a round in play from Playing, then steers it by writing the
 * static BalloonInGame flags (star step, fever, end of game) instead of earning them by catches.
 * Spawn timing is measured by Interval on the running spawner, while tests about order or target
 * marks stop it and make their balloons by hand. Those flags are shared by the whole process, so
 * they are set only once the run is in play.
 */
using Nuvelia.Scene.Balloon;
using Tests.Shared;
using static Nuvelia.Scene.Balloon.BalloonItemCatch;

namespace Game.Tests.minigames.balloon;

/// <summary>The balloons: when they come and of what kind, the effects they start, the target marks and the round's end.</summary>
[Collection(EngineCollection.Name)]
public sealed class BalloonSpawnerTests
{
    private static BalloonRun Playing()
    {
        var run = new BalloonRun(tutorialSeen: true);
        run.ToPlay();
        return run;
    }

    // Seconds between the next two balloons the running spawner makes.
    private static double Interval(BalloonRun run)
    {
        // Waits for one balloon as a starting edge and times from there to the next, so a wait
        // already half over does not shorten the result. Each call uses up two balloons, and
        // either wait fails after 3 seconds.
        var start = run.Spawner.count;
        Assert.True(run.H.Until(() => run.Spawner.count > start, 3));
        var t0 = run.H.Time.UnscaledTime;
        Assert.True(run.H.Until(() => run.Spawner.count > start + 1, 3));
        return run.H.Time.UnscaledTime - t0;
    }

    [Fact]
    public void The_first_balloon_comes_one_second_after_the_spawner_starts()
    {
        using var run = new BalloonRun(tutorialSeen: true);
        run.PastTheFlash();
        // Without the tutorial the baby first flies in (1 s + 1.5 s); then the spawner starts, before the countdown.
        Assert.True(run.H.Until(() => run.Heard("narr_babycare_59") == 1, 4));
        // The narration serves as time zero. The checks at 0.95 s and 1.05 s then enclose the
        // one-second wait from both sides.
        Assert.Empty(run.Spawner.BalloonList);
        run.H.Seconds(0.95);
        Assert.Empty(run.Spawner.BalloonList);
        run.H.Seconds(0.1);
        Assert.Single(run.Spawner.BalloonList);
        Assert.True(run.Round.m_ready!.GameObject.ActiveSelf); // still counting down
    }

    [Theory]
    [InlineData(0, false, 1.0)]
    [InlineData(1, false, 0.8)]
    [InlineData(2, false, 0.7)]
    [InlineData(0, true, 0.5)]
    [InlineData(2, true, 0.35)]
    public void Balloons_come_faster_with_every_star_and_twice_as_fast_under_ice(int step, bool ice, double seconds)
    {
        using var run = Playing();
        BalloonInGame.Step = step;
        if (ice) run.Catch.SetEffect(Effect.ICE, false);
        // The two calls span four balloons, at most about 1 + 3 x 0.5 = 2.5 s under ice at step 0,
        // so the ice, which lasts about 5 s, still holds for the measured gap.
        Interval(run); // the wait already running was set before
        // Both numbers are rounded to one decimal before they are compared, which absorbs the
        // frame length: 0.8 accepts roughly 0.75 to 0.85.
        Assert.Equal(seconds, Interval(run), 1);
    }

    [Fact]
    public void In_fever_balloons_come_every_half_to_seven_tenths_of_a_second_and_all_in_colour()
    {
        using var run = Playing();
        BalloonInGame.Step = 1;
        BalloonInGame.IsFever = true;
        Interval(run);
        // The top bound leaves 0.05 s for frame rounding and still lies under the 0.8 s of step 1,
        // so the test fails if fever does not replace the star's interval.
        for (var i = 0; i < 6; i++) Assert.InRange(Interval(run), 0.5, 0.75);
        Assert.All(run.Spawner.BalloonList, b => Assert.InRange(b.Index, 0, 3));
    }

    [Fact]
    public void Special_balloons_come_from_the_first_star_on_after_three_or_four_colours_dark_then_ice_then_target()
    {
        using var run = Playing();
        // The running spawner would draw from the same sequence between the calls below and shift
        // the order, so it must stop before the reset.
        run.Spawner.StopSpawn();
        var spawner = run.Spawner;
        spawner.Reset();
        var kinds = new List<int>();
        var areas = new List<int>();
        // Draws a kind and an area, makes that balloon and notes both, as one turn of the spawner.
        void Next()
        {
            var index = 0;
            var area = 0;
            spawner.GetBalloonIndexAndAreaIndex(ref index, ref area);
            spawner.CreateBalloon(index, area);
            kinds.Add(index);
            areas.Add(area);
        }
        for (var i = 0; i < 5; i++) Next();
        Assert.All(kinds, k => Assert.InRange(k, 0, 3)); // none at step 0
        BalloonInGame.IsFever = true;
        for (var i = 0; i < 4; i++) Next();
        Assert.All(kinds, k => Assert.InRange(k, 0, 3)); // none in fever
        BalloonInGame.IsFever = false;
        BalloonInGame.Step = 1;
        // Only the kinds start afresh; the areas keep all 29 draws, so the last check also covers
        // the changes of step and fever.
        kinds.Clear();
        // Twenty draws are enough for four specials: with the first at 0 and at most four colours
        // between, the fourth comes at 15 or sooner.
        for (var i = 0; i < 20; i++) Next();
        // The colours made at step 0 count: the first balloon at step 1 is already special.
        Assert.Equal(4, kinds[0]);
        var specials = kinds.Select((k, i) => (k, i)).Where(p => p.k > 3).ToList();
        Assert.Equal([4, 5, 6, 4], specials.Take(4).Select(p => p.k));
        // The difference of two positions less one is the number of colours between them: specials
        // at 0 and 4 have three.
        for (var s = 1; s < specials.Count; s++) Assert.InRange(specials[s].i - specials[s - 1].i - 1, 3, 4);
        for (var i = 1; i < areas.Count; i++) Assert.NotEqual(areas[i - 1], areas[i]);
    }

    [Fact]
    public void Only_one_effect_runs_at_a_time_and_none_starts_in_fever()
    {
        using var run = Playing();
        var effects = run.Catch;
        effects.SetEffect(Effect.ICE, false);
        effects.SetEffect(Effect.LIGHTNING, false);
        Assert.True(effects.ConfirmEffect(Effect.ICE));
        Assert.False(effects.ConfirmEffect(Effect.LIGHTNING));
        // The player's surprise shows that lightning struck, so its absence proves the second
        // effect was refused, not merely left out of the dictionary.
        Assert.False(run.Player._surprise);
        run.H.Seconds(5.1);
        Assert.False(effects.ConfirmEffect(Effect.ICE));
        BalloonInGame.IsFever = true;
        effects.SetEffect(Effect.TARGET, false);
        // An empty dictionary shows two things: the ice entry was removed when it ran out, and
        // fever refused the target.
        Assert.Empty(effects.EffectDctn);
        BalloonInGame.IsFever = false;
        effects.SetEffect(Effect.LIGHTNING, false);
        Assert.True(run.Player._surprise);
        Assert.InRange(effects.EffectDctn[Effect.LIGHTNING], 7f, 8f);
    }

    [Fact]
    public void Target_marks_up_to_three_balloons_between_heights_three_and_five_and_a_popped_one_frees_its_place()
    {
        using var run = Playing();
        run.Spawner.StopSpawn();
        // Clears the balloons made so far, so that only the six placed below can be marked.
        run.Spawner.OnFinish();
        run.H.Seconds(0.5);
        // The first and last lie outside the range of 3 to 5. Four lie inside, one more than the
        // limit, so 4.4 waits until a place is free.
        float[] heights = [2.5f, 3.2f, 3.6f, 4.0f, 4.4f, 5.5f];
        var balloons = heights.Select((y, i) =>
        {
            var b = run.Spawner.CreateBalloon(0, i % run.Spawner.m_pivots.Length)!;
            b.Transform.LocalPosition = b.Transform.LocalPosition with { Y = y };
            b.SetMoveUp(true);
            return b;
        }).ToList();
        run.Spawner.OnSpawn();
        run.Catch.SetEffect(Effect.TARGET, false);
        run.H.Frames(2);
        Assert.Equal(balloons.Skip(1).Take(3), run.Spawner.TargetBalloonList);
        Assert.True(balloons[1].Target);
        Assert.False(balloons[4].Target);
        balloons[2].OnHit();
        run.H.Frames(2);
        // The freed place is filled at the end of the list: 3.2 and 4.0 keep their order and 4.4
        // joins behind them.
        Assert.Equal([balloons[1], balloons[3], balloons[4]], run.Spawner.TargetBalloonList);
        // When the effect ends the list empties and the rising balloons take their markers off.
        run.H.Seconds(5.2);
        Assert.Empty(run.Spawner.TargetBalloonList);
        balloons[1].SetMoveUp(false);
        run.H.Frames();
        Assert.False(balloons[1].Target);
    }

    [Fact]
    public void The_rounds_end_pops_every_balloon_in_play_without_a_catch_or_an_effect()
    {
        using var run = Playing();
        Assert.True(run.H.Until(() => run.Spawner.BalloonList.Count >= 3, 6));
        // Adds a dark balloon, whose catch would start lightning; at step 0 the spawner makes only
        // colours.
        run.Spawner.CreateBalloon(4, 0);
        var catches = run.Catch.CatchCount;
        BalloonInGame.IsEndGame = true;
        Assert.True(run.H.Until(() => run.Spawner.BalloonList.Count == 0, 3));
        Assert.Equal(catches, run.Catch.CatchCount);
        Assert.Empty(run.Catch.EffectDctn);
        // A colour may pop with any of these three sounds, so only their sum is certain, one for
        // each of the three or more colours.
        Assert.True(run.Heard("balloon_1_pop") + run.Heard("balloon_1_pop_heart") + run.Heard("balloon_1_pop_star") >= 3);
        Assert.Equal(1, run.Heard("balloon_1_pop_thunder"));
    }
}
