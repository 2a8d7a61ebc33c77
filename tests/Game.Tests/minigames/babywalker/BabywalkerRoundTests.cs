/*
 * Drives headless runs of the race from the cut scene on and checks them against the scene
 * objects, the sounds heard, the log and the saved settings. Each test builds its own
 * BabywalkerRun, moves the clock through run.H and asserts right after the step that should have
 * changed the state, so the order of waits and asserts matters. The tutorialSeen flag picks the
 * path: true leads to the round, false to the lesson first. Step, IsFever and IsEndGame are static
 * on BabywalkerInGame, while the rest is read through the run's properties.
 */
using System.Numerics;
using Engine.Core;
using Engine.Skeletal;
using Nuvelia.Control;
using Nuvelia.Scene.Babywalker;
using Nuvelia.Scripts.Common;
using Tests.Shared;

namespace Game.Tests.minigames.babywalker;

/// <summary>The race from the cut scene to the lobby: the two friends, the opening's end, the lesson's three candies, the round.</summary>
[Collection(EngineCollection.Name)]
public sealed class BabywalkerRoundTests
{
    private static string BabyOf(SkeletonAnimator sk) => sk.Skeleton.Data.Name;

    [Fact]
    public void The_two_friends_differ_are_never_the_child_s_baby_and_roll_in_the_cut_scene_as_in_the_race()
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        run.H.Frames();
        var names = run.Stage.AINameList;
        Assert.Equal(2, names.Count);
        Assert.NotEqual(names[0], names[1]);
        Assert.DoesNotContain("tumbi", names);
        // Sequences are compared in order, so the first friend's name has to match the first
        // skeleton, here and again in the race.
        Assert.Equal(names.Select(n => $"mini_{n}_1step"), run.Cut.m_aiSK.Select(BabyOf));
        run.ToPlay();
        Assert.Equal(names.Select(n => $"mini_{n}_1step"), new[] { run.Friend(0), run.Friend(1) }.Select(f => BabyOf(f.Skeleton!)));
        Assert.Equal("mini_tumbi_1step", BabyOf(run.Player.Skeleton!));
    }

    [Fact]
    public void The_cut_scene_rolls_in_stops_and_ends_halfway_through_the_rest_of_its_animation_after_start()
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        var h = run.H;
        // The handler below hangs on the track entry, so the animation has to be playing before it
        // is attached.
        h.WaitFor("the cut scene's babies", () => run.Cut.m_sk?.State.GetCurrent(0) is not null, 3);
        var events = new List<(string Name, double At)>();
        run.Cut.m_sk!.State.GetCurrent(0)!.Event += (_, e) => events.Add((e.Name, h.Time.Time));
        double? ended = null;
        // The clock is read after every step, so the end is known to within that step. If the
        // scene does not complete by 20 seconds, ended stays null and reading its value below
        // fails the test.
        while (ended is null && h.Time.Time < 20)
        {
            h.Frames();
            if (run.Cut.IsCompleted) ended = h.Time.Time;
        }
        // Single also proves that the event fired exactly once, as it throws on none or on two.
        var start = events.Single(e => e.Name == "start");
        var stop = events.Single(e => e.Name == "stop");
        Assert.True(events.Count(e => e.Name == "footstep") >= 3);
        var duration = Common.GetAnimationDuration(run.Cut.m_aiSK[1], BabywalkerStage0.animationPath + "/cutscene");
        // With an animation of 5.4 s the end would be due (5.4 - 3.4) / 2 = 1 s after the start
        // event. Both sides are rounded to one decimal before they are compared.
        Assert.Equal((duration - 3.4) / 2, ended!.Value - start.At, 1);
        Assert.True(stop.At < start.At);
        Assert.True(run.Heard("walker_0_footstep") >= 3);
        Assert.Equal(1, run.Heard("walker_0_baby_joy"));
        Assert.Equal(1, run.Heard("narr_babycare_52"));
        Assert.True(run.Playing("bgm_walker"));
    }

    public static TheoryData<string> Babies => new() { "nelka", "dobo", "tumbi", "mirri", "vobi" };

    // Every baby's race skeleton has what the opening and the frost wait for.
    [Theory]
    [MemberData(nameof(Babies))]
    public void Every_baby_breaks_its_frost_and_its_opening_stops_after_rolling_in_then_starts_again(string baby)
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        for (var step = 1; step <= 3; step++)
        {
            var data = run.H.Context.Resources.Load<SkeletonData>($"CommonSpine/mini_{baby}_{step}step_SkeletonData")!;
            Assert.True(data.FindAnimation(BabywalkerStage0.animationPath + "/ice_break")!.Duration > 0f);
            var cut = data.FindAnimation(BabywalkerStage0.animationPath + "/cutscene")!;
            var stop = cut.Events.Single(e => e.Data.Name == "stop").Time;
            var start = cut.Events.Single(e => e.Data.Name == "start").Time;
            // The range includes both ends: stop may fall together with start but not before 2.66
            // s. The next check is strict, so some of the animation must be left after start.
            Assert.InRange(stop, 2.66f, start);
            Assert.True(start < cut.Duration);
            foreach (var name in new[] { "idle", "touch", "play", "energy", "magnet", "power", "ice", "joy", "ending" })
                Assert.NotNull(data.FindAnimation(BabywalkerStage0.animationPath + "/" + name));
        }
    }

    [Fact]
    public void The_lesson_counts_its_three_candies_with_sound_and_no_tail_then_starts_the_count_again()
    {
        using var run = new BabywalkerRun(tutorialSeen: false);
        var h = run.H;
        run.PastTheFlash();
        Assert.True(run.Tutorial.GameObject.ActiveSelf);
        Assert.True(run.Tutorial.m_maskGO!.ActiveSelf);
        // Gives the lesson time to fill its slots; the lookup below takes the first child of each
        // slot and fails on an empty one.
        h.Seconds(1.6);
        var candies = BabywalkerTutorial.Candies.Select(c => run.Creator.m_pivots[c.Pivot].GetChild(c.Slot).GetChild(0).GetComponent<BabywalkerItem>()!).ToList();
        Assert.All(candies, c => Assert.Equal(0, c.ItemType));
        // A tail would show up as a new child of the catcher, so the count taken before the first
        // catch must still hold after each one.
        var tails = run.Catch.Transform.ChildCount;
        foreach (var candy in candies)
        {
            // The finger stays down at the candy's place until the walker gets there, and lifts
            // only then, so each candy is a separate press.
            h.Press(BabywalkerRun.Screen(candy.Transform.Position));
            Assert.False(run.Tutorial.m_maskGO.ActiveSelf);
            Assert.True(h.Until(() => candy.Catched, 4), "a lesson candy was never reached");
            h.Release();
            Assert.Equal(tails, run.Catch.Transform.ChildCount);
        }
        Assert.Equal(3, run.Heard("walker_1_get_star"));
        // The count must drop to zero soon after the third candy, and is read again once the round
        // is active, so that no lesson candy is carried over.
        Assert.True(h.Until(() => run.Catch.CatchCount == 0, 0.2));
        Assert.True(h.Until(() => run.Round.GameObject.ActiveSelf, 1.5));
        Assert.Equal(0, run.Catch.CatchCount);
        Assert.Equal(0, run.Creator.CreatCount);
        // Finishing the lesson does not save it as seen; in a full run the key is found set once
        // the lobby is reached.
        Assert.False(h.Context.Settings.HasKey(BabywalkerRun.TutorialKey));
    }

    [Fact]
    public void A_round_lights_a_star_at_thirty_candies_lands_the_tyre_at_thirty_seconds_and_ends_in_the_lobby_with_a_win()
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        var h = run.H;
        // The wait ends as the round turns active, while the walkers are still below a fifth of
        // their size. Any extra delay before the next assert would let them grow past it.
        h.WaitFor("the round", () => run.Round.GameObject.ActiveSelf, 12);
        Assert.All(run.Round.m_characters, c => Assert.True(c.Transform.LocalScale.X < 0.2f, "a walker did not pop in"));
        h.Seconds(1.05);
        Assert.All(run.Round.m_characters, c => Assert.True(MathF.Abs(c.Transform.LocalScale.X - 1f) < 0.01f, $"{c.Name} at scale {c.Transform.LocalScale}"));
        run.ToPlay();

        // Placed before the count is raised, so that a type 2 item is on the field when the fever
        // begins.
        var special = run.ItemAt(2, new Vector3(-4.8f, 1.9f, 0f));
        // Sets the total directly in place of thirty catches; the two frames let the round act on
        // it.
        run.Catch.CatchCount = 30;
        h.Frames(2);
        Assert.Equal(1, BabywalkerInGame.Step);
        Assert.True(BabywalkerInGame.IsFever);
        Assert.True(run.Playing("bgm_walker_fever"));
        Assert.False(run.Playing("bgm_walker"));
        // The item must be gone within 1.1 s of the checks above, whereas the fever itself has a
        // further 5 s to end.
        Assert.True(h.Until(() => !special.GameObject.ActiveInHierarchy, 1.1));
        Assert.True(h.Until(() => !BabywalkerInGame.IsFever, 5));
        Assert.True(run.Playing("bgm_walker"));

        Assert.False(run.Creator.m_obstacle!.ActiveSelf);
        h.WaitFor("the clock at 30", () => run.Round.m_clock!.Time == 30, 40);
        h.Frames();
        Assert.True(run.Creator.m_obstacle.ActiveSelf);
        Assert.Equal(1, run.Heard("walker_1_tire"));

        // About 30 s remain on the clock here, so 35 leaves a little room.
        h.WaitFor("the round's end", () => BabywalkerInGame.IsEndGame, 35);
        h.Frames();
        Assert.All(run.Round.m_characters, c => Assert.Equal(BabywalkerStage0.animationPath + "/joy", run.AnimationOf(c)));
        Assert.Empty(run.Creator.m_itemList);
        h.WaitFor("the lobby", () => run.Rig.ActiveScene == "05.Lobby", 20);
        Assert.True(run.LastResult);
        Assert.Equal(1, h.Context.Settings.GetInt(BabywalkerRun.TutorialKey));
        Assert.DoesNotContain(h.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void Leaving_by_the_back_key_mid_round_is_a_loss_that_leaves_the_tutorial_unseen()
    {
        using var run = new BabywalkerRun(tutorialSeen: false);
        run.PastTheFlash();
        // No candy is touched, so the back key arrives while the lesson is still waiting for its
        // catches.
        run.H.Seconds(2);
        run.H.BackKey();
        Assert.True(run.H.Until(() => run.Rig.ActiveScene == "05.Lobby", 10));
        // A missing result gives null, which Assert.False rejects too, so a loss must really have
        // been recorded.
        Assert.False(GameData.Instance.Result?.IsSuccess);
        Assert.False(run.H.Context.Settings.HasKey(BabywalkerRun.TutorialKey));
    }
}
