using Engine.Core;

namespace Tests.Shared;

/// <summary>
/// Headless engine for tests: a fresh context on the null backend with a fixed frame step, a private data
/// folder, and helpers to step frames or seconds of game time without real waiting.
/// </summary>
public sealed class Harness : IDisposable
{
    public Harness(double step = 1.0 / 60.0, Action<EngineOptionsBuilder>? configure = null)
    {
        Step = step;
        DataFolder = Path.Combine(Path.GetTempPath(), "babycare-tests", Guid.NewGuid().ToString("N"));
        var builder = new EngineOptionsBuilder { DataFolder = DataFolder };
        configure?.Invoke(builder);
        Backend = new NullBackend(step);
        Context = new EngineContext(builder.Build(), Backend);
    }

    public EngineContext Context { get; }
    public NullBackend Backend { get; }
    public double Step { get; }
    public string DataFolder { get; }

    public LogHub Log => Context.Log;
    public TimeState Time => Context.Time;
    public SceneManager Scenes => Context.Scenes;

    /// <summary>Runs <paramref name="count"/> frames of the fixed step.</summary>
    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Context.RunFrame(Step);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Seconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Step - 1e-6);
        Frames(frames);
    }

    /// <summary>Runs frames until the condition holds; false when it did not within <paramref name="maxSeconds"/>.</summary>
    public bool Until(Func<bool> condition, double maxSeconds = 30)
    {
        var frames = (int)Math.Ceiling(maxSeconds / Step);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Context.RunFrame(Step);
        }
        return condition();
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds. When it does not within <paramref name="maxSeconds"/>,
    /// the test fails naming <paramref name="what"/>, the game time reached and the last log lines.
    /// </summary>
    public void WaitFor(string what, Func<bool> condition, double maxSeconds = 30)
    {
        if (Until(condition, maxSeconds)) return;
        throw WaitFailure.Fail(what, $"{maxSeconds:0.###} s of game time", $"{Time.TimeD:0.###} s of game time, frame {Time.FrameCount}",
            Log.Entries.Select(e => $"[{e.Level}] {e.Text}"));
    }

    /// <summary>Registers a scene builder under <paramref name="name"/>, loads it and runs the frame that activates it.</summary>
    public Scene Load(string name, Action<Scene>? builder = null)
    {
        if (builder is not null) Scenes.Register(name, builder);
        var op = Scenes.LoadSceneAsync(name);
        if (op.Failed) throw new InvalidOperationException(op.Error);
        Until(() => op.IsDone, 5);
        return Scenes.ActiveScene;
    }

    public void Dispose()
    {
        Context.Dispose();
        try { if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, true); }
        catch (IOException) { }
    }
}

/// <summary>Mutable options for a test context.</summary>
public sealed class EngineOptionsBuilder
{
    public string DataFolder { get; set; } = "";
    public string? AssetsFolder { get; set; }
    public bool DevelopmentBuild { get; set; }
    public string SystemLanguage { get; set; } = "English";
    public int RandomSeed { get; set; } = 12345;
    public IWallClock WallClock { get; set; } = new ManualWallClock(1_767_225_600_000); // 2026-01-01 00:00 UTC
    public double FixedDeltaTime { get; set; } = 0.02;

    public EngineOptions Build() => new()
    {
        DataFolder = DataFolder,
        AssetsFolder = AssetsFolder ?? Path.Combine(AppContext.BaseDirectory, "Assets"),
        DevelopmentBuild = DevelopmentBuild,
        SystemLanguage = SystemLanguage,
        RandomSeed = RandomSeed,
        WallClock = WallClock,
        FixedDeltaTime = FixedDeltaTime,
    };
}

/// <summary>Tests that make an engine context share statics, so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "engine";
}
