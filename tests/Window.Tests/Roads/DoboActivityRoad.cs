using Engine.Storage;

namespace Window.Tests.Roads;

/// <summary>
/// The way into a care activity that the stored offers give to dobo at growth step 1 (the bubble's tap, the iris
/// and the loading frames), and the two ways out: the win counted with dobo's heart in the lobby's gauge, or
/// Escape in the middle, which gives the lobby back with nothing counted.
/// </summary>
internal static class DoboActivityRoad
{
    private static void OfferedAtStep1(SettingsStore store, int gameIndex)
    {
        store.SetInt("tumbi_stepcount", 1);
        store.SetString("tumbi_talk", $"{{\"1\":{gameIndex}}}");
    }

    // The gauge's first place: white until a win fills it with a heart in the winner's colour (dobo's blue).
    private static int FirstHeart(Screenshot shot) => shot.Count(365, 80, 415, 120, p => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 80);

    /// <summary>Starts the lobby, taps dobo's bubble and waits for the activity; <paramref name="lobby"/> is the lobby before the tap.</summary>
    public static Road Into(int gameIndex, string sceneName, string label, out Screenshot lobby)
    {
        Screenshot? before = null;
        var road = Road.Start(store => OfferedAtStep1(store, gameIndex), "--scene", "05.Lobby").Opening(road =>
        {
            road.WaitFor("scene active 05.Lobby", "the lobby");
            road.WaitFor("lobby offers shown", "dobo's bubble");
            before = road.Screenshot();
            road.Click(Seeds.DoboBubble.X, Seeds.DoboBubble.Y);
            road.WaitFor($"scene active {sceneName}", label, 30);
        });
        lobby = before!;
        return road;
    }

    /// <summary>After the activity's only stage: the lobby with the win stored and dobo's heart in the gauge, nothing logged amiss.</summary>
    public static void WonBackInTheLobby(Road road, Screenshot lobby, string stageLabel)
    {
        road.WaitFor("stage 0 done", stageLabel);
        road.WaitFor("scene active 05.Lobby", "the lobby after the win", 30);
        road.WaitFor("win saved", "the win stored");
        road.WaitFor("lobby offers shown", "the lobby answering again");
        Assert.True(FirstHeart(lobby) < 50, $"the gauge's first place is filled before the win: {lobby.Pixel(390, 100)}");
        _ = road.ScreenshotWhen(shot => FirstHeart(shot) > 800, "dobo's heart in the gauge's first place", 15);
        Assert.Equal(1, road.StoredSettings().GetInt("tumbi_playcount"));
        Assert.Empty(road.Problems());
    }

    /// <summary>Escape now: the lobby comes back with no win stored and nothing logged amiss.</summary>
    public static void EscapeCountsNothing(Road road)
    {
        road.Key("Escape");
        road.WaitFor("scene active 05.Lobby", "the lobby after Escape", 30);
        road.WaitFor("lobby offers shown", "the lobby answering again");
        Assert.False(road.Saw("win saved"));
        Assert.Equal(0, road.StoredSettings().GetInt("tumbi_playcount"));
        Assert.Empty(road.Problems());
    }
}
