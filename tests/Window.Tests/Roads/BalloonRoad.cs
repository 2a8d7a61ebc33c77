using static Window.Tests.Roads.ActionGameRoad;

namespace Window.Tests.Roads;

/// <summary>
/// The balloon shooter as a child plays it: offered to tumbi in the lobby at step 0, the bubble tapped, the lesson's
/// three hanging balloons popped by a held finger sweeping over their heights, the round played to the result, a
/// heart back in the lobby; and, on another visit, Escape in the middle of the round: the lobby, nothing counted.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BalloonRoad
{
    /// <summary>Game 12 of the content table, offered at step 0.</summary>
    private const int BalloonGame = 12;

    /// <summary>Where a finger steers: the middle of the sky, right of the back button.</summary>
    private const int SteerX = 760;

    /// <summary>The finger's sweep, top to bottom: the baby follows it between heights 2 and -2.</summary>
    private const int SweepTop = 180;
    private const int SweepBottom = 560;

    // One slow sweep of a held finger, down and back up: the baby rises and falls with it and shoots all along.
    private static void Sweep(Road road)
    {
        road.Press(SteerX, SweepTop);
        for (var y = SweepTop; y <= SweepBottom; y += 20) road.MoveTo(SteerX, y);
        for (var y = SweepBottom; y >= SweepTop; y -= 20) road.MoveTo(SteerX, y);
        road.Release();
    }

    // From the lobby's bubble through the lesson: the round's countdown has ended.
    private static void ToTheRound(Road road)
    {
        road.Click(BubbleX, BubbleY);
        road.WaitFor("scene active 19.Balloon", "the balloon shooter after its bubble", 40);
        road.WaitFor("tutorial asks for a finger", "the lesson's three hanging balloons", 60);
        // Each sweep lasts about 2 s; the lesson, its pause and the countdown take well under a minute.
        for (var sweep = 0; sweep < 40 && !road.Saw("round play Balloon"); sweep++) Sweep(road);
        road.WaitFor("round play Balloon", "the round after the lesson", 30);
    }

    [PointerFact]
    public void From_the_lobby_bubble_through_the_lesson_and_a_round_to_a_heart_in_the_lobby()
    {
        using var road = Lobby(BalloonGame);
        var heartsBefore = Hearts(road.Screenshot());
        ToTheRound(road);
        // The round's 60 s and the result's few seconds.
        for (var sweep = 0; sweep < 80 && !ResultShown(road, out _); sweep++) Sweep(road);
        Assert.True(ResultShown(road, out _), "the round's result never showed");
        BackWithAHeart(road, heartsBefore);
        Assert.Empty(road.Problems());
    }

    [PointerFact]
    public void Escape_in_the_middle_of_the_round_goes_back_to_the_lobby_with_nothing_counted()
    {
        using var road = Lobby(BalloonGame);
        var heartsBefore = Hearts(road.Screenshot());
        ToTheRound(road);
        Sweep(road);
        EscapeToTheLobby(road, heartsBefore);
        Assert.Empty(road.Problems());
    }
}
