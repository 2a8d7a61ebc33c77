using static Window.Tests.WindowShot;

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
    private static Screenshot Shoot(int frames, string scene = "RewardAlbumCheck") =>
        Take("reward", "--scene", scene, "--frames", frames.ToString());

    private static void AssertBlack(Screenshot img, int x, int y) => AssertPixel(img, x, y, Black, "a black silhouette");

    private static bool Black((int R, int G, int B) p) => p.R < 45 && p.G < 45 && p.B < 50;

    private static bool Pink((int R, int G, int B) p) => p.R > 230 && p.G is > 110 and < 180 && p.B > 150;

    [XvfbFact]
    public void Won_costumes_are_drawn_in_colour_and_the_others_as_black_silhouettes()
    {
        var image = Shoot(330); // 5.5 s: every reveal and its burst are over
        AssertPixel(image, 120, 220, Pink, "nelka's pink");
        AssertPixel(image, 940, 220, p => p.R > 230 && p.G > 190 && p.B < 110, "tumbi's yellow");
        AssertPixel(image, 560, 540, p => p.G > 180 && p.R < 150 && p.B < 170, "vobi's green");
        AssertPixel(image, 830, 540, p => p.B > 220 && p.R < 130 && p.G > 150, "dobo's blue");
        foreach (var (x, y) in new[] { (230, 220), (560, 220), (720, 220), (1160, 220), (120, 540), (450, 540), (720, 540), (1160, 540) })
            AssertBlack(image, x, y);
        // The page between the pictures is the rows' paper, not black.
        AssertPixel(image, 340, 330, p => p.R > 240 && p.G > 235 && p.B > 220, "the row's paper");
    }

    [XvfbFact]
    public void A_first_visit_reveals_the_won_costumes_one_after_the_other()
    {
        var image = Shoot(75); // 1.25 s: the first costume is revealed, the second not yet
        // The reveal's burst of stars flies over the first picture, so its colour is counted, not sampled.
        Assert.InRange(image.Count(80, 200, 160, 240, Pink), 1_000, 3_200);
        Assert.Equal(0, image.Count(900, 200, 980, 240, Pink));
        Assert.InRange(image.Count(900, 200, 980, 240, Black), 1_800, 3_200);
    }

    /// <summary>The hero popup (opened 3 s in, grown by 4 s): the five babies stand at x 240..1040, 200 apart.</summary>
    [XvfbFact]
    public void The_hero_popup_shows_the_won_costume_in_colour_and_the_other_babies_as_silhouettes()
    {
        var image = Shoot(300, "RewardPopupCheck");
        // vobi wears the hero's green top; the others are black from head to toe, their diapers too.
        AssertPixel(image, 1040, 545, p => p.G > 180 && p.G > p.R + 60 && p.B < 120, "the hero costume's green");
        foreach (var (x, diaper) in new[] { (240, 585), (440, 565), (640, 545), (840, 565) })
        {
            AssertBlack(image, x, 460); // the face
            AssertBlack(image, x, diaper);
        }
        AssertPixel(image, 640, 85, p => p.G > 220 && p.R is > 120 and < 170 && p.B < 80, "the hero line's green");
        // The album behind the popup is dimmed.
        AssertPixel(image, 20, 400, p => p.R is > 80 and < 120 && p.G is > 75 and < 110 && p.B is > 60 and < 95, "the dimmed page");
    }
}
