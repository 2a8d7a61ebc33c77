using System.Numerics;
using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>A filled rectangle centred on its offset, with optionally rounded corners.</summary>
public sealed class RectangleAttachment(string name) : Attachment(name)
{
    private const int CornerSegments = 6;

    public float Width { get; init; } = 1f;
    public float Height { get; init; } = 1f;

    /// <summary>Radius of the rounded corners, at most half the shorter side.</summary>
    public float CornerRadius { get; init; }

    public override void AppendTo(SkeletonMesh mesh, Matrix3x2 toWorld, Color tint)
    {
        var m = LocalMatrix * toWorld;
        var color = Color * tint;
        float hw = Width / 2f, hh = Height / 2f;
        var r = Math.Clamp(CornerRadius, 0f, MathF.Min(hw, hh));
        var centre = mesh.AddVertex(Vector2.Transform(Vector2.Zero, m), color);
        var first = centre + 1;
        var count = 0;
        // Corners counter-clockwise from the top right; a zero radius gives the plain rectangle's corners.
        Span<Vector2> corners = [new(hw - r, hh - r), new(-hw + r, hh - r), new(-hw + r, -hh + r), new(hw - r, -hh + r)];
        for (var c = 0; c < 4; c++)
        {
            var steps = r > 0f ? CornerSegments : 0;
            for (var s = 0; s <= steps; s++)
            {
                var a = (c + (steps == 0 ? 0.5f : (float)s / steps)) * (MathF.PI / 2f);
                var p = corners[c] + (r > 0f ? new Vector2(MathF.Cos(a), MathF.Sin(a)) * r : Vector2.Zero);
                mesh.AddVertex(Vector2.Transform(p, m), color);
                count++;
            }
        }
        for (var i = 0; i < count; i++) mesh.AddTriangle(centre, first + i, first + (i + 1) % count);
    }
}
