/*
 * Builds the JSON objects for the shapes that skins hold. Shape writes the members they share, and
 * the public builders add their own sizes, points or parts. ArcPoints, Star and Drop only work out
 * coordinates, lazily, for Poly or Line to turn into a flat list through Flat. Numbers pass
 * through R, and members are written in a set order, so the same input gives the same text.
 */
using System.Text.Json.Nodes;

namespace BabySkeletons;

/// <summary>Shape attachments as the skeleton files write them.</summary>
internal static class S
{
    public const string Ink = "#3a2a33";
    public const string MouthInside = "#8c2b3a";
    public const string Tongue = "#ff8a96";

    /// <summary>
    /// Three decimals also remove floating-point noise: the first tip of a Star lies at 90 degrees,
    /// where the cosine comes out near 6e-17 instead of 0.
    /// </summary>
    public static double R(double v) => Math.Round(v, 3);

    private static JsonObject Shape(string type, string color, double x, double y, double rotation)
    {
        var o = new JsonObject { ["type"] = type };
        // A zero offset is left out; the test sees the value before rounding, so 0.0001 is still
        // written, as 0.
        if (x != 0) o["x"] = R(x);
        if (y != 0) o["y"] = R(y);
        if (rotation != 0) o["rotation"] = R(rotation);
        o["color"] = color;
        return o;
    }

    public static JsonObject Ellipse(double rx, double ry, string color, double x = 0, double y = 0, double rotation = 0, double outline = 0, string outlineColor = Ink)
    {
        var o = Shape("ellipse", color, x, y, rotation);
        o["rx"] = R(rx);
        o["ry"] = R(ry);
        if (outline > 0)
        {
            o["outline"] = R(outline);
            o["outlineColor"] = outlineColor;
        }
        return o;
    }

    public static JsonObject Circle(double r, string color, double x = 0, double y = 0) => Ellipse(r, r, color, x, y);

    public static JsonObject Rect(double width, double height, string color, double x = 0, double y = 0, double radius = 0, double rotation = 0)
    {
        var o = Shape("rect", color, x, y, rotation);
        o["width"] = R(width);
        o["height"] = R(height);
        if (radius > 0) o["radius"] = R(radius);
        return o;
    }

    public static JsonObject Poly(IEnumerable<(double X, double Y)> points, string color, double x = 0, double y = 0, double rotation = 0)
    {
        var o = Shape("polygon", color, x, y, rotation);
        o["points"] = Flat(points);
        return o;
    }

    public static JsonObject Line(IEnumerable<(double X, double Y)> points, double width, string color, double x = 0, double y = 0)
    {
        var o = Shape("stroke", color, x, y, 0);
        o["points"] = Flat(points);
        o["width"] = R(width);
        return o;
    }

    public static JsonObject Arc(double rx, double ry, double start, double end, double width, string color, double x = 0, double y = 0)
    {
        var o = Shape("stroke", color, x, y, 0);
        o["arc"] = new JsonObject { ["rx"] = R(rx), ["ry"] = R(ry), ["start"] = R(start), ["end"] = R(end) };
        o["width"] = R(width);
        return o;
    }

    public static JsonObject Group(params JsonObject[] parts) => GroupAt(0, 0, 0, parts);

    public static JsonObject GroupAt(double x, double y, double rotation, params JsonObject[] parts)
    {
        var o = Shape("group", "#ffffff", x, y, rotation);
        // The group takes ownership of its parts: a node that already has a parent throws here, so
        // build a new part for each group.
        o["parts"] = new JsonArray(parts.Select(p => (JsonNode)p).ToArray());
        return o;
    }

    /// <summary>Points on an ellipse around (cx, cy) from one angle to another, in degrees.</summary>
    public static IEnumerable<(double X, double Y)> ArcPoints(double cx, double cy, double rx, double ry, double from, double to, int segments)
    {
        for (var i = 0; i <= segments; i++)
        {
            // Both ends are included, so there are segments + 1 points, and segments must be at
            // least 1. Drop goes from 160 to 380 in 10 steps of 22 degrees, passing 360 without
            // wrapping.
            var a = (from + (to - from) * i / segments) * Math.PI / 180;
            yield return (cx + Math.Cos(a) * rx, cy + Math.Sin(a) * ry);
        }
    }

    /// <summary>A star of <paramref name="tips"/> points.</summary>
    public static IEnumerable<(double X, double Y)> Star(int tips, double outer, double inner)
    {
        for (var i = 0; i < tips * 2; i++)
        {
            // Starts at the top and turns by half a tip's share: 12 tips give 24 points, 15
            // degrees apart, outer and inner in turn.
            var a = Math.PI / 2 + i * Math.PI / tips;
            var r = i % 2 == 0 ? outer : inner;
            yield return (Math.Cos(a) * r, Math.Sin(a) * r);
        }
    }

    /// <summary>A drop with its tip up.</summary>
    public static IEnumerable<(double X, double Y)> Drop(double size) =>
        new[] { (0.0, size * 1.1) }.Concat(ArcPoints(0, -size * 0.25, size * 0.62, size * 0.62, 160, 380, 10));

    /// <summary>
    /// Points (1, 2) and (3, 4) become 1, 2, 3, 4.
    /// </summary>
    private static JsonArray Flat(IEnumerable<(double X, double Y)> points) =>
        new(points.SelectMany(p => new[] { (JsonNode)R(p.X), R(p.Y) }).ToArray());
}
