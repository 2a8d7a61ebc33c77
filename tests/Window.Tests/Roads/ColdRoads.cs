using System.Diagnostics;

namespace Window.Tests.Roads;

/// <summary>
/// The cold in the real window, from a data folder at growth step 1 (the cold's step) whose stored offers give
/// the cold to dobo: the bubble's tap, the four tools played with the real pointer, and the lobby with the win
/// counted; and Escape in the middle, which gives the lobby back with nothing counted.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ColdRoads
{
    // Where things stand for dobo at step 1, in 1280x720 reference pixels (100 pixels a unit, the middle at 640, 360).
    private static readonly (int X, int Y) AspiratorGrip = (980, 480);
    private static readonly (int X, int Y) TipOnLeftBlob = (538, 520);
    private static readonly (int X, int Y) TipOnRightBlob = (622, 520);
    private static readonly (int X, int Y) Thermometer = (1070, 460);
    private static readonly (int X, int Y) UnderTheArm = (545, 400);
    private static readonly (int X, int Y) IcePack = (940, 440);
    private static readonly (int X, int Y) Forehead = (580, 254);
    private static readonly (int X, int Y) Spoon = (1005, 520);
    private static readonly (int X, int Y) SpoonOnTheMouth = (695, 406);

    private static Road IntoTheCold(out Screenshot lobby) =>
        ActivityFromLobby.Enter(ActivityFromLobby.OfferedToDobo(1, 2), "09.Cold", out lobby);

    [PointerFact]
    public void Dobo_s_cold_nursed_by_hand_from_the_bubble_to_the_win_back_in_the_lobby()
    {
        using var road = IntoTheCold(out var before);
        road.WaitFor("tool ready Aspirator", "the aspirator beside the nose close-up", 30);
        var nose = road.Screenshot();
        Assert.True(nose.Count(500, 360, 660, 420, p => p.G > p.R + 20 && p.G > p.B + 60) > 500, $"no green snot under the nostrils: {nose.Pixel(538, 390)}");

        road.Press(AspiratorGrip.X, AspiratorGrip.Y);
        road.MoveTo((AspiratorGrip.X + TipOnLeftBlob.X) / 2, (AspiratorGrip.Y + TipOnLeftBlob.Y) / 2);
        var clock = Stopwatch.StartNew();
        while (!road.Saw("tool done Aspirator"))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(120), "the snot was never sucked away\n" + road.Output);
            road.MoveTo(TipOnLeftBlob.X, TipOnLeftBlob.Y);
            Thread.Sleep(400); // the tip rests on the blob; the suction counts while the finger is still
            road.MoveTo(TipOnRightBlob.X, TipOnRightBlob.Y);
            Thread.Sleep(400);
        }
        road.Release();

        road.WaitFor("tool ready Thermometer", "the thermometer", 20);
        road.Drag(Thermometer, UnderTheArm);
        road.WaitFor("tool done Thermometer", "the temperature taken", 20);

        road.WaitFor("tool ready IcePack", "the ice pack beside the face close-up", 20);
        var icePack = road.Screenshot();
        Assert.True(icePack.Count(860, 390, 1020, 490, p => p.B > 230 && p.R < 160 && p.G > 160) > 1500, $"no blue ice pack: {icePack.Pixel(940, 440)}");
        Assert.True(icePack.Count(300, 320, 340, 360, p => p.R > 240 && p.G > 240 && p.B > 240) > 100, $"no white close-up frame: {icePack.Pixel(320, 340)}");
        // A pack let go while it still trails the finger is a miss and slides back: a child simply tries again.
        road.RepeatUntil("tool done IcePack", () => road.Drag(IcePack, Forehead), "the ice pack on the forehead", tries: 6, secondsEach: 6);

        road.WaitFor("tool ready Medicine", "the spoonful poured", 20);
        road.RepeatUntil("tool done Medicine", () => road.Drag(Spoon, SpoonOnTheMouth), "the medicine swallowed", tries: 6, secondsEach: 6);
        ActivityFromLobby.BackInTheLobbyWithTheWin(road, before);
    }

    [PointerFact]
    public void Escape_in_the_middle_of_the_cold_gives_the_lobby_back_with_nothing_counted()
    {
        using var road = IntoTheCold(out _);
        road.WaitFor("tool ready Aspirator", "the aspirator", 30);
        ActivityFromLobby.EscapeGivesTheLobbyBack(road);
    }
}
