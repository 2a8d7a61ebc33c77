/*
 * Covers vector pictures used as atlas sprites: their size, edges, colours, scaling and the
 * handling of bad input. Most tests feed SpriteAtlas.FromJson an atlas text and a reader over
 * in-memory files, and the last one goes through the resource loader and a real folder. Pixel then
 * reads the drawn result relative to the sprite's place in its texture.
 */
using Engine.Rendering;
using Engine.Rendering.Atlas;
using Tests.Shared;

namespace Engine.Tests.Rendering;

[Collection(EngineCollection.Name)]
public sealed class SvgPictureTests
{
    // A red disc of radius 7.75 in a 20x20 view box: drawn at 40x40 its rim crosses the centre of pixel 35 of the middle row.
    private const string Disc = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 20 20">
          <circle cx="10" cy="10" r="7.75" fill="#ff0000"/>
        </svg>
        """;

    /// <summary>
    /// The disc's 40x40 size is twice its 20x20 view box, so at scale 1 its radius is 15.5 px
    /// around (20, 20) and the rim falls at x 35.5. The box is a plain shape that needs no file,
    /// which lets it load even when the disc fails.
    /// </summary>
    private const string Atlas = """
        { "sprites": [
            { "name": "disc", "svg": "Pictures/disc.svg", "size": [40, 40], "pivot": [0.5, 0] },
            { "name": "box", "shape": "rect", "size": [4, 4], "fill": "#00FF00" }
        ] }
        """;

    /// <summary>
    /// For a path that isn't listed, FirstOrDefault yields a default tuple whose Text is null, and
    /// that is how a missing file is reported to the atlas.
    /// </summary>
    private static AtlasPictures Files(float scale = 1f, params (string Path, string Text)[] files) =>
        new(path => files.FirstOrDefault(f => f.Path == path).Text, scale);

    [Fact]
    public void A_picture_is_drawn_at_its_size_with_soft_edges_that_keep_their_colour()
    {
        using var h = new Harness();
        var atlas = SpriteAtlas.FromJson("Test", Atlas, Files(1f, ("Pictures/disc.svg", Disc)))!;
        var disc = atlas.GetSprite("disc")!;
        Assert.Equal((40f, 40f), (disc.Rect.Width, disc.Rect.Height));
        // Drawn pictures and plain shapes of one atlas end up in the same texture.
        Assert.Same(disc.Texture, atlas.GetSprite("box")!.Texture);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), disc.Pivot);

        Assert.Equal(new Color32(255, 0, 0, 255), Pixel(disc, 20, 20)); // inside
        Assert.Equal(0, Pixel(disc, 1, 1).A); // outside, in the corner

        // The rim row: along the middle, the pixel the circle's edge crosses is partly covered.
        var edge = Pixel(disc, 35, 20);
        // The rim covers about half of this pixel, near 128; the wide range leaves room for how
        // the rasteriser samples edges.
        Assert.InRange(edge.A, 40, 215);
        Assert.Equal((255, 0, 0), (edge.R, edge.G, edge.B)); // straight colour, not darkened by its coverage
        // The clear pixel just outside carries the disc's colour, so filtering across the rim never darkens it.
        var beyond = Pixel(disc, 36, 20);
        Assert.Equal(0, beyond.A);
        Assert.True(beyond.R > 200 && beyond.G < 40, beyond.ToString());
    }

    [Fact]
    public void A_larger_window_draws_more_pixels_over_the_same_ground()
    {
        using var h = new Harness();
        // Scale 2 turns the 40 px entry into 80 px of texture, while its world size stays 40 / 100
        // = 0.4 units.
        var disc = SpriteAtlas.FromJson("Test", Atlas, Files(2f, ("Pictures/disc.svg", Disc)))!.GetSprite("disc")!;
        Assert.Equal((80f, 80f), (disc.Rect.Width, disc.Rect.Height));
        Assert.Equal(new System.Numerics.Vector2(0.4f), disc.WorldSize);
        Assert.Equal(new Color32(255, 0, 0, 255), Pixel(disc, 40, 40));
        Assert.Equal(0, Pixel(disc, 4, 4).A);
    }

    [Theory]
    [InlineData(null, "which is missing")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 20 20\"><circle", "does not parse")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 20 20\"></svg>", "draws nothing")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 20 20\"><rect width=\"20\" height=\"20\" fill=\"none\"/></svg>", "draws nothing")]
    public void A_missing_broken_or_empty_picture_is_left_out_and_the_rest_loads(string? svg, string reason)
    {
        using var h = new Harness();
        // The null case passes no files at all, so the reader returns null for the disc's path;
        // the other cases hand over the text itself.
        var files = svg is null ? Files() : Files(1f, ("Pictures/disc.svg", svg));
        var atlas = SpriteAtlas.FromJson("Test", Atlas, files)!;
        // A bad entry is dropped on its own: the atlas is still returned, with the box in it, and
        // the log names the sprite and the reason.
        Assert.Equal(["box"], atlas.SpriteNames);
        Assert.True(h.Log.Contains("'disc'") && h.Log.Contains(reason), string.Join("\n", h.Log.Entries));
    }

    [Fact]
    public void An_svg_entry_must_name_an_svg_file()
    {
        using var h = new Harness();
        var atlas = SpriteAtlas.FromJson("Test", """{ "sprites": [ { "name": "a", "svg": "Pictures/a.png", "size": [4, 4] } ] }""")!;
        Assert.Equal(0, atlas.SpriteCount);
        Assert.True(h.Log.Contains("svg must name an .svg file"));
    }

    [Fact]
    public void Pictures_load_from_the_assets_folder_at_the_window_scale_and_never_from_outside_it()
    {
        // The random name keeps parallel or repeated runs out of each other's folders.
        var folder = Path.Combine(Path.GetTempPath(), "babycare-svg-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Atlas"));
        Directory.CreateDirectory(Path.Combine(folder, "Pictures"));
        File.WriteAllText(Path.Combine(folder, "Pictures", "disc.svg"), Disc);
        File.WriteAllText(Path.Combine(folder, "Atlas", "Art.json"), Atlas);
        File.WriteAllText(Path.Combine(folder, "Atlas", "Escape.json"),
            """{ "sprites": [ { "name": "out", "svg": "../outside.svg", "size": [4, 4] } ] }""");
        // This file really exists one level above the assets folder, so the 'missing' message
        // below shows that the path was refused, not that nothing was there.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(folder)!, "outside.svg"), Disc);
        try
        {
            using var h = new Harness(configure: o => o.AssetsFolder = folder);
            // Must be set before the load, since pictures are drawn at the scale of that moment:
            // 1080 / 720 = 1.5, and 40 px becomes 60.
            h.Context.Screen.Height = 1080;
            var disc = h.Context.Resources.Load<Sprite>("Atlas/Art/disc")!;
            Assert.Equal(60f, disc.Rect.Width);
            Assert.Equal(new Color32(255, 0, 0, 255), Pixel(disc, 30, 30));
            Assert.Equal(0, h.Context.Resources.Load<SpriteAtlas>("Atlas/Escape")!.SpriteCount);
            Assert.True(h.Log.Contains("'out' names the picture '../outside.svg', which is missing"));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// The sprite shares its texture with others, so x and y are offsets from the lower left corner
    /// of its own rectangle.
    /// </summary>
    private static Color32 Pixel(Sprite s, int x, int y) => s.Texture.GetPixel32((int)s.Rect.X + x, (int)s.Rect.Y + y);
}
