namespace Window.Tests;

/// <summary>A click whose press and release reach the program in one frame, as a quick touchpad tap does, still counts.</summary>
[Collection(WindowCollection.Name)]
public sealed class QuickClickWindowTests
{
    [PointerFact]
    public void An_unpaced_click_on_the_square_is_a_press_and_a_release()
    {
        using var road = Road.Start(null, "--scene", "DragCheck");
        road.WaitFor("drag check ready", "the drag check scene");
        road.QuickClick(340, 360);
        Assert.Equal(0, road.WaitForExit("the drag check's quit after the release", 30));
        Assert.Contains("Drag check: released at", road.Output);
    }
}
