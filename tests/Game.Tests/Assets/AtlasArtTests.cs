using System.Text.Json;
using Engine.Rendering;
using Engine.Rendering.Atlas;
using Tests.Shared;

namespace Game.Tests.Assets;

/// <summary>
/// The players cannot read: no atlas a scene of the game loads may draw a word into a picture, and every
/// authored SVG picture an atlas names must parse and draw something, or the child would meet a missing sprite.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class AtlasArtTests
{
    // Atlases only the developer scenes load: their pictures may still say what they are.
    private static readonly HashSet<string> DeveloperAtlases = ["Atlas/Placeholder"];

    private static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>Every atlas file under the Assets folder (a JSON object with a "sprites" list), by resource path.</summary>
    public static TheoryData<string> GameAtlases() => new(AtlasPaths());

    private static List<string> AtlasPaths()
    {
        var data = new List<string>();
        foreach (var file in Directory.EnumerateFiles(AssetsFolder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var path = Path.GetRelativePath(AssetsFolder, file).Replace('\\', '/')[..^".json".Length];
            if (path.StartsWith("StreamingAssets/", StringComparison.Ordinal) || DeveloperAtlases.Contains(path)) continue;
            if (Entries(path) is not null) data.Add(path);
        }
        return data;
    }

    private static List<JsonElement>? Entries(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetsFolder, path + ".json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("sprites", out var list)) return null;
        return list.EnumerateArray().Select(e => e.Clone()).ToList();
    }

    [Fact]
    public void The_game_has_atlases_to_check()
    {
        var found = AtlasPaths();
        Assert.Contains("Atlas/LobbyAtlas", found);
        Assert.Contains("CommonScene", found);
        Assert.Contains("PopupResources/Icon", found);
    }

    [Theory]
    [MemberData(nameof(GameAtlases))]
    public void No_picture_carries_a_word_and_every_svg_draws(string atlasPath)
    {
        using var h = new Harness();
        var entries = Entries(atlasPath)!;
        var labelled = entries.Where(e => e.TryGetProperty("label", out _)).Select(e => e.GetProperty("name").GetString()).ToList();
        Assert.True(labelled.Count == 0, $"{atlasPath} still writes words into: {string.Join(", ", labelled)}");

        var atlas = h.Context.Resources.Load<SpriteAtlas>(atlasPath);
        Assert.NotNull(atlas);
        Assert.True(h.Log.Entries.Count == 0, string.Join("\n", h.Log.Entries));
        foreach (var entry in entries.Where(e => e.TryGetProperty("svg", out _)))
        {
            var name = entry.GetProperty("name").GetString()!;
            Assert.True(atlas.Contains(name), $"{atlasPath}: '{name}' did not load");
            Assert.True(VisibleShare(atlas.GetSprite(name)!) > 0.05f, $"{atlasPath}: '{name}' draws almost nothing");
        }
    }

    [Fact]
    public void Every_authored_picture_is_named_by_an_atlas()
    {
        var named = AtlasPaths().SelectMany(path => Entries(path)!)
            .Where(e => e.TryGetProperty("svg", out _)).Select(e => e.GetProperty("svg").GetString()!).ToHashSet();
        // The repository's own folder, not the build's copy, which keeps pictures deleted since.
        var source = SourceAssetsFolder();
        var files = Directory.EnumerateFiles(Path.Combine(source, "Art"), "*.svg", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(source, f).Replace('\\', '/'));
        Assert.All(files, f => Assert.Contains(f, named));
    }

    private static string SourceAssetsFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "BabyCare.slnx"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new InvalidOperationException("The repository was not found."), "src", "Game", "Assets");
    }

    private static float VisibleShare(Sprite sprite)
    {
        var r = sprite.Rect;
        int visible = 0, all = 0;
        for (var y = (int)r.Y; y < (int)r.YMax; y += 2)
            for (var x = (int)r.X; x < (int)r.XMax; x += 2, all++)
                if (sprite.Texture.GetPixel32(x, y).A > 0) visible++;
        return visible / (float)all;
    }
}
