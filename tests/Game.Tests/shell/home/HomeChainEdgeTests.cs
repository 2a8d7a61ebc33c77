/*
 * Drives home's chain of popups through its edge cases: the review count, an event returning
 * early, a picture that never arrives and stored values that cannot be read. Each test prepares
 * the server's reply, and where needed the stored settings, before HomeRig.Open fetches that reply
 * and loads home. It then presses popups and checks which one follows and what was stored.
 * Settings have to be written after the rig is built and before Open, because home reads them as
 * it runs.
 */
using Engine.Core;
using Game.Tests.LocalServer;
using Game.Tests.shell.popup;
using GameServer;
using Tests.Shared;
using Wendo.Module.Home;
using Wendo.Module.Popup;

namespace Game.Tests.shell.home;

[Collection(EngineCollection.Name)]
public sealed class HomeChainEdgeTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Holds a store link but no notice, event or maker-app popup, so nothing stands between
    /// opening home and the review step.
    /// </summary>
    private const string Quiet = """{"success":"true","data":{"init":{"store_link":"{base}/pages/store.html"}}}""";

    /// <summary>
    /// The stored number is that of the current run and goes up by one whether or not the prompt
    /// comes: 3 prompts and becomes 4, 16 does not and becomes 17. With nothing stored the run
    /// counts as 1 and leaves 2.
    /// </summary>
    [Theory]
    [InlineData(null, false, 2)] // first run
    [InlineData(2, false, 3)]
    [InlineData(3, true, 4)]
    [InlineData(15, true, 16)]
    [InlineData(16, false, 17)]
    [InlineData(18, false, 19)] // a multiple of 3 past 15: never again
    public void The_review_prompt_comes_on_every_third_run_up_to_the_fifteenth(int? stored, bool prompt, int after)
    {
        using var rig = new HomeRig(fixture, serve: s => s.Replies.Set("init", Quiet));
        if (stored is { } count) rig.H.Context.Settings.SetInt(HomeScene.REVIEW_COUNT_KEY, count);
        rig.Open();
        rig.H.Frames(2);
        Assert.Equal(prompt, rig.Popup<ReviewStar>() is not null);
        Assert.Equal(after, rig.H.Context.Settings.GetInt(HomeScene.REVIEW_COUNT_KEY));
    }

    [Fact]
    public void Five_stars_from_the_settings_popup_open_the_store_and_bring_the_settings_popup_back()
    {
        // On a first run the chain brings no review prompt of its own, so the ReviewStar found
        // below comes from the like button.
        using var rig = new HomeRig(fixture, serve: s => s.Replies.Set("init", Quiet));
        var home = rig.Open();
        home.OnButtonSetting();
        var settings = rig.Popup<Setting>()!;
        rig.Press(settings.likeButton);
        rig.H.Frames(1);
        // The settings popup is hidden, not destroyed, so the same object can be shown again once
        // the stars are gone.
        Assert.False(settings.GameObject.ActiveSelf);
        var stars = rig.Popup<ReviewStar>()!;
        // Index 4 is the fifth star. Press and release are both raised by hand, in the order a
        // touch would give.
        stars.startButtons[4].onPress.Invoke();
        stars.startButtons[4].onRelease.Invoke();
        rig.H.Frames(1);
        Assert.EndsWith("/pages/store.html", Assert.Single(rig.Opened.Opened).ToString());
        Assert.True(stars.IsDestroyed);
        Assert.True(settings.GameObject.ActiveSelf);
        Assert.Equal(1, rig.Popups.ActiveCount);
    }

    [Fact]
    public void An_affiliate_event_shown_within_its_interval_comes_back_at_once_with_a_new_fix_date()
    {
        using var rig = new HomeRig(fixture, serve: s => s.Replies.Set("init", Event(fixDate: 1)));
        rig.Open();
        rig.Until(() => rig.Popup<Affiliate>() is not null, "the affiliate popup");
        rig.Press(rig.Popup<Affiliate>()!.exitButton);
        rig.H.Frames(2);

        // The same reply again: the event was shown a moment ago and its interval is 86,400,000
        // ms, a full day, so it is not due.
        rig.Open();
        rig.H.Frames(3);
        Assert.Null(rig.Popup<Affiliate>());

        // Fix date 2 differs from the stored 1, which outweighs the interval; the new date is then
        // stored in its place.
        rig.Server.Replies.Set("init", Event(fixDate: 2));
        rig.Open();
        rig.Until(() => rig.Popup<Affiliate>() is not null, "the affiliate popup again");
        Assert.Equal("2", rig.Setting(HomeScene.AFFILIATE_RESET_TIME_KEY + "event_spring"));
    }

    /// <summary>
    /// Replace is case-sensitive, so FIX is filled in and the lower-case fix_date key stays whole.
    /// </summary>
    private static string Event(int fixDate) =>
        """{"success":"true","data":{"init":{"event_info":[{"tbl_key":"event_spring","event_name":"spring","interval":86400000,"event_link":"{base}/pages/event.html","img_url":"{base}/images/event_01.png","btn_text":"Join","fix_date":FIX}]}}}""".Replace("FIX", fixDate.ToString());

    [Fact]
    public void A_maker_app_picture_that_never_arrives_leaves_play_usable_and_its_popup_never_comes()
    {
        const string body = """{"success":"true","data":{"init":{"use_popup":1,"reset_popup":4},"popup":[{"view_order":1,"package_name":"com.wendo.puppybath","img_url":"{base}/images/popup_01.png","img_text":"Puppy Bath","fix_date":1}]}}""";
        using var rig = new HomeRig(fixture, serve: s =>
        {
            s.Replies.Set("init", body);
            s.Faults.Set("/images/popup_01.png", Fault.Never);
        });
        rig.H.Scenes.Register(HomeRig.NextScene, _ => new GameObject("Intro stand-in"));
        var home = rig.Open();
        // Waits until the server has the request, so the picture is known to be pending and not
        // merely unasked for.
        rig.Until(() => rig.Requests("/images/popup_01.png").Count == 1, "the picture's request");
        Assert.True(home.hiddenBlock!.ActiveSelf);
        rig.H.Seconds(0.5);
        // Clicks at a screen position instead of raising the button's event, so the test would
        // fail if the block that is still up caught the touch.
        rig.H.Click(PopupFixture.ScreenOf(home.playImage!));
        rig.H.Frames(3);
        Assert.NotNull(GameObject.Find("Intro stand-in"));
        Assert.Equal(0, rig.Popups.ActiveCount);
    }

    [Fact]
    public void Corrupt_stored_keys_count_as_their_defaults_with_one_log_line_each_and_the_chain_reaches_its_end()
    {
        using var rig = new HomeRig(fixture);
        var settings = rig.H.Context.Settings;
        settings.SetString(HomeScene.REVIEW_COUNT_KEY, "three");
        settings.SetFloat(HomeScene.REVIEW_SENT_KEY, 1f);
        settings.SetString(HomeScene.POPUP_RESET_TIME_KEY, "1"); // the list is unchanged, so its rotation is kept
        settings.SetString(HomeScene.WENDO_POPUP_SHOW_IDX_KEY, "second");
        settings.SetString(HomeScene.NOTICE_TIME_KEY, "yesterday");
        // Equals the event's fix date in the default reply, so only its interval decides whether
        // it is shown.
        settings.SetString(HomeScene.AFFILIATE_RESET_TIME_KEY + "event_spring", "1");
        settings.SetString(HomeScene.AFFILIATE_LAST_SHOW_TIME + "event_spring", "12:00");
        rig.H.Scenes.Register(HomeRig.NextScene, _ => new GameObject("Intro stand-in"));
        var home = rig.Open();

        // The unreadable notice time counts as never: the notice is due.
        rig.Press(rig.Popup<SimpleOneButton>()!.confirmButton);
        // The unreadable last show counts as now: the event waits for its interval.
        rig.Until(() => rig.Popup<Advertisement>() is not null, "the maker-app popup");
        Assert.Null(rig.Popup<Affiliate>());
        Assert.Equal("Puppy Bath", rig.Popup<Advertisement>()!.titleText!.Value);
        rig.Press(rig.Popup<Advertisement>()!.exitButton);
        rig.H.Frames(2);

        Assert.False(home.hiddenBlock!.ActiveSelf);
        // The unreadable count was taken as 1, a first run, and moved on to 2; the unreadable
        // index likewise ends at 1, as after a first visit.
        Assert.Equal(2, settings.GetInt(HomeScene.REVIEW_COUNT_KEY));
        Assert.Equal(1, settings.GetInt(HomeScene.WENDO_POPUP_SHOW_IDX_KEY));
        var warnings = rig.H.Log.Entries.Where(e => e.Level >= LogLevel.Warning && e.Text.Contains("the stored")).Select(e => e.Text).ToList();
        foreach (var key in new[]
                 {
                     HomeScene.REVIEW_COUNT_KEY, HomeScene.REVIEW_SENT_KEY, HomeScene.WENDO_POPUP_SHOW_IDX_KEY, HomeScene.NOTICE_TIME_KEY,
                     HomeScene.AFFILIATE_LAST_SHOW_TIME + "event_spring",
                 })
            Assert.Single(warnings, w => w.Contains($"\"{key}\""));
        // Five lines in all means that the readable keys, both holding "1", were not reported.
        Assert.Equal(5, warnings.Count);

        rig.H.Seconds(1);
        rig.H.Click(PopupFixture.ScreenOf(home.playImage!));
        rig.H.Frames(3);
        Assert.NotNull(GameObject.Find("Intro stand-in"));
    }
}
