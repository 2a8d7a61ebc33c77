using StbImageSharp;

namespace Engine.Tests.Window;

/// <summary>The splash draws its picture and, while the gate works, its download bar near the bottom.</summary>
public sealed class SplashScreenshotTests
{
    [XvfbFact]
    public void The_splash_shows_its_picture_and_the_white_bar()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"babycare-splash-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = BuiltApp.RunUnderXvfb(TimeSpan.FromSeconds(90), "--scene", "2.Splash", "--frames", "8", "--screenshot", shot);
            Assert.True(code == 0, output);
            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            // The picture's gradient: cream at the top, warmer at the bottom.
            AssertNear(image, 100, 20, (0xFF, 0xF4, 0xD6), 12);
            AssertNear(image, 100, 700, (0xFF, 0xD9, 0x8A), 12);
            // The bar's white background, 720 by 28 reference pixels centred 90 above the bottom.
            AssertNear(image, 640, 630, (255, 255, 255), 3);
            AssertNear(image, 300, 630, (255, 255, 255), 3);
            AssertNear(image, 640, 600, (0xFF, 0xE8, 0xB0), 40);
        }
        finally
        {
            if (File.Exists(shot)) File.Delete(shot);
        }
    }

    private static void AssertNear(ImageResult img, int x, int y, (int R, int G, int B) expected, int tolerance)
    {
        var i = (y * img.Width + x) * 4;
        var actual = (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
        Assert.True(Math.Abs(actual.Item1 - expected.R) <= tolerance && Math.Abs(actual.Item2 - expected.G) <= tolerance &&
                    Math.Abs(actual.Item3 - expected.B) <= tolerance, $"pixel ({x}, {y}) is {actual}, expected {expected}");
    }
}
