namespace Engine.Rendering;

/// <summary>
/// Walks a JPEG's markers without decoding anything. The managed decoder trusts every declared segment
/// length and can spin for ever on one that runs past the end of the bytes, and a download cut short
/// decodes into a half-grey picture; so a picture is only handed to the decoder when every segment lies
/// inside the buffer, a frame header comes before the first scan and the bytes reach the end marker.
/// </summary>
internal static class JpegStructure
{
    private const byte Prefix = 0xFF;
    private const byte StartOfImage = 0xD8;
    private const byte EndOfImage = 0xD9;
    private const byte StartOfScan = 0xDA;

    /// <summary>True when the bytes start like a JPEG (its start marker).</summary>
    public static bool LooksLikeJpeg(ReadOnlySpan<byte> data) => data.Length >= 2 && data[0] == Prefix && data[1] == StartOfImage;

    /// <summary>Why the bytes are no complete JPEG, or null when their structure is sound.</summary>
    public static string? FindFault(ReadOnlySpan<byte> data)
    {
        if (!LooksLikeJpeg(data)) return "no JPEG start marker";
        var pos = 2;
        var frame = false;
        var scan = false;
        while (true)
        {
            if (pos >= data.Length) return "the bytes end before the end marker";
            if (data[pos] != Prefix) return $"no marker at byte {pos}";
            while (pos < data.Length && data[pos] == Prefix) pos++; // fill bytes may precede a marker
            if (pos >= data.Length) return "the bytes end inside a marker";
            var marker = data[pos++];
            if (marker == EndOfImage)
                return !frame ? "no frame header" : !scan ? "no scan" : null;
            if (IsStandalone(marker)) continue;
            if (marker is 0x00 or StartOfImage) return $"unexpected marker FF{marker:X2} at byte {pos - 2}";
            if (pos + 2 > data.Length) return $"the length of segment FF{marker:X2} is cut off";
            var length = (data[pos] << 8) | data[pos + 1];
            if (length < 2 || pos + length > data.Length)
                return $"segment FF{marker:X2} at byte {pos - 2} declares {length} bytes, past the end of the {data.Length}";
            if (IsFrameHeader(marker)) frame = true;
            pos += length;
            if (marker != StartOfScan) continue;
            if (!frame) return "a scan before the frame header";
            scan = true;
            pos = EndOfEntropyData(data, pos);
        }
    }

    /// <summary>Where the coded data after a scan header stops: at the first marker that is neither a stuffed zero nor a restart.</summary>
    private static int EndOfEntropyData(ReadOnlySpan<byte> data, int pos)
    {
        while (pos < data.Length)
        {
            var next = data[pos..].IndexOf(Prefix);
            if (next < 0) return data.Length;
            pos += next;
            if (pos + 1 >= data.Length) return data.Length;
            var follower = data[pos + 1];
            if (follower == 0x00 || follower is >= 0xD0 and <= 0xD7) pos += 2;
            else if (follower == Prefix) pos++;
            else return pos;
        }
        return pos;
    }

    private static bool IsStandalone(byte marker) => marker == 0x01 || marker is >= 0xD0 and <= 0xD7;

    /// <summary>SOF0 to SOF15, leaving out the Huffman (C4), arithmetic-coding (CC) and reserved (C8) markers.</summary>
    private static bool IsFrameHeader(byte marker) => marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);
}
