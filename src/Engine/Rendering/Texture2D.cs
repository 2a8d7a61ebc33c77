using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>How a texture is sampled beyond its edges.</summary>
public enum TextureWrapMode { Clamp, Repeat }

/// <summary>How a texture is sampled between its pixels.</summary>
public enum FilterMode { Point, Bilinear }

/// <summary>
/// An image in memory, RGBA with 8 bits a channel. Pixel (0, 0) is the lower-left corner, as the game's
/// texture tools expect. Pixel writes reach the screen after <see cref="Apply"/>; the backend keeps its
/// own copy and refreshes it when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    private Color32[] _pixels;

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new Color32[width * height];
    }

    public string Name { get; set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Bumped by <see cref="Apply"/> and by loading new content.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>True once unloaded: the pixels are gone and nothing draws it any more.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>Rows from the top row down, as the backend uploads them.</summary>
    public ReadOnlySpan<byte> RawRgbaTopDown => MemoryMarshal.AsBytes(_pixels.AsSpan());

    /// <summary>A texture of the given size from pixels listed from the lower-left corner, row by row upwards.</summary>
    public static Texture2D FromPixels(int width, int height, ReadOnlySpan<Color32> bottomUpPixels, string name = "")
    {
        if (bottomUpPixels.Length != width * height)
            throw new ArgumentException($"Expected {width * height} pixels, got {bottomUpPixels.Length}.");
        var t = new Texture2D(width, height, name);
        t.SetPixels32(bottomUpPixels);
        return t;
    }

    /// <summary>Resource loader: a PNG or JPEG file under the Assets folder.</summary>
    public static Texture2D? LoadResource(Engine.Assets.ResourceStore store, string path) => ImageResources.LoadTexture(store, path);

    /// <summary>Decodes PNG or JPEG bytes into a new texture; null (and one log line) when they cannot be read.</summary>
    public static Texture2D? FromImageBytes(byte[] bytes, string name = "")
    {
        var t = new Texture2D(1, 1, name);
        return t.LoadImage(bytes) ? t : null;
    }

    /// <summary>Replaces size and content with decoded PNG or JPEG bytes. False (texture unchanged, logged) for bytes that are no image.</summary>
    public bool LoadImage(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
        {
            Log.Warning($"Texture '{Name}': no image bytes to load.");
            return false;
        }
        if (ImageDecoder.Decode(bytes, out var fault) is not { } image)
        {
            Log.Warning($"Texture '{Name}': the image could not be decoded ({fault}).");
            return false;
        }
        Width = image.Width;
        Height = image.Height;
        _pixels = MemoryMarshal.Cast<byte, Color32>(image.Data.AsSpan()).ToArray();
        IsUnloaded = false;
        Version++;
        return true;
    }

    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    /// <summary>The pixel at (x, y) from the lower-left; coordinates outside are clamped or wrapped by <see cref="WrapMode"/>.</summary>
    public Color32 GetPixel32(int x, int y) => _pixels.Length == 0 ? default : _pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color color)
    {
        if (_pixels.Length == 0 || x < 0 || y < 0 || x >= Width || y >= Height) return;
        _pixels[Index(x, y)] = color;
    }

    /// <summary>Bilinear sample at normalised coordinates (0..1 from the lower-left).</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var fx = u * Width - 0.5f;
        var fy = v * Height - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var bottom = Color.LerpUnclamped(GetPixel(x0, y0), GetPixel(x0 + 1, y0), tx);
        var top = Color.LerpUnclamped(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), tx);
        return Color.LerpUnclamped(bottom, top, ty);
    }

    /// <summary>All pixels from the lower-left corner, row by row upwards.</summary>
    public Color32[] GetPixels32()
    {
        var result = new Color32[Width * Height];
        for (var y = 0; y < Height && _pixels.Length > 0; y++)
            Array.Copy(_pixels, (Height - 1 - y) * Width, result, y * Width, Width);
        return result;
    }

    public Color[] GetPixels() => Array.ConvertAll(GetPixels32(), c => (Color)c);

    public void SetPixels32(ReadOnlySpan<Color32> bottomUpPixels)
    {
        if (bottomUpPixels.Length != Width * Height)
            throw new ArgumentException($"Expected {Width * Height} pixels, got {bottomUpPixels.Length}.");
        if (_pixels.Length != bottomUpPixels.Length) _pixels = new Color32[bottomUpPixels.Length];
        for (var y = 0; y < Height; y++)
            bottomUpPixels.Slice(y * Width, Width).CopyTo(_pixels.AsSpan((Height - 1 - y) * Width, Width));
    }

    public void SetPixels(Color[] bottomUpPixels) => SetPixels32(Array.ConvertAll(bottomUpPixels, c => (Color32)c));

    /// <summary>Fills every pixel with one colour.</summary>
    public void Fill(Color color) => Array.Fill(_pixels, (Color32)color);

    /// <summary>Hands the pixel writes to the screen.</summary>
    public void Apply() => Version++;

    /// <summary>Frees the pixels; the backend drops its copy and nothing draws this texture again.</summary>
    public void Unload()
    {
        if (IsUnloaded) return;
        IsUnloaded = true;
        _pixels = [];
        Version++;
    }

    private int Index(int x, int y)
    {
        if (WrapMode == TextureWrapMode.Repeat)
        {
            x = ((x % Width) + Width) % Width;
            y = ((y % Height) + Height) % Height;
        }
        else
        {
            x = Math.Clamp(x, 0, Width - 1);
            y = Math.Clamp(y, 0, Height - 1);
        }
        return (Height - 1 - y) * Width + x;
    }

    public override string ToString() => $"Texture2D '{Name}' {Width}x{Height}";
}
