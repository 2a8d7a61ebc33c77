using static Window.Tests.Roads.ActionGameRoad;
using static Window.Tests.Screenshot;

namespace Window.Tests.Roads;

/// <summary>
/// The runner as a child plays it: offered to tumbi in the lobby, the bubble tapped, the lesson passed by real
/// clicks, the whole round played by clicking at a steady beat, the stars shown, and a heart back in the lobby.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RunnerRoad
{
    /// <summary>Game 10 of the content table.</summary>
    private const int RunnerGame = 10;

    /// <summary>Anywhere on the meadow: the runner reads every press as a jump.</summary>
    private const int TapX = 700;
    private const int TapY = 400;

    private static readonly (int, int, int) ClockBlue = (51, 89, 153);
    private static readonly (int, int, int) StarYellow = (255, 210, 63);

    [PointerFact]
    public void From_the_lobby_bubble_through_the_lesson_and_a_played_round_to_a_heart_in_the_lobby()
    {
        using var road = Lobby(RunnerGame);
        var heartsBefore = Hearts(road.Screenshot());
        road.Click(BubbleX, BubbleY);
        road.WaitFor("scene active 17.Jump", "the runner after its bubble", 40);
        for (var lesson = 1; lesson <= 3; lesson++)
        {
            road.WaitFor("tutorial asks for a tap", $"the lesson's tap {lesson}", 40);
            road.Click(TapX, TapY);
        }
        road.WaitFor("round play Jump", "the round after the countdown", 30);

        for (var beat = 0; beat < 20; beat++) road.Click(TapX, TapY);
        var midRound = road.Screenshot();
        var digits = midRound.Count(196, 38, 246, 80, p => Near(p, ClockBlue, 50));
        Assert.True(digits > 60, $"the clock's face holds {digits} digit pixels: it looks empty");

        // The round's 70 s and the result's few seconds, at about ten clicks a second.
        for (var beat = 0; beat < 2000 && !ResultShown(road, out _); beat++) road.Click(TapX, TapY);
        Assert.True(ResultShown(road, out var stars), "the round's result never showed");
        var result = road.Screenshot();
        int[] starXs = [670, 800, 930];
        for (var i = 0; i < starXs.Length; i++)
        {
            var lit = result.Count(starXs[i] - 20, 315, starXs[i] + 20, 345, p => Near(p, StarYellow, 40)) > 100;
            Assert.True(lit == i < stars, $"star {i + 1} of the result is {(lit ? "lit" : "dark")} for {stars} stars");
        }

        BackWithAWin(road);
        var heartsAfter = Hearts(road.Screenshot());
        Assert.True(heartsAfter > heartsBefore + 800, $"the gauge holds {heartsAfter} pixels of tumbi's yellow heart, {heartsBefore} before: no heart came in");
        Assert.Empty(road.Problems());
    }
}
