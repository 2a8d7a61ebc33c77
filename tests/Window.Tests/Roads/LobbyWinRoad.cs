namespace Window.Tests.Roads;

/// <summary>
/// From the lobby to a win: dobo offers the diaper; the bubble's tap closes the iris round the baby, the diaper is
/// played by dragging each tool, and the lobby comes back with the win stored and the winner's heart in the gauge.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LobbyWinRoad
{
    [PointerFact]
    public void A_bubble_the_diaper_played_by_hand_and_the_win_back_in_the_lobby()
    {
        using var road = Road.Start(Seeds.DiaperOfferedToDobo, "--scene", "05.Lobby");
        road.WaitFor("scene active 05.Lobby", "the lobby");
        road.WaitFor("lobby offers shown", "dobo's bubble");
        var before = road.Screenshot();
        road.Click(Seeds.DoboBubble.X, Seeds.DoboBubble.Y);

        // The iris: a black cover over the far corner while its round hole still shows dobo's head.
        road.ScreenshotWhen(s => s.Near(1270, 710, (0, 0, 0), 8) && !s.Near(390, 450, (0, 0, 0), 8), "the iris closing round dobo");

        road.WaitFor("scene active 07.Diaper", "the diaper after the iris and the loading frames", 30);
        DiaperPlay.Whole(road);
        road.WaitFor("scene active 05.Lobby", "the lobby after the win", 30);
        road.WaitFor("win saved", "the win stored");
        road.WaitFor("lobby offers shown", "the new offers");

        // The gauge's first heart, pink before, now shows the winner's blue.
        var after = road.Screenshot();
        Assert.False(Seeds.HeartIs(before, 0, Seeds.DoboBlue), $"dobo's heart before the win: {before.Pixel(390, 100)}");
        Assert.True(Seeds.HeartIs(after, 0, Seeds.DoboBlue), $"no blue heart after the win: {after.Pixel(390, 100)}");
        var stored = road.StoredSettings();
        Assert.Equal(1, stored.GetInt("tumbi_playcount"));
        Assert.Matches("\"key\":\\s*1,\\s*\"value\":\\s*0", stored.GetString("tumbi_lastgameclear"));
        Assert.DoesNotContain(road.Problems(), p => !p.Contains(Seeds.LoadingBackgroundTwice));
    }
}
