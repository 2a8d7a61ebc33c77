namespace Window.Tests.Roads;

/// <summary>
/// What a child sees is drawn, never written: the home, the lobby with its three offers, the diaper scene and the
/// runner mid-round, each reached in the built program and looked at where its pictures are, for their colours.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PictureRoads
{
    // The runner's lesson is stored as seen, so the round itself starts.
    private const string RunnerTutorialKey = "tumbi_jump_tutorial";

    private static bool Vivid((int R, int G, int B) p) => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 90;

    private static void AssertPixel(Screenshot shot, int x, int y, Func<(int R, int G, int B), bool> test, string what)
    {
        var p = shot.Pixel(x, y);
        Assert.True(test(p), $"pixel ({x}, {y}) is {p}, not {what}");
    }

    [PointerFact]
    public void The_home_is_a_sunny_meadow_with_the_logo_its_baby_and_picture_buttons()
    {
        using var road = Road.Start(null, "--scene", "3.Home");
        road.WaitFor("scene active 3.Home", "home");
        var home = road.ScreenshotWhen(s => s.Near(594, 127, (250, 148, 181), 30), "the logo's heart");
        AssertPixel(home, 300, 300, p => p.B > 240 && p.G > 210 && p.R is > 150 and < 215, "the light blue sky");
        AssertPixel(home, 400, 600, p => p.G > 190 && p.R < 170 && p.B < 110, "the green hill");
        AssertPixel(home, 640, 530, p => p.R > 230 && p.G is > 130 and < 200 && p.B > 160, "the pink play button");
        AssertPixel(home, 630, 560, p => p is { R: > 245, G: > 245, B: > 245 }, "the play button's white triangle");
        AssertPixel(home, 1210, 70, p => p.B > 190 && p.R < 110, "the blue hub of the settings gear");
        AssertPixel(home, 1110, 70, p => p.R > 230 && p.G is > 180 and < 225 && p.B < 90, "the yellow back button");
        // The home's baby, its pink top between the logo and the play button.
        Assert.True(home.Count(580, 340, 700, 440, p => Math.Abs(p.R - 255) < 20 && Math.Abs(p.G - 143) < 25 && Math.Abs(p.B - 184) < 25) > 500,
            "the baby's pink top is not under the logo");
        Assert.Empty(road.Problems());
    }

    [PointerFact]
    public void Three_babies_of_the_lobby_offer_their_activities_as_pictures_in_speech_bubbles()
    {
        using var road = Road.Start(null, "--scene", "05.Lobby");
        road.WaitFor("lobby offers shown", "the lobby's offers");
        int[] babies = [140, 390, 640, 890, 1140];
        // A bubble: its brown outline somewhere above the baby.
        bool BubbleOver(Screenshot s, int x) =>
            s.Count(x - 90, 150, x + 90, 390, p => Math.Abs(p.R - 122) < 14 && Math.Abs(p.G - 106) < 14 && Math.Abs(p.B - 90) < 14) > 600;
        var lobby = road.ScreenshotWhen(s => babies.Count(x => BubbleOver(s, x)) == 3, "three offer bubbles");
        foreach (var x in babies.Where(x => BubbleOver(lobby, x)))
        {
            var colourful = lobby.Count(x - 90, 150, x + 90, 390, Vivid);
            Assert.True(colourful > 800, $"the bubble over x = {x} shows no picture ({colourful} bright pixels)");
        }
        AssertPixel(lobby, 90, 80, p => p.R > 200 && p.G < 90 && p.B < 100, "the red roof of the home button");
        Assert.Empty(road.Problems());
    }

    [PointerFact]
    public void The_runner_mid_round_shows_its_stars_to_collect_and_its_back_arrow()
    {
        using var road = Road.Start(s => s.SetInt(RunnerTutorialKey, 1), "--scene", "17.Jump");
        road.WaitFor("scene active 17.Jump", "the runner");
        // The field between the baby and the gauge: bright stars on a pale sky once the items come.
        var round = road.ScreenshotWhen(s => s.Count(320, 300, 1080, 640, Vivid) > 1500, "the runner's stars", 30);
        AssertPixel(round, 58, 70, p => p.B > 230 && p.R is > 70 and < 130, "the back button's blue arrow");
        AssertPixel(round, 95, 95, p => p is { R: > 225, G: > 235, B: > 245 }, "the back button's white face");
        Assert.Empty(road.Problems());
    }

    [PointerFact]
    public void The_diaper_scene_shows_its_green_wastebasket()
    {
        using var road = Road.Start(null, "--scene", "07.Diaper");
        road.WaitFor("scene active 07.Diaper", "the diaper scene");
        bool LightGreen((int R, int G, int B) p) => p.G > 180 && p.R is > 80 and < 160 && p.B is > 110 and < 190;
        var diaper = road.ScreenshotWhen(s => s.Count(100, 520, 260, 680, LightGreen) > 3000, "the wastebasket", 30);
        // Its darker stripes run down the light green body.
        Assert.True(diaper.Count(100, 560, 260, 660, p => p.G > 140 && p.R < 110 && p.B < 140) > 300, "the wastebasket has no stripes");
        Assert.Empty(road.Problems());
    }
}
