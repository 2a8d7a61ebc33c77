using System.Numerics;

namespace Engine.Physics2D.Geometry;

internal enum ShapeKind { None, Circle, Polygon }

/// <summary>
/// A collider's shape placed in the world with its transform's current placement (scale and rotation
/// included): a circle, or a convex polygon with counter-clockwise vertices and outward edge normals.
/// <see cref="ShapeKind.None"/> stands for a shape squeezed to nothing (zero size or zero scale).
/// </summary>
internal sealed class WorldShape
{
    public ShapeKind Kind;
    public Vector2 Center;
    public float Radius;
    public Vector2[] Vertices = new Vector2[4];
    public Vector2[] Normals = new Vector2[4];
    public int Count;
    public Vector2 Min;
    public Vector2 Max;

    /// <summary>Area, centroid and second moment about the centroid (per unit density), for a body's mass data.</summary>
    public float Area;
    public Vector2 Centroid;
    public float UnitInertia;

    public Bounds2D Bounds => Bounds2D.FromMinMax(Min, Max);

    public void SetCircle(Vector2 center, float radius)
    {
        Kind = ShapeKind.Circle;
        Center = center;
        Radius = MathF.Abs(radius);
        Count = 0;
        Min = center - new Vector2(Radius);
        Max = center + new Vector2(Radius);
        Area = MathF.PI * Radius * Radius;
        Centroid = center;
        UnitInertia = Area * Radius * Radius * 0.5f;
    }

    /// <summary>A shape without area spanning <paramref name="min"/> to <paramref name="max"/>; it overlaps nothing.</summary>
    public void SetNone(Vector2 min, Vector2 max)
    {
        Kind = ShapeKind.None;
        Center = Centroid = (min + max) * 0.5f;
        Radius = 0;
        Count = 0;
        Min = min;
        Max = max;
        Area = 0;
        UnitInertia = 0;
    }

    /// <summary>
    /// Takes a convex outline in either winding (it is turned counter-clockwise); a degenerate one
    /// (fewer than three points or no area) becomes <see cref="ShapeKind.None"/> spanning its points.
    /// </summary>
    public void SetPolygon(ReadOnlySpan<Vector2> convex)
    {
        EnsureCapacity(convex.Length);
        var signedArea = SignedArea(convex);
        var reverse = signedArea < 0;
        Count = convex.Length;
        for (var i = 0; i < Count; i++) Vertices[i] = convex[reverse ? Count - 1 - i : i];
        Min = new Vector2(float.MaxValue);
        Max = new Vector2(float.MinValue);
        for (var i = 0; i < Count; i++)
        {
            Min = Vector2.Min(Min, Vertices[i]);
            Max = Vector2.Max(Max, Vertices[i]);
        }
        if (Count == 0)
        {
            SetNone(Vector2.Zero, Vector2.Zero);
            return;
        }
        var span = Vector2.Distance(Min, Max);
        if (Count < 3 || MathF.Abs(signedArea) <= 1e-9f * MathF.Max(1f, span * span))
        {
            SetNone(Min, Max);
            return;
        }
        Kind = ShapeKind.Polygon;
        Radius = 0;
        for (var i = 0; i < Count; i++)
        {
            var edge = Vertices[(i + 1) % Count] - Vertices[i];
            var length = edge.Length();
            Normals[i] = length > 1e-12f ? new Vector2(edge.Y, -edge.X) / length : (i > 0 ? Normals[i - 1] : new Vector2(0, -1));
        }
        ComputeMass();
        Center = Centroid;
    }

    private void EnsureCapacity(int count)
    {
        if (Vertices.Length >= count) return;
        Vertices = new Vector2[count];
        Normals = new Vector2[count];
    }

    private static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            sum += a.X * b.Y - a.Y * b.X;
        }
        return sum * 0.5f;
    }

    private void ComputeMass()
    {
        // Triangles fanned from the first vertex, relative to it to keep precision far from the origin.
        var origin = Vertices[0];
        var area = 0f;
        var center = Vector2.Zero;
        var inertia = 0f;
        for (var i = 1; i < Count - 1; i++)
        {
            var e1 = Vertices[i] - origin;
            var e2 = Vertices[i + 1] - origin;
            var d = e1.X * e2.Y - e1.Y * e2.X;
            var triangleArea = 0.5f * d;
            area += triangleArea;
            center += triangleArea * (e1 + e2) / 3f;
            var intx2 = e1.X * e1.X + e2.X * e1.X + e2.X * e2.X;
            var inty2 = e1.Y * e1.Y + e2.Y * e1.Y + e2.Y * e2.Y;
            inertia += 0.25f / 3f * d * (intx2 + inty2);
        }
        center /= area;
        Area = area;
        Centroid = origin + center;
        UnitInertia = inertia - area * center.LengthSquared();
    }
}
