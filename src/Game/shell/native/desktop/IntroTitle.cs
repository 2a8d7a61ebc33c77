using Engine.Core;

namespace Wendo.Module.Native.Desktop;

/// <summary>
/// The desktop's intro video: a short animated title over the app that runs for a set length on the
/// unscaled clock (the platform's video does not follow the game's time scale), ends early on a click,
/// and then tells the bridge object "OnIntroVideoFinished" and goes away.
/// </summary>
public sealed class IntroTitle : Component
{
    public const string ObjectName = "IntroVideo";

    /// <summary>Seconds the title runs by itself.</summary>
    public double Seconds = 3.0;

    private double _elapsed;
    private bool _finished;

    /// <summary>How far the title has run, 0 to 1.</summary>
    public float Progress => Seconds <= 0 ? 1f : (float)Math.Clamp(_elapsed / Seconds, 0, 1);

    /// <summary>Starts the title unless one is already running (which then reports the end for both).</summary>
    public static IntroTitle Play(EngineContext context, double seconds)
    {
        var running = EngineObject.FindObjectOfType<IntroTitle>();
        if (running is not null) return running;
        var go = new GameObject(ObjectName);
        var title = go.AddComponent<IntroTitle>();
        title.Seconds = seconds;
        EngineObject.DontDestroyOnLoad(go);
        Log.Info(FormattableString.Invariant($"[Desktop plugin] intro video for {seconds:0.##} s"));
        return title;
    }

    /// <summary>Ends the title now, as a click does.</summary>
    public void Skip() => Finish();

    protected override void Update()
    {
        _elapsed += Context.Time.UnscaledDeltaTimeD;
        if (_elapsed >= Seconds) Finish();
    }

    private void Finish()
    {
        if (_finished) return;
        _finished = true;
        Context.Platform.SendMessage(PluginNames.BridgeObject, "OnIntroVideoFinished");
        Destroy(GameObject);
    }
}
