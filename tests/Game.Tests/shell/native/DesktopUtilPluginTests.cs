/*
 * Tests the desktop utility plugin: the intro, links to the browser, local notifications, the
 * version code and the network state. The nested Rig builds the harness, installs the plugin and
 * makes the bridge listener. Tests call the plugin through Found, the way the platform hands it
 * out by class name, and read the effects from the bridge's messages, the recorded addresses, the
 * log, the notification file or the draw list. Disposing the rig disposes the harness.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Tests.Shared;
using Wendo.Module.Native.Desktop;

namespace Game.Tests.shell.native;

[Collection(EngineCollection.Name)]
public sealed class DesktopUtilPluginTests
{
    private sealed class Rig : IDisposable
    {
        public readonly Harness H = new();
        public readonly RecordingUrlOpener Opened = new();
        public readonly DesktopUtilPlugin Util;
        public readonly BridgeListener Bridge;

        public Rig(DesktopPluginOptions? options = null)
        {
            // The opener is replaced before the install and before any call, so requested
            // addresses end up in Opened and no browser starts.
            H.Context.Platform.UrlOpener = Opened;
            // Without options a test gets version 37 and a 2 s intro; the waits of 1.9 s and 0.2 s
            // in the intro test depend on that length.
            Util = DesktopPlugins.Install(H.Context, options ?? new DesktopPluginOptions { VersionCode = 37, IntroSeconds = 2 }).Util;
            H.Load("first", _ => { });
            Bridge = BridgeListener.Make();
        }

        public NativePlugin Found => H.Context.Platform.GetInstance("com.wendo.plugin.Util")!;

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_intro_runs_its_length_on_the_unscaled_clock_then_reports_its_end_once_and_goes()
    {
        using var rig = new Rig();
        // With scaled time standing still, the intro can only end if it counts unscaled time.
        rig.H.Time.TimeScale = 0f;
        rig.Found.Call("showIntroVideo");
        // A second request while the intro runs must not lead to a second report, which the single
        // message below confirms.
        rig.Found.Call("showIntroVideo");
        // The intro has to outlive a scene change: it is still found by name 1.9 s later.
        rig.H.Load("second", _ => { });
        rig.H.Seconds(1.9);
        Assert.Empty(rig.Bridge.Heard);
        Assert.NotNull(GameObject.Find(IntroTitle.ObjectName));

        rig.H.Seconds(0.2);
        rig.H.Frames(2);
        Assert.Equal(["OnIntroVideoFinished"], rig.Bridge.Heard);
        Assert.Null(GameObject.Find(IntroTitle.ObjectName));
        // Three more seconds are longer than a whole intro, so a repeated or restarted one would
        // show up as a second message.
        rig.H.Seconds(3);
        Assert.Single(rig.Bridge.Heard);
    }

    [Fact]
    public void Skipping_the_intro_reports_its_end_at_once()
    {
        using var rig = new Rig();
        rig.Found.Call("showIntroVideo");
        rig.H.Frames(3);
        // Skip is called on the running component, and the message must be there one frame later,
        // without waiting out the 2 s.
        EngineObject.FindObjectOfType<IntroTitle>()!.Skip();
        rig.H.Frames(1);
        Assert.Equal(["OnIntroVideoFinished"], rig.Bridge.Heard);
    }

    [Fact]
    public void A_click_on_the_intro_ends_it_at_once()
    {
        using var rig = new Rig();
        rig.Found.Call("showIntroVideo");
        rig.H.Frames(3);
        // The button is held for one frame and released for the next, a complete click; the two
        // changes together must give one report, not two.
        rig.H.Context.Input.SetMouseButton(0, true);
        rig.H.Frames(1);
        rig.H.Context.Input.SetMouseButton(0, false);
        rig.H.Frames(1);
        Assert.Equal(["OnIntroVideoFinished"], rig.Bridge.Heard);
    }

    [Fact]
    public void The_intro_covers_the_whole_screen_with_its_title_while_it_runs()
    {
        using var rig = new Rig();
        rig.Found.Call("showIntroVideo");
        rig.H.Seconds(1);
        var list = rig.H.Context.Module<RenderModule>().DrawList;
        // The last pass is drawn over the earlier ones, and its first item must be the backdrop,
        // so that the title lies on top of it.
        var overlay = list.Passes[^1];
        var backdrop = list.Items[overlay.ItemStart];
        Assert.Equal(DrawItemKind.Quad, backdrop.Kind);
        // Corners 0 and 2 of the quad are opposite each other, so (0, 0) and (1280, 720) together
        // prove that it spans the screen.
        var corners = list.Vertices.Slice(backdrop.VertexStart, 4).ToArray();
        Assert.Equal(new Vector2(0, 0), corners[0].Position);
        Assert.Equal(new Vector2(1280, 720), corners[2].Position);
        Assert.Equal(IntroTitle.Backdrop, corners[0].Color);
        Assert.Contains(IntroTitle.Title, list.Texts.ToArray().Select(t => t.Text));

        EngineObject.FindObjectOfType<IntroTitle>()!.Skip();
        rig.H.Frames(2);
        Assert.DoesNotContain(IntroTitle.Title, rig.H.Context.Module<RenderModule>().DrawList.Texts.ToArray().Select(t => t.Text));
    }

    /// <summary>
    /// The store methods build the address from a package name and escape it: "a b&amp;c=d" becomes
    /// "a%20b%26c%3Dd", so the argument cannot add a query parameter. The web and video methods
    /// pass http and https addresses on unchanged.
    /// </summary>
    [Theory]
    [InlineData("moreApp", "com.example.other", "https://play.google.com/store/apps/details?id=com.example.other")]
    [InlineData("showAppPage", "com.example.other", "https://play.google.com/store/apps/details?id=com.example.other")]
    [InlineData("showAppPage", "a b&c=d", "https://play.google.com/store/apps/details?id=a%20b%26c%3Dd")]
    [InlineData("openWebView", "https://example.com/terms", "https://example.com/terms")]
    [InlineData("openWebAppView", "http://example.com/app", "http://example.com/app")]
    [InlineData("showYoutube", "https://www.youtube.com/@channel", "https://www.youtube.com/@channel")]
    public void Store_pages_web_views_and_video_links_open_in_the_browser(string method, string argument, string opened)
    {
        using var rig = new Rig();
        rig.Found.Call(method, argument);
        Assert.Equal([opened], rig.Opened.Opened.Select(u => u.AbsoluteUri));
    }

    /// <summary>
    /// Null and empty arguments open nothing, and neither do the file, javascript and intent
    /// schemes.
    /// </summary>
    [Theory]
    [InlineData("openWebView", "")]
    [InlineData("openWebView", null)]
    [InlineData("openWebView", "file:///etc/passwd")]
    [InlineData("showYoutube", "javascript:alert(1)")]
    [InlineData("openWebAppView", "intent://scan/#Intent;end")]
    [InlineData("moreApp", "")]
    public void Unsafe_or_empty_addresses_open_nothing(string method, string? argument)
    {
        using var rig = new Rig();
        rig.Found.Call(method, argument);
        Assert.Empty(rig.Opened.Opened);
    }

    [Fact]
    public void The_own_store_page_is_the_app_package()
    {
        using var rig = new Rig();
        // Called without an argument, the method falls back to the application's own identifier.
        rig.Found.Call("showAppPage");
        Assert.Equal("https://play.google.com/store/apps/details?id=" + rig.H.Context.Application.Identifier,
            rig.Opened.Opened.Single().AbsoluteUri);
    }

    [Fact]
    public void Local_notifications_are_recorded_as_json_lines_and_a_broken_record_is_refused()
    {
        using var rig = new Rig();
        // One valid record, one text that does not parse, and one that is valid JSON but an array
        // instead of an object. The first alone reaches the file; the other two each leave a log
        // entry, hence the count of 2 at the end.
        rig.Found.Call("setLocalPush", """{"key":"daily","title":"Hi","contents":"Come back","duration":1.0,"renewTime":2.0,"isTest":false}""");
        rig.Found.Call("setLocalPush", "{broken");
        rig.Found.Call("setLocalPush", "[1,2]");

        var lines = File.ReadAllLines(rig.Util.NotificationFile);
        Assert.Equal(Path.Combine(rig.H.DataFolder, "local_notifications.jsonl"), rig.Util.NotificationFile);
        var line = Assert.Single(lines);
        // Each line wraps the record: "time" holds the wall clock in Unix milliseconds and
        // "notification" the object that was passed in.
        using var doc = JsonDocument.Parse(line);
        Assert.Equal(rig.H.Context.WallClock.UnixMilliseconds, doc.RootElement.GetProperty("time").GetInt64());
        var n = doc.RootElement.GetProperty("notification");
        Assert.Equal("daily", n.GetProperty("key").GetString());
        Assert.Equal(2.0, n.GetProperty("renewTime").GetDouble());
        Assert.Equal(2, rig.H.Log.Count("Local notification not scheduled"));
    }

    /// <summary>
    /// Zero and negative codes are reported as 1 and logged. The second assertion also works the
    /// other way: 37 must not be logged as invalid.
    /// </summary>
    [Theory]
    [InlineData(37, 37)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    public void The_version_code_is_the_configured_one_and_never_zero(int configured, int reported)
    {
        using var rig = new Rig(new DesktopPluginOptions { VersionCode = configured });
        Assert.Equal(reported, rig.Found.Call<int>("getVersion"));
        Assert.Equal(configured <= 0, rig.H.Log.Contains("is not a version"));
    }

    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, false)]
    [InlineData(NetworkReachability.NotReachable, false)]
    public void Wifi_means_the_local_network(NetworkReachability reachability, bool wifi)
    {
        using var rig = new Rig();
        // The reachability is changed after the install, so the plugin has to read it at the time
        // of the call. A carrier connection is reachable but still does not count as wifi.
        rig.H.Context.Application.InternetReachability = reachability;
        Assert.Equal(wifi, rig.Found.Call<bool>("isWifiConnected"));
    }
}
