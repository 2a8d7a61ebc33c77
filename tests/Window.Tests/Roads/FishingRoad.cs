using System.Diagnostics;
using static Window.Tests.Roads.ActionGameRoad;
using static Window.Tests.Screenshot;

namespace Window.Tests.Roads;

/// <summary>
/// The fishing game as a child plays it: offered to tumbi in the lobby, the bubble tapped, the lesson's fish
/// tapped, the round fished by tapping the water (a net item hooked and the net cast over a lane), the stars shown
/// and a heart back in the lobby; and, on another visit, Escape in the middle of the round: the lobby, nothing counted.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FishingRoad
{
    /// <summary>Game 7 of the content table, offered at any step.</summary>
    private const int FishingGame = 7;

    private const string TutorialKey = "tumbi_fishing_tutorial";

    /// <summary>The lesson's fish, stopped under the hand.</summary>
    private const int LessonFishX = 956;
    private const int LessonFishY = 520;

    /// <summary>The three lanes' middles, top to bottom, in window pixels (100 a unit, the middle at 640, 360).</summary>
    private static readonly int[] LaneYs = [405, 510, 620];

    private static readonly int[] TapXs = [700, 980, 520, 860];

    /// <summary>The fish's bodies: orange, pink, purple and yellow stand out from the water (blue does not).</summary>
    private static readonly (int, int, int)[] FishColours = [(255, 162, 74), (255, 143, 184), (165, 123, 232), (255, 213, 74)];

    /// <summary>The first pixel of one of <paramref name="colours"/> in the lanes, right to left.</summary>
    private static (int X, int Y)? Find(Screenshot shot, (int, int, int)[] colours)
    {
        for (var x = 1240; x > 60; x -= 6)
            for (var y = 360; y < 690; y += 6)
                if (colours.Any(c => Near(shot.Pixel(x, y), c, 25))) return (x, y);
        return null;
    }

    private static readonly (int, int, int) NetRing = (255, 122, 58);

    private static bool Water((int R, int G, int B) p) => p.B > 150 && p.B > p.R + 60;

    // From the lobby's bubble to the round's play; the lesson, where there is one, passed by tapping its fish.
    private static void ToTheRound(Road road, bool lesson)
    {
        // The bubble takes a tap once it has popped up; a tap lost on a busy machine is tried again.
        road.RepeatUntil("scene active 14.Fishing", () => road.Click(BubbleX, BubbleY), "the pond after its bubble", 4, 15);
        if (lesson)
        {
            road.WaitFor("tutorial asks for a tap", "the lesson's fish under the hand", 40);
            road.RepeatUntil("round play Fishing", () => road.Click(LessonFishX, LessonFishY), "the round after the lesson's catch", 8, 4);
            return;
        }
        road.WaitFor("round play Fishing", "the round after the countdown", 40);
    }

    [PointerFact]
    public void From_the_lobby_bubble_through_the_lesson_and_a_fished_round_to_a_heart_in_the_lobby()
    {
        using var road = Lobby(FishingGame);
        var heartsBefore = Hearts(road.Screenshot());
        ToTheRound(road, lesson: true);
        var pond = road.Screenshot();
        var water = pond.Count(0, 380, 1280, 680, Water);
        Assert.True(water > 200_000, $"only {water} pixels of water in the pond");

        // The round's 60 s and the result's few seconds: the child taps the fish it sees, and the net item once it comes.
        var netCast = false;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 400 && !ResultShown(road, out _))
        {
            if (!netCast && road.Saw("rod is a net"))
            {
                road.Click(760, LaneYs[1]);
                // The net's orange hoop flies out over the water.
                road.ScreenshotWhen(s => s.Count(300, 250, 1280, 720, p => Near(p, NetRing, 25)) > 150, "the net cast over the lane", 3);
                netCast = true;
                continue;
            }
            var shot = road.Screenshot();
            var target = (!netCast && road.Saw("net item in lane") ? Find(shot, [NetRing]) : null) ?? Find(shot, FishColours);
            // A fish swims on a little while the hook flies out.
            if (target is { } at) road.Click(Math.Max(at.X - 20, 0), at.Y);
            else road.Click(760, LaneYs[1]);
            Thread.Sleep(150);
        }
        Assert.True(ResultShown(road, out _), "the round's result never showed");
        // Whether the taps catch a net item depends on where the fish swim when each frame is taken; the net is played
        // headless for certain, and here its cast is checked whenever one is hooked.
        BackWithAHeart(road, heartsBefore);
        Assert.Equal(1, road.StoredSettings().GetInt(TutorialKey));
        Assert.Empty(road.Problems());
    }

    [PointerFact]
    public void Escape_in_the_middle_of_the_round_goes_back_to_the_lobby_with_nothing_counted()
    {
        using var road = Lobby(FishingGame, lessonSeen: TutorialKey);
        var heartsBefore = Hearts(road.Screenshot());
        ToTheRound(road, lesson: false);
        for (var tap = 0; tap < 4; tap++) road.Click(TapXs[tap], LaneYs[tap % 3]);
        EscapeToTheLobby(road, heartsBefore);
        Assert.Empty(road.Problems());
    }
}
