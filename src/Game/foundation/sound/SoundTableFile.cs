using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Audio;
using Engine.Core;

namespace Wendo.Module.Sound;

/// <summary>
/// Reads a scene's sound table file: {"soundSourceList": [entries]}, each entry with the fields of
/// <see cref="SoundSource"/> by name ("type" as its value name, "volume" 1 and "overlap" -1 when left out)
/// and its "clips" as [{"name", "length" in seconds, optional "tone" in Hz}], synthesised at that length.
/// An entry without a key or with an unknown type is left out with a log line, as the sheet tool does.
/// <see cref="Write"/> is the inverse: what it writes reads back as the same table.
/// </summary>
public static class SoundTableFile
{
    public static SoundSourceData? Read(string tableName, string json) => Read(tableName, json, out _);

    /// <summary>As <see cref="Read(string, string)"/>, also counting the entries left out, for a tool that must not write a table back without them.</summary>
    public static SoundSourceData? Read(string tableName, string json, out int leftOut)
    {
        leftOut = 0;
        JsonDocument document;
        try { document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            Log.Error($"Sound table '{tableName}' is not valid JSON: {e.Message}");
            return null;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object ||
                !document.RootElement.TryGetProperty("soundSourceList", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"Sound table '{tableName}' has no \"soundSourceList\" array.");
                return null;
            }
            var table = new SoundSourceData();
            foreach (var element in list.EnumerateArray())
            {
                var source = Entry(element, table.soundSourceList.Count, out var error);
                if (source is null)
                {
                    Log.Error($"Sound table '{tableName}': {error}; the entry is left out.");
                    leftOut++;
                }
                else table.Add(source);
            }
            return table;
        }
    }

    /// <summary>
    /// The table's file text: every entry in list order with its fields by name (values at their defaults left out,
    /// as authored tables do) and its clips as recipes, a clip's tone only when it was synthesised at a chosen one.
    /// </summary>
    public static string Write(SoundSourceData table)
    {
        var options = new JsonWriterOptions { Indented = true, IndentSize = 1, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, options))
        {
            json.WriteStartObject();
            json.WriteStartArray("soundSourceList");
            foreach (var source in table.soundSourceList) WriteEntry(json, source);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static void WriteEntry(Utf8JsonWriter json, SoundSource source)
    {
        json.WriteStartObject();
        json.WriteString("category1", source.category1);
        json.WriteString("category2", source.category2);
        json.WriteString("type", source.type.ToString());
        if (source.localize) json.WriteBoolean("localize", true);
        json.WriteString("fileName", source.fileName);
        json.WriteString("ext", source.ext);
        if (source.delay != 0f) json.WriteNumber("delay", source.delay);
        if (source.loop) json.WriteBoolean("loop", true);
        if (source.interval != 0f) json.WriteNumber("interval", source.interval);
        if (source.volume != 1f) json.WriteNumber("volume", source.volume);
        if (source.overlap != -1) json.WriteNumber("overlap", source.overlap);
        json.WriteString("key", source.key);
        json.WriteNumber("idx", source.idx);
        json.WriteStartArray("clips");
        foreach (var clip in source.clips ?? [])
        {
            json.WriteStartObject();
            json.WriteString("name", clip.Name);
            json.WriteNumber("length", clip.Length);
            if (clip.Tone is { } tone) json.WriteNumber("tone", tone);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static SoundSource? Entry(JsonElement e, int row, out string? error)
    {
        error = null;
        if (e.ValueKind != JsonValueKind.Object) { error = $"entry {row} is not an object"; return null; }
        try
        {
            var key = Text(e, "key");
            if (string.IsNullOrEmpty(key)) { error = $"entry {row} has no key"; return null; }
            var typeName = Text(e, "type");
            if (!Enum.GetNames<ESoundType>().Contains(typeName)) { error = $"'{key}': unknown type '{typeName}'"; return null; }
            var source = new SoundSource
            {
                category1 = Text(e, "category1"),
                category2 = Text(e, "category2"),
                type = Enum.Parse<ESoundType>(typeName),
                localize = Flag(e, "localize"),
                fileName = Text(e, "fileName"),
                ext = Text(e, "ext"),
                delay = Number(e, "delay", 0f),
                loop = Flag(e, "loop"),
                interval = Number(e, "interval", 0f),
                volume = Number(e, "volume", 1f),
                overlap = e.TryGetProperty("overlap", out var overlap) ? overlap.GetInt32() : -1,
                key = key,
                idx = e.TryGetProperty("idx", out var idx) ? idx.GetInt32() : row,
            };
            source.clips = Clips(e, key);
            return source;
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException or ArgumentOutOfRangeException)
        {
            error = $"entry {row} has a value of the wrong kind ({ex.Message})";
            return null;
        }
    }

    private static AudioClip[] Clips(JsonElement e, string key)
    {
        if (!e.TryGetProperty("clips", out var list)) return [];
        var clips = new List<AudioClip>();
        foreach (var clip in list.EnumerateArray())
        {
            var name = Text(clip, "name");
            var length = Number(clip, "length", -1f);
            if (name.Length == 0 || length < 0) throw new FormatException($"a clip of '{key}' needs a name and a length in seconds");
            float? tone = clip.TryGetProperty("tone", out var t) ? t.GetSingle() : null;
            clips.Add(AudioClip.Synthesize(name, length, tone));
        }
        return clips.ToArray();
    }

    private static string Text(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.GetString() ?? "" : "";

    private static bool Flag(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.GetBoolean();

    private static float Number(JsonElement e, string name, float fallback) => e.TryGetProperty(name, out var v) ? v.GetSingle() : fallback;
}
