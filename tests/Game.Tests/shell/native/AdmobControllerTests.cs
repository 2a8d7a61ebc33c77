/*
 * Checks the rules by which AdmobController passes banner and interstitial calls on to the plugin:
 * the server's switches, the interval between interstitials and the promise that the caller's end
 * callback runs. Rig joins a harness, a hand-set clock and the recording desktop plugin, and
 * fetches the init reply through the local server. Tests then move the clock, call the controller
 * and compare the recorded calls, the callback count and the stored time.
 */
using Engine.Core;
using Game.Tests.LocalServer;
using Game.Tests.shell.server;
using Tests.Shared;
using Wendo.Module.Native;
using Wendo.Module.Native.Desktop;
using Wendo.Module.Server;

namespace Game.Tests.shell.native;

[Collection(EngineCollection.Name)]
public sealed class AdmobControllerTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private const long Start = 1_767_225_600_000;

    private sealed class Rig : IDisposable
    {
        public readonly ManualWallClock Clock = new(Start);
        public readonly Harness H;
        public readonly DesktopAdmobPlugin Ads;
        public int Ended;

        public Rig(ServerFixture fixture, string? initReply)
        {
            var server = fixture.Fresh();
            H = new Harness(configure: o => o.WallClock = Clock);
            Ads = DesktopPlugins.Install(H.Context, new DesktopPluginOptions()).Admob;
            H.Load("scene", _ => { });
            // With no reply given, the server address is not set and no init request is made, so
            // the controller has no switches to go by. Otherwise the address must be in place
            // before InitRequest is pumped.
            if (initReply is null) return;
            server.Replies.Set("init", initReply);
            H.Context.State<ServerSettings>().ServerAddress = fixture.BaseAddress.ToString();
            Assert.NotNull(ServerPump.Call<InitResponse>(H, ServerManager.Instance.InitRequest));
        }

        /// <summary>
        /// Leaves out other recorded calls, such as adding a banner or loading an ad. The query is
        /// lazy, so each use reads Calls as it stands then.
        /// </summary>
        public IEnumerable<string> Shows => Ads.Calls.Where(c => c.StartsWith("show", StringComparison.Ordinal) || c.StartsWith("hide", StringComparison.Ordinal));

        public void ShowInterstitial() => AdmobController.ShowInterstitialAds(() => Ended++);

        public string Stored => H.Context.Settings.GetString(AdmobController.LAST_INTERSTITIAL_TIME, "<none>");

        public void Dispose() => H.Dispose();
    }

    private static string Reply(int banner, int interstitial, long interval = 180_000) =>
        "{\"success\":\"true\",\"data\":{\"init\":{\"admob_interval\":" + interval +
        ",\"use_admob\":{\"banner\":" + banner + ",\"interstitial\":" + interstitial + "}}}}";

    [Fact]
    public void Without_an_init_reply_both_switches_are_off_and_the_caller_goes_on_at_once()
    {
        using var rig = new Rig(fixture, null);
        Assert.False(AdmobController.UseAdmobBanner());
        Assert.False(AdmobController.UseAdmobInterstitial());
        AdmobController.ShowBannerAds();
        AdmobController.HideBannerAds();
        rig.ShowInterstitial();
        // With no ad to wait for, the end callback runs inside the call, before any frame.
        Assert.Equal(1, rig.Ended);
        Assert.Empty(rig.Shows);
        Assert.Equal("<none>", rig.Stored);
    }

    /// <summary>
    /// Only 1 counts as on; with 0 or 2 not even the hide call reaches the plugin.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "showBannerView", "hideBannerView" })]
    [InlineData(0, new string[0])]
    [InlineData(2, new string[0])]
    public void The_banner_moves_only_when_the_server_switches_it_on(int banner, string[] calls)
    {
        using var rig = new Rig(fixture, Reply(banner, 0));
        AdmobController.ShowBannerAds();
        AdmobController.HideBannerAds();
        Assert.Equal(calls, rig.Shows);
    }

    [Fact]
    public void Interstitials_are_spaced_by_the_servers_interval_and_the_caller_always_hears_the_end()
    {
        using var rig = new Rig(fixture, Reply(0, 1));
        rig.ShowInterstitial();
        Assert.Equal(["showInterstitial " + Constant.AosAdmob.INTERSTITIAL_FOR_TEST], rig.Shows);
        // The time is saved when the ad is asked for, not when it closes, as the callback has not
        // run yet.
        Assert.Equal(Start.ToString(), rig.Stored);
        Assert.Equal(0, rig.Ended);
        rig.H.Frames(1); // the plugin reports the close
        Assert.Equal(1, rig.Ended);

        // One millisecond short of the interval no ad is shown, but the callback still runs. The
        // stored time stays at Start, so a skipped call does not push the next ad back.
        rig.Clock.UnixMilliseconds = Start + 179_999;
        rig.ShowInterstitial();
        Assert.Equal(2, rig.Ended);
        Assert.Single(rig.Shows);
        Assert.Equal(Start.ToString(), rig.Stored);

        // The limit is inclusive: an ad shows again at exactly 180,000 ms.
        rig.Clock.UnixMilliseconds = Start + 180_000;
        rig.ShowInterstitial();
        rig.H.Frames(1);
        Assert.Equal(3, rig.Ended);
        Assert.Equal(2, rig.Shows.Count());
        Assert.Equal((Start + 180_000).ToString(), rig.Stored);
    }

    /// <summary>
    /// Both calls fall at clock time Start. With an interval of 0 an elapsed time of 0 is enough,
    /// so both show. A stored time 60,000 ahead gives -60,000, which is below 180,000, so neither
    /// shows. In the last row the first call has exactly 180,000 behind it and stores Start, which
    /// leaves the second with 0.
    /// </summary>
    [Theory]
    [InlineData(0, 180_000L, null, 0)]          // switched off
    [InlineData(2, 180_000L, null, 0)]          // only 1 is on
    [InlineData(1, 0L, null, 2)]                // no interval: every call shows
    [InlineData(1, 180_000L, 60_000L, 0)]       // a stored time in the future (clock moved back) blocks
    [InlineData(1, 180_000L, -180_000L, 1)]     // one interval ago: shows, then the new time blocks
    public void Two_calls_in_a_row_under_the_policy(int interstitial, long interval, long? storedOffset, int shows)
    {
        using var rig = new Rig(fixture, Reply(0, interstitial, interval));
        if (storedOffset is { } offset)
            rig.H.Context.Settings.SetString(AdmobController.LAST_INTERSTITIAL_TIME, (Start + offset).ToString());
        rig.ShowInterstitial();
        rig.H.Frames(1);
        rig.ShowInterstitial();
        rig.H.Frames(1);
        Assert.Equal(2, rig.Ended);
        Assert.Equal(shows, rig.Shows.Count());
    }

    [Fact]
    public void A_stored_time_that_is_not_a_number_is_replaced_by_the_next_show()
    {
        using var rig = new Rig(fixture, Reply(0, 1));
        rig.H.Context.Settings.SetString(AdmobController.LAST_INTERSTITIAL_TIME, "yesterday");
        rig.ShowInterstitial();
        // Text that is not a number does not block: the ad shows as if none had gone before, and
        // Start overwrites the bad value.
        Assert.Single(rig.Shows);
        Assert.Equal(Start.ToString(), rig.Stored);
        Assert.True(rig.H.Log.Contains("last_interstitial_time holds 'yesterday', which is not a time; it is replaced"));
    }
}
