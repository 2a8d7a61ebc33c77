/*
 * Gives generic code addition, subtraction and scaling on a T whose operators it cannot use
 * directly. The first use of TweenMath<T> for a given T runs Resolve, and Instance keeps the
 * result for later calls. The implementations hold no state, so one object per type can be shared.
 * A new value type needs both an implementation and a branch in Resolve.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>The arithmetic a value tween needs of its value type.</summary>
internal interface ITweenMath<T>
{
    T Add(T a, T b);
    T Subtract(T a, T b);

    /// <summary><paramref name="value"/> times <paramref name="k"/>; k may be beyond 0..1 (overshoot, incremental loops).</summary>
    T Scale(T value, double k);
}

/// <summary>The arithmetic of each tweenable value type, found once per type.</summary>
internal static class TweenMath<T>
{
    public static readonly ITweenMath<T> Instance = (ITweenMath<T>)Resolve();

    /// <summary>
    /// Returns object because the compiler cannot see that FloatMath fits ITweenMath&lt;T&gt;; the
    /// cast in Instance checks it at run time, so each branch must return the math of the type it
    /// tests.
    /// </summary>
    private static object Resolve()
    {
        if (typeof(T) == typeof(float)) return new FloatMath();
        if (typeof(T) == typeof(double)) return new DoubleMath();
        if (typeof(T) == typeof(int)) return new IntMath();
        if (typeof(T) == typeof(Vector2)) return new Vector2Math();
        if (typeof(T) == typeof(Vector3)) return new Vector3Math();
        if (typeof(T) == typeof(Color)) return new ColorMath();
        // Thrown during static initialization, so callers see it wrapped in a
        // TypeInitializationException, again on each later use of that T.
        throw new NotSupportedException($"Values of type {typeof(T).Name} cannot be tweened.");
    }
}

internal sealed class FloatMath : ITweenMath<float>
{
    public float Add(float a, float b) => a + b;
    public float Subtract(float a, float b) => a - b;
    /// <summary>
    /// Multiplies in double and narrows only the product.
    /// </summary>
    public float Scale(float value, double k) => (float)(value * k);
}

internal sealed class DoubleMath : ITweenMath<double>
{
    public double Add(double a, double b) => a + b;
    public double Subtract(double a, double b) => a - b;
    public double Scale(double value, double k) => value * k;
}

/// <summary>Whole numbers round to the nearest step, so a counter tween shows 0, 1, 2, ... and ends exactly.</summary>
internal sealed class IntMath : ITweenMath<int>
{
    public int Add(int a, int b) => a + b;
    public int Subtract(int a, int b) => a - b;
    /// <summary>
    /// Halves move away from zero: 5 scaled by 0.5 gives 3 and -5 gives -3, where default rounding
    /// would give 2 and -2.
    /// </summary>
    public int Scale(int value, double k) => (int)Math.Round(value * k, MidpointRounding.AwayFromZero);
}

internal sealed class Vector2Math : ITweenMath<Vector2>
{
    public Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    /// <summary>
    /// The vector operator takes a float, so k is narrowed before multiplying.
    /// </summary>
    public Vector2 Scale(Vector2 value, double k) => value * (float)k;
}

internal sealed class Vector3Math : ITweenMath<Vector3>
{
    public Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public Vector3 Scale(Vector3 value, double k) => value * (float)k;
}

internal sealed class ColorMath : ITweenMath<Color>
{
    public Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public Color Scale(Color value, double k) => value * (float)k;
}
