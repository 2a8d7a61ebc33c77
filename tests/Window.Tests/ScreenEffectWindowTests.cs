using StbImageSharp;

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

    private static ImageResult Shoot(string scene, int frames)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"babycare-{scene}-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = BuiltApp.RunUnderXvfb(TimeSpan.FromSeconds(60), "--scene", scene, "--frames", frames.ToString(), "--screenshot", shot);
            Assert.True(code == 0, output);
            Assert.True(File.Exists(shot), "no screenshot was written\n" + output);
            return ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        }
        finally
        {
            if (File.Exists(shot)) File.Delete(shot);
        }
    }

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
        AssertColor(image, 640, 360, Sky);
        AssertColor(image, 340, 360, Card);
        AssertColor(image, 300, 200, Sky);
        AssertColor(image, 640, 10, Sky);
        AssertColor(image, 120, 360, (0, 0, 0));
        AssertColor(image, 1160, 360, (0, 0, 0));
        foreach (var (x, y) in new[] { (10, 10), (1270, 10), (10, 710), (1270, 710) }) AssertColor(image, x, y, (0, 0, 0));
    }

    [XvfbFact]
    public void The_loading_screen_shows_the_babys_face_over_white()
    {
        var image = Shoot("ScreenLoading", 60);
        foreach (var (x, y) in new[] { (100, 100), (1180, 620), (340, 360) }) AssertColor(image, x, y, (255, 255, 255));
        // The first baby's drawn face in the middle: its skin and, on its head, its pink bow.
        AssertColor(image, 640, 330, (253, 215, 194), 24);
        var i = (268 * image.Width + 697) * 4;
        var (r, g, b) = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        Assert.True(r > 200 && g is > 70 and < 170 && b is > 110 and < 200, $"the bow is ({r}, {g}, {b}), not pink");
    }

    private static void AssertShare(ImageResult img, int x, int y, (int R, int G, int B) under, double least, double most)
    {
        var i = (y * img.Width + x) * 4;
        var actual = (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
        foreach (var (got, full) in new[] { (actual.Item1, under.R), (actual.Item2, under.G), (actual.Item3, under.B) })
            Assert.True(got >= full * least - 2 && got <= full * most + 2, $"pixel ({x}, {y}) is {actual}, expected {least:P0}..{most:P0} of {under}");
    }

    private static void AssertColor(ImageResult img, int x, int y, (int R, int G, int B) expected, int tolerance = 3)
    {
        var i = (y * img.Width + x) * 4;
        var actual = (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
        Assert.True(Math.Abs(actual.Item1 - expected.R) <= tolerance && Math.Abs(actual.Item2 - expected.G) <= tolerance &&
                    Math.Abs(actual.Item3 - expected.B) <= tolerance, $"pixel ({x}, {y}) is {actual}, expected {expected}");
    }
}
