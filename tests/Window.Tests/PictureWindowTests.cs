using StbImageSharp;

namespace Window.Tests;

/// <summary>
/// Drawn pictures where no road reaches yet: the diaper scene's wastebasket and the runner lesson's obstacle,
/// opened with --scene under Xvfb and looked at where the pictures are.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PictureWindowTests
{
    private static (int R, int G, int B) Pixel(ImageResult img, int x, int y)
    {
        var i = (y * img.Width + x) * 4;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }

    private static void AssertPixel(ImageResult img, int x, int y, Func<(int R, int G, int B), bool> test, string what)
    {
        var p = Pixel(img, x, y);
        Assert.True(test(p), $"pixel ({x}, {y}) is {p}, not {what}");
    }

    [XvfbFact]
    public void The_diaper_scene_shows_its_green_wastebasket_and_the_runner_lesson_its_wooden_crate()
    {
        var diaper = BuiltApp.ShootScene("07.Diaper", 900);
        AssertPixel(diaper, 130, 600, p => p.G > 180 && p.R is > 80 and < 160 && p.B is > 110 and < 190, "the wastebasket's light green");
        AssertPixel(diaper, 180, 600, p => p.G > 140 && p.R < 110 && p.B < 140, "the wastebasket's darker stripe");

        var runner = BuiltApp.ShootScene("17.Jump", 900);
        AssertPixel(runner, 400, 610, p => p.R is > 100 and < 160 && p.G is > 60 and < 110 && p.B < 70, "the wooden crate");
    }
}
