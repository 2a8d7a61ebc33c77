using static Window.Tests.WindowShot;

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
        var image = Take("lineup", "--scene", "BabyLineUp", "--frames", "8");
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
                AssertNear(image, x, y, shirt, 6, $"{baby} step {row + 1}'s shirt");
                widths[row] = RunOf(image, Pixel(feetX, feetY + 2.6f * s), shirt);
            }
            Assert.True(widths[0] < widths[1] && widths[1] < widths[2], $"{baby}: shirt widths {string.Join(", ", widths)}");
        }
    }

    /// <summary>How many pixels of the colour run left and right of a point, on its row.</summary>
    private static int RunOf(Screenshot img, (int X, int Y) at, (int R, int G, int B) color) =>
        img.Count(at.X - 120, at.Y, at.X + 121, at.Y + 1, p => Screenshot.Near(p, color, 12));
}
