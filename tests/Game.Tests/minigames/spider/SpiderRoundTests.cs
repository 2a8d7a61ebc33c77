/*
 * Plays the spider game through whole stretches of a visit, from the cut scene to the return to
 * the lobby. The tests steer it with the finger, the back key or by setting the catch count, and
 * wait with time limits until the scene reaches the expected state. Some reach into the generator
 * to bring out a king or to break its set of anchors, and then read the error log. A star comes
 * with every 14 catches up to the third at 42, which ends the game.
 */
using System.Numerics;
using Engine.Core;
using Nuvelia.Scene.Spider;
using Tests.Shared;

namespace Game.Tests.minigames.spider;

/// <summary>The spider round from the cut scene to the lobby: the tutorial's spider, the stars and fevers, kings, faults.</summary>
[Collection(EngineCollection.Name)]
public sealed class SpiderRoundTests
{
    [Fact]
    public void A_first_visit_teaches_with_one_waiting_spider_shot_by_a_held_finger_then_a_timed_out_round_is_a_win()
    {
        using var run = new SpiderRun(tutorialSeen: false);
        var h = run.H;
        h.Frames();
        Assert.True(run.Stage.m_cutscene!.GameObject.ActiveSelf);
        run.PastTheFlash();
        Assert.True(run.Tutorial.GameObject.ActiveSelf);
        // The child gets control only when the lesson's spider hangs ready and the mask is shown.
        Assert.False(run.Player.IsInteractable);
        Assert.True(h.Until(() => run.Tutorial.m_maskGO!.ActiveSelf, 6));
        var spider = run.Tutorial.m_enemy!;
        // The lesson's spider has let itself down 2 units below its parent and waits there.
        Assert.Equal(run.Tutorial.m_enemyParent!.Position.Y - 2f, spider.Transform.Position.Y, 2);
        Assert.True(spider.m_col!.Enabled);
        Assert.True(run.Player.IsInteractable);
        // Held under the spider: the baby follows, fires, and the spider falls.
        run.HoldBaby();
        // Only the sideways position matters for aiming, so the finger goes to the spider's X at a
        // height of its own.
        h.MoveTo(SpiderRun.Screen(new Vector3(spider.Transform.Position.X, -2f, 0f)));
        Assert.False(run.Tutorial.m_maskGO!.ActiveSelf);
        Assert.True(h.Until(() => spider.IsDead, 4));
        Assert.False(run.Player.IsInteractable);
        h.Release();
        Assert.True(h.Until(() => run.Round.GameObject.ActiveSelf, 2));
        Assert.True(h.Until(() => run.Player.IsInteractable, 5));
        // The spider shot in the lesson does not count as a catch in the round.
        Assert.Equal(0, run.Catch.CatchCount);
        Assert.True(h.Until(() => !spider.Alive(), 3));

        // The finger is up, so nothing is shot and the clock has to end the round.
        Assert.True(h.Until(() => SpiderInGame.IsEndGame, 61));
        Assert.True(h.Until(() => run.Round.m_endPopup!.isEnd, 15));
        Assert.True(h.Until(() => run.Rig.ActiveScene == "05.Lobby", 10));
        // The key is written once the round has been won, so the next visit skips the lesson.
        Assert.Equal(1, h.Context.Settings.GetInt(SpiderRun.TutorialKey));
        Assert.DoesNotContain(h.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_second_star_during_a_fever_restarts_the_waves_but_the_first_fever_s_end_ends_both()
    {
        using var run = new SpiderRun(tutorialSeen: true);
        run.ToPlay();
        var h = run.H;
        run.Catch.CatchCount = 14;
        h.Frames(2);
        var first = h.Time.TimeD;
        Assert.Equal(1, SpiderInGame.Step);
        Assert.True(SpiderInGame.IsFever);
        // The second star comes about 3 s into the first fever, while that one still has 2 s to
        // run.
        h.Seconds(3);
        run.Catch.CatchCount = 28;
        h.Frames(2);
        Assert.Equal(2, SpiderInGame.Step);
        Assert.True(h.Until(() => !SpiderInGame.IsFever, 3));
        // Measured from the first star: the fever ends after 5 s, not after 3 + 5 = 8 s as it
        // would if the second star extended it.
        Assert.InRange(h.Time.TimeD - first, 5 - 0.05, 5 + 0.05);
        Assert.False(run.Round.m_starSK!.GameObject.ActiveSelf);
        // Goes past the 8 s mark, where an end belonging to the second star would fall, and finds
        // no fever there.
        h.Seconds(3.1);
        Assert.False(SpiderInGame.IsFever);
        run.Catch.CatchCount = 42;
        h.Frames(2);
        Assert.True(SpiderInGame.IsEndGame);
        Assert.False(run.Player.IsInteractable);
    }

    [Fact]
    public void A_king_takes_two_shots_and_shots_fly_through_it_while_it_blinks()
    {
        using var run = new SpiderRun(tutorialSeen: true);
        run.ToPlay();
        var h = run.H;
        // Kings come only from the first star on, so Step is raised before the generator is
        // restarted.
        SpiderInGame.Step = 1;
        run.Generator.OnGenerator();
        Assert.True(h.Until(() => run.Generator.ConfirmBoss(), 30));
        run.Generator.StopAllCoroutines();
        var king = run.Generator.Spiders.First(s => s.King);
        // Copied to an array first, so that the loop does not depend on the generator's list while
        // Hide is changing things.
        foreach (var other in run.Generator.Spiders.Where(s => s != king).ToArray()) other.Hide();
        // Shots can hit the king only once its collider is on.
        Assert.True(h.Until(() => king.m_col!.Enabled, 4));
        // Puts the baby straight under the king, since the bullets must meet it without any
        // dragging.
        run.Player.Transform.Position = run.Player.Transform.Position with { X = king.Transform.Position.X };
        run.HoldBaby();
        Assert.True(h.Until(() => king.HitsLeft == 1, 3));
        var hit = h.Time.TimeD;
        Assert.True(king.IsHit);
        var shotsBefore = run.Rig.Heard.Starts.Count(s => s.Clip == "spider_1_cannon");
        Assert.True(h.Until(() => king.IsDead, 3));
        // The cannon fires every 0.3 s outside a fever, so more than a second between the two hits
        // means that shots in between did not count.
        Assert.True(h.Time.TimeD - hit > 1.0, "the king fell while it still blinked");
        // About three beats of 0.3 s fit into that second, hence at least three more shots before
        // the king falls.
        Assert.True(run.Rig.Heard.Starts.Count(s => s.Clip == "spider_1_cannon") - shotsBefore >= 3, "no shot flew through the blinking king");
        // The king took two hits but counts as one catch.
        Assert.Equal(1, run.Catch.CatchCount);
    }

    [Fact]
    public void With_six_anchors_the_generator_says_so_and_the_waves_meant_for_the_seventh_leave_nothing_behind()
    {
        using var run = new SpiderRun(tutorialSeen: true);
        run.PastTheFlash();
        var generator = run.Game.m_inGame!.m_generator!;
        // Done after the flash but before play begins, so the generator starts with areas 0 to 5
        // only. The slice is a new, shorter array.
        generator.m_area = generator.m_area[..6];
        Assert.True(run.H.Until(() => run.Player.IsInteractable, 12));
        Assert.Single(run.H.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("7 anchors"));
        // The first star starts the fever waves, which also aim at area 6 and so ask for the
        // missing anchor.
        run.Catch.CatchCount = 14;
        run.H.Seconds(2.2);
        Assert.Contains(run.H.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("area 6"));
        // Searches the whole scene, because a spider left over from a failed creation would be
        // missing from the generator's own list.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<SpiderEnemy>(), s => s.GameObject.ActiveSelf && !generator.Spiders.Contains(s));
    }

    [Fact]
    public void A_spider_whose_set_up_fails_is_logged_and_its_partial_copy_is_gone()
    {
        using var run = new SpiderRun(tutorialSeen: true);
        run.ToPlay();
        var generator = run.Generator;
        generator.StopAllCoroutines();
        // An anchor added after the generator started has no block counter.
        var extra = new GameObject("LateAnchor");
        // The seven anchors have the indexes 0 to 6, so the late one gets 7, for which no block
        // counter exists.
        generator.m_area = [.. generator.m_area, extra.Transform];
        var listed = generator.Spiders.Count;
        // The failure comes back as null and a log entry; it does not throw into the caller.
        Assert.Null(generator.CreateSpiderObject(7, new SpiderData(0, 0, false, false), false, true, false));
        run.H.Frames();
        Assert.Contains(run.H.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("area 7"));
        Assert.Equal(0, extra.Transform.ChildCount);
        // The failed spider must not have entered the list either, so its length is the same as
        // before.
        Assert.Equal(listed, generator.Spiders.Count);
    }

    [Fact]
    public void Leaving_by_the_back_key_mid_round_is_a_loss_that_leaves_the_tutorial_unseen()
    {
        using var run = new SpiderRun(tutorialSeen: false);
        // With the lesson unseen, the tutorial is what shows after the flash, so the visit is left
        // before any result could be won.
        run.PastTheFlash();
        run.H.BackKey();
        Assert.True(run.H.Until(() => run.Rig.ActiveScene == "05.Lobby", 10));
        // A missing result would give null, which Assert.False rejects, so the loss must have been
        // stored.
        Assert.False(Nuvelia.Control.GameData.Instance.Result?.IsSuccess);
        Assert.False(run.H.Context.Settings.HasKey(SpiderRun.TutorialKey));
    }
}
