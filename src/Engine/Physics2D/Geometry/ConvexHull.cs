using System.Numerics;

namespace Engine.Physics2D.Geometry;

/// <summary>The convex hull of a point set, counter-clockwise, without repeated or collinear points.</summary>
internal static class ConvexHull
{
    public static Vector2[] Of(IReadOnlyList<Vector2> points)
    {
        var sorted = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        if (sorted.Length < 3) return sorted;
        var hull = new Vector2[sorted.Length * 2];
        var k = 0;
        // Lower chain left to right, then upper chain right to left (monotone chain).
        foreach (var p in sorted)
        {
            while (k >= 2 && Turn(hull[k - 2], hull[k - 1], p) <= 0f) k--;
            hull[k++] = p;
        }
        var lower = k + 1;
        for (var i = sorted.Length - 2; i >= 0; i--)
        {
            var p = sorted[i];
            while (k >= lower && Turn(hull[k - 2], hull[k - 1], p) <= 0f) k--;
            hull[k++] = p;
        }
        return hull[..(k - 1)];
    }

    private static float Turn(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
