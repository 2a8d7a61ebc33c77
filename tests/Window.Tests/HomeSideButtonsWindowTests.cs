using StbImageSharp;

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
        var shot = Path.Combine(Path.GetTempPath(), $"babycare-home-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = BuiltApp.RunUnderXvfb(TimeSpan.FromSeconds(90), "--scene", "3.Home", "--frames", "240", "--screenshot", shot);
            Assert.True(code == 0, output);
            Assert.True(File.Exists(shot), "no screenshot was written\n" + output);
            var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);

            Assert.InRange(CountAround(img, SlotY[0], Red), 3_000, 12_000);
            Assert.InRange(CountAround(img, SlotY[1], Orange), 3_000, 12_000);
            Assert.InRange(CountAround(img, SlotY[2], Green), 3_000, 12_000);
            Assert.InRange(CountAround(img, SlotY[3], Blue), 3_000, 12_000);
            Assert.InRange(CountAround(img, SlotY[4], Green), 3_000, 12_000);
            // Nothing of the column right of it: the sky there.
            Assert.Equal(0, Count(img, 200, 60, 260, 660, Red) + Count(img, 200, 60, 260, 660, Orange));
        }
        finally
        {
            if (File.Exists(shot)) File.Delete(shot);
        }
    }

    private static bool Red(byte r, byte g, byte b) => r > 200 && g < 90 && b < 90;

    private static bool Orange(byte r, byte g, byte b) => r > 230 && g is > 150 and < 200 && b < 110;

    private static bool Green(byte r, byte g, byte b) => g > 170 && r is > 80 and < 170 && b < 140;

    private static bool Blue(byte r, byte g, byte b) => b > 220 && r < 130 && g is > 150 and < 200;

    private static int CountAround(ImageResult img, int y, Func<byte, byte, byte, bool> match) =>
        Count(img, ColumnX - 60, y - 60, ColumnX + 60, y + 60, match);

    private static int Count(ImageResult img, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> match)
    {
        var n = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(img.Height, y1); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(img.Width, x1); x++)
            {
                var i = (y * img.Width + x) * 4;
                if (match(img.Data[i], img.Data[i + 1], img.Data[i + 2])) n++;
            }
        return n;
    }
}
