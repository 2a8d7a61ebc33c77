using static Window.Tests.Screenshot;

namespace Window.Tests;

/// <summary>
/// The lobby really draws its babies: the program's "05.Lobby" scene under Xvfb with fresh progress, each baby
/// told apart by the colour of its top (nelka pink, dobo blue, tumbi yellow, mirri lilac, vobi green), on the
/// lobby's cream background.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LobbyWindowTests
{
    private static Screenshot Shoot(int frames) => WindowShot.Take("lobby", "--scene", "05.Lobby", "--frames", frames.ToString());

    // A few pixels round the middle of each baby's top, so a small sway of the idle animation does not matter.
    private static bool TopShows(Screenshot img, int x, int y, (int R, int G, int B) colour)
    {
        for (var dx = -8; dx <= 8; dx += 4)
            for (var dy = -8; dy <= 8; dy += 4)
                if (Near(img.Pixel(x + dx, y + dy), colour, 30)) return true;
        return false;
    }

    [XvfbFact]
    public void The_five_babies_stand_in_a_row_on_the_cream_background()
    {
        var image = Shoot(240);
        (string Baby, int X, int Y, (int, int, int) Top)[] babies =
        [
            ("nelka", 140, 458, (255, 143, 184)),
            ("dobo", 390, 518, (95, 176, 255)),
            ("tumbi", 640, 458, (255, 210, 63)),
            ("mirri", 890, 518, (180, 154, 255)),
            ("vobi", 1140, 458, (95, 208, 138)),
        ];
        foreach (var (baby, x, y, top) in babies)
            Assert.True(TopShows(image, x, y, top), $"{baby}'s top is not at ({x}, {y}): {image.Pixel(x, y)}");
        var cream = image.Pixel(640, 690);
        Assert.True(Near(cream, (255, 245, 232), 6), $"the background at (640, 690) is {cream}");
    }
}
