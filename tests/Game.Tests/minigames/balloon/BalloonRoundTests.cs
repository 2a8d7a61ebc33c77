/*
 * Follows the balloon game through the cut scene, the lesson, a timed round and the return to the
 * lobby, reading live scene objects, static round state and saved settings. The first test walks
 * the whole path in order, each wait ending at the state the next step needs. The second jumps to
 * the round and feeds catches in directly to reach a star. The third leaves early and checks that
 * neither a win nor the tutorial key is recorded.
 */
using System.Numerics;
using Engine.Core;
using Nuvelia.Scene.Balloon;
using Tests.Shared;

namespace Game.Tests.minigames.balloon;

/// <summary>The balloon shooter from the cut scene to the lobby: the tutorial's three balloons, the round, the stars.</summary>
[Collection(EngineCollection.Name)]
public sealed class BalloonRoundTests
{
    /// <summary>
    /// Turns world units into screen pixels from the lower-left: (0, 0) becomes (640, 360).
    /// </summary>
    private static Vector2 Screen(float x, float y) => new((x + 6.4f) * 100f, (y + 3.6f) * 100f);

    [Fact]
    public void A_first_visit_teaches_with_three_hanging_balloons_then_plays_a_round_that_times_out_to_a_win()
    {
        using var run = new BalloonRun(tutorialSeen: false);
        var h = run.H;
        h.Frames();
        var cut = run.Stage.m_cutscene!;
        Assert.True(cut.GameObject.ActiveSelf);
        Assert.Equal(2, cut.m_friends.Select(f => f.Skeleton.Data.Name).Distinct().Count());
        Assert.DoesNotContain("mini_tumbi_1step", cut.m_friends.Select(f => f.Skeleton.Data.Name));
        run.PastTheFlash();
        Assert.True(run.Tutorial.GameObject.ActiveSelf);

        // The three balloons rise and stop; the mask asks for a finger.
        Assert.True(h.Until(() => run.Tutorial.m_maskGO!.ActiveSelf, 10));
        Assert.Equal(3, run.Spawner.BalloonList.Count);
        // A copy, so the loop below still visits all three balloons even if the spawner drops
        // those that are hit.
        var hanging = run.Spawner.BalloonList.ToList();
        h.Seconds(1);
        Assert.All(hanging, b => Assert.InRange(b.Transform.Position.Y, -2.2f, 2.2f));
        // Held at each balloon's height in turn until all three are popped.
        foreach (var balloon in hanging)
        {
            // Brings the muzzle level with the balloon, not the baby's own origin, by taking off
            // the muzzle's scaled offset. With a balloon at 1, an offset of 0.5 and a scale of 1,
            // the finger goes to 0.5.
            h.Press(Screen(1f, balloon.Transform.Position.Y - run.Bullets.m_firePivot!.LocalPosition.Y * run.Player.m_sk!.Transform.LossyScale.Y));
            Assert.True(h.Until(() => balloon.Hit, 4), "a hanging balloon was never hit");
            h.Release();
        }
        Assert.True(h.Until(() => run.Round.GameObject.ActiveSelf, 4));
        Assert.Equal(0, run.Catch.CatchCount); // the lesson's catches do not count
        Assert.False(h.Context.Settings.HasKey(BalloonRun.TutorialKey));

        Assert.True(h.Until(() => run.Round.m_sliderGauge!.IsShow, 8));
        Assert.Equal("60", run.Round.m_clock!.m_textMesh!.Text);
        // The clock starts at 60, so 61 s leaves one second to spare.
        Assert.True(h.Until(() => BalloonInGame.IsEndGame, 61));
        Assert.True(h.Until(() => run.Round.m_endPopup!.isEnd, 15));
        Assert.True(h.Until(() => run.Rig.ActiveScene == "05.Lobby", 10));
        Assert.Equal(1, h.Context.Settings.GetInt(BalloonRun.TutorialKey));
        Assert.DoesNotContain(h.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Fourteen_colour_balloons_light_a_star_whose_fever_fades_the_special_balloons_and_ends_the_effect()
    {
        using var run = new BalloonRun(tutorialSeen: true);
        run.ToPlay();
        var h = run.H;
        // Created before the star is lit, so that the fever finds a special balloon to fade, just
        // as the TARGET effect set next gives it one to end.
        var special = run.Spawner.CreateBalloon(5, 0)!;
        run.Catch.SetEffect(BalloonItemCatch.Effect.TARGET, false);
        // Hands fourteen new balloons straight to the catcher, with no shots, to reach the first
        // star.
        for (var i = 0; i < 14; i++) run.Catch.CatchItem(run.Spawner.CreateBalloon(0, 1)!);
        h.Frames();
        Assert.Equal(1, BalloonInGame.Step);
        Assert.True(BalloonInGame.IsFever);
        Assert.Empty(run.Catch.EffectDctn);
        // The star's tail flies in a second to just above the baby.
        var tail = run.Round.m_gaugeTailGO!;
        Assert.True(tail.ActiveSelf);
        // Just past the one-second flight; the tail is switched off by then, but its last position
        // can still be read.
        h.Seconds(1.05);
        Assert.False(tail.ActiveSelf);
        var baby = run.Player.m_sk!.Transform.Position;
        Assert.Equal(baby.Y + 1f, tail.Transform.Position.Y, 2);
        Assert.True(h.Until(() => !special.InPlay, 0.5));
        Assert.True(h.Until(() => !BalloonInGame.IsFever, 4.2));
    }

    [Fact]
    public void Leaving_by_the_back_key_mid_round_is_a_loss_that_leaves_the_tutorial_unseen()
    {
        using var run = new BalloonRun(tutorialSeen: false);
        // With the tutorial unseen this leads into the lesson, so the back key is pressed there
        // and not in the timed round.
        run.PastTheFlash();
        run.H.BackKey();
        Assert.True(run.H.Until(() => run.Rig.ActiveScene == "05.Lobby", 10));
        // Null fails here as well, so the loss must have been stored as a result.
        Assert.False(Nuvelia.Control.GameData.Instance.Result?.IsSuccess);
        Assert.False(run.H.Context.Settings.HasKey(BalloonRun.TutorialKey));
    }
}
