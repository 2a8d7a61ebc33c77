/*
 * Turns a JSON object into one of five attachment shapes. Read checks the element, reads the
 * fields the shapes share, then picks the class by the type string; for a group it comes back to
 * itself through ReadParts. Fields are read through JsonValues, which reports a bad value as
 * SkeletonFormatException, and Guarded turns a constructor's ArgumentException into the same type,
 * so both carry the place of the fault. No state is kept between calls.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Rendering;
using static Engine.Skeletal.JsonValues;

namespace Engine.Skeletal;

/// <summary>
/// Reads one attachment: a shape with "type" "ellipse" (rx, ry, or r; outline, outlineColor), "rect" (width,
/// height, radius), "polygon" (points as [x0, y0, x1, y1, ...]) or "stroke" (points, or arc {rx, ry, start,
/// end} in degrees; width) or "group" (parts: shapes drawn in order), each with x, y, rotation and color.
/// </summary>
internal static class AttachmentReader
{
    public static Attachment Read(string name, JsonElement e, string where)
    {
        // Comes first because TryGetProperty, which the reads below rest on, throws
        // InvalidOperationException on an element that is not an object.
        RequireObject(e, where);
        var type = RequiredString(e, "type", where);
        var color = ColorValue(e, "color", Color.White, where);
        var offset = new Vector2(Float(e, "x", 0f, where), Float(e, "y", 0f, where));
        var rotation = Float(e, "rotation", 0f, where);
        // An ellipse takes rx, else r, else 0.5, so r 2 with rx 3 gives radii 3 and 2. A negative
        // outline or corner radius is raised to 0, whereas a size of 0 or less is an error.
        return type switch
        {
            "ellipse" => new EllipseAttachment(name)
            {
                Color = color,
                Offset = offset,
                Rotation = rotation,
                RadiusX = Positive(Float(e, "rx", Float(e, "r", 0.5f, where), where), "rx", where),
                RadiusY = Positive(Float(e, "ry", Float(e, "r", 0.5f, where), where), "ry", where),
                OutlineWidth = MathF.Max(Float(e, "outline", 0f, where), 0f),
                OutlineColor = ColorValue(e, "outlineColor", Color.Black, where),
            },
            "rect" => new RectangleAttachment(name)
            {
                Color = color,
                Offset = offset,
                Rotation = rotation,
                Width = Positive(Float(e, "width", 1f, where), "width", where),
                Height = Positive(Float(e, "height", 1f, where), "height", where),
                CornerRadius = MathF.Max(Float(e, "radius", 0f, where), 0f),
            },
            "polygon" => Guarded(where, () => new PolygonAttachment(name, Points(e, "points", where))
            {
                Color = color,
                Offset = offset,
                Rotation = rotation,
            }),
            "stroke" => Guarded(where, () => new StrokeAttachment(name, StrokePoints(e, where))
            {
                Color = color,
                Offset = offset,
                Rotation = rotation,
                Width = Positive(Float(e, "width", 0.05f, where), "width", where),
            }),
            "group" => Guarded(where, () => new GroupAttachment(name, ReadParts(name, e, where))
            {
                Color = color,
                Offset = offset,
                Rotation = rotation,
            }),
            _ => throw new SkeletonFormatException($"{where}: unknown attachment type \"{type}\"."),
        };
    }

    /// <summary>
    /// Part 1 of a group "eye" is named "eye[1]", and nested groups lengthen both name and place. A
    /// missing parts array yields an empty list, which GroupAttachment rejects.
    /// </summary>
    private static List<Attachment> ReadParts(string name, JsonElement e, string where) =>
        Array(e, "parts", where).Select((p, i) => Read($"{name}[{i}]", p, $"{where} part {i}")).ToList();

    private static Vector2[] StrokePoints(JsonElement e, string where)
    {
        // An arc wins over points when both are present; points are then not read at all.
        if (Object(e, "arc", where) is not { } arc) return Points(e, "points", where);
        var at = where + " arc";
        return StrokeAttachment.ArcPoints(
            Float(arc, "rx", Float(arc, "r", 0.5f, at), at), Float(arc, "ry", Float(arc, "r", 0.5f, at), at),
            Float(arc, "start", 0f, at), Float(arc, "end", 180f, at));
    }

    private static float Positive(float value, string name, string where) =>
        value > 0f ? value : throw new SkeletonFormatException($"{where}: '{name}' must be above 0.");

    /// <summary>
    /// Takes a delegate so that the constructor runs inside the try; a finished object passed in
    /// would have thrown before it.
    /// </summary>
    private static Attachment Guarded(string where, Func<Attachment> make)
    {
        try { return make(); }
        catch (ArgumentException ex) { throw new SkeletonFormatException($"{where}: {ex.Message}"); }
    }
}
