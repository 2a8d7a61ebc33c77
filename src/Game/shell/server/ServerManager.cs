using Wendo.Module.Core;

namespace Wendo.Module.Server;

/// <summary>
/// The app's client of the game server: posts the forms, maps the replies by field name, and keeps the last
/// init reply (with the moment it came, the app's server clock) and the last more-apps page.
/// </summary>
public sealed partial class ServerManager : PersistentSingleton<ServerManager>
{
    /// <summary>The release endpoint.</summary>
    public const string REAL_SERVER = "http://gameserver.wendo.example:2021";

    /// <summary>The development endpoint.</summary>
    public const string DEV_SERVER = "http://10.0.2.2:8080";

    /// <summary>The package name a development build sends in place of its own.</summary>
    public const string DEV_PACKAGE_NAME = "test.wendo.app";

    private const string OperatingSystem = "android";

    private ServerClock _clock;

    /// <summary>The last init reply; null before the first and after a failed one.</summary>
    public InitResponse? initResponse { get; private set; }

    /// <summary>The last more-apps reply; null after a failed one.</summary>
    public MoreAppResponse? moreAppResponse { get; private set; }

    /// <summary>Logs requests and replies.</summary>
    public bool ShowLog { get; set; }

    /// <summary>The app's version code, sent as "code"; set at start-up.</summary>
    public int VersionCode { get; set; }

    /// <summary>How long a request may take before it counts as failed.</summary>
    public TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(15);

    public string PackageName => Context.Application.IsDevelopmentBuild ? DEV_PACKAGE_NAME : Context.Application.Identifier;

    public string AppVersion => Context.Application.Version;

    /// <summary>The system language in lower case: "english", "korean", ...</summary>
    public string Language => Context.Application.SystemLanguage.ToLowerInvariant();

    public string OS => OperatingSystem;

    /// <summary>The configured server address, else the development or release endpoint.</summary>
    public string SERVER
    {
        get
        {
            var configured = Context.State<ServerSettings>().ServerAddress.TrimEnd('/');
            if (configured.Length > 0) return configured;
            return Context.Application.IsDevelopmentBuild ? DEV_SERVER : REAL_SERVER;
        }
    }

    /// <summary>
    /// The server's time in milliseconds: the init reply's time plus the unscaled time since it came. Meant
    /// for use after a successful init; without a stored reply it counts from 0.
    /// </summary>
    public long CurrentTimeMS => _clock.Now(ServerClock.LocalMilliseconds(Context.Time));

    /// <summary>The unscaled clock, in milliseconds, when the last init reply (or failure) came.</summary>
    internal long InitTimeMS => _clock.LocalTimeMS;

    // Kept across scene loads; the base's duplicate check is not wanted for the server client.
    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
