using System.Diagnostics;

namespace Window.Tests;

/// <summary>
/// A 1280x720 Xvfb screen of its own. Xvfb picks a free display number itself and tells it through
/// -displayfd, so several test runs on one machine never race for a display. Its frame buffer is kept as a file
/// (-fbdir), which is read for screenshots while the program runs.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly Process _xvfb;
    private readonly string _folder;

    private VirtualScreen(Process xvfb, string folder, string display)
    {
        _xvfb = xvfb;
        _folder = folder;
        Display = display;
    }

    /// <summary>The X display name, ":N".</summary>
    public string Display { get; }

    private string FrameBufferFile => Path.Combine(_folder, "Xvfb_screen0");

    public static VirtualScreen Start()
    {
        var folder = Path.Combine(Path.GetTempPath(), "babycare-screens", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var numberFile = Path.Combine(folder, "display");
        // bash only opens the file as descriptor 3 and then becomes Xvfb, so the process is Xvfb's own.
        var psi = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[]
                 {
                     "-c", "exec Xvfb -displayfd 3 -screen 0 " + Width + "x" + Height + "x24 -fbdir \"$1\" -nolisten tcp 3>\"$2\"",
                     "xvfb", folder, numberFile,
                 })
            psi.ArgumentList.Add(a);
        var xvfb = Process.Start(psi)!;
        var errors = xvfb.StandardError.ReadToEndAsync();
        _ = xvfb.StandardOutput.ReadToEndAsync();
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (true)
        {
            var text = File.Exists(numberFile) ? File.ReadAllText(numberFile) : "";
            if (text.EndsWith('\n') && int.TryParse(text.Trim(), out var number))
                return new VirtualScreen(xvfb, folder, ":" + number);
            if (xvfb.HasExited) throw new InvalidOperationException("Xvfb ended before it named its display: " + errors.Result);
            if (DateTime.UtcNow > deadline)
            {
                xvfb.Kill();
                throw new TimeoutException("Xvfb did not name its display within 30 s.");
            }
            Thread.Sleep(20);
        }
    }

    /// <summary>What the screen shows now.</summary>
    public Screenshot Capture() => Screenshot.FromXwd(File.ReadAllBytes(FrameBufferFile));

    public void Dispose()
    {
        if (!_xvfb.HasExited)
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }
        _xvfb.Dispose();
        try { Directory.Delete(_folder, true); }
        catch (IOException) { } // Xvfb may still hold its buffer for a moment; the temp folder is left then.
    }
}
