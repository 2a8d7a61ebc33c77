/*
 * Covers textures from decoding and pixel access to loading by path and unloading. Pixel
 * coordinates count from the lower left corner, while the raw bytes handed to the backend start
 * with the top row, and several tests pin down that difference. Those that load by path write
 * files into a temporary assets folder and delete it at the end.
 */
using Engine.Rendering;
using Tests.Shared;

namespace Engine.Tests.Rendering;

[Collection(EngineCollection.Name)]
public sealed class TextureTests
{
    [Fact]
    public void Png_bytes_decode_with_pixel_zero_at_the_lower_left()
    {
        using var h = new Harness();
        // Top row red, bottom row green, alpha kept.
        var png = TestImages.Png(3, 2, (x, y) => y == 0 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)255, (byte)0, (byte)(100 + x)));
        // The source image counts y from the top, so its bottom row (y 1) becomes row 0 here. The
        // alpha of 100 + x tells the columns apart: 102 at x 2 shows that the rows are not
        // mirrored.
        var t = Texture2D.FromImageBytes(png, "pic")!;
        Assert.Equal((3, 2), (t.Width, t.Height));
        Assert.Equal(new Color32(0, 255, 0, 102), t.GetPixel32(2, 0));
        Assert.Equal(new Color32(255, 0, 0, 255), t.GetPixel32(0, 1));
        // What the backend uploads starts with the top row.
        Assert.Equal([255, 0, 0, 255], t.RawRgbaTopDown[..4].ToArray());
    }

    [Fact]
    public void Jpeg_bytes_decode()
    {
        using var h = new Harness();
        var t = Texture2D.FromImageBytes(TestImages.SplitJpeg)!;
        Assert.Equal((16, 8), (t.Width, t.Height));
        // The samples lie well inside the two halves, away from the seam at x 8, and are checked
        // against ranges because JPEG compression does not keep exact values.
        var left = t.GetPixel32(2, 4);
        var right = t.GetPixel32(13, 4);
        Assert.InRange(left.R, 180, 220);
        Assert.InRange(right.B, 200, 240);
    }

    [Fact]
    public void Bytes_that_are_no_image_leave_the_texture_as_it_was_and_say_so()
    {
        using var h = new Harness();
        var t = new Texture2D(2, 2, "kept");
        // A marked pixel lets the test see that the failed load changed neither size nor content.
        t.SetPixel(1, 1, Color.Red);
        Assert.False(t.LoadImage([1, 2, 3, 4, 5]));
        Assert.Equal((2, 2), (t.Width, t.Height));
        Assert.Equal((Color32)Color.Red, t.GetPixel32(1, 1));
        Assert.True(h.Log.Contains("Texture 'kept': the image could not be decoded"));
        // LoadImage reports a failure by returning false; the static method has no texture to keep
        // and returns null.
        Assert.Null(Texture2D.FromImageBytes([], "empty"));
    }

    [Fact]
    public void Pixel_writes_reach_the_screen_only_after_apply()
    {
        using var h = new Harness();
        var t = new Texture2D(4, 4);
        // Version is the sign of new content: SetPixel changes the stored pixels at once but
        // leaves the number alone, and Apply raises it.
        var before = t.Version;
        t.SetPixel(0, 0, Color.Blue);
        Assert.Equal(before, t.Version);
        t.Apply();
        Assert.True(t.Version > before);
        Assert.Equal((Color32)Color.Blue, t.GetPixels32()[0]);
        // Writes outside the picture are ignored, reads are clamped or wrapped.
        t.SetPixel(9, 9, Color.Red);
        // Clamping takes (-3, -3) to (0, 0), the blue pixel.
        Assert.Equal((Color32)Color.Blue, t.GetPixel32(-3, -3));
        t.WrapMode = TextureWrapMode.Repeat;
        // Repeating takes (4, 8) to (0, 0), as both are multiples of the size of 4.
        Assert.Equal((Color32)Color.Blue, t.GetPixel32(4, 8));
    }

    [Fact]
    public void Unloading_frees_the_pixels_and_stops_drawing()
    {
        using var h = new Harness();
        var t = new Texture2D(8, 8);
        t.Unload();
        Assert.True(t.IsUnloaded);
        Assert.Equal(0, t.RawRgbaTopDown.Length);
        var scene = new RenderScene(h);
        // The sprite can still be made from an unloaded texture; the renderer then adds no item to
        // the draw list.
        scene.Sprite(Sprite.Create(t), 0, 0);
        h.Frames(1);
        Assert.Equal(0, scene.List.ItemCount);
    }

    [Fact]
    public void Textures_and_sprites_load_by_path_from_picture_files()
    {
        var folder = Path.Combine(Path.GetTempPath(), "babycare-tex-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Web"));
        File.WriteAllBytes(Path.Combine(folder, "Web", "banner.png"), TestImages.Png(4, 2, (_, _) => (1, 2, 3, 255)));
        try
        {
            using var h = new Harness(configure: o => o.AssetsFolder = folder);
            var sprite = h.Context.Resources.Load<Sprite>("Web/banner")!;
            Assert.Equal(new Rect(0, 0, 4, 2), sprite.Rect);
            // 4x2 pixels at 100 px a unit.
            Assert.Equal(new System.Numerics.Vector2(0.04f, 0.02f), sprite.WorldSize);
            // Loading the path as a sprite and as a texture gives the same texture object, not a
            // second decoded copy.
            Assert.Same(sprite.Texture, h.Context.Resources.Load<Texture2D>("Web/banner"));
            // A path with no file gives null and does not throw.
            Assert.Null(h.Context.Resources.Load<Texture2D>("Web/none"));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void An_svg_texture_is_drawn_at_its_view_box_size_upright_and_a_broken_one_is_logged_and_missing()
    {
        var folder = Path.Combine(Path.GetTempPath(), "babycare-svgtex-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Paint"));
        // Red on the top half, clear below: the texture's row 0 is its bottom, so the clear half comes first.
        File.WriteAllText(Path.Combine(folder, "Paint", "half.svg"),
            "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 40 20\"><rect x=\"0\" y=\"0\" width=\"40\" height=\"10\" fill=\"#ff0000\"/></svg>");
        File.WriteAllText(Path.Combine(folder, "Paint", "broken.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 4");
        try
        {
            using var h = new Harness(configure: o => o.AssetsFolder = folder);
            var t = h.Context.Resources.Load<Texture2D>("Paint/half")!;
            Assert.Equal((40, 20), (t.Width, t.Height));
            // The texture is 20 rows high and red in rows 10 to 19 from the bottom, so y 15 is red
            // and y 4 is clear. A picture drawn upside down would fail both checks.
            Assert.Equal(new Color32(255, 0, 0, 255), t.GetPixel32(20, 15));
            Assert.Equal(0, t.GetPixel32(20, 4).A);
            Assert.Null(h.Context.Resources.Load<Texture2D>("Paint/broken"));
            // The load returns null and logs its failure exactly once.
            Assert.Equal(1, h.Log.Count("Texture 'Paint/broken' is not drawn"));
        }
        finally { Directory.Delete(folder, true); }
    }
}
