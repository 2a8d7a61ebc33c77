using static Window.Tests.WindowShot;

namespace Window.Tests;

/// <summary>The splash draws its picture and, while the gate works, its download bar near the bottom.</summary>
[Collection(WindowCollection.Name)]
public sealed class SplashScreenshotTests
{
    [XvfbFact]
    public void The_splash_shows_its_picture_and_the_white_bar()
    {
        // A server that never answers keeps the gate at work, so no popup can come before the picture is read.
        using var server = new SilentServer();
        using var road = Road.Start(null, "--scene", "2.Splash", "--server", server.Address);
        road.WaitFor("scene active 2.Splash", "the splash");
        var image = road.ScreenshotWhen(s => s.Near(640, 630, (255, 255, 255), 3), "the splash's bar drawn");
        // The picture: a blue sky at the top, green hills at the bottom, the logo's baby faces in the middle.
        AssertNear(image, 100, 20, (146, 217, 255), 16);
        AssertNear(image, 100, 700, (94, 179, 52), 20);
        AssertNear(image, 250, 330, (253, 214, 193), 20);
        // The bar's white background, 720 by 28 reference pixels centred 90 above the bottom.
        AssertNear(image, 640, 630, (255, 255, 255), 3);
        AssertNear(image, 300, 630, (255, 255, 255), 3);
        AssertNear(image, 640, 600, (154, 222, 97), 40);
    }
}
