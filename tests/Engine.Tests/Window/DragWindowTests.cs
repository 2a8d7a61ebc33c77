using System.Diagnostics;
using StbImageSharp;

namespace Engine.Tests.Window;

/// <summary>
/// Touch input in the real window: the X pointer, driven by xdotool under Xvfb, drags the program's red square
/// across the view; then the window is resized to 1:1 and the screenshot shows the aspect keeper's bars, the
/// square where it was let go and the particles drawn.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DragWindowTests
{
    private const string Script = """
        set -e
        log="$1"; shift
        dotnet "$@" > "$log" 2>&1 &
        app=$!
        for i in $(seq 1 300); do grep -q "Drag check: ready" "$log" && break; sleep 0.1; done
        wid=$(xdotool search --sync --name "Baby Care" | head -1)
        xdotool mousemove --window "$wid" 340 360
        sleep 0.3
        xdotool mousedown 1
        sleep 0.3
        for p in "400 330" "500 280" "600 230" "700 190" "800 165" "840 160"; do xdotool mousemove --window "$wid" $p; sleep 0.1; done
        sleep 0.3
        xdotool mouseup 1
        sleep 0.3
        xdotool windowsize "$wid" 720 720
        wait $app
        """;

    [PointerFact]
    public void A_dragged_square_follows_the_real_pointer_and_the_resized_window_gets_bars()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"babycare-drag-{Guid.NewGuid():N}.png");
        var log = Path.Combine(Path.GetTempPath(), $"babycare-drag-{Guid.NewGuid():N}.log");
        var data = Path.Combine(Path.GetTempPath(), $"babycare-drag-data-{Guid.NewGuid():N}");
        try
        {
            var code = RunScript(TimeSpan.FromSeconds(90), log, data,
                BuiltApp.AssemblyPath, "--scene", "DragCheck", "--frames", "3000", "--screenshot", shot);
            var output = File.Exists(log) ? File.ReadAllText(log) : "";
            Assert.True(code == 0, output);
            // Pressed on the square's centre at (340, 360) and let go at (840, 160): two units right and up of the middle.
            Assert.Contains("Drag check: released at (2.00, 2.00)", output);

            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((720, 720), (image.Width, image.Height));
            // A 1:1 window shows the 4:3 view, 720 x 540, between black bars of 90 pixels; 56.25 pixels a unit.
            AssertColor(image, 360, 40, (0, 0, 0));
            AssertColor(image, 360, 680, (0, 0, 0));
            AssertColor(image, 360, 100, (26, 26, 51));
            AssertColor(image, 360, 620, (26, 26, 51));
            // The square's centre at (2, 2): (472.5, 247.5); it is 56 pixels wide.
            AssertColor(image, 472, 247, (255, 0, 0));
            AssertColor(image, 450, 228, (255, 0, 0));
            AssertColor(image, 472, 300, (26, 26, 51));
            // Green particles around their emitter at (-4, -2): (135, 472.5).
            Assert.InRange(CountGreen(image, 45, 380, 225, 565), 300, 40_000);
            Assert.Equal(0, CountGreen(image, 400, 380, 700, 565));
        }
        finally
        {
            if (File.Exists(shot)) File.Delete(shot);
            if (File.Exists(log)) File.Delete(log);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    private static int RunScript(TimeSpan timeout, string log, string dataFolder, params string[] app)
    {
        var psi = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(BuiltApp.AssemblyPath)!,
        };
        // A data folder of its own, so the run never touches the user's saves.
        psi.Environment["XDG_DATA_HOME"] = dataFolder;
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "bash", "-c", Script, "drag-check", log }.Concat(app))
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The drag check did not end within {timeout}.\n{stdout.Result}{stderr.Result}");
        }
        return p.ExitCode;
    }

    private static void AssertColor(ImageResult img, int x, int y, (int R, int G, int B) expected, int tolerance = 3)
    {
        var i = (y * img.Width + x) * 4;
        var actual = (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
        Assert.True(Math.Abs(actual.Item1 - expected.R) <= tolerance && Math.Abs(actual.Item2 - expected.G) <= tolerance &&
                    Math.Abs(actual.Item3 - expected.B) <= tolerance, $"pixel ({x}, {y}) is {actual}, expected {expected}");
    }

    private static int CountGreen(ImageResult img, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var i = (y * img.Width + x) * 4;
                if (img.Data[i] < 60 && img.Data[i + 1] > 200 && img.Data[i + 2] < 60) n++;
            }
        return n;
    }
}

/// <summary>A test that drives the X pointer; skipped (not failed) where xvfb-run or xdotool is not installed.</summary>
public sealed class PointerFactAttribute : FactAttribute
{
    public PointerFactAttribute()
    {
        if (!BuiltApp.XvfbAvailable) Skip = "xvfb-run is not installed";
        else if (!(Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "xdotool"))))
            Skip = "xdotool is not installed";
    }
}
