using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// The platform side of the app as the game sees it: plugin objects registered by class name, messages
/// back to scene objects by object and method name, the web-address opener and the analytics service.
/// Messages go through the main-thread queue, so they arrive between frames as the platform's would;
/// a test sends any message it likes through <see cref="SendMessage"/>.
/// </summary>
public sealed class PlatformHost : EngineModule
{
    private readonly Dictionary<string, NativePlugin> _plugins = new(StringComparer.Ordinal);
    private readonly List<(double Due, PlatformMessage Message)> _timed = new();
    private IUrlOpener? _urlOpener;
    private IAnalyticsService? _analytics;
    private NativeActivity? _activity;

    /// <summary>The running app as the plugins are given it when they start.</summary>
    public NativeActivity CurrentActivity => _activity ??= new NativeActivity(Context.Application.Identifier);

    /// <summary>Makes <paramref name="plugin"/> the object answering to its class name (replacing an earlier one).</summary>
    public void Register(NativePlugin plugin) => _plugins[plugin.ClassName] = plugin;

    /// <summary>The plugin object of a class, or null when the platform has none (every call on it is then the caller's no-op).</summary>
    public NativePlugin? GetInstance(string className) => _plugins.GetValueOrDefault(className);

    /// <summary>Queues a message to the object named <paramref name="objectName"/>; it arrives at the start of the next frame.</summary>
    public void SendMessage(string objectName, string methodName, string argument = "")
    {
        var message = new PlatformMessage(objectName, methodName, argument);
        Context.MainThread.Post(() => MessageReceiver.Deliver(Context, message));
    }

    /// <summary>Queues a message once <paramref name="seconds"/> of unscaled time have passed, as a platform's own timers run.</summary>
    public void SendMessageAfter(double seconds, string objectName, string methodName, string argument = "")
    {
        _timed.Add((Context.Time.UnscaledTimeD + seconds, new PlatformMessage(objectName, methodName, argument)));
    }

    /// <summary>Messages waiting for their time.</summary>
    public int PendingTimedMessages => _timed.Count;

    /// <summary>Shows web addresses; the system browser unless a test or the App puts another in.</summary>
    public IUrlOpener UrlOpener
    {
        get => _urlOpener ??= new SystemUrlOpener();
        set => _urlOpener = value;
    }

    /// <summary>
    /// Opens an absolute http or https address. Anything else (empty, relative, file, javascript, ...) opens
    /// nothing and says so in the log; false then, and when the opener failed.
    /// </summary>
    public bool OpenUrl(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (!SafeUrl.TryParse(address, out var uri))
        {
            Log.Warning($"Refused to open '{address}': only absolute http and https addresses are opened");
            return false;
        }
        return UrlOpener.Open(uri);
    }

    /// <summary>The analytics service; the JSON-lines file in the data folder unless another is put in.</summary>
    public IAnalyticsService Analytics
    {
        get => _analytics ??= new JsonLinesAnalytics(Context.Options.DataFolder, Context.WallClock);
        set => _analytics = value;
    }

    protected internal override void OnUpdate()
    {
        if (_timed.Count == 0) return;
        var now = Context.Time.UnscaledTimeD;
        // Earliest first, and in the order they were asked for when due at the same time.
        if (AnyDue(now)) SendDue(now);
    }

    // Apart from the check, so the closure over the time is only made on a frame that sends something.
    private void SendDue(double now)
    {
        var due = _timed.Where(t => t.Due <= now + 1e-9).OrderBy(t => t.Due).ToList();
        _timed.RemoveAll(t => t.Due <= now + 1e-9);
        foreach (var (_, message) in due) SendMessage(message.ObjectName, message.MethodName, message.Argument);
    }

    private bool AnyDue(double now)
    {
        foreach (var (due, _) in _timed)
            if (due <= now + 1e-9) return true;
        return false;
    }
}
