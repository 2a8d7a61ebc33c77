/*
 * Checks the bridge between game code and the Android-side plugins, with desktop plugins or a
 * silent one in their place. Calls go out through Bridge and are read back from the plugin's
 * recorded calls, the log or the opened links; answers come in as messages sent by object name and
 * handled on the next frame. The first use of the bridge creates its object and starts the
 * plugins, so plugins have to be registered and build options set before it. The bridge keeps
 * state between messages: the banner height, the consent flag and one interstitial callback.
 */
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Tests.Shared;
using Wendo.Module.Native;
using Wendo.Module.Native.Desktop;

namespace Game.Tests.shell.native;

[Collection(EngineCollection.Name)]
public sealed class AndroidManagerTests
{
    private sealed class Rig : IDisposable
    {
        public readonly Harness H;
        public readonly RecordingUrlOpener Opened = new();
        /// <summary>
        /// Both plugins are null when the rig is built without them.
        /// </summary>
        public readonly DesktopUtilPlugin? Util;
        public readonly DesktopAdmobPlugin? Ads;

        public Rig(bool plugins = true, bool development = false)
        {
            H = new Harness(configure: o => o.DevelopmentBuild = development);
            H.Context.Platform.UrlOpener = Opened;
            // The start delay of 0.5 s keeps the network's own addBanner and loadInterstitial out
            // of the recorded calls in tests that run just a few frames.
            if (plugins) (Util, Ads) = DesktopPlugins.Install(H.Context, new DesktopPluginOptions { VersionCode = 37, AdvertisingStartSeconds = 0.5 });
            H.Load("scene", _ =>
            {
                var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
                // A half-height of 3.6 makes the view 7.2 units high, which over 720 pixels is
                // 0.01 unit a pixel.
                camera.OrthographicSize = 3.6f;
            });
        }

        public INativeMessageBridge Bridge => NativeManager.NativeBridge;

