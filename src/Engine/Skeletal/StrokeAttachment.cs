/*
 * Turns a polyline into triangles for a skeleton mesh. AppendTo lays a pair of vertices across the
 * line at each point, using JoinNormal for the direction, joins neighbouring pairs into quads,
 * then closes both ends with AppendCap. ArcPoints makes points that can be passed to the
 * constructor.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>
/// A line of some width through points (a mouth, a closed eye, an eyebrow), with rounded ends.
/// Authored either as points or as an arc of an ellipse.
/// </summary>
public sealed class StrokeAttachment : Attachment
{
    private const int CapSegments = 6;

    public StrokeAttachment(string name, IReadOnlyList<Vector2> points) : base(name)
    {
        if (points.Count < 2) throw new ArgumentException($"Stroke '{name}' needs at least two points.");
        // Copied, so later changes to the caller's list do not reach the stroke.
        _points = points.ToArray();
    }

    private readonly Vector2[] _points;

    public IReadOnlyList<Vector2> Points => _points;

    public float Width { get; init; } = 0.05f;

    /// <summary>Points along an elliptic arc from <paramref name="startDegrees"/> to <paramref name="endDegrees"/>.</summary>
    public static Vector2[] ArcPoints(float radiusX, float radiusY, float startDegrees, float endDegrees, int segments = 16)
    {
        // Both ends are included, hence one more point than segments: 0 to 180 degrees in 2
        // segments gives angles 0, 90 and 180.
        var points = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var a = (startDegrees + (endDegrees - startDegrees) * i / segments) * (MathF.PI / 180f);
            points[i] = new Vector2(MathF.Cos(a) * radiusX, MathF.Sin(a) * radiusY);
        }
        return points;
    }

    public override void AppendTo(SkeletonMesh mesh, Matrix3x2 toWorld, Color tint)
    {
        // Local placement applies first, then the world matrix; widths are offset before both, so
        // they scale with the skeleton.
        var m = LocalMatrix * toWorld;
        var color = Color * tint;
        var half = Width / 2f;
        // The mesh may already hold vertices, so indices count from here.
        var first = mesh.VertexCount;
        for (var i = 0; i < _points.Length; i++)
        {
            var normal = JoinNormal(i) * half;
            mesh.AddVertex(Vector2.Transform(_points[i] + normal, m), color);
            mesh.AddVertex(Vector2.Transform(_points[i] - normal, m), color);
        }
        for (var i = 0; i + 1 < _points.Length; i++)
        {
            // Point i owns vertices first + 2i and first + 2i + 1; with first 10 and i 1, the quad
            // is 12, 13, 15 and 12, 15, 14.
            var a = first + i * 2;
            mesh.AddTriangle(a, a + 1, a + 3);
            mesh.AddTriangle(a, a + 3, a + 2);
        }
        AppendCap(mesh, m, _points[0], _points[0] - _points[1], half, color);
        AppendCap(mesh, m, _points[^1], _points[^1] - _points[^2], half, color);
    }

    /// <summary>The unit normal at a point, averaged over the segments that meet there.</summary>
    private Vector2 JoinNormal(int i)
    {
        var before = i > 0 ? Direction(_points[i - 1], _points[i]) : Vector2.Zero;
        var after = i + 1 < _points.Length ? Direction(_points[i], _points[i + 1]) : Vector2.Zero;
        var along = before + after;
        // Where the line doubles straight back the two directions cancel, so the following
        // segment's direction is used.
        if (along.LengthSquared() < 1e-12f) along = after.LengthSquared() > 0f ? after : before;
        along = along.LengthSquared() < 1e-12f ? Vector2.UnitX : Vector2.Normalize(along);
        return new Vector2(-along.Y, along.X);
    }

    private static Vector2 Direction(Vector2 from, Vector2 to)
    {
        var d = to - from;
        // Coincident points give zero, since normalising a zero vector would yield NaN.
        return d.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(d);
    }

    /// <summary>A half disc closing an end, bulging in <paramref name="outward"/>.</summary>
    private static void AppendCap(SkeletonMesh mesh, Matrix3x2 m, Vector2 at, Vector2 outward, float radius, Color color)
    {
        if (outward.LengthSquared() < 1e-12f) return;
        // The half turn starts a quarter turn before outward: for (1, 0) it sweeps from -90 to 90
        // degrees in 30-degree steps.
        var start = MathF.Atan2(outward.Y, outward.X) - MathF.PI / 2f;
        var centre = mesh.AddVertex(Vector2.Transform(at, m), color);
        for (var s = 0; s <= CapSegments; s++)
        {
            var a = start + MathF.PI * s / CapSegments;
            mesh.AddVertex(Vector2.Transform(at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, m), color);
        }
        // The seven rim vertices directly follow the centre, so the last triangle ends at centre +
        // 7.
        for (var s = 0; s < CapSegments; s++) mesh.AddTriangle(centre, centre + 1 + s, centre + 2 + s);
    }
}
