using System.Numerics;

namespace Engine.Physics2D;

/// <summary>
/// An axis-aligned box in world units. Edges count as inside, so bounds that only touch intersect.
/// A collider that is switched off (or on an inactive object) has <see cref="Empty"/> bounds, which
/// contain and intersect nothing.
/// </summary>
public readonly struct Bounds2D : IEquatable<Bounds2D>
{
    private readonly bool _set;

    public Bounds2D(Vector2 center, Vector2 size)
    {
        Center = center;
        Extents = Vector2.Abs(size) * 0.5f;
        _set = true;
    }

    /// <summary>Bounds of nothing: a switched-off collider's.</summary>
    public static Bounds2D Empty => default;

    public static Bounds2D FromMinMax(Vector2 min, Vector2 max) => new((min + max) * 0.5f, max - min);

    public bool IsEmpty => !_set;

    public Vector2 Center { get; }

    /// <summary>Half the size.</summary>
    public Vector2 Extents { get; }

    public Vector2 Size => Extents * 2f;

    public Vector2 Min => Center - Extents;

    public Vector2 Max => Center + Extents;

    public bool Contains(Vector2 point)
    {
        if (!_set) return false;
        var d = Vector2.Abs(point - Center);
        return d.X <= Extents.X && d.Y <= Extents.Y;
    }

    /// <summary>Containment in the plane: depth is ignored, as 2D colliders have none.</summary>
    public bool Contains(Vector3 point) => Contains(new Vector2(point.X, point.Y));

    public bool Intersects(Bounds2D other)
    {
        if (!_set || !other._set) return false;
        var d = Vector2.Abs(other.Center - Center);
        var e = Extents + other.Extents;
        return d.X <= e.X && d.Y <= e.Y;
    }

    public bool Equals(Bounds2D other) => _set == other._set && Center == other.Center && Extents == other.Extents;

    public override bool Equals(object? obj) => obj is Bounds2D b && Equals(b);

    public override int GetHashCode() => HashCode.Combine(_set, Center, Extents);

    public static bool operator ==(Bounds2D a, Bounds2D b) => a.Equals(b);

    public static bool operator !=(Bounds2D a, Bounds2D b) => !a.Equals(b);

    public override string ToString() => _set ? $"Bounds2D(center {Center}, size {Size})" : "Bounds2D(empty)";
}
