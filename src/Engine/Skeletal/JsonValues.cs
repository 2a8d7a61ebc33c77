/*
 * Reads typed values out of JSON objects for the skeleton readers. The named reads treat an absent
 * property and an explicit null alike, giving the fallback, null or an empty sequence, while a
 * value of the wrong kind throws SkeletonFormatException with the caller's place in the message.
 * ColorValue and Points build on String and Array, so they inherit that rule. The object passed in
 * must really be a JSON object, which RequireObject lets a caller check first.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>Small typed reads from skeleton JSON, failing with the place of the fault in the message.</summary>
internal static class JsonValues
{
    public static float Float(JsonElement obj, string name, float fallback, string where)
    {
        if (!obj.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        // The finite check also turns away numbers too large for a float, such as 1e99, which can
        // parse as infinity.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f))
            throw new SkeletonFormatException($"{where}: '{name}' must be a number.");
        return f;
    }

    public static int Int(JsonElement obj, string name, int fallback, string where)
    {
        if (!obj.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        // A fraction such as 1.5, or a number outside the int range, fails TryGetInt32 and is
        // reported rather than rounded.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i))
            throw new SkeletonFormatException($"{where}: '{name}' must be a whole number.");
        return i;
    }

    public static string? String(JsonElement obj, string name, string where)
    {
        if (!obj.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String) throw new SkeletonFormatException($"{where}: '{name}' must be a string.");
        return v.GetString();
    }

    /// <summary>
    /// An empty string counts as missing too, since the pattern asks for a length above 0.
    /// </summary>
    public static string RequiredString(JsonElement obj, string name, string where) =>
        String(obj, name, where) is { Length: > 0 } s ? s : throw new SkeletonFormatException($"{where}: '{name}' is missing.");

    public static JsonElement? Object(JsonElement obj, string name, string where)
    {
        if (!obj.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.Object) throw new SkeletonFormatException($"{where}: '{name}' must be an object.");
        return v;
    }

    public static IEnumerable<JsonElement> Array(JsonElement obj, string name, string where)
    {
        if (!obj.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return [];
        if (v.ValueKind != JsonValueKind.Array) throw new SkeletonFormatException($"{where}: '{name}' must be an array.");
        return v.EnumerateArray().ToArray();
    }

    /// <summary>
    /// Accepts null so that the result of Object can be passed straight in; an absent object then
    /// has no members.
    /// </summary>
    public static IEnumerable<JsonProperty> Members(JsonElement? obj) =>
        obj is { } o ? o.EnumerateObject().ToArray() : [];

    public static void RequireObject(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new SkeletonFormatException($"{where} must be an object.");
    }

    /// <summary>"#rrggbb" or "#rrggbbaa" (the "#" may be left out) as RGBA 0..1.</summary>
    public static Color ColorValue(JsonElement obj, string name, Color fallback, string where)
    {
        var text = String(obj, name, where);
        if (text is null) return fallback;
        var hex = text.StartsWith('#') ? text[1..] : text;
        // The length is checked as well as the digits, because TryParse alone would accept shorter
        // hex text.
        if ((hex.Length != 6 && hex.Length != 8) ||
            !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
            throw new SkeletonFormatException($"{where}: '{name}' must be a colour like \"#ff8800\" or \"#ff8800cc\", not \"{text}\".");
        // Six digits carry no alpha, so they move up a byte and get full alpha: ff8800 becomes
        // ff8800ff.
        if (hex.Length == 6) value = (value << 8) | 0xff;
        // Red sits in the top byte and alpha in the lowest; ff8800ff gives about 1, 0.533, 0, 1.
        return new Color((value >> 24) / 255f, ((value >> 16) & 0xff) / 255f, ((value >> 8) & 0xff) / 255f, (value & 0xff) / 255f);
    }

    /// <summary>A flat list [x0, y0, x1, y1, ...] as points.</summary>
    public static Vector2[] Points(JsonElement obj, string name, string where)
    {
        // ToArray runs the checks here, so the length below is that of a fully checked list.
        var numbers = Array(obj, name, where).Select(n =>
            n.ValueKind == JsonValueKind.Number && n.TryGetSingle(out var f) && float.IsFinite(f)
                ? f
                : throw new SkeletonFormatException($"{where}: '{name}' must hold numbers.")).ToArray();
        // An empty or absent list passes, giving no points; a minimum count is left to the shape,
        // as PolygonAttachment does.
        if (numbers.Length % 2 != 0) throw new SkeletonFormatException($"{where}: '{name}' must hold x, y pairs.");
        var points = new Vector2[numbers.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(numbers[i * 2], numbers[i * 2 + 1]);
        return points;
    }
}
