using System.Text.Json;
using Engine.Assets;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// A sound: mono or stereo float samples at a sample rate, and its exact length in seconds. Until real
/// recordings exist the game's clips are synthesised, so their lengths are known to the sample.
/// </summary>
public sealed class AudioClip
{
    private readonly double _length;

    private AudioClip(string name, float[] samples, int channels, int frequency, double length, float? tone = null)
    {
        Name = name;
        Data = samples;
        Channels = channels;
        Frequency = frequency;
        _length = length;
        Tone = tone;
    }

    public const int DefaultFrequency = 44100;

    public string Name { get; set; }

    /// <summary>Interleaved samples from -1 to 1.</summary>
    public float[] Data { get; }

    public int Channels { get; }
    public int Frequency { get; }

    /// <summary>Samples per channel.</summary>
    public int Samples => Data.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)_length;

    public double LengthD => _length;

    /// <summary>The pitch a synthesised clip was asked for, so its recipe can be written back; null when it took its own or was recorded.</summary>
    public float? Tone { get; }

    /// <summary>A clip of the given samples; its length is samples over frequency.</summary>
    public static AudioClip Create(string name, float[] interleaved, int channels = 1, int frequency = DefaultFrequency)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        return new AudioClip(name, interleaved, channels, frequency, interleaved.Length / channels / (double)frequency);
    }

    /// <summary>
    /// A soft tone of exactly <paramref name="seconds"/>: a pitch picked from the name (so different sounds
    /// differ), a short fade in and out so it never clicks.
    /// </summary>
    public static AudioClip Synthesize(string name, double seconds, float? toneHz = null, float volume = 0.3f)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        var frequency = DefaultFrequency;
        var count = (int)Math.Round(seconds * frequency);
        var hz = toneHz ?? 220f * MathF.Pow(2f, (StableHash(name) % 24) / 12f);
        var data = new float[count];
        var fade = Math.Min(count / 2, frequency / 100);
        for (var i = 0; i < count; i++)
        {
            var env = Math.Min(1f, Math.Min(i, count - 1 - i) / (float)Math.Max(1, fade));
            data[i] = MathF.Sin(2 * MathF.PI * hz * i / frequency) * volume * env;
        }
        return new AudioClip(name, data, 1, frequency, seconds, toneHz);
    }

    /// <summary>Resource loader: a 16-bit PCM WAV file, or a JSON recipe {"length": seconds, "tone": hz}.</summary>
    public static AudioClip? LoadResource(ResourceStore store, string path)
    {
        if (store.ResolveFile(path, ".wav") is { } wav) return FromWaveFile(wav, path);
        return store.ResolveFile(path, ".json") is { } recipe ? FromRecipeFile(recipe, path) : null;
    }

    /// <summary>A clip from a 16-bit PCM WAV file; null, with a log line naming <paramref name="what"/>, when unreadable.</summary>
    internal static AudioClip? FromWaveFile(string file, string what)
    {
        var name = Path.GetFileName(what);
        var clip = WaveFile.Read(name, File.ReadAllBytes(file), out var error);
        if (clip is null) Log.Error($"Sound '{what}' could not be read: {error}");
        return clip;
    }

    /// <summary>A synthesised clip from a recipe file {"length": seconds, "tone": hz}; null, logged, when it is broken.</summary>
    internal static AudioClip? FromRecipeFile(string file, string what)
    {
        var name = Path.GetFileName(what);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("length", out var len) ||
                len.ValueKind != JsonValueKind.Number || len.GetDouble() < 0)
            {
                Log.Error($"Sound '{what}': the recipe needs a \"length\" in seconds.");
                return null;
            }
            float? tone = root.TryGetProperty("tone", out var t) && t.ValueKind == JsonValueKind.Number ? t.GetSingle() : null;
            return Synthesize(name, len.GetDouble(), tone);
        }
        catch (JsonException e)
        {
            Log.Error($"Sound '{what}' is not valid JSON: {e.Message}");
            return null;
        }
    }

    private static int StableHash(string s)
    {
        var h = 17;
        foreach (var c in s) h = unchecked(h * 31 + c);
        return h & int.MaxValue;
    }

    public override string ToString() => $"AudioClip '{Name}' {Length}s";
}
