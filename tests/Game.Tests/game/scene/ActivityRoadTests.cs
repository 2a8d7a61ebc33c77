/*
 * Plays a two-stage activity from the lobby and back with a simulated mouse, back key and space
 * key, checking results, releases, analytics and scene loads. ActivityRun starts in the lobby;
 * Enter loads the activity and waits until loading is over, then PlayStage0 and PlayStage1 drag
 * each stage's tool onto the baby. The activity ends either in a win, when the last stage reports,
 * or in a loss through the back button. Whichever begins first must decide the result, and the
 * stages must be released and the playtime event sent once only.
 */
using Engine.Input;
using Engine.Tweening;
using Tests.Shared;

namespace Game.Tests.game.scene;

/// <summary>The road of an activity on the scene, stage and object bases, from the lobby to the lobby.</summary>
[Collection(EngineCollection.Name)]
public sealed class ActivityRoadTests
{
    /// <summary>
    /// Counts exact matches, so a test can demand that an event was sent once, where a Contains
    /// check would let a duplicate pass.
    /// </summary>
    private static int CountEvents(ActivityRun run, string name) => run.Rig.Analytics.Names.Count(n => n == name);

    [Fact]
    public void From_the_lobby_through_both_stages_to_a_win_and_back_to_the_lobby()
    {
        using var run = new ActivityRun();
        var h = run.H;
        // Read before the load is requested, so the difference below covers the whole wait behind
        // the loading frames, which must exceed 3 s.
        var requestedAt = h.Time.Time;
        run.LoadFromLobby();
        h.WaitFor("the activity scene", () => run.Rig.ActiveScene == TwoStageActivity.SceneName, 5);
        Assert.True(run.Rig.Loaded[^1].At - requestedAt > 3f);
        Assert.True(run.Rig.LoadingShown);
        Assert.Contains("contents_click_all", run.Rig.Analytics.Names);
        Assert.Contains("contents_click_tumbi_diaper", run.Rig.Analytics.Names);

        h.WaitFor("the scene load to finish", () => !run.Rig.Loader.IsSceneLoading, 1);
        Assert.Equal([1f], run.Rig.VolumesOf("bgm_test"));
        // The name is built from the current character and the step index plus one, so step 0
        // gives "tumbi_1step".
        Assert.Equal("tumbi_1step", run.Scene.sk!.Skeleton.Data.Name);
        Assert.True(run.Stage(0).GameObject.ActiveSelf);
        Assert.False(run.Stage(1).GameObject.ActiveSelf);
        Assert.False(run.Stage(1).m_tool!.GameObject.ActiveSelf);

        run.PlayStage0();
        Assert.Equal([1f], run.Rig.VolumesOf("tool_done"));
        Assert.True(run.Rig.Loader.IsSceneLoading); // the white flash in front of stage 1
        // For any index above 0 the scene starts the stage in the flash's callback, so stage 1 has
        // not been initialised while the flash runs.
        Assert.Equal(0, run.Stage(1).Inits);
        h.Seconds(1);
        Assert.Equal(1, run.Stage(1).Inits);
        Assert.False(run.Stage(0).GameObject.ActiveSelf);
        Assert.True(run.Stage(1).GameObject.ActiveSelf);

        run.PlayStage1();
        Assert.True(run.LastResult);
        Assert.False(run.Scene.IsBackArmed);
        // The tween lasts 10 s, longer than the wait before the release, so it is still running
        // when the activity is released. The flag staying false to the end shows that it was
        // killed and not completed.
        var babyMoved = false;
        run.Scene.sk!.Transform.MoveXTo(5f, 10f).OnComplete(() => babyMoved = true);

        // Together with the wait of at most 0.1 s below, this places the release about 3.5 s after
        // the win.
        h.Seconds(3.45);
        Assert.Equal(0, run.Stage(0).Releases);
        h.WaitFor("the first stage's release", () => run.Stage(0).Releases == 1, 0.1);
        // The frame of the release is kept to show that the scene load starts exactly 5 frames
        // later, behind a loading picture that is already opaque.
        var releasedFrame = h.Time.FrameCount;
        Assert.Equal(1, run.Stage(1).Releases);
        Assert.Equal(1, run.Scene.Completions);
        Assert.False(Tweens.IsTweening(run.Scene.sk!.Transform));
        Assert.False(run.Rig.Sound.Extension.IsPlaying("bgm_test"));
        Assert.Equal(1, CountEvents(run, "contents_playtime_tumbi_diaper"));

        h.WaitFor("a scene load to start", () => h.Scenes.IsLoading, 1);
        Assert.Equal(5, h.Time.FrameCount - releasedFrame);
        Assert.True(run.Rig.LoadingShown);
        Assert.Equal(1f, run.Rig.Screen.LoadingSprite.BackgroundImage!.Color.A);

        h.WaitFor("the lobby, fully loaded", () => run.Rig.ActiveScene == "05.Lobby" && !run.Rig.Loader.IsSceneLoading, 10);
        Assert.True(run.LastResult);
        Assert.False(babyMoved);
        Assert.Equal(1, CountEvents(run, "contents_playtime_tumbi_diaper"));
        // The first entry is the lobby that ActivityRun loads before the test begins.
        Assert.Equal(["05.Lobby", TwoStageActivity.SceneName, "05.Lobby"], run.Rig.Loaded.Select(l => l.Scene));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void The_back_button_answers_after_one_second_of_unscaled_time_and_leaves_with_a_loss(float timeScale)
    {
        using var run = new ActivityRun();
        var h = run.H;
        run.Enter();
        h.Context.Time.TimeScale = timeScale;
        // The scales tell the two clocks apart. At scale 2, 0.9 s of unscaled time is 1.8 s of
        // game time, so a guard on game time would already let this press through. At scale 0.5,
        // the 1.1 s reached by the second press is only 0.55 s of game time, and such a guard
        // would still refuse it.
        h.Seconds(0.9);
        h.BackKey();
        Assert.Equal(TwoStageActivity.SceneName, run.Rig.ActiveScene);
        Assert.Null(run.LastResult);
        Assert.False(run.Rig.LoadingShown);
        Assert.Equal(0, CountEvents(run, "contents_playtime_tumbi_diaper"));

        h.Seconds(0.2);
        h.BackKey();
        // LastResult is nullable and Assert.False fails on null, so this demands a recorded loss
        // and not merely the absence of a win.
        Assert.False(run.LastResult);
        Assert.Equal(1, CountEvents(run, "contents_playtime_tumbi_diaper"));
        Assert.Equal(1, run.Stage(0).Releases);
        // Stage 1 is released although it never started, so a stage's Release must cope with Init
        // not having run.
        Assert.Equal(1, run.Stage(1).Releases);
        Assert.Equal(0, run.Scene._backBtn!.onComplete.ListenerCount);
        Assert.True(run.Rig.LoadingShown);

        // A further press while leaving must add no second playtime event and must not disturb the
        // load.
        h.BackKey();
        h.WaitFor("the lobby", () => run.Rig.ActiveScene == "05.Lobby", 10);
        Assert.False(run.LastResult);
        Assert.Equal(1, CountEvents(run, "contents_playtime_tumbi_diaper"));
    }

    [Fact]
    public void A_back_press_after_the_last_stage_has_reported_is_ignored_and_the_lobby_sees_the_win()
    {
        using var run = new ActivityRun();
        var h = run.H;
        run.Enter();
        // Taken now because Scene looks up a live TwoStageScene, which is gone once the lobby is
        // active; the counters are read from these references afterwards.
        var stages = new[] { run.Stage(0), run.Stage(1) };
        run.PlayStage0();
        run.PlayStage1();
        Assert.True(run.LastResult);

        // Both presses, about 1 s and 3 s after the win, fall before the release at about 3.5 s,
        // when the activity is won but not yet left.
        h.Seconds(1);
        h.BackKey();
        h.Seconds(2);
        h.BackKey();
        h.WaitFor("the lobby", () => run.Rig.ActiveScene == "05.Lobby", 10);

        Assert.True(run.LastResult);
        Assert.Equal(1, stages[0].Releases);
        Assert.Equal(1, stages[1].Releases);
        Assert.Equal(1, CountEvents(run, "contents_playtime_tumbi_diaper"));
    }

    [Fact]
    public void Back_presses_while_the_white_flash_runs_are_ignored()
    {
        using var run = new ActivityRun();
        var h = run.H;
        run.Enter();
        run.PlayStage0();
        Assert.True(run.Rig.Loader.IsSceneLoading);
        h.BackKey();
        h.Seconds(0.5);
        h.BackKey();
        Assert.Null(run.LastResult);
        Assert.Equal(0, run.Stage(0).Releases);

        h.WaitFor("the scene load to finish", () => !run.Rig.Loader.IsSceneLoading, 2);
        Assert.Equal(1, run.Stage(1).Inits);
        // The same key works as soon as the flash is over, so the earlier presses were ignored
        // without disarming the button.
        h.BackKey();
        Assert.False(run.LastResult);
        h.WaitFor("the lobby", () => run.Rig.ActiveScene == "05.Lobby", 10);
    }

    [Fact]
    public void Stage_reports_after_the_back_path_began_change_nothing()
    {
        using var run = new ActivityRun();
        var h = run.H;
        run.Enter();
        var scene = run.Scene;
        h.Seconds(1.1);
        h.BackKey();
        Assert.False(run.LastResult);

        // Report 0 would normally start stage 1 and report 1 would win the game. After the back
        // press both may only leave a line in the log.
        scene.StageCompleted(0);
        scene.StageCompleted(1);
        // Longer than the flash and the wait after a win, so a late start of stage 1 or a late win
        // would have shown by now.
        h.Seconds(4);

        Assert.False(run.LastResult);
        Assert.Equal(0, ((ToolStage)scene.m_stages[1]).Inits);
        Assert.Equal(0, scene.Completions);
        Assert.Equal(1, ((ToolStage)scene.m_stages[0]).Releases);
        Assert.Equal(1, CountEvents(run, "contents_playtime_tumbi_diaper"));
        Assert.True(h.Log.Contains("reported after the activity began to end"));
    }

    [Fact]
    public void Holding_space_runs_game_time_twice_as_fast_but_the_back_button_still_arms_on_unscaled_time()
    {
        using var run = new ActivityRun();
        var h = run.H;
        run.Enter();
        h.Context.Input.SetKey(KeyCode.Space, true);
        h.Frames();
        Assert.Equal(2f, h.Time.TimeScale);
        // At double speed 0.6 s is already 1.2 s of game time, yet the press is ignored. Another
        // 0.5 s brings the unscaled total past 1 s, and the next press is taken.
        h.Seconds(0.6);
        h.BackKey();
        Assert.Null(run.LastResult);

        h.Context.Input.SetKey(KeyCode.Space, false);
        h.Frames();
        Assert.Equal(1f, h.Time.TimeScale);
        h.Seconds(0.5);
        h.BackKey();
        Assert.False(run.LastResult);
    }

    [Theory]
    [InlineData(2, 0, "tumbi_diaper")]
    [InlineData(0, 3, "nelka_mosquito")]
    [InlineData(4, 9, "vobi_babywalker")]
    public void The_content_click_is_named_by_the_character_and_the_scene_name_behind_its_last_full_stop(int character, int game, string expected)
    {
        using var run = new ActivityRun();
        Nuvelia.Control.UserControl.SetSelectInfomation(character, game);
        // The same scene is loaded in each case, so the event's name must come from the selection
        // and not from the loaded scene; "07.Diaper" contributes "diaper". The exact list also
        // fixes the order and rules out further events.
        run.H.Load(TwoStageActivity.SceneName);
        Assert.Equal(["contents_click_all", "contents_click_" + expected], run.Rig.Analytics.Names);
    }
}
