using static Window.Tests.WindowShot;

namespace Window.Tests;

/// <summary>
/// The runner really draws: the program opened on "17.Jump" under Xvfb, nelka at growth step 0 on a fresh data
/// folder, so the first visit plays the cut scene and then the tutorial.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RunnerWindowTests
{
    private static Screenshot Shoot(int frames, string? settingsJson = null) =>
        Run("runner", settingsJson, "--scene", "17.Jump", "--frames", frames.ToString()).Image;

    [XvfbFact]
    public void The_cut_scene_shows_the_baby_on_the_meadow_and_the_tutorial_holds_an_obstacle_before_it_under_the_dimming_mask()
    {
        // 2.5 s: the cut scene, the baby in the middle of the view, light sky above, green ground below.
        var cut = Shoot(150);
        AssertPixel(cut, 640, 100, p => p.B > 230 && p.G > 200 && p.R is > 160 and < 215, "the light sky");
        AssertPixel(cut, 640, 660, p => p.G > 170 && p.R < 150 && p.B < 120, "the green ground");
        AssertPixel(cut, 640, 450, p => p.R > 230 && p.G > 190 && p.B is > 150 and < 215, "the baby's face");
        AssertPixel(cut, 640, 540, p => p.R > 220 && p.G < 170 && p.B > 150, "the baby's pink top");

        // 15 s: the white flash is over; the tutorial's first obstacle waits in front of the baby (left) for a tap,
        // the world dimmed behind them while baby and obstacle stay bright.
        var tutorial = Shoot(900);
        AssertPixel(tutorial, 640, 300, p => p.B < 160 && p.R < 150, "the dimmed sky");
        AssertPixel(tutorial, 240, 520, p => p.R > 230 && p.G > 190 && p.B is > 150 and < 215, "the running baby's face");
        AssertPixel(tutorial, 398, 612, p => p.R > p.G + 30 && p.G > p.B + 25 && p.B < 120, "the wooden crate in the way");
    }

    [XvfbFact]
    public void Mid_round_the_clock_in_the_corner_shows_its_seconds()
    {
        // The tutorial seen before: 15 s in, the round has run for about 5 s and the clock's face shows "65".
        var round = Shoot(900, """{"tumbi_jump_tutorial":{"int":1}}""");
        AssertPixel(round, 220, 24, p => p.B > 200 && p.R < 140, "the clock's blue rim");
        var digitPixels = 0;
        for (var y = 38; y < 80; y++)
            for (var x = 196; x < 246; x++)
                if (round.Pixel(x, y) is { R: < 140, B: > 80 } p && p.B > p.R) digitPixels++;
        Assert.True(digitPixels > 60, $"the clock's face holds {digitPixels} digit pixels: it looks empty");
    }
}
