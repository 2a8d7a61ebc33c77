using System.Diagnostics;
using Engine.Core;

namespace Bench;

/// <summary>What a run of frames cost: wall time and managed bytes allocated on the main thread, per frame.</summary>
public readonly record struct FrameCost(double MillisecondsPerFrame, double BytesPerFrame, int Frames)
{
    public override string ToString() => $"{MillisecondsPerFrame:0.0000} ms/frame, {BytesPerFrame:0.##} B/frame over {Frames} frames";
}

/// <summary>Steps a context headless and measures its frames after a warm-up.</summary>
public static class FrameMeter
{
    public static FrameCost Measure(EngineContext context, int warmupFrames = 300, int frames = 3000, double step = 1.0 / 60.0)
    {
        for (var i = 0; i < warmupFrames; i++) context.RunFrame(step);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var clock = new Stopwatch();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        for (var i = 0; i < frames; i++) context.RunFrame(step);
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return new FrameCost(clock.Elapsed.TotalMilliseconds / frames, allocated / (double)frames, frames);
    }

    /// <summary>A context with a private data folder and a fixed seed, for one case; headless unless a backend is given.</summary>
    public static EngineContext NewContext(IBackend? backend = null) => new(
        new EngineOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "babycare-bench", Guid.NewGuid().ToString("N")),
            RandomSeed = 1,
        },
        backend ?? new NullBackend());
}
