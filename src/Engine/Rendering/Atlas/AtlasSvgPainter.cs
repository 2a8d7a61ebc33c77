using Engine.Core;

namespace Engine.Rendering.Atlas;

/// <summary>
/// Draws the SVG entries of one atlas: each picture file is read and parsed once however many entries name
/// it, then the entries are rasterised side by side on worker threads while the caller waits (pure pixel work,
/// nothing of the game is touched), and what could not be drawn is logged afterwards, in entry order.
/// </summary>
internal static class AtlasSvgPainter
{
    /// <summary>The pixels of each recipe that names an SVG (null for shape recipes and for entries left out) and their sizes.</summary>
    public static (Color32[]? Pixels, int W, int H)[] Paint(string atlas, IReadOnlyList<SpriteRecipe> recipes, AtlasPictures? pictures)
    {
        var result = new (Color32[]? Pixels, int W, int H)[recipes.Count];
        var errors = new string?[recipes.Count];
        var parsed = new Dictionary<string, (SvgPicture? Picture, string? Error)>(StringComparer.Ordinal);
        try
        {
            var scale = pictures?.Scale ?? 1f;
            var work = new List<int>();
            for (var i = 0; i < recipes.Count; i++)
            {
                var r = recipes[i];
                if (r.Svg is null) continue;
                result[i] = (null, Math.Clamp((int)MathF.Round(r.Width * scale), 1, SpriteRecipe.MaxSide),
                    Math.Clamp((int)MathF.Round(r.Height * scale), 1, SpriteRecipe.MaxSide));
                if (!parsed.ContainsKey(r.Svg)) parsed[r.Svg] = Parse(pictures?.ReadSvg(r.Svg), r.Svg);
                if (parsed[r.Svg].Error is { } error) errors[i] = error;
                else work.Add(i);
            }
            Parallel.ForEach(work, i =>
            {
                var (_, w, h) = result[i];
                var pixels = SvgRasterizer.Rasterize(parsed[recipes[i].Svg!].Picture!, w, h, out var error);
                result[i] = (pixels, w, h);
                if (pixels is null) errors[i] = $"({recipes[i].Svg}): {error}";
            });
        }
        finally
        {
            foreach (var (picture, _) in parsed.Values) picture?.Dispose();
        }
        for (var i = 0; i < recipes.Count; i++)
            if (errors[i] is { } e) Log.Error($"Atlas '{atlas}': '{recipes[i].Name}' {e}; the entry is left out.");
        return result;
    }

    private static (SvgPicture?, string?) Parse(string? text, string path)
    {
        if (text is null) return (null, $"names the picture '{path}', which is missing");
        var picture = SvgRasterizer.Parse(text, out var error);
        return picture is null ? (null, $"({path}): {error}") : (picture, null);
    }
}
