using static Window.Tests.WindowShot;

namespace Window.Tests;

/// <summary>
/// An action game's end really draws: the program's "GameEndResult" scene (see the App's GameWidgetsDemo) under
/// Xvfb, on the sky-blue view, with tumbi's mini-game baby on the left, the result's three stars across the
/// middle at (670, 360), (790, 360) and (910, 360), and the full gauge's icon at (1140, 160).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GameEndResultWindowTests
{
    private static readonly (int R, int G, int B) Sky = (102, 178, 242);

    private static Screenshot Shoot(int frames) => Take("end", "--scene", "GameEndResult", "--frames", frames.ToString());

    private static void AssertStar(Screenshot img, int x, int y) =>
        AssertPixel(img, x, y, p => p.R > 220 && p.G is > 150 and < 235 && p.B < 110, "a yellow star");

    private static void AssertSky(Screenshot img, int x, int y) => AssertNear(img, x, y, Sky, 3, "the sky");

    [XvfbFact]
    public void The_won_result_shows_three_lit_stars_the_cheering_baby_and_the_full_gauge()
    {
        var image = Shoot(420);
        foreach (var x in new[] { 670, 790, 910 }) AssertStar(image, x, 362);
        AssertStar(image, 1140, 162);
        AssertSky(image, 1140, 600);
        // The baby: its face (skin) and its top, not the sky.
        var (r, g, b) = image.Pixel(290, 160);
        Assert.True(r > 230 && g > 190 && b is > 150 and < 215, $"the baby's face is ({r}, {g}, {b})");
        AssertSky(image, 640, 650);
    }

    [XvfbFact]
    public void The_stars_light_one_a_second_after_the_panel()
    {
        var image = Shoot(230); // 3.8 s: the first star lit, the second not yet
        AssertStar(image, 670, 362);
        AssertSky(image, 790, 362);
        AssertSky(image, 910, 362);
    }
}
