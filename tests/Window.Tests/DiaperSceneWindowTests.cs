using static Window.Tests.WindowShot;

namespace Window.Tests;

/// <summary>
/// The diaper activity really draws: the program opened on "07.Diaper" (character 0, nelka) under Xvfb shows the
/// baby in the middle in its diaper, on the changing mat, and the wastebasket risen on the left once the baby
/// has pooped; before that the basket is still below the screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DiaperSceneWindowTests
{
    private static Screenshot Shoot(int frames) => Take("diaper", "--scene", "07.Diaper", "--frames", frames.ToString());

    private static readonly (int, int, int) Wall = (252, 237, 222);

    [XvfbFact]
    public void After_the_poo_the_baby_stands_in_its_diaper_and_the_wastebasket_has_risen_on_the_left()
    {
        var image = Shoot(360); // 6 s: pooped at 2 s for 2 s, the basket up a second later
        AssertNear(image, 640, 300, (255, 220, 200), 12, "the baby's face");
        AssertNear(image, 640, 545, (251, 251, 255), 10, "the diaper");
        var (r, g, b) = image.Pixel(180, 590);
        Assert.True(g > r + 40 && g > b + 20, $"pixel (180, 590) is ({r}, {g}, {b}), not the green basket");
        AssertNear(image, 1100, 200, Wall, 4, "the wall");
    }

    [XvfbFact]
    public void Before_the_poo_the_wastebasket_is_still_below_the_screen()
    {
        var image = Shoot(60);
        AssertNear(image, 640, 300, (255, 220, 200), 12, "the baby's face");
        AssertNear(image, 180, 590, Wall, 4, "the wall where the basket will stand");
    }
}
