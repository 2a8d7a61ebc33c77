using Engine.Core;
using Engine.Rendering;
using Tests.Shared;

namespace Engine.Tests.Rendering;

/// <summary>
/// Pictures come from downloads and bundles, so cut-off and damaged bytes must be refused quickly:
/// null, one log line, the texture as it was. Each decode runs under a time guard, because the fault
/// this guards against is a decoder that never returns.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class DamagedImageTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(5);

    // The markers of TestImages.SplitJpeg: start 0, APP0 2, DQT 20 and 89, SOF0 158, DHT 177..426,
    // SOS 609, coded data 623..656, end marker 657.
    [Theory]
    [InlineData(1, "the start marker")]
    [InlineData(5, "the APP0 length")]
    [InlineData(10, "the APP0 body")]
    [InlineData(50, "a quantisation table")]
    [InlineData(165, "the frame header")]
    [InlineData(300, "a Huffman table")]
    [InlineData(615, "the scan header")]
    [InlineData(640, "the coded data")]
    [InlineData(658, "the end marker")]
    public void A_jpeg_cut_inside_a_segment_is_refused(int keptBytes, string cutInside)
    {
        AssertRefused(TestImages.SplitJpeg[..keptBytes], $"a JPEG cut inside {cutInside}");
    }

    [Theory]
    [InlineData(4, 0xFF, 0xFF, "APP0 declaring more bytes than there are")]
    [InlineData(160, 0x7F, 0x00, "a frame header running past the end")]
    [InlineData(611, 0x00, 0x01, "a scan header shorter than its own length field")]
    [InlineData(158, 0xFF, 0xE1, "no frame header before the scan")]
    public void A_jpeg_with_a_damaged_length_or_order_is_refused(int at, byte first, byte second, string damage)
    {
        var bytes = TestImages.SplitJpeg;
        (bytes[at], bytes[at + 1]) = (first, second);
        AssertRefused(bytes, damage);
    }

    [Fact]
    public void A_cut_png_and_bytes_of_another_format_are_refused()
    {
        var png = TestImages.Png(8, 8, (_, _) => (1, 2, 3, 255));
        AssertRefused(png[..(png.Length - 20)], "a PNG cut inside its data");
        AssertRefused("GIF89a\u0001\0\u0001\0"u8.ToArray(), "a GIF");
    }

    [Fact]
    public void A_sound_jpeg_with_fill_bytes_before_a_marker_still_decodes()
    {
        using var h = new Harness();
        // Any number of 0xFF fill bytes may stand before a marker.
        var bytes = TestImages.SplitJpeg;
        byte[] padded = [.. bytes[..609], 0xFF, 0xFF, 0xFF, .. bytes[609..]];
        var t = Bounded.Run(() => Texture2D.FromImageBytes(padded, "padded"), Limit, "decoding a padded JPEG");
        Assert.Equal((16, 8), (t?.Width, t?.Height));
        Assert.DoesNotContain(h.Log.Entries, e => e.Level != LogLevel.Info);
    }

    private static void AssertRefused(byte[] bytes, string what)
    {
        using var h = new Harness();
        var kept = new Texture2D(2, 2, "kept");
        kept.SetPixel(1, 1, Color.Red);

        var loaded = Bounded.Run(() => kept.LoadImage(bytes), Limit, $"decoding {what}");
        var fresh = Bounded.Run(() => Texture2D.FromImageBytes(bytes, "fresh"), Limit, $"decoding {what}");

        Assert.False(loaded, what);
        Assert.Null(fresh);
        Assert.Equal((2, 2), (kept.Width, kept.Height));
        Assert.Equal((Color32)Color.Red, kept.GetPixel32(1, 1));
        Assert.Equal(1, h.Log.Count("Texture 'kept': the image could not be decoded"));
        Assert.Equal(1, h.Log.Count("Texture 'fresh': the image could not be decoded"));
    }
}
