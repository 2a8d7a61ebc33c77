using System.Numerics;
using Engine.Core;
using Engine.Physics2D.Geometry;

namespace Engine.Physics2D;

/// <summary>A circle; its radius grows with the larger of the object's world x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField] private float _radius = 0.5f;

    /// <summary>Radius in local units (negative values count as their size).</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; GeometryChanged(); }
    }

    private protected override void BuildShape(WorldShape shape, Matrix3x2 world, Vector3 lossyScale)
    {
        var scale = MathF.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Y));
        shape.SetCircle(Place(Offset, world), MathF.Abs(_radius) * scale);
    }
}
