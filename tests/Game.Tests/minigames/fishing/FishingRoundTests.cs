/*
 * Plays whole fishing rounds and checks the rules that join tutorial, rod, catch counters, stars
 * and ending. Two counters matter: CatchCount drives the gauge and the stars, while
 * CatchNoFeverFishCount decides when net items come. Tests often write these directly and then run
 * a few frames, because the round reacts to them as frames pass. The tutorial key in the settings
 * is the lasting trace of a round and is checked after both a finished and an abandoned one.
 */
using System.Numerics;
using Engine.Core;
using Nuvelia.Scene.Fishing;
using Nuvelia.Scripts.Common;
using Tests.Shared;

namespace Game.Tests.minigames.fishing;

/// <summary>The fishing round from the cut scene to the lobby: the tutorial fish, reactions, net items, the stars and the end.</summary>
[Collection(EngineCollection.Name)]
public sealed class FishingRoundTests
{
    [Fact]
    public void A_first_visit_teaches_with_one_fish_that_counts_towards_the_first_net_then_a_timed_out_round_is_a_win()
    {
        using var run = new FishingRun(tutorialSeen: false);
        var h = run.H;
        h.Frames();
        Assert.True(run.Stage.m_cutscene!.GameObject.ActiveSelf);
        run.PastTheFlash();
        Assert.True(run.Tutorial.GameObject.ActiveSelf);
        var fish = run.Tutorial.m_fish!;
        // The lesson takes touches only once its mask is up, so the taps below must wait for it.
        Assert.True(h.Until(() => run.Tutorial.m_maskGO!.ActiveSelf, 4));
        Assert.True(run.Tutorial.m_handtouchGO!.ActiveSelf);
        Assert.Equal(FishingTutorial.HandAt, run.Tutorial.m_handtouchGO.Transform.Position);
        // A tap beside the fish does nothing.
        run.Tap(fish.Transform.Position + new Vector3(-2f, 1f, 0f));
        Assert.False(run.Rod.IsCasting);
        Assert.True(run.Tutorial.m_maskGO!.ActiveSelf);
        run.Tap(fish.Transform.Position);
        Assert.True(run.Rod.IsCasting);
        Assert.False(run.Tutorial.m_maskGO.ActiveSelf);
        Assert.True(h.Until(() => run.Catch.CatchCount == 1, 2));
        Assert.True(h.Until(() => run.Round.GameObject.ActiveSelf, 3));
        Assert.True(h.Until(() => run.Round.m_sliderGauge!.IsShow, 8));
        // The round starts its star count at zero, yet the tutorial fish stays in the other
        // counter and so brings the first net item one catch nearer.
        Assert.Equal(0, run.Catch.CatchCount);
        Assert.Equal(1, run.Catch.CatchNoFeverFishCount);
        // Seeing the lesson is not enough: the key is still missing here and is found only after
        // the round has ended.
        Assert.False(h.Context.Settings.HasKey(FishingRun.TutorialKey));
        // The lesson's touch went with its mask: a tap on the water casts again.
        run.QuietPond();
        var next = run.Place(3, 2, -1f);
        run.Cast(next.Transform.Position);
        Assert.Equal(1, run.Catch.CatchCount);

        // Eight more outside the waves bring the first net item.
        run.Catch.CatchNoFeverFishCount = 10;
        h.Frames(2);
        Assert.Contains(run.Generator.Items, i => i.Index == FishingObjectItem.NetItem);

        // One second more than the 60 s round, as the wait must outlast the clock.
        Assert.True(h.Until(() => FishingInGame.IsEndGame, 61));
        Assert.True(h.Until(() => run.Round.m_endPopup!.isEnd, 15));
        Assert.True(h.Until(() => run.Rig.ActiveScene == "05.Lobby", 10));
        Assert.Equal(1, h.Context.Settings.GetInt(FishingRun.TutorialKey));
        Assert.DoesNotContain(h.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Columns are the kind, whether a star was just won, and the animations whose lengths add up
    /// to the time the rod stays blocked. An empty list means no wait at all.
    /// </summary>
    public static TheoryData<int, bool, string[]> Reactions() => new()
    {
        // The baby's "/frog", or its "/seaweed" then "/off", keep the rod; right after a star it is back at once.
        { FishingObjectItem.Frog, false, ["frog"] },
        { FishingObjectItem.Seaweed, false, ["seaweed", "off"] },
        { FishingObjectItem.Frog, true, [] },
        { FishingObjectItem.Seaweed, true, [] },
    };

    [Theory]
    [MemberData(nameof(Reactions))]
    public void A_frog_or_seaweed_keeps_the_rod_through_the_babys_reaction_but_not_right_after_a_star(int kind, bool afterStar, string[] reaction)
    {
        using var run = new FishingRun(tutorialSeen: true);
        run.ToPlay();
        run.QuietPond();
        var h = run.H;
        if (afterStar)
        {
            run.Catch.CatchCount = 20;
            h.Frames(2);
            Assert.True(FishingInGame.IsFever);
            // The star has set off its waves, so the pond is emptied a second time; otherwise a
            // wave fish could take the hook.
            run.QuietPond();
        }
        // The expected wait comes from the skeleton's own animation lengths, so a changed
        // animation needs no change here. For an empty list the sum is 0.
        var blocked = reaction.Sum(name => Common.GetAnimationDuration(run.Game.m_sk!, FishingStage0.animationPath + "/" + name));
        var item = run.Place(kind, 0, 0.5f);
        run.Tap(item.Transform.Position);
        Assert.True(h.Until(() => !run.Rod.IsCasting, 1));
        // The clock starts when the hook is back, because the reaction blocks the rod after the
        // cast and not during it.
        var back = h.Time.TimeD;
        Assert.True(h.Until(() => run.Rod.IsInteractable, 3), "the rod never came back");
        Assert.InRange(h.Time.TimeD - back, blocked - 0.05, blocked + 0.05);
        Assert.True(h.Until(() => !item.Alive(), 3));
        // Takes off the 20 written above for the star; neither a frog nor a seaweed may add to the
        // count.
        Assert.Equal(0, run.Catch.CatchCount - (afterStar ? 20 : 0));
    }

    [Fact]
    public void A_net_item_comes_with_every_ten_fish_outside_the_waves_and_one_held_back_by_the_waves_comes_after()
    {
        using var run = new FishingRun(tutorialSeen: true);
        run.ToPlay();
        run.QuietPond();
        var h = run.H;
        // Counts the net items still swimming. They need 15 s to cross, far longer than this test
        // runs, so none is lost between the checks.
        int Nets() => run.Generator.Items.Count(i => i.Index == FishingObjectItem.NetItem);
        run.Catch.CatchNoFeverFishCount = 9;
        h.Frames(2);
        Assert.Equal(0, Nets());
        run.Catch.CatchNoFeverFishCount = 10;
        h.Frames(2);
        Assert.Equal(1, Nets());
        run.Catch.CatchNoFeverFishCount = 19;
        h.Frames(2);
        Assert.Equal(1, Nets());
        run.Generator.IsFever = true;
        // The twentieth fish makes a second net item due, but the waves hold it back.
        run.Catch.CatchNoFeverFishCount = 20;
        h.Frames(2);
        Assert.Equal(1, Nets());
        run.Generator.IsFever = false;
        // 21 is not a multiple of ten, so the item comes because two are due and one was made, not
        // because the count has just reached a ten.
        run.Catch.CatchNoFeverFishCount = 21;
        h.Frames(2);
        Assert.Equal(2, Nets());
        Assert.Equal(2, run.Round.m_netCount);
    }

    [Fact]
    public void A_time_out_freezes_the_gauge_and_the_stars_and_a_fish_landing_after_the_end_is_not_counted()
    {
        using var run = new FishingRun(tutorialSeen: true);
        run.ToPlay();
        var h = run.H;
        // 25 catches are one star and part of the way to the second at 40.
        run.Catch.CatchCount = 25;
        h.Frames(2);
        Assert.Equal(1, FishingInGame.Step);
        var icon = run.Round.m_sliderGauge!.m_iconTransform!;
        Assert.True(h.Until(() => FishingInGame.IsEndGame, 61));
        h.Seconds(1);
        var frozen = icon.LocalPosition;
        // During play 50 would give the second star; after the end neither the step nor the gauge
        // icon may move.
        run.Catch.CatchCount = 50;
        h.Seconds(1);
        Assert.Equal(1, FishingInGame.Step);
        Assert.Equal(frozen, icon.LocalPosition);

        // Goes straight to the catch without the rod, like a fish still on the hook when time runs
        // out.
        var late = run.Generator.CreateItem(0, 0, 0, false)!;
        run.Catch.ADDItem(late);
        Assert.Equal(50, run.Catch.CatchCount);
        // Two seconds are far less than a crossing, so the fish was removed by the catch and did
        // not just swim away.
        Assert.True(h.Until(() => !late.Alive(), 2));
        Assert.True(h.Until(() => run.Round.m_endPopup!.isEnd, 15));
        // A star won is recognised by its opacity, above one half.
        Assert.Equal(1, run.Round.m_endPopup!.m_star.Count(s => s.Color.A > 0.5f));
    }

    [Fact]
    public void The_third_star_ends_the_round_at_once_the_pond_sinks_and_the_rod_is_put_away()
    {
        using var run = new FishingRun(tutorialSeen: true);
        run.ToPlay();
        var h = run.H;
        h.Seconds(2);
        var swimming = run.Generator.Items.ToArray();
        // Three stars at 20 catches each. The count jumps from nothing, so the step has to go from
        // 0 to 3 within three frames.
        run.Catch.CatchCount = 60;
        h.Frames(3);
        Assert.Equal(3, FishingInGame.Step);
        Assert.True(FishingInGame.IsEndGame);
        Assert.True(run.Rod.m_endGame);
        Assert.False(run.Rod.IsInteractable);
        h.Seconds(1.1);
        Assert.All(swimming, i => Assert.False(i.Alive()));
        Assert.True(h.Until(() => run.Round.m_endPopup!.isEnd, 15));
    }

    [Fact]
    public void Leaving_by_the_back_key_mid_round_is_a_loss_that_leaves_the_tutorial_unseen()
    {
        using var run = new FishingRun(tutorialSeen: false);
        run.PastTheFlash();
        run.H.BackKey();
        Assert.True(run.H.Until(() => run.Rig.ActiveScene == "05.Lobby", 10));
        // A missing result would fail here as well, because a null is not accepted as false; the
        // exit must have stored a loss.
        Assert.False(Nuvelia.Control.GameData.Instance.Result?.IsSuccess);
        Assert.False(run.H.Context.Settings.HasKey(FishingRun.TutorialKey));
    }
}
