using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Float helpers game code of the field expects: clamped interpolation, stepping toward a value, wrapping,
/// the tolerant float comparison and critically damped smoothing.
/// </summary>
public static class Mathf
{
    /// <summary>
    /// True when a and b differ by less than a millionth of the larger magnitude, or by less than eight times
    /// the smallest positive float near zero.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    /// <summary>Value limited to [min, max].</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>Value limited to [min, max].</summary>
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    /// <summary>Value limited to [0, 1].</summary>
    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>Interpolates from a to b with t clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Interpolates from a to b, extrapolating when t is outside [0, 1].</summary>
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where value lies between a and b, clamped to [0, 1]; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) =>
        a != b ? Clamp01((value - a) / (b - a)) : 0f;

    /// <summary>Steps current toward target by at most maxDelta, never past it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Wraps t into [0, length), also for negative t.</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>Runs t back and forth between 0 and length.</summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Smooths toward target over about smoothTime seconds of the current frame's scaled delta.</summary>
    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime,
        float maxSpeed = float.PositiveInfinity) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, FrameDelta());

    /// <summary>
    /// Critically damped spring toward target: reaches it in about smoothTime seconds without overshooting,
    /// never faster than maxSpeed. The velocity is carried between calls by the caller.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        var (omega, decay) = Spring(smoothTime, deltaTime);
        var goal = target;
        var maxChange = maxSpeed * MathF.Max(0.0001f, smoothTime);
        var change = Clamp(current - target, -maxChange, maxChange);
        target = current - change;

        var temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;

        // The polynomial decay can step past the goal in one long frame; land on it instead.
        if (goal - current > 0f == output > goal)
        {
            output = goal;
            currentVelocity = 0f;
        }
        return output;
    }

    /// <inheritdoc cref="SmoothDamp(float, float, ref float, float, float)"/>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 currentVelocity, float smoothTime,
        float maxSpeed = float.PositiveInfinity) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, FrameDelta());

    /// <inheritdoc cref="SmoothDamp(float, float, ref float, float, float, float)"/>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 currentVelocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        var v = new Vector3(currentVelocity, 0f);
        var result = SmoothDamp(new Vector3(current, 0f), new Vector3(target, 0f), ref v, smoothTime, maxSpeed, deltaTime);
        currentVelocity = new Vector2(v.X, v.Y);
        return new Vector2(result.X, result.Y);
    }

    /// <inheritdoc cref="SmoothDamp(float, float, ref float, float, float)"/>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime,
        float maxSpeed = float.PositiveInfinity) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, FrameDelta());

    /// <inheritdoc cref="SmoothDamp(float, float, ref float, float, float, float)"/>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        var (omega, decay) = Spring(smoothTime, deltaTime);
        var goal = target;
        var change = current - target;
        var maxChange = maxSpeed * MathF.Max(0.0001f, smoothTime);
        var length = change.Length();
        if (length > maxChange) change *= maxChange / length;
        target = current - change;

        var temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;

        if (Vector3.Dot(goal - current, output - goal) > 0f)
        {
            output = goal;
            currentVelocity = Vector3.Zero;
        }
        return output;
    }

    // Stiffness and the per-step decay of the spring: a cubic fit of exp(-omega * dt), good for the frame
    // lengths a game sees.
    private static (float Omega, float Decay) Spring(float smoothTime, float deltaTime)
    {
        var omega = 2f / MathF.Max(0.0001f, smoothTime);
        var x = omega * deltaTime;
        return (omega, 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x));
    }

    private static float FrameDelta() => EngineContext.Current.Time.DeltaTime;
}
