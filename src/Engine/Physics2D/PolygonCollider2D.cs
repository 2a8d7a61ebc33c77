using System.Numerics;
using Engine.Core;
using Engine.Physics2D.Geometry;

namespace Engine.Physics2D;

/// <summary>
/// A polygon given by its outline points in local units (around <see cref="Collider2D.Offset"/>).
/// Point tests (<see cref="Collider2D.OverlapPoint"/>, point queries) use the outline itself, so concave
/// outlines hit exactly; collisions, triggers and shape queries use the outline's convex hull.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    [SerializeField]
    private Vector2[] _points =
    [
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    ];

    private Vector2[]? _hull;
    private Vector2[] _placed = new Vector2[4];

    /// <summary>A copy of the outline points; setting copies the given array.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = value is null ? [] : (Vector2[])value.Clone();
            _hull = null;
            GeometryChanged();
        }
    }

    internal override bool ContainsPoint(Vector2 point)
    {
        if (!Matrix3x2.Invert(Transform.WorldMatrix2D, out var inverse)) return false;
        var p = Vector2.Transform(point, inverse) - Offset;
        // Crossing count: a ray to the right crosses the outline an odd number of times from inside.
        var inside = false;
        var points = _points;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside || OnOutline(p);
    }

    private bool OnOutline(Vector2 p)
    {
        var points = _points;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            if (Overlap.SegmentDistanceSquared(p, points[j], points[i]) <= 1e-12f) return true;
        return false;
    }

    private protected override void BuildShape(WorldShape shape, Matrix3x2 world, Vector3 lossyScale)
    {
        _hull ??= ConvexHull.Of(_points);
        if (_placed.Length < _hull.Length) _placed = new Vector2[_hull.Length];
        var o = Offset;
        for (var i = 0; i < _hull.Length; i++) _placed[i] = Place(o + _hull[i], world);
        shape.SetPolygon(_placed.AsSpan(0, _hull.Length));
    }
}
