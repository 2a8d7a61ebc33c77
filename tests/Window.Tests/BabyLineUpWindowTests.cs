using StbImageSharp;

namespace Window.Tests;

/// <summary>
/// The babies' skeletons really draw: the program's line-up (five babies, growth steps 1 to 3 from the top) in a
/// window under Xvfb, then each baby's shirt colour and its width, step by step, in the screenshot.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BabyLineUpWindowTests
{
    // Where the line-up puts baby c of row r (its feet) and how big it draws them: world units, 100 px a unit,
    // the view centred on (640, 360).
    private const float Scale = 0.28f;
    private static readonly float[] StepScale = [0.88f, 1.0f, 1.12f];
    private static readonly (string Baby, (int R, int G, int B) Shirt)[] Babies =
    [
        ("nelka", (0xff, 0x8f, 0xb8)), ("dobo", (0x5f, 0xb0, 0xff)), ("tumbi", (0xff, 0xd2, 0x3f)),
        ("mirri", (0xb4, 0x9a, 0xff)), ("vobi", (0x5f, 0xd0, 0x8a)),
    ];

    private static (int X, int Y) Pixel(float x, float y) => ((int)MathF.Round(640 + x * 100), (int)MathF.Round(360 - y * 100));

    [XvfbFact]
    public void The_five_babies_are_told_apart_by_colour_and_grow_at_each_step()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"babycare-lineup-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = BuiltApp.RunUnderXvfb(TimeSpan.FromSeconds(60), "--scene", "BabyLineUp", "--frames", "8", "--screenshot", shot);
            Assert.True(code == 0, output);
            Assert.True(File.Exists(shot), "no screenshot was written\n" + output);
            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);

            for (var column = 0; column < Babies.Length; column++)
            {
                var (baby, shirt) = Babies[column];
                var widths = new int[3];
                for (var row = 0; row < 3; row++)
                {
                    var s = StepScale[row] * Scale;
                    var feetX = (column - 2) * 2.56f;
                    var feetY = 1.35f - row * 2.45f;
                    // The shirt's middle (the torso bone is 2.8 above the feet), off its buttons.
                    var (x, y) = Pixel(feetX + 0.5f * s, feetY + 2.6f * s);
                    AssertColor(image, x, y, shirt, $"{baby} step {row + 1}");
                    widths[row] = RunOf(image, Pixel(feetX, feetY + 2.6f * s), shirt);
                }
                Assert.True(widths[0] < widths[1] && widths[1] < widths[2], $"{baby}: shirt widths {string.Join(", ", widths)}");
            }
        }
        finally
        {
            if (File.Exists(shot)) File.Delete(shot);
        }
    }

    /// <summary>How many pixels of the colour run left and right of a point, on its row.</summary>
    private static int RunOf(ImageResult img, (int X, int Y) at, (int R, int G, int B) color)
    {
        var n = 0;
        for (var x = at.X - 120; x <= at.X + 120; x++)
            if (Near(img, x, at.Y, color, 12)) n++;
        return n;
    }

    private static bool Near(ImageResult img, int x, int y, (int R, int G, int B) c, int tolerance)
    {
        var i = (y * img.Width + x) * 4;
        return Math.Abs(img.Data[i] - c.R) <= tolerance && Math.Abs(img.Data[i + 1] - c.G) <= tolerance && Math.Abs(img.Data[i + 2] - c.B) <= tolerance;
    }

    private static void AssertColor(ImageResult img, int x, int y, (int R, int G, int B) expected, string what)
    {
        var i = (y * img.Width + x) * 4;
        Assert.True(Near(img, x, y, expected, 6), $"{what}: pixel ({x}, {y}) is ({img.Data[i]}, {img.Data[i + 1]}, {img.Data[i + 2]}), expected {expected}");
    }
}
