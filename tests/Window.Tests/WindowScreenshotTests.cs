using StbImageSharp;

namespace Window.Tests;

/// <summary>The program really draws: a few frames in a window under Xvfb, then the screenshot's pixels.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowScreenshotTests
{
    [XvfbFact]
    public void The_window_shows_the_placeholder_card_title_and_interface_bar()
    {
        var image = Shoot("--scene", "Placeholder");
        // Background (0.12, 0.35, 0.40) away from everything.
        AssertColor(image, 100, 100, (31, 89, 102));
        // The card #E04080 spans 240..440 x 260..460: its middle and near its corners, and just outside it.
        AssertColor(image, 340, 360, (0xE0, 0x40, 0x80));
        AssertColor(image, 245, 265, (0xE0, 0x40, 0x80));
        AssertColor(image, 435, 455, (0xE0, 0x40, 0x80));
        AssertColor(image, 235, 360, (31, 89, 102));
        // The white title, centred at (960, 360): plenty of near-white pixels there, none above it.
        Assert.InRange(CountWhite(image, 760, 320, 1170, 400), 800, 20_000);
        Assert.Equal(0, CountWhite(image, 760, 200, 1170, 280));
        // The Hangul at the title's end is drawn with a Hangul font, not as missing-glyph boxes or nothing.
        Assert.InRange(CountWhite(image, 1050, 320, 1170, 400), 150, 5_000);
        // The interface bar along the bottom (80 px, #2050C0) with its white caption in the middle.
        AssertColor(image, 20, 700, (0x20, 0x50, 0xC0));
        AssertColor(image, 20, 630, (31, 89, 102));
        Assert.InRange(CountWhite(image, 500, 645, 780, 715), 300, 10_000);
        Assert.Equal(0, CountWhite(image, 0, 645, 400, 715));
    }

    [XvfbFact]
    public void Sprite_masks_shifted_textures_and_lines_draw_as_asked()
    {
        var image = Shoot("--scene", "DrawingCheck");
        // Inside-mask square at (340, 360): the circle's middle shows, its corner does not.
        AssertColor(image, 340, 360, (255, 255, 255));
        AssertColor(image, 250, 270, (0, 0, 0));
        // Outside-mask square at (640, 360): the corner shows, the circle's middle does not.
        AssertColor(image, 640, 360, (0, 0, 0));
        AssertColor(image, 550, 270, (255, 255, 255));
        // Half-width offset: the blue half now on the left, the red on the right.
        AssertColor(image, 880, 360, (0, 0, 255));
        AssertColor(image, 1000, 360, (255, 0, 0));
        // The green line, 20 px thick at y = 560.
        AssertColor(image, 640, 560, (0, 255, 0));
        AssertColor(image, 640, 575, (0, 0, 0));
    }

    private static ImageResult Shoot(params string[] args)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"babycare-shot-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = BuiltApp.RunUnderXvfb(TimeSpan.FromSeconds(60), ["--frames", "8", "--screenshot", shot, .. args]);
            Assert.True(code == 0, output);
            Assert.True(File.Exists(shot), "no screenshot was written\n" + output);
            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            return image;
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

    private static int CountWhite(ImageResult img, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var i = (y * img.Width + x) * 4;
                if (img.Data[i] > 230 && img.Data[i + 1] > 230 && img.Data[i + 2] > 230) n++;
            }
        return n;
    }
}
