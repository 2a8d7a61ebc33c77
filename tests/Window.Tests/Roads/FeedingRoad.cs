namespace Window.Tests.Roads;

/// <summary>
/// Feeding from the lobby at the first growth step, with the real pointer: tumbi's bubble offers the feeding,
/// the bottle is made (three spoonfuls, water, the cap turned three times, three shakes), the bib goes on and
/// the baby drinks three sips; or the back key leaves in the middle.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FeedingRoad
{
    /// <summary>The first growth step, the bottle's.</summary>
    private const int Step = 0;

    private const double Patience = FeedingVisit.Patience;

    // Screen points at 1280x720: a world point (x, y) is at ((x + 6.4) * 100, (3.6 - y) * 100).
    private static readonly (int X, int Y) SpoonAtRest = (1135, 320);
    private static readonly (int X, int Y) IntoTheBox = (1135, 400);
    private static readonly (int X, int Y) SpoonAfterScoop = (1145, 240);
    private static readonly (int X, int Y) SpoonAfterPour = (825, 252);
    private static readonly (int X, int Y) BottleWhileFilled = (760, 495);
    private static readonly (int X, int Y) Jug = (1130, 485);
    private static readonly (int X, int Y) CapAtRest = (1180, 545);
    private static readonly (int X, int Y) BottleBeside = (980, 495);
    private static readonly (int X, int Y) CapOnBottle = (980, 355);
    private static readonly (int X, int Y) Bib = (880, 460);
    private static readonly (int X, int Y) Chest = (300, 484);
    private static readonly (int X, int Y) FoodOnTable = (880, 480);
    private static readonly (int X, int Y) Mouth = (300, 405);

    private static Road EnterFeeding() => FeedingVisit.Enter(null, "eat ready MilkSpoon", Step);

    private static void Drag(Road road, (int X, int Y) from, (int X, int Y) to) => road.Drag(from, to);

    [PointerFact]
    public void Tumbis_bubble_leads_to_a_bottle_made_a_bib_and_three_sips_and_the_win_is_counted()
    {
        using var road = EnterFeeding();
        // The bottle's glass in the middle of the table, the milk box's blue on the right.
        road.ScreenshotWhen(shot => shot.Count(740, 470, 780, 560, p => p.B >= 240 && p.G >= 235 && p.B > p.R) > 400
            && shot.Count(1050, 440, 1190, 590, p => p.B > p.R + 60) > 300, "the bottle and the milk box", Patience);

        var spoon = SpoonAtRest;
        for (var i = 0; i < 3; i++)
        {
            Drag(road, spoon, IntoTheBox);
            road.WaitFor("eat ready MilkSpoon", $"the spoon full, spoonful {i + 1}", Patience);
            Drag(road, SpoonAfterScoop, BottleWhileFilled);
            if (i < 2) road.WaitFor("eat ready MilkSpoon", $"the spoon empty again after pour {i + 1}", Patience);
            spoon = SpoonAfterPour;
        }
        road.WaitFor("eat ready MilkWater", "the water jug", Patience);
        Drag(road, Jug, BottleWhileFilled);
        road.WaitFor("eat ready MilkCap", "the cap", Patience);
        Drag(road, CapAtRest, BottleBeside);
        for (var i = 0; i < 3; i++)
        {
            road.WaitFor("eat ready MilkCap", $"the cap on the bottle, turn {i + 1}", Patience);
            Drag(road, CapOnBottle, (CapOnBottle.X - 160, CapOnBottle.Y));
        }
        for (var i = 0; i < 3; i++)
        {
            road.WaitFor("eat ready Bottle", $"the bottle to shake, tap {i + 1}", Patience);
            road.Click(BottleBeside.X, BottleBeside.Y);
        }
        road.WaitFor("eat ready Bib", "the bib after the milk", Patience);
        Drag(road, Bib, Chest);
        for (var i = 0; i < 3; i++)
        {
            road.WaitFor("eat ready MilkItem", $"the bottle for sip {i + 1}", Patience);
            Drag(road, FoodOnTable, Mouth);
        }
        road.WaitFor("stage 0 done", "the baby fed", Patience);
        var fed = road.ScreenshotWhen(s => s.Count(250, 440, 350, 530, p => p.R > 235 && p.G > 235 && p.B > 235) > 1000,
            "the bib on the fed baby", Patience);
        Assert.True(fed.Count(240, 150, 360, 250, p => p.R > 200 && p.G > 160 && p.B > 140 && p.R > p.B) > 1000, "no baby's face above the bib");

        FeedingVisit.BackInTheLobby(road, 0, Step);
    }

    [PointerFact]
    public void The_back_key_in_the_middle_of_the_milk_goes_back_to_the_lobby_with_nothing_counted()
    {
        using var road = EnterFeeding();
        Drag(road, SpoonAtRest, IntoTheBox);
        road.WaitFor("eat ready MilkSpoon", "the spoon full", Patience);
        FeedingVisit.BackKeyGivesTheLobbyBack(road, null, Step);
    }
}
