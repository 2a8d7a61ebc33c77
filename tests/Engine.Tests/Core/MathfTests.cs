/*
 * Checks the float helpers at their edges: tolerance, wrapping below zero, clamping and damped
 * motion. Most of it is plain arithmetic, but the vector test needs a running Harness because the
 * overloads without a time step read the frame delta.
 */
using System.Numerics;
using Engine.Core;
using Tests.Shared;

namespace Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class MathfTests
{
    /// <summary>
    /// At 1e6 the tolerance is about 1, so a gap of 0.5 passes and 2 fails. Near zero a relative
    /// tolerance vanishes, so a floor of a few smallest floats takes over. Both argument orders
    /// must agree.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(1e6f, 1000000.5f, true)]
    [InlineData(1e6f, 1000002f, false)]
    [InlineData(0f, 1e-45f, true)]
    [InlineData(0f, 1e-40f, false)]
    [InlineData(-0f, 0f, true)]
    public void Approximately_allows_a_millionth_of_the_larger_value_or_a_few_smallest_floats(float a, float b, bool expected)
    {
        Assert.Equal(expected, Mathf.Approximately(a, b));
        Assert.Equal(expected, Mathf.Approximately(b, a));
    }

    /// <summary>
    /// For t = -0.5 and length 2, Repeat gives 2 - 0.5 = 1.5. PingPong has a period of 4, so it
    /// wraps to 3.5 and folds back to 4 - 3.5 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 2f, 1.5f, 1.5f)]
    [InlineData(-0.5f, 2f, 1.5f, 0.5f)]
    [InlineData(3f, 2f, 1f, 1f)]
    [InlineData(4f, 2f, 0f, 0f)]
    public void Repeat_and_ping_pong_wrap_also_below_zero(float t, float length, float repeat, float pingPong)
    {
        Assert.Equal(repeat, Mathf.Repeat(t, length), 5);
        Assert.Equal(pingPong, Mathf.PingPong(t, length), 5);
    }

    [Fact]
    public void Stepping_and_interpolation_stay_inside_their_ends()
    {
        Assert.Equal(10f, Mathf.MoveTowards(9.5f, 10f, 1f));
        Assert.Equal(8f, Mathf.MoveTowards(9f, 0f, 1f));
        Assert.Equal(10f, Mathf.Lerp(0f, 10f, 2f));
        Assert.Equal(20f, Mathf.LerpUnclamped(0f, 10f, 2f));
        Assert.Equal(0.25f, Mathf.InverseLerp(2f, 6f, 3f));
        // A range of no width gives 0 instead of dividing by zero.
        Assert.Equal(0f, Mathf.InverseLerp(2f, 2f, 3f));
    }

    [Fact]
    public void Smooth_damp_closes_in_without_overshoot_and_within_top_speed()
    {
        const float dt = 1f / 60f;
        float x = 0f, v = 0f, limited = 0f, lv = 0f;
        for (var i = 0; i < 120; i++)
        {
            var next = Mathf.SmoothDamp(x, 10f, ref v, 0.3f, float.PositiveInfinity, dt);
            // The lower bound is the previous value, so a step backwards fails as well as an
            // overshoot.
            Assert.InRange(next, x, 10f);
            x = next;
            var step = Mathf.SmoothDamp(limited, 10f, ref lv, 0.3f, 5f, dt);
            // One percent of slack allows for float rounding.
            Assert.True(step - limited <= 5f * dt * 1.01f, $"step {i} moved {step - limited}");
            limited = step;
        }
        Assert.InRange(x, 9.99f, 10f);
        Assert.InRange(limited, 4.5f, 10f); // two seconds at 5 per second at most

        // A fast value that would fly past the target in one long frame lands on it and stops.
        var w = 1000f;
        Assert.Equal(10f, Mathf.SmoothDamp(9f, 10f, ref w, 0.1f, float.PositiveInfinity, 10f));
        Assert.Equal(0f, w);
    }

    [Fact]
    public void Vector_smooth_damp_moves_along_the_line_caps_speed_and_reads_the_frame_delta()
    {
        using var h = new Harness(step: 0.02);
        // One frame has to run first, so that the frame delta is 0.02 when SmoothDamp reads it.
        h.Frames(1);
        var target = new Vector3(3f, 4f, 0f);
        Vector3 p = Vector3.Zero, v = Vector3.Zero;
        for (var i = 0; i < 100; i++)
        {
            var next = Mathf.SmoothDamp(p, target, ref v, 0.2f, 5f);
            Assert.True((next - p).Length() <= 5f * 0.02f * 1.01f);
            // A zero cross product means the point is still on the line from the origin to the
            // target, so the speed cap limits the vector's length, not each axis by itself.
            Assert.Equal(0f, Vector3.Cross(next, target).Length(), 4);
            p = next;
        }
        Assert.Equal(0f, (p - target).Length(), 2);

        var flatVelocity = Vector2.Zero;
        var fullVelocity = Vector3.Zero;
        // The flat call takes its step from the frame, the full one gets 0.02 passed in; equal
        // results show that both use the same step and formula.
        var flat = Mathf.SmoothDamp(Vector2.Zero, new Vector2(3f, 4f), ref flatVelocity, 0.2f, 5f);
        var full = Mathf.SmoothDamp(Vector3.Zero, target, ref fullVelocity, 0.2f, 5f, 0.02f);
        Assert.Equal(new Vector2(full.X, full.Y), flat);
        Assert.Equal(new Vector2(fullVelocity.X, fullVelocity.Y), flatVelocity);
    }
}
