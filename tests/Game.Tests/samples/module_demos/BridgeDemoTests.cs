/*
 * Taps the buttons of the bridge sample scene and checks what reaches the platform side. The
 * nested Rig replaces the URL opener with a recorder, installs the desktop plugins and loads the
 * scene. Tests then tap a button by its index and read the recorded pages, the notification file
 * or the advertisement calls.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Platform;
using Tests.Shared;
using Wendo.Module.Core;
using Wendo.Module.Native;
using Wendo.Module.Native.Desktop;

namespace Game.Tests.samples.module_demos;

[Collection(EngineCollection.Name)]
public sealed class BridgeDemoTests
{
    private sealed class Rig : IDisposable
    {
        public readonly Harness H = new(configure: o => o.DevelopmentBuild = true);
        public readonly RecordingUrlOpener Opened = new();
        public readonly DesktopUtilPlugin Util;
        public readonly DesktopAdmobPlugin Ads;

        public Rig()
        {
            H.Context.Platform.UrlOpener = Opened;
            (Util, Ads) = DesktopPlugins.Install(H.Context, new DesktopPluginOptions { AdvertisingStartSeconds = 0.1 });
            // The scene is loaded by name on the next line, so it has to be registered first.
            SampleScenes.Register(H.Context);
            H.Load(BridgeSampleScene.Name);
            // Advertising is set to take 0.1 seconds to start, so after 0.2 seconds it is ready
            // before the first tap.
            H.Seconds(0.2);
        }

        // The layout's centres are from the top-left; the harness presses from the lower-left.
        public void Tap(int button)
        {
            var centre = BridgeSampleScene.Buttons[button].Centre;
            // A centre 100 pixels below the top is pressed at y 620.
            H.Click(new Vector2(centre.X, 720 - centre.Y));
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Indices 1 and 2 are absent because they are the notification and advertisement buttons,
    /// which have their own tests.
    /// </summary>
    [Theory]
    [InlineData(0, BridgeDemoAddresses.TermsPage)]
    [InlineData(3, "https://play.google.com/store/apps/details?id=com.zarvik.project.vaskel")]
    [InlineData(4, BridgeDemoAddresses.VideoChannel)]
    [InlineData(5, BridgeDemoAddresses.SearchPage)]
    public void Each_page_button_opens_its_one_page(int button, string page)
    {
        using var rig = new Rig();
        rig.Tap(button);
        // Comparing the whole list also fails if one tap opens a page twice.
        Assert.Equal([new Uri(page)], rig.Opened.Opened);
    }

    [Fact]
    public void The_bell_schedules_the_sample_notification_exactly()
    {
        using var rig = new Rig();
        rig.Tap(1);
        Assert.Empty(rig.Opened.Opened);
        // The file holds one JSON document per line, and Single requires that the tap wrote
        // exactly one.
        using var line = JsonDocument.Parse(Assert.Single(File.ReadAllLines(rig.Util.NotificationFile)));
        var push = line.RootElement.GetProperty("notification");
        Assert.Equal("abc1234", push.GetProperty("key").GetString());
        Assert.Equal("루메오", push.GetProperty("title").GetString());
        Assert.Equal("안녕하세요 반가워요.", push.GetProperty("contents").GetString());
        Assert.Equal(80000, push.GetProperty("duration").GetDouble());
        Assert.Equal(60000, push.GetProperty("renewTime").GetDouble());
        Assert.False(push.GetProperty("isTest").GetBoolean());
    }

    [Fact]
    public void The_full_screen_advertisement_uses_the_network_s_test_unit()
    {
        using var rig = new Rig();
        Assert.Equal(Constant.AosAdmob.INTERSTITIAL_FOR_TEST, NativeManager.INTERSTITIAL_ID);
        rig.Tap(2);
        Assert.Contains($"showInterstitial {Constant.AosAdmob.INTERSTITIAL_FOR_TEST}", rig.Ads.Calls);
    }
}
