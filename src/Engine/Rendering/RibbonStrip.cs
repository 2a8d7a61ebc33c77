using System.Numerics;

namespace Engine.Rendering;

/// <summary>One end of a ribbon segment: its world point, the half-width offset to its left, its place along the ribbon (0 to 1) and its colour.</summary>
internal readonly record struct RibbonEnd(Vector2 Point, Vector2 HalfWidth, float Along, Color Color);

/// <summary>
/// Writes a ribbon (a line, a trail) as two triangles a segment, so both draw alike: the texture runs along the
/// ribbon in u and across it in v.
/// </summary>
internal static class RibbonStrip
{
    public const int VerticesPerSegment = 6;

    /// <summary>Writes segment <paramref name="segment"/> from <paramref name="from"/> to <paramref name="to"/>, placed by <paramref name="worldToTarget"/>.</summary>
    public static void WriteSegment(Span<DrawVertex> vertices, int segment, Matrix3x2 worldToTarget, in RibbonEnd from, in RibbonEnd to)
    {
        var fromLeft = new DrawVertex(Vector2.Transform(from.Point + from.HalfWidth, worldToTarget), new Vector2(from.Along, 0), from.Color);
        var fromRight = new DrawVertex(Vector2.Transform(from.Point - from.HalfWidth, worldToTarget), new Vector2(from.Along, 1), from.Color);
        var toLeft = new DrawVertex(Vector2.Transform(to.Point + to.HalfWidth, worldToTarget), new Vector2(to.Along, 0), to.Color);
        var toRight = new DrawVertex(Vector2.Transform(to.Point - to.HalfWidth, worldToTarget), new Vector2(to.Along, 1), to.Color);
        var k = segment * VerticesPerSegment;
        vertices[k] = fromLeft;
        vertices[k + 1] = fromRight;
        vertices[k + 2] = toLeft;
        vertices[k + 3] = toLeft;
        vertices[k + 4] = fromRight;
        vertices[k + 5] = toRight;
    }
}
