using StbImageSharp;

namespace Window.Tests;

/// <summary>
/// The scenes a child meets show drawn pictures, not words: the program's home, lobby, diaper and runner under
/// Xvfb, each looked at where its pictures are and checked for their colours.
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
    public void The_home_is_a_sunny_meadow_with_the_logo_its_baby_and_picture_buttons()
    {
        var home = BuiltApp.ShootScene("3.Home", 240);
        AssertPixel(home, 300, 300, p => p.B > 240 && p.G > 210 && p.R is > 150 and < 215, "the light blue sky");
        AssertPixel(home, 400, 600, p => p.G > 190 && p.R < 170 && p.B < 110, "the green hill");
        AssertPixel(home, 594, 127, p => p.R > 230 && p.G is > 110 and < 180 && p.B is > 150 and < 210, "the logo's pink heart");
        AssertPixel(home, 620, 390, p => p.R > 230 && p.G < 170 && p.B > 150, "the baby's pink top");
        AssertPixel(home, 640, 530, p => p.R > 230 && p.G is > 130 and < 200 && p.B > 160, "the pink play button");
        AssertPixel(home, 630, 560, p => p is { R: > 245, G: > 245, B: > 245 }, "the play button's white triangle");
        AssertPixel(home, 1210, 70, p => p.B > 190 && p.R < 110, "the blue hub of the settings gear");
        AssertPixel(home, 1110, 70, p => p.R > 230 && p.G is > 180 and < 225 && p.B < 90, "the yellow back button");
    }

    [XvfbFact]
    public void Three_babies_of_the_lobby_offer_their_activities_as_pictures_in_speech_bubbles()
    {
        var lobby = BuiltApp.ShootScene("05.Lobby", 480);
        int[] babies = [140, 390, 640, 890, 1140];
        var bubbles = 0;
        foreach (var x in babies)
        {
            // The bubble's brown outline somewhere above the baby, and bright picture colours inside it.
            int outline = 0, colourful = 0;
            for (var y = 150; y < 390; y += 2)
            for (var dx = -90; dx <= 90; dx += 2)
            {
                var p = Pixel(lobby, x + dx, y);
                if (Math.Abs(p.R - 122) < 14 && Math.Abs(p.G - 106) < 14 && Math.Abs(p.B - 90) < 14) outline++;
                if (Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 90) colourful++;
            }
            if (outline > 150) { bubbles++; Assert.True(colourful > 200, $"the bubble over x = {x} shows no picture ({colourful} bright pixels)"); }
        }
        Assert.Equal(3, bubbles);
        AssertPixel(lobby, 90, 80, p => p.R > 200 && p.G < 90 && p.B < 100, "the red roof of the home button");
    }

    [XvfbFact]
    public void The_diaper_scene_shows_its_green_wastebasket_and_the_runner_its_crate_and_back_arrow()
    {
        var diaper = BuiltApp.ShootScene("07.Diaper", 900);
        AssertPixel(diaper, 130, 600, p => p.G > 180 && p.R is > 80 and < 160 && p.B is > 110 and < 190, "the wastebasket's light green");
        AssertPixel(diaper, 180, 600, p => p.G > 140 && p.R < 110 && p.B < 140, "the wastebasket's darker stripe");

        var runner = BuiltApp.ShootScene("17.Jump", 900);
        AssertPixel(runner, 400, 610, p => p.R is > 100 and < 160 && p.G is > 60 and < 110 && p.B < 70, "the wooden crate");
        AssertPixel(runner, 45, 60, p => p.B > 230 && p.R is > 70 and < 130, "the back button's blue arrow");
        AssertPixel(runner, 75, 85, p => p is { R: > 225, G: > 235, B: > 245 }, "the back button's white face");
    }
}
