namespace Window.Tests.Roads;

/// <summary>
/// The transition demo of a development build: the drop-down opened by the real pointer, the fade picked, the
/// next button clicked, the second demo scene with both buttons; a release build knows no demo scene.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TransitionDemoRoad
{
    // Screen points of the 1280x720 canvas: the drop-down at the top, its first row (the fade) under it, the buttons.
    private const int DropdownX = 640, DropdownY = 100, FadeRowY = 160;
    private const int PrevX = 160, NextX = 1120, ButtonY = 360;

    private static bool Orange((int R, int G, int B) p) => p is { R: > 230, G: > 110 and < 170, B: < 80 };
    private static bool White((int R, int G, int B) p) => p is { R: > 235, G: > 235, B: > 235 };

    [PointerFact]
    public void The_pointer_picks_the_fade_and_the_next_button_leads_to_the_second_scene_with_both_buttons()
    {
        using var road = Road.StartProgram(DevelopmentBuild.AssemblyPath, null, "--scene", "SampleScene1");
        road.WaitFor("scene active SampleScene1", "the first demo scene");
        var first = road.ScreenshotWhen(s => Orange(s.Pixel(NextX, ButtonY)), "the next button");
        Assert.False(Orange(first.Pixel(PrevX, ButtonY)), "the first scene shows a previous button");
        Assert.False(White(first.Pixel(DropdownX, FadeRowY)), "the drop-down's list is open before any click");

        road.Click(DropdownX, DropdownY);
        road.ScreenshotWhen(s => White(s.Pixel(DropdownX, FadeRowY)), "the drop-down's list under it");
        road.Click(DropdownX, FadeRowY);
        road.ScreenshotWhen(s => !White(s.Pixel(DropdownX, FadeRowY)), "the list closed after the pick");

        road.Click(NextX, ButtonY);
        road.WaitFor("sample move SampleScene2 Fade", "the move with the fade");
        road.WaitFor("scene active SampleScene2", "the second demo scene");
        var second = road.ScreenshotWhen(s => Orange(s.Pixel(PrevX, ButtonY)) && Orange(s.Pixel(NextX, ButtonY))
                                              && s.Pixel(640, 500) is { B: > 200, R: < 170 }, "both buttons on the blue scene once the fade has gone");
        Assert.True(White(second.Pixel(DropdownX - 140, DropdownY)), "the drop-down is not shown on the second scene");
        Assert.Empty(road.Problems());
    }

    [PointerFact]
    public void A_release_build_has_no_demo_scene()
    {
        var (_, output) = BuiltApp.RunUnderXvfb(TimeSpan.FromSeconds(60), "--scene", "SampleScene1", "--frames", "30");
        Assert.Contains("Scene 'SampleScene1' couldn't be loaded because it is not registered.", output);
    }
}
