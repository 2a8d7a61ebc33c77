namespace Window.Tests.Roads;

/// <summary>The diaper activity played with the real pointer, stage by stage, each tool tried until its stage reports.</summary>
internal static class DiaperPlay
{
    private static readonly (int X, int Y) DirtyDiaper = (640, 530);
    private static readonly (int X, int Y) Basket = (180, 560);
    private static readonly (int X, int Y) Tissue = (1080, 515);
    private static readonly (int X, int Y) Bottom = (640, 525);

    public static void Whole(Road road)
    {
        // The dirty diaper takes touches once the baby has pooped; into the basket with it.
        road.RepeatUntil("stage 0 done", () => road.Drag(DirtyDiaper, Basket), "the dirty diaper thrown away", tries: 12, secondsEach: 4);
        // A tissue out of the box, rubbed on the bottom and thrown away, until the bottom is clean.
        road.RepeatUntil("stage 1 done", () => road.Drag(Wipe()), "the bottom wiped clean", tries: 10, secondsEach: 4);
        // The new diaper, seen up close: the flap up, then each band across.
        road.RepeatUntil("stage 2 done", () =>
        {
            road.Drag((640, 457), (640, 250));
            road.Drag((400, 325), (640, 325));
            road.Drag((880, 325), (640, 325));
        }, "the new diaper fastened", tries: 8, secondsEach: 3);
    }

    private static (int X, int Y)[] Wipe()
    {
        var path = new List<(int X, int Y)> { Tissue, Bottom };
        for (var i = 0; i < 12; i++) path.Add((Bottom.X - 30 + i % 2 * 60, Bottom.Y - 10 + i % 3 * 10));
        path.Add(Basket);
        return path.ToArray();
    }
}
