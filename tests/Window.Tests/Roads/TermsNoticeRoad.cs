namespace Window.Tests.Roads;

/// <summary>
/// A first start's terms notice as a parent meets it: both addresses stand out in link blue, a tap on each
/// opens its page (recorded by the program, no browser) and leaves the notice up, and OK goes home. (Taps off
/// the links are the headless tests' table: here every tap is followed by the marker it must bring.)
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TermsNoticeRoad
{
    private static bool LinkBlue((int R, int G, int B) p) => p.B > 150 && p.R < 120 && p.G is > 60 and < 160;

    [PointerFact]
    public void Each_address_of_the_terms_notice_opens_its_page_and_ok_goes_home()
    {
        using var road = Road.Start(null, "--no-browser");
        road.WaitFor("scene active 2.Splash", "the splash after the intro title");
        road.WaitFor("popup open PrivacyPolicy", "the terms notice on a first run");

        var notice = road.ScreenshotWhen(s => s.Count(440, 238, 1000, 264, LinkBlue) > 400, "the notice's links drawn", 30);
        // The first line is plain words; on the next two only the addresses after the labels are blue.
        Assert.Equal(0, notice.Count(270, 205, 1000, 232, LinkBlue));
        Assert.Equal(0, notice.Count(270, 238, 450, 264, LinkBlue));
        Assert.InRange(notice.Count(410, 268, 1000, 294, LinkBlue), 400, 6_000);
        Assert.Equal(0, notice.Count(270, 268, 420, 294, LinkBlue));

        road.Click(600, 251);
        road.WaitFor("page opened /pages/terms.html", "the terms page from its link");
        road.Click(600, 281);
        road.WaitFor("page opened /pages/privacy.html", "the privacy page from its link");
        Assert.False(road.Saw("popup closed PrivacyPolicy"));

        road.Click(640, 540);
        road.WaitFor("popup closed PrivacyPolicy", "the notice's OK");
        road.WaitFor("scene active 3.Home", "home after the terms");
        Assert.Equal(2, road.Output.Split('\n').Count(l => l.StartsWith(Road.MarkerPrefix + "page opened", StringComparison.Ordinal)));
        Assert.Equal(1, road.StoredSettings().GetInt("privacy_policy_scene_player_prefabs_id"));
        Assert.Empty(road.Problems());
    }
}
