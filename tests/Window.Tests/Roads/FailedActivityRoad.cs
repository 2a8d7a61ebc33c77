namespace Window.Tests.Roads;

/// <summary>
/// An activity that cannot load: the program is started without the diaper's scene and dobo offers it. The tap
/// closes the iris, the load fails, and the lobby answers again: its home button opens home.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FailedActivityRoad
{
    [PointerFact]
    public void After_a_failed_activity_load_the_lobby_answers_and_home_opens()
    {
        using var road = Road.Start(Seeds.DiaperOfferedToDobo, "--scene", "05.Lobby", "--without-scene", "07.Diaper");
        road.WaitFor("lobby offers shown", "dobo's bubble");
        road.Click(Seeds.DoboBubble.X, Seeds.DoboBubble.Y);
        road.WaitFor("scene load failed 07.Diaper", "the diaper's failed load", 30);
        road.ScreenshotWhen(s => !s.Near(640, 690, (0, 0, 0), 8) && !s.Near(1270, 710, (0, 0, 0), 8), "the lobby uncovered again");
        road.RepeatUntil("scene active 3.Home", () => road.Click(Seeds.LobbyHome.X, Seeds.LobbyHome.Y), "home from the lobby's home button",
            tries: 3, secondsEach: 10);
        // Only the failed load itself is reported: by the scene manager, the loader and the lobby.
        Assert.Equal(3, road.Problems().Count);
        Assert.All(road.Problems(), p => Assert.Contains("'07.Diaper'", p));
        Assert.Contains(road.Problems(), p => p.Contains("[Lobby] '07.Diaper' could not start"));
    }
}
