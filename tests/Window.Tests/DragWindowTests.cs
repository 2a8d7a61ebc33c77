using static Window.Tests.WindowShot;

namespace Window.Tests;

/// <summary>
/// Touch input in the real window: the X pointer, driven by xdotool under Xvfb, drags the program's red square
/// across the view; then the window is resized to 1:1 and the screenshot shows the aspect keeper's bars, the
/// square where it was let go and the particles drawn.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DragWindowTests
{
    [PointerFact]
    public void A_dragged_square_follows_the_real_pointer_and_the_resized_window_gets_bars()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"babycare-drag-{Guid.NewGuid():N}.png");
        try
        {
            using var road = Road.Start(null, "--scene", "DragCheck", "--frames", "3000", "--screenshot", shot);
            road.WaitFor("drag check ready", "the drag check scene");
            road.Drag((340, 360), (400, 330), (500, 280), (600, 230), (700, 190), (800, 165), (840, 160));
            road.ResizeWindow(720, 720);
            var code = road.WaitForExit("the drag check's 3000 frames", 120);
            var output = road.Output;
            Assert.True(code == 0, output);
            // Pressed on the square's centre at (340, 360) and let go at (840, 160): two units right and up of the middle.
            Assert.Contains("Drag check: released at (2.00, 2.00)", output);

            var image = Screenshot.FromPng(File.ReadAllBytes(shot));
            Assert.Equal((720, 720), (image.Width, image.Height));
            // A 1:1 window shows the 4:3 view, 720 x 540, between black bars of 90 pixels; 56.25 pixels a unit.
            AssertNear(image, 360, 40, (0, 0, 0));
            AssertNear(image, 360, 680, (0, 0, 0));
            AssertNear(image, 360, 100, (26, 26, 51));
            AssertNear(image, 360, 620, (26, 26, 51));
            // The square's centre at (2, 2): (472.5, 247.5); it is 56 pixels wide.
            AssertNear(image, 472, 247, (255, 0, 0));
            AssertNear(image, 450, 228, (255, 0, 0));
            AssertNear(image, 472, 300, (26, 26, 51));
            // Green particles around their emitter at (-4, -2): (135, 472.5).
            Assert.InRange(image.Count(45, 380, 225, 565, Green), 300, 40_000);
            Assert.Equal(0, image.Count(400, 380, 700, 565, Green));
        }
        finally
        {
            if (File.Exists(shot)) File.Delete(shot);
        }
    }

    private static bool Green((int R, int G, int B) p) => p.R < 60 && p.G > 200 && p.B < 60;
}
