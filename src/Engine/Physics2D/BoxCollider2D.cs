using System.Numerics;
using Engine.Core;
using Engine.Physics2D.Geometry;

namespace Engine.Physics2D;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField] private Vector2 _size = Vector2.One;

    /// <summary>Width and height in local units (negative values count as their size).</summary>
    public Vector2 Size
    {
        get => _size;
        set { _size = value; GeometryChanged(); }
    }

    private protected override void BuildShape(WorldShape shape, Matrix3x2 world, Vector3 lossyScale)
    {
        var h = Vector2.Abs(_size) * 0.5f;
        var o = Offset;
        Span<Vector2> corners =
        [
            Place(o + new Vector2(-h.X, -h.Y), world),
            Place(o + new Vector2(h.X, -h.Y), world),
            Place(o + new Vector2(h.X, h.Y), world),
            Place(o + new Vector2(-h.X, h.Y), world),
        ];
        shape.SetPolygon(corners);
    }
}
