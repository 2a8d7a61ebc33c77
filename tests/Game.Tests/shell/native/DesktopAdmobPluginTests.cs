/*
 * Drives the desktop advertising plugin by method name, advances the harness clock and checks
 * which messages reach the BridgeListener. Rig installs the plugin, loads a scene and only then
 * makes the listener; the test that receives the harness has to dispose it.
 */
using Tests.Shared;
using Wendo.Module.Native.Desktop;

namespace Game.Tests.shell.native;

[Collection(EngineCollection.Name)]
public sealed class DesktopAdmobPluginTests
{
    private static (Harness h, DesktopAdmobPlugin ads, BridgeListener bridge) Rig(DesktopPluginOptions options)
    {
        var h = new Harness();
        var ads = DesktopPlugins.Install(h.Context, options).Admob;
        h.Load("first", _ => { });
        return (h, ads, BridgeListener.Make());
    }

    [Fact]
    public void Without_a_consent_form_the_network_reports_ready_after_its_start_time()
    {
        var (h, ads, bridge) = Rig(new DesktopPluginOptions { AdvertisingStartSeconds = 0.5 });
        // The tuple itself is not disposable, so the harness is bound separately to be disposed at
        // the end of the test.
        using var _ = h;
        Assert.False(h.Context.Platform.GetInstance("com.wendo.plugin.AdmobManager")!.Call<bool>("isGdprSettingRequired"));
        ads.Call("init", new object(), false);
        // 0.45 s is short of the 0.5 s start time; the next 0.1 s brings the total to 0.55 s, and
        // one more frame leaves room for delivery.
        h.Seconds(0.45);
        Assert.Empty(bridge.Heard);
        h.Seconds(0.1);
        h.Frames(1);
        Assert.Equal(["OnInitAdmob:ready"], bridge.Heard);
    }

    [Fact]
    public void A_simulated_consent_form_opens_first_and_the_network_is_ready_once_it_closes()
    {
        var (h, ads, bridge) = Rig(new DesktopPluginOptions { ConsentForm = true, ConsentFormSeconds = 2 });
        using var _ = h;
        Assert.True(ads.Call<bool>("isGdprSettingRequired"));
        ads.Call("init", new object(), false);
        h.Frames(1);
        Assert.Equal(["ShowConsentForm:desktop consent form"], bridge.Heard);
        // 1.9 s is still within the 2 s the form takes, so nothing new may arrive; 0.2 s more
        // passes its end.
        h.Seconds(1.9);
        Assert.Single(bridge.Heard);
        h.Seconds(0.2);
        h.Frames(1);
        Assert.Equal("OnInitAdmob:consent given", bridge.Heard[^1]);
    }

    [Fact]
    public void Banner_and_interstitial_calls_are_recorded_and_answered_as_no_advertising()
    {
        var (h, ads, bridge) = Rig(new DesktopPluginOptions());
        using var _ = h;
        ads.Call("addBanner", "banner-unit");
        ads.Call("showBannerView");
        ads.Call("hideBannerView");
        ads.Call("loadInterstitial", "inter-unit");
        ads.Call("showInterstitial", "inter-unit");
        h.Frames(1);
        // Each entry is the method name, followed by a space and the argument if there is one.
        Assert.Equal(["addBanner banner-unit", "showBannerView", "hideBannerView", "loadInterstitial inter-unit", "showInterstitial inter-unit"], ads.Calls);
        // Five calls give just two messages, a failed banner and a closed interstitial.
        Assert.Equal(["OnFailedAddBanner:no advertising network on the desktop", "ClosedInterstitial:no advertising network on the desktop"], bridge.Heard);
        Assert.True(h.Log.Contains("[Desktop plugin] Admob showInterstitial inter-unit"));
    }
}
