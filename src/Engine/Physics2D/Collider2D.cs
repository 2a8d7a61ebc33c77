using System.Numerics;
using Engine.Core;
using Engine.Physics2D.Geometry;

namespace Engine.Physics2D;

/// <summary>
/// A 2D collision shape on a scene object, placed by the object's transform (position, rotation and
/// scale, parents included) plus <see cref="Offset"/> in local units. It belongs to the nearest
/// <see cref="Rigidbody2D"/> on its object or a parent; without one it is static.
/// A collider takes part in physics and queries while it is enabled on an active live object and its
/// body (if any) is simulated. Shapes, bounds and queries always use the transforms as they are now, so
/// code that moves an object is seen at once. Triggers report overlaps instead of colliding.
/// </summary>
public abstract partial class Collider2D : Component
{
    [SerializeField] private Vector2 _offset;
    [SerializeField] private bool _isTrigger;
    [SerializeField] private PhysicsMaterial2D? _sharedMaterial;

    private readonly WorldShape _shape = new();
    private Transform? _shapeTransform;
    private int _shapeTransformVersion;
    private int _geometryVersion;
    private int _shapeGeometryVersion = -1;

    /// <summary>Centre of the shape relative to the object, in local units (scaled and rotated with it).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; GeometryChanged(); }
    }

    /// <summary>A trigger reports overlaps (enter, stay, exit) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>Friction and bounciness; null means friction 0.4 and no bounce.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => _sharedMaterial;
        set => _sharedMaterial = value;
    }

    internal float Friction => _sharedMaterial?.Friction ?? PhysicsMaterial2D.DefaultFriction;

    internal float Bounciness => _sharedMaterial?.Bounciness ?? 0f;

    /// <summary>The body this collider moves with: the first <see cref="Rigidbody2D"/> on its object or up its parents.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Rigidbody2D>() is { } body) return body;
            return null;
        }
    }

    /// <summary>Enabled on an active object of a live scene (templates never count).</summary>
    internal bool InWorld => IsActiveAndEnabled && GameObject.IsLive;

    /// <summary>In the world and, when on a body, that body is simulated.</summary>
    internal bool InSimulation => InWorld && (AttachedRigidbody is not { } body || body.InSimulation);

    /// <summary>
    /// The world-space box around the shape as placed now. <see cref="Bounds2D.Empty"/> while the collider
    /// is switched off or its object inactive, so a switched-off collider never meets anything.
    /// </summary>
    public Bounds2D Bounds => InWorld ? Shape.Bounds : Bounds2D.Empty;

    /// <summary>True when the shape as placed now contains the world point (edges included); false while out of the simulation.</summary>
    public bool OverlapPoint(Vector2 point) => InSimulation && ContainsPoint(point);

    /// <summary>Containment regardless of the simulation state; polygons test their true outline.</summary>
    internal virtual bool ContainsPoint(Vector2 point) => Overlap.Point(Shape, point);

    /// <summary>The shape in world space, rebuilt when the transform or the collider's geometry changed.</summary>
    internal WorldShape Shape
    {
        get
        {
            var t = Transform;
            if (!ReferenceEquals(t, _shapeTransform) || t.Version != _shapeTransformVersion || _geometryVersion != _shapeGeometryVersion)
            {
                BuildShape(_shape, t.WorldMatrix2D, t.LossyScale);
                _shapeTransform = t;
                _shapeTransformVersion = t.Version;
                _shapeGeometryVersion = _geometryVersion;
            }
            return _shape;
        }
    }

    /// <summary>Places the shape in the world for the transform's matrix (row vectors) and lossy scale.</summary>
    private protected abstract void BuildShape(WorldShape shape, Matrix3x2 world, Vector3 lossyScale);

    /// <summary>Size, radius, points or offset changed: the world shape is rebuilt on next use.</summary>
    private protected void GeometryChanged() => _geometryVersion++;

    private protected static Vector2 Place(Vector2 local, Matrix3x2 world) => Vector2.Transform(local, world);

    protected internal override void OnEnable() => Context.Module<Physics2DWorld>().Add(this);

    protected internal override void OnDisable() => Context.FindModule<Physics2DWorld>()?.Remove(this);

    protected internal override void OnDestroy() => CloseReports();
}
