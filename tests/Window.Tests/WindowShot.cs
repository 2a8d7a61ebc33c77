namespace Window.Tests;

/// <summary>The program's last frame under Xvfb as a picture, and checks on its pixels.</summary>
internal static class WindowShot
{
    /// <summary>Runs the program with <paramref name="args"/> and a screenshot of its last frame, and reads the picture.</summary>
    public static Screenshot Take(string name, params string[] args) => Run(name, null, args).Image;

    /// <summary>
    /// As <see cref="Take"/>, with the data folder's settings store seeded from <paramref name="settingsJson"/> (none
    /// when null), and the program's output for checks on what it logged.
    /// </summary>
    public static (Screenshot Image, string Output) Run(string name, string? settingsJson, params string[] args)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"babycare-{name}-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = BuiltApp.RunUnderXvfbWithSettings(TimeSpan.FromSeconds(120), settingsJson, [.. args, "--screenshot", shot]);
            Assert.True(code == 0, output);
            Assert.True(File.Exists(shot), "no screenshot was written\n" + output);
            return (Screenshot.FromPng(File.ReadAllBytes(shot)), output);
        }
        finally
        {
            if (File.Exists(shot)) File.Delete(shot);
        }
    }

    /// <summary>Fails unless the pixel is within <paramref name="tolerance"/> of <paramref name="expected"/> in every channel.</summary>
    public static void AssertNear(Screenshot img, int x, int y, (int R, int G, int B) expected, int tolerance = 3, string? what = null) =>
        Assert.True(img.Near(x, y, expected, tolerance),
            $"pixel ({x}, {y}) is {img.Pixel(x, y)}, " + (what is null ? $"expected {expected}" : $"not {what} {expected}"));

    /// <summary>Fails unless the pixel passes <paramref name="test"/>; <paramref name="what"/> names what should stand there.</summary>
    public static void AssertPixel(Screenshot img, int x, int y, Func<(int R, int G, int B), bool> test, string what)
    {
        var p = img.Pixel(x, y);
        Assert.True(test(p), $"pixel ({x}, {y}) is {p}, not {what}");
    }
}
