using Engine.Core;

namespace Wendo.Module.Native;

/// <summary>
/// Access to the Android bridge, its callback holder and the advertising ids. The bridge object is made on
/// first use, named "AndroidManager" (the Android side sends its messages to that name) and kept across
/// scene loads. The state belongs to the run, so every run starts without a bridge.
/// </summary>
public static class NativeManager
{
    public const string OBJECT_NAME = "AndroidManager";

    private sealed class Slot
    {
        public string AppId = "";
        public string BannerId = "";
        public string InterstitialId = "";
        public NativeEvent? NativeEvent;
        public INativeMessageBridge? NativeBridge;
    }

    private static Slot State => EngineContext.Current.State<Slot>();

    /// <summary>The advertising network's app id; set at start-up for the Android side.</summary>
    public static string APP_ID { get => State.AppId; set => State.AppId = value ?? ""; }

    /// <summary>The banner ad unit; the network's test unit replaces it when empty or in a development build.</summary>
    public static string BANNER_ID { get => State.BannerId; set => State.BannerId = value ?? ""; }

    /// <summary>The interstitial ad unit; the network's test unit replaces it when empty or in a development build.</summary>
    public static string INTERSTITIAL_ID { get => State.InterstitialId; set => State.InterstitialId = value ?? ""; }

    /// <summary>The bridge, made on first use.</summary>
    public static INativeMessageBridge NativeBridge
    {
        get
        {
            if (State.NativeBridge is null) Init();
            return State.NativeBridge!;
        }
    }

    /// <summary>The callback holder, made again when it was destroyed.</summary>
    public static NativeEvent NativeEvent
    {
        get
        {
            if (!State.NativeEvent.Alive()) Init();
            return State.NativeEvent!;
        }
    }

    /// <summary>Makes the bridge object and stores its component as both the bridge and the callback holder.</summary>
    public static void Init()
    {
        var go = new GameObject(OBJECT_NAME);
        EngineObject.DontDestroyOnLoad(go);
        var bridge = go.AddComponent<AndroidManager>();
        State.NativeBridge = bridge;
        State.NativeEvent = bridge;
    }
}
