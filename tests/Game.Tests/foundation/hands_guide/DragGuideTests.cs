/*
 * Follows a HandsGuideDrag through its cycle: the hand fades in at the start spot, changes to the
 * hold sprite, moves to the end spot and fades out. GuideStage supplies the spots at x = -2 and x
 * = 2, and At steps 50 ms frames up to a time counted from StartClock. Looping tweens carry the
 * guide's tweenId, through which they can be counted and stopped.
 */
using Engine.Tweening;
using Tests.Shared;
using Wendo.Module.HandsGuide;

namespace Game.Tests.foundation.hands_guide;

[Collection(EngineCollection.Name)]
public sealed class DragGuideTests
{
    private static GuideStage<HandsGuideDrag> Stage(bool loop = true) => new((s, g) =>
    {
        g.startSpot = s.StartSpot;
        g.endSpot = s.EndSpot;
        g.handle = s.Handle;
        g.basicSpr = s.Basic;
        g.holdSpr = s.Hold;
        g.trailRenderer = s.Trail;
        g.audioClip = s.Clip;
        g.loop = loop;
    });

    [Fact]
    public void A_shown_drag_guide_follows_its_cycle_with_the_default_timings()
    {
        using var s = Stage();
        s.StartClock();
        s.Show();
        Assert.Equal(-2f, s.HandX);
        Assert.Same(s.Basic, s.Hand.Sprite);

        // The start delay of 1 s has just ended. Fading in takes until 1.3 s, the move runs from
        // 1.6 to 2.6 s, and the hand has faded out by 2.9 s.
        s.At(1.0);
        Assert.Equal(0f, s.Hand.Color.A);
        s.At(1.25);
        Assert.InRange(s.Hand.Color.A, 0.1f, 0.9f);
        Assert.Same(s.Basic, s.Hand.Sprite);
        Assert.False(s.Sound.IsPlaying);

        s.At(1.3);
        Assert.Same(s.Hold, s.Hand.Sprite);
        Assert.True(s.Sound.IsPlaying);
        Assert.Equal(0.5f, s.Trail.Time);
        s.At(1.6);
        Assert.Equal(-2f, s.HandX);
        s.At(2.1);
        Assert.InRange(s.HandX, -1.9f, 1.9f);
        s.At(2.6);
        Assert.Equal(2f, s.HandX);
        Assert.Equal(-1f, s.Trail.Time);
        s.At(2.9);
        Assert.Equal(0f, s.Hand.Color.A);
        s.At(5.55);
        Assert.Equal(2f, s.HandX);
        // The cycle ends on the frame that reaches 5.6 s; the next one starts from the start spot.
        s.At(5.65);
        Assert.Equal(-2f, s.HandX);
        Assert.Same(s.Basic, s.Hand.Sprite);
        // The start delay is not repeated: the new cycle begins at 5.6 s, so the hold sprite comes
        // 0.3 s later, and the move ends at 5.6 + 1.6 = 7.2 s.
        s.At(5.9);
        Assert.Same(s.Hold, s.Hand.Sprite);
        s.At(7.2);
        Assert.Equal(2f, s.HandX);
    }

    [Fact]
    public void Its_timings_are_public_with_the_stated_defaults()
    {
        // Built without a game object, so the values come straight from the field initialisers.
        var g = new HandsGuideDrag();
        Assert.Equal((1f, 0.3f, 0.3f, 0.3f, 3f, 1f, true, true),
            (g.moveDuration, g.moveStartDelay, g.spriteChangeDelay, g.fadeOutDuration, g.loopInterval, g.startDelay, g.playOnWake, g.loop));
    }

    [Fact]
    public void Hiding_during_the_move_stops_the_loop_and_showing_again_starts_over_from_the_start_spot()
    {
        using var s = Stage();
        s.StartClock();
        s.Show();
        s.At(2.0);
        s.Root.SetActive(false);
        // The resting place is read two frames after hiding, so that a last step of the tween is
        // not taken for movement.
        s.H.Frames(2);
        var stoppedAt = s.HandX;
        s.At(8);
        Assert.Equal(stoppedAt, s.HandX);
        Assert.False(Tweens.IsTweening(s.Guide.tweenId));

        s.StartClock();
        s.Root.SetActive(true);
        Assert.Equal(-2f, s.HandX);
        // Showing the guide again brings the full start delay back, so the sprite changes at 1.3 s
        // as on the first run.
        s.At(1.25);
        Assert.NotSame(s.Hold, s.Hand.Sprite);
        s.At(1.3);
        Assert.Same(s.Hold, s.Hand.Sprite);
    }

    [Fact]
    public void Starting_twice_runs_two_cycles_side_by_side_until_one_stop_ends_both()
    {
        using var s = Stage();
        s.StartClock();
        s.Show();
        s.Guide.StartHandGuide();
        s.At(1.5);
        // Pause returns the number of tweens it caught, two here. Play sets them going again, so
        // that the stop meets running cycles.
        Assert.Equal(2, Tweens.Pause(s.Guide.tweenId));
        Tweens.Play(s.Guide.tweenId);
        s.Guide.StopHandGuide();
        Assert.False(Tweens.IsTweening(s.Guide.tweenId));
        Assert.Equal(1, s.H.Log.Count("StartHandGuide"));
        Assert.Equal(1, s.H.Log.Count("StopHandGuide"));
    }

    [Fact]
    public void One_cycle_runs_once_without_sound_and_without_a_tag()
    {
        using var s = Stage(loop: false);
        s.StartClock();
        s.Show();
        // The single cycle is running but does not carry tweenId, so a lookup by that id finds
        // nothing.
        Assert.False(Tweens.IsTweening(s.Guide.tweenId));
        // Without the loop there is no start delay: each step comes 1 s earlier than in the
        // looping cycle, and the move ends at 1.6 s.
        s.At(0.3);
        Assert.Same(s.Hold, s.Hand.Sprite);
        Assert.False(s.Sound.IsPlaying);
        s.At(1.6);
        Assert.Equal(2f, s.HandX);
        s.At(8);
        Assert.Equal(2f, s.HandX);
        Assert.Equal(0f, s.Hand.Color.A);
    }

    [Fact]
    public void The_trail_is_widened_by_the_guides_own_x_scale()
    {
        using var s = new GuideStage<HandsGuideDrag>((st, g) =>
        {
            st.Root.Transform.LocalScale = new System.Numerics.Vector3(2.5f, 1f, 1f);
            g.trailRenderer = st.Trail;
        });
        s.Show();
        // The stage's trail width of 0.2 times the scale of 2.5 gives 0.5.
        Assert.Equal(0.5f, s.Trail.StartWidth, 5);
    }
}