        /// <summary>A message from the Android side, delivered at the start of the next frame.</summary>
        public void Send(string method, string argument = "")
        {
            // The message is addressed by object name, so a test has to touch Bridge or
            // NativeEvent first; that first use is what creates the object named AndroidManager.
            H.Context.Platform.SendMessage("AndroidManager", method, argument);
            H.Frames(1);
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_first_use_makes_one_kept_bridge_object_that_starts_both_plugins()
    {
        using var rig = new Rig();
        var bridge = rig.Bridge;
        Assert.Same(bridge, NativeManager.NativeEvent);
        Assert.Same(bridge, NativeManager.NativeBridge);
        var go = ((AndroidManager)bridge).GameObject;
        Assert.Equal("AndroidManager", go.Name);
        Assert.True(rig.H.Log.Contains("_____ AndroidManager Init()"));
        Assert.True(rig.H.Log.Contains("UtilInit() Call native android-method Init"));
        Assert.True(rig.H.Log.Contains("AdmobInit() Call android-native method Init"));

        // A scene change destroys ordinary objects, but this one must live on with its state,
        // because later messages still look for it by name.
        rig.H.Load("other", _ => { });
        Assert.Same(bridge, NativeManager.NativeBridge);
        Assert.False(go.IsDestroyed);
        Assert.Single(EngineObject.FindObjectsOfType<AndroidManager>());

        // The desktop network reports itself ready: the banner is added and an interstitial loaded, with the test units.
        rig.H.Seconds(0.6);
        // The 0.6 s just run pass the 0.5 s start delay, and the banner has to come before the
        // interstitial.
        Assert.Equal([$"addBanner {Constant.AosAdmob.BANNER_ID_FOR_TEST}", $"loadInterstitial {Constant.AosAdmob.INTERSTITIAL_FOR_TEST}"], rig.Ads!.Calls);
    }

    /// <summary>
    /// The match is exact in case and spacing, and an unknown word is ignored; it does not count as
    /// off.
    /// </summary>
    [Theory]
    [InlineData("on", "showBannerView")]
    [InlineData("off", "hideBannerView")]
    [InlineData("On", null)]
    [InlineData("OFF", null)]
    [InlineData(" on", null)]
    [InlineData("", null)]
    [InlineData("show", null)]
    public void Only_the_exact_words_on_and_off_move_the_banner(string action, string? call)
    {
        using var rig = new Rig();
        rig.Bridge.BannerAd(action);
        Assert.Equal(call is null ? [] : [call], rig.Ads!.Calls);
    }

    [Fact]
    public void The_banner_height_follows_its_reports_in_world_units()
    {
        using var rig = new Rig();
        var bridge = rig.Bridge;
        Assert.Equal(0f, bridge.GetBannerHeight());
        Assert.Equal(0f, bridge.GetBannerHeight(3.6f, 720f));

        rig.Send("OnSuccessAddBanner", "90");
        // 90 pixels * 7.2 / 720 = 0.9 units. The call without arguments must agree with the one
        // given the camera size 3.6 and the height 720.
        Assert.Equal(0.9f, bridge.GetBannerHeight(), 5);
        Assert.Equal(0.9f, bridge.GetBannerHeight(3.6f, 720f), 5);
        Assert.True(rig.H.Log.Contains("OnSuccessAddBanner => bannerHeight : 90"));
        Assert.True(rig.H.Log.Contains("Banner Height : 90"));

        rig.Send("OnAdBannerOpen", "180");
        Assert.Equal(1.8f, bridge.GetBannerHeight(), 5);
        // Heights have to be whole numbers: text that does not parse leaves the last good height,
        // 1.8, in place and does not reset it to 0.
        foreach (var broken in new[] { "12.5", "abc", "" })
        {
            rig.Send("BannerHeight", broken);
            Assert.Equal(1.8f, bridge.GetBannerHeight(), 5);
        }

        // A failed banner takes up no room, so unlike a broken report it sets the height back to
        // 0.
        rig.Send("OnFailedAddBanner", "no fill");
        Assert.Equal(0f, bridge.GetBannerHeight());
        Assert.Equal(0f, bridge.GetBannerHeight(3.6f, 720f));
        Assert.True(rig.H.Log.Contains("OnFailedAddBanner => msg : no fill"));
    }

    [Fact]
    public void The_consent_form_flag_is_raised_by_its_message_and_cleared_when_the_network_is_ready()
    {
        using var rig = new Rig();
        var bridge = rig.Bridge;
        Assert.False(bridge.IsShowConsentForm());
        rig.Send("ShowConsentForm", "form");
        Assert.True(bridge.IsShowConsentForm());
        rig.Send("OnInitAdmob", "ready");
        Assert.False(bridge.IsShowConsentForm());
        // The message sent by hand does the whole start-up step ahead of the plugin's own 0.5 s:
        // it clears the flag, adds the banner and loads the interstitial.
        Assert.Contains($"addBanner {Constant.AosAdmob.BANNER_ID_FOR_TEST}", rig.Ads!.Calls);
        Assert.True(rig.H.Log.Contains("LoadInterstitialAd() Call native android-method loadInterstitial : "));
    }

    [Fact]
    public void A_local_notification_goes_to_the_plugin_as_the_json_of_its_record()
    {
        using var rig = new Rig();
        rig.Bridge.SetLocalPush("daily", "Hello", "Come and play", 1f, 2.5f, false);
        // Names and order of the properties are part of the expected text, and 1f is written as 1,
        // not 1.0.
        const string json = """{"key":"daily","title":"Hello","contents":"Come and play","duration":1,"renewTime":2.5,"isTest":false}""";
        Assert.True(rig.H.Log.Contains("Json Data >> " + json), string.Join("\n", rig.H.Log.Entries));
        // One notification makes one line in the file, with the record nested under
        // "notification".
        var line = Assert.Single(File.ReadAllLines(rig.Util!.NotificationFile));
        Assert.Contains("\"notification\":" + json, line);
    }

    [Fact]
    public void A_closed_interstitial_calls_its_callback_once_and_clears_it()
    {
        using var rig = new Rig();
        var bridge = rig.Bridge;
        var closed = 0;
        // With "off" the callback is neither run nor kept: once the later ad has closed the count
        // is 1, not 2.
        bridge.InterstitialAd("off", () => closed++);
        Assert.Empty(rig.Ads!.Calls);

        bridge.InterstitialAd("on", () => closed++);
        Assert.Equal(0, closed);
        Assert.Equal([$"showInterstitial {Constant.AosAdmob.INTERSTITIAL_FOR_TEST}"], rig.Ads.Calls);
        // The desktop plugin answers that the ad closed; the message arrives next frame.
        rig.H.Frames(1);
        Assert.Equal(1, closed);
        // The first close has cleared the callback, so a repeated message finds none and only logs
        // that.
        rig.Send("ClosedInterstitial", "again");
        Assert.Equal(1, closed);
        Assert.True(rig.H.Log.Contains("_interstitialAdClosed event null"));
    }

    [Fact]
    public void A_second_show_before_the_first_closes_replaces_its_callback()
    {
        using var rig = new Rig(plugins: false);
        // Registered before Bridge is touched, because its first use starts the plugins.
        rig.H.Context.Platform.Register(new SilentAds());
        var (first, second) = (0, 0);
        rig.Bridge.InterstitialAd("on", () => first++);
        rig.Bridge.InterstitialAd("on", () => second++);
        rig.Send("ClosedInterstitial", "closed");
        // One callback is held at a time, so the first caller is dropped without hearing of the
        // close.
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void Without_the_plugin_every_call_is_a_no_op_and_a_waiting_interstitial_caller_goes_on()
    {
        using var rig = new Rig(plugins: false);
        var bridge = rig.Bridge;
        bridge.OpenWebView("https://example.com");
        bridge.ShowIntroVideo();
        // Counted straight after the two calls that log it, before the calls further down could
        // add to the number.
        Assert.Equal(2, rig.H.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Text == "_utilInstance is Null"));
        var closed = 0;
        // With no plugin to report a close, the callback has to run inside the call itself, or a
        // caller waiting for it would never go on.
        bridge.InterstitialAd("on", () => closed++);
        Assert.Equal(1, closed);
        Assert.True(rig.H.Log.Contains(">> _admobManagerInstance is Null"));
        Assert.Equal(0, bridge.GetVersionCode());
        Assert.True(rig.H.Log.Contains("version : 0"));
        Assert.False(bridge.IsGdprSettingRequired());
        bridge.MoreApp("com.example");
        bridge.ShowYoutube("https://example.com/v");
        bridge.SetLocalPush("k", "t", "c", 1, 1, true);
        bridge.BannerAd("on");
        Assert.Empty(rig.Opened.Opened);
    }

    [Fact]
    public void The_version_code_comes_from_the_plugin()
    {
        using var rig = new Rig();
        Assert.Equal(37, rig.Bridge.GetVersionCode());
        Assert.True(rig.H.Log.Contains("GetVersionCode() Call native android-method getVersion"));
        Assert.True(rig.H.Log.Contains("version : 37"));
    }

    /// <summary>
    /// A development build uses the test units even when ids are given; in other builds an empty id
    /// falls back to them.
    /// </summary>
    [Theory]
    [InlineData(false, "banner-1", "inter-1", "banner-1", "inter-1")]
    [InlineData(false, "", "", Constant.AosAdmob.BANNER_ID_FOR_TEST, Constant.AosAdmob.INTERSTITIAL_FOR_TEST)]
    [InlineData(true, "banner-1", "inter-1", Constant.AosAdmob.BANNER_ID_FOR_TEST, Constant.AosAdmob.INTERSTITIAL_FOR_TEST)]
    public void Development_builds_and_missing_ids_use_the_test_units(bool development, string banner, string inter, string bannerUnit, string interUnit)
    {
        using var rig = new Rig(development: development);
        NativeManager.BANNER_ID = banner;
        NativeManager.INTERSTITIAL_ID = inter;
        var bridge = (AndroidManager)rig.Bridge;
        bridge.AddBannerAd();
        bridge.LoadInterstitialAd();
        bridge.InterstitialAd("on", null);
        Assert.Equal([$"addBanner {bannerUnit}", $"loadInterstitial {interUnit}", $"showInterstitial {interUnit}"], rig.Ads!.Calls);
    }

    [Fact]
    public void The_intro_video_end_reaches_the_listeners_and_nobody_without_them()
    {
        using var rig = new Rig();
        var holder = NativeManager.NativeEvent;
        // With no listener added yet the message must pass without an error. Of the three sent,
        // only the middle one is heard.
        rig.Send("OnIntroVideoFinished");
        var heard = 0;
        // Removal looks for an equal delegate, so the same variable is handed to both calls.
        Action listener = () => heard++;
        holder.AddIntroVideoListener(listener);
        rig.Send("OnIntroVideoFinished");
        holder.RemoveIntroVideoListener(listener);
        rig.Send("OnIntroVideoFinished");
        Assert.Equal(1, heard);
    }

    [Fact]
    public void Store_pages_and_web_views_reach_the_browser_through_the_plugin()
    {
        using var rig = new Rig();
        var bridge = rig.Bridge;
        bridge.MoreApp("com.example.more");
        bridge.ShowAppPage("com.example.page");
        bridge.OpenWebView("https://example.com/web");
        bridge.OpenWebAppView("https://example.com/app");
        bridge.ShowYoutube("https://example.com/video");
        // A file address is dropped without an exception, so six calls leave five opened
        // addresses.
        bridge.OpenWebView("file:///etc/passwd");
        Assert.Equal(
        [
            "https://play.google.com/store/apps/details?id=com.example.more",
            "https://play.google.com/store/apps/details?id=com.example.page",
            "https://example.com/web", "https://example.com/app", "https://example.com/video",
        ], rig.Opened.Opened.Select(u => u.AbsoluteUri));
    }

    /// <summary>An advertising plugin that never answers, so the test sends the close itself.</summary>
    private sealed class SilentAds : NativePlugin
    {
        /// <summary>
        /// Both handlers do nothing, so no ready or close message follows a call. That leaves the
        /// first show open while the second is made, which the desktop plugin would end on the next
        /// frame.
        /// </summary>
        public SilentAds() : base("com.wendo.plugin.AdmobManager")
        {
            Define("init", _ => { });
            Define("showInterstitial", _ => { });
        }
    }
}
