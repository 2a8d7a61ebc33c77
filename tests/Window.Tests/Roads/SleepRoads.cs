namespace Window.Tests.Roads;

/// <summary>
/// The sleep in the real window, from a data folder whose stored offers give the sleep to dobo: the bubble's tap,
/// the blanket, nine stickers, a lamp set and plugged and the sleep button, played with the real pointer, the
/// room darkening and the lobby with the win counted; and Escape in the middle, which counts nothing.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SleepRoads
{
    // Where things stand, in 1280x720 reference pixels (100 pixels a unit, the middle at 640, 360).
    private static readonly (int X, int Y) Blanket = (1090, 450);
    private static readonly (int X, int Y) OnTheBaby = (640, 530);
    private static readonly (int X, int Y) StickerBar = (1110, 360);
    private static readonly (int X, int Y) PulledOut = (1080, 360);
    private static readonly (int X, int Y) FirstLamp = (1110, 140);
    private static readonly (int X, int Y) LampStand = (540, 430);
    private static readonly (int X, int Y) Plug = (340, 620);
    private static readonly (int X, int Y) Socket = (140, 490);
    private static readonly (int X, int Y) SleepButton = (568, 403);

    // The hooks in the order they are filled: the two upper rows, then (once the mobile has moved up) the lowest.
    private static readonly (int X, int Y)[] Hooks =
    [
        (340, 265), (490, 265), (640, 265), (340, 355), (490, 355), (640, 355), (340, 465), (490, 465), (640, 465),
    ];

    private static Road IntoTheSleep(out Screenshot lobby) =>
        ActivityFromLobby.Enter(ActivityFromLobby.OfferedToDobo(1, 4), "11.Sleep", out lobby);

    private static void HangSticker(Road road, (int X, int Y) hook)
    {
        road.Press(StickerBar.X, StickerBar.Y);
        road.MoveTo(PulledOut.X, PulledOut.Y);
        road.MoveTo(PulledOut.X - 30, PulledOut.Y);
        for (var s = 1; s <= 6; s++)
            road.MoveTo(PulledOut.X - 30 + (hook.X - PulledOut.X + 30) * s / 6, PulledOut.Y + (hook.Y - PulledOut.Y) * s / 6);
        road.Release();
    }

    [PointerFact]
    public void Dobo_is_put_to_bed_by_hand_from_the_bubble_to_the_win_back_in_the_lobby()
    {
        using var road = IntoTheSleep(out var before);
        road.WaitFor("tool ready Blanket", "the blanket after the first yawn", 30);
        road.RepeatUntil("tool done Blanket", () => road.Drag(Blanket, OnTheBaby), "the blanket on the baby", tries: 6, secondsEach: 4);

        road.WaitFor("tool ready Mobile", "the mobile panel and its sticker bar", 20);
        var panel = road.Screenshot();
        Assert.True(panel.Count(250, 420, 700, 560, p => p.B > 220 && p.R > 180 && p.R < 235) > 20000, $"no pale blue mobile panel: {panel.Pixel(400, 500)}");
        Assert.True(panel.Count(1030, 40, 1190, 680, p => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 90) > 8000,
            $"no bright stickers in the bar: {panel.Pixel(1110, 360)}");
        for (var n = 1; n <= 9; n++)
        {
            var hook = Hooks[n - 1];
            road.RepeatUntil($"sticker on hook {n}", () => HangSticker(road, hook), $"sticker {n} on its hook", tries: 8, secondsEach: 2);
        }
        road.WaitFor("tool done Mobile", "the mobile finished and hung over the crib", 20);

        road.WaitFor("tool ready Lamp", "the lamps after the white flash", 20);
        road.RepeatUntil("plug ready", () => road.Drag(FirstLamp, LampStand), "a lamp on the stand", tries: 6, secondsEach: 4);
        road.RepeatUntil("tool done Lamp", () => road.Drag(Plug, Socket), "the plug in the socket", tries: 6, secondsEach: 6);

        road.WaitFor("tool ready Phone", "the lullaby phone in the middle", 30);
        road.Click(SleepButton.X, SleepButton.Y);
        road.WaitFor("tool done Phone", "the phone gone after the sleep button", 20);
        road.WaitFor("room dark", "the room darkened", 20);
        var dark = road.Screenshot();
        Assert.True(dark.Count(700, 40, 1000, 200, p => p.R < 60 && p.G < 60 && p.B < 100) > 40000, $"the wall is not dark: {dark.Pixel(850, 120)}");
        Assert.True(dark.Count(560, 300, 720, 440, p => p.R > 200 && p.G > 150) > 3000, $"the sleeping baby is not lit: {dark.Pixel(640, 370)}");

        ActivityFromLobby.BackInTheLobbyWithTheWin(road, before);
    }

    [PointerFact]
    public void Escape_in_the_middle_of_the_sleep_gives_the_lobby_back_with_nothing_counted()
    {
        using var road = IntoTheSleep(out _);
        road.WaitFor("tool ready Blanket", "the blanket", 30);
        ActivityFromLobby.EscapeGivesTheLobbyBack(road);
    }
}
