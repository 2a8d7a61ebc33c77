using static Window.Tests.Roads.ActionGameRoad;
using static Window.Tests.Screenshot;

namespace Window.Tests.Roads;

/// <summary>
/// The water balloons as a child plays it: offered to tumbi in the lobby at growth step 1, the bubble tapped, the
/// lesson's friend in spot 3 tapped, the round played by tapping the hiding spots in turn, the result shown, a heart
/// back in the lobby; and, on another visit, Escape in the middle of the round: the lobby, nothing counted.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WaterBalloonRoad
{
    /// <summary>Game 11 of the content table, offered from step 1.</summary>
    private const int WaterBalloonGame = 11;

    /// <summary>The five hiding spots' friends, at their middle: 220 pixels apart, spot 3 the lesson's.</summary>
    private static readonly int[] SpotXs = [200, 420, 640, 860, 1080];
    private const int FriendY = 320;

    // The see-through yellow ring over the dimmed garden.
    private static bool RingYellow((int R, int G, int B) p) => p.R > 120 && p.G > 110 && p.B < 110 && p.R - p.B > 60;

    // From the lobby's bubble through the lesson: the round's countdown has ended.
    private static void ToTheRound(Road road, out Screenshot lesson)
    {
        road.Click(BubbleX, BubbleY);
        road.WaitFor("scene active 18.WaterBalloon", "the water balloons after their bubble", 40);
        road.WaitFor("tutorial asks for a tap", "the lesson's friend in spot 3", 60);
        lesson = road.ScreenshotWhen(shot => Dimmed(shot) && Ring(shot) > 2000, "the dimmed garden and the ring over spot 3");
        road.Click(SpotXs[3], FriendY);
        road.WaitFor("round play WaterBalloon", "the round after the lesson", 30);
    }

    // The rainbow balloon's violet and red rings, in the baby's hands at the front.
    private static int RainbowInHand(Screenshot shot) =>
        shot.Count(520, 520, 760, 680, p => Near(p, (143, 107, 255), 40));

    // The splashes' dark blue outlines over a spot.
    private static int SplashedSpots(Screenshot shot) =>
        SpotXs.Count(x => shot.Count(x - 90, FriendY - 80, x + 90, FriendY + 80, p => Near(p, (47, 127, 208), 12)) > 200);

    private static bool Dimmed(Screenshot shot) => shot.Pixel(300, 200).B < 190;

    private static int Ring(Screenshot shot) => shot.Count(SpotXs[3] - 110, FriendY - 110, SpotXs[3] + 110, FriendY + 110, RingYellow);

    private static void TapTheSpots(Road road)
    {
        foreach (var x in SpotXs) road.Click(x, FriendY);
    }

    [PointerFact]
    public void From_the_lobby_bubble_through_the_lesson_and_a_round_to_a_heart_in_the_lobby()
    {
        using var road = Lobby(WaterBalloonGame, step: 1);
        var heartsBefore = Hearts(road.Screenshot());
        ToTheRound(road, out var lesson);
        // The lesson dims the garden and rings spot 3 in yellow, its friend holding a balloon behind the bush.
        Assert.True(Dimmed(lesson) && Ring(lesson) > 2000);

        // Fourteen hits light the first star: the baby holds up the rainbow balloon of its fever.
        for (var sweep = 0; sweep < 400 && !road.Saw("round star 1") && !ResultShown(road, out _); sweep++) TapTheSpots(road);
        Assert.True(road.Saw("round star 1"), "tapping the spots never won a star");
        var rainbow = road.ScreenshotWhen(shot => RainbowInHand(shot) > 20, "the baby holding the rainbow balloon", 5);
        Assert.True(RainbowInHand(rainbow) > 20);
        // Once every friend is out a tap throws it: it bursts into one balloon for each friend, splashing at their spots.
        for (var tap = 0; tap < 60 && !road.Saw("rainbow burst"); tap++) road.Click(SpotXs[tap % SpotXs.Length], FriendY);
        road.WaitFor("rainbow burst", "the rainbow balloon bursting", 5);
        var burst = road.ScreenshotWhen(shot => SplashedSpots(shot) >= 3, "splashes at three spots or more at once", 5);
        Assert.True(SplashedSpots(burst) >= 3);
        // The round's 60 s and the result's few seconds, tapping the spots in turn.
        for (var sweep = 0; sweep < 400 && !ResultShown(road, out _); sweep++) TapTheSpots(road);
        Assert.True(ResultShown(road, out _), "the round's result never showed");
        BackWithAHeart(road, heartsBefore);
        Assert.Equal(1, road.StoredSettings().GetInt("tumbi_waterballoon_tutorial"));
        Assert.Empty(road.Problems());
    }

    [PointerFact]
    public void Escape_in_the_middle_of_the_round_goes_back_to_the_lobby_with_nothing_counted()
    {
        using var road = Lobby(WaterBalloonGame, step: 1);
        var heartsBefore = Hearts(road.Screenshot());
        ToTheRound(road, out _);
        TapTheSpots(road);
        EscapeToTheLobby(road, heartsBefore);
        Assert.False(road.StoredSettings().HasKey("tumbi_waterballoon_tutorial"));
        Assert.Empty(road.Problems());
    }
}
