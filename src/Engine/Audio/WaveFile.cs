/*
 * Walks a WAV file's chunks in order from byte 12 and turns the first data chunk into an AudioClip
 * of float samples. The format chunk has to come earlier, because its channels and rate are passed
 * to AudioClip.Create. Unreadable input gives null and a reason in error, which
 * AudioClip.FromWaveFile logs.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Audio;

/// <summary>Reads 16-bit PCM WAV files.</summary>
internal static class WaveFile
{
    public static AudioClip? Read(string name, byte[] bytes, out string? error)
    {
        error = null;
        if (bytes.Length < 12 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
        {
            error = "not a RIFF/WAVE file";
            return null;
        }
        int channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes, pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 4));
            var body = pos + 8;
            // Comparing with the bytes left avoids the overflow that body + size could hit; a
            // stored size above int.MaxValue reads as negative and is refused too.
            if (size < 0 || size > bytes.Length - body) { error = "a chunk runs past the end"; return null; }
            if (id == "fmt " && size >= 16)
            {
                var format = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + 14));
                if (format != 1 || bits != 16 || channels is < 1 or > 2 || rate <= 0) { error = "only 16-bit PCM mono or stereo is read"; return null; }
            }
            else if (id == "data")
            {
                if (channels == 0) { error = "the data comes before its format"; return null; }
                var samples = new float[size / 2];
                // Dividing by 32768 maps -32768 to -1 and 32767 to just under 1.
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + i * 2)) / 32768f;
                return AudioClip.Create(name, samples, channels, rate);
            }
            // Chunks are padded to an even length, so a size of 5 moves on by 6 bytes.
            pos = body + size + (size & 1);
        }
        error = "no data chunk";
        return null;
    }
}
