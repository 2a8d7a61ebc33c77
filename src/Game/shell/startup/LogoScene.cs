using Engine.Core;
using Wendo.Module.Analytics;
using Wendo.Module.Native;

namespace Nuvelia.Scene.Startup;

/// <summary>
/// The first scene: starts analytics, asks the Android side for the intro video and switches to
/// <see cref="nextScene"/> when the video has ended. It waits for that report without a time-out, and hears
/// it only while enabled, so a late report after the scene was left does nothing.
/// </summary>
public sealed class LogoScene : Component
{
    /// <summary>The scene that follows the intro (the splash).</summary>
    public string nextScene = "";

    private NativeEvent? _listeningTo;

    protected override void OnEnable()
    {
        _listeningTo = NativeManager.NativeEvent;
        _listeningTo.AddIntroVideoListener(OnIntroVideoFinish);
    }

    protected override void OnDisable()
    {
        // The holder it listens to, not a new one: leaving the scene must not make a bridge.
        if (_listeningTo.Alive()) _listeningTo.RemoveIntroVideoListener(OnIntroVideoFinish);
        _listeningTo = null;
    }

    protected override void Start()
    {
        FirebaseManager.Instance.Init();
        NativeManager.NativeBridge.ShowIntroVideo();
    }

    public void OnIntroVideoFinish() => Context.Scenes.LoadScene(nextScene);
}
