using System.Numerics;

namespace Engine.Physics2D.Solver;

/// <summary>The few 2D vector products the solver needs beyond System.Numerics.</summary>
internal static class Vec
{
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Angular velocity times a lever arm: the point's velocity from spinning.</summary>
    public static Vector2 Cross(float w, Vector2 r) => new(-w * r.Y, w * r.X);

    public static Vector2 Rotate(Vector2 v, float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }

    public static Vector2 RotateBack(Vector2 v, float angle) => Rotate(v, -angle);
}
