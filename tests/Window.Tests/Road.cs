using System.Diagnostics;
using Engine.Core;
using Engine.Storage;
using Tests.Shared;
using Xunit.Sdk;

namespace Window.Tests;

/// <summary>
/// Plays the built program as a child would: under a virtual screen of its own, with fixed frame steps and a
/// data folder of its own (fresh, or seeded in the settings store's own format), the real X pointer and keys
/// driven by xdotool at 1280x720 reference coordinates, waits on the markers the program prints, and
/// screenshots of what the screen shows.
/// </summary>
public sealed class Road : IDisposable
{
    /// <summary>How a marker line starts; the game prints every one through a single helper.</summary>
    public const string MarkerPrefix = "[marker] ";

    /// <summary>A pointer step lasts this long, so the program's 60 frames a second see each press, move and release.</summary>
    private const int PaceMilliseconds = 50;

    private readonly VirtualScreen _screen;
    private readonly Process _app;
    private readonly List<string> _lines = new();
    private readonly string _data;
    private int _cursor;
    private string? _window;

    private Road(VirtualScreen screen, Process app, string data)
    {
        _screen = screen;
        _app = app;
        _data = data;
    }

    /// <summary>Everything the program printed so far.</summary>
    public string Output
    {
        get { lock (_lines) return string.Join('\n', _lines); }
    }

    /// <summary>
    /// Starts the program with <paramref name="args"/> after --fixed-step; <paramref name="seed"/> fills the
    /// settings store of the data folder before the program opens it.
    /// </summary>
    public static Road Start(Action<SettingsStore>? seed = null, params string[] args) =>
        StartProgram(BuiltApp.AssemblyPath, seed, args);

    /// <summary>As <see cref="Start"/>, with the program's assembly at <paramref name="assemblyPath"/>.</summary>
    public static Road StartProgram(string assemblyPath, Action<SettingsStore>? seed, params string[] args)
    {
        var data = Path.Combine(Path.GetTempPath(), "babycare-roads", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        if (seed is not null)
        {
            var store = new SettingsStore(Path.Combine(EngineOptions.DataFolderUnder(data), EngineContext.SettingsFileName), new LogHub(), new SystemWallClock());
            seed(store);
            if (!store.Save()) throw new IOException("The seeded settings could not be written to " + store.FilePath);
        }
        var screen = VirtualScreen.Start();
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(assemblyPath)!,
        };
        psi.Environment["DISPLAY"] = screen.Display;
        psi.Environment["XDG_DATA_HOME"] = data;
        foreach (var a in new[] { assemblyPath, "--fixed-step" }.Concat(args)) psi.ArgumentList.Add(a);
        var app = Process.Start(psi)!;
        var road = new Road(screen, app, data);
        app.OutputDataReceived += (_, e) => road.Add(e.Data);
        app.ErrorDataReceived += (_, e) => road.Add(e.Data);
        app.BeginOutputReadLine();
        app.BeginErrorReadLine();
        return road;
    }

    private void Add(string? line)
    {
        if (line is null) return;
        lock (_lines)
        {
            _lines.Add(line);
            Monitor.PulseAll(_lines);
        }
    }

    /// <summary>
    /// Waits until the program prints the marker "[marker] <paramref name="marker"/>" after the last one waited
    /// for, and moves past it; fails with <paramref name="label"/> and the last lines printed when it does not
    /// within <paramref name="seconds"/>.
    /// </summary>
    public void WaitFor(string marker, string label, double seconds = 60)
    {
        var line = MarkerPrefix + marker;
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        lock (_lines)
        {
            while (true)
            {
                for (; _cursor < _lines.Count; _cursor++)
                {
                    if (_lines[_cursor] != line) continue;
                    _cursor++;
                    return;
                }
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || _app.HasExited && _cursor >= _lines.Count)
                    throw WaitFailure.Fail($"{label} (\"{line}\")", $"{seconds} s", _app.HasExited ? "the program's end" : "the time limit", Lines());
                Monitor.Wait(_lines, left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
            }
        }
    }

    /// <summary>
    /// Does <paramref name="act"/> (a drag, a tap) until the program prints <paramref name="marker"/>, waiting
    /// <paramref name="secondsEach"/> after each try: for a thing on screen whose readiness the program does not
    /// announce, such as a tool that takes touches once its own entrance is over.
    /// </summary>
    public void RepeatUntil(string marker, Action act, string label, int tries = 10, double secondsEach = 2)
    {
        for (var i = 1; ; i++)
        {
            act();
            try
            {
                WaitFor(marker, label, secondsEach);
                return;
            }
            catch (XunitException) when (i < tries && !_app.HasExited)
            {
            }
        }
    }

    /// <summary>Does <paramref name="act"/> until the program ends by itself, waiting <paramref name="secondsEach"/> after each try.</summary>
    public void RepeatUntilExit(Action act, string label, int tries = 5, double secondsEach = 3)
    {
        for (var i = 0; i < tries; i++)
        {
            act();
            if (_app.WaitForExit(TimeSpan.FromSeconds(secondsEach))) return;
        }
        throw new XunitException($"{label}: the program did not end after {tries} tries.\nLast lines:\n{Tail()}");
    }

    /// <summary>True when the program printed the marker at any time so far.</summary>
    public bool Saw(string marker)
    {
        lock (_lines) return _lines.Contains(MarkerPrefix + marker);
    }

    private List<string> Lines()
    {
        lock (_lines) return _lines.ToList();
    }

    private string Tail()
    {
        lock (_lines) return string.Join('\n', _lines.Skip(Math.Max(0, _lines.Count - 40)));
    }

