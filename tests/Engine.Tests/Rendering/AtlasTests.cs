/*
 * Checks that sprite recipes written in JSON are painted into one shared texture and can be looked
 * up by name. Most tests build an atlas straight from text with SpriteAtlas.FromJson and then read
 * single pixels through the Pixel helper, whose y runs upward from the sprite's lower edge. A bad
 * entry costs only that entry, while a bad document yields null; both leave a log line. The last
 * test loads the same recipes from disk through the resource paths.
 */
using Engine.Rendering;
using Engine.Rendering.Atlas;
using Tests.Shared;

namespace Engine.Tests.Rendering;

[Collection(EngineCollection.Name)]
public sealed class AtlasTests
{
    /// <summary>
    /// The text contains a // line, so the loader has to accept comments, which strict JSON
    /// forbids. Tests below rely on these sizes and colours, so a change here shifts their pixel
    /// positions.
    /// </summary>
    private const string Json = """
        {
          // Placeholder art for the tests.
          "sprites": [
            { "name": "box", "shape": "rect", "size": [40, 20], "fill": "#FF0000", "pivot": [0, 1] },
            { "name": "ball", "shape": "ellipse", "size": [64, 64], "fill": "#00FF00", "outline": "#0000FF", "outlineWidth": 4 },
            { "name": "sign", "shape": "roundrect", "size": [120, 60], "fill": "#FFFFFF", "label": "HI", "labelColor": "#000000" },
            { "name": "sky", "shape": "rect", "size": [10, 10], "fill": "#FFFFFF", "fillBottom": "#000000" },
            { "name": "star", "shape": "star", "size": [50, 50], "fill": "#FFFF00" }
          ]
        }
        """;

    [Fact]
    public void Recipes_are_painted_and_packed_into_one_texture()
    {
        using var h = new Harness();
        var atlas = SpriteAtlas.FromJson("Test", Json)!;
        Assert.Equal(5, atlas.SpriteCount);
        var box = atlas.GetSprite("box")!;
        var ball = atlas.GetSprite("ball")!;
        Assert.Same(box.Texture, ball.Texture);
        Assert.Equal((40f, 20f), (box.Rect.Width, box.Rect.Height));
        Assert.Equal(new System.Numerics.Vector2(0, 1), box.Pivot);
        Assert.Equal(100f, box.PixelsPerUnit);

        // (20, 10) is the middle of the 40 by 20 box.
        Assert.Equal(new Color32(255, 0, 0, 255), Pixel(box, 20, 10));
        Assert.Equal(new Color32(0, 255, 0, 255), Pixel(ball, 32, 32));
        // The circle has radius 32 around (32, 32), so y = 1 lies about 31 from the centre, inside
        // the 4 pixel outline band that starts at 28.
        Assert.Equal(new Color32(0, 0, 255, 255), Pixel(ball, 32, 1)); // the outline at the rim
        // (1, 1) is about 44 from the centre, well beyond the radius of 32.
        Assert.Equal(0, Pixel(ball, 1, 1).A); // outside the circle
        var sky = atlas.GetSprite("sky")!;
        Assert.True(Pixel(sky, 5, 9).R > 200 && Pixel(sky, 5, 0).R < 50); // white at the top, black at the bottom
        // A star does not reach the corner of its square, so (2, 2) stays transparent.
        Assert.Equal(0, Pixel(atlas.GetSprite("star")!, 2, 2).A);
    }

    [Fact]
    public void The_label_is_written_into_the_picture()
    {
        using var h = new Harness();
        var sign = SpriteAtlas.FromJson("Test", Json)!.GetSprite("sign")!;
        // Counts dark pixels among all 7200. The check is a range because the exact number depends
        // on how the letters are drawn: too few means no label, too many means it floods the sign.
        var dark = 0;
        for (var y = 0; y < 60; y++)
            for (var x = 0; x < 120; x++)
                if (Pixel(sign, x, y).R < 50) dark++;
        Assert.InRange(dark, 200, 2000);
        Assert.Equal(255, Pixel(sign, 5, 30).R); // the margin stays the fill colour
    }

    [Fact]
    public void A_name_the_atlas_lacks_is_null_and_logged()
    {
        using var h = new Harness();
        var atlas = SpriteAtlas.FromJson("Test", Json)!;
        Assert.Null(atlas.GetSprite("unicorn"));
        Assert.True(h.Log.Contains("Sprite 'unicorn' is not in atlas 'Test'."));
    }

    /// <summary>
    /// Each entry breaks one rule. Those without a shape fail for another reason, as the shape is
    /// optional: the "ok" entry has none and loads.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "a", "shape": "blob", "size": [4, 4], "fill": "#FFFFFF" }""", "unknown shape 'blob'")]
    [InlineData("""{ "name": "a", "size": [0, 4], "fill": "#FFFFFF" }""", "size must be")]
    [InlineData("""{ "name": "a", "size": [4, 4], "fill": "pink" }""", "fill must be a colour")]
    [InlineData("""{ "name": "a", "size": [4, 4], "fill": "#FFF", "outline": "#12" }""", "a colour is not of the form")]
    [InlineData("""{ "size": [4, 4], "fill": "#FFF" }""", "an entry has no name")]
    public void A_broken_entry_is_left_out_and_the_rest_loads(string entry, string reason)
    {
        using var h = new Harness();
        // In a $$ raw string only doubled braces interpolate, so single ones stay JSON. The broken
        // entry comes first, which shows that loading carries on after it.
        var atlas = SpriteAtlas.FromJson("Test", $$"""{ "sprites": [ {{entry}}, { "name": "ok", "size": [2, 2], "fill": "#000" } ] }""")!;
        Assert.Equal(["ok"], atlas.SpriteNames);
        Assert.True(h.Log.Contains(reason), string.Join("\n", h.Log.Entries));
    }

    /// <summary>
    /// The first text fails to parse; the second is valid JSON but has no "sprites" list.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "pictures": [] }""")]
    public void A_broken_file_gives_no_atlas_and_a_log_line(string text)
    {
        using var h = new Harness();
        Assert.Null(SpriteAtlas.FromJson("Broken", text));
        Assert.True(h.Log.Contains("Atlas 'Broken'"));
    }

    [Fact]
    public void Atlases_and_their_sprites_load_by_path()
    {
        // A fresh GUID keeps runs from sharing a folder.
        var folder = Path.Combine(Path.GetTempPath(), "babycare-atlas-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Atlas"));
        File.WriteAllText(Path.Combine(folder, "Atlas", "Lobby.json"), Json);
        try
        {
            // The assets folder is set while the harness is being built. Declared inside the try,
            // the harness is disposed before the finally block deletes the folder.
            using var h = new Harness(configure: o => o.AssetsFolder = folder);
            var atlas = h.Context.Resources.Load<SpriteAtlas>("Atlas/Lobby")!;
            // The last path segment names a sprite within the atlas, and both routes must give the
            // same instance.
            Assert.Same(atlas.GetSprite("ball"), h.Context.Resources.Load<Sprite>("Atlas/Lobby/ball"));
            Assert.Null(h.Context.Resources.Load<Sprite>("Atlas/Lobby/unicorn"));
            Assert.True(h.Log.Contains("Resource not found: Atlas/Lobby/unicorn"));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>The sprite's pixel at (x, y) from its own lower-left corner.</summary>
    private static Color32 Pixel(Sprite s, int x, int y) => s.Texture.GetPixel32((int)s.Rect.X + x, (int)s.Rect.Y + y);
}
