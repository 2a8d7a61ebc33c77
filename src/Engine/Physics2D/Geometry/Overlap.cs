/*
 * Answers overlap questions without producing contact data. Shapes rejects pairs by their bounding
 * boxes, then picks an exact test by kind; unlike contact building, it takes a circle and a
 * polygon in either order. Polygon pairs go through Separated once per side, since each call tries
 * the normals of its first argument alone. Comparisons are strict where they reject, which is what
 * lets touching shapes count.
 */
using System.Numerics;

namespace Engine.Physics2D.Geometry;

/// <summary>Yes-or-no overlap of world shapes; touching counts as overlapping.</summary>
internal static class Overlap
{
    public static bool Point(WorldShape shape, Vector2 p)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Circle:
                return Vector2.DistanceSquared(p, shape.Center) <= shape.Radius * shape.Radius;
            case ShapeKind.Polygon:
                // Relies on a convex outline with outward normals: being in front of a single edge
                // puts the point outside.
                for (var i = 0; i < shape.Count; i++)
                    if (Vector2.Dot(shape.Normals[i], p - shape.Vertices[i]) > 0f) return false;
                return true;
            default:
                return false;
        }
    }

    public static bool Shapes(WorldShape a, WorldShape b)
    {
        if (a.Kind == ShapeKind.None || b.Kind == ShapeKind.None) return false;
        if (a.Max.X < b.Min.X || b.Max.X < a.Min.X || a.Max.Y < b.Min.Y || b.Max.Y < a.Min.Y) return false;
        return (a.Kind, b.Kind) switch
        {
            (ShapeKind.Circle, ShapeKind.Circle) =>
                Vector2.DistanceSquared(a.Center, b.Center) <= (a.Radius + b.Radius) * (a.Radius + b.Radius),
            (ShapeKind.Polygon, ShapeKind.Circle) => PolygonCircle(a, b.Center, b.Radius),
            (ShapeKind.Circle, ShapeKind.Polygon) => PolygonCircle(b, a.Center, a.Radius),
            _ => !Separated(a, b) && !Separated(b, a),
        };
    }

    private static bool PolygonCircle(WorldShape polygon, Vector2 center, float radius)
    {
        var inside = true;
        for (var i = 0; i < polygon.Count; i++)
        {
            var s = Vector2.Dot(polygon.Normals[i], center - polygon.Vertices[i]);
            if (s > radius) return false;
            if (s > 0f) inside = false;
        }
        // A centre deep inside can be farther than the radius from every edge, such as radius 1 in
        // the middle of a square of side 10, so the edge distances below would miss it.
        if (inside) return true;
        var r2 = radius * radius;
        for (var i = 0; i < polygon.Count; i++)
        {
            var v1 = polygon.Vertices[i];
            var v2 = polygon.Vertices[(i + 1) % polygon.Count];
            if (SegmentDistanceSquared(center, v1, v2) <= r2) return true;
        }
        return false;
    }

    internal static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment, and a segment of no length falls back
        // to a. For a (0,0), b (4,0) and p (5,2), 20/16 is clamped to 1 and the result is 5.
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + t * ab);
    }

    /// <summary>True when one of <paramref name="a"/>'s edge normals separates the two polygons.</summary>
    private static bool Separated(WorldShape a, WorldShape b)
    {
        for (var i = 0; i < a.Count; i++)
        {
            var n = a.Normals[i];
            var v = a.Vertices[i];
            var min = float.MaxValue;
            for (var j = 0; j < b.Count; j++) min = MathF.Min(min, Vector2.Dot(n, b.Vertices[j] - v));
            // Even the nearest vertex of b is in front of this edge, so the edge's line parts the
            // two.
            if (min > 0f) return true;
        }
        return false;
    }
}
