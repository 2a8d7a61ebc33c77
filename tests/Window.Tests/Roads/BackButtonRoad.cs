namespace Window.Tests.Roads;

/// <summary>In the diaper, the on-screen back button in the top-left corner leads to the lobby and counts nothing.</summary>
[Collection(WindowCollection.Name)]
public sealed class BackButtonRoad
{
    [PointerFact]
    public void The_diaper_s_back_button_leads_to_the_lobby_with_nothing_counted()
    {
        using var road = Road.Start(Seeds.DiaperOfferedToDobo, "--scene", "07.Diaper");
        road.WaitFor("scene active 07.Diaper", "the diaper");
        var diaper = road.ScreenshotWhen(s => s.Near(50, 50, (255, 255, 255), 8), "the back button drawn");
        Assert.True(diaper.Near(28, 70, (95, 176, 255), 40), $"no blue edge on the back button: {diaper.Pixel(28, 70)}");
        // The button answers a second after the activity starts.
        road.RepeatUntil("scene active 05.Lobby", () => road.Click(70, 70), "the lobby after the back button", tries: 6, secondsEach: 6);
        road.WaitFor("lobby offers shown", "the lobby's offers");
        Assert.False(road.Saw("win saved"));
        Assert.Equal(0, road.StoredSettings().GetInt("tumbi_playcount"));
        Assert.DoesNotContain(road.Problems(), p => !p.Contains(Seeds.LoadingBackgroundTwice));
    }
}
