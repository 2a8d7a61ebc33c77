using System.Text.Json;
using Engine.Assets;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A font as the game names it: an authored file ("Fonts/NotoSans-Bold.json": {"weight": "bold"}) that says which
/// of the window's faces draws it. The backend's fontconfig face carries every script, so a font asset only
/// chooses the weight; texts given a font take its weight.
/// </summary>
public sealed class FontFace
{
    private FontFace(string name, bool bold)
    {
        Name = name;
        Bold = bold;
    }

    public string Name { get; }

    public bool Bold { get; }

    /// <summary>Resource loader: the font file under the path, or null when there is none or it cannot be read (logged).</summary>
    public static FontFace? LoadResource(ResourceStore store, string path)
    {
        var file = store.ResolveFile(path, ".json");
        if (file is null) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var weight = doc.RootElement.TryGetProperty("weight", out var w) && w.ValueKind == JsonValueKind.String ? w.GetString() : null;
            return new FontFace(Path.GetFileNameWithoutExtension(file), string.Equals(weight, "bold", StringComparison.OrdinalIgnoreCase));
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error($"Font '{path}' cannot be read: {e.Message}");
            return null;
        }
    }
}
