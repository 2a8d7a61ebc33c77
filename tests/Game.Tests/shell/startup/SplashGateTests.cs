/*
 * Runs the splash scene against the local server and checks where it ends: at home, on a popup or
 * still waiting. Faults, edited init replies and the stored acceptance go in before LoadSplash,
 * because loading starts the chain that reads them. The tests then step frames until the bar
 * hides, a popup opens or home is active. A hidden bar only means that the bundle is in, so tests
 * that look at the outcome step past the two-second mark as well. Popups that may only quit the
 * app go through AssertQuitOnly.
 */
using System.Text.Json.Nodes;
using Engine.Core;
using Game.Tests.LocalServer;
using GameServer;
using Nuvelia.Scene.Startup;
using Tests.Shared;
using Wendo.Module.Analytics;
using Wendo.Module.Popup;
using Wendo.Module.Server;

namespace Game.Tests.shell.startup;

[Collection(EngineCollection.Name)]
public sealed class SplashGateTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public void A_quick_chain_waits_for_the_two_second_mark_and_then_goes_home()
    {
        using var rig = new SplashRig(fixture);
        rig.AcceptTerms();
        rig.LoadSplash();
        rig.Until(() => rig.BarHidden, "the bundle");
        // Guards the premise: if the chain itself took longer than the minimum, arriving at home
        // later would say nothing about waiting. The message gives the time it took.
        Assert.True(rig.H.Time.Time < SplashScene.MinimumSeconds, $"the chain took {rig.H.Time.Time} s");
        Assert.Equal(SplashSceneBuilder.Name, rig.Scene);

        // Steps just the time still missing plus 0.1 s. If the bundle was in at 0.4 s, that is 2 -
        // 0.4 + 0.1 = 1.7 s, which ends at 2.1 s; the two frames after it let the scene change
        // happen.
        rig.H.Seconds(SplashScene.MinimumSeconds - rig.H.Time.Time + 0.1);
        rig.H.Frames(2);
        Assert.Equal(SplashRig.Home, rig.Scene);
        Assert.Equal(0, rig.H.Context.Application.QuitRequests);
        Assert.Equal("OK", Wendo.Module.Localize.LocalizeResourceManager.Instance.GetStringByKey("confirm"));
    }

    [Fact]
    public void A_chain_that_ends_after_the_mark_goes_home_at_once()
    {
        using var rig = new SplashRig(fixture);
        rig.AcceptTerms();
        // Slow enough that the 2 s of game time pass while the reply is on its way.
        rig.H.Context.AssetPacks.BytesPerSecond = 200;
        rig.LoadSplash();
        rig.Until(() => rig.Scene == SplashRig.Home, "home");
        Assert.True(rig.H.Time.Time > SplashScene.MinimumSeconds);
    }

    [Fact]
    public void The_bar_follows_the_bundle_download_and_is_hidden_when_it_is_done()
    {
        using var rig = new SplashRig(fixture);
        rig.AcceptTerms();
        rig.H.Context.AssetPacks.BytesPerSecond = 2000;
        rig.LoadSplash();
        var bar = EngineObject.FindObjectsOfType<Engine.UI.Slider>().Single();
        var seen = new List<float>();
        // The condition doubles as the sampler: Until calls it while stepping, so the bar's value
        // is noted at each check, the last one included.
        rig.Until(() => { seen.Add(bar.Value); return rig.BarHidden; }, "the bundle");
        Assert.Contains(seen, v => v is > 0f and < 1f);
        // The list equals its sorted copy only if the bar never ran backwards. Equal neighbours
        // are fine: 0, 0.4, 0.4, 1 passes, while 0, 0.4, 0.3 fails.
        Assert.Equal(seen.OrderBy(v => v), seen);
    }

    [Fact]
    public void A_failed_download_falls_back_to_the_english_bundle_and_goes_on()
    {
        using var rig = new SplashRig(fixture, configure: o => o.SystemLanguage = "Korean");
        rig.AcceptTerms();
        rig.H.Context.AssetPacks.RetrievalFailure = -2;
        rig.LoadSplash();
        rig.Until(() => rig.Scene == SplashRig.Home, "home");
        // The system language is Korean, so the English word shows which table was loaded;
        // arriving at home alone would not.
        Assert.Equal("OK", Wendo.Module.Localize.LocalizeResourceManager.Instance.GetStringByKey("confirm"));
    }

    public static TheoryData<string> ServerFaults() => ["500", "html", "success false", "broken json", "time-out"];

    [Theory]
    [MemberData(nameof(ServerFaults))]
    public void A_bad_init_reply_shows_the_unknown_error_whose_one_button_quits(string fault)
    {
        using var rig = new SplashRig(fixture);
        rig.AcceptTerms();
        switch (fault)
        {
            case "500": rig.Server.Faults.Set(ProtocolPaths.Init, Fault.Status500); break;
            case "html": rig.Server.Faults.Set(ProtocolPaths.Init, Fault.HtmlBody); break;
            case "success false": rig.Server.Faults.Set(ProtocolPaths.Init, Fault.SuccessFalse); break;
            // The body stops in the middle of the object, so it starts like a good reply but
            // cannot be parsed.
            case "broken json": rig.Server.Replies.Set("init", "{\"success\":\"true\",\"data\":"); break;
            // Stands for the "time-out" row, but a new or misspelt name in ServerFaults would land
            // here too and run as a time-out without notice.
            default:
                rig.Server.Faults.Set(ProtocolPaths.Init, Fault.Never);
                // With no reply coming, only the client's own limit can end the request. It has to
                // be short, as the wait runs in real time, and set before the splash sends the
                // request.
                ServerManager.Instance.RequestTimeout = TimeSpan.FromMilliseconds(300);
                break;
        }
        rig.LoadSplash();
        var popup = rig.WaitForPopup();
        AssertQuitOnly(rig, popup, "Something went wrong.\nPlease try again in a little while.");
    }

    [Fact]
    public void Without_a_connection_the_internet_error_shows_and_no_init_is_asked()
    {
        using var rig = new SplashRig(fixture);
        // The terms are left unaccepted on purpose of the check below: the internet error still
        // comes up instead of the notice, so the connection is tested first.
        rig.H.Context.State<ServerSettings>().ConnectivityCheckAddress = "http://127.0.0.1:1/";
        rig.LoadSplash();
        var popup = rig.WaitForPopup();
        Assert.Empty(rig.Server.Requests.ForPath(ProtocolPaths.Init));
        AssertQuitOnly(rig, popup, "You are not connected to the internet.\nPlease check your connection and start the game again.");
    }

    [Fact]
    public void A_connection_check_that_times_out_counts_as_offline()
    {
        using var rig = new SplashRig(fixture);
        rig.Server.Faults.Set(ProtocolPaths.Root, Fault.Never);
        rig.LoadSplash();
        // This limit sits on a component of the splash scene, so it can be set only once the scene
        // is loaded, unlike the server fault above.
        GameObject.Find("SplashScene")!.GetComponent<CheckInternetConnect>()!.timeoutSeconds = 0.3f;
        var popup = rig.WaitForPopup();
        Assert.StartsWith("You are not connected", rig.Title(popup));
    }

    [Fact]
    public void A_home_scene_this_build_lacks_shows_the_failure_popup_instead_of_standing_still()
    {
        // The rig still names 3.Home as the scene after the splash but does not register it, so
        // the failure comes only when the gate opens and the load is tried.
        using var rig = new SplashRig(fixture, withHome: false);
        rig.AcceptTerms();
        rig.LoadSplash();
        rig.Until(() => rig.BarHidden, "the bundle");
        rig.H.Seconds(2.1);
        var popup = rig.WaitForPopup();
        Assert.True(rig.H.Log.Contains("the next scene '3.Home' cannot be loaded"));
        AssertQuitOnly(rig, popup, "Something went wrong.\nPlease try again in a little while.");
    }

    [Theory]
    [InlineData(0, 3_600_000, true)] // the window starts now
    [InlineData(-3_600_000, 0, false)] // the window ended now
    [InlineData(60_000, 3_600_000, false)] // not yet
    public void The_maintenance_window_is_start_inclusive_and_end_exclusive(long startOffset, long endOffset, bool blocks)
    {
        // Both offsets are milliseconds added to the server's clock: -3_600_000 is an hour ago,
        // 60_000 a minute ahead. The first two rows put one edge exactly on the present, where
        // including or excluding it decides the result.
        using var rig = new SplashRig(fixture);
        rig.AcceptTerms();
        var now = rig.ServerNow;
        rig.EditInit(d =>
        {
            d["init"]!["maintenance"] = 1;
            d["init"]!["maintenance_info"] = new JsonObject { ["start_date"] = now + startOffset, ["end_date"] = now + endOffset };
        });
        rig.LoadSplash();
        rig.Until(() => rig.BarHidden, "the bundle");
        // In a quick run the bar hides before the two-second mark. Another 2.1 s leads past it
        // wherever the run stood; without them the rows that do not block would still find the
        // splash.
        rig.H.Seconds(2.1);
        if (!blocks)
        {
            Assert.Equal(SplashRig.Home, rig.Scene);
            return;
        }
        var popup = rig.WaitForPopup();
        // The popup gives the end in UTC, so the expected text must not use the machine's time
        // zone. With the server's clock at 10:15 and an offset of 3_600_000 it names 11:15.
        var end = DateTimeOffset.FromUnixTimeMilliseconds(now + endOffset).UtcDateTime;
        Assert.Equal($"We are making the game even better.\nWe will be back on {end:yyyy-MM-dd} at {end:HH:mm}.", rig.Title(popup));
        Assert.Equal(SplashSceneBuilder.Name, rig.Scene);
        // The text has been compared already, so the popup's own title is handed in and the call
        // is there for the seal and the quit.
        AssertQuitOnly(rig, popup, rig.Title(popup));
    }

    [Theory]
    [InlineData(SplashRig.VersionCode + 1, "", true)]
    [InlineData(0, "1.2", false)] // 1.10 is the later version: parts are numbers, not text
    [InlineData(0, "1.11", true)]
    [InlineData(0, "2.0.0.1", true)]
    [InlineData(0, "", false)]
    [InlineData(0, "1.x", false)]
    [InlineData(SplashRig.VersionCode, "1.10.0", false)]
    public void A_forced_update_stops_the_app_on_the_store_page(int forceCode, string forceVersion, bool forced)
    {
        using var rig = new SplashRig(fixture);
        rig.AcceptTerms();
        rig.EditInit(d =>
        {
            d["init"]!["force_code"] = forceCode;
            d["init"]!["force_version"] = forceVersion;
        });
        rig.LoadSplash();
        rig.Until(() => rig.BarHidden, "the bundle");
        rig.H.Seconds(2.1);
        if (!forced)
        {
            Assert.Equal(SplashRig.Home, rig.Scene);
            return;
        }
        var popup = rig.WaitForPopup();
        Assert.IsType<SimpleOneButton>(popup);
        Assert.Equal("A new version is here!\nPlease update to keep playing.", rig.Title(popup));
        rig.PressOnlyButton(popup);
        Assert.Equal(1, rig.H.Context.Application.QuitRequests);
        // Assert.Single hands back the one address opened, so this line fails on no page or a
        // second page as well as on a wrong one.
        Assert.EndsWith("/pages/store.html", Assert.Single(rig.Opened.Opened).ToString());
        Assert.True(rig.H.Log.Contains("<color=red>todo : 스토어로 이동</color>"));
    }

    [Fact]
    public void The_servers_notifications_are_passed_on_except_those_keyed_empty_or_zero()
    {
        using var rig = new SplashRig(fixture);
        rig.AcceptTerms();
        rig.EditInit(d => d["localpush"] = new JsonArray(
            Push("bath", 1000), Push("0", 2000), Push("", 3000), Push("sleep", 4000)));
        rig.LoadSplash();
        rig.Until(() => rig.Scene == SplashRig.Home, "home");
        // What was passed on is read back from the log, one line for each notification. Of the
        // four in the reply, "0" and the empty key drop out, which leaves bath and then sleep in
        // the order of the reply.
        var sent = rig.H.Log.Entries.Select(e => e.Text).Where(t => t.StartsWith("Json Data >>")).ToList();
        Assert.Equal(2, sent.Count);
        Assert.Contains("\"key\":\"bath\"", sent[0]);
        Assert.Contains("\"duration\":1000", sent[0]);
        Assert.Contains("\"key\":\"sleep\"", sent[1]);
        Assert.All(sent, s => Assert.Contains("\"isTest\":false", s));

        static JsonObject Push(string key, long duration) => new()
        {
            ["tbl_key"] = key,
            ["duration"] = duration,
            ["renew_time"] = 5,
            ["title"] = "t",
            ["text"] = "x",
        };
    }

    [Fact]
    public void The_terms_notice_shows_once_with_both_links_and_its_confirmation_goes_home()
    {
        using var rig = new SplashRig(fixture);
        // Analytics was started by the logo scene before.
        FirebaseManager.Instance.Init();
        // The test completes the readiness task itself, ahead of the press whose event is looked
        // up in Analytics.Names below.
        rig.Analytics.Readiness.SetResult(Engine.Platform.AnalyticsStatus.Available);
        rig.LoadSplash();
        var popup = rig.WaitForPopup();
        var notice = Assert.IsType<PrivacyPolicy>(popup);
        Assert.Equal("Notice", notice.titleText!.Value);
        Assert.Contains($"Terms of Service: {fixture.BaseAddress.ToString().TrimEnd('/')}/pages/terms.html", notice.subTitleText!.Value);
        Assert.Contains("/pages/privacy.html", notice.subTitleText.Value);
        // Passes when there is no exit button as well as when there is one that is not active.
        Assert.False(notice.exitButton is { } exit && exit.GameObject.ActiveInHierarchy);

        rig.H.Seconds(1);
        // Clicked directly, because PressOnlyButton would step another half second: home has to be
        // there within three frames.
        rig.H.Click(Game.Tests.shell.popup.PopupFixture.ScreenOf(notice.confirmButton!));
        rig.H.Frames(3);
        Assert.Equal(0, PopupManager.Instance.ActiveCount);
        Assert.Equal(SplashRig.Home, rig.Scene);
        Assert.Equal(1, rig.H.Context.Settings.GetInt(PrivacyPolicyScene.Id));
        Assert.Contains("game_entry_" + GameEntryName.PrivacyAgree, rig.Analytics.Names);
        Assert.Equal(0, rig.H.Context.Application.QuitRequests);

        // The next start goes straight on.
        rig.LoadSplash();
        rig.Until(() => rig.Scene == SplashRig.Home, "home");
        Assert.Equal(0, PopupManager.Instance.ActiveCount);
    }

    [Fact]
    public void A_consent_form_open_at_the_reply_holds_the_gate_until_it_closes()
    {
        using var rig = new SplashRig(fixture, plugins: new Wendo.Module.Native.Desktop.DesktopPluginOptions
        {
            VersionCode = SplashRig.VersionCode,
            ConsentForm = true,
            ConsentFormSeconds = 5,
            AdvertisingStartSeconds = 0,
        });
        rig.AcceptTerms();
        // As on the real road, the bridge starts the advertising network (and its form) before the splash asks.
        rig.Until(() => Wendo.Module.Native.NativeManager.NativeBridge.IsShowConsentForm(), "the consent form");
        rig.LoadSplash();
        // Four seconds are well past the two-second mark, so only the form can still hold the
        // splash. They also stay under the form's 5 s, with room for frames spent since it opened;
        // the 1.5 s further down bring the total to 5.5 s.
        rig.H.Seconds(4);
        Assert.Equal(SplashSceneBuilder.Name, rig.Scene);
        Assert.False(rig.BarHidden);
        rig.H.Seconds(1.5);
        rig.Until(() => rig.Scene == SplashRig.Home, "home");
    }

    /// <summary>
    /// Expects the popup to be open on the splash with no quit requested so far, so it must run
    /// before anything presses the button. It ends with the app asked to quit once.
    /// </summary>
    private static void AssertQuitOnly(SplashRig rig, PopupBase popup, string title)
    {
        Assert.Equal(title, rig.Title(popup));
        Assert.Equal(-1, popup.trackNumber);
        Assert.False(popup.canRewind);
        Assert.False(popup.exitButton is { } exit && exit.GameObject.ActiveInHierarchy);
        // Three seconds without a touch lead past the two-second mark, which shows that the popup
        // neither lets the chain go on nor quits by itself.
        rig.H.Seconds(3);
        Assert.Equal(SplashSceneBuilder.Name, rig.Scene);
        Assert.Equal(0, rig.H.Context.Application.QuitRequests);
        rig.PressOnlyButton(popup);
        Assert.Equal(1, rig.H.Context.Application.QuitRequests);
    }
}
