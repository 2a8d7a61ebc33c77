using System.Text.Json;
using Engine.Assets;
using Engine.Core;

namespace Engine.Rendering.Atlas;

/// <summary>
/// A set of named sprites drawn from an authored atlas file (JSON: a "sprites" list of recipes) and packed
/// into one texture at load, so sprites of one atlas draw in one batch. A name the file lacks is missing:
/// <see cref="GetSprite"/> answers null and logs it, and nothing is invented on the fly.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites;

    private SpriteAtlas(string name, Texture2D? texture, Dictionary<string, Sprite> sprites)
    {
        Name = name;
        Texture = texture;
        _sprites = sprites;
    }

    public string Name { get; }

    /// <summary>The packed texture; null for an atlas without sprites.</summary>
    public Texture2D? Texture { get; }

    public int SpriteCount => _sprites.Count;

    public IEnumerable<string> SpriteNames => _sprites.Keys;

    /// <summary>The sprite of that name, or null (logged) when the atlas does not name it.</summary>
    public Sprite? GetSprite(string name)
    {
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        Log.Warning($"Sprite '{name}' is not in atlas '{Name}'.");
        return null;
    }

    public bool Contains(string name) => _sprites.ContainsKey(name);

    /// <summary>
    /// Resource loader: "Atlas/Lobby" reads Assets/Atlas/Lobby.json; its SVG pictures are read from the Assets
    /// folder and drawn at the window's scale.
    /// </summary>
    public static SpriteAtlas? LoadResource(ResourceStore store, string path)
    {
        var file = store.ResolveFile(path, ".json");
        if (file is null) return null;
        try
        {
            var pictures = new AtlasPictures(svg => store.ResolveFile(svg, "") is { } f ? File.ReadAllText(f) : null,
                store.Context.Screen.PictureScale);
            return FromJson(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file), pictures);
        }
        catch (IOException e)
        {
            Log.Error($"Atlas '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Starts readying the SVG rasteriser on a worker thread (its native library and first-use costs), so the
    /// first scene's atlases do not pay them on the main thread. Safe to skip; nothing waits for it.
    /// </summary>
    public static Task WarmUpPictures() => SvgRasterizer.WarmUp();

    /// <summary>
    /// Builds an atlas from its file's text. A broken file gives null and a log line; a broken entry is
    /// left out (logged) and the others still load.
    /// </summary>
    public static SpriteAtlas? FromJson(string name, string json, AtlasPictures? pictures = null)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            Log.Error($"Atlas '{name}' is not valid JSON: {e.Message}");
            return null;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object ||
                !doc.RootElement.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"Atlas '{name}' has no \"sprites\" list.");
                return null;
            }
            var recipes = new List<SpriteRecipe>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var entry in list.EnumerateArray())
            {
                var recipe = SpriteRecipe.Parse(entry, out var error);
                if (recipe is null) { Log.Error($"Atlas '{name}': {error}; the entry is left out."); continue; }
                if (!seen.Add(recipe.Name)) { Log.Error($"Atlas '{name}': '{recipe.Name}' is named twice; the first one is kept."); continue; }
                recipes.Add(recipe);
            }
            return Build(name, recipes, pictures);
        }
    }

    /// <summary>
    /// Paints and packs the recipes into one texture. An SVG entry is drawn at its size times the pictures'
    /// scale (with as many more pixels a unit, so it covers the same ground); one whose file is missing,
    /// unreadable or empty is left out and logged.
    /// </summary>
    public static SpriteAtlas Build(string name, IReadOnlyList<SpriteRecipe> recipes, AtlasPictures? pictures = null)
    {
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var svgs = AtlasSvgPainter.Paint(name, recipes, pictures);
        var painted = new List<(SpriteRecipe Recipe, Color32[] Pixels, int W, int H, float PixelsPerUnit)>(recipes.Count);
        for (var i = 0; i < recipes.Count; i++)
        {
            var r = recipes[i];
            if (r.Svg is null) painted.Add((r, RecipePainter.Paint(r), r.Width, r.Height, Sprite.DefaultPixelsPerUnit));
            else if (svgs[i] is { Pixels: { } pixels, W: var w, H: var h }) painted.Add((r, pixels, w, h, Sprite.DefaultPixelsPerUnit * w / r.Width));
        }
        if (painted.Count == 0) return new SpriteAtlas(name, null, sprites);
        var placements = ShelfPacker.Pack(painted.Select(p => (p.W, p.H)).ToArray(), out var texW, out var texH);
        var all = new Color32[texW * texH];
        for (var i = 0; i < painted.Count; i++)
            Blit(painted[i].Pixels, painted[i].W, painted[i].H, all, texW, placements[i].X, placements[i].Y);
        var texture = new Texture2D(texW, texH, name);
        texture.SetPixels32(FlipRows(all, texW, texH));
        for (var i = 0; i < painted.Count; i++)
        {
            var p = painted[i];
            // Placements count rows from the top; sprite rectangles from the bottom.
            var rect = new Rect(placements[i].X, texH - placements[i].Y - p.H, p.W, p.H);
            sprites[p.Recipe.Name] = Sprite.Create(texture, rect, p.Recipe.Pivot, p.PixelsPerUnit, p.Recipe.Name);
        }
        return new SpriteAtlas(name, texture, sprites);
    }

    // Copies the picture and repeats its edge pixels into the padding, so filtering at the edge never reads a neighbour.
    private static void Blit(Color32[] src, int w, int h, Color32[] dst, int dstW, int left, int top)
    {
        var dstH = dst.Length / dstW;
        for (var y = -ShelfPacker.Padding / 2; y < h + ShelfPacker.Padding / 2; y++)
            for (var x = -ShelfPacker.Padding / 2; x < w + ShelfPacker.Padding / 2; x++)
            {
                var dx = left + x;
                var dy = top + y;
                if (dx < 0 || dy < 0 || dx >= dstW || dy >= dstH) continue;
                dst[dy * dstW + dx] = src[Math.Clamp(y, 0, h - 1) * w + Math.Clamp(x, 0, w - 1)];
            }
    }

    private static Color32[] FlipRows(Color32[] topDown, int w, int h)
    {
        var result = new Color32[topDown.Length];
        for (var y = 0; y < h; y++) Array.Copy(topDown, y * w, result, (h - 1 - y) * w, w);
        return result;
    }
}

/// <summary>Packs rectangles into rows ("shelves"), tallest first, with padding between them.</summary>
internal static class ShelfPacker
{
    public const int Padding = 2;
    private const int PreferredWidth = 2048;

    /// <summary>Top-left corners (rows from the top) for each size, in the order given.</summary>
    public static (int X, int Y)[] Pack((int W, int H)[] sizes, out int width, out int height)
    {
        var widest = sizes.Max(s => s.W) + Padding * 2;
        width = Math.Max(widest, Math.Min(PreferredWidth, NextPowerOfTwo((int)Math.Sqrt(sizes.Sum(s => (double)(s.W + Padding) * (s.H + Padding))) + widest)));
        var order = Enumerable.Range(0, sizes.Length).OrderByDescending(i => sizes[i].H).ThenBy(i => i).ToArray();
        var result = new (int X, int Y)[sizes.Length];
        int x = Padding, y = Padding, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (x + w + Padding > width)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }
            result[i] = (x, y);
            x += w + Padding;
            shelf = Math.Max(shelf, h);
        }
        height = y + shelf + Padding;
        return result;
    }

    private static int NextPowerOfTwo(int v)
    {
        var p = 1;
        while (p < v) p <<= 1;
        return p;
    }
}
