/*
 * Follows home's chain of popups from end to end: notice, affiliate event, maker-app popup and
 * review step, each waiting for the one before it to close. Tests open home through HomeRig, press
 * the popups' buttons and compare the stored timing keys, the requests the server received, the
 * opened urls and the analytics events. What depends on the server arrives some frames later, so
 * it is awaited with Until before it is read. Several Open calls on one rig are several visits in
 * the same run.
 */
using Engine.Core;
using Game.Tests.LocalServer;
using Tests.Shared;
using Wendo.Module.Home;
using Wendo.Module.Popup;
using Wendo.Module.Server;

namespace Game.Tests.shell.home;

[Collection(EngineCollection.Name)]
public sealed class PopupChainTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The current time in Unix milliseconds. No test here hands HomeRig a clock, so this has to
    /// equal what the harness's own clock gives.
    /// </summary>
    private const long Now = 1_767_225_600_000;

    [Fact]
    public void First_visit_runs_notice_then_affiliate_then_maker_app_then_the_review_step_and_keeps_each_timing_key()
    {
        using var rig = new HomeRig(fixture);
        var home = rig.Open();
        Assert.True(home.hiddenBlock!.ActiveSelf);

        var notice = rig.Popup<SimpleOneButton>();
        Assert.NotNull(notice);
        Assert.Equal("Welcome! The babies are waiting for you.", notice.titleText!.Value);
        // The time is stored when the notice appears, not when it is closed; the affiliate popup
        // is held back until the button is pressed.
        Assert.Equal(Now.ToString(), rig.Setting(HomeScene.NOTICE_TIME_KEY));
        Assert.Null(rig.Popup<Affiliate>());
        rig.Press(notice.confirmButton);

        rig.Until(() => rig.Popup<Affiliate>() is not null, "the affiliate popup");
        Assert.Equal("1", rig.Setting(HomeScene.AFFILIATE_RESET_TIME_KEY + "event_spring"));
        Assert.Equal(Now.ToString(), rig.Setting(HomeScene.AFFILIATE_LAST_SHOW_TIME + "event_spring"));
        // The log request travels on its own after the popup appears, so its arrival is awaited
        // before the first entry is read.
        rig.Until(() => rig.Requests(ServerManager.LOG_EVENT_PATH).Count == 1, "the event's show log");
        Assert.Equal("show", rig.Requests(ServerManager.LOG_EVENT_PATH)[0].Field("type"));
        rig.Press(rig.Popup<Affiliate>()!.confirmButton);
        // Single holds here because nothing else has opened a url yet; the store page below
        // becomes the second, which is why that check uses Contains.
        Assert.EndsWith("/pages/event.html", Assert.Single(rig.Opened.Opened).ToString());
        rig.Until(() => rig.Requests(ServerManager.LOG_EVENT_PATH).Count == 2, "the event's click log");
        Assert.Equal("click", rig.Requests(ServerManager.LOG_EVENT_PATH)[1].Field("type"));

        rig.Until(() => rig.Popup<Advertisement>() is not null, "the maker-app popup");
        Assert.Equal("Puppy Bath", rig.Popup<Advertisement>()!.titleText!.Value);
        Assert.Equal("1", rig.Setting(HomeScene.POPUP_APPEAR_KEY));
        Assert.Equal("1", rig.Setting(HomeScene.POPUP_RESET_TIME_KEY));
        // The index already points at the next popup to show, while the first is still open.
        Assert.Equal(1, rig.H.Context.Settings.GetInt(HomeScene.WENDO_POPUP_SHOW_IDX_KEY));
        // The block stays up as long as the chain runs and goes only after this last popup has
        // closed.
        Assert.True(home.hiddenBlock.ActiveSelf);
        rig.Press(rig.Popup<Advertisement>()!.confirmButton);
        Assert.Contains(rig.Opened.Opened, u => u.ToString().Contains("com.wendo.puppybath"));
        rig.H.Frames(2);
        Assert.Contains("game_entry_popup_store", rig.Analytics.Names);

        // The review step: the block goes, the count moves on, and no prompt comes on the first run.
        Assert.False(home.hiddenBlock.ActiveSelf);
        Assert.Equal(2, rig.H.Context.Settings.GetInt(HomeScene.REVIEW_COUNT_KEY));
        Assert.Null(rig.Popup<ReviewStar>());
    }

    [Fact]
    public void A_second_visit_in_the_same_run_shows_nothing_due_and_runs_the_review_step_no_more()
    {
        using var rig = new HomeRig(fixture);
        var home = rig.Open();
        rig.Press(rig.Popup<SimpleOneButton>()!.confirmButton);
        rig.Until(() => rig.Popup<Affiliate>() is not null, "the affiliate popup");
        // Leaving by the exit button still lets the chain go on; for the maker-app popup below it
        // sends the close event instead of the store one.
        rig.Press(rig.Popup<Affiliate>()!.exitButton);
        rig.Until(() => rig.Popup<Advertisement>() is not null, "the maker-app popup");
        rig.Press(rig.Popup<Advertisement>()!.exitButton);
        rig.H.Frames(2);
        Assert.Contains("game_entry_popup_close", rig.Analytics.Names);
        Assert.Equal(2, rig.H.Context.Settings.GetInt(HomeScene.REVIEW_COUNT_KEY));

        // No new reply is fetched, so the earlier one still applies with its intervals running and
        // its reset value unchanged. The count stays at 2 because the review step is taken once in
        // a run.
        home = rig.Open(withInitReply: false);
        rig.H.Frames(5);
        Assert.Equal(0, rig.Popups.ActiveCount);
        Assert.False(home.hiddenBlock!.ActiveSelf);
        Assert.Equal(2, rig.H.Context.Settings.GetInt(HomeScene.REVIEW_COUNT_KEY));
    }

    /// <summary>
    /// The last showing is set one second before Now. An interval of 0 has then passed and one of
    /// 86,400,000 ms has not, while an empty key keeps the notice away even when the time is right.
    /// </summary>
    [Theory]
    [InlineData(0, "", false)]
    [InlineData(0, "notice_a", true)]
    [InlineData(86_400_000, "notice_a", false)]
    public void The_notice_shows_when_it_has_a_key_and_its_interval_has_passed(long interval, string key, bool shown)
    {
        // The capitals mark what is filled in; Replace is case-sensitive, so the tbl_key and
        // interval names are left alone.
        var body = """{"success":"true","data":{"init":{"notice_info":{"tbl_key":"KEY","text":"hi","interval":INTERVAL}}}}"""
            .Replace("KEY", key).Replace("INTERVAL", interval.ToString());
        using var rig = new HomeRig(fixture, serve: s => s.Replies.Set("init", body));
        rig.H.Context.Settings.SetString(HomeScene.NOTICE_TIME_KEY, (Now - 1000).ToString());
        rig.Open();
        Assert.Equal(shown, rig.Popup<SimpleOneButton>() is not null);
    }

    [Fact]
    public void Popups_that_all_name_this_app_or_none_show_nothing_and_leave_the_keys_alone()
    {
        // The first entry names the identifier HomeRig gives the application and the second names
        // none, so both are passed over. With nothing left to show, no timing key is written and
        // the chain still runs to its end, where the block goes.
        const string body = """{"success":"true","data":{"init":{"use_popup":1,"reset_popup":7},"popup":[{"package_name":"com.wendo.babycare","fix_date":3},{"package_name":"","fix_date":3}]}}""";
        using var rig = new HomeRig(fixture, serve: s => s.Replies.Set("init", body));
        var home = rig.Open();
        rig.H.Frames(3);
        Assert.Null(rig.Popup<Advertisement>());
        Assert.False(rig.H.Context.Settings.HasKey(HomeScene.POPUP_APPEAR_KEY));
        Assert.False(rig.H.Context.Settings.HasKey(HomeScene.POPUP_RESET_TIME_KEY));
        Assert.False(home.hiddenBlock!.ActiveSelf);
    }

    /// <summary>
    /// The reply lists the popups as C, A, B, but view_order sorts them to A, B, C. Each new
    /// reset_popup value moves on by one, so the four rounds use index 0, 1, 2 and then 0 again.
    /// </summary>
    [Fact]
    public void Three_valid_popups_rotate_0_1_2_0_over_four_values_of_reset_popup()
    {
        using var rig = new HomeRig(fixture);
        var seen = new List<string>();
        for (var reset = 1; reset <= 4; reset++)
        {
            // With three dollar signs only the triple braces around reset are filled in; shorter
            // runs stay as JSON.
            var body = $$$"""{"success":"true","data":{"init":{"use_popup":1,"reset_popup":{{{reset}}}},"popup":[{"view_order":3,"package_name":"c.three","img_text":"C","fix_date":5},{"view_order":1,"package_name":"a.one","img_text":"A","fix_date":5},{"view_order":2,"package_name":"b.two","img_text":"B","fix_date":5}]}}""";
            rig.Server.Replies.Set("init", body);
            rig.Open();
            rig.Until(() => rig.Popup<Advertisement>() is not null, "the maker-app popup");
            seen.Add(rig.Popup<Advertisement>()!.titleText!.Value);
            // Closed before the next round, so that the popup found there is the new one.
            rig.Press(rig.Popup<Advertisement>()!.exitButton);
            rig.H.Frames(2);
        }
        Assert.Equal(["A", "B", "C", "A"], seen);
    }

    [Fact]
    public void Play_leads_to_the_intro_and_a_missing_intro_logs_and_leaves_home_usable()
    {
        // An empty reply brings no popups, so nothing covers the play button.
        using var rig = new HomeRig(fixture, serve: s => s.Replies.Set("init", """{"success":"true","data":{}}"""));
        var home = rig.Open();
        home.playButton!.OnClick.Invoke();
        rig.H.Frames(2);
        Assert.True(rig.H.Log.Contains("4.Intro"));
        // The failed load has to take this flag back, or the second press below could not lead
        // anywhere.
        Assert.False(home.IsMovingToNextScene);
        Assert.False(home.IsDestroyed);

        // Only now does the scene exist; the same button on the same home object is pressed again
        // to show that it recovered.
        rig.H.Scenes.Register(HomeRig.NextScene, _ => new GameObject("Intro stand-in"));
        home.playButton.OnClick.Invoke();
        rig.H.Frames(3);
        Assert.NotNull(GameObject.Find("Intro stand-in"));
        Assert.Contains("game_entry_home_start", rig.Analytics.Names);
    }
}
