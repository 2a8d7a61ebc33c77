using StbImageSharp;

namespace Window.Tests;

/// <summary>
/// The cold activity really draws: the program opened on "09.Cold" (character 0, nelka) under Xvfb shows, once
/// the baby has sniffled, the round close-up of its nose over the dimmed room: skin-coloured, two green blobs
/// of snot under the nostrils, and the blue aspirator waiting on the right.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ColdSceneWindowTests
{
    [XvfbFact]
    public void The_nose_close_up_shows_the_snot_under_the_nostrils_and_the_aspirator_beside_it()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"babycare-cold-{Guid.NewGuid():N}.png");
        try
        {
            // 5 s: the close-up opens at 3.5 s and has grown to full size a second later; the aspirator is sliding in.
            var (code, output) = BuiltApp.RunUnderXvfb(TimeSpan.FromSeconds(90), "--scene", "09.Cold", "--frames", "330", "--screenshot", shot);
            Assert.True(code == 0, output);
            Assert.True(File.Exists(shot), "no screenshot was written\n" + output);
            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);

            var (r, g, b) = Pixel(image, 420, 200);
            Assert.True(r > 240 && g > 200 && g < 235 && b > 170 && b < 210, $"pixel (420, 200) is ({r}, {g}, {b}), not the baby's skin");
            foreach (var x in new[] { 538, 622 })
            {
                (r, g, b) = Pixel(image, x, 390);
                Assert.True(g > r + 20 && g > b + 60, $"pixel ({x}, 390) is ({r}, {g}, {b}), not a green blob of snot");
            }
            (r, g, b) = Pixel(image, 580, 600);
            Assert.True(b > 240 && r > 240, $"pixel (580, 600) is ({r}, {g}, {b}), not the close-up's white frame");
            (r, g, b) = Pixel(image, 1180, 60);
            Assert.True(r < 170 && b > r, $"pixel (1180, 60) is ({r}, {g}, {b}), not the dimmed room");
            Assert.True(CountBlue(image, 860, 380, 1100, 620) > 4000, "no blue aspirator bulb on the right");
        }
        finally
        {
            if (File.Exists(shot)) File.Delete(shot);
        }
    }

    private static (int R, int G, int B) Pixel(ImageResult img, int x, int y)
    {
        var i = (y * img.Width + x) * 4;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }

    private static int CountBlue(ImageResult img, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = Pixel(img, x, y);
                if (b > 220 && r < 130 && g > 140) n++;
            }
        return n;
    }
}
