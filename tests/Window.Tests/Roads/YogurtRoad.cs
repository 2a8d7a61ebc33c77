namespace Window.Tests.Roads;

/// <summary>
/// Feeding from the lobby at the second growth step when the yogurt is next, with the real pointer: three
/// topping plates into the bowl, the pot's lid peeled and the yogurt poured, the mixture stirred and served, the
/// bib on and three spoons fed; or the back key in the middle of the stirring.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class YogurtRoad
{
    // Screen points at 1280x720: a world point (x, y) is at ((x + 6.4) * 100, (3.6 - y) * 100).
    private static readonly (int X, int Y) Plate = (1060, 495);
    private static readonly (int X, int Y) OverTheBowl = (700, 430);
    private static readonly (int X, int Y) Lid = (1050, 427);
    private static readonly (int X, int Y) RightOfTheLid = (1275, 427);
    private static readonly (int X, int Y) LidEdgeNearlyOpen = (1177, 344);
    private static readonly (int X, int Y) Pot = (1050, 480);
    private static readonly (int X, int Y) Spoon = (670, 455);
    private static readonly (int X, int Y) MixingBowlAside = (1150, 500);
    private static readonly (int X, int Y) ServingBowl = (760, 488);
    private static readonly (int X, int Y) FeedingSpoon = (1045, 490);
    private static readonly (int X, int Y) IntoTheYogurt = (915, 460);
    private static readonly (int X, int Y) FullSpoon = (915, 390);
    private static readonly (int X, int Y) SpoonToMouth = (335, 220);

    private static Road ToStirring()
    {
        var road = FeedingVisit.Enter(4, "eat ready ToppingPlates");
        for (var i = 0; i < 3; i++)
        {
            if (i > 0) road.WaitFor("eat ready ToppingPlates", $"plate {i + 1}", FeedingVisit.Patience);
            road.Drag(Plate, OverTheBowl);
        }
        road.WaitFor("eat ready LidTouch", "the pot's lid", FeedingVisit.Patience);
        // At 60 steps a second a unit of rightward drag peels a sixth: two swipes from the lid, then one from its edge.
        road.Drag(Lid, RightOfTheLid);
        road.Drag(Lid, RightOfTheLid);
        road.RepeatUntil("eat ready PlainYogurt", () => road.Drag(LidEdgeNearlyOpen, (RightOfTheLid.X, LidEdgeNearlyOpen.Y)),
            "the lid peeled off", 5, 20);
        road.Drag(Pot, OverTheBowl);
        road.WaitFor("eat ready StirSpoon", "the stirring spoon", FeedingVisit.Patience);
        return road;
    }

    // One round of stirring: the spoon's head circles in the bowl.
    private static void StirRound(Road road) => road.Drag(Spoon, (Spoon.X - 40, Spoon.Y + 15), (Spoon.X, Spoon.Y + 30),
        (Spoon.X + 40, Spoon.Y + 15), Spoon, (Spoon.X - 40, Spoon.Y + 15), (Spoon.X, Spoon.Y + 30), (Spoon.X + 40, Spoon.Y + 15), Spoon);

    [PointerFact]
    public void At_the_second_step_the_yogurt_is_made_stirred_served_and_fed_and_the_win_is_counted()
    {
        using var road = ToStirring();
        road.RepeatUntil("eat ready ServingBowl", () => StirRound(road), "the stirring done", 40, 3);
        // The stirred bowl beside the empty serving bowl: blue glass full of white yogurt, and the orange bowl.
        var stirred = road.Screenshot();
        Assert.True(stirred.Count(1040, 440, 1260, 550, p => p.B > p.R + 40) > 3000, "no mixing bowl aside");
        Assert.True(stirred.Count(1060, 445, 1240, 480, p => p.R > 235 && p.G > 230 && p.B > 215) > 1500, "no yogurt in the mixing bowl");
        Assert.True(stirred.Count(680, 480, 840, 560, p => p.R > 220 && p.G > 150 && p.B < 120) > 3000, "no serving bowl");
        road.Drag(MixingBowlAside, ServingBowl);
        road.WaitFor("eat ready Bib", "the bib after the yogurt", FeedingVisit.Patience);
        road.Drag(FeedingVisit.Bib, FeedingVisit.Chest);
        for (var i = 0; i < 3; i++)
        {
            road.WaitFor("eat ready YogurtItem", $"the spoon for spoonful {i + 1}", FeedingVisit.Patience);
            // After a spoonful the spoon may still be on its way back when it is ready again.
            road.RepeatUntil("eat ready YogurtItem", () => road.Drag(FeedingSpoon, IntoTheYogurt), $"spoonful {i + 1} on the spoon", 5, 30);
            road.Drag(FullSpoon, SpoonToMouth);
        }
        FeedingVisit.Won(road, 3);
    }

    [PointerFact]
    public void The_back_key_while_stirring_goes_back_to_the_lobby_with_nothing_counted()
    {
        using var road = ToStirring();
        StirRound(road);
        FeedingVisit.BackKeyGivesTheLobbyBack(road, 4);
    }
}
