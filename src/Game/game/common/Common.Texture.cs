using System.Numerics;
using Engine.Rendering;

namespace Nuvelia.Scripts.Common;

// Pixel tools of the scratch surface: working copies, brush resizing and sprites over whole textures.
public static partial class Common
{
    /// <summary>
    /// A copy of the texture, applied at once; fully transparent pixels become transparent black, so no hidden
    /// colour bleeds into filtering. <paramref name="applyImmediately"/> is kept for the callers and not needed.
    /// </summary>
#pragma warning disable IDE0060 // The design's flag; the copy is always applied at once.
    public static Texture2D GetClone(Texture2D t, bool applyImmediately = true)
#pragma warning restore IDE0060
    {
        var pixels = t.GetPixels32();
        for (var i = 0; i < pixels.Length; i++)
            if (pixels[i].A == 0) pixels[i] = default;
        var clone = new Texture2D(t.Width, t.Height, t.Name);
        clone.SetPixels32(pixels);
        clone.Apply();
        return clone;
    }

    /// <summary>
    /// Copies the rectangle of <paramref name="source"/> (cut to whole pixels) into <paramref name="destination"/>
    /// at its lower-left corner. A rectangle that does not fit either texture is logged and nothing is copied.
    /// </summary>
    public static void CopyTexture(Texture2D source, Rect sourceRect, Texture2D destination)
    {
        int x = (int)sourceRect.X, y = (int)sourceRect.Y, w = (int)sourceRect.Width, h = (int)sourceRect.Height;
        if (x < 0 || y < 0 || w <= 0 || h <= 0 || x + w > source.Width || y + h > source.Height ||
            w > destination.Width || h > destination.Height)
        {
            Engine.Core.Log.Error($"CopyTexture: the region ({x}, {y}, {w}, {h}) of {source} does not fit {destination}; nothing copied.");
            return;
        }
        for (var row = 0; row < h; row++)
            for (var col = 0; col < w; col++)
                destination.SetPixel(col, row, source.GetPixel32(x + col, y + row));
        destination.Apply();
    }

    /// <summary>A sprite over the whole texture, pivot at its centre.</summary>
    public static Sprite ToSprite(Texture2D t, int pixelsPerUnit) =>
        Sprite.Create(t, new Rect(0, 0, t.Width, t.Height), new Vector2(0.5f), pixelsPerUnit);

    /// <summary>
    /// A new texture of <paramref name="size"/> (cut to whole pixels): each pixel is the mean of the source pixels
    /// under its footprint, clamped at the source's edges, so a brush keeps its soft edge when shrunk.
    /// </summary>
    public static Texture2D ResizeTexture(Texture2D source, Vector2 size)
    {
        int w = (int)size.X, h = (int)size.Y, sw = source.Width, sh = source.Height;
        var from = source.GetPixels();
        var to = new Color[w * h];
        float ex = (float)sw / w / 2f, ey = (float)sh / h / 2f;
        for (var y = 0; y < h; y++)
        {
            var cy = (float)y / h * sh;
            int y0 = Math.Max((int)MathF.Floor(cy - ey), 0), y1 = Math.Min((int)MathF.Ceiling(cy + ey), sh);
            for (var x = 0; x < w; x++)
            {
                var cx = (float)x / w * sw;
                int x0 = Math.Max((int)MathF.Floor(cx - ex), 0), x1 = Math.Min((int)MathF.Ceiling(cx + ex), sw);
                to[y * w + x] = Mean(from, sw, x0, x1, y0, y1);
            }
        }
        var result = new Texture2D(w, h, source.Name);
        result.SetPixels(to);
        result.Apply();
        return result;
    }

    private static Color Mean(Color[] pixels, int width, int x0, int x1, int y0, int y1)
    {
        var sum = new Color(0f, 0f, 0f, 0f);
        var count = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                sum += pixels[y * width + x];
                count++;
            }
        return count == 0 ? sum : sum * (1f / count);
    }
}
