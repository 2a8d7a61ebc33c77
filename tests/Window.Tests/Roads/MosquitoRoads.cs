using System.Diagnostics;

namespace Window.Tests.Roads;

/// <summary>
/// The mosquitoes in the real window, from a data folder at growth step 2 whose stored offers give the mosquitoes to
/// dobo: the bubble's tap, the mosquitoes zapped by zig-zag sweeps of the swatter, the ice pack and the ointment
/// laid on the three bites and the baby sprayed, all with the real pointer, and the lobby with the win counted;
/// and Escape in the middle, which gives the lobby back with nothing counted.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MosquitoRoads
{
    private const double Patience = ActivityFromLobby.Patience;

    // Where things stand for dobo at step 2, in 1280x720 reference pixels. The swatter's grip, with its head 100
    // pixels above it; the rows and columns its grip sweeps so that the head crosses the flight areas.
    private static readonly (int X, int Y) SwatterGrip = (1000, 440);
    private static readonly int[] SweepRows = [230, 330, 430, 530, 620];
    private const int SweepLeft = 330;
    private const int SweepRight = 1000;

    // Zoomed in on the baby: the ice pack at rest, the three bites, and where the pack lies after each landing
    // (half a unit right of the bite).
    private static readonly (int X, int Y) IceAtRest = (1055, 471);
    private static readonly (int X, int Y)[] Bites = [(739, 252), (489, 461), (705, 669)];
    private static readonly (int X, int Y)[] IceAfter = [(808, 252), (558, 461)];

    // The ointment tube's grip at rest and after each bite (a unit right of it), and the grips that put its tip,
    // 139 pixels below the grip, on each bite.
    private static readonly (int X, int Y) TubeAtRest = (1055, 415);
    private static readonly (int X, int Y)[] TubeAfter = [(880, 227), (616, 415)];
    private static readonly (int X, int Y)[] TipOnBite = [(741, 101), (478, 290), (705, 523)];

    // Zoomed out again: the spray's grip, and a place over the baby.
    private static readonly (int X, int Y) SprayAtRest = (1040, 420);
    private static readonly (int X, int Y) OverTheBaby = (720, 370);

    // The swatter's yellow handle (its frame is white with sparks while it zaps) and the ice pack's light blue.
    private static bool SwatterYellow((int R, int G, int B) p) => p.R > 240 && p.G > 185 && p.G < 215 && p.B < 90;

    private static bool IceBlue((int R, int G, int B) p) => p.B > 230 && p.G > 170 && p.R < 200 && p.R > 60;

    // Drags the tool from its rest onto the first bite, then from where it lies after each bite onto the next; the
    // tool takes touches again only once it has done its work on a bite.
    private static void OnEachBite(Road road, string tool, (int X, int Y) rest, (int X, int Y)[] after, (int X, int Y)[] onto)
    {
        road.Drag(rest, onto[0]);
        for (var i = 1; i < onto.Length; i++)
        {
            road.WaitFor("tool ready " + tool, $"{tool} after bite {i}", Patience);
            road.Drag(after[i - 1], onto[i]);
        }
        road.WaitFor("tool done " + tool, $"{tool} on all three bites", Patience);
    }

    private static Road IntoTheMosquitoes(out Screenshot lobby) =>
        ActivityFromLobby.Enter(ActivityFromLobby.OfferedToDobo(2, 3), "10.Mosquito", out lobby);

    [PointerFact]
    public void Dobo_s_mosquitoes_zapped_and_bites_treated_by_hand_from_the_bubble_to_the_win_back_in_the_lobby()
    {
        using var road = IntoTheMosquitoes(out var before);
        road.WaitFor("tool ready Swatter", "the swatter after the three bites", Patience);
        road.Press(SwatterGrip.X, SwatterGrip.Y);
        Screenshot? zapping = null;
        var clock = Stopwatch.StartNew();
        var right = false;
        while (!road.Saw("tool done Swatter"))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(Patience * 2), "the mosquitoes were never all zapped\n" + road.Output);
            foreach (var y in SweepRows)
            {
                for (var i = 0; i <= 8; i++)
                {
                    var t = right ? 8 - i : i;
                    road.MoveTo(SweepLeft + (SweepRight - SweepLeft) * t / 8, y);
                }
                right = !right;
            }
            zapping ??= road.Screenshot();
        }
        road.Release();
        Assert.True(zapping!.Count(150, 0, 1280, 720, SwatterYellow) > 1200, $"no yellow swatter over the room: {zapping.Pixel(640, 360)}");

        road.WaitFor("tool ready IcePack", "the ice pack beside the zoomed bites", Patience);
        var ice = road.Screenshot();
        Assert.True(ice.Count(960, 420, 1150, 520, IceBlue) > 3000, $"no blue ice pack on the right: {ice.Pixel(IceAtRest.X, IceAtRest.Y)}");
        OnEachBite(road, "IcePack", IceAtRest, IceAfter, Bites);
        road.WaitFor("tool ready Ointment", "the ointment tube", Patience);
        OnEachBite(road, "Ointment", TubeAtRest, TubeAfter, TipOnBite);

        road.WaitFor("tool ready Spray", "the spray after the zoom out", Patience);
        road.Press(SprayAtRest.X, SprayAtRest.Y);
        road.MoveTo(OverTheBaby.X, OverTheBaby.Y);
        clock.Restart();
        var turn = 0;
        while (!road.Saw("tool done Spray"))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(Patience), "the baby was never sprayed enough\n" + road.Output);
            turn++;
            road.MoveTo(OverTheBaby.X + (turn % 2 == 0 ? -15 : 15), OverTheBaby.Y + (turn % 4 < 2 ? -10 : 10));
        }
        road.Release();
        ActivityFromLobby.BackInTheLobbyWithTheWin(road, before);
    }

    [PointerFact]
    public void Escape_in_the_middle_of_the_mosquitoes_gives_the_lobby_back_with_nothing_counted()
    {
        using var road = IntoTheMosquitoes(out _);
        road.WaitFor("tool ready Swatter", "the swatter", Patience);
        ActivityFromLobby.EscapeGivesTheLobbyBack(road);
    }
}
