/*
 * Plays whole rounds of the runner and checks when each stage gives way to the next: cut scene,
 * flash, tutorial, countdown, timed play, door, popup and lobby. Most tests skip ahead with
 * ToQuietPlay and use CatchStars in place of real catches, since the gauge step, fever and the
 * round's end all follow from the star total. Step, IsFever, IsEndGame and Time are static on
 * JumpInGame, while pictures and sounds are read from the run's objects. Many waits sit just
 * before or just after a moment being tested, so their sums matter; changing one wait shifts the
 * checks after it.
 */
using Engine.Core;
using Engine.Input;
using Nuvelia.Scene.Jump;
using Tests.Shared;

namespace Game.Tests.minigames;

/// <summary>The runner's round from the cut scene to the lobby: flash, tutorial once, ready, clock, stars, fever and the end.</summary>
[Collection(EngineCollection.Name)]
public sealed class JumpRoundTests
{
    [Fact]
    public void A_first_visit_plays_the_cut_scene_the_flash_the_tutorial_and_a_timed_round_to_a_win_that_marks_the_tutorial_seen()
    {
        using var run = new JumpRun(tutorialSeen: false);
        var h = run.H;
        h.Frames();
        Assert.True(run.Stage.m_cutscene!.GameObject.ActiveSelf);
        Assert.False(run.Game.GameObject.ActiveSelf);
        Assert.True(run.Playing("bgm_run"));
        Assert.Equal("game11_run/cutscene", run.Stage.m_cutscene.m_sk!.State.GetCurrent(0)?.AnimationName);
        Assert.Equal("mini_tumbi_1step", run.Stage.m_cutscene.m_sk.Skeleton.Data.Name);
        h.Seconds(1.05);
        Assert.Equal(1, run.Heard("narr_babycare_54"));
        Assert.True(run.Heard("run_0_footstep") >= 1);

        // The 1.05 seconds already spent are taken off, so this stops exactly at the cut scene's
        // end, when the flash has begun but the game is not yet shown.
        h.Seconds(JumpRun.CutSceneSeconds - 1.05);
        Assert.True(run.Rig.Loader.IsSceneLoading); // the white flash
        Assert.False(run.Game.GameObject.ActiveSelf);
        run.PastTheFlash();
        Assert.False(run.Stage.m_cutscene.GameObject.ActiveSelf);
        Assert.True(run.Tutorial.GameObject.ActiveSelf);
        Assert.False(run.Round.GameObject.ActiveSelf);

        // The lesson: a tap over the low obstacle, a tap over the tall one, a second tap frozen in the air.
        for (var lesson = 0; lesson < 3; lesson++)
        {
            h.WaitFor($"the tutorial asking for tap {lesson + 1}", () => run.Tutorial.m_maskGO!.ActiveSelf, 15);
            run.Tap();
        }
        h.WaitFor("the round shown", () => run.Round.GameObject.ActiveSelf, 5);
        Assert.False(run.Tutorial.GameObject.ActiveSelf);
        // Finishing the lesson does not yet mark it as seen; the key is written only when the
        // activity is left, as the end of this test shows.
        Assert.False(run.H.Context.Settings.HasKey(JumpRun.TutorialKey));

        // Ready (four pictures, 4 s), then the gauge and 70 s on the clock.
        Assert.True(run.Round.m_ready!.GameObject.ActiveSelf);
        Assert.False(run.Gauge.IsShow);
        // Waits half a second longer than the four seconds of the countdown. The clock is read as
        // soon as the gauge appears, while it still shows its full 70.
        h.WaitFor("the gauge shown", () => run.Gauge.IsShow, 4.5);
        Assert.Equal(70, run.Round.m_clock!.Time);
        // Nothing more is laid out: this round times out without a star.
        run.Creator.HideAll();
        // Slightly more than ten seconds, so that the tenth tick has surely fallen: 70 - 10 = 60.
        h.Seconds(10.02);
        Assert.Equal(60, run.Round.m_clock.Time);
        Assert.Equal(60, JumpInGame.Time);
        Assert.False(JumpInGame.IsEndGame);

        h.WaitFor("the game's end", () => JumpInGame.IsEndGame, 61);
        Assert.Equal(0, JumpInGame.Step);
        // Catches after the end do not move the gauge.
        run.CatchStars(90);
        // Ninety catches would be enough for a first star during play, so the gauge icon and the
        // step staying put shows that they were ignored.
        h.Seconds(1);
        Assert.Equal(-2f, run.Gauge.m_iconTransform!.LocalPosition.Y, 3);
        Assert.Equal(0, JumpInGame.Step);
        Assert.True(run.Round.m_finishDoor!.GameObject.ActiveSelf);
        h.WaitFor("the end popup finished", () => run.Round.m_endPopup!.isEnd, 15);
        Assert.True(run.Round.m_endPopup!.GameObject.ActiveSelf);
        Assert.Equal("game11_run/ending", run.Round.m_endPopup.m_characterSK!.State.GetCurrent(0)?.AnimationName);

        // A round timed out with no star is still a win; the tutorial counts as seen once the activity is left.
        h.WaitFor("a won result", () => run.LastResult == true, 1);
        h.WaitFor("the lobby", () => run.Rig.ActiveScene == "05.Lobby", 15);
        Assert.Equal(1, run.H.Context.Settings.GetInt(JumpRun.TutorialKey));
        // Every key, sprite and skeleton the round asked for was there.
        Assert.DoesNotContain(run.H.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The spawner starts ahead of the round: nothing is out after 1.65 seconds, something is
    /// within the next 0.3, and the gauge is still hidden. The first items thus have time to scroll
    /// in while the countdown runs.
    /// </summary>
    [Fact]
    public void A_later_visit_skips_the_tutorial_and_starts_the_spawner_during_the_countdown()
    {
        using var run = new JumpRun(tutorialSeen: true);
        run.PastTheFlash();
        Assert.False(run.Tutorial.GameObject.ActiveSelf);
        Assert.True(run.Round.GameObject.ActiveSelf);
        Assert.True(run.Round.m_ready!.GameObject.ActiveSelf);
        Assert.Equal(1, run.Heard("narr_babycare_55"));
        // Interaction is still off here, which is why the tap below does not jump; it is on once
        // play begins.
        Assert.False(run.Player._interaction);
        // Taps during the countdown do not jump.
        run.Tap();
        Assert.Equal(0, run.Player.JumpCount);
        run.H.Seconds(1.65);
        Assert.Empty(run.Creator.m_itemList);
        run.H.WaitFor("an item created", () => run.Creator.m_itemList.Count > 0, 0.3);
        Assert.False(run.Gauge.IsShow);
        run.ToPlay();
        Assert.True(run.Player._interaction);
    }

    [Fact]
    public void Every_sixty_stars_light_a_star_and_start_eight_seconds_of_fever_and_the_third_ends_the_round_at_once()
    {
        using var run = new JumpRun(tutorialSeen: true);
        var h = run.H;
        run.ToQuietPlay();
        // One short of the threshold, so the single catch that follows is what lights the star.
        run.CatchStars(59);
        h.Frames();
        Assert.Equal(0, JumpInGame.Step);

        run.CatchStars(1);
        h.Frames();
        Assert.Equal(1, JumpInGame.Step);
        Assert.True(JumpInGame.IsFever);
        Assert.Equal("gauge_icon_star_yellow", run.Gauge.SubIcons[0].Sprite?.Name);
        Assert.Equal(1, run.Heard("run_1_guage_level_up"));
        Assert.True(run.Playing("bgm_run_fever"));
        Assert.False(run.Playing("bgm_run"));
        Assert.True(run.Round.m_gaugeTailGO!.ActiveSelf);
        // The world speeds up gradually; after 0.6 seconds it has reached the fever speed. The
        // return to 0.32 below takes the same wait.
        h.Seconds(0.6);
        Assert.Equal(JumpBGMovement.FeverSpeed, JumpBGMovement.WorldSpeed, 3);
        h.Seconds(1.5);
        // At 2.1 seconds the gauge's tail is gone although the fever goes on; the two have
        // separate durations.
        Assert.False(run.Round.m_gaugeTailGO.ActiveSelf);

        // 0.6 + 1.5 + 6 makes 8.1 seconds since the star, just past the eight of the fever.
        h.Seconds(6);
        Assert.False(JumpInGame.IsFever);
        Assert.True(run.Playing("bgm_run"));
        Assert.False(run.Playing("bgm_run_fever"));
        h.Seconds(0.6);
        Assert.Equal(0.32f, JumpBGMovement.WorldSpeed, 3);

        run.CatchStars(60);
        h.Frames();
        Assert.Equal(2, JumpInGame.Step);
        Assert.True(JumpInGame.IsFever);

        run.CatchStars(60);
        h.Frames();
        Assert.Equal(3, JumpInGame.Step);
        Assert.True(JumpInGame.IsEndGame);
        Assert.Equal(2, run.Heard("run_1_guage_level_up")); // the third star: no sound, no tail, no fever
        // The round's end ends the running fever at once, before the door slides in.
        h.Frames(2);
        // The second fever had only just begun, so without the round's end it would still have
        // nearly eight seconds to run.
        Assert.False(JumpInGame.IsFever);
        Assert.True(run.Playing("bgm_run"));
        h.WaitFor("the end popup finished", () => run.Round.m_endPopup!.isEnd, 15);
        Assert.Equal(3, run.Round.m_endPopup!.m_star.Count(s => s.Color.A > 0.99f));
    }

    /// <summary>
    /// The first fever starts at 0 and the second at 4 seconds. At 8.1 the first one's end has
    /// stopped both, although the second has run for only about four.
    /// </summary>
    [Fact]
    public void A_star_in_a_running_fever_starts_a_second_one_that_the_first_ones_end_also_ends()
    {
        using var run = new JumpRun(tutorialSeen: true);
        var h = run.H;
        run.ToQuietPlay();
        run.CatchStars(60);
        h.Frames();
        h.Seconds(4);
        run.CatchStars(60);
        h.Frames();
        Assert.Equal(2, JumpInGame.Step);
        h.Seconds(4.1);
        Assert.False(JumpInGame.IsFever);
        var musicStarts = run.Heard("bgm_run");
        h.Seconds(4.1);
        Assert.False(JumpInGame.IsFever);
        // By now the second fever's own eight seconds are over too. Its end must do nothing:
        // starting the normal music again would raise this count.
        Assert.Equal(musicStarts, run.Heard("bgm_run"));
        Assert.True(run.Playing("bgm_run"));
    }

    [Fact]
    public void Passing_two_thresholds_in_one_change_lights_only_the_higher_star()
    {
        using var run = new JumpRun(tutorialSeen: true);
        run.ToQuietPlay();
        // 125 stars in one go pass both 60 and 120, so the step jumps from 0 to 2 and the first
        // icon stays unlit.
        run.CatchStars(125);
        run.H.Frames();
        Assert.Equal(2, JumpInGame.Step);
        Assert.Equal("gauge_icon_star_yellow", run.Gauge.SubIcons[1].Sprite?.Name);
        Assert.NotEqual("gauge_icon_star_yellow", run.Gauge.SubIcons[0].Sprite?.Name);
    }

    [Fact]
    public void The_finish_door_slides_in_after_half_a_second_in_two_point_one_eight_seconds_then_the_baby_slides_out()
    {
        using var run = new JumpRun(tutorialSeen: true);
        var h = run.H;
        run.ToQuietPlay();
        run.CatchStars(180);
        h.Frames();
        var door = run.Round.m_finishDoor!;
        var placed = Nuvelia.Scene.Jump.Layout.JumpSceneBuilder.DoorX;
        // Just before the half second is over the door still stands at its starting place.
        h.Seconds(0.45);
        Assert.Equal(10f, door.LocalPosition.X, 2);
        // 2.55 seconds in all, while the slide ends at 0.5 + 2.18 = 2.68. The door is still short
        // of its place and the baby still runs; 0.2 seconds later both have changed.
        h.Seconds(2.1);
        Assert.True(door.LocalPosition.X > placed);
        Assert.Equal("game11_run/run", run.PlayerAnimation);
        h.Seconds(0.2);
        Assert.Equal(placed, door.LocalPosition.X, 2);
        Assert.Equal("game11_run/sliding", run.PlayerAnimation);
        Assert.False(JumpPlayerController.IsRun);
        // The slide out is over after about two seconds. The baby then stands at its final X and
        // cheers.
        h.Seconds(2.1);
        Assert.Equal("game11_run/joy", run.PlayerAnimation);
        Assert.Equal(7.18f, run.Player.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void Each_catch_bursts_a_sparkle_at_the_gauge_icon_that_clears_itself_away()
    {
        using var run = new JumpRun(tutorialSeen: true);
        var h = run.H;
        run.ToQuietPlay();
        h.Seconds(1.1); // the gauge has slid in
        var effects = EffectManager.Instance!;
        // The effect manager may already hold other effects, so the sparkle is recognised as one
        // child more, and as the last one.
        var before = effects.Transform.ChildCount;
        run.CatchStars(1);
        h.Frames();
        Assert.Equal(before + 1, effects.Transform.ChildCount);
        var copy = effects.Transform.GetChild(effects.Transform.ChildCount - 1);
        Assert.True(copy.GameObject.ActiveSelf);
        var icon = run.Gauge.IconPosition;
        Assert.Equal(icon.X, copy.Position.X, 2);
        h.Seconds(1.5);
        // Switched off, and kept for a later catch's sparkle rather than destroyed.
        Assert.False(copy.GameObject.ActiveSelf);
        run.CatchStars(1);
        h.Frames();
        // The second catch adds no child: the first sparkle is switched on again.
        Assert.Equal(before + 1, effects.Transform.ChildCount);
        Assert.True(copy.GameObject.ActiveSelf);
    }

    public static TheoryData<string> Phases => new() { "cut scene", "tutorial", "round" };

    /// <summary>
    /// The same outcome is expected from three stages. In the last one the lesson has been
    /// finished, and still the tutorial must not count as seen when the player backs out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Phases))]
    public void Leaving_by_the_back_key_records_a_loss_and_leaves_the_tutorial_unseen(string phase)
    {
        using var run = new JumpRun(tutorialSeen: false);
        var h = run.H;
        h.Seconds(1.5);
        if (phase != "cut scene")
        {
            run.PastTheFlash();
            // The flash is part of a scene load that can outlast it; the key is pressed only once
            // the loader is idle.
            h.WaitFor("the scene load to finish", () => !run.Rig.Loader.IsSceneLoading, 2);
        }
        if (phase == "round")
        {
            for (var lesson = 0; lesson < 3; lesson++)
            {
                h.WaitFor("the tutorial's mask shown", () => run.Tutorial.m_maskGO!.ActiveSelf, 15);
                run.Tap();
            }
            h.WaitFor("the gauge shown", () => run.Gauge.IsShow, 10);
        }
        // The key is held for one frame so that the game sees it go down, then released so that it
        // does not count as held while the scene changes.
        h.Context.Input.SetKey(KeyCode.Escape, true);
        h.Frames();
        h.Context.Input.SetKey(KeyCode.Escape, false);
        h.Frames();
        // The result can also be unset, and Assert.False fails on null, so this requires that a
        // loss was really recorded. It is read again in the lobby to show that leaving does not
        // overwrite it.
        Assert.False(run.LastResult);
        h.WaitFor("the lobby", () => run.Rig.ActiveScene == "05.Lobby", 10);
        Assert.False(run.LastResult);
        Assert.False(h.Context.Settings.HasKey(JumpRun.TutorialKey));
    }
}
