namespace Window.Tests.Roads;

/// <summary>
/// Feeding at the second growth step, with the real pointer: tumbi's bubble in the lobby leads to the banana,
/// peeled with three swipes, cut in four strokes and pushed into the feeder, then the bib and three spoonfuls;
/// the next visit cuts the cheese block into five sticks and bakes them in the oven before five bites; or the
/// back key leaves in the middle of the peeling.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FeedingStepOneRoad
{
    /// <summary>The second growth step, the banana's and the cheese's.</summary>
    private const int Step = 1;

    private const double Patience = FeedingVisit.Patience;

    // Screen points at 1280x720: a world point (x, y) is at ((x + 6.4) * 100, (3.6 - y) * 100).
    private static readonly (int X, int Y) Banana = (740, 310);
    private static readonly int[] BananaLines = [838, 773, 707, 642];
    private const int BananaLineY = 482;
    private static readonly (int X, int Y) Slices = (940, 546);
    private static readonly (int X, int Y) FeederOpening = (548, 370);
    private static readonly (int X, int Y) KnifeAtRest = (1032, 314);
    private static readonly int[] CheeseLines = [904, 840, 776, 712];
    private const int KnifeOnLineY = 418;
    private const int KnifeAfterCutY = 374;
    private static readonly (int X, int Y) TrayBesideOven = (1080, 538);
    private static readonly (int X, int Y) OvenOpening = (728, 442);
    private static readonly (int X, int Y) OvenButton = (744, 334);
    private static readonly (int X, int Y) Bib = (880, 460);
    private static readonly (int X, int Y) Chest = (300, 484);
    private static readonly (int X, int Y) FoodOnTable = (880, 480);
    private static readonly (int X, int Y) Mouth = (300, 405);

    private static Road EnterFeeding(int? stored, string firstTool) => FeedingVisit.Enter(stored, "eat ready " + firstTool, Step);

    /// <summary>The bib, <paramref name="bites"/> bites of <paramref name="item"/>, and the win with <paramref name="next"/> stored as the next food.</summary>
    private static void FeedAndWin(Road road, string item, int bites, Func<int, (int X, int Y)> bite, int next)
    {
        road.WaitFor("eat ready Bib", "the bib after the cooking", Patience);
        road.Drag(Bib, Chest);
        for (var i = 0; i < bites; i++)
        {
            road.WaitFor("eat ready " + item, $"the food for bite {i + 1}", Patience);
            road.Drag(bite(i), Mouth);
        }
        FeedingVisit.Won(road, next, Step);
    }

    [PointerFact]
    public void Tumbis_bubble_leads_to_a_banana_peeled_sliced_and_put_in_the_feeder_then_fed_and_the_win_is_counted()
    {
        using var road = EnterFeeding(null, "BananaPeel");
        for (var i = 0; i < 3; i++)
        {
            if (i > 0) road.WaitFor("eat ready BananaPeel", $"the banana after strip {i}", Patience);
            road.Drag(Banana, (Banana.X, Banana.Y + 100), (Banana.X, Banana.Y + 220));
        }
        foreach (var x in BananaLines)
        {
            road.WaitFor("eat ready BananaSlice", $"the cut line at {x}", Patience);
            road.Drag((x, BananaLineY - 50), (x, BananaLineY + 30), (x, BananaLineY + 110));
        }
        road.WaitFor("eat ready BananaPaci", "the feeder", Patience);
        // Five cream slices in a row on the wooden board moved aside, the banana gone, the feeder beside it.
        var sliced = road.ScreenshotWhen(s => s.Count(760, 510, 1110, 580, IsSlice) > 1500, "the five slices on the board", Patience);
        Assert.True(sliced.Count(760, 430, 1110, 500, IsBanana) < 300, "the banana is still on the board");
        road.Drag(Slices, (Slices.X - 200, Slices.Y - 100), FeederOpening);
        FeedAndWin(road, "BananaItem", 3, _ => FoodOnTable, next: 2);
    }

    [PointerFact]
    public void The_next_visit_cuts_five_cheese_sticks_bakes_them_in_the_oven_and_feeds_them_all()
    {
        using var road = EnterFeeding(2, "CheeseKnife");
        var knife = KnifeAtRest;
        for (var i = 0; i < CheeseLines.Length; i++)
        {
            if (i > 0) road.WaitFor("eat ready CheeseKnife", $"the knife after cut {i}", Patience);
            var line = CheeseLines[i];
            road.Drag(knife, (knife.X, knife.Y - 30), (line, knife.Y - 30), (line, KnifeOnLineY));
            knife = (line, KnifeAfterCutY);
        }
        road.WaitFor("eat ready CheeseOven", "the tray by the oven", Patience);
        road.Drag(TrayBesideOven, OvenOpening);
        road.WaitFor("eat ready OvenButton", "the oven's button", Patience);
        road.Click(OvenButton.X, OvenButton.Y);
        // The sticks golden behind the oven's glass, the button lit.
        var baked = road.ScreenshotWhen(s => s.Count(560, 420, 760, 480, IsBaked) > 600, "the sticks baking in the oven", Patience);
        Assert.True(baked.Count(729, 319, 759, 349, p => p.R > 230 && p.B < p.G - 40) > 200, "the oven's button is not lit");
        FeedAndWin(road, "Plate", 5, i => (1010 - 50 * i, 525), next: 1);
    }

    [PointerFact]
    public void The_back_key_while_peeling_goes_back_to_the_lobby_with_nothing_counted_and_the_food_kept()
    {
        using var road = EnterFeeding(null, "BananaPeel");
        road.Drag(Banana, (Banana.X, Banana.Y + 100), (Banana.X, Banana.Y + 220));
        road.WaitFor("eat ready BananaPeel", "the banana after the first strip", Patience);
        FeedingVisit.BackKeyGivesTheLobbyBack(road, null, Step);
    }

    private static bool IsSlice((int R, int G, int B) p) => p.R > 240 && p.G > 215 && p.B > 130 && p.B < 235;

    private static bool IsBanana((int R, int G, int B) p) => p.R > 240 && p.G > 230 && p.B > 150 && p.B < 215;

    private static bool IsBaked((int R, int G, int B) p) => p.R > 200 && p.G > 110 && p.G < 200 && p.B < 110;
}
