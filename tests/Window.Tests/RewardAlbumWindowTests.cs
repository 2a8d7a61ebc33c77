using StbImageSharp;

namespace Window.Tests;

/// <summary>
/// The reward album really draws: the program's "RewardAlbumCheck" scene (see the App's RewardAlbumCheck) under Xvfb,
/// a first visit after four costumes were won (idol nelka, job tumbi, hero vobi, villain dobo). The pictures' upper
/// halves are sampled: the rows' pictures stand at x 120..560 (left page) and 720..1160 (right page), 110 apart,
/// at y 220 (top rows) and 540 (bottom rows).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RewardAlbumWindowTests
{
    private static ImageResult Shoot(int frames, string scene = "RewardAlbumCheck")
    {
        var shot = Path.Combine(Path.GetTempPath(), $"babycare-reward-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = BuiltApp.RunUnderXvfb(TimeSpan.FromSeconds(90), "--scene", scene, "--frames", frames.ToString(), "--screenshot", shot);
            Assert.True(code == 0, output);
            Assert.True(File.Exists(shot), "no screenshot was written\n" + output);
            return ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        }
        finally
        {
            if (File.Exists(shot)) File.Delete(shot);
        }
    }

    private static (int R, int G, int B) Pixel(ImageResult img, int x, int y)
    {
        var i = (y * img.Width + x) * 4;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }

    private static void AssertBlack(ImageResult img, int x, int y)
    {
        var (r, g, b) = Pixel(img, x, y);
        Assert.True(r < 45 && g < 45 && b < 50, $"pixel ({x}, {y}) is ({r}, {g}, {b}), not a black silhouette");
    }

    private static void AssertColour(ImageResult img, int x, int y, Func<int, int, int, bool> match, string what)
    {
        var (r, g, b) = Pixel(img, x, y);
        Assert.True(match(r, g, b), $"pixel ({x}, {y}) is ({r}, {g}, {b}), not {what}");
    }

    private static int Count(ImageResult img, int x0, int y0, int x1, int y1, Func<int, int, int, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = Pixel(img, x, y);
                if (match(r, g, b)) n++;
            }
        return n;
    }

    private static bool Pink(int r, int g, int b) => r > 230 && g is > 110 and < 180 && b > 150;

    [XvfbFact]
    public void Won_costumes_are_drawn_in_colour_and_the_others_as_black_silhouettes()
    {
        var image = Shoot(330); // 5.5 s: every reveal and its burst are over
        AssertColour(image, 120, 220, Pink, "nelka's pink");
        AssertColour(image, 940, 220, (r, g, b) => r > 230 && g > 190 && b < 110, "tumbi's yellow");
        AssertColour(image, 560, 540, (r, g, b) => g > 180 && r < 150 && b < 170, "vobi's green");
        AssertColour(image, 830, 540, (r, g, b) => b > 220 && r < 130 && g > 150, "dobo's blue");
        foreach (var (x, y) in new[] { (230, 220), (560, 220), (720, 220), (1160, 220), (120, 540), (450, 540), (720, 540), (1160, 540) })
            AssertBlack(image, x, y);
        // The page between the pictures is the rows' paper, not black.
        AssertColour(image, 340, 330, (r, g, b) => r > 240 && g > 235 && b > 220, "the row's paper");
    }

    [XvfbFact]
    public void A_first_visit_reveals_the_won_costumes_one_after_the_other()
    {
        var image = Shoot(75); // 1.25 s: the first costume is revealed, the second not yet
        // The reveal's burst of stars flies over the first picture, so its colour is counted, not sampled.
        Assert.InRange(Count(image, 80, 200, 160, 240, Pink), 1_000, 3_200);
        Assert.Equal(0, Count(image, 900, 200, 980, 240, Pink));
        Assert.InRange(Count(image, 900, 200, 980, 240, (r, g, b) => r < 45 && g < 45 && b < 50), 1_800, 3_200);
    }

    /// <summary>The hero popup (opened 3 s in, grown by 4 s): the five babies stand at x 240..1040, 200 apart.</summary>
    [XvfbFact]
    public void The_hero_popup_shows_the_won_costume_in_colour_and_the_other_babies_as_silhouettes()
    {
        var image = Shoot(300, "RewardPopupCheck");
        // vobi wears the hero's green top; the others are black from head to toe, their diapers too.
        AssertColour(image, 1040, 545, (r, g, b) => g > 180 && g > r + 60 && b < 120, "the hero costume's green");
        foreach (var (x, diaper) in new[] { (240, 585), (440, 565), (640, 545), (840, 565) })
        {
            AssertBlack(image, x, 460); // the face
            AssertBlack(image, x, diaper);
        }
        AssertColour(image, 640, 85, (r, g, b) => g > 220 && r is > 120 and < 170 && b < 80, "the hero line's green");
        // The album behind the popup is dimmed.
        AssertColour(image, 20, 400, (r, g, b) => r is > 80 and < 120 && g is > 75 and < 110 && b is > 60 and < 95, "the dimmed page");
    }
}
