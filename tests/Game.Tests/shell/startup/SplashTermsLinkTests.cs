/*
 * Taps chosen points of the terms notice and checks which page opens, if any. LinkSpots finds a
 * link by probing the text on a grid, Centre picks a point in the middle of the hits, and ScreenOf
 * turns it into the screen position to click. The layout is measured on the open popup, so the
 * popup must have finished opening first.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.LocalServer;
using Tests.Shared;
using Wendo.Module.Popup;

namespace Game.Tests.shell.startup;

[Collection(EngineCollection.Name)]
public sealed class SplashTermsLinkTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    public enum Spot { TermsLink, PrivacyLink, BetweenTheLinks, NoticeBody }

    [Theory]
    [InlineData(Spot.TermsLink, "/pages/terms.html")]
    [InlineData(Spot.PrivacyLink, "/pages/privacy.html")]
    [InlineData(Spot.BetweenTheLinks, null)]
    [InlineData(Spot.NoticeBody, null)]
    public void A_tap_on_a_link_of_the_terms_notice_opens_its_page_and_a_tap_off_the_links_does_nothing(Spot spot, string? opens)
    {
        using var rig = new SplashRig(fixture);
        rig.LoadSplash();
        var notice = Assert.IsType<PrivacyPolicy>(rig.WaitForPopup());
        rig.H.Seconds(1);
        var body = notice.subTitleText!;
        var terms = LinkSpots(body, "/pages/terms.html");
        var privacy = LinkSpots(body, "/pages/privacy.html");
        var rect = body.RectTransform.Rect;
        // Between the links means halfway in height: with centres at 30 and 10 the tap lands at
        // 20, near the left edge.
        var local = spot switch
        {
            Spot.TermsLink => Centre(terms),
            Spot.PrivacyLink => Centre(privacy),
            // The words "Privacy Policy:" on the line between the two addresses.
            Spot.BetweenTheLinks => new Vector2(rect.X + 20, (Centre(terms).Y + Centre(privacy).Y) / 2),
            _ => new Vector2(rect.X + 60, rect.YMax - 12),
        };
        // Checks the aim before the click. Otherwise a tap that missed its link, or hit one by
        // accident, would be blamed on the click handling.
        Assert.Equal(opens is null, body.FindLinkAtLocal(local) is null);

        rig.H.Click(ScreenOf(body, local));
        rig.H.Frames(2);

        var opened = rig.Opened.Opened.Select(u => u.AbsolutePath).ToList();
        Assert.Equal(opens is null ? [] : [opens], opened);
        // A link opens its page; only the button answers the notice.
        Assert.Equal(1, PopupManager.Instance.ActiveCount);
        Assert.Equal(Nuvelia.Scene.Startup.SplashSceneBuilder.Name, rig.Scene);
    }

    // The points of the body's own rectangle that lie on the link ending in path.
    private static List<Vector2> LinkSpots(Text body, string path)
    {
        var rect = body.RectTransform.Rect;
        var spots = new List<Vector2>();
        // A step of 3 units is fine enough to hit a line of text several times without asking for
        // every point.
        for (var y = rect.Y; y <= rect.YMax; y += 3)
            for (var x = rect.X; x <= rect.XMax; x += 3)
                if (body.FindLinkAtLocal(new Vector2(x, y)) is { } link && link.EndsWith(path)) spots.Add(new Vector2(x, y));
        // Also keeps Centre from dividing by a count of zero.
        Assert.NotEmpty(spots);
        return spots;
    }

    private static Vector2 Centre(List<Vector2> spots) => spots.Aggregate(Vector2.Zero, (a, b) => a + b) / spots.Count;

    private static Vector2 ScreenOf(Text body, Vector2 local)
    {
        var world = body.Transform.TransformPoint(new Vector3(local, 0));
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
