using Xunit.Sdk;

namespace Window.Tests.Roads;

/// <summary>The feeding entered from the lobby by tumbi's bubble at the second growth step, and its ending.</summary>
internal static class FeedingVisit
{
    public const string EatKey = "tumbi_eat_step2";

    // Game time runs by frames (fixed steps), so on a busy machine a few seconds of play take much longer.
    public const double Patience = 150;

    public static readonly (int X, int Y) Bubble = (640, 245);
    public static readonly (int X, int Y) Bib = (880, 460);
    // The second step's baby is taller than the first's: its chest and mouth sit higher.
    public static readonly (int X, int Y) Chest = (300, 430);
    public static readonly (int X, int Y) FoodOnTable = (880, 480);
    public static readonly (int X, int Y) Mouth = (300, 320);

    /// <summary>Opens the lobby at the second step with the feeding offered to tumbi (and <paramref name="food"/> stored) and taps the bubble.</summary>
    public static Road Enter(int? food, string firstTool)
    {
        return Road.Start(store =>
        {
            store.SetInt("tumbi_stepcount", 2);
            store.SetString("tumbi_talk", "{\"2\":5}"); // tumbi (2) offers the feeding (5)
            if (food is { } f) store.SetInt(EatKey, f);
        }, "--scene", "05.Lobby").Opening(road =>
        {
            road.WaitFor("scene active 05.Lobby", "the lobby", Patience);
            road.WaitFor("lobby offers shown", "the lobby's offers", Patience);
            TapBubble(road);
            road.WaitFor(firstTool, "the recipe's first tool", Patience);
        });
    }

    // On a machine busy with other windows a tap now and then never reaches the program; tapping the bubble
    // again is safe, as the lobby takes no second offer once the iris has begun.
    public static void TapBubble(Road road)
    {
        for (var attempt = 1; ; attempt++)
        {
            road.Click(Bubble.X, Bubble.Y);
            try
            {
                road.WaitFor("scene active 12.Eat", "the feeding after tumbi's bubble", attempt < 3 ? 40 : Patience);
                return;
            }
            catch (XunitException) when (attempt < 3 && !road.Saw("scene active 12.Eat"))
            {
            }
        }
    }

    /// <summary>The baby fed, the lobby again with the win counted and <paramref name="next"/> stored as the next food.</summary>
    public static void Won(Road road, int next)
    {
        road.WaitFor("stage 0 done", "the baby fed", Patience);
        road.WaitFor("scene active 05.Lobby", "the lobby after the win", Patience);
        road.WaitFor("win saved", "the win counted in the lobby", Patience);
        Assert.Equal(next, road.StoredSettings().GetInt(EatKey, -1));
        Assert.Equal(1, road.StoredSettings().GetInt("tumbi_playcount"));
        Assert.Empty(road.Problems());
    }
}
