using System.Numerics;

namespace Nuvelia.Scripts.Common;

public static partial class Common
{
    /// <summary>The point of the quadratic Bézier curve from start over center to end at <paramref name="time"/> (clamped to 0..1).</summary>
    public static Vector3 GetCurve(Vector3 startPos, Vector3 centerPos, Vector3 endPos, float time)
    {
        var t = Math.Clamp(time, 0f, 1f);
        var a = startPos + (centerPos - startPos) * t;
        var b = centerPos + (endPos - centerPos) * t;
        return a + (b - a) * t;
    }
}
