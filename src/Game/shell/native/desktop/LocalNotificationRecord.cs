using System.Text;
using System.Text.Json;
using Engine.Core;

namespace Wendo.Module.Native.Desktop;

/// <summary>
/// Where the desktop keeps the local notifications the app schedules: one JSON line per notification
/// (when it was asked for, and the record as the app sent it) in "local_notifications.jsonl" of the data folder.
/// </summary>
public sealed class LocalNotificationRecord(string dataFolder, IWallClock clock)
{
    public const string FileName = "local_notifications.jsonl";

    public string FilePath { get; } = Path.Combine(dataFolder, FileName);

    /// <summary>Appends one notification; a record that is not a JSON object is refused with a log line.</summary>
    public bool Append(string? pushJson)
    {
        JsonElement record;
        try
        {
            using var parsed = JsonDocument.Parse(pushJson ?? "");
            if (parsed.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            record = parsed.RootElement.Clone();
        }
        catch (JsonException e)
        {
            Log.Error($"Local notification not scheduled, its record is not a JSON object ({e.Message}): {pushJson}");
            return false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, Line(record) + "\n", Encoding.UTF8);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Local notification not recorded: {e.Message}");
            return false;
        }
    }

    private string Line(JsonElement record)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("time", clock.UnixMilliseconds);
            json.WritePropertyName("notification");
            record.WriteTo(json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
