using StbImageSharp;

namespace Window.Tests;

/// <summary>
/// The baby-walker race really draws: the program opened on "16.BabyWalker" under Xvfb, tumbi at growth step 0:
/// the cut scene's three babies on their walkers and the lesson's dimmed mat with the baby bright.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BabywalkerWindowTests
{
    private static readonly (int R, int G, int B) Mat = (191, 233, 168);
    private static readonly (int R, int G, int B) TrayBlue = (94, 189, 235);
    private static readonly (int R, int G, int B) Skin = (255, 226, 204);

    private static ImageResult Shoot(int frames, string? settingsJson = null)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"babycare-walker-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = BuiltApp.RunUnderXvfbWithSettings(TimeSpan.FromSeconds(120), settingsJson,
                "--scene", "16.BabyWalker", "--frames", frames.ToString(), "--screenshot", shot);
            Assert.True(code == 0, output);
            Assert.True(File.Exists(shot), "no screenshot was written\n" + output);
            return ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        }
        finally
        {
            if (File.Exists(shot)) File.Delete(shot);
        }
    }

    private static int Count(ImageResult img, int x0, int y0, int x1, int y1, (int R, int G, int B) colour, int tolerance)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = WindowShot.Pixel(img, x, y);
                if (Math.Abs(r - colour.R) <= tolerance && Math.Abs(g - colour.G) <= tolerance && Math.Abs(b - colour.B) <= tolerance) n++;
            }
        return n;
    }

    [XvfbFact]
    public void The_cut_scene_rolls_three_babies_in_on_walkers_and_the_lesson_dims_the_mat_around_the_bright_baby()
    {
        // 2.5 s: the three walkers have rolled in over the green play mat.
        var cut = Shoot(150);
        WindowShot.AssertNear(cut, 900, 620, Mat, 20, "the play mat");
        var trays = Count(cut, 0, 200, 1280, 720, TrayBlue, 45);
        Assert.True(trays > 6000, $"{trays} pixels of walker trays: fewer than three walkers");
        var faces = Count(cut, 0, 150, 1280, 600, Skin, 25);
        Assert.True(faces > 6000, $"{faces} pixels of babies' faces: fewer than three babies");

        // 12 s: the lesson; the mat is dimmed, the child's baby in the middle and its candies stay bright.
        var lesson = Shoot(700);
        var (r, g, b) = WindowShot.Pixel(lesson, 300, 300);
        Assert.True(g < 150 && r < 130, $"the mat at (300, 300) is ({r}, {g}, {b}): not dimmed");
        var baby = Count(lesson, 520, 280, 680, 520, Skin, 25);
        Assert.True(baby > 1500, $"{baby} pixels of the baby's face: the baby is dimmed or gone");
    }
}
