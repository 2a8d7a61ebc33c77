namespace Window.Tests.Roads;

/// <summary>
/// The sound, touch-input, back-key and iris demonstrations of a development build, each opened by name and
/// driven by the real pointer and keys: a play button heard and stopped, the box green while pressed and blue
/// once let go, two popups closed newest first by Escape, the meadow darkened outside the iris.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ModuleDemoRoads
{
    private static Road Open(string scene)
    {
        var road = Road.StartProgram(DevelopmentBuild.AssemblyPath, null, "--scene", scene);
        road.WaitFor("scene active " + scene, "the demo scene");
        return road;
    }

    private static bool Dark((int R, int G, int B) p) => p.R < 40 && p.G < 40 && p.B < 40;
    private static bool Bright((int R, int G, int B) p) => p.R + p.G + p.B > 400;

    [PointerFact]
    public void The_music_row_s_play_button_is_heard_until_its_stop_button()
    {
        using var road = Open("SoundSample");
        var shot = road.ScreenshotWhen(s => s.Pixel(305, 110) is { G: > 150, R: < 120 }, "the green play button of the music row");
        Assert.True(shot.Pixel(955, 110) is { R: > 200, G: > 90 and < 160, B: < 80 }, $"the orange stop button is not there: {shot.Pixel(955, 110)}");
        road.Click(340, 110);
        road.WaitFor("sound playing demo_bgm", "the music after its play button");
        road.Click(990, 110);
        road.WaitFor("sound stopped demo_bgm", "the music stopped by its stop button");
        Assert.False(road.Saw("sound playing demo_narr"), "another row's sound started");
        Assert.Empty(road.Problems());
    }

    [PointerFact]
    public void The_box_turns_green_while_pressed_and_blue_once_let_go_and_a_drag_stops_at_the_frame()
    {
        using var road = Open("InputSample");
        road.ScreenshotWhen(s => s.Pixel(420, 395) is { R: > 220, G: > 220, B: > 220 }, "the pale box");
        road.Press(420, 360);
        road.ScreenshotWhen(s => s.Pixel(420, 395) is { R: < 60, G: > 200, B: < 60 }, "the box green under the finger");
        road.Release();
        var blue = road.ScreenshotWhen(s => s.Pixel(420, 395) is { R: < 60, G: < 60, B: > 200 }, "the box blue once let go");
        Assert.True(blue.Pixel(860, 395) is { R: > 220, G: > 220, B: > 220 }, $"the gem changed colour untouched: {blue.Pixel(860, 395)}");
        Assert.True(blue.Pixel(190, 300) is { R: < 120, B: < 150 }, $"the frame drags stay in is not drawn: {blue.Pixel(190, 300)}");

        // Dragged far past the frame's right side, the gem stops against it, inside.
        road.Drag((860, 360), (1060, 360), (1260, 360));
        static bool Blue((int R, int G, int B) p) => p is { R: < 60, G: < 60, B: > 200 };
        road.ScreenshotWhen(s => s.Count(990, 330, 1085, 390, Blue) > 1500 && s.Count(1095, 250, 1280, 470, Blue) == 0, "the blue gem against the frame's inner side");
        Assert.Contains("Drag. : Polygon", road.Output, StringComparison.Ordinal);
        Assert.Empty(road.Problems());
    }

    [PointerFact]
    public void Escape_closes_the_popup_opened_last_then_the_one_under_it()
    {
        using var road = Open("BackKeySample");
        static bool Card((int R, int G, int B) p) => p.R > 240 && p.G > 215;
        // Points only the sun's card covers, and only the moon's card.
        (int X, int Y) sun = (280, 160), moon = (1000, 500);
        road.ScreenshotWhen(s => s.Pixel(420, 620) is { R: > 220, G: > 140, B: < 180 }, "the sun button");
        road.Click(420, 620);
        road.ScreenshotWhen(s => Card(s.Pixel(sun.X, sun.Y)), "the sun's card");
        road.Click(860, 620);
        road.ScreenshotWhen(s => Card(s.Pixel(moon.X, moon.Y)), "the moon's card over it");

        road.Key("Escape");
        var one = road.ScreenshotWhen(s => !Card(s.Pixel(moon.X, moon.Y)), "the moon's card closed by Escape");
        Assert.True(Card(one.Pixel(sun.X, sun.Y)), "one Escape closed both cards");
        road.Key("Escape");
        road.ScreenshotWhen(s => !Card(s.Pixel(sun.X, sun.Y)), "the sun's card closed by the second Escape");
        Assert.Empty(road.Problems());
    }

    [PointerTheory]
    [InlineData("FocusSample1")]
    [InlineData("FocusSample2")]
    public void The_meadow_darkens_outside_the_star_shaped_iris_at_the_pointer(string scene)
    {
        using var road = Open(scene);
        var mouse = scene == "FocusSample1";
        // The mouse demo starts with the meadow all shown; the wheel demo with the iris shut until the wheel opens it.
        road.ScreenshotWhen(s => mouse ? Bright(s.Pixel(20, 20)) : Dark(s.Pixel(640, 360)), "the demo before the pointer acts");
        if (mouse) road.Click(640, 360);
        else road.WheelUp(640, 360, 4);
        road.ScreenshotWhen(s => Dark(s.Pixel(20, 20)) && Bright(s.Pixel(640, 360)), "the meadow dark outside the iris, bright inside");
        if (mouse)
        {
            road.ScreenshotWhen(s => Dark(s.Pixel(640, 360)), "the iris shut onto the pointer");
            road.RightClick(640, 360);
            road.ScreenshotWhen(s => Bright(s.Pixel(640, 360)), "the iris opened again by the right button");
            road.ScreenshotWhen(s => Bright(s.Pixel(640, 200)), "open");
        }
        Assert.Empty(road.Problems());
    }
}
