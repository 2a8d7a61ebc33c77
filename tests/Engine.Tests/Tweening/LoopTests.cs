/*
 * Checks what each loop type does with a tween's value over time. Sample runs one tween in a
 * harness of its own and returns the value at every half second, so a test states a whole course
 * as one list. The last two tests build their own tweens, for an endless loop and for rotations
 * beyond a full turn.
 */
using Engine.Core;
using Engine.Tweening;
using Tests.Shared;

namespace Engine.Tests.Tweening;

[Collection(EngineCollection.Name)]
public sealed class LoopTests
{
    /// <summary>Runs a linear 0 -> 1 tween of 1 s with the loops given and reads it every half second.</summary>
    private static List<float> Sample(int loops, LoopType type, int halfSeconds, Ease ease = Ease.Linear)
    {
        using var h = new Harness(step: 0.1);
        var x = 0f;
        Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(ease).SetLoops(loops, type);
        var samples = new List<float>();
        for (var i = 0; i < halfSeconds; i++)
        {
            h.Frames(5);
            // Rounding takes away the small errors of adding up 0.1 s frames, so the lists can be
            // compared exactly.
            samples.Add(MathF.Round(x, 4));
        }
        return samples;
    }

    [Fact]
    public void Yoyo_loops_go_there_and_back()
    {
        // The third loop runs forward again, so the tween ends at 1 and holds it in the last
        // sample.
        Assert.Equal(new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f, 1f }, Sample(3, LoopType.Yoyo, 7));
    }

    [Fact]
    public void Yoyo_plays_the_eased_curve_backwards()
    {
        // Out-quad at half time is 0.75 going out; coming back it passes the same point.
        Assert.Equal(new[] { 0.75f, 1f, 0.75f, 0f }, Sample(2, LoopType.Yoyo, 4, Ease.OutQuad));
    }

    [Fact]
    public void Incremental_loops_carry_on_from_each_end()
    {
        // Each loop starts where the one before ended, so three loops of 0 to 1 finish at 3.
        Assert.Equal(new[] { 0.5f, 1f, 1.5f, 2f, 2.5f, 3f, 3f }, Sample(3, LoopType.Incremental, 7));
    }

    [Fact]
    public void Restart_loops_begin_again_from_the_start_value()
    {
        // At exactly one second the sample is the first loop's end, 1, and not the second loop's
        // start.
        Assert.Equal(new[] { 0.5f, 1f, 0.5f, 1f, 1f }, Sample(2, LoopType.Restart, 5));
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        using var h = new Harness(step: 0.1);
        var x = 0f;
        var completed = false;
        var tween = Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => completed = true);
        // After 100 whole loops, an even number, the yoyo runs forward again, and half a second
        // more puts it at 0.5.
        h.Seconds(100.5);
        Assert.True(tween.IsPlaying);
        Assert.False(completed);
        Assert.Equal(0.5f, x, 3);
    }

    [Fact]
    public void Rotation_goes_beyond_360_degrees_and_turns_add_up_with_incremental_loops()
    {
        using var h = new Harness(step: 0.1);
        var wheel = new GameObject("wheel").Transform;
        wheel.LocalRotateZTo(720f, 1f).SetEase(Ease.Linear);
        var dial = new GameObject("dial").Transform;
        dial.LocalRotateZTo(-360f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);

        h.Frames(5);
        // The angle is read without wrapping: half of 720 is 360, not 0.
        Assert.Equal(360f, wheel.LocalEulerZ, 3);
        // Thirty frames make 3 s, enough for the dial's three loops of -360, which add up to
        // -1080, while the wheel has stayed at its end since the first second.
        h.Frames(25);
        Assert.Equal(720f, wheel.LocalEulerZ);
        Assert.Equal(-1080f, dial.LocalEulerZ, 3);
    }
}
