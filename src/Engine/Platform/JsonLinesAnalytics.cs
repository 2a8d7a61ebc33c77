/*
 * Records analytics events by appending JSON lines to a local file and echoing them to the log.
 * CheckReadyAsync prepares the folder on a pool thread, and LogEvent then builds each line in
 * memory and appends it synchronously on the caller's thread.
 */
using System.Text;
using System.Text.Json;
using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// The desktop's analytics service: each event is one JSON line (time, name, parameters) appended to
/// "analytics.jsonl" in the data folder, and a line in the log. A failed write is logged and loses only that event.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly IWallClock _clock;

    /// <summary>
    /// Only builds the path; the folder is not created until CheckReadyAsync runs.
    /// </summary>
    public JsonLinesAnalytics(string dataFolder, IWallClock clock)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        _clock = clock;
    }

    public string FilePath { get; }

    public Task<AnalyticsStatus> CheckReadyAsync() => Task.Run(() =>
    {
        try
        {
            // Does nothing when the folder already exists, so the check can be repeated.
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            return AnalyticsStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics cannot write to {FilePath}: {e.Message}");
            return AnalyticsStatus.Unavailable;
        }
    });

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        Log.Info($"[Analytics] {name}{Describe(parameters)}");
        try
        {
            // The whole line is built before the file is opened. A missing folder raises an
            // IOException, so it ends in the handler below and the event is dropped.
            File.AppendAllText(FilePath, ToJsonLine(name, parameters) + "\n", Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics event {name} was not recorded: {e.Message}");
        }
    }

    private string ToJsonLine(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        // This inner block must close before the buffer is read, because disposing the writer
        // flushes its pending bytes into the stream.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("time", _clock.UnixMilliseconds);
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            foreach (var p in parameters) WriteValue(json, p);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, AnalyticsParameter p)
    {
        // These four types stay JSON numbers. Anything else becomes invariant-culture text, so
        // true is written as "True", a decimal 1.5 as "1.5" in quotes, and null as an empty text.
        switch (p.Value)
        {
            case long l: json.WriteNumber(p.Name, l); break;
            case int i: json.WriteNumber(p.Name, i); break;
            case double d: json.WriteNumber(p.Name, d); break;
            case float f: json.WriteNumber(p.Name, f); break;
            default: json.WriteString(p.Name, Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    /// <summary>
    /// Starts with a space so it can follow the event name directly, as in " level=3, time=1.5";
    /// the invariant culture keeps the decimal point on every machine.
    /// </summary>
    private static string Describe(IReadOnlyList<AnalyticsParameter> parameters) =>
        parameters.Count == 0 ? "" : " " + string.Join(", ", parameters.Select(p => FormattableString.Invariant($"{p.Name}={p.Value}")));
}
