using SkiaSharp;
using Svg.Skia;

namespace Engine.Rendering.Atlas;

/// <summary>
/// Turns an authored SVG picture into pixels of an asked size: the picture's view box is stretched onto the
/// whole size, drawn anti-aliased by Skia, and handed back un-premultiplied with the colour of each edge
/// carried into the clear pixels around it, so bilinear filtering under straight-alpha blending never
/// pulls a dark fringe in from outside the shape.
/// </summary>
internal static class SvgRasterizer
{
    /// <summary>Pixels of the picture, top row first; null and the reason when it cannot be read or draws nothing.</summary>
    public static Color32[]? Rasterize(string svgText, int width, int height, out string? error)
    {
        error = null;
        SKPicture? picture;
        using var svg = new SKSvg();
        try { picture = svg.FromSvg(svgText); }
        catch (Exception e) when (e is System.Xml.XmlException or InvalidOperationException or ArgumentException or FormatException)
        {
            error = $"the SVG does not parse: {e.Message}";
            return null;
        }
        if (picture is null) { error = "the SVG does not parse"; return null; }
        var box = picture.CullRect;
        if (box.Width <= 0 || box.Height <= 0) { error = "the SVG has no size"; return null; }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / box.Width, height / box.Height);
            canvas.Translate(-box.Left, -box.Top);
            canvas.DrawPicture(picture);
        }
        var pixels = Unpremultiply(bitmap.GetPixelSpan(), width * height);
        if (!Array.Exists(pixels, p => p.A > 0)) { error = "the SVG draws nothing"; return null; }
        BleedEdges(pixels, width, height);
        return pixels;
    }

    private static Color32[] Unpremultiply(ReadOnlySpan<byte> rgba, int count)
    {
        var result = new Color32[count];
        for (var i = 0; i < count; i++)
        {
            int r = rgba[i * 4], g = rgba[i * 4 + 1], b = rgba[i * 4 + 2], a = rgba[i * 4 + 3];
            if (a == 0) continue;
            result[i] = a == 255
                ? new Color32((byte)r, (byte)g, (byte)b, 255)
                : new Color32(Straight(r, a), Straight(g, a), Straight(b, a), (byte)a);
        }
        return result;
    }

    private static byte Straight(int premultiplied, int alpha) => (byte)Math.Min(255, (premultiplied * 255 + alpha / 2) / alpha);

    // Gives every clear pixel that touches the shape the mean colour of its visible neighbours (alpha stays 0),
    // so a filtered sample half way across the edge blends the shape's colour with nothing, not with black.
    private static void BleedEdges(Color32[] pixels, int w, int h)
    {
        var source = (Color32[])pixels.Clone();
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                if (source[y * w + x].A > 0) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                        var c = source[ny * w + nx];
                        if (c.A == 0) continue;
                        r += c.R; g += c.G; b += c.B; n++;
                    }
                if (n > 0) pixels[y * w + x] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 0);
            }
    }
}
