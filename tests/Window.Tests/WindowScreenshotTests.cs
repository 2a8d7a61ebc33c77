using static Window.Tests.WindowShot;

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
        AssertNear(image, 100, 100, (31, 89, 102));
        // The card #E04080 spans 240..440 x 260..460: its middle and near its corners, and just outside it.
        AssertNear(image, 340, 360, (0xE0, 0x40, 0x80));
        AssertNear(image, 245, 265, (0xE0, 0x40, 0x80));
        AssertNear(image, 435, 455, (0xE0, 0x40, 0x80));
        AssertNear(image, 235, 360, (31, 89, 102));
        // The white title, centred at (960, 360): plenty of near-white pixels there, none above it.
        Assert.InRange(image.Count(760, 320, 1170, 400, White), 800, 20_000);
        Assert.Equal(0, image.Count(760, 200, 1170, 280, White));
        // The Hangul at the title's end is drawn with a Hangul font, not as missing-glyph boxes or nothing.
        Assert.InRange(image.Count(1050, 320, 1170, 400, White), 150, 5_000);
        // The interface bar along the bottom (80 px, #2050C0) with its white caption in the middle.
        AssertNear(image, 20, 700, (0x20, 0x50, 0xC0));
        AssertNear(image, 20, 630, (31, 89, 102));
        Assert.InRange(image.Count(500, 645, 780, 715, White), 300, 10_000);
        Assert.Equal(0, image.Count(0, 645, 400, 715, White));
    }

    [XvfbFact]
    public void Sprite_masks_shifted_textures_and_lines_draw_as_asked()
    {
        var image = Shoot("--scene", "DrawingCheck");
        // Inside-mask square at (340, 360): the circle's middle shows, its corner does not.
        AssertNear(image, 340, 360, (255, 255, 255));
        AssertNear(image, 250, 270, (0, 0, 0));
        // Outside-mask square at (640, 360): the corner shows, the circle's middle does not.
        AssertNear(image, 640, 360, (0, 0, 0));
        AssertNear(image, 550, 270, (255, 255, 255));
        // Half-width offset: the blue half now on the left, the red on the right.
        AssertNear(image, 880, 360, (0, 0, 255));
        AssertNear(image, 1000, 360, (255, 0, 0));
        // The green line, 20 px thick at y = 560.
        AssertNear(image, 640, 560, (0, 255, 0));
        AssertNear(image, 640, 575, (0, 0, 0));
    }

    private static Screenshot Shoot(params string[] args)
    {
        var image = Take("shot", ["--frames", "8", .. args]);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        return image;
    }

    private static bool White((int R, int G, int B) p) => p.R > 230 && p.G > 230 && p.B > 230;
}
