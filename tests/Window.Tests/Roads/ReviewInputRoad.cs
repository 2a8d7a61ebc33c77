namespace Window.Tests.Roads;

/// <summary>
/// The review prompt of the third visit, typed into for real: three stars lead to the written review, a word,
/// a line break and a second word typed by the keyboard show in the box, the counter moves on, the grey send
/// button turns yellow with dark letters, and send closes the prompt.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ReviewInputRoad
{
    private static readonly (int, int, int) SendYellow = (248, 196, 32);

    private static bool Ink((int R, int G, int B) p) => p.R < 120 && p.G < 90 && p.B < 60;

    private static bool Grey((int R, int G, int B) p) => Math.Abs(p.R - p.G) < 12 && Math.Abs(p.G - p.B) < 12 && p.R is > 100 and < 170;

    [PointerFact]
    public void A_written_review_shows_its_two_lines_the_counter_and_a_yellow_send_button_and_send_closes_it()
    {
        using var road = Road.Start(s =>
        {
            s.SetInt("privacy_policy_scene_player_prefabs_id", 1);
            s.SetInt("review_count", 3);
        });
        road.WaitFor("scene active 3.Home", "home");
        road.WaitFor("popup open SimpleOneButton", "home's notice");
        road.Click(640, 405);
        road.WaitFor("popup open Affiliate", "the affiliate event");
        road.Click(895, 204);
        road.WaitFor("popup open Advertisement", "the promotion");
        road.Click(895, 204);
        road.WaitFor("popup open ReviewStar", "the review prompt on the third visit");
        road.Click(640, 421); // the third star
        road.WaitFor("popup open ReviewInput", "the written review after three stars");

        var empty = road.ScreenshotWhen(s => s.Count(395, 268, 640, 295, Grey) > 30, "the empty box with its grey placeholder", 30);
        Assert.False(empty.Near(600, 545, SendYellow, 40), $"the send button is lit before anything is typed: {empty.Pixel(600, 545)}");
        Assert.Equal(0, empty.Count(395, 298, 460, 325, Ink));

        road.Click(640, 360);
        foreach (var key in new[] { "h", "i", "Return", "b", "a", "b", "y" }) road.Key(key);
        var typed = road.ScreenshotWhen(s => s.Count(395, 298, 460, 325, Ink) > 30 && s.Near(600, 545, SendYellow, 40), "the typed text and the lit send button", 30);
        // "hi" on the first line, "baby" on the second, the counter in the corner changed, the send label dark.
        Assert.InRange(typed.Count(395, 268, 420, 295, Ink), 8, 400);
        Assert.Equal(0, typed.Count(430, 268, 880, 295, Ink));
        Assert.True(Changed(typed, empty, 835, 440, 892, 465) > 10, "the counter did not change");
        Assert.InRange(typed.Count(605, 522, 675, 550, Ink), 20, 800);

        road.Click(640, 540);
        road.WaitFor("popup closed ReviewInput", "send");
        Assert.Empty(road.Problems());
    }

    private static int Changed(Screenshot a, Screenshot b, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (!a.Near(x, y, b.Pixel(x, y), 24)) n++;
        return n;
    }
}
