/*
 * Runs the sound sheet tool's commands through their entry point and judges them by exit code, log
 * and the table file on disk. The constructor writes clips, a table and a valid settings file, so
 * a test has to alter just the one thing it is about. Downloads and uploads talk to a loopback
 * server whose answer is set before the run; finding clips again uses the disk alone. The tests
 * tell three outcomes apart: success, a failure after the request was sent, and a refusal before
 * anything is sent or written.
 */
using System.Text.Json;
using Engine.Core;
using Tests.Shared;
using Wendo.Module.Sound;

namespace Game.Tests.samples;

/// <summary>
/// The sound sheet tool as the program runs it: a settings file, a table file in an assets folder of its own, and a
/// loopback stand-in of the sheet's script; the exit code, the log and the table file are what a developer sees.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class SoundSheetToolTests : IDisposable
{
    private const string Script = "/exec";
    private const string TablePath = "SoundTables/Lobby";
    /// <summary>
    /// The tool refuses to run outside a development build, so the flag is set here. The assets
    /// folder lies inside the harness's data folder, where the tests can write clips and tables of
    /// their own.
    /// </summary>
    private readonly Harness _h = new(configure: o =>
    {
        o.DevelopmentBuild = true;
        o.AssetsFolder = Path.Combine(o.DataFolder, "Assets");
    });
    private readonly LoopbackServer _sheet = new();
    private readonly string _tableFile;
    private readonly string _settingsFile;

    public SoundSheetToolTests()
    {
        var assets = _h.Context.Resources.AssetsFolder;
        _tableFile = Path.Combine(assets, "SoundTables", "Lobby.json");
        _settingsFile = Path.Combine(_h.DataFolder, "lobby-sheet.json");
        // A clip is described by a small JSON file with a length and an optional tone. fx_11
        // leaves the tone out, which the download test sees as an empty last part.
        Asset("Sound/Effect/fx_10.json", """{"length": 0.4, "tone": 440}""");
        Asset("Sound/Effect/fx_11.json", """{"length": 0.5}""");
        Asset("Sound/Bgm/bgm_home.json", """{"length": 2, "tone": 262}""");
        // Written out of idx order on purpose, so the upload test can tell sorting from copying
        // the file's order.
        WriteTable(("kept_b", 1, "fx_10"), ("kept_c", 2, "fx_11"), ("kept_a", 0, "fx_10~11"));
        WriteSettings(_ => { });
    }

    public void Dispose()
    {
        _sheet.Dispose();
        _h.Dispose();
    }

    /// <summary>
    /// Creates missing folders and overwrites an existing file, which is also how one case below
    /// spoils the table.
    /// </summary>
    private void Asset(string path, string text)
    {
        var file = Path.Combine(_h.Context.Resources.AssetsFolder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>
    /// Writes the entries without clips, in the order given and in the tool's own format, so clips
    /// found in the file later were put there by a command.
    /// </summary>
    private void WriteTable(params (string Key, int Idx, string File)[] entries)
    {
        var table = new SoundSourceData();
        foreach (var (key, idx, file) in entries)
            table.Add(new SoundSource { key = key, idx = idx, fileName = file, type = ESoundType.Effect, volume = 1, overlap = -1 });
        Asset(TablePath + ".json", SoundTableFile.Write(table));
    }

    /// <summary>
    /// Starts from a complete, valid set, applies the change and rewrites the whole file, so
    /// changes from an earlier call do not add up. Values are objects so that a number such as the
    /// timeout stays a number in the JSON.
    /// </summary>
    private void WriteSettings(Action<Dictionary<string, object>> change)
    {
        var settings = new Dictionary<string, object>
        {
            ["GOOGLE_SHEET_URL"] = "https://sheets.example/spreadsheets/d/DOC123/edit",
            ["GOOGLE_SCRIPT_APP_URL"] = _sheet.Url(Script),
            ["DOCUMENT_URL_PREFIX"] = "https://sheets.example/spreadsheets/d/",
            ["sheetName"] = "로비 사운드",
            ["category1"] = "lobby",
            ["category2"] = "",
            ["EFFECT_PATH_ROOT"] = "Sound/Effect",
            ["BGM_PATH_ROOT"] = "Sound/Bgm/",
            ["table"] = TablePath,
        };
        change(settings);
        File.WriteAllText(_settingsFile, JsonSerializer.Serialize(settings));
    }

    /// <summary>
    /// Returns the exit code once the command has finished, so callers can check files and log
    /// straight away.
    /// </summary>
    private int Run(string command) => SoundSheetTool.Run(_h.Context, command, _settingsFile);

    /// <summary>
    /// Reads the file again on each call, so it shows what was saved and not what the tool holds in
    /// memory.
    /// </summary>
    private SoundSourceData TableOnDisk() => SoundTableFile.Read(TablePath, File.ReadAllText(_tableFile))!;

    /// <summary>
    /// With two dollar signs, single braces are plain JSON text and double braces insert a value.
    /// The values are not escaped.
    /// </summary>
    private static string Row(string key, string type, string file) =>
        $$"""{"category1":"lobby","category2":"","type":"{{type}}","localize":false,"file_name":"{{file}}","ext":"wav","delay":0,"loop":false,"interval":0,"volume":1,"overlap":-1,"key":"{{key}}"}""";

    [Fact]
    public void A_download_writes_the_table_file_numbered_from_0_without_keyless_or_unknown_typed_rows_and_with_the_clips_found()
    {
        // The first row has no key and the third has a type in the wrong case, so the second and
        // fourth remain and are numbered 0 and 1.
        var rows = string.Join(",", Row("", "Effect", "fx_10"), Row("eff_pop", "Effect", "fx_10~11"), Row("bgm_lower", "bgm", "bgm_home"), Row("bgm_home", "Bgm", "bgm_home"));
        _sheet.Reply(Script, 200, "{\"datas\":[" + rows + "]}", "application/json");

        Assert.Equal(SoundSheetTool.Succeeded, Run(SoundSheetTool.Download));

        var table = TableOnDisk();
        // The full list is compared, so this also shows that a download replaces the old kept
        // entries instead of adding to them.
        Assert.Equal([("eff_pop", 0), ("bgm_home", 1)], table.soundSourceList.Select(s => (s.key, s.idx)));
        // fx_10~11 tries 0 to 11 after "fx_1", and the numbers without a file are passed over.
        Assert.Equal(["fx_10/0.4/440", "fx_11/0.5/"], table.soundSourceList[0].clips!.Select(c => $"{c.Name}/{c.Length}/{c.Tone}"));
        Assert.Equal(["bgm_home/2/262"], table.soundSourceList[1].clips!.Select(c => $"{c.Name}/{c.Length}/{c.Tone}"));
        Assert.Equal(1, _h.Log.Count("download result : True"));
        Assert.Equal(["로비 사운드"], _sheet.Received.Select(r => System.Web.HttpUtility.ParseQueryString(new Uri(_sheet.Url(r.RawUrl)).Query)["sheetName"]));
        Assert.DoesNotContain(_h.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void An_upload_sends_the_table_file_in_idx_order_and_leaves_the_file_as_it_was()
    {
        // Compared as bytes, so even saving the table again in sorted order would be noticed: the
        // file holds kept_b first while the upload sends kept_a first.
        var before = File.ReadAllBytes(_tableFile);
        _sheet.Reply(Script, 200, "{\"result\":\"success\"}", "application/json");

        Assert.Equal(SoundSheetTool.Succeeded, Run(SoundSheetTool.Upload));

        var posted = _sheet.Received.Single();
        Assert.Equal("POST", posted.Method);
        var keys = JsonDocument.Parse(posted.BodyText).RootElement.GetProperty("datas").EnumerateArray().Select(r => r.GetProperty("key").GetString());
        Assert.Equal(["kept_a", "kept_b", "kept_c"], keys);
        Assert.Equal(before, File.ReadAllBytes(_tableFile));
        Assert.Equal(1, _h.Log.Count("upload result : True"));
    }

    [Theory]
    [InlineData(SoundSheetTool.Download, "download result : False")]
    [InlineData(SoundSheetTool.Upload, "upload result : False")]
    public void A_sheet_that_never_answers_times_out_logged_then_reports_false_once_with_the_table_file_untouched(string command, string result)
    {
        var before = File.ReadAllBytes(_tableFile);
        _sheet.Hang(Script);
        // A short limit keeps the test quick. This rewrites the settings file, so it must come
        // before the run.
        WriteSettings(s => s["timeoutSeconds"] = 0.3);

        // Failed means that the request was made and brought no result; a run that is turned down
        // beforehand gives Refused.
        Assert.Equal(SoundSheetTool.Failed, Run(command));

        Assert.Contains(_h.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("timed out", StringComparison.Ordinal));
        Assert.Equal(1, _h.Log.Count(result));
        Assert.Equal(before, File.ReadAllBytes(_tableFile));
    }

    [Fact]
    public void Finding_the_clips_again_writes_the_ones_the_clip_folders_hold()
    {
        Assert.Equal(SoundSheetTool.Succeeded, Run(SoundSheetTool.FindClips));
        var found = TableOnDisk().soundSourceList.ToDictionary(s => s.key, s => s.clips!.Select(c => c.Name).ToArray());
        // The entry's range is fx_10~11, so it receives both effect clips.
        Assert.Equal(["fx_10", "fx_11"], found["kept_a"]);
        Assert.Equal(["fx_11"], found["kept_c"]);
        Assert.Empty(_sheet.Received);
    }

    /// <summary>
    /// The first value names what to spoil, the second what to put there, and the third a piece of
    /// the expected error. "../Assets/SoundTables/Lobby" leads back to the real table and is
    /// refused all the same, so a table path may not step out of the assets folder even to return.
    /// </summary>
    [Theory]
    [InlineData("release build", "", "only in a development build")]
    [InlineData("command", "sync", "Unknown sound sheet command 'sync'")]
    [InlineData("no settings file", "", "does not exist")]
    [InlineData("settings text", "[1, 2]", "is not a JSON object")]
    [InlineData("settings text", "{ \"sheetName\": ", "is not a JSON object")]
    [InlineData("GOOGLE_SCRIPT_APP_URL", "", "needs GOOGLE_SCRIPT_APP_URL")]
    [InlineData("DOCUMENT_URL_PREFIX", "", "needs DOCUMENT_URL_PREFIX")]
    [InlineData("timeoutSeconds", "0", "timeoutSeconds above 0")]
    [InlineData("table", "../Assets/SoundTables/Lobby", "inside the assets folder")]
    [InlineData("table", "/tmp/Lobby", "inside the assets folder")]
    [InlineData("table", "SoundTables/Missing", "The sound table 'SoundTables/Missing' does not exist")]
    [InlineData("broken entry", "", "entries that cannot be read")]
    public void A_run_that_cannot_be_made_says_why_sends_nothing_and_changes_no_file(string what, string value, string said)
    {
        // Upload is the command used unless the case replaces it: it would send the table, so an
        // empty list of requests shows the run stopped in time.
        var command = SoundSheetTool.Upload;
        switch (what)
        {
            case "release build": _h.Context.Application.IsDevelopmentBuild = false; break;
            case "command": command = value; break;
            case "no settings file": File.Delete(_settingsFile); break;
            case "settings text": File.WriteAllText(_settingsFile, value); break;
            // Sfx is not a sound type the table reader knows, so the entries become unreadable
            // while the file remains valid JSON.
            case "broken entry": Asset(TablePath + ".json", File.ReadAllText(_tableFile).Replace("\"Effect\"", "\"Sfx\"", StringComparison.Ordinal)); break;
            case "timeoutSeconds": WriteSettings(s => s[what] = double.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            // The remaining cases are names of settings, and the value replaces that setting as
            // text.
            default: WriteSettings(s => s[what] = value); break;
        }
        // Read after the switch, so in the broken entry case the spoiled file is the one that must
        // stay unchanged.
        var before = File.ReadAllBytes(_tableFile);
        // A good answer is ready, so a run that wrongly went ahead would reach the server and be
        // caught by the checks below.
        _sheet.Reply(Script, 200, "{\"datas\":[]}", "application/json");

        Assert.Equal(SoundSheetTool.Refused, Run(command));

        Assert.Contains(_h.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(said, StringComparison.Ordinal));
        Assert.Empty(_sheet.Received);
        Assert.Equal(before, File.ReadAllBytes(_tableFile));
        // A refused run must not leave a .part file beside the table either.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(_tableFile)!, "*.part"));
    }
}
