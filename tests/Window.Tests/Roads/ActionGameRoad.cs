namespace Window.Tests.Roads;

/// <summary>What the action games' roads share: the lobby with one seeded offer, its heart gauge and the round's result marker.</summary>
internal static class ActionGameRoad
{
    /// <summary>Where tumbi's bubble stands in the lobby (the middle baby).</summary>
    public const int BubbleX = 640;
    public const int BubbleY = 245;

    private static readonly (int, int, int) TumbiYellow = (255, 210, 63);

    /// <summary>
    /// The program opened on the lobby at growth step <paramref name="step"/> with game <paramref name="game"/> offered to
    /// tumbi (character 2); with <paramref name="lessonSeen"/>, that tutorial key is stored as seen, so the round starts at once.
    /// </summary>
    public static Road Lobby(int game, int step = 0, string? lessonSeen = null)
    {
        return Road.Start(s =>
            {
                s.SetString("tumbi_talk", "{\"2\":" + game + "}");
                if (step > 0) s.SetInt("tumbi_stepcount", step);
                if (lessonSeen is not null) s.SetInt(lessonSeen, 1);
            }, "--scene", "05.Lobby")
            .Opening(road => road.WaitFor("lobby offers shown", "the lobby's offers"));
    }

    /// <summary>Pixels of tumbi's yellow heart along the lobby's gauge.</summary>
    public static int Hearts(Screenshot lobby) => lobby.Count(340, 70, 840, 130, p => Screenshot.Near(p, TumbiYellow, 30));

    /// <summary>True once the round's result has been shown; <paramref name="stars"/> is what it showed.</summary>
    public static bool ResultShown(Road road, out int stars)
    {
        for (stars = 0; stars <= 3; stars++)
            if (road.Saw($"round result {stars} stars")) return true;
        return false;
    }

    /// <summary>Back in the lobby after a win: the lobby stores it and shows new offers once the hearts have flown.</summary>
    public static void BackWithAWin(Road road)
    {
        road.WaitFor("scene active 05.Lobby", "the lobby after the win", 40);
        road.WaitFor("win saved", "the win stored by the lobby", 20);
        road.WaitFor("lobby offers shown", "the lobby's new offers after the hearts", 40);
    }

    /// <summary>Back in the lobby after a win, with more of tumbi's heart on the gauge than <paramref name="heartsBefore"/>.</summary>
    public static void BackWithAHeart(Road road, int heartsBefore)
    {
        BackWithAWin(road);
        var heartsAfter = Hearts(road.Screenshot());
        Assert.True(heartsAfter > heartsBefore + 800, $"the gauge holds {heartsAfter} pixels of tumbi's yellow heart, {heartsBefore} before: no heart came in");
    }

    /// <summary>Escape in the middle of the round: back in the lobby with no win stored and the gauge as it was.</summary>
    public static void EscapeToTheLobby(Road road, int heartsBefore)
    {
        road.Key("Escape");
        road.WaitFor("scene active 05.Lobby", "the lobby after Escape", 40);
        road.WaitFor("lobby offers shown", "the lobby's offers again", 40);
        Assert.False(road.Saw("win saved"));
        Assert.InRange(Hearts(road.Screenshot()), heartsBefore - 100, heartsBefore + 100);
    }
}
