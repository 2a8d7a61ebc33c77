using Engine.Core;
using Engine.Tweening;
using Wendo.Module.Native;
using Wendo.Module.Server;

namespace Nuvelia.Scene.Startup;

/// <summary>
/// Makes the process-wide settings once, before the rest of the first scene wakes: the advertising ids for
/// the bridge, single touch, room for the game's many tweens, and the version code the server is told.
/// </summary>
[ExecutionOrder(-1)]
public sealed class DataInitializer : Component
{
    /// <summary>There is no advertising account behind this build: the network's published sample app and test units stand in.</summary>
    public const string APP_ID = "ca-app-pub-3940256099942544~3347511713";
    public const string BANNER_ID = Constant.AosAdmob.BANNER_ID_FOR_TEST;
    public const string INTERSTITIAL_ID = Constant.AosAdmob.INTERSTITIAL_FOR_TEST;

    public const int TWEEN_CAPACITY = 1250;
    public const int SEQUENCE_CAPACITY = 312;

    private sealed class OnceFlag
    {
        public bool _init;
    }

    protected override void Awake()
    {
        var once = Context.State<OnceFlag>();
        if (once._init) return;
        once._init = true;

        NativeManager.APP_ID = APP_ID;
        NativeManager.BANNER_ID = BANNER_ID;
        NativeManager.INTERSTITIAL_ID = INTERSTITIAL_ID;
        Context.Input.MultiTouchEnabled = false;
        Tweens.SetCapacity(TWEEN_CAPACITY, SEQUENCE_CAPACITY);
        // The first use of the bridge makes it, and with it the plugin and the advertising start-up begin.
        ServerManager.Instance.VersionCode = NativeManager.NativeBridge.GetVersionCode();
    }
}
