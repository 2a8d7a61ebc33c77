/*
 * Runs the built program with the sound sheet upload switch, then checks the exit code, the output
 * and the requests that reached a loopback server. xUnit makes a new instance for each data row,
 * so every run gets its own server and temp folder, and Dispose clears them up afterwards.
 */
using System.Text.Json;
using Tests.Shared;

namespace Window.Tests;

/// <summary>The built program's sound sheet switch: headless, refused by a release build, its outcome as the exit code.</summary>
[Collection(WindowCollection.Name)]
public sealed class SoundSheetProgramTests : IDisposable
{
    private readonly LoopbackServer _sheet = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "babycare-sound-sheet", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _sheet.Dispose();
        try { Directory.Delete(_folder, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Both refusals exit with 2, so the expected text tells them apart: the first row has its
    /// settings file and the wrong build, the second the reverse.
    /// </summary>
    [Theory]
    [InlineData(false, true, 2, "only in a development build")]
    [InlineData(true, false, 2, "does not exist")]
    [InlineData(true, true, 0, "upload result : True")]
    public void An_upload_runs_only_in_a_development_build_and_only_with_its_settings_file(bool development, bool withSettings, int exitCode, string said)
    {
        Directory.CreateDirectory(_folder);
        var settings = Path.Combine(_folder, "home-sheet.json");
        if (withSettings)
        {
            // Only the script address points at the loopback server, so an upload is counted only
            // when it posts there.
            File.WriteAllText(settings, JsonSerializer.Serialize(new Dictionary<string, string>
            {
                ["GOOGLE_SHEET_URL"] = "https://sheets.example/spreadsheets/d/DOC123/edit",
                ["GOOGLE_SCRIPT_APP_URL"] = _sheet.Url("/exec"),
                ["DOCUMENT_URL_PREFIX"] = "https://sheets.example/spreadsheets/d/",
                ["sheetName"] = "Home",
                ["table"] = "SoundTables/Home",
            }));
        }
        _sheet.Reply("/exec", 200, "{\"result\":\"success\"}", "application/json");

        var (exit, output) = BuiltApp.RunWithoutScreen(development ? DevelopmentBuild.AssemblyPath : BuiltApp.AssemblyPath,
            TimeSpan.FromSeconds(60), "--sound-sheet", "upload", settings);

        Assert.True(exit == exitCode, $"exit code {exit}, output:\n{output}");
        Assert.Contains(said, output, StringComparison.Ordinal);
        var posted = _sheet.Received;
        // A refused run must send nothing; a successful one posts exactly once, which also makes
        // posted[0] below valid.
        Assert.Equal(exitCode == 0 ? 1 : 0, posted.Count);
        if (exitCode == 0) Assert.NotEmpty(JsonDocument.Parse(posted[0].BodyText).RootElement.GetProperty("datas").EnumerateArray());
    }
}
