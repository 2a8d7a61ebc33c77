/*
 * Checks the guide whose hand drags to the end spot and back again. With 50 ms frames from
 * GuideStage, the looping version moves there from 1.6 to 2.6 s, waits 3 s, returns from 5.6 to
 * 6.6 s, waits again and sets out anew at 9.6 s.
 */
using Tests.Shared;
using Wendo.Module.HandsGuide;

namespace Game.Tests.foundation.hands_guide;

[Collection(EngineCollection.Name)]
public sealed class DragTwoSideGuideTests
{
    private static GuideStage<HandsGuideDragTwoSide> Stage(bool loop = true) => new((s, g) =>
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
    public void The_pressing_hand_goes_there_with_its_sound_and_back_silently_pausing_between()
    {
        using var s = Stage();
        s.StartClock();
        s.Show();
        Assert.Equal(-2f, s.HandX);
        s.At(1.3);
        Assert.Same(s.Hold, s.Hand.Sprite);
        s.At(1.6);
        Assert.True(s.Sound.IsPlaying);
        Assert.Equal(0.5f, s.Trail.Time);
        s.At(2.6);
        Assert.Equal(2f, s.HandX);
        Assert.Equal(-1f, s.Trail.Time);
        // Stopped by hand, so that a sound heard at 5.6 s could only have been started by the way
        // back.
        s.Sound.Stop();
        s.At(5.6);
        Assert.Equal(2f, s.HandX);
        Assert.False(s.Sound.IsPlaying);
        Assert.Equal(0.5f, s.Trail.Time);
        s.At(6.6);
        Assert.Equal(-2f, s.HandX);
        s.At(9.6);
        Assert.True(s.Sound.IsPlaying);
        s.At(10.6);
        Assert.Equal(2f, s.HandX);
        Assert.Same(s.Hold, s.Hand.Sprite);
        Assert.Equal(0f, s.Hand.Color.A);
    }

    [Fact]
    public void One_cycle_goes_there_and_back_once_without_sound()
    {
        using var s = Stage(loop: false);
        // The stage leaves the hand at (5, 5), so it is put on the start spot first.
        s.Handle.Position = s.StartSpot.Position;
        s.StartClock();
        s.Show();
        s.At(2.6);
        Assert.Equal(2f, s.HandX);
        // The single cycle turns round at once, without the 3 s wait of the loop.
        s.At(3.6);
        Assert.Equal(-2f, s.HandX);
        Assert.False(s.Sound.IsPlaying);
        s.At(6);
        Assert.Equal(-2f, s.HandX);
    }
}
