namespace Engine.Core;

/// <summary>Everything a context is told when it is made; the App fills it from its settings file, tests from code.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder of the game's authored assets (resources by path).</summary>
    public string AssetsFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>Writable folder for the settings file, caches and records.</summary>
    public string DataFolder { get; init; } = DefaultDataFolder();

    /// <summary>Seconds of one physics step.</summary>
    public double FixedDeltaTime { get; init; } = 0.02;

    /// <summary>Longest frame the game clock accepts, as engines of the field cap a stalled frame.</summary>
    public double MaximumDeltaTime { get; init; } = 1.0 / 3.0;

    public bool DevelopmentBuild { get; init; }

    /// <summary>The full system language ("English", "Korean", "French", ...).</summary>
    public string SystemLanguage { get; init; } = "English";

    public string AppVersion { get; init; } = "1.0.0";

    public string PackageName { get; init; } = "com.example.babycare";

    public IWallClock? WallClock { get; init; }

    /// <summary>The random source's seed; a real run seeds from the machine's tick count, tests set their own.</summary>
#pragma warning disable RS0030 // The one place a run takes a fresh seed from the machine.
    public int RandomSeed { get; init; } = Environment.TickCount;
#pragma warning restore RS0030

    /// <summary>Where log lines are echoed; null keeps them in memory only.</summary>
    public TextWriter? LogEcho { get; init; }

    public static string DefaultDataFolder()
    {
        var root = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return DataFolderUnder(root);
    }

    /// <summary>The app's data folder inside a data root such as XDG_DATA_HOME.</summary>
    public static string DataFolderUnder(string dataRoot) => Path.Combine(dataRoot, "babycare");
}
