using Engine.Storage;

namespace Window.Tests.Roads;

/// <summary>An activity reached as a child reaches it: from the lobby, by a tap on dobo's talk bubble.</summary>
internal static class ActivityFromLobby
{
    /// <summary>A data folder at growth step <paramref name="step"/> whose offers give dobo the activity <paramref name="gameIndex"/>.</summary>
    public static Action<SettingsStore> OfferedToDobo(int step, int gameIndex) => store =>
    {
        store.SetInt("tumbi_stepcount", step);
        store.SetString("tumbi_talk", $"{{\"1\":{gameIndex}}}");
    };

    /// <summary>Game time runs by frames (fixed steps), so on a busy machine a few seconds of play take much longer.</summary>
    public const double Patience = 150;

    /// <summary>
    /// Starts the program in the lobby from <paramref name="seed"/>, keeps a picture of the lobby as it first offers,
    /// and taps dobo's bubble until <paramref name="scene"/> is active.
    /// </summary>
    public static Road Enter(Action<SettingsStore> seed, string scene, out Screenshot lobby)
    {
        Screenshot? before = null;
        var road = Road.Start(seed, "--scene", "05.Lobby").Opening(road =>
        {
            road.WaitFor("scene active 05.Lobby", "the lobby", Patience);
            road.WaitFor("lobby offers shown", "dobo's bubble", Patience);
            before = road.Screenshot();
            // A frame slower than the click's press and release together sees neither, and the tap is lost; the
            // lobby takes no second offer once its iris has begun, so tapping again is safe.
            road.RepeatUntil("scene active " + scene, () => road.Click(Seeds.DoboBubble.X, Seeds.DoboBubble.Y),
                "the activity after the iris and the loading frames", tries: 3, secondsEach: Patience / 3);
        });
        lobby = before!;
        return road;
    }

    /// <summary>The heart gauge's first place: white until a win fills it with a heart in the winner's colour.</summary>
    public static int FirstHeart(Screenshot shot) =>
        shot.Count(365, 80, 415, 120, p => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 80);

    /// <summary>
    /// After the activity's last tool: the stage ends, the lobby comes back with the win stored, and dobo's heart fills
    /// the gauge's first place, which <paramref name="before"/> shows empty.
    /// </summary>
    public static void BackInTheLobbyWithTheWin(Road road, Screenshot before)
    {
        road.WaitFor("stage 0 done", "the activity's only stage", Patience);
        road.WaitFor("scene active 05.Lobby", "the lobby after the win", Patience);
        road.WaitFor("win saved", "the win stored", Patience);
        road.WaitFor("lobby offers shown", "the lobby answering again", Patience);
        Assert.True(FirstHeart(before) < 50, $"the gauge's first place is filled before the win: {before.Pixel(390, 100)}");
        _ = road.ScreenshotWhen(shot => FirstHeart(shot) > 800, "dobo's heart in the gauge's first place", 15);
        Assert.Equal(1, road.StoredSettings().GetInt("tumbi_playcount"));
        Assert.Empty(road.Problems());
    }

    /// <summary>Escape in the middle of the activity: the lobby again, and nothing counted.</summary>
    public static void EscapeGivesTheLobbyBack(Road road)
    {
        road.Key("Escape");
        road.WaitFor("scene active 05.Lobby", "the lobby after Escape", Patience);
        road.WaitFor("lobby offers shown", "the lobby answering again", Patience);
        Assert.False(road.Saw("win saved"));
        Assert.Equal(0, road.StoredSettings().GetInt("tumbi_playcount"));
        Assert.Empty(road.Problems());
    }
}
