using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.RaylibBackend;
using Engine.Rendering;
using Raylib_cs;

namespace Bench;

/// <summary>
/// The scenes a child plays (home, the lobby with three offers and a heart, the diaper's wiping, the runner in
/// fever), each started as the program starts it and played to that moment with a fixed step and seed.
/// Headless: milliseconds a frame (mean and 95th percentile) and bytes allocated a steady frame, and the time
/// from the load request to the first frame of the scene. In a window: milliseconds a frame with the painter's
/// counters, against a bare Raylib-cs loop replaying the scene's own recorded draw list, and the time to the
/// first drawn frame. Last, the run's peak working set.
/// Targets: headless under 2 ms and 0 B a frame; windowed within 1.3x of the replay.
/// </summary>
public sealed class SceneBench : IBenchCase
{
    private const double Step = 1.0 / 60.0;
    // Short enough that the runner's eight seconds of fever last through warm-up and measurement.
    private const int Warmup = 60;
    private const int HeadlessFrames = 300;
    private const int WindowFrames = 300;

    public string Name => "scenes";
    public string Description => "home, lobby, diaper, runner: headless ms (mean, p95) and B per frame, load time; windowed against a replay of each scene's draw list";

    public void Run(string[] args)
    {
        var windowed = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        // "scenes lobby runner" measures only those.
        foreach (var play in ScenePlay.All.Where(p => args.Length == 0 || args.Contains(p.Name)))
        {
            Headless(play);
            if (windowed) Windowed(play);
        }
        if (!windowed) Console.WriteLine("scenes: windowed skipped: no display (run under xvfb-run -a -s \"-screen 0 1280x720x24 -noreset\")");
        Console.WriteLine($"scenes: peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):0.0} MiB");
    }

    private static void Headless(ScenePlay play)
    {
        using var context = FrameMeter.NewContext(new NullBackend(Step));
        using var server = App.LocalServerHost.Start(context);
        var loadMs = Start(context, play);
        if (!play.PlayToState(context, new EnginePointer()))
        {
            Console.WriteLine($"scenes: {play.Name,-7} did not reach its state; skipped");
            return;
        }
        for (var i = 0; i < Warmup; i++) context.RunFrame(Step);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var times = new double[HeadlessFrames];
        var clock = new Stopwatch();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < HeadlessFrames; i++)
        {
            clock.Restart();
            context.RunFrame(Step);
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)HeadlessFrames;
        Array.Sort(times);
        var mean = times.Average();
        var p95 = times[(int)(HeadlessFrames * 0.95)];
        var items = context.Module<RenderModule>().DrawList.ItemCount;
        Console.WriteLine($"scenes: {play.Name,-7} headless {mean:0.000} ms/frame mean, {p95:0.000} p95, {allocated:0.#} B/frame over {HeadlessFrames} frames; " +
                          $"load to first frame {loadMs:0} ms; {items} items drawn");
    }

    private static void Windowed(ScenePlay play)
    {
        double engineMs;
        double loadMs;
        PaintCounters counters;
        DrawList recorded;
        var log = new LogHub();
        var backend = new RaylibBackend(new WindowOptions { Title = "bench: " + play.Name, TargetFps = 0, FixedFrameStep = true });
        using (var context = FrameMeter.NewContext(backend))
        using (App.LocalServerHost.Start(context))
        {
            loadMs = Start(context, play);
            if (!play.PlayToState(context, new WindowPointer()))
            {
                Console.WriteLine($"scenes: {play.Name,-7} windowed: did not reach its state; skipped");
                return;
            }
            for (var i = 0; i < Warmup; i++) context.RunFrame(Step);
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < WindowFrames; i++) context.RunFrame(Step);
            engineMs = clock.Elapsed.TotalMilliseconds / WindowFrames;
            counters = backend.LastPaint;
            // The last frame's list, kept as it is: nothing builds it again once the context is gone.
            recorded = context.Module<RenderModule>().DrawList;
        }
        double bareMs;
        using (var replay = new BareReplay(recorded, log)) bareMs = replay.Measure(Warmup, WindowFrames);
        Console.WriteLine($"scenes: {play.Name,-7} windowed {engineMs:0.000} ms/frame against {bareMs:0.000} replayed: {engineMs / bareMs:0.00}x; " +
                          $"load to first drawn frame {loadMs:0} ms; {counters}");
    }

    /// <summary>Starts the program at the scene and runs to the first frame that shows it; the milliseconds that took.</summary>
    private static double Start(EngineContext context, ScenePlay play)
    {
        play.Seed(context);
        var scene = play.Scene();
        var clock = Stopwatch.StartNew();
        App.AppScenes.Register(context, scene);
        while (context.Scenes.ActiveScene?.Name != scene && clock.Elapsed.TotalSeconds < 30) context.RunFrame(Step);
        context.RunFrame(Step);
        return clock.Elapsed.TotalMilliseconds;
    }

    private sealed class EnginePointer : IBenchPointer
    {
        public void MoveTo(EngineContext context, Vector2 screen) => context.Input.SetMousePosition(screen);
    }

    private sealed class WindowPointer : IBenchPointer
    {
        public void MoveTo(EngineContext context, Vector2 screen) =>
            Raylib.SetMousePosition((int)screen.X, (int)(context.Screen.Height - screen.Y));
    }
}
