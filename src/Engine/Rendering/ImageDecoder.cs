using StbImageSharp;

namespace Engine.Rendering;

/// <summary>
/// The one way encoded picture bytes become pixels, whoever loads them (resources, bundles, the web
/// picture cache): PNG or JPEG only, a JPEG's structure checked before the decoder sees it.
/// </summary>
internal static class ImageDecoder
{
    private static ReadOnlySpan<byte> PngSignature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The decoded RGBA picture, top row first; null with the reason when the bytes are refused.</summary>
    public static ImageResult? Decode(byte[] bytes, out string? fault)
    {
        fault = bytes.AsSpan().StartsWith(PngSignature) ? null
            : JpegStructure.LooksLikeJpeg(bytes) ? JpegStructure.FindFault(bytes)
            : "not a PNG or JPEG picture";
        if (fault is not null) return null;
        try { return ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e)
        {
            fault = e.Message;
            return null;
        }
    }
}
