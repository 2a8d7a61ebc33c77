using System.Text.Json;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Atlas;

namespace Engine.Assets;

/// <summary>The kinds of asset a bundle holds.</summary>
internal enum BundleAssetKind { Text, Texture, Audio }

/// <summary>
/// Which files of a bundle folder are which asset, and how each is read. A sound is a 16-bit WAV file or a
/// recipe "name.sound.json" ({"length": seconds, "tone": hz}); a picture is a PNG or JPEG file or a recipe
/// "name.sprite.json" in the atlas recipe form; every other .xml, .txt, .json, .bytes or .csv file is text.
/// An asset's name is its file name without these endings.
/// </summary>
internal static class BundleAssetKinds
{
    private static readonly (string Ending, BundleAssetKind Kind)[] Endings =
    [
        (".sound.json", BundleAssetKind.Audio), (".wav", BundleAssetKind.Audio),
        (".sprite.json", BundleAssetKind.Texture), (".png", BundleAssetKind.Texture),
        (".jpg", BundleAssetKind.Texture), (".jpeg", BundleAssetKind.Texture),
        (".xml", BundleAssetKind.Text), (".txt", BundleAssetKind.Text), (".json", BundleAssetKind.Text),
        (".bytes", BundleAssetKind.Text), (".csv", BundleAssetKind.Text),
    ];

    public static BundleAssetKind? For(Type type) =>
        type == typeof(TextAsset) ? BundleAssetKind.Text
        : type == typeof(Texture2D) ? BundleAssetKind.Texture
        : type == typeof(AudioClip) ? BundleAssetKind.Audio
        : null;

    /// <summary>Every asset file under the folder by kind and name; a name given twice keeps its first file (logged).</summary>
    public static Dictionary<BundleAssetKind, Dictionary<string, string>> Index(string folder, string bundleName)
    {
        var index = new Dictionary<BundleAssetKind, Dictionary<string, string>>();
        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var fileName = Path.GetFileName(file);
            foreach (var (ending, kind) in Endings)
            {
                if (!fileName.EndsWith(ending, StringComparison.OrdinalIgnoreCase) || fileName.Length == ending.Length) continue;
                var name = fileName[..^ending.Length];
                if (!index.TryGetValue(kind, out var names))
                    index[kind] = names = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                if (!names.TryAdd(name, file))
                    Log.Warning($"AssetBundle '{bundleName}': '{name}' is there twice; {Path.GetRelativePath(folder, names[name])} is used.");
                break;
            }
        }
        return index;
    }

    /// <summary>Reads one asset, named after its file; null, logged, when its file is unreadable.</summary>
    public static object? Read(BundleAssetKind kind, string file, string bundleName)
    {
        var name = StemOf(Path.GetFileName(file));
        var what = $"{bundleName}/{name}";
        try
        {
            return kind switch
            {
                BundleAssetKind.Audio => file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)
                    ? AudioClip.FromWaveFile(file, name)
                    : AudioClip.FromRecipeFile(file, name),
                BundleAssetKind.Texture => file.EndsWith(".sprite.json", StringComparison.OrdinalIgnoreCase)
                    ? PaintRecipe(File.ReadAllText(file), name, what)
                    : Texture2D.FromImageBytes(File.ReadAllBytes(file), name),
                _ => ReadText(file, name),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"AssetBundle: '{what}' could not be read: {e.Message}");
            return null;
        }
    }

    private static string StemOf(string fileName)
    {
        foreach (var (ending, _) in Endings)
            if (fileName.EndsWith(ending, StringComparison.OrdinalIgnoreCase)) return fileName[..^ending.Length];
        return fileName;
    }

    private static TextAsset ReadText(string file, string name)
    {
        var bytes = File.ReadAllBytes(file);
        return new TextAsset(name, System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF'), bytes);
    }

    private static Texture2D? PaintRecipe(string json, string name, string what)
    {
        SpriteRecipe? recipe;
        string? error;
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            recipe = SpriteRecipe.Parse(doc.RootElement, out error);
        }
        catch (JsonException e)
        {
            recipe = null;
            error = e.Message;
        }
        if (recipe is null)
        {
            Log.Error($"AssetBundle: picture '{what}' is not a readable recipe: {error}");
            return null;
        }
        var topDown = RecipePainter.Paint(recipe);
        var bottomUp = new Color32[topDown.Length];
        for (var y = 0; y < recipe.Height; y++)
            Array.Copy(topDown, y * recipe.Width, bottomUp, (recipe.Height - 1 - y) * recipe.Width, recipe.Width);
        return Texture2D.FromPixels(recipe.Width, recipe.Height, bottomUp, name);
    }
}
