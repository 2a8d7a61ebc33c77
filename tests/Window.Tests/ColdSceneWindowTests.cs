namespace Window.Tests;

/// <summary>
/// The cold activity really draws: the program opened on "09.Cold" (character 0, nelka) under Xvfb shows, once
/// the baby has sniffled, the round close-up of its nose over the dimmed room: skin-coloured, two green blobs
/// of snot under the nostrils, and the blue aspirator waiting on the right.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ColdSceneWindowTests
{
    [XvfbFact]
    public void The_nose_close_up_shows_the_snot_under_the_nostrils_and_the_aspirator_beside_it()
    {
        // 5 s: the close-up opens at 3.5 s and has grown to full size a second later; the aspirator is sliding in.
        var image = WindowShot.Take("cold", "--scene", "09.Cold", "--frames", "330");

        var (r, g, b) = image.Pixel(420, 200);
        Assert.True(r > 240 && g > 200 && g < 235 && b > 170 && b < 210, $"pixel (420, 200) is ({r}, {g}, {b}), not the baby's skin");
        foreach (var x in new[] { 538, 622 })
        {
            (r, g, b) = image.Pixel(x, 390);
            Assert.True(g > r + 20 && g > b + 60, $"pixel ({x}, 390) is ({r}, {g}, {b}), not a green blob of snot");
        }
        (r, g, b) = image.Pixel(580, 600);
        Assert.True(b > 240 && r > 240, $"pixel (580, 600) is ({r}, {g}, {b}), not the close-up's white frame");
        (r, g, b) = image.Pixel(1180, 60);
        Assert.True(r < 170 && b > r, $"pixel (1180, 60) is ({r}, {g}, {b}), not the dimmed room");
        Assert.True(image.Count(860, 380, 1100, 620, p => p.B > 220 && p.R < 130 && p.G > 140) > 4000, "no blue aspirator bulb on the right");
    }
}
