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
        // The picture's gradient: cream at the top, warmer at the bottom.
        AssertNear(image, 100, 20, (0xFF, 0xF4, 0xD6), 12);
        AssertNear(image, 100, 700, (0xFF, 0xD9, 0x8A), 12);
        // The bar's white background, 720 by 28 reference pixels centred 90 above the bottom.
        AssertNear(image, 640, 630, (255, 255, 255), 3);
        AssertNear(image, 300, 630, (255, 255, 255), 3);
        AssertNear(image, 640, 600, (0xFF, 0xE8, 0xB0), 40);
    }

    private static void AssertNear(Screenshot img, int x, int y, (int R, int G, int B) expected, int tolerance) =>
        Assert.True(img.Near(x, y, expected, tolerance), $"pixel ({x}, {y}) is {img.Pixel(x, y)}, expected {expected}");
}
