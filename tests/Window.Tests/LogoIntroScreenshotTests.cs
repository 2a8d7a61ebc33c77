using static Window.Tests.WindowShot;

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
        AssertNear(image, 100, 100, Cream);
        AssertNear(image, 1180, 620, Cream);
        // The dark title "Wendo" in the middle, nothing dark above it.
        Assert.InRange(image.Count(400, 280, 880, 440, Dark), 1_500, 60_000);
        Assert.Equal(0, image.Count(400, 100, 880, 250, Dark));
        // The progress bar along the bottom has started from the left but is far from the right.
        AssertNear(image, 20, 714, (149, 96, 58), tolerance: 6);
        AssertNear(image, 1260, 714, Cream);
    }

    [XvfbFact]
    public void After_the_intro_the_logo_scene_leads_to_the_splash()
    {
        var (image, _) = Shoot(200);
        // The splash picture's blue sky at the top, no longer the intro's cream.
        AssertNear(image, 100, 20, SplashTop, tolerance: 12);
    }

    private static (Screenshot Image, string Output) Shoot(int frames) => Run("logo", null, "--frames", frames.ToString());

    /// <summary>Pixels close to the title's brown ink.</summary>
    private static bool Dark((int R, int G, int B) p) => p.R < 170 && p.G < 120 && p.B < 90;
}
