using System.Diagnostics;
using static Window.Tests.Roads.ActionGameRoad;
using static Window.Tests.Screenshot;

namespace Window.Tests.Roads;

/// <summary>
/// The spider game as a child plays it, from a data folder at growth step 2 (the spiders' step) whose stored
/// offers give it to tumbi: the bubble tapped, the lesson's spider shot by a finger held on the baby and led under
/// it, the round played by leading the held baby under the lowest spider (a king's warning checked when one comes), the
/// stars shown and a heart back in the lobby; and, on another visit, Escape in the middle of the round: the lobby,
/// nothing counted.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SpiderRoad
{
    /// <summary>Game 8 of the content table, offered from growth step 2.</summary>
    private const int SpiderGame = 8;

    private const string TutorialKey = "tumbi_spider_tutorial";

    /// <summary>Where a finger holds the baby: its body, at the bottom of the view.</summary>
    private const int HoldY = 600;

    /// <summary>Under the lesson's spider, which waits 2 units below its anchor at x 2.5.</summary>
    private const int LessonX = 890;

    private static readonly int[] SweepStarts = [640, 420, 860, 220, 1060];

    /// <summary>The warning sign's red-orange outline and mark.</summary>
    private static readonly (int, int, int) WarningRed = (217, 84, 30);

    /// <summary>The spiders' growth step.</summary>
    private const int SpiderStep = 2;

    // The bubble takes a tap once it has popped up; a tap lost on a busy machine is tried again.
    private static void TapTheBubble(Road road) =>
        road.RepeatUntil("scene active 15.Spider", () => road.Click(BubbleX, BubbleY), "the threads after the bubble", 4, 15);

    /// <summary>The spiders' purple, and the threads' columns across the view in window pixels.</summary>
    private static readonly (int, int, int) SpiderPurple = (138, 106, 216);

    private static readonly int[] Columns = [190, 340, 490, 640, 790, 940, 1090];

    /// <summary>The column of the spider lowest on its thread, if one is in sight.</summary>
    private static int? LowestSpider(Screenshot shot)
    {
        for (var y = 560; y > 80; y -= 8)
            foreach (var x in Columns)
                if (Near(shot.Pixel(x, y), SpiderPurple, 30)) return x;
        return null;
    }

    // A finger put down somewhere along the bottom and swept to the other side; where it finds the baby, the baby follows and fires.
    private static void Sweep(Road road, int sweep)
    {
        var from = SweepStarts[sweep % SweepStarts.Length];
        var to = 1280 - from;
        road.Press(from, HoldY);
        for (var i = 1; i <= 10; i++) road.MoveTo(from + (to - from) * i / 10, HoldY);
        road.Release();
    }

    [PointerFact]
    public void From_the_lobby_bubble_through_the_lesson_and_a_played_round_to_a_heart_in_the_lobby()
    {
        using var road = Lobby(SpiderGame, SpiderStep);
        var heartsBefore = Hearts(road.Screenshot());
        TapTheBubble(road);
        road.WaitFor("tutorial asks for a finger", "the lesson's spider waiting", 60);
        road.Press(640, HoldY);
        for (var x = 660; x <= LessonX; x += 20) road.MoveTo(x, HoldY);
        road.WaitFor("round play Spider", "the round after the lesson's spider fell", 40);
        road.Release();

        // The child keeps a finger on the baby and leads it under the lowest spider it sees; after a web it puts the finger down again.
        var king = false;
        // The lesson left the baby under its spider.
        var finger = LessonX;
        var clock = Stopwatch.StartNew();
        road.Press(finger, HoldY);
        for (var look = 0; clock.Elapsed.TotalSeconds < 400 && !ResultShown(road, out _); look++)
        {
            var shot = road.Screenshot();
            // Kings come only once a star is earned; when one comes, its warning sign must show.
            if (!king && road.Saw("king warning shown"))
            {
                road.ScreenshotWhen(s => s.Count(0, 40, 1280, 230, p => Near(p, WarningRed, 30)) > 80, "the king's warning sign", 3);
                king = true;
            }
            if (LowestSpider(shot) is { } x)
            {
                for (var i = 1; i <= 4; i++) road.MoveTo(finger + (x - finger) * i / 4, HoldY);
                finger = x;
            }
            if (look % 4 == 3)
            {
                road.Release();
                road.Press(finger, HoldY);
            }
        }
        road.Release();
        Assert.True(ResultShown(road, out _), "the round's result never showed");
        BackWithAHeart(road, heartsBefore);
        Assert.Equal(1, road.StoredSettings().GetInt(TutorialKey));
        Assert.Empty(road.Problems());
    }

    [PointerFact]
    public void Escape_in_the_middle_of_the_round_goes_back_to_the_lobby_with_nothing_counted()
    {
        using var road = Lobby(SpiderGame, SpiderStep, TutorialKey);
        var heartsBefore = Hearts(road.Screenshot());
        TapTheBubble(road);
        road.WaitFor("round play Spider", "the round", 40);
        Sweep(road, 0);
        EscapeToTheLobby(road, heartsBefore);
        Assert.Empty(road.Problems());
    }
}
