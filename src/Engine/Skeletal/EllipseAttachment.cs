/*
 * Draws an ellipse as a fan of triangles around its centre, with the outline as a larger fan
 * beneath the fill.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>A filled ellipse (a circle when both radii match), with an optional outline around it.</summary>
public sealed class EllipseAttachment(string name) : Attachment(name)
{
    private const int Segments = 36;

    public float RadiusX { get; init; } = 0.5f;
    public float RadiusY { get; init; } = 0.5f;

    /// <summary>Width of the outline outside the fill; 0 draws none.</summary>
    public float OutlineWidth { get; init; }

    public Color OutlineColor { get; init; } = Color.Black;

    public override void AppendTo(SkeletonMesh mesh, Matrix3x2 toWorld, Color tint)
    {
        var m = LocalMatrix * toWorld;
        // Goes in before the fill so that the fill covers its middle and a ring of OutlineWidth
        // stays visible. Where the fill is translucent, the outline colour shows through it.
        if (OutlineWidth > 0f) AppendFan(mesh, m, RadiusX + OutlineWidth, RadiusY + OutlineWidth, OutlineColor * tint);
        AppendFan(mesh, m, RadiusX, RadiusY, Color * tint);
    }

    private static void AppendFan(SkeletonMesh mesh, Matrix3x2 m, float rx, float ry, Color color)
    {
        var centre = mesh.AddVertex(Vector2.Transform(Vector2.Zero, m), color);
        for (var i = 0; i < Segments; i++)
        {
            var a = i * (2f * MathF.PI / Segments);
            mesh.AddVertex(Vector2.Transform(new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry), m), color);
        }
        // Rim vertices follow the centre directly, so rim i is centre + 1 + i. The modulo closes
        // the fan: i = 35 joins rim 35 to rim 0.
        for (var i = 0; i < Segments; i++)
            mesh.AddTriangle(centre, centre + 1 + i, centre + 1 + (i + 1) % Segments);
    }
}
