namespace Window.Tests.Roads;

/// <summary>
/// The server, localisation and bridge demonstrations of a development build, opened by name: the server's
/// init reply logged under its cloud; a key typed by the real keyboard and the speech bubble pressed, its text
/// drawn; each page button pressed by the real pointer, the desktop bridge opening its page.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ServiceDemoRoads
{
    // Screen points of the 1280x720 window: the localisation demo's key field, speech bubble and text; the
    // bridge demo's six buttons in two rows.
    private const int FieldX = 330, FieldY = 110, BubbleX = 330, BubbleY = 240, TextX = 330, TextY = 480;
    private static readonly (int X, int Y)[] BridgeButtons = [(340, 230), (640, 230), (940, 230), (340, 490), (640, 490), (940, 490)];

    // The bridge demo's pages, as the game names them.
    private const string TermsPage = "https://wendo.example/terms";
    private const string VideoChannel = "https://video.wendo.example/channel";
    private const string SearchPage = "https://duckduckgo.com/";

    private static bool CloudWhite((int R, int G, int B) p) => p is { R: > 225, G: > 230, B: > 240 };
    private static bool BoxOrange((int R, int G, int B) p) => p is { R: > 220, G: > 140 and < 220, B: < 120 };
    private static bool Tile((int R, int G, int B) p) => p is { R: > 245, G: > 235, B: > 210 and < 240 };
    private static bool Ink((int R, int G, int B) p) => p is { R: < 120, G: < 100, B: < 140 };

    [PointerFact]
    public void The_server_demo_logs_the_init_reply_under_its_cloud()
    {
        using var road = Road.StartProgram(DevelopmentBuild.AssemblyPath, null, "--scene", "ServerSample");
        road.WaitFor("scene active ServerSample", "the server demo");
        road.WaitFor("server sample init true", "the init reply");
        var shot = road.ScreenshotWhen(s => CloudWhite(s.Pixel(640, 300)) && BoxOrange(s.Pixel(620, 470)), "the cloud and its parcel");
        Assert.True(shot.Pixel(100, 100) is { B: > 220, R: < 180 }, $"the sky is not behind the cloud: {shot.Pixel(100, 100)}");
        var lines = road.Output.Split('\n');
        Assert.Contains(lines, l => l.Contains("<color=blue>Request :</color> url:", StringComparison.Ordinal) && l.EndsWith("/init/v2/", StringComparison.Ordinal));
        Assert.Contains("true", lines);
        Assert.Empty(road.Problems());
    }

    [PointerFact]
    public void A_typed_key_and_the_speech_bubble_draw_that_key_s_text()
    {
        using var road = Road.StartProgram(DevelopmentBuild.AssemblyPath, null, "--scene", "LocalizeSample");
        road.WaitFor("scene active LocalizeSample", "the localisation demo");
        var before = road.ScreenshotWhen(s => Tile(s.Pixel(BubbleX, BubbleY - 65)), "the controls once the bundle is in");
        Assert.Equal(0, InkUnderTheBubble(before));

        road.Click(FieldX, FieldY);
        foreach (var key in "hello") road.Key(key.ToString());
        road.ScreenshotWhen(s => s.Count(FieldX - 200, FieldY - 30, FieldX + 200, FieldY + 30, Ink) > 40, "the typed key in its field");
        road.Click(BubbleX, BubbleY);
        var after = road.ScreenshotWhen(s => InkUnderTheBubble(s) > 150, "the key's text under the bubble");
        Assert.True(InkUnderTheBubble(after) < 8000, "far more ink than one short line");
        Assert.Empty(road.Problems());
    }

    private static int InkUnderTheBubble(Screenshot s) => s.Count(TextX - 280, TextY - 120, TextX + 280, TextY + 120, Ink);

    // One run presses the three page buttons in turn: the program starts once for all of them.
    [PointerFact]
    public void Each_page_button_has_the_desktop_bridge_open_its_page()
    {
        using var road = Road.StartProgram(DevelopmentBuild.AssemblyPath, null, "--scene", "BridgeSample", "--no-browser");
        road.WaitFor("scene active BridgeSample", "the bridge demo");
        road.ScreenshotWhen(s => BridgeButtons.All(b => Tile(s.Pixel(b.X - 90, b.Y - 90))), "the six picture buttons");

        (int Button, string Page)[] presses = [(0, TermsPage), (4, VideoChannel), (5, SearchPage)];
        foreach (var (button, page) in presses)
        {
            road.Click(BridgeButtons[button].X, BridgeButtons[button].Y);
            road.WaitFor("page opened " + new Uri(page).AbsolutePath, "the page of button " + button);
            Assert.Contains("[Desktop plugin] open " + page, road.Output.Split('\n'));
        }
        Assert.Empty(road.Problems());
    }
}
