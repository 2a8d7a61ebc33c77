namespace Window.Tests.Roads;

/// <summary>
/// Growing up: four wins of step 0 are stored and dobo offers the diaper; the fifth win plays the grow cut scene
/// and the lobby comes back with the babies of step 1, which look different from step 0's.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GrowthRoad
{
    [PointerFact]
    public void The_fifth_win_of_step_0_grows_the_babies()
    {
        using var road = Road.Start(Seeds.FourWinsOfStep0, "--scene", "05.Lobby");
        road.WaitFor("lobby offers shown", "dobo's bubble");
        var step0 = road.Screenshot();
        road.Click(Seeds.DoboBubble.X, Seeds.DoboBubble.Y);
        road.WaitFor("scene active 07.Diaper", "the diaper", 30);
        DiaperPlay.Whole(road);
        road.WaitFor("scene active 05.Lobby", "the lobby after the fifth win", 30);
        road.WaitFor("win saved", "the fifth win stored");
        road.WaitFor("lobby offers shown", "the offers after the grow cut scene", 90);

        var step1 = road.Screenshot();
        Assert.Equal(1, road.StoredSettings().GetInt("tumbi_stepcount"));
        // The babies' row, below the bubbles: the grown babies are drawn differently.
        var changed = step1.Count(0, 380, 1280, 640, _ => true) - CountSame(step0, step1);
        Assert.True(changed > 5_000, $"only {changed} pixels of the babies' row changed with the growth");
        Assert.DoesNotContain(road.Problems(), p => !p.Contains(Seeds.LoadingBackgroundTwice));
    }

    private static int CountSame(Screenshot a, Screenshot b)
    {
        var n = 0;
        for (var y = 380; y < 640; y++)
            for (var x = 0; x < 1280; x++)
                if (b.Near(x, y, a.Pixel(x, y), 24)) n++;
        return n;
    }
}
