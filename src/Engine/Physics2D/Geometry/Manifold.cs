using System.Numerics;

namespace Engine.Physics2D.Geometry;

/// <summary>
/// How the contact points of a manifold are read: two circle centres, or points on one shape against a
/// reference face of the other (face of A, points on B; or face of B, points on A).
/// </summary>
internal enum ManifoldType { Circles, FaceA, FaceB }

/// <summary>
/// Up to two contact points between two shapes, found in world space. <see cref="Normal"/> is the
/// reference face's normal (for <see cref="ManifoldType.Circles"/> unused), <see cref="PlanePoint"/> a point
/// on that face (the first circle's centre for circles); each point lies on the incident shape and keeps a
/// feature id so impulses carry over from step to step.
/// </summary>
internal struct Manifold
{
    public ManifoldType Type;
    public Vector2 Normal;
    public Vector2 PlanePoint;
    public int Count;
    public Vector2 Point0;
    public Vector2 Point1;
    public int Id0;
    public int Id1;
    public float RadiusA;
    public float RadiusB;

    public void Add(Vector2 point, int id)
    {
        if (Count == 0) { Point0 = point; Id0 = id; }
        else { Point1 = point; Id1 = id; }
        Count++;
    }
}
