/*
 * Checks the guides that lead a hand round a circle: an arc that swings out and back, and a full
 * circle that keeps turning. GuideStage builds the hidden guide and runs 20 frames a second;
 * StartClock sets the zero point that At counts from, so it is called right before Show or a
 * restart. Positive angles turn anticlockwise.
 */
using System.Numerics;
using Engine.Tweening;
using Tests.Shared;
using Wendo.Module.HandsGuide;

namespace Game.Tests.foundation.hands_guide;

[Collection(EngineCollection.Name)]
public sealed class CircleGuideTests
{
    /// <summary>
    /// The extra setup runs last, so a test can override the defaults, and all of it happens before
    /// the guide is first shown.
    /// </summary>
    private static GuideStage<T> Stage<T>(Action<T>? more = null) where T : CircleGuide, new() => new((s, g) =>
    {
        var circle = s.Child("Circle", Vector3.Zero);
        g.circle = circle;
        // The pivot sits on the unit circle's top; scaled by the radius it is on the drawn circle.
        g.pivot = s.Child("Pivot", new Vector3(0, 1, 0), circle);
        g.handle = s.Handle;
        g.radius = 2f;
        more?.Invoke(g);
    });

    private static float Angle(CircleGuide g) => g.circle!.LocalEulerZ;

    [Fact]
    public void When_made_the_circle_takes_the_radius_and_the_hand_its_top()
    {
        using var s = Stage<HandsGuideCircle>();
        s.Show();
        Assert.Equal(new Vector3(2, 2, 1), s.Guide.circle!.LocalScale);
        Assert.Equal(new Vector3(0, 2, 0), s.Handle.LocalPosition);
    }

    [Fact]
    public void The_arc_waits_a_second_turns_by_its_angle_and_comes_back_with_the_hand_on_the_pivot()
    {
        using var s = Stage<HandsGuideCircle>(g => g.audioClip = null);
        s.StartClock();
        s.Show();
        s.At(1.0);
        Assert.Equal(0f, Angle(s.Guide));
        s.At(1.5);
        // Halfway through the one-second turn the arc has covered at least half of its 60 degrees.
        Assert.InRange(Angle(s.Guide), 30f, 59f);
        Assert.Equal(s.Guide.pivot!.Position.X, s.HandX, 4);
        s.At(2.0);
        Assert.Equal(60f, Angle(s.Guide), 3);
        var top = s.Guide.pivot!.Position;
        // Turning (0, 2) by 60 degrees gives x = -2 * sin 60 = -1.732.
        Assert.Equal(-2f * MathF.Sin(MathF.PI / 3), top.X, 3);
        Assert.Equal(top, s.Handle.Position);
        // The pass backwards plays the pause first, then the same path back.
        s.At(8.0);
        Assert.Equal(60f, Angle(s.Guide), 3);
        s.At(8.5);
        Assert.InRange(Angle(s.Guide), 30f, 59f);
        s.At(9.0);
        Assert.Equal(0f, Angle(s.Guide), 3);
    }

    [Fact]
    public void Stopping_ends_the_turn_at_once_at_rotation_zero_and_a_restart_runs_one_turn()
    {
        using var s = Stage<HandsGuideCircle>();
        s.StartClock();
        s.Show();
        s.At(1.5);
        s.Guide.StopHandGuide();
        // Read without running a frame: stopping itself resets the angle.
        Assert.Equal(0f, Angle(s.Guide));
        s.At(3);
        Assert.Equal(0f, Angle(s.Guide));
        Assert.False(Tweens.IsTweening(s.Guide.tweenId));

        s.Guide.StartHandGuide();
        s.Guide.StartHandGuide();
        s.StartClock();
        s.At(1.5);
        // Pause returns how many tweens carry the id, so the second start replaced the first
        // instead of adding to it.
        Assert.Equal(1, Tweens.Pause(s.Guide.tweenId));
        Assert.Equal(2, s.H.Log.Count("StartHandGuide"));
    }

    [Fact]
    public void The_full_circle_turns_clockwise_without_pause_each_turn_going_on_from_the_last()
    {
        using var s = Stage<HandsGuideAllSide>();
        s.StartClock();
        s.Show();
        s.At(0.25);
        // A quarter of a second gives a quarter turn, which takes the hand from the top to the
        // right, at x = 2.
        Assert.Equal(-90f, Angle(s.Guide), 3);
        Assert.Equal(2f, s.HandX, 3);
        s.At(1.5);
        // One and a half turns read as -540: the angle runs on and is not wrapped at 360.
        Assert.Equal(-540f, Angle(s.Guide), 3);
        s.Guide.StopHandGuide();
        Assert.Equal(0f, Angle(s.Guide));
        s.StartClock();
        s.At(1);
        Assert.Equal(0f, Angle(s.Guide));
    }
}
