using System.Numerics;
using Engine.Physics2D.Geometry;

namespace Engine.Physics2D;

/// <summary>
/// Overlap queries. They test the colliders as placed now (a move made by code is seen at once), skip
/// colliders out of the simulation, include triggers while <see cref="QueriesHitTriggers"/> is set, and
/// give their results in collider creation order, oldest first; the single-result forms give the first
/// of that list. Touching counts as overlapping.
/// </summary>
public sealed partial class Physics2DWorld
{
    private readonly WorldShape _queryShape = new();

    /// <summary>The oldest collider containing the world point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point) => First(QueryKind.Point, point, 0f, default, 0f);

    /// <summary>Every collider containing the world point, oldest first.</summary>
    public Collider2D[] OverlapPointAll(Vector2 point) => All(QueryKind.Point, point, 0f, default, 0f);

    /// <summary>Fills <paramref name="results"/> (cleared first) and returns the count, without making an array.</summary>
    public int OverlapPoint(Vector2 point, List<Collider2D> results) => Collect(QueryKind.Point, point, 0f, default, 0f, results);

    /// <summary>The oldest collider overlapping the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius) => First(QueryKind.Circle, center, radius, default, 0f);

    /// <summary>Every collider overlapping the circle, oldest first.</summary>
    public Collider2D[] OverlapCircleAll(Vector2 center, float radius) => All(QueryKind.Circle, center, radius, default, 0f);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders overlapping the circle; returns the count.</summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider2D> results) =>
        Collect(QueryKind.Circle, center, radius, default, 0f, results);

    /// <summary>The oldest collider overlapping a box of <paramref name="size"/> centred at <paramref name="center"/>, turned by <paramref name="angle"/> degrees; or null.</summary>
    public Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle = 0f) => First(QueryKind.Box, center, 0f, size, angle);

    /// <summary>Every collider overlapping the box, oldest first.</summary>
    public Collider2D[] OverlapBoxAll(Vector2 center, Vector2 size, float angle = 0f) => All(QueryKind.Box, center, 0f, size, angle);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders overlapping the box; returns the count.</summary>
    public int OverlapBox(Vector2 center, Vector2 size, float angle, List<Collider2D> results) =>
        Collect(QueryKind.Box, center, 0f, size, angle, results);

    private enum QueryKind { Point, Circle, Box }

    private Collider2D? First(QueryKind kind, Vector2 center, float radius, Vector2 size, float angle)
    {
        PrepareQueryShape(kind, center, radius, size, angle);
        foreach (var collider in _colliders)
            if (Hits(collider, kind, center)) return collider;
        return null;
    }

    private Collider2D[] All(QueryKind kind, Vector2 center, float radius, Vector2 size, float angle)
    {
        var results = new List<Collider2D>();
        Collect(kind, center, radius, size, angle, results);
        return results.ToArray();
    }

    private int Collect(QueryKind kind, Vector2 center, float radius, Vector2 size, float angle, List<Collider2D> results)
    {
        results.Clear();
        PrepareQueryShape(kind, center, radius, size, angle);
        foreach (var collider in _colliders)
            if (Hits(collider, kind, center)) results.Add(collider);
        return results.Count;
    }

    private void PrepareQueryShape(QueryKind kind, Vector2 center, float radius, Vector2 size, float angle)
    {
        switch (kind)
        {
            case QueryKind.Circle:
                _queryShape.SetCircle(center, radius);
                break;
            case QueryKind.Box:
                var h = Vector2.Abs(size) * 0.5f;
                var turn = Matrix3x2.CreateRotation(angle * MathF.PI / 180f) * Matrix3x2.CreateTranslation(center);
                Span<Vector2> corners =
                [
                    Vector2.Transform(new Vector2(-h.X, -h.Y), turn),
                    Vector2.Transform(new Vector2(h.X, -h.Y), turn),
                    Vector2.Transform(new Vector2(h.X, h.Y), turn),
                    Vector2.Transform(new Vector2(-h.X, h.Y), turn),
                ];
                _queryShape.SetPolygon(corners);
                break;
        }
    }

    private bool Hits(Collider2D collider, QueryKind kind, Vector2 point)
    {
        if (collider.IsTrigger && !QueriesHitTriggers) return false;
        if (!collider.InSimulation) return false;
        return kind == QueryKind.Point ? collider.ContainsPoint(point) : Overlap.Shapes(_queryShape, collider.Shape);
    }
}
