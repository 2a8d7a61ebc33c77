namespace Window.Tests;

/// <summary>
/// The home scene opened straight away asks the local server for its init reply, then draws its promotion
/// column with the pictures the server serves: the red video-channel picture, then the apps' orange, green
/// and blue pictures, and the green more-apps button at the bottom.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HomeSideButtonsWindowTests
{
    // Slot centres of the column: 120-unit buttons 12 apart, centred on the left edge of a 1280 x 720 screen.
    private const int ColumnX = 84;
    private static readonly int[] SlotY = [96, 228, 360, 492, 624];

    [XvfbFact]
    public void The_side_column_draws_the_server_pictures_in_its_slots()
    {
        var img = WindowShot.Take("home", "--scene", "3.Home", "--frames", "240");

        Assert.InRange(CountAround(img, SlotY[0], Red), 3_000, 12_000);
        Assert.InRange(CountAround(img, SlotY[1], Orange), 3_000, 12_000);
        Assert.InRange(CountAround(img, SlotY[2], Green), 3_000, 12_000);
        Assert.InRange(CountAround(img, SlotY[3], Blue), 3_000, 12_000);
        Assert.InRange(CountAround(img, SlotY[4], Green), 3_000, 12_000);
        // Nothing of the column right of it: the sky there.
        Assert.Equal(0, img.Count(200, 60, 260, 660, Red) + img.Count(200, 60, 260, 660, Orange));
    }

    private static bool Red((int R, int G, int B) p) => p.R > 200 && p.G < 90 && p.B < 90;

    private static bool Orange((int R, int G, int B) p) => p.R > 230 && p.G is > 150 and < 200 && p.B < 110;

    private static bool Green((int R, int G, int B) p) => p.G > 170 && p.R is > 80 and < 170 && p.B < 140;

    private static bool Blue((int R, int G, int B) p) => p.B > 220 && p.R < 130 && p.G is > 150 and < 200;

    private static int CountAround(Screenshot img, int y, Func<(int R, int G, int B), bool> match) =>
        img.Count(ColumnX - 60, y - 60, ColumnX + 60, y + 60, match);
}
