using StbImageSharp;

namespace Engine.Tests.Window;

/// <summary>
/// On a first start the road from the logo through the splash ends at the terms notice: its body names the
/// two pages, and each address stands out in link blue so a parent sees what to tap.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TermsNoticeWindowTests
{
    [XvfbFact]
    public void The_first_start_shows_the_terms_notice_with_both_addresses_in_link_blue()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"babycare-terms-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = BuiltApp.RunUnderXvfb(TimeSpan.FromSeconds(120), "--frames", "700", "--screenshot", shot);
            Assert.True(code == 0, output);
            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            // The panel's cream behind the text, then the body: its first line plain, the next two ending in a blue address.
            AssertNear(image, 640, 420, (0xFF, 0xF6, 0xE6), 16);
            Assert.Equal(0, CountBlue(image, 270, 205, 1000, 232));
            Assert.InRange(CountBlue(image, 440, 238, 1000, 264), 400, 6_000);
            Assert.InRange(CountBlue(image, 410, 268, 1000, 294), 400, 6_000);
            // The words before each address are ink, not blue.
            Assert.Equal(0, CountBlue(image, 270, 238, 450, 264));
            Assert.Equal(0, CountBlue(image, 270, 268, 420, 294));
        }
        finally
        {
            if (File.Exists(shot)) File.Delete(shot);
        }
    }

    private static int CountBlue(ImageResult img, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var i = (y * img.Width + x) * 4;
                if (img.Data[i + 2] > 150 && img.Data[i] < 120 && img.Data[i + 1] is > 60 and < 160) n++;
            }
        return n;
    }

    private static void AssertNear(ImageResult img, int x, int y, (int R, int G, int B) expected, int tolerance)
    {
        var i = (y * img.Width + x) * 4;
        var actual = (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
        Assert.True(Math.Abs(actual.Item1 - expected.R) <= tolerance && Math.Abs(actual.Item2 - expected.G) <= tolerance &&
                    Math.Abs(actual.Item3 - expected.B) <= tolerance, $"pixel ({x}, {y}) is {actual}, expected {expected}");
    }
}