    /// <summary>Lines the program logged as warnings or errors.</summary>
    public IReadOnlyList<string> Problems()
    {
        lock (_lines) return _lines.Where(l => l.StartsWith("[Warning]", StringComparison.Ordinal) || l.StartsWith("[Error]", StringComparison.Ordinal)).ToList();
    }

    // ---- The real pointer and keys ----

    /// <summary>Presses and releases the left button at a point, paced so the press and the release land in different frames.</summary>
    public void Click(int x, int y)
    {
        Press(x, y);
        Release();
    }

    /// <summary>An unpaced click: press and release at once, as a quick touchpad tap arrives.</summary>
    public void QuickClick(int x, int y) => Xdotool("mousemove", "--window", Window, $"{x}", $"{y}", "click", "1");

    public void Press(int x, int y)
    {
        MoveTo(x, y);
        Xdotool("mousedown", "1");
        Pace();
    }

    public void MoveTo(int x, int y)
    {
        Xdotool("mousemove", "--window", Window, $"{x}", $"{y}");
        Pace();
    }

    public void Release()
    {
        Xdotool("mouseup", "1");
        Pace();
    }

    /// <summary>Presses at the first point, moves through the others in small steps and releases at the last.</summary>
    public void Drag(params (int X, int Y)[] points)
    {
        Press(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++)
        {
            var (fromX, fromY) = points[i - 1];
            var (toX, toY) = points[i];
            const int steps = 6;
            for (var s = 1; s <= steps; s++) MoveTo(fromX + (toX - fromX) * s / steps, fromY + (toY - fromY) * s / steps);
        }
        Release();
    }

    /// <summary>A paced click of the right button at a point.</summary>
    public void RightClick(int x, int y)
    {
        MoveTo(x, y);
        Xdotool("mousedown", "3");
        Pace();
        Xdotool("mouseup", "3");
        Pace();
    }

    /// <summary>Turns the wheel away from the user (up) by <paramref name="notches"/> at a point, one paced notch at a time.</summary>
    public void WheelUp(int x, int y, int notches)
    {
        MoveTo(x, y);
        for (var i = 0; i < notches; i++)
        {
            Xdotool("click", "4");
            Pace();
        }
    }

    /// <summary>Presses and releases a key ("Escape", "space"), paced like a click.</summary>
    public void Key(string key)
    {
        Xdotool("keydown", "--window", Window, key);
        Pace();
        Xdotool("keyup", "--window", Window, key);
        Pace();
    }

    public void KeyDown(string key)
    {
        Xdotool("keydown", "--window", Window, key);
        Pace();
    }

    public void KeyUp(string key)
    {
        Xdotool("keyup", "--window", Window, key);
        Pace();
    }

    /// <summary>Resizes the program's window, as a person dragging its corner would.</summary>
    public void ResizeWindow(int width, int height)
    {
        Xdotool("windowsize", Window, $"{width}", $"{height}");
        Pace();
    }

    // Input pacing, not a wait for the program: a person's press and release are never in the same instant.
    private static void Pace() => Thread.Sleep(PaceMilliseconds);

    private string Window => _window ??= Xdotool("search", "--sync", "--name", "Baby Care").Split('\n')[0].Trim();

    private string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.Environment["DISPLAY"] = _screen.Display;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000))
        {
            p.Kill();
            throw new XunitException($"xdotool {string.Join(' ', args)} did not end within 30 s.\nLast lines:\n{Tail()}");
        }
        if (p.ExitCode != 0) throw new XunitException($"xdotool {string.Join(' ', args)} failed: {errors.Result}");
        return output.Result;
    }

    // ---- What the screen shows, and the end ----

    public Screenshot Screenshot() => _screen.Capture();

    /// <summary>
    /// The screen once it shows what <paramref name="shows"/> looks for: a marker is printed while a frame is
    /// made, and the screen shows that frame a moment later. Fails with <paramref name="label"/> when it does not
    /// within <paramref name="seconds"/>.
    /// </summary>
    public Screenshot ScreenshotWhen(Func<Screenshot, bool> shows, string label, double seconds = 10)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        while (true)
        {
            var shot = _screen.Capture();
            if (shows(shot)) return shot;
            if (DateTime.UtcNow > deadline) throw WaitFailure.Fail($"{label} on the screen", $"{seconds} s", "the time limit", Lines());
            lock (_lines) Monitor.Wait(_lines, TimeSpan.FromMilliseconds(50));
        }
    }

    /// <summary>Waits for the program to end by itself and returns its exit code.</summary>
    public int WaitForExit(string label, double seconds = 60)
    {
        if (!_app.WaitForExit(TimeSpan.FromSeconds(seconds)))
            throw WaitFailure.Fail($"{label}: the program's end", $"{seconds} s", "the time limit", Lines());
        _app.WaitForExit(); // drains the output
        return _app.ExitCode;
    }

    /// <summary>A value the program stored, read from its data folder with the settings store's own code.</summary>
    public SettingsStore StoredSettings() =>
        new(Path.Combine(EngineOptions.DataFolderUnder(_data), EngineContext.SettingsFileName), new LogHub(), new SystemWallClock());

    /// <summary>
    /// Runs the first steps of a road that a helper starts and hands on. No caller's <c>using</c> owns the road
    /// yet, so a failing step ends the program and its screen here instead of leaving them running.
    /// </summary>
    public Road Opening(Action<Road> steps)
    {
        try
        {
            steps(this);
            return this;
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        if (!_app.HasExited)
        {
            _app.Kill(entireProcessTree: true);
            _app.WaitForExit(10_000);
        }
        _app.Dispose();
        _screen.Dispose();
        try { Directory.Delete(_data, true); }
        catch (IOException) { }
    }
}
