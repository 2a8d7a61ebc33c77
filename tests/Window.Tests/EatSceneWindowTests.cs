using static Window.Tests.WindowShot;

namespace Window.Tests;

/// <summary>
/// The feeding activity really draws: the program opened on "12.Eat" (character 0, nelka, first growth step)
/// under Xvfb shows the hungry baby behind the kitchen table; after the white flash the feeding bottle stands
/// in the middle of the table and the milk box with its powder spoon waits on the right.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EatSceneWindowTests
{
    private static readonly (int, int, int) Wall = (255, 240, 220);

    private static Screenshot Shoot(int frames) => Take("eat", "--scene", "12.Eat", "--frames", frames.ToString());

    [XvfbFact]
    public void After_the_flash_the_bottle_stands_on_the_table_and_the_milk_box_and_spoon_wait_beside_it()
    {
        var image = Shoot(420); // 7 s: the flash at 4.5 s, the box in at 6.5 s, the spoon at 6.7 s
        AssertNear(image, 300, 300, (255, 220, 200), 14, "the baby's face");
        var (r, g, b) = image.Pixel(760, 520);
        Assert.True(b >= 240 && g >= 235 && r >= 225 && b > r, $"pixel (760, 520) is ({r}, {g}, {b}), not the bottle's glass");
        (r, g, b) = image.Pixel(1110, 375);
        Assert.True(b > r + 60 && g > r + 30, $"pixel (1110, 375) is ({r}, {g}, {b}), not the blue spoon");
        (r, g, b) = image.Pixel(1052, 540);
        Assert.True(b > r + 60, $"pixel (1052, 540) is ({r}, {g}, {b}), not the box's blue outline");
        (r, g, b) = image.Pixel(640, 660);
        Assert.True(r > g + 25 && g > b + 25, $"pixel (640, 660) is ({r}, {g}, {b}), not the wooden table");
    }

    [XvfbFact]
    public void Before_the_flash_only_the_hungry_baby_is_at_the_table()
    {
        var image = Shoot(120);
        AssertNear(image, 300, 300, (255, 220, 200), 14, "the baby's face");
        AssertNear(image, 760, 520, Wall, 6, "the wall where the bottle will stand");
        AssertNear(image, 1110, 375, Wall, 6, "the wall where the spoon will wait");
    }
}
