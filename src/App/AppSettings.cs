using Engine.Core;
using Engine.Json;

namespace App;

/// <summary>
/// The App's settings file "app-settings.json" beside the program (documented in the README). A missing or
/// unreadable file leaves the defaults, with a log line.
/// </summary>
public sealed class AppSettings
{
    public const string FileName = "app-settings.json";

    /// <summary>The game server; empty starts the local server in-process on a free loopback port.</summary>
    public string serverAddress = "";

    /// <summary>Where the connection check sends its HEAD request; empty asks the game server.</summary>
    public string connectivityCheckAddress = "";

    public int versionCode = 1;
    public string appVersion = "1.0.0";
    public string packageName = "com.example.babycare";
    public bool developmentBuild;

    /// <summary>The full system language ("Korean"); empty takes the desktop's locale.</summary>
    public string systemLanguage = "";

    /// <summary>The settings file beside the program.</summary>
    public static AppSettings LoadBesideProgram() => Load(Path.Combine(AppContext.BaseDirectory, FileName));

    public static AppSettings Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Info($"No {FileName} at {path}; using the default settings.");
            return new AppSettings();
        }
        var settings = JsonMapper.FromJson<AppSettings>(File.ReadAllText(path));
        if (settings is null) Log.Warning($"{path} could not be read; using the default settings.");
        return settings ?? new AppSettings();
    }
}
