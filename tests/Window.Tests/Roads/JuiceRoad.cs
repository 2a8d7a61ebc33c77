namespace Window.Tests.Roads;

/// <summary>
/// Feeding from the lobby at the second growth step, with the real pointer: the first visit makes the vegetable
/// juice (three plates into the mixer, the water, the button, the jar onto the cup), the bib goes on and the
/// baby drinks three sips.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class JuiceRoad
{
    // Screen points at 1280x720: a world point (x, y) is at ((x + 6.4) * 100, (3.6 - y) * 100).
    private static readonly (int X, int Y) Plate = (1060, 495);
    private static readonly (int X, int Y) OverTheJar = (700, 385);
    private static readonly (int X, int Y) Water = (1080, 460);
    private static readonly (int X, int Y) Button = (900, 590);
    private static readonly (int X, int Y) JarAlone = (1020, 490);
    private static readonly (int X, int Y) Cup = (780, 520);

    [PointerFact]
    public void Tumbis_bubble_at_the_second_step_leads_to_juice_made_and_drunk_and_the_win_is_counted()
    {
        using var road = FeedingVisit.Enter(null, "eat ready VegetablePlates");
        for (var i = 0; i < 3; i++)
        {
            if (i > 0) road.WaitFor("eat ready VegetablePlates", $"plate {i + 1}", FeedingVisit.Patience);
            road.Drag(Plate, OverTheJar);
        }
        road.WaitFor("eat ready JuiceWater", "the water", FeedingVisit.Patience);
        // The pieces of the three plates lie in the jar.
        var pieces = road.Screenshot();
        Assert.True(pieces.Count(640, 380, 760, 530, p => p.R > 200 && p.G < 170 && p.B < 120) > 150, "no carrot or orange in the jar");
        Assert.True(pieces.Count(640, 380, 760, 530, p => p.G > p.R + 20 && p.G > p.B + 20) > 40, "no spinach in the jar");
        road.Drag(Water, OverTheJar);
        road.WaitFor("eat ready MixerButton", "the mixer's button", FeedingVisit.Patience);
        road.Click(Button.X, Button.Y);
        road.WaitFor("eat ready Mixer", "the jar of juice", FeedingVisit.Patience);
        var jar = road.Screenshot();
        Assert.True(jar.Count(970, 420, 1070, 560, p => p.R > 230 && p.G > 140 && p.G < 200 && p.B < 140) > 4000, "no jar of juice on the table");
        road.Drag(JarAlone, Cup);
        road.WaitFor("eat ready Bib", "the bib after the juice", FeedingVisit.Patience);
        road.Drag(FeedingVisit.Bib, FeedingVisit.Chest);
        for (var i = 0; i < 3; i++)
        {
            road.WaitFor("eat ready JuiceItem", $"the cup for sip {i + 1}", FeedingVisit.Patience);
            road.Drag(FeedingVisit.FoodOnTable, FeedingVisit.Mouth);
        }
        FeedingVisit.Won(road, 4);
    }
}
