using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Core;

namespace Engine.Json;

/// <summary>
/// The full JSON reader and writer for what the field-name mapper cannot hold: dictionaries (integer keys
/// become member names, {"2":5}) and lists, of scalars or of records (public fields and properties, named
/// exactly). Output is compact; enums are integers; other scripts are written as they are.
/// </summary>
public static class FullJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        PropertyNameCaseInsensitive = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>Compact JSON of <paramref name="value"/>.</summary>
    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>The value <paramref name="text"/> holds; default, with one log line, when it is not readable as T.</summary>
    public static T? Deserialize<T>(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Warning($"FullJson: no JSON text to read as {typeof(T).Name}.");
            return default;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            Log.Warning($"FullJson: text is not readable as {typeof(T).Name}: {e.Message}");
            return default;
        }
    }
}
