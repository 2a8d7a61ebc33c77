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
    // Every kind of element and paint the game's pictures use, so warming up compiles the paths they take.
    private const string WarmUpPicture = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 16 16">
          <defs>
            <linearGradient id="l" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#fff"/><stop offset="1" stop-color="#f0c"/></linearGradient>
            <radialGradient id="r" cx="0.4" cy="0.3" r="0.8"><stop offset="0" stop-color="#ff0"/><stop offset="1" stop-color="#f80" stop-opacity="0.5"/></radialGradient>
          </defs>
          <!-- a comment -->
          <path d="M1 1 H15 A2 2 0 0 1 15 5 V12 Q8 16 1 12 C0 8 0 4 1 1 Z" fill="url(#l)" stroke="#765" stroke-width="1" stroke-linejoin="round"/>
          <g transform="translate(1 1) rotate(20 4 4) scale(0.9)" opacity="0.8">
            <circle cx="4" cy="4" r="3" fill="url(#r)"/><ellipse cx="10" cy="6" rx="3" ry="2" fill="#fff" fill-opacity="0.4"/>
            <rect x="2" y="9" width="8" height="3" rx="1.5" fill="#9e5"/>
          </g>
          <path d="M2 14 L8 10 L14 14" fill="none" stroke="#fff" stroke-width="1.5" stroke-linecap="round"/>
        </svg>
        """;

    /// <summary>
    /// Loads the rasteriser's native library and compiles its paths by drawing a tiny picture, touching nothing
    /// of the game: started beside the window's creation, it takes the first atlas's one-off cost off the first frame.
    /// </summary>
    public static Task WarmUp() => Task.Run(() =>
    {
        using var picture = Parse(WarmUpPicture, out _);
        if (picture is not null) Rasterize(picture, 16, 16, out _);
    });

    /// <summary>Reads an SVG picture once, so an atlas that draws it at several sizes parses it only once.</summary>
    public static SvgPicture? Parse(string svgText, out string? error)
    {
        error = null;
        var svg = new SKSvg();
        SKPicture? picture;
        try { picture = svg.FromSvg(svgText); }
        catch (Exception e) when (e is System.Xml.XmlException or InvalidOperationException or ArgumentException or FormatException)
        {
            svg.Dispose();
            error = $"the SVG does not parse: {e.Message}";
            return null;
        }
        if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
        {
            svg.Dispose();
            error = picture is null ? "the SVG does not parse" : "the SVG has no size";
            return null;
        }
        return new SvgPicture(svg, picture);
    }

    /// <summary>Pixels of the picture at that size, top row first; null and the reason when it draws nothing.</summary>
    public static Color32[]? Rasterize(SvgPicture svg, int width, int height, out string? error)
    {
        error = null;
        var box = svg.Picture.CullRect;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / box.Width, height / box.Height);
            canvas.Translate(-box.Left, -box.Top);
            canvas.DrawPicture(svg.Picture);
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

/// <summary>A parsed SVG picture, ready to be drawn at any size.</summary>
internal sealed class SvgPicture(SKSvg svg, SKPicture picture) : IDisposable
{
    public SKPicture Picture { get; } = picture;

    public void Dispose() => svg.Dispose();
}
