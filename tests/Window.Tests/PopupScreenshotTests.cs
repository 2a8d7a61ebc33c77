using static Window.Tests.WindowShot;

namespace Window.Tests;

/// <summary>A popup really draws: the dark background, its panel, its Korean title, its button with its label and the exit button.</summary>
[Collection(WindowCollection.Name)]
public sealed class PopupScreenshotTests
{
    [XvfbFact]
    public void A_notice_with_a_Korean_title_and_button_draws_over_the_darkened_scene()
    {
        var img = Take("popup", "--scene", "PopupDemo", "--frames", "40");

        // The scene's teal (31, 89, 102) under the 60 % dark background.
        AssertNear(img, 100, 100, (12, 36, 41), tolerance: 4);
        // The cream panel between the button and its lower edge.
        AssertNear(img, 640, 495, (0xFF, 0xF6, 0xE5), tolerance: 6);
        // Two lines of brown Korean title over the panel, none above it.
        Assert.InRange(img.Count(500, 250, 780, 345, Ink), 800, 20_000);
        Assert.Equal(0, img.Count(500, 150, 780, 195, Ink));
        // The yellow button with its brown label in the middle.
        Assert.InRange(img.Count(540, 395, 740, 465, Yellow), 5_000, 14_000);
        Assert.InRange(img.Count(600, 405, 680, 450, Ink), 100, 3_000);
        // The red exit button at the panel's top-right corner.
        Assert.InRange(img.Count(800, 205, 870, 275, Red), 1_000, 4_900);
    }

    private static bool Ink((int R, int G, int B) p) => p.R < 150 && p.G < 110 && p.B < 80 && p.R > p.G && p.R > 40;

    private static bool Yellow((int R, int G, int B) p) => p.R > 220 && p.G > 160 && p.B < 110;

    private static bool Red((int R, int G, int B) p) => p.R > 200 && p.G < 130 && p.B < 130;
}
