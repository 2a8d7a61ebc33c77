namespace Window.Tests.Roads;

/// <summary>No server reachable: the no-connection popup stays through the back key, and its button ends the program.</summary>
[Collection(WindowCollection.Name)]
public sealed class NoServerRoad
{
    [PointerFact]
    public void The_no_connection_popup_outlasts_escape_and_its_button_quits_with_exit_code_zero()
    {
        using var road = Road.Start(null, "--server", SilentServer.Unreachable());
        road.WaitFor("scene active 2.Splash", "the splash", 30);
        road.WaitFor("popup open Exception", "the no-connection popup", 30);
        road.Key("Escape");
        road.Key("Escape");
        Assert.False(road.Saw("popup closed Exception"), "the back key closed the sealed popup");
        var still = road.Screenshot();
        Assert.True(still.Near(640, 540, (248, 196, 32), 40), $"the popup's button is not on screen after the back key: {still.Pixel(640, 540)}");
        // The button answers once the popup's guard against early presses is over.
        road.RepeatUntilExit(() => road.Click(640, 540), "the popup's one button ending the program", tries: 5, secondsEach: 3);
        Assert.Equal(0, road.WaitForExit("the program after the popup's button"));
    }
}
