/*
 * Drives the shared mini-game round headless through a TestRoundRun and checks what the player
 * would meet at each stage. Each test builds its own run, which loads the lobby and then the test
 * game, moves it on with calls such as PastTheFlash, ToPlay and Catch, and reads the state off the
 * scene's objects. Fever, step and end of game are read as statics of TestInGame, so they could
 * outlive a visit. The classes share one xUnit collection, which keeps them from running side by
 * side over those statics.
 */
using Engine.Core;
using Nuvelia.Scene.MiniGames;
using Tests.Shared;

namespace Game.Tests.minigames.round;

/// <summary>The shared round on a game of its own: the tutorial's key, the ways out, the statics, the end and the catch rules.</summary>
[Collection(EngineCollection.Name)]
public sealed class RoundTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tutorial_runs_only_while_the_settings_store_lacks_its_key(bool seen)
    {
        using var run = new TestRoundRun(tutorialSeen: seen);
        run.PastTheFlash();
        Assert.False(run.Stage.m_cutscene!.GameObject.ActiveSelf);
        Assert.Equal(!seen, run.Tutorial.GameObject.ActiveSelf);
        Assert.Equal(seen, run.Round.GameObject.ActiveSelf);
        if (!seen)
        {
            // Nothing but Passed ends the test lesson, so five idle seconds must not bring the
            // round on.
            run.H.Seconds(5);
            Assert.False(run.Round.GameObject.ActiveSelf); // the lesson waits for the child
            run.Tutorial.Passed = true;
            run.H.Frames(2);
            Assert.False(run.Tutorial.GameObject.ActiveSelf);
            Assert.True(run.Round.GameObject.ActiveSelf);
        }
        // During the countdown the child cannot play yet; afterwards the play objects start with the input.
        Assert.False(run.Game.PlayerInput);
        run.H.WaitFor("the gauge shown", () => run.Gauge.IsShow, 4);
        Assert.True(run.Game.PlayerInput);
        Assert.True(run.Game.PlayStarted);
        // With seen true the run's constructor wrote the key itself. With seen false the lesson
        // has been passed, yet the key is still missing, since passing the lesson alone does not
        // write it.
        Assert.Equal(seen, run.TutorialKeyWritten);
    }

    public static TheoryData<string> Phases => new() { "cut scene", "tutorial", "countdown", "round" };

    [Theory]
    [MemberData(nameof(Phases))]
    public void Leaving_by_the_back_key_records_a_loss_and_leaves_the_tutorial_key_unwritten(string phase)
    {
        using var run = new TestRoundRun(tutorialSeen: false);
        var h = run.H;
        // The record gives the cut scene 2 s, so 1.2 s leaves the run in the middle of it.
        h.Seconds(1.2);
        if (phase != "cut scene") run.PastTheFlash();
        if (phase is "countdown" or "round")
        {
            run.Tutorial.Passed = true;
            h.WaitFor("the ready countdown shown", () => run.Round.m_ready!.GameObject.ActiveSelf, 1);
        }
        if (phase == "round") h.WaitFor("the gauge shown", () => run.Gauge.IsShow, 4);
        run.Back();
        // Assert.False on a nullable bool fails on null, so a loss must really have been recorded.
        Assert.False(run.LastResult);
        Assert.False(run.TutorialKeyWritten);
        Assert.Equal(0, TestInGame.Step);
        Assert.False(TestInGame.IsEndGame);
    }

    [Fact]
    public void A_back_during_fever_time_leaves_nothing_of_it_for_the_next_visit()
    {
        using var run = new TestRoundRun(tutorialSeen: false);
        run.ToPlay();
        // The record ends at 30 catches with three stars, so 10 catches are exactly the first star
        // and start the 3 s fever.
        run.Catch(10);
        Assert.Equal(1, TestInGame.Step);
        Assert.True(TestInGame.IsFever);
        Assert.True(run.Rig.Sound.Extension.IsPlaying("bgm_test_round_fever"));
        run.Back();
        Assert.False(TestInGame.IsFever);
        Assert.Equal(0, TestInGame.Step);

        // The next visit's tutorial and round run without fever; the old fever's end never fires into them.
        run.Visit();
        run.PastTheFlash();
        Assert.True(run.Tutorial.GameObject.ActiveSelf);
        Assert.False(TestInGame.IsFever);
        // Four seconds outlast the 3 s fever, so an end timer left over from the first visit would
        // show itself here.
        run.H.Seconds(4);
        Assert.False(TestInGame.IsFever);
        run.ToPlay();
        Assert.False(TestInGame.IsFever);
        // FeverEnds belongs to the driver built for this visit, so zero means that no fever end
        // reached the new round.
        Assert.Equal(0, run.Round.FeverEnds);
        Assert.True(run.Rig.Sound.Extension.IsPlaying("bgm_test_round"));
    }

    [Fact]
    public void A_round_that_times_out_without_a_star_shows_no_star_and_still_counts_as_a_win()
    {
        using var run = new TestRoundRun(tutorialSeen: false);
        var h = run.H;
        run.ToPlay();
        // Kept in a local because run.Game searches for the live TestRoundScene, which is gone
        // once the lobby has loaded.
        var game = run.Game;
        Assert.Equal(20, run.Round.m_clock!.Time);
        // No catch is set, so the clock alone ends the game. The limit is the record's 20 s plus a
        // tenth for the frames.
        h.WaitFor("the game's end", () => TestInGame.IsEndGame, 20.1);
        Assert.Equal(0, TestInGame.Step);
        Assert.False(run.Game.PlayerInput);
        h.WaitFor("the end popup finished", () => run.Round.m_endPopup!.isEnd, 10);
        Assert.True(run.Round.m_endPopup!.GameObject.ActiveSelf);
        // LastResult is null until a result exists, and comparing with true keeps the wait going
        // through that.
        h.WaitFor("a won result", () => run.LastResult == true, 1);
        h.WaitFor("the lobby", () => run.Rig.ActiveScene == "05.Lobby", 15);
        Assert.True(run.TutorialKeyWritten);
        Assert.Equal(2, game.PlayObjectReleases); // released by the win path and again by the scene: harmless
        Assert.DoesNotContain(run.H.Log.Entries, e => e.Level == LogLevel.Error);
    }

    // Gauge effects after: the third star (the round has ended, the clock still runs), and the clock's end.
    [Theory]
    [InlineData(CatchIgnore.EndGame, 0, 0)]
    [InlineData(CatchIgnore.TimeOut, 1, 0)]
    public void Catches_stop_moving_the_gauge_by_the_games_rule(CatchIgnore rule, int afterThirdStar, int afterTimeOut)
    {
        // Each ending needs a run of its own. Here the count jumps from 0 to 30 in one frame and
        // gives all three stars, then 31 is one more change while the clock still has time: it
        // moves the gauge under TimeOut and not under EndGame.
        using (var run = new TestRoundRun(tutorialSeen: true, TestRoundGame.Record with { IgnoresCatchesWhen = rule }))
        {
            run.ToPlay();
            run.Catch(30);
            Assert.Equal(3, TestInGame.Step);
            Assert.True(TestInGame.IsEndGame);
            var before = run.GaugeEffects;
            run.Catch(31);
            Assert.Equal(afterThirdStar, run.GaugeEffects - before);
        }
        using (var run = new TestRoundRun(tutorialSeen: true, TestRoundGame.Record with { IgnoresCatchesWhen = rule }))
        {
            run.ToPlay();
            run.Catch(5);
            run.H.WaitFor("the game's end", () => TestInGame.IsEndGame, 20.1);
            // Effects stay as children of the manager, so the test compares the counts before and
            // after the late catch. Going from 5 to 6 stays below the first star at 10, which
            // keeps Step at 0.
            var before = run.GaugeEffects;
            run.Catch(6);
            Assert.Equal(afterTimeOut, run.GaugeEffects - before);
            Assert.Equal(0, TestInGame.Step);
        }
    }

    /// <summary>
    /// A game that takes every value also takes the starting count of 0, which plays one effect;
    /// otherwise only counts above 0 do. Two frames pass before the check, so an effect repeated in
    /// each frame would give 2 instead of 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Games_that_take_every_value_move_the_gauge_once_as_play_starts(bool everyValue, int effects)
    {
        using var run = new TestRoundRun(tutorialSeen: true, TestRoundGame.Record with { TakesEveryCatchValue = everyValue });
        run.ToPlay();
        run.H.Frames(2);
        Assert.Equal(effects, run.GaugeEffects);
        run.Catch(1);
        Assert.Equal(effects + 1, run.GaugeEffects);
    }
}
