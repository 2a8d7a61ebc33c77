using System.Diagnostics;

namespace Window.Tests.Roads;

/// <summary>
/// The bath in the real window, from a data folder at growth step 0 whose stored offers give the bath to dobo:
/// the bubble's tap, the leaves, the towel, the foam and the shower, the toy gun, the dryer, the lotion and the
/// diaper played with the real pointer, and the lobby with the win counted; and Escape in the middle, which gives
/// the lobby back with nothing counted.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BathRoads
{
    // Where things stand for dobo at step 0, in 1280x720 reference pixels, each under the camera of its step.
    private static readonly (int X, int Y)[] Leaves = [(721, 187), (595, 547), (759, 518), (688, 686)];
    private static readonly (int X, int Y) Towel = (1038, 415);
    private static readonly (int X, int Y)[] DirtSpots = [(675, 497), (576, 327), (596, 681)];
    private static readonly (int X, int Y) Ball = (1040, 498);
    private static readonly (int X, int Y)[] FoamSpots = [(552, 453), (727, 453), (640, 397), (590, 532), (690, 532), (527, 262), (752, 262), (640, 194)];
    private static readonly (int X, int Y) ShowerHead = (965, 135);
    private static readonly (int X, int Y) FirstGun = (1130, 160);
    private static readonly (int X, int Y) Dryer = (1000, 300);
    private static readonly (int X, int Y) Body = (640, 390);
    private static readonly (int X, int Y) Cotton = (920, 265);
    private static readonly (int X, int Y) Tummy = (600, 445);
    private static readonly (int X, int Y) Diaper = (1080, 480);

    private static Road IntoTheBath(out Screenshot lobby) =>
        ActivityFromLobby.Enter(ActivityFromLobby.OfferedToDobo(0, 1), "08.Bath", out lobby);

    // Keeps the held pointer moving around each point in turn until the marker shows.
    private static void RubUntil(Road road, string marker, (int X, int Y)[] points, string label, int radius = 12)
    {
        var clock = Stopwatch.StartNew();
        while (!road.Saw(marker))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(150), label + " never happened\n" + road.Output);
            foreach (var (x, y) in points)
                for (var i = 0; i < 6 && !road.Saw(marker); i++)
                {
                    var angle = i * Math.PI / 3;
                    road.MoveTo(x + (int)(radius * Math.Cos(angle)), y + (int)(radius * Math.Sin(angle)));
                    Thread.Sleep(40); // each move is a drag event of its own frame
                }
        }
    }

    [PointerFact]
    public void Dobo_bathed_by_hand_from_the_bubble_to_the_win_back_in_the_lobby()
    {
        using var road = IntoTheBath(out var before);
        road.WaitFor("tool ready Leaves", "the leaves after the zoom", 30);
        foreach (var (x, y) in Leaves) road.Click(x, y);

        road.WaitFor("tool ready Towel", "the towel", 20);
        road.Press(Towel.X, Towel.Y);
        RubUntil(road, "tool done Towel", DirtSpots, "the dirt rubbed away");
        road.Release();

        road.WaitFor("tool ready BubbleBall", "the bubble ball", 20);
        road.Press(Ball.X, Ball.Y);
        // Each spot is entered from aside, so an entry never comes within 80 ms of the last.
        RubUntil(road, "tool ready ShowerHead", FoamSpots.SelectMany(p => new[] { (p.X + 150, p.Y), p }).ToArray(), "the foam laid", radius: 4);
        road.Release();
        var foam = road.Screenshot();
        Assert.True(foam.Count(500, 170, 780, 560, p => p.R > 235 && p.G > 235 && p.B > 235) > 3000, $"no white foam on the baby: {foam.Pixel(640, 397)}");
        road.Click(ShowerHead.X, ShowerHead.Y);
        road.WaitFor("tool done BubbleBall", "the foam rinsed", 20);

        road.WaitFor("tool ready ToyGun", "the toy guns", 20);
        road.Press(FirstGun.X, FirstGun.Y);
        road.MoveTo(900, 250);
        RubUntil(road, "tool done ToyGun", [(700, 300), (560, 420)], "seventy bubbles blown", radius: 60);
        road.Release();

        road.WaitFor("tool ready Dryer", "the dryer after the white flash", 20);
        road.Press(Dryer.X, Dryer.Y);
        RubUntil(road, "tool done Dryer", [(Body.X + 60, Body.Y), (Body.X - 60, Body.Y)], "the baby dried", radius: 20);
        road.Release();

        road.WaitFor("tool ready Lotion", "the lotion close-up", 20);
        road.Press(Cotton.X, Cotton.Y);
        var rows = Enumerable.Range(0, 7).SelectMany(r => new[] { (Tummy.X - 90, Tummy.Y - 60 + r * 20), (Tummy.X + 90, Tummy.Y - 60 + r * 20) }).ToArray();
        foreach (var (x, y) in rows.Take(6)) road.MoveTo(x, y);
        var lotion = road.Screenshot();
        Assert.True(lotion.Count(330, 160, 870, 560, p => p.R > 240 && p.G > 150 && p.G < 215 && p.B > 180) > 800, $"no pink close-up frame: {lotion.Pixel(600, 170)}");
        RubUntil(road, "tool done Lotion", rows, "the lotion painted on", radius: 6);
        road.Release();

        road.WaitFor("tool ready Diaper", "the diaper", 20);
        road.RepeatUntil("tool done Diaper", () => road.Drag(Diaper, Body), "the diaper on", tries: 6, secondsEach: 6);
        road.WaitFor("stage 1 done", "the drying stage");
        road.WaitFor("scene active 05.Lobby", "the lobby after the win", 30);
        road.WaitFor("win saved", "the win stored");
        road.WaitFor("lobby offers shown", "the lobby answering again");

        Assert.False(Seeds.HeartIs(before, 0, Seeds.DoboBlue), "the gauge's first place is filled before the win");
        _ = road.ScreenshotWhen(shot => Seeds.HeartIs(shot, 0, Seeds.DoboBlue), "dobo's heart in the gauge's first place", 15);
        Assert.Equal(1, road.StoredSettings().GetInt("tumbi_playcount"));
        Assert.Empty(road.Problems());
    }

    [PointerFact]
    public void Escape_in_the_middle_of_the_bath_gives_the_lobby_back_with_nothing_counted()
    {
        using var road = IntoTheBath(out _);
        road.WaitFor("tool ready Leaves", "the leaves", 30);
        ActivityFromLobby.EscapeGivesTheLobbyBack(road);
    }
}
