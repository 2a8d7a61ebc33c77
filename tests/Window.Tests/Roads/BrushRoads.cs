using System.Diagnostics;

namespace Window.Tests.Roads;

/// <summary>
/// The teeth in the real window, from a data folder at growth step 2 whose stored offers give the teeth to
/// dobo: the bubble's tap, the three zones brushed with the real pointer, the rinse cup brought to the mouth,
/// and the lobby with the win counted; and Escape in the middle, which gives the lobby back with nothing counted.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BrushRoads
{
    // Where things stand for dobo at step 2, in 1280x720 reference pixels (100 pixels a unit, the middle at 640, 360):
    // the toothbrush's grip, the grips that put its head on each zone of the zoomed mouth, the cup and the mouth
    // once the zoom is back.
    private static readonly (int X, int Y) BrushGrip = (980, 480);
    private static readonly (int X, int Y)[] HeadOnZone = [(590, 460), (640, 460), (690, 460)];
    private static readonly (int X, int Y) Cup = (940, 520);
    private static readonly (int X, int Y) CupOnTheMouth = (640, 391);

    // Dobo's toothbrush handle (and his shirt: so only where the shirt is not), the white of the bristles and
    // the paste, and the light blue of the water in the rinse cup.
    private static bool DoboBlue((int R, int G, int B) p) => p.B > 200 && p.R < 150 && p.G > 130 && p.G < 210;

    private static bool White((int R, int G, int B) p) => p.R > 225 && p.G > 225 && p.B > 225;

    private static bool CupWater((int R, int G, int B) p) => p.B > 220 && p.R < 170 && p.G > 150;

    private const double Patience = ActivityFromLobby.Patience;

    private static Road IntoTheTeeth(out Screenshot lobby) => ActivityFromLobby.Enter(ActivityFromLobby.OfferedToDobo(2, 6), "13.Brush", out lobby);

    [PointerFact]
    public void Dobo_s_teeth_brushed_and_rinsed_by_hand_from_the_bubble_to_the_win_back_in_the_lobby()
    {
        using var road = IntoTheTeeth(out var before);
        road.WaitFor("tool ready ToothpasteSet", "the toothbrush with its paste", Patience);
        var ready = road.Screenshot();
        Assert.True(ready.Count(940, 380, 1020, 580, DoboBlue) > 800, $"no blue toothbrush of dobo's on the right: {ready.Pixel(980, 500)}");

        road.Press(BrushGrip.X, BrushGrip.Y);
        road.MoveTo(HeadOnZone[2].X, HeadOnZone[2].Y);
        Screenshot? brushing = null;
        var clock = Stopwatch.StartNew();
        while (!road.Saw("tool ready RinseCup"))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(Patience), "the teeth were never brushed clean\n" + road.Output);
            foreach (var (x, y) in HeadOnZone)
                for (var i = 0; i < 8; i++)
                {
                    road.MoveTo(x + (i % 2 == 0 ? -12 : 12), y + (i % 4 < 2 ? -6 : 6));
                    Thread.Sleep(60); // one drag a frame or so: the brushing counts only while the brush moves
                }
            brushing ??= road.Screenshot();
        }
        road.Release();
        // The close-up's mouth and cheeks are skin and red: white there is the brush's head and its paste.
        Assert.True(brushing!.Count(560, 300, 760, 390, White) > 300, $"no toothbrush at the mouth while brushing: {brushing.Pixel(700, 340)}");

        var cup = road.Screenshot();
        Assert.True(cup.Count(880, 440, 1000, 600, CupWater) > 6000, $"no cup of water on the right: {cup.Pixel(940, 520)}");
        // A cup let go before it reaches the mouth slides back: a child simply tries again.
        road.RepeatUntil("tool done ToothpasteSet", () => road.Drag(Cup, CupOnTheMouth), "the rinse", tries: 6, secondsEach: 10);
        ActivityFromLobby.BackInTheLobbyWithTheWin(road, before);
    }

    [PointerFact]
    public void Escape_in_the_middle_of_the_teeth_gives_the_lobby_back_with_nothing_counted()
    {
        using var road = IntoTheTeeth(out _);
        road.WaitFor("tool ready ToothpasteSet", "the toothbrush", Patience);
        ActivityFromLobby.EscapeGivesTheLobbyBack(road);
    }
}
