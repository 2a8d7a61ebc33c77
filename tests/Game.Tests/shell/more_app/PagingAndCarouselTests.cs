/*
 * Checks how the more-apps page loads its list piece by piece and how its banner carousel wraps,
 * snaps and counts pages. Catalogue and Banners build the server's reply, OpenPage clicks through
 * from home and waits for the first page, and the tests then move the scroll contents directly and
 * run frames. Scroll works on the list, while the carousel tests set the content position
 * themselves, between OnBeginDrag and OnEndDrag where snapping matters.
 */
using Engine.UI;
using System.Numerics;
using Game.Tests.LocalServer;
using Game.Tests.shell.home;
using GameServer;
using Tests.Shared;
using Wendo.Module.MoreApp;
using Wendo.Module.Server;

namespace Game.Tests.shell.more_app;

[Collection(EngineCollection.Name)]
public sealed class PagingAndCarouselTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private const string MoreOnly = """{"success":"true","data":{"init":{"use_mores":{"more_apps":1}}}}""";

    /// <summary>
    /// App i gets view_order apps - i, so of 45 apps app.0 has 45 and app.44 has 1. The array runs
    /// against the view order, which lets a test tell sorting from arrival order.
    /// </summary>
    private static string Catalogue(int apps, string banners) =>
        """{"success":"true","data":{"use_banner":1,"banners":BANNERS,"apps":[APPS]}}"""
            .Replace("BANNERS", banners)
            .Replace("APPS", string.Join(",", Enumerable.Range(0, apps).Select(i => $$"""{"view_order":{{apps - i}},"package_name":"app.{{i}}"}""")));

    private static string Banners(params string[] packages) => "[" + string.Join(",", packages.Select(p => $$"""{"package_name":"{{p}}"}""")) + "]";

    /// <summary>
    /// The click leads to a server request, so this waits for the page to be active and its first
    /// reply to be in; callers can then read appList and loopBanner.
    /// </summary>
    private static MoreAppPage OpenPage(HomeRig rig)
    {
        var side = rig.Open().sideAds!;
        side.moreApp!.OnClick.Invoke();
        var page = side.moreAppPage!;
        rig.Until(() => page.GameObject.ActiveSelf && !page.IsWaitingForFirstPage, "the first page");
        return page;
    }

    /// <summary>
    /// Runs from 1 to 49, then 0, so two scrolls in a row do not land on the same position while
    /// the content keeps its height.
    /// </summary>
    private float _nudge;

    // Scrolls to within 1400 units of the content's end (a little further each time, so the position changes).
    private void Scroll(HomeRig rig, MoreAppPage page)
    {
        var content = page.rootScroll!.Content!;
        _nudge = (_nudge + 1) % 50;
        content.AnchoredPosition = new Vector2(0, content.Rect.Height - MoreAppPage.REQUEST_ADD_MOREAPP_DISTANCE + 100 + _nudge);
        rig.H.Frames(1);
    }

    [Fact]
    public void Scrolling_near_the_end_asks_for_one_page_at_a_time_and_an_empty_key_shows_the_footer_without_a_request()
    {
        using var rig = new HomeRig(fixture, serve: s =>
        {
            s.Replies.Set("init", MoreOnly);
            s.Replies.Set("more_app", Catalogue(45, "[]"));
        });
        var page = OpenPage(rig);
        Assert.Equal(20, page.appList!.Entries.Count);
        // Each page is in view order by itself: the catalogue counts down, so the page's last app comes first.
        Assert.Equal("app.19", page.appList.Entries[0].Name);

        // The 300 ms delay holds the second page back, so the second of the two scrolls meets a
        // request still in flight and must not start another.
        rig.Server.Faults.Set(ServerManager.MORE_APP_PATH, Fault.Delay(300));
        Scroll(rig, page);
        Scroll(rig, page);
        Assert.True(page.IsWaitingForMorePages);
        rig.Until(() => page.appList.Entries.Count == 40, "the second page");
        Assert.Equal(2, rig.Requests(ServerManager.MORE_APP_PATH).Count);
        Assert.Equal("20", rig.Requests(ServerManager.MORE_APP_PATH)[1].Field("last_key"));
        rig.Server.Faults.ClearAll();

        Scroll(rig, page);
        rig.Until(() => page.appList.Entries.Count == 45, "the last page");
        // The third page brings the last 5 of 45 apps and leaves no key to go on from, so this
        // scroll turns on the footer and the total stays at three requests.
        Scroll(rig, page);
        Assert.True(page.footer!.ActiveSelf);
        Scroll(rig, page);
        Assert.Equal(3, rig.Requests(ServerManager.MORE_APP_PATH).Count);
    }

    [Fact]
    public void A_failed_further_page_is_asked_for_again_on_the_next_scroll()
    {
        using var rig = new HomeRig(fixture, serve: s =>
        {
            s.Replies.Set("init", MoreOnly);
            s.Replies.Set("more_app", Catalogue(30, "[]"));
        });
        var page = OpenPage(rig);
        rig.Server.Faults.Set(ServerManager.MORE_APP_PATH, Fault.Status500);
        Scroll(rig, page);
        // The failed reply has to clear the waiting flag, or the next scroll would be held back as
        // if a request were still pending.
        rig.Until(() => !page.IsWaitingForMorePages, "the failed page");
        rig.Server.Faults.ClearAll();
        Scroll(rig, page);
        rig.Until(() => page.appList!.Entries.Count == 30, "the page asked for again");
    }

    [Fact]
    public void Two_banners_make_four_that_repeat_and_the_dots_count_only_what_the_carousel_shows()
    {
        using var rig = new HomeRig(fixture, serve: s =>
        {
            s.Replies.Set("init", MoreOnly);
            s.Replies.Set("more_app", Catalogue(1, Banners("b.a", "com.wendo.babycare", "b.b")));
        });
        var page = OpenPage(rig);
        var carousel = page.loopBanner!;
        // The com.wendo.babycare banner is left out and the other two are repeated, while the dots
        // stay at one for each distinct banner.
        Assert.Equal(["b.b", "b.a", "b.b", "b.a"], carousel.Banners.Select(b => b.Name));
        Assert.Equal(2, page.dotNavigation!.Dots.Count);
        Assert.True(page.dotNavigation.Dots[0].IsOn);

        carousel.OnBeginDrag();
        // 1200 / 782 is about 1.53, which rounds to page 2, so the carousel settles at -1564. With
        // two distinct banners page 2 is index 0 again and the first dot is lit.
        carousel.targetScroll!.Content!.AnchoredPosition = new Vector2(-1200, 0);
        carousel.OnEndDrag();
        Assert.Equal(2, carousel.GetNakedPageIndex());
        rig.H.Seconds(2);
        Assert.Equal(new Vector2(-2 * 782, 0), carousel.targetScroll.Content.AnchoredPosition);
        Assert.Equal(0, carousel.GetPageIndex());
        Assert.True(page.dotNavigation.Dots[0].IsOn);
    }

    [Theory]
    [InlineData(700)] // past the 639 pages a fixed-width content would have held
    [InlineData(-700)]
    public void The_carousel_goes_on_wrapping_however_far_it_is_turned(int pages)
    {
        using var rig = new HomeRig(fixture, serve: s =>
        {
            s.Replies.Set("init", MoreOnly);
            s.Replies.Set("more_app", Catalogue(1, Banners("b.a", "b.b", "b.c")));
        });
        var carousel = OpenPage(rig).loopBanner!;
        var content = carousel.targetScroll!.Content!;
        carousel.OnBeginDrag();
        content.AnchoredPosition = new Vector2(-782f * pages, 0);
        carousel.OnEndDrag();
        // The carousel moves one banner round each frame until the shown one has a banner on either side.
        rig.H.Frames(Math.Abs(pages) + 5);
        Assert.Equal(new Vector2(-782f * pages, 0), content.AnchoredPosition);
        var shown = carousel.Banners.Select(b => ((RectTransform)b.Transform).AnchoredPosition.X).Order().ToList();
        Assert.Equal([782f * (pages - 1), 782f * pages, 782f * (pages + 1)], shown);
        // The remainder takes the sign of the dividend in C#, so -700 % 3 is -1; adding 3 and
        // taking % 3 again gives 2. For 700 the result is 1.
        Assert.Equal(((pages % 3) + 3) % 3, carousel.GetPageIndex());
    }

    /// <summary>
    /// The content moves left as pages go up, so x and page have opposite signs. With pages 782
    /// wide, -390 is just under half and stays at 0, while -391 and 391 are exact halves and give 1
    /// and -1; rounding halves to even would give 0 for both.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-390f, 0)]
    [InlineData(-391f, 1)]
    [InlineData(391f, -1)]
    [InlineData(1200f, -2)]
    public void The_naked_page_is_the_nearest_with_halves_away_from_zero(float x, int naked)
    {
        using var rig = new HomeRig(fixture, serve: s =>
        {
            s.Replies.Set("init", MoreOnly);
            s.Replies.Set("more_app", Catalogue(1, Banners("b.a", "b.b", "b.c")));
        });
        var carousel = OpenPage(rig).loopBanner!;
        carousel.targetScroll!.Content!.AnchoredPosition = new Vector2(x, 0);
        Assert.Equal(naked, carousel.GetNakedPageIndex());
        Assert.Equal(((naked % 3) + 3) % 3, carousel.GetPageIndex());
    }

    [Fact]
    public void A_single_banner_sits_at_0_and_cannot_be_dragged()
    {
        using var rig = new HomeRig(fixture, serve: s =>
        {
            s.Replies.Set("init", MoreOnly);
            s.Replies.Set("more_app", Catalogue(1, Banners("b.a")));
        });
        var carousel = OpenPage(rig).loopBanner!;
        // A lone banner is not repeated the way a pair is, so there is nothing to wrap round to
        // and horizontal scrolling is off.
        var banner = Assert.Single(carousel.Banners);
        Assert.Equal(0f, ((Engine.UI.RectTransform)banner.Transform).AnchoredPosition.X);
        Assert.False(carousel.targetScroll!.Horizontal);
    }
}
