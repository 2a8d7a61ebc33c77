using StbImageSharp;

namespace Window.Tests;

/// <summary>The program starts through the logo scene: the intro title covers the window, then the next scene shows.</summary>
[Collection(WindowCollection.Name)]
public sealed class LogoIntroScreenshotTests
{
    private static readonly (int R, int G, int B) Cream = (0xFF, 0xE8, 0xB0);
    private static readonly (int R, int G, int B) SplashTop = (146, 217, 255);

    [XvfbFact]
    public void The_intro_title_covers_the_window_at_start()
    {
        var (image, output) = Shoot(60);
        Assert.Contains("Local game server on", output);
        Assert.Contains("[Desktop plugin] intro video for 3 s", output);
        AssertColor(image, 100, 100, Cream);
        AssertColor(image, 1180, 620, Cream);
        // The dark title "Wendo" in the middle, nothing dark above it.
        Assert.InRange(CountDark(image, 400, 280, 880, 440), 1_500, 60_000);
        Assert.Equal(0, CountDark(image, 400, 100, 880, 250));
        // The progress bar along the bottom has started from the left but is far from the right.
        AssertColor(image, 20, 714, (149, 96, 58), tolerance: 6);
        AssertColor(image, 1260, 714, Cream);
    }

    [XvfbFact]
    public void After_the_intro_the_logo_scene_leads_to_the_splash()
    {
        var (image, _) = Shoot(200);
        // The splash picture's blue sky at the top, no longer the intro's cream.
        AssertColor(image, 100, 20, SplashTop, tolerance: 12);
    }

    private static (ImageResult Image, string Output) Shoot(int frames)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"babycare-logo-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = BuiltApp.RunUnderXvfb(TimeSpan.FromSeconds(90), "--frames", frames.ToString(), "--screenshot", shot);
            Assert.True(code == 0, output);
            Assert.True(File.Exists(shot), "no screenshot was written\n" + output);
            return (ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha), output);
        }
        finally
        {
            if (File.Exists(shot)) File.Delete(shot);
        }
    }

    private static void AssertColor(ImageResult img, int x, int y, (int R, int G, int B) expected, int tolerance = 3)
    {
        var i = (y * img.Width + x) * 4;
        var actual = (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
        Assert.True(Math.Abs(actual.Item1 - expected.R) <= tolerance && Math.Abs(actual.Item2 - expected.G) <= tolerance &&
                    Math.Abs(actual.Item3 - expected.B) <= tolerance, $"pixel ({x}, {y}) is {actual}, expected {expected}");
    }

    /// <summary>Pixels close to the title's brown ink.</summary>
    private static int CountDark(ImageResult img, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var i = (y * img.Width + x) * 4;
                if (img.Data[i] < 170 && img.Data[i + 1] < 120 && img.Data[i + 2] < 90) n++;
            }
        return n;
    }
}
