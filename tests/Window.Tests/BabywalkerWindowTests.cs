using static Window.Tests.WindowShot;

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

    private static Screenshot Shoot(int frames, string? settingsJson = null) =>
        Run("walker", settingsJson, "--scene", "16.BabyWalker", "--frames", frames.ToString()).Image;

    private static int Count(Screenshot img, int x0, int y0, int x1, int y1, (int R, int G, int B) colour, int tolerance) =>
        img.Count(x0, y0, x1, y1, p => Screenshot.Near(p, colour, tolerance));

    [XvfbFact]
    public void The_cut_scene_rolls_three_babies_in_on_walkers_and_the_lesson_dims_the_mat_around_the_bright_baby()
    {
        // 2.5 s: the three walkers have rolled in over the green play mat.
        var cut = Shoot(150);
        AssertNear(cut, 900, 620, Mat, 20, "the play mat");
        var trays = Count(cut, 0, 200, 1280, 720, TrayBlue, 45);
        Assert.True(trays > 6000, $"{trays} pixels of walker trays: fewer than three walkers");
        var faces = Count(cut, 0, 150, 1280, 600, Skin, 25);
        Assert.True(faces > 6000, $"{faces} pixels of babies' faces: fewer than three babies");

        // 12 s: the lesson; the mat is dimmed, the child's baby in the middle and its candies stay bright.
        var lesson = Shoot(700);
        var (r, g, b) = lesson.Pixel(300, 300);
        Assert.True(g < 150 && r < 130, $"the mat at (300, 300) is ({r}, {g}, {b}): not dimmed");
        var baby = Count(lesson, 520, 280, 680, 520, Skin, 25);
        Assert.True(baby > 1500, $"{baby} pixels of the baby's face: the baby is dimmed or gone");
    }
}
