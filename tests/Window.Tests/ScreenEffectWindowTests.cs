using static Window.Tests.WindowShot;

namespace Window.Tests;

/// <summary>
/// The screen effects really draw: the program's effect scenes (see the App's ScreenEffectDemo) under Xvfb,
/// each on a sky-blue view (0.4, 0.7, 0.95) with the pink placeholder card centred at (340, 360).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenEffectWindowTests
{
    private static readonly (int R, int G, int B) Sky = (102, 178, 242);
    private static readonly (int R, int G, int B) Card = (0xE0, 0x40, 0x80);

    private static Screenshot Shoot(string scene, int frames) => Take(scene, "--scene", scene, "--frames", frames.ToString());

    [XvfbFact]
    public void The_black_fade_held_half_way_darkens_the_whole_scene_by_half()
    {
        var image = Shoot("ScreenFadeHalf", 240);
        // Held on the first frame at or past half: between 50 % and a few per cent more of black.
        AssertShare(image, 1000, 100, Sky, 0.45, 0.5);
        AssertShare(image, 20, 700, Sky, 0.45, 0.5);
        AssertShare(image, 340, 360, Card, 0.45, 0.5);
    }

    [XvfbFact]
    public void The_iris_held_half_closed_leaves_a_round_hole_on_the_middle_of_the_screen()
    {
        var image = Shoot("ScreenIrisHalf", 240);
        // Open size 2.5 screen heights across; half closed about 1.25 (a radius near 450 px).
        AssertNear(image, 640, 360, Sky);
        AssertNear(image, 340, 360, Card);
        AssertNear(image, 300, 200, Sky);
        AssertNear(image, 640, 10, Sky);
        AssertNear(image, 120, 360, (0, 0, 0));
        AssertNear(image, 1160, 360, (0, 0, 0));
        foreach (var (x, y) in new[] { (10, 10), (1270, 10), (10, 710), (1270, 710) }) AssertNear(image, x, y, (0, 0, 0));
    }

    [XvfbFact]
    public void The_loading_screen_shows_the_babys_face_over_white()
    {
        var image = Shoot("ScreenLoading", 60);
        foreach (var (x, y) in new[] { (100, 100), (1180, 620), (340, 360) }) AssertNear(image, x, y, (255, 255, 255));
        // The first baby's drawn face in the middle: its skin and, on its head, its pink bow.
        AssertNear(image, 640, 330, (253, 215, 194), 24);
        AssertPixel(image, 697, 268, p => p.R > 200 && p.G is > 70 and < 170 && p.B is > 110 and < 200, "the pink bow");
    }

    private static void AssertShare(Screenshot img, int x, int y, (int R, int G, int B) under, double least, double most)
    {
        var actual = img.Pixel(x, y);
        foreach (var (got, full) in new[] { (actual.R, under.R), (actual.G, under.G), (actual.B, under.B) })
            Assert.True(got >= full * least - 2 && got <= full * most + 2, $"pixel ({x}, {y}) is {actual}, expected {least:P0}..{most:P0} of {under}");
    }
}
