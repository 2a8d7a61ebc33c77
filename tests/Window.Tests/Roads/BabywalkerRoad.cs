using static Window.Tests.Roads.ActionGameRoad;
using static Window.Tests.Screenshot;

namespace Window.Tests.Roads;

/// <summary>
/// The baby-walker race as a child plays it: at step 1, offered to tumbi in the lobby, the bubble tapped, the
/// finger held over each of the lesson's three candies in turn until the walker has gathered them, the round
/// played by a finger circling the field's candy places, the stars shown, and a heart back in the lobby; and,
/// on another visit, Escape in the middle of the round: the lobby, nothing counted.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BabywalkerRoad
{
    /// <summary>Game 9 of the content table, the race, offered from growth step 1.</summary>
    private const int RaceGame = 9;

    private const int RaceStep = 1;

    /// <summary>The lesson's three candies, in window pixels: top right, lower left, lower right.</summary>
    private static readonly (int X, int Y)[] LessonCandies = [(1065, 165), (135, 570), (990, 645)];

    /// <summary>A lap of the field past its six candy places.</summary>
    private static readonly (int X, int Y)[] Lap = [(210, 240), (600, 240), (990, 240), (990, 570), (600, 570), (210, 570)];

    private static readonly (int, int, int) TyreBlack = (44, 47, 54);

    // From the lobby's bubble through the lesson: the round's countdown has ended.
    private static void ToTheRound(Road road)
    {
        // A busy machine may drop the first tap while the lobby settles.
        road.RepeatUntil("scene active 16.BabyWalker", () => road.Click(BubbleX, BubbleY), "the race after its bubble", tries: 3, secondsEach: 20);
        road.WaitFor("tutorial asks for a finger", "the lesson's three candies", 60);
        for (var i = 0; i < LessonCandies.Length; i++)
        {
            var (x, y) = LessonCandies[i];
            road.RepeatUntil($"lesson candies {i + 1}", () =>
            {
                road.Release();
                road.Press(x, y);
            }, $"the lesson's candy {i + 1} gathered", tries: 6, secondsEach: 3);
        }
        road.Release();
        road.WaitFor("round play Babywalker", "the round after the lesson", 30);
    }

    private static void DriveALap(Road road)
    {
        road.Press(Lap[0].X, Lap[0].Y);
        foreach (var (x, y) in Lap)
            for (var hold = 0; hold < 6; hold++) road.MoveTo(x, y);
        road.Release();
    }

    [PointerFact]
    public void From_the_lobby_bubble_through_the_lesson_and_a_chased_round_to_a_heart_in_the_lobby()
    {
        using var road = Lobby(RaceGame, RaceStep);
        var heartsBefore = Hearts(road.Screenshot());
        ToTheRound(road);
        var tyreSeen = false;
        for (var lap = 0; lap < 200 && !ResultShown(road, out _); lap++)
        {
            DriveALap(road);
            // The tyre lands in the middle of the field at half time.
            tyreSeen |= road.Screenshot().Count(665, 390, 700, 420, p => Near(p, TyreBlack, 30)) > 300;
        }
        Assert.True(ResultShown(road, out _), "the round's result never showed");
        Assert.True(tyreSeen, "no tyre was ever seen in the middle of the field");
        BackWithAHeart(road, heartsBefore);
        Assert.Equal(1, road.StoredSettings().GetInt("tumbi_babywalker_tutorial"));
        Assert.Empty(road.Problems());
    }

    [PointerFact]
    public void Escape_in_the_middle_of_the_round_goes_back_to_the_lobby_with_nothing_counted()
    {
        using var road = Lobby(RaceGame, RaceStep);
        var heartsBefore = Hearts(road.Screenshot());
        ToTheRound(road);
        DriveALap(road);
        EscapeToTheLobby(road, heartsBefore);
        Assert.False(road.StoredSettings().HasKey("tumbi_babywalker_tutorial"));
        Assert.Empty(road.Problems());
    }
}
