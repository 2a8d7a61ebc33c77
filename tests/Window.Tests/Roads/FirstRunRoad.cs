namespace Window.Tests.Roads;

/// <summary>
/// A new child's first minutes, from an empty data folder: the logo, the splash and its terms notice, home with
/// its notice on top of it and the promotions after it, PLAY, the intro, and the lobby's five babies with offers.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FirstRunRoad
{
    private static readonly (int, int, int) OkYellow = (248, 196, 32);
    private static readonly (int, int, int) PlayPink = (245, 104, 145);

    [PointerFact]
    public void From_an_empty_data_folder_to_the_lobby_with_its_offers()
    {
        using var road = Road.Start();
        road.WaitFor("scene active 1.Logo", "the logo");
        road.WaitFor("scene active 2.Splash", "the splash after the intro title");
        road.WaitFor("popup open PrivacyPolicy", "the terms notice on a first run");
        road.Click(640, 540);
        road.WaitFor("popup closed PrivacyPolicy", "the terms notice's OK");
        road.WaitFor("scene active 3.Home", "home after the terms");
        road.WaitFor("popup open SimpleOneButton", "home's notice");

        var notice = road.Screenshot();
        // The notice's OK stands where home's baby face would be, and home's PLAY lies under the dark background.
        Assert.True(notice.Near(600, 420, OkYellow, 30), $"the notice's OK is not on top: {notice.Pixel(600, 420)}");
        Assert.False(notice.Near(560, 600, PlayPink, 40), $"home's PLAY is drawn above the notice's dark background: {notice.Pixel(560, 600)}");

        road.Click(640, 405);
        road.WaitFor("popup closed SimpleOneButton", "the notice's OK");
        road.WaitFor("popup open Affiliate", "the affiliate event after the notice");
        road.Click(895, 204);
        road.WaitFor("popup closed Affiliate", "the affiliate event's close button");
        road.WaitFor("popup open Advertisement", "the promotion after the affiliate event");
        road.Click(895, 204);
        road.WaitFor("popup closed Advertisement", "the promotion's close button");
        road.Click(640, 560);
        road.WaitFor("scene active 4.Intro", "the intro after PLAY");
        road.WaitFor("scene active 05.Lobby", "the lobby after the intro", 90);
        road.WaitFor("lobby offers shown", "the lobby's offers");

        var lobby = road.Screenshot();
        (string Baby, int X, int Y, (int, int, int) Top)[] babies =
        [
            ("nelka", 140, 458, (255, 143, 184)),
            ("dobo", 390, 518, (95, 176, 255)),
            ("tumbi", 640, 458, (255, 210, 63)),
            ("mirri", 890, 518, (180, 154, 255)),
            ("vobi", 1140, 458, (95, 208, 138)),
        ];
        foreach (var (baby, x, y, top) in babies)
            Assert.True(lobby.Count(x - 10, y - 10, x + 10, y + 10, p => Screenshot.Near(p, top, 30)) > 0, $"{baby}'s top is not at ({x}, {y}): {lobby.Pixel(x, y)}");
        Assert.Empty(road.Problems());
    }
}
