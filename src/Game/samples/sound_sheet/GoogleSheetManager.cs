using Engine.Core;
using Engine.Json;
using Wendo.Module.Sound;

/// <summary>
/// The developer's tool that keeps a scene's sound table in step with the team's spreadsheet: a download rebuilds
/// the table from a sheet (loading each entry's clips), an upload writes the table into the sheet, and the clips
/// of the entries already there can be found again. The game itself never uses it.
/// </summary>
public sealed partial class GoogleSheetManager : Component
{
    public string GOOGLE_SHEET_URL = "";
    public string GOOGLE_SCRIPT_APP_URL = "";

    /// <summary>The spreadsheet service's document address up to the document id; the id is what follows it.</summary>
    public string DOCUMENT_URL_PREFIX = "";

    public string sheetName = "";
    public string category1 = "";
    public string category2 = "";
    public SoundSourceData? data;
    public string BGM_PATH_ROOT = "";
    public string EFFECT_PATH_ROOT = "";
    public string NARRATION_PATH_ROOT = "";
    public string UI_PATH_ROOT = "";

    /// <summary>Real time each request may take before it counts as a network failure.</summary>
    public TimeSpan timeout = Engine.Net.WebRequest.DefaultTimeout;

    /// <summary>The download command: logs its result, then hands it to <paramref name="then"/> (the command-line run waits on it).</summary>
    public void Download(Action<bool>? then = null) => DownloadSheetData(ok =>
    {
        Log.Info($"download result : {ok}");
        then?.Invoke(ok);
    });

    /// <summary>The upload command: logs its result, then hands it to <paramref name="then"/>.</summary>
    public void Upload(Action<bool>? then = null) => UploadSheetData(ok =>
    {
        Log.Info($"upload result : {ok}");
        then?.Invoke(ok);
    });

    /// <summary>Finds the clips of every entry again, in list order.</summary>
    public void FindAudioFile()
    {
        if (data is null) return;
        foreach (var source in data.soundSourceList) source.clips = GetClipsByName(source.type, source.fileName);
    }

    /// <summary>
    /// Rebuilds the table from the sheet and saves it. The table is replaced only once every row has been read: a reply
    /// that cannot be read, or a row whose clip range is not whole numbers, leaves it as it was and reports false.
    /// </summary>
    public void DownloadSheetData(Action<bool> onEnded)
    {
        Log.Info("<color=blue>Downloading..</color> : " + sheetName);
        StartCoroutine(CWebGetRequest(reply =>
        {
            LogReply(reply);
            if (!ValidJson(reply) || data is null || ReadRows(reply) is not { } rows)
            {
                onEnded(false);
                return;
            }
            data.Clear();
            foreach (var row in rows) data.Add(row);
            // A table that could not be written is no successful download.
            onEnded(data.Save());
        }, () => onEnded(false)));
    }

    /// <summary>Writes the table into the sheet, its entries in <c>idx</c> order; true when the script answers with a JSON object.</summary>
    public void UploadSheetData(Action<bool> onEnded)
    {
        if (data is null)
        {
            Log.Error("The sound sheet tool has no sound table to upload.");
            onEnded(false);
            return;
        }
        var ordered = data.soundSourceList.OrderBy(s => s.idx).ToList();
        data.soundSourceList.Clear();
        data.soundSourceList.AddRange(ordered);
        Log.Info("<color=blue>Uploading..</color> : " + sheetName);
        StartCoroutine(CWebPostRequest(data, reply =>
        {
            LogReply(reply);
            onEnded(ValidJson(reply));
        }, () => onEnded(false)));
    }

    /// <summary>True for text that at least looks like one JSON object: the only test a reply gets before it is read.</summary>
    public static bool ValidJson(string? json) => !string.IsNullOrEmpty(json) && json.StartsWith('{') && json.EndsWith('}');

    private void LogReply(string reply) => Log.Info("<color=green>Response</color> : " + sheetName + "\n" + reply);

    // The accepted rows as new entries numbered from 0; null when the reply or a clip range cannot be read.
    private List<SoundSource>? ReadRows(string reply)
    {
        var sheet = JsonMapper.FromJson<SoundSheet>(reply);
        if (sheet is null) return null;
        var rows = new List<SoundSource>();
        foreach (var row in sheet.datas ?? [])
        {
            if (string.IsNullOrEmpty(row.key) || !Enum.GetNames<ESoundType>().Contains(row.type)) continue;
            if (row.file_name.Contains('~') && !SoundClipRange.TryParse(row.file_name, out _, out _, out _))
            {
                Log.Error($"The sheet's row '{row.key}' names the clips '{row.file_name}', not a range of whole numbers; the table is left as it was.");
                return null;
            }
            var type = Enum.Parse<ESoundType>(row.type);
            rows.Add(new SoundSource
            {
                idx = rows.Count,
                category1 = row.category1,
                category2 = row.category2,
                type = type,
                localize = row.localize,
                fileName = row.file_name,
                ext = row.ext,
                delay = row.delay,
                loop = row.loop,
                interval = row.interval,
                volume = row.volume,
                overlap = row.overlap,
                key = row.key,
                clips = GetClipsByName(type, row.file_name),
            });
        }
        return rows;
    }
}
