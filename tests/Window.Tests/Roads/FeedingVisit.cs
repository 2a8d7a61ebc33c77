using Xunit.Sdk;

namespace Window.Tests.Roads;

/// <summary>The feeding entered from the lobby by tumbi's bubble (at the second growth step unless told), and its ending.</summary>
internal static class FeedingVisit
{
    public const double Patience = ActivityFromLobby.Patience;

    public static readonly (int X, int Y) Bubble = (640, 245);
    public static readonly (int X, int Y) Bib = (880, 460);
    // The second step's baby is taller than the first's: its chest and mouth sit higher.
    public static readonly (int X, int Y) Chest = (300, 430);
    public static readonly (int X, int Y) FoodOnTable = (880, 480);
    public static readonly (int X, int Y) Mouth = (300, 320);

    /// <summary>Where the next food of growth step <paramref name="step"/> is stored.</summary>
    public static string EatKeyOf(int step) => $"tumbi_eat_step{step}";

    /// <summary>
    /// Opens the lobby at growth step <paramref name="step"/> with the feeding offered to tumbi (and <paramref name="food"/>
    /// stored as that step's next food), taps the bubble and waits for the marker <paramref name="firstTool"/>.
    /// </summary>
    public static Road Enter(int? food, string firstTool, int step = 2)
    {
        return Road.Start(store =>
        {
            store.SetInt("tumbi_stepcount", step);
            store.SetString("tumbi_talk", "{\"2\":5}"); // tumbi (2) offers the feeding (5)
            if (food is { } f) store.SetInt(EatKeyOf(step), f);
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

    /// <summary>The baby fed, the lobby again with the win counted and <paramref name="next"/> stored as the step's next food.</summary>
    public static void Won(Road road, int next, int step = 2)
    {
        road.WaitFor("stage 0 done", "the baby fed", Patience);
        BackInTheLobby(road, next, step);
    }

    /// <summary>After the baby was fed: the lobby again with the win counted and <paramref name="next"/> stored as the step's next food.</summary>
    public static void BackInTheLobby(Road road, int next, int step = 2)
    {
        road.WaitFor("scene active 05.Lobby", "the lobby after the win", Patience);
        road.WaitFor("win saved", "the win counted in the lobby", Patience);
        Assert.Equal(next, road.StoredSettings().GetInt(EatKeyOf(step), -1));
        Assert.Equal(1, road.StoredSettings().GetInt("tumbi_playcount"));
        Assert.Empty(road.Problems());
    }

    /// <summary>
    /// The back key in the middle: the lobby again with nothing counted and the step's next food as it was
    /// (<paramref name="food"/>, or none stored).
    /// </summary>
    public static void BackKeyGivesTheLobbyBack(Road road, int? food, int step = 2)
    {
        road.Key("Escape");
        road.WaitFor("scene active 05.Lobby", "the lobby after the back key", Patience);
        road.WaitFor("lobby offers shown", "the lobby's offers again", Patience);
        Assert.False(road.Saw("win saved"));
        if (food is { } f) Assert.Equal(f, road.StoredSettings().GetInt(EatKeyOf(step), -1));
        else Assert.False(road.StoredSettings().HasKey(EatKeyOf(step)));
        Assert.Equal(0, road.StoredSettings().GetInt("tumbi_playcount"));
        Assert.Empty(road.Problems());
    }
}
