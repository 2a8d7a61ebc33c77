/*
 * Splits a polygon's outline into index triples by cutting off one convex corner at a time until
 * three corners are left.
 */
using System.Numerics;

namespace Engine.Skeletal;

/// <summary>Cuts a simple polygon into triangles by clipping ears, so authored shapes may be concave.</summary>
internal static class PolygonTriangulator
{
    /// <summary>Index triples into <paramref name="points"/>, counter-clockwise whatever the points' winding.</summary>
    public static int[] Triangulate(IReadOnlyList<Vector2> points)
    {
        var remaining = Enumerable.Range(0, points.Count).ToList();
        // The ear test takes a left turn as convex, so a clockwise outline, whose area is
        // negative, is walked backwards.
        if (SignedArea(points) < 0f) remaining.Reverse();
        var result = new List<int>((points.Count - 2) * 3);
        // Bounds the tries, 16 for four points, so the loop ends even when no ear is found.
        var guard = points.Count * points.Count;
        var i = 0;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var n = remaining.Count;
            // The modulo wraps i, which may run past the end. For a counter-clockwise square the
            // first ear is 3, 0, 1, leaving 1, 2, 3 for the fan below.
            int a = remaining[(i + n - 1) % n], b = remaining[i % n], c = remaining[(i + 1) % n];
            if (IsEar(points, remaining, a, b, c))
            {
                result.AddRange([a, b, c]);
                remaining.RemoveAt(i % n);
                // Steps back because removing b changes the neighbours of the corner before it,
                // which may now be an ear.
                i = Math.Max(0, i - 1);
            }
            else i++;
        }
        // A self-crossing outline leaves no ear; fan what is left rather than dropping the shape.
        for (var k = 1; k + 1 < remaining.Count; k++) result.AddRange([remaining[0], remaining[k], remaining[k + 1]]);
        return result.ToArray();
    }

    private static bool IsEar(IReadOnlyList<Vector2> p, List<int> remaining, int a, int b, int c)
    {
        // Zero means the corners lie in line, so flat corners are not cut as ears.
        if (Cross(p[a], p[b], p[c]) <= 0f) return false;
        foreach (var k in remaining)
        {
            if (k == a || k == b || k == c) continue;
            if (Inside(p[k], p[a], p[b], p[c])) return false;
        }
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>
    /// Points on an edge count as inside, so a corner touching the candidate triangle blocks it.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f;

    private static float SignedArea(IReadOnlyList<Vector2> p)
    {
        var area = 0f;
        for (var i = 0; i < p.Count; i++)
        {
            var q = p[(i + 1) % p.Count];
            area += p[i].X * q.Y - q.X * p[i].Y;
        }
        return area / 2f;
    }
}
