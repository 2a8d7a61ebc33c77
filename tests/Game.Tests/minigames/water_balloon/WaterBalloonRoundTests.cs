/*
 * Plays the water-balloon game without a screen from the cut scene to the lobby, once through the
 * lesson and a full timed round, and once left early by the back key. The long test is a chain of
 * waits: cut scene, flash, lesson, round, end popup and lobby must be reached in that order for
 * the checks between them to hold. Both runs begin with the tutorial unseen, so the stored setting
 * tells whether finishing or leaving marked it.
 */
using Engine.Core;
using Nuvelia.Scene.WaterBalloon;
using Tests.Shared;

namespace Game.Tests.minigames.water_balloon;

/// <summary>The water-balloon game from the cut scene to the lobby: the lesson in spot 3, the round, the cheering at the end.</summary>
[Collection(EngineCollection.Name)]
public sealed class WaterBalloonRoundTests
{
    [Fact]
    public void A_first_visit_teaches_a_tap_on_spot_3_then_plays_a_round_that_times_out_to_a_win_with_every_friend_cheering()
    {
        using var run = new WaterBalloonRun(tutorialSeen: false);
        var h = run.H;
        h.Frames();
        var cut = run.Stage.m_cutscene!;
        Assert.True(cut.GameObject.ActiveSelf);
        // Counted by the name of the skeleton data, so two figures sharing the same data would
        // count once.
        Assert.Equal(5, cut.m_sk.Select(s => s.Skeleton.Data.Name).Distinct().Count());
        run.PastTheFlash();
        Assert.True(run.Tutorial.GameObject.ActiveSelf);
        Assert.True(h.Until(() => run.Tutorial.m_maskGO!.ActiveSelf, 4));
        var friend = run.Friends.m_areas[3].m_enemy!;
        Assert.NotNull(friend);
        // One of the four friends stands in spot 3 for the lesson, which leaves three waiting.
        Assert.Equal(3, run.Friends.Waiting.Count);

        // A tap beside spot 3 does nothing; a tap on it throws there.
        run.Tap(run.Friends.m_areas[1].Transform.Position + new System.Numerics.Vector3(0f, 0.6f, 0f));
        h.Frames(2);
        Assert.False(run.Player.IsFire);
        run.Tap(WaterBalloonRun.BodyOf(friend));
        Assert.True(run.Player.IsFire);
        Assert.True(h.Until(() => friend.IsHit, 2), "the lesson's balloon never hit the friend in spot 3");
        Assert.False(run.Tutorial.m_maskGO!.ActiveSelf);
        Assert.False(run.Round.GameObject.ActiveSelf);
        // Together the two waits give the round 3.2 s after the hit to appear.
        h.Seconds(2.9);
        Assert.True(h.Until(() => run.Round.GameObject.ActiveSelf, 0.3));
        Assert.Equal(0, run.Hits); // the lesson's hit does not count

        Assert.True(h.Until(() => run.Round.m_sliderGauge!.IsShow, 8));
        Assert.Equal("60", run.Round.m_clock!.m_textMesh!.Text);
        // The 60 s on the clock plus one second of slack.
        Assert.True(h.Until(() => WaterBalloonInGame.IsEndGame, 61));
        Assert.True(h.Until(() => run.Round.m_endPopup!.isEnd, 15));
        // Every friend has come out and cheers in a spot; so does the baby.
        Assert.Empty(run.Friends.Waiting);
        Assert.Equal(4, run.Shown.Length);
        Assert.All(run.Shown, f => Assert.Equal("game12_water/friend/joy", f.m_sk!.State.GetCurrent(0)!.AnimationName));
        Assert.Equal("game12_water/main/joy", run.Player.m_sk!.State.GetCurrent(0)!.AnimationName);
        Assert.True(h.Until(() => run.Rig.ActiveScene == "05.Lobby", 10));
        Assert.Equal(1, h.Context.Settings.GetInt(WaterBalloonRun.TutorialKey));
        Assert.DoesNotContain(h.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Leaving_by_the_back_key_mid_round_is_a_loss_that_leaves_the_tutorial_unseen()
    {
        using var run = new WaterBalloonRun(tutorialSeen: false);
        run.PastTheFlash();
        run.H.BackKey();
        Assert.True(run.H.Until(() => run.Rig.ActiveScene == "05.Lobby", 10));
        // A missing result gives null here, which the assertion also rejects, so leaving must have
        // stored a result that is a loss.
        Assert.False(Nuvelia.Control.GameData.Instance.Result?.IsSuccess);
        Assert.False(run.H.Context.Settings.HasKey(WaterBalloonRun.TutorialKey));
    }
}
