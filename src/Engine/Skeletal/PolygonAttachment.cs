/*
 * Keeps a polygon's corners with triangles cut once at construction, so drawing has just to
 * transform the corners and copy the indices.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>A filled simple polygon (convex or not) given by its corners around its offset.</summary>
public sealed class PolygonAttachment : Attachment
{
    private readonly Vector2[] _points;
    private readonly int[] _triangles;

    public PolygonAttachment(string name, IReadOnlyList<Vector2> points) : base(name)
    {
        // Checked before triangulating, which relies on it; AttachmentReader reports this
        // exception as a format error.
        if (points.Count < 3) throw new ArgumentException($"Polygon '{name}' needs at least three points.");
        _points = points.ToArray();
        _triangles = PolygonTriangulator.Triangulate(_points);
    }

    public IReadOnlyList<Vector2> Points => _points;

    public override void AppendTo(SkeletonMesh mesh, Matrix3x2 toWorld, Color tint)
    {
        var m = LocalMatrix * toWorld;
        var color = Color * tint;
        // Triangle indices count from the polygon's own first corner, while the mesh may already
        // hold other shapes: with 10 vertices present, triangle 0, 1, 2 becomes 10, 11, 12.
        var first = mesh.VertexCount;
        foreach (var p in _points) mesh.AddVertex(Vector2.Transform(p, m), color);
        for (var i = 0; i < _triangles.Length; i += 3)
            mesh.AddTriangle(first + _triangles[i], first + _triangles[i + 1], first + _triangles[i + 2]);
    }
}
