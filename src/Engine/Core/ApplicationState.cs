namespace Engine.Core;

/// <summary>How the device reaches the network.</summary>
public enum NetworkReachability { NotReachable = 0, ReachableViaCarrierDataNetwork = 1, ReachableViaLocalAreaNetwork = 2 }

/// <summary>
/// The application facts of a run: a quit request the loop honours, the build kind, language,
/// reachability, version and package name, and pause on minimise or focus loss.
/// </summary>
public sealed class ApplicationState
{
    private readonly EngineContext _context;

    internal ApplicationState(EngineContext context, EngineOptions options)
    {
        _context = context;
        IsDevelopmentBuild = options.DevelopmentBuild;
        SystemLanguage = options.SystemLanguage;
        Version = options.AppVersion;
        Identifier = options.PackageName;
    }

    public bool IsDevelopmentBuild { get; set; }

    /// <summary>The full system language name ("English", "Korean", ...).</summary>
    public string SystemLanguage { get; set; }

    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public string Version { get; set; }

    /// <summary>The package name (application identifier).</summary>
    public string Identifier { get; set; }

    public bool IsPaused { get; private set; }

    public bool IsFocused { get; private set; } = true;

    /// <summary>True once something asked the app to quit; the loop stops after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>How many times quit was asked for (tests check that a road quits exactly once).</summary>
    public int QuitRequests { get; private set; }

    /// <summary>Raised when quit is first requested, before the components hear of it.</summary>
    public event Action? Quitting;

    /// <summary>Asks the app to quit: components get their quit callback, the settings are saved, the loop ends.</summary>
    public void Quit()
    {
        QuitRequests++;
        if (QuitRequested) return;
        QuitRequested = true;
        _context.Lifecycle.ApplicationQuit();
        Quitting?.Invoke();
    }

    /// <summary>Minimise and restore; components hear it through their pause callback.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        _context.Lifecycle.ApplicationPause(paused);
    }

    public void SetFocused(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        _context.Lifecycle.ApplicationFocus(focused);
    }
}
