using Engine.Core;
using Engine.Json;

/// <summary>
/// What the sound sheet tool is pointed at, read from the JSON file a developer names on the command line: the
/// tool's own fields by name, the sound table as a resource path ("SoundTables/Lobby") and the request time-out.
/// The addresses have no defaults, so a file that leaves one out is refused rather than sent somewhere.
/// </summary>
public sealed class SoundSheetSettings
{
    public string GOOGLE_SHEET_URL = "";
    public string GOOGLE_SCRIPT_APP_URL = "";
    public string DOCUMENT_URL_PREFIX = "";
    public string sheetName = "";
    public string category1 = "";
    public string category2 = "";
    public string BGM_PATH_ROOT = "";
    public string EFFECT_PATH_ROOT = "";
    public string NARRATION_PATH_ROOT = "";
    public string UI_PATH_ROOT = "";
    public string table = "";
    public double timeoutSeconds = Engine.Net.WebRequest.DefaultTimeout.TotalSeconds;

    /// <summary>The settings in <paramref name="text"/>, read from <paramref name="path"/>; null, with a line saying what is wrong, when they are unreadable or incomplete.</summary>
    public static SoundSheetSettings? Parse(string path, string text)
    {
        var settings = JsonMapper.FromJson<SoundSheetSettings>(text);
        if (settings is null)
        {
            Log.Error($"The sound sheet settings file '{path}' is not a JSON object of the tool's settings.");
            return null;
        }
        var missing = new[]
        {
            (nameof(GOOGLE_SHEET_URL), settings.GOOGLE_SHEET_URL), (nameof(GOOGLE_SCRIPT_APP_URL), settings.GOOGLE_SCRIPT_APP_URL),
            (nameof(DOCUMENT_URL_PREFIX), settings.DOCUMENT_URL_PREFIX), (nameof(sheetName), settings.sheetName), (nameof(table), settings.table),
        }.Where(f => string.IsNullOrEmpty(f.Item2)).Select(f => f.Item1).ToArray();
        if (missing.Length > 0)
        {
            Log.Error($"The sound sheet settings file '{path}' needs {string.Join(", ", missing)}.");
            return null;
        }
        if (!(settings.timeoutSeconds > 0))
        {
            Log.Error($"The sound sheet settings file '{path}' needs a timeoutSeconds above 0.");
            return null;
        }
        return settings;
    }

    /// <summary>Points the tool at the sheet, the clip folders and the time-out.</summary>
    public void ApplyTo(GoogleSheetManager tool)
    {
        tool.GOOGLE_SHEET_URL = GOOGLE_SHEET_URL;
        tool.GOOGLE_SCRIPT_APP_URL = GOOGLE_SCRIPT_APP_URL;
        tool.DOCUMENT_URL_PREFIX = DOCUMENT_URL_PREFIX;
        tool.sheetName = sheetName;
        tool.category1 = category1 ?? "";
        tool.category2 = category2 ?? "";
        tool.BGM_PATH_ROOT = BGM_PATH_ROOT ?? "";
        tool.EFFECT_PATH_ROOT = EFFECT_PATH_ROOT ?? "";
        tool.NARRATION_PATH_ROOT = NARRATION_PATH_ROOT ?? "";
        tool.UI_PATH_ROOT = UI_PATH_ROOT ?? "";
        tool.timeout = TimeSpan.FromSeconds(timeoutSeconds);
    }
}
