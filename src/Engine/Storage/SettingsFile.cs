using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The on-disk form of the settings: one JSON object, each key holding an object with one member naming
/// its kind, e.g. {"volume":{"float":0.5},"stage":{"int":2},"name":{"string":"Mina"}}.
/// </summary>
internal static class SettingsFile
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keep Hangul and other text readable in the file; the writer still escapes what JSON requires.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void Write(Stream stream, IReadOnlyDictionary<string, SettingValue> values)
    {
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        foreach (var (key, value) in values)
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case SettingKind.Int:
                    writer.WriteNumber("int", value.Int);
                    break;
                case SettingKind.Float when float.IsFinite(value.Float):
                    writer.WriteNumber("float", value.Float);
                    break;
                case SettingKind.Float:
                    // JSON has no NaN or infinity; keep them as their invariant names.
                    writer.WriteString("float", value.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString("string", value.String);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Reads a whole file; any fault of form throws <see cref="FormatException"/> so the file is kept aside whole.</summary>
    public static Dictionary<string, SettingValue> Read(byte[] bytes)
    {
        try
        {
            // Any editor may put a byte-order mark in front; the JSON reader refuses it, the file is no worse for it.
            using var document = JsonDocument.Parse(bytes.AsMemory(bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("the top level is not an object");
            var values = new Dictionary<string, SettingValue>();
            foreach (var entry in document.RootElement.EnumerateObject())
                values[entry.Name] = ReadValue(entry);
            return values;
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
    }

    private static SettingValue ReadValue(JsonProperty entry)
    {
        if (entry.Value.ValueKind != JsonValueKind.Object)
            throw new FormatException($"key \"{entry.Name}\" holds no typed value");
        using var members = entry.Value.EnumerateObject();
        if (!members.MoveNext())
            throw new FormatException($"key \"{entry.Name}\" holds no typed value");
        var typed = members.Current;
        if (members.MoveNext())
            throw new FormatException($"key \"{entry.Name}\" holds more than one value");

        var v = typed.Value;
        switch (typed.Name)
        {
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                return SettingValue.Of(i);
            case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f):
                return SettingValue.Of(f);
            case "float" when v.ValueKind == JsonValueKind.String &&
                              float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named):
                return SettingValue.Of(named);
            case "string" when v.ValueKind == JsonValueKind.String:
                return SettingValue.Of(v.GetString()!);
            default:
                throw new FormatException($"key \"{entry.Name}\" holds an unreadable {typed.Name} value");
        }
    }
}
