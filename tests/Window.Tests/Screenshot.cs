using StbImageSharp;

namespace Window.Tests;

/// <summary>An RGB picture of the screen: read from Xvfb's frame buffer (X window dump format, 32 bits a pixel) or from the program's own PNG screenshot.</summary>
public sealed class Screenshot
{
    private readonly byte[] _rgb;

    private Screenshot(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    public (int R, int G, int B) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    /// <summary>True when the pixel is within <paramref name="tolerance"/> of the colour in every channel.</summary>
    public bool Near(int x, int y, (int R, int G, int B) colour, int tolerance) => Near(Pixel(x, y), colour, tolerance);

    /// <summary>True when <paramref name="p"/> is within <paramref name="tolerance"/> of <paramref name="colour"/> in every channel.</summary>
    public static bool Near((int R, int G, int B) p, (int R, int G, int B) colour, int tolerance) =>
        Math.Abs(p.R - colour.R) <= tolerance && Math.Abs(p.G - colour.G) <= tolerance && Math.Abs(p.B - colour.B) <= tolerance;

    /// <summary>How many pixels of the rectangle (right and bottom edges excluded, cut to the picture) pass the test.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> test)
    {
        var n = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                if (test(Pixel(x, y))) n++;
        return n;
    }

    /// <summary>How many pixels differ from <paramref name="other"/> by more than <paramref name="tolerance"/> in some channel.</summary>
    public int Differences(Screenshot other, int tolerance = 24)
    {
        var n = 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (!other.Near(x, y, Pixel(x, y), tolerance)) n++;
        return n;
    }

    /// <summary>Reads a PNG file's colours (its alpha dropped: the program's screenshots are opaque).</summary>
    public static Screenshot FromPng(byte[] data)
    {
        var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlue);
        return new Screenshot(image.Width, image.Height, image.Data);
    }

    /// <summary>Reads the dump Xvfb keeps with -fbdir: a big-endian header, a colour map, then the pixel rows.</summary>
    public static Screenshot FromXwd(byte[] data)
    {
        uint Field(int index) => (uint)(data[index * 4] << 24 | data[index * 4 + 1] << 16 | data[index * 4 + 2] << 8 | data[index * 4 + 3]);
        var headerSize = (int)Field(0);
        var width = (int)Field(4);
        var height = (int)Field(5);
        var littleEndian = Field(7) == 0;
        var bitsPerPixel = (int)Field(11);
        var bytesPerLine = (int)Field(12);
        var colours = (int)Field(19);
        if (bitsPerPixel != 32) throw new InvalidDataException($"The screen dump has {bitsPerPixel} bits a pixel; 32 are expected.");
        var pixels = headerSize + colours * 12;
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var at = pixels + y * bytesPerLine + x * 4;
                uint value = littleEndian
                    ? (uint)(data[at] | data[at + 1] << 8 | data[at + 2] << 16 | data[at + 3] << 24)
                    : (uint)(data[at] << 24 | data[at + 1] << 16 | data[at + 2] << 8 | data[at + 3]);
                var o = (y * width + x) * 3;
                rgb[o] = (byte)(value >> 16);
                rgb[o + 1] = (byte)(value >> 8);
                rgb[o + 2] = (byte)value;
            }
        return new Screenshot(width, height, rgb);
    }
}
