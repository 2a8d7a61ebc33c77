namespace Window.Tests.Roads;

/// <summary>
/// The popup demonstration's nested chain on track 0, by the real pointer and keys: the settings popup, its
/// like row to the stars, the third star to the written review, a typed word sent, and the review's exit
/// button back to the settings popup, with the demo's log lines in order and the test buttons hidden throughout.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PopupSampleRoad
{
    private static readonly (int, int, int) RowYellow = (250, 204, 88);

    private static bool Yellow((int R, int G, int B) p) => p.R > 200 && p.G is > 150 and < 230 && p.B < 120;

    private static bool Heart((int R, int G, int B) p) => p.R > 200 && p.G < 150 && p.B is > 80 and < 180;

    [PointerFact]
    public void The_liked_chain_opens_stars_and_a_review_and_closing_the_review_brings_back_the_settings()
    {
        using var road = Road.StartProgram(DevelopmentBuild.AssemblyPath, null, "--scene", "PopupSample");
        road.WaitFor("scene active PopupSample", "the demo scene");
        var buttons = road.ScreenshotWhen(s => s.Near(136, 117, RowYellow, 24), "the test buttons");
        Assert.True(buttons.Near(598, 388, (150, 222, 130), 40), $"the track button is not there: {buttons.Pixel(598, 388)}");

        road.Click(640, 360);
        road.WaitFor("popup open Setting", "the settings popup on track 0");
        road.Click(416, 368);
        road.WaitFor("popup open ReviewStar", "the stars after the like row");
        road.Click(640, 401);
        road.WaitFor("popup open ReviewInput", "the written review after a star");

        road.Click(640, 346);
        foreach (var key in new[] { "h", "i" }) road.Key(key);
        var chain = road.ScreenshotWhen(s => s.Count(560, 500, 720, 536, Yellow) > 200, "the lit send button after typing", 30);
        Assert.False(chain.Near(136, 117, RowYellow, 24), "the test buttons show over an open popup");
        road.Click(640, 518);
        road.Click(916, 153);
        road.WaitFor("popup closed ReviewInput", "the review's exit button");

        var back = road.ScreenshotWhen(s => s.Count(560, 500, 720, 536, Yellow) < 20 && s.Count(380, 300, 455, 370, Heart) > 300, "the settings popup again, its heart row shown");
        Assert.False(back.Near(136, 117, RowYellow, 24), "the test buttons show while the settings popup is open");

        var lines = road.Output.Split('\n');
        string[] expected = ["clicked 좋아요 button", "start : 3", "clicked button", "send message : hi", "OnClickSimpleOneButton onDestroyed"];
        var at = expected.Select(e => Array.IndexOf(lines, e)).ToArray();
        Assert.All(at, i => Assert.True(i >= 0, "a demo line is missing:\n" + road.Output));
        Assert.Equal(at.Order(), at);
        Assert.Empty(road.Problems());
    }
}
