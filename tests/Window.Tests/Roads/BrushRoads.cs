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
    private static readonly (int X, int Y) DoboBubble = (390, 315);

    // Where things stand for dobo at step 2, in 1280x720 reference pixels (100 pixels a unit, the middle at 640, 360):
    // the toothbrush's grip, the grips that put its head on each zone of the zoomed mouth, the cup and the mouth
    // once the zoom is back.
    private static readonly (int X, int Y) BrushGrip = (980, 480);
    private static readonly (int X, int Y)[] HeadOnZone = [(590, 460), (640, 460), (690, 460)];
    private static readonly (int X, int Y) Cup = (940, 520);
    private static readonly (int X, int Y) CupOnTheMouth = (640, 391);

    private static void TeethOfferedToDoboAtStep2(Engine.Storage.SettingsStore store)
    {
        store.SetInt("tumbi_stepcount", 2);
        store.SetString("tumbi_talk", "{\"1\":6}");
    }

    // The gauge's first place: white until a win fills it with a heart in the winner's colour (dobo's blue).
    private static int FirstHeart(Screenshot shot) => shot.Count(365, 80, 415, 120, p => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 80);

    // Dobo's toothbrush handle and the rinse cup: the blue of the one, the pink of the other.
    private static bool DoboBlue((int R, int G, int B) p) => p.B > 200 && p.R < 150 && p.G > 130 && p.G < 210;

    private static bool CupPink((int R, int G, int B) p) => p.R > 240 && p.G > 190 && p.G < 225 && p.B > 210;

    private static Road IntoTheTeeth(out Screenshot lobby)
    {
        var road = Road.Start(TeethOfferedToDoboAtStep2, "--scene", "05.Lobby");
        road.WaitFor("scene active 05.Lobby", "the lobby");
        road.WaitFor("lobby offers shown", "dobo's bubble");
        lobby = road.Screenshot();
        road.Click(DoboBubble.X, DoboBubble.Y);
        road.WaitFor("scene active 13.Brush", "the teeth after the iris and the loading frames", 180);
        return road;
    }

    [PointerFact]
    public void Dobo_s_teeth_brushed_and_rinsed_by_hand_from_the_bubble_to_the_win_back_in_the_lobby()
    {
        using var road = IntoTheTeeth(out var before);
        road.WaitFor("tool ready ToothpasteSet", "the toothbrush with its paste", 120);
        var ready = road.Screenshot();
        Assert.True(ready.Count(940, 380, 1020, 580, DoboBlue) > 800, $"no blue toothbrush of dobo's on the right: {ready.Pixel(980, 500)}");

        road.Press(BrushGrip.X, BrushGrip.Y);
        road.MoveTo(HeadOnZone[2].X, HeadOnZone[2].Y);
        Screenshot? brushing = null;
        var clock = Stopwatch.StartNew();
        while (!road.Saw("tool ready RinseCup"))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(150), "the teeth were never brushed clean\n" + road.Output);
            foreach (var (x, y) in HeadOnZone)
                for (var i = 0; i < 8; i++)
                {
                    road.MoveTo(x + (i % 2 == 0 ? -12 : 12), y + (i % 4 < 2 ? -6 : 6));
                    Thread.Sleep(60); // one drag a frame or so: the brushing counts only while the brush moves
                }
            brushing ??= road.Screenshot();
        }
        road.Release();
        Assert.True(brushing!.Count(540, 300, 760, 700, DoboBlue) > 500, $"no toothbrush at the mouth while brushing: {brushing.Pixel(640, 600)}");

        var cup = road.Screenshot();
        Assert.True(cup.Count(880, 440, 1000, 600, CupPink) > 800, $"no pink rinse cup on the right: {cup.Pixel(940, 520)}");
        road.Drag(Cup, CupOnTheMouth);
        road.WaitFor("tool done ToothpasteSet", "the rinse", 20);
        road.WaitFor("stage 0 done", "the teeth's only stage");
        road.WaitFor("scene active 05.Lobby", "the lobby after the win", 30);
        road.WaitFor("win saved", "the win stored");
        road.WaitFor("lobby offers shown", "the lobby answering again");

        Assert.True(FirstHeart(before) < 50, $"the gauge's first place is filled before the win: {before.Pixel(390, 100)}");
        _ = road.ScreenshotWhen(shot => FirstHeart(shot) > 800, "dobo's heart in the gauge's first place", 15);
        Assert.Equal(1, road.StoredSettings().GetInt("tumbi_playcount"));
        Assert.Empty(road.Problems());
    }

    [PointerFact]
    public void Escape_in_the_middle_of_the_teeth_gives_the_lobby_back_with_nothing_counted()
    {
        using var road = IntoTheTeeth(out _);
        road.WaitFor("tool ready ToothpasteSet", "the toothbrush", 120);
        road.Key("Escape");
        road.WaitFor("scene active 05.Lobby", "the lobby after Escape", 30);
        road.WaitFor("lobby offers shown", "the lobby answering again");
        Assert.False(road.Saw("win saved"));
        Assert.Equal(0, road.StoredSettings().GetInt("tumbi_playcount"));
        Assert.Empty(road.Problems());
    }
}
