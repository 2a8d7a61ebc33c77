using System.Numerics;
using System.Text.Json;

namespace Engine.Rendering.Atlas;

/// <summary>The outline of a recipe picture.</summary>
public enum RecipeShape { Rect, RoundRect, Ellipse, Triangle, Diamond, Star, Heart, Ring }

/// <summary>
/// How one atlas sprite is drawn: a shape of a size in pixels filled with a colour (or a top-to-bottom gradient),
/// an optional outline, an optional label, and the pivot; or an authored SVG picture drawn at that size.
/// </summary>
public sealed record SpriteRecipe(
    string Name,
    RecipeShape Shape,
    int Width,
    int Height,
    Color Fill,
    Color? FillBottom,
    Color? Outline,
    float OutlineWidth,
    float Radius,
    int Points,
    string? Label,
    Color? LabelColor,
    Vector2 Pivot)
{
    public const int MaxSide = 2048;

    /// <summary>The SVG file (a path inside the Assets folder) the sprite is drawn from, instead of the shape.</summary>
    public string? Svg { get; init; }

    /// <summary>Reads one entry of an atlas file; an unreadable entry gives null and the reason.</summary>
    public static SpriteRecipe? Parse(JsonElement e, out string? error)
    {
        error = null;
        if (e.ValueKind != JsonValueKind.Object) { error = "an entry is not an object"; return null; }
        var name = Str(e, "name");
        if (string.IsNullOrEmpty(name)) { error = "an entry has no name"; return null; }
        if (!Enum.TryParse<RecipeShape>(Str(e, "shape") ?? "rect", true, out var shape))
        {
            error = $"'{name}': unknown shape '{Str(e, "shape")}'";
            return null;
        }
        if (!TryPair(e, "size", out var size) || size.X < 1 || size.Y < 1 || size.X > MaxSide || size.Y > MaxSide)
        {
            error = $"'{name}': size must be two whole numbers from 1 to {MaxSide}";
            return null;
        }
        var svg = Str(e, "svg");
        if (svg is not null && !svg.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
        {
            error = $"'{name}': svg must name an .svg file";
            return null;
        }
        if (!TryColor(e, "fill", out var fill, required: svg is null)) { error = $"'{name}': fill must be a colour such as \"#FFCC00\""; return null; }
        if (!TryColor(e, "fillBottom", out var fillBottom) || !TryColor(e, "outline", out var outline) ||
            !TryColor(e, "labelColor", out var labelColor))
        {
            error = $"'{name}': a colour is not of the form \"#RRGGBB\" or \"#RRGGBBAA\"";
            return null;
        }
        var w = (int)size.X;
        var h = (int)size.Y;
        var outlineWidth = Num(e, "outlineWidth") ?? (outline is null ? 0f : MathF.Max(2f, MathF.Min(w, h) * 0.04f));
        var radius = Num(e, "radius") ?? (shape == RecipeShape.Ring ? MathF.Min(w, h) * 0.15f : MathF.Min(w, h) * 0.2f);
        var points = (int)(Num(e, "points") ?? 5);
        var pivot = TryPair(e, "pivot", out var p) ? p : new Vector2(0.5f);
        var recipe = new SpriteRecipe(name, shape, w, h, fill ?? Color.Clear, fillBottom, outline, outlineWidth, radius,
            Math.Clamp(points, 3, 24), Str(e, "label"), labelColor, pivot);
        return recipe with { Svg = svg };
    }

    private static string? Str(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static float? Num(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : null;

    private static bool TryPair(JsonElement e, string key, out Vector2 value)
    {
        value = default;
        if (!e.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) return false;
        if (v[0].ValueKind != JsonValueKind.Number || v[1].ValueKind != JsonValueKind.Number) return false;
        value = new Vector2(v[0].GetSingle(), v[1].GetSingle());
        return true;
    }

    /// <summary>False only when the key is present but unreadable (or missing while required).</summary>
    private static bool TryColor(JsonElement e, string key, out Color? value, bool required = false)
    {
        value = null;
        if (!e.TryGetProperty(key, out var v)) return !required;
        if (v.ValueKind != JsonValueKind.String || !ColorFormats.TryParseHex(v.GetString(), out var c)) return false;
        value = c;
        return true;
    }
}
