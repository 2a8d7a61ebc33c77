using StbImageSharp;

namespace Window.Tests;

/// <summary>The program's last frame under Xvfb as pixels, and checks on them.</summary>
internal static class WindowShot
{
    /// <summary>Runs the program with <paramref name="args"/> and a screenshot of its last frame, and reads the picture.</summary>
    public static ImageResult Take(string name, params string[] args)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"babycare-{name}-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = BuiltApp.RunUnderXvfb(TimeSpan.FromSeconds(60), [.. args, "--screenshot", shot]);
            Assert.True(code == 0, output);
            Assert.True(File.Exists(shot), "no screenshot was written\n" + output);
            return ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        }
        finally
        {
            if (File.Exists(shot)) File.Delete(shot);
        }
    }

    public static (int R, int G, int B) Pixel(ImageResult img, int x, int y)
    {
        var i = ((y * img.Width) + x) * 4;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }

    public static void AssertNear(ImageResult img, int x, int y, (int R, int G, int B) expected, int tolerance, string what)
    {
        var (r, g, b) = Pixel(img, x, y);
        Assert.True(Math.Abs(r - expected.R) <= tolerance && Math.Abs(g - expected.G) <= tolerance && Math.Abs(b - expected.B) <= tolerance,
            $"pixel ({x}, {y}) is ({r}, {g}, {b}), not {what} {expected}");
    }
}
