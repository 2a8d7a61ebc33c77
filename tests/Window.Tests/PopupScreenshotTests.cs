using StbImageSharp;

namespace Window.Tests;

/// <summary>A popup really draws: the dark background, its panel, its Korean title, its button with its label and the exit button.</summary>
[Collection(WindowCollection.Name)]
public sealed class PopupScreenshotTests
{
    [XvfbFact]
    public void A_notice_with_a_Korean_title_and_button_draws_over_the_darkened_scene()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"babycare-popup-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = BuiltApp.RunUnderXvfb(TimeSpan.FromSeconds(90), "--scene", "PopupDemo", "--frames", "40", "--screenshot", shot);
            Assert.True(code == 0, output);
            Assert.True(File.Exists(shot), "no screenshot was written\n" + output);
            var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);

            // The scene's teal (31, 89, 102) under the 60 % dark background.
            AssertColor(img, 100, 100, (12, 36, 41), tolerance: 4);
            // The cream panel between the button and its lower edge.
            AssertColor(img, 640, 495, (0xFF, 0xF6, 0xE5), tolerance: 6);
            // Two lines of brown Korean title over the panel, none above it.
            Assert.InRange(Count(img, 500, 250, 780, 345, Ink), 800, 20_000);
            Assert.Equal(0, Count(img, 500, 150, 780, 195, Ink));
            // The yellow button with its brown label in the middle.
            Assert.InRange(Count(img, 540, 395, 740, 465, Yellow), 5_000, 14_000);
            Assert.InRange(Count(img, 600, 405, 680, 450, Ink), 100, 3_000);
            // The red exit button at the panel's top-right corner.
            Assert.InRange(Count(img, 800, 205, 870, 275, Red), 1_000, 4_900);
        }
        finally
        {
            if (File.Exists(shot)) File.Delete(shot);
        }
    }

    private static bool Ink(byte r, byte g, byte b) => r < 150 && g < 110 && b < 80 && r > g && r > 40;

    private static bool Yellow(byte r, byte g, byte b) => r > 220 && g > 160 && b < 110;

    private static bool Red(byte r, byte g, byte b) => r > 200 && g < 130 && b < 130;

    private static int Count(ImageResult img, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var i = (y * img.Width + x) * 4;
                if (match(img.Data[i], img.Data[i + 1], img.Data[i + 2])) n++;
            }
        return n;
    }

    private static void AssertColor(ImageResult img, int x, int y, (int R, int G, int B) expected, int tolerance)
    {
        var i = (y * img.Width + x) * 4;
        var actual = (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
        Assert.True(Math.Abs(actual.Item1 - expected.R) <= tolerance && Math.Abs(actual.Item2 - expected.G) <= tolerance &&
                    Math.Abs(actual.Item3 - expected.B) <= tolerance, $"pixel ({x}, {y}) is {actual}, expected {expected}");
    }
}
