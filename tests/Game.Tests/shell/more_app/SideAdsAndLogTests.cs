/*
 * Checks which side buttons home shows for the switches in the init reply, and what the server's
 * show and click logs receive from those buttons and from the more-apps page. Init builds the
 * reply, a HomeRig opens home with it, and the tests click buttons and wait until the local server
 * has recorded the requests. Places then reduces a recorded request to a short text of place flags
 * and package, which the log tests compare.
 */
using Game.Tests.LocalServer;
using Game.Tests.shell.home;
using Tests.Shared;
using Wendo.Module.Server;

namespace Game.Tests.shell.more_app;

[Collection(EngineCollection.Name)]
public sealed class SideAdsAndLogTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The replacements hit every capital Y, H and M in the text, so the template must hold no
    /// others; a package name with one of these letters would be garbled.
    /// </summary>
    private static string Init(int youtube, int homeApps, int moreApps) =>
        """{"success":"true","data":{"init":{"use_mores":{"youtube":Y,"home_apps":H,"more_apps":M}},"youtube":{"link":"{base}/pages/channel.html","img":"{base}/images/youtube.png"},"apps":[{"package_name":"com.wendo.babycare","img_url":"{base}/images/app_01.png"},{"package_name":"a.one","img_url":"{base}/images/app_02.png"},{"package_name":"b.two","img_url":"{base}/images/app_03.png"}]}}"""
            .Replace("Y", youtube.ToString()).Replace("H", homeApps.ToString()).Replace("M", moreApps.ToString());

    /// <summary>
    /// A switch of 2 keeps the column up but not its own button: the third row has two apps and no
    /// video. The reply lists three apps but two are shown, as com.wendo.babycare is left out.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, false, false, 0, false)]
    [InlineData(1, 0, 0, true, true, 0, false)]
    [InlineData(2, 1, 0, true, false, 2, false)]
    [InlineData(0, 0, 1, true, false, 0, true)]
    [InlineData(1, 1, 1, true, true, 2, true)]
    public void Each_side_button_needs_its_own_switch_at_1_and_the_column_any_switch_not_0(
        int youtube, int homeApps, int moreApps, bool column, bool video, int appsShown, bool more)
    {
        using var rig = new HomeRig(fixture, serve: s => s.Replies.Set("init", Init(youtube, homeApps, moreApps)));
        var side = rig.Open().sideAds!;
        Assert.Equal(column, side.GameObject.ActiveSelf);
        // Once the column is hidden its children cannot be seen, so their own flags are not
        // checked.
        if (!column) return;
        Assert.Equal(video, side.youtube!.GameObject.ActiveSelf);
        Assert.Equal(appsShown, side.apps.Count(a => a.GameObject.ActiveSelf));
        Assert.Equal(more, side.moreApp!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Side_buttons_show_the_server_pictures_and_their_clicks_log_home_1_0_0_0_with_the_package()
    {
        using var rig = new HomeRig(fixture, serve: s => s.Replies.Set("init", Init(1, 1, 1)));
        var side = rig.Open().sideAds!;
        rig.Until(() => side.apps[0].image!.Sprite is not null && side.youtube!.image!.Sprite is not null, "the side pictures");

        side.apps[0].Button.OnClick.Invoke();
        side.youtube!.Button.OnClick.Invoke();
        rig.Until(() => rig.Requests(ServerManager.LOG_CLICK_PATH).Count == 2, "the click logs");

        // The two logs may reach the server in either order, so they are sorted before the
        // comparison.
        var clicks = rig.Requests(ServerManager.LOG_CLICK_PATH).Select(Places).OrderBy(c => c).ToList();
        Assert.Equal(["1000 a.one", "1000 youtube"], clicks);
        Assert.Contains(rig.Opened.Opened, u => u.ToString().Contains("a.one"));
        Assert.Contains(rig.Opened.Opened, u => u.ToString().EndsWith("/pages/channel.html"));
        rig.H.Frames(1);
        Assert.Contains("game_entry_home_ad_app", rig.Analytics.Names);
        Assert.Contains("game_entry_home_ad_youtube", rig.Analytics.Names);
        // Places turns a missing package into empty text as well, so the second condition makes
        // sure that the field was sent and is empty.
        Assert.Contains(rig.Requests(ServerManager.LOG_SHOW_PATH), r => Places(r) == "1000 " && r.Field("popup_package") == "");
    }

    [Fact]
    public void Without_a_stored_reply_home_hides_the_column_asks_once_more_and_shows_it_from_that_reply()
    {
        using var rig = new HomeRig(fixture, serve: s => s.Replies.Set("init", Init(0, 1, 0)));
        // Home starts with no init reply in hand, so the column can appear only through the
        // request that home makes itself, and a single one is recorded.
        var side = rig.Open(withInitReply: false).sideAds!;
        Assert.False(side.GameObject.ActiveSelf);
        rig.Until(() => side.GameObject.ActiveSelf, "the repeated init reply");
        Assert.Single(rig.Requests(ServerManager.INIT_PATH));
        Assert.Equal(2, side.apps.Count(a => a.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_more_apps_page_logs_its_show_banners_and_clicks_with_their_place_fields()
    {
        using var rig = new HomeRig(fixture, serve: s => s.Replies.Set("init", Init(0, 0, 1)));
        var side = rig.Open().sideAds!;
        var page = side.moreAppPage!;
        side.moreApp!.OnClick.Invoke();
        rig.Until(() => page.GameObject.ActiveSelf && page.appList!.Entries.Count > 0, "the first page");

        page.loopBanner!.Banners[1].GetComponentInChildren<Engine.UI.Button>()!.OnClick.Invoke();
        page.appList!.Entries[0].GetComponentInChildren<Engine.UI.Button>()!.OnClick.Invoke();
        rig.Until(() => rig.Requests(ServerManager.LOG_CLICK_PATH).Count == 2, "the click logs");

        var shows = rig.Requests(ServerManager.LOG_SHOW_PATH).Select(Places).ToList();
        Assert.Contains("0100 ", shows);
        Assert.Contains("0110 ", shows);
        var clicks = rig.Requests(ServerManager.LOG_CLICK_PATH).Select(Places).OrderBy(c => c).ToList();
        // The banner click has 0010 and the list click 0100, so sorting puts the banner first
        // whichever arrived first.
        Assert.Equal(["0010 " + page.loopBanner.Banners[1].Name, "0100 " + page.appList.Entries[0].Name], clicks);
        rig.H.Frames(1);
        Assert.Contains("game_entry_moreapp_banner", rig.Analytics.Names);
        Assert.Contains("game_entry_moreapp_list", rig.Analytics.Names);
    }

    /// <summary>
    /// Joins the home, list, banner and popup fields, a space and the package, as in "1000 a.one".
    /// When there is no click_package field popup_package takes its place, and a null field adds
    /// nothing to the text.
    /// </summary>
    private static string Places(GameServer.RecordedRequest r) =>
        r.Field("home") + r.Field("list") + r.Field("banner") + r.Field("popup") + " " + (r.Field("click_package") ?? r.Field("popup_package"));
}
