/*
 * Checks which analytics events FirebaseManager sends for the game's calls, and when it sends
 * none. Rig puts a hand-set clock and a RecordingAnalytics in place before Init, and the readiness
 * check then stays open until the test settles it. From there calls on the manager end up in
 * Service.Events, where names, order and parameters are compared. The manager is reached through a
 * static Instance, so each test builds a new harness and calls Init again. The last test keeps the
 * harness's own service and reads the file it writes.
 */
using Engine.Core;
using Engine.Platform;
using Tests.Shared;
using Wendo.Module.Analytics;

namespace Game.Tests.shell.analytics;

[Collection(EngineCollection.Name)]
public sealed class FirebaseManagerTests
{
    private sealed class Rig : IDisposable
    {
        public readonly ManualWallClock Clock = new(1_767_225_600_000);
        public readonly Harness H;
        public readonly RecordingAnalytics Service = new();

        public Rig()
        {
            H = new Harness(configure: o => o.WallClock = Clock);
            // Has to come before Init, so that the readiness check goes to the recording service.
            H.Context.Platform.Analytics = Service;
            FirebaseManager.Instance.Init();
        }

        public FirebaseManager Manager => FirebaseManager.Instance;

        /// <summary>
        /// Completes the readiness task; the tests rely on the manager seeing it at once, without
        /// running a frame. SetResult throws on a second call, so a rig can be made ready only
        /// once.
        /// </summary>
        public void Ready() => Service.Readiness.SetResult(AnalyticsStatus.Available);

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Events_before_the_service_is_ready_are_dropped_and_nothing_is_stored()
    {
        using var rig = new Rig();
        rig.Manager.ContentsClick("nelka_diaper");
        rig.Manager.GameEntry(GameEntryName.HomeStart);
        rig.Manager.ContentsPlaytime();
        Assert.False(rig.Manager.IsAvailable);

        rig.Ready();
        Assert.True(rig.Manager.IsAvailable);
        // Early events are dropped, not queued: becoming ready sends nothing late.
        Assert.Empty(rig.Service.Events);
        // The start before readiness was not kept, so there is no play time to report.
        rig.Manager.ContentsPlaytime();
        Assert.Empty(rig.Service.Events);
        Assert.True(rig.H.Log.Contains("contents_playtime_ not sent: no content start was recorded"));
    }

    [Fact]
    public void A_content_start_counts_overall_first_then_by_name()
    {
        using var rig = new Rig();
        rig.Ready();
        rig.Manager.ContentsClick("dobo_bath");
        Assert.Equal(["contents_click_all", "contents_click_dobo_bath"], rig.Service.Names);
        Assert.All(rig.Service.Events, e => Assert.Empty(e.Parameters));
        Assert.True(rig.H.Log.Contains("contents_click_dobo_bath"));
    }

    [Fact]
    public void Play_time_is_whole_seconds_since_the_last_start_and_a_second_report_measures_from_it_too()
    {
        using var rig = new Rig();
        rig.Ready();
        rig.Clock.UnixMilliseconds = 1_767_225_600_900; // .9 s into a second: truncated away
        rig.Manager.ContentsClick("reward");
        rig.Clock.UnixMilliseconds = 1_767_225_675_100; // 74.2 s later, 75 whole seconds apart
        rig.Manager.ContentsPlaytime();
        rig.Clock.Advance(TimeSpan.FromSeconds(10));
        rig.Manager.ContentsPlaytime();

        // Both ends are cut to whole seconds before they are subtracted: 600.9 counts as 600 and
        // 675.1 as 675, which gives 75. Ten seconds later 685.1 counts as 685 and gives 85,
        // because a report does not move the start. The filter leaves out the two click events
        // sent before.
        var playtimes = rig.Service.Events.Where(e => e.Name == "contents_playtime_reward").ToList();
        Assert.Equal(2, playtimes.Count);
        Assert.Equal([new AnalyticsParameter("play_time", 75L), new AnalyticsParameter("value", 75L)], playtimes[0].Parameters);
        Assert.Equal([new AnalyticsParameter("play_time", 85L), new AnalyticsParameter("value", 85L)], playtimes[1].Parameters);
    }

    [Theory]
    [InlineData(GameEntryName.PrivacyAgree, "game_entry_privacy_agree")]
    [InlineData(GameEntryName.HomeStart, "game_entry_home_start")]
    [InlineData(GameEntryName.PopupStore, "game_entry_popup_store")]
    [InlineData(GameEntryName.PopupClose, "game_entry_popup_close")]
    [InlineData(GameEntryName.HomeAdApp, "game_entry_home_ad_app")]
    [InlineData(GameEntryName.HomeAdYoutube, "game_entry_home_ad_youtube")]
    [InlineData(GameEntryName.MoreAppBanner, "game_entry_moreapp_banner")]
    [InlineData(GameEntryName.MoreAppList, "game_entry_moreapp_list")]
    public void Entry_points_are_sent_under_their_game_entry_names(string entry, string eventName)
    {
        using var rig = new Rig();
        rig.Ready();
        rig.Manager.GameEntry(entry);
        // Unlike a content start, an entry point sends one event, with no overall count beside it.
        var sent = Assert.Single(rig.Service.Events);
        Assert.Equal(eventName, sent.Name);
        Assert.Empty(sent.Parameters);
    }

    [Theory]
    [InlineData(AnalyticsStatus.Unavailable, "Could not resolve all analytics dependencies: Unavailable")]
    [InlineData(null, "Could not resolve all analytics dependencies: failed (no service)")]
    public void A_failed_readiness_check_is_logged_and_the_manager_stays_silent(AnalyticsStatus? status, string logged)
    {
        using var rig = new Rig();
        // A null status makes the readiness task fail with an exception instead of finishing with
        // a status; the log line then carries the exception's message.
        if (status is { } s) rig.Service.Readiness.SetResult(s);
        else rig.Service.Readiness.SetException(new InvalidOperationException("no service"));
        rig.Manager.GameEntry(GameEntryName.HomeStart);
        Assert.False(rig.Manager.IsAvailable);
        Assert.Empty(rig.Service.Events);
        Assert.True(rig.H.Log.Contains(logged));
    }

    [Fact]
    public void The_desktop_service_writes_the_events_to_its_file_once_ready()
    {
        using var h = new Harness();
        var manager = FirebaseManager.Instance;
        manager.Init();
        // The desktop service finishes its check on the thread pool, as the real one does.
        Assert.True(SpinWait.SpinUntil(() => manager.IsAvailable, TimeSpan.FromSeconds(10)));
        manager.GameEntry(GameEntryName.HomeStart);
        // Read straight after the call, so the event must be in the file by the time GameEntry
        // returns, as one line of its own.
        var line = Assert.Single(File.ReadAllLines(Path.Combine(h.DataFolder, JsonLinesAnalytics.FileName)));
        Assert.Contains("\"name\":\"game_entry_home_start\"", line);
    }
}
