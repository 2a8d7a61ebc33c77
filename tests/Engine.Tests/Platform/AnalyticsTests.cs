/*
 * Checks that analytics events are written to disk as JSON lines, one object per event, and echoed
 * in the log. One test goes through the platform's own analytics object and reads the file back.
 * The other builds a JsonLinesAnalytics over a path that cannot become a folder. Both take their
 * clock and log from a Harness, which has to exist before an event is logged.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Platform;
using Tests.Shared;

namespace Engine.Tests.Platform;

[Collection(EngineCollection.Name)]
public sealed class AnalyticsTests
{
    [Fact]
    public async Task Events_are_appended_as_json_lines_in_the_data_folder_and_logged()
    {
        using var h = new Harness();
        var analytics = h.Context.Platform.Analytics;
        Assert.Equal(AnalyticsStatus.Available, await analytics.CheckReadyAsync());

        analytics.LogEvent("contents_click_all", []);
        // The values mix long, string and double, so the read-back below shows that each keeps its
        // JSON kind. ValueName comes back under the key "value".
        analytics.LogEvent("contents_playtime_nelka_diaper",
            [new("play_time", 75L), new(AnalyticsParameter.ValueName, 75L), new("where", "home"), new("ratio", 0.5)]);

        var lines = File.ReadAllLines(Path.Combine(h.DataFolder, JsonLinesAnalytics.FileName));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("contents_click_all", first.RootElement.GetProperty("name").GetString());
        // This is an exact match, so the harness clock must not advance between LogEvent and this
        // line.
        Assert.Equal(h.Context.WallClock.UnixMilliseconds, first.RootElement.GetProperty("time").GetInt64());
        Assert.Empty(first.RootElement.GetProperty("parameters").EnumerateObject());
        using var second = JsonDocument.Parse(lines[1]);
        var parameters = second.RootElement.GetProperty("parameters");
        Assert.Equal(75, parameters.GetProperty("play_time").GetInt64());
        Assert.Equal(75, parameters.GetProperty("value").GetInt64());
        Assert.Equal("home", parameters.GetProperty("where").GetString());
        Assert.Equal(0.5, parameters.GetProperty("ratio").GetDouble());
        Assert.True(h.Log.Contains("[Analytics] contents_playtime_nelka_diaper play_time=75, value=75, where=home, ratio=0.5"));
    }

    [Fact]
    public async Task A_data_folder_that_cannot_be_made_reports_unavailable_and_a_lost_write_is_logged()
    {
        using var h = new Harness();
        Directory.CreateDirectory(h.DataFolder);
        // A regular file occupies the path, so no directory can be created there.
        var blocker = Path.Combine(h.DataFolder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var analytics = new JsonLinesAnalytics(blocker, h.Context.WallClock);

        Assert.Equal(AnalyticsStatus.Unavailable, await analytics.CheckReadyAsync());
        analytics.LogEvent("game_entry_home_start", []);
        Assert.True(h.Log.Contains("Analytics event game_entry_home_start was not recorded"));
        Assert.Equal(LogLevel.Error, h.Log.Entries.Last().Level);
    }
}
