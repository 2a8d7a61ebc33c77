using Engine.Core;
using Engine.UI;
using Wendo.Module.Native;

/// <summary>
/// The Android bridge demo: six buttons, each making one bridge call (a web view, a local notification, an
/// interstitial, a store page, the video channel, a web-app view), with the network's test interstitial unit.
/// </summary>
public sealed class SampleScene : Component
{
    public Button? btnWebView;
    public Button? btnSetPush;
    public Button? btnInterstitial;
    public Button? btnPopup;
    public Button? btnYoutube;
    public Button? btnWebAppView;

    private static INativeMessageBridge Bridge => NativeManager.NativeBridge;

    protected override void Start()
    {
        NativeManager.INTERSTITIAL_ID = BridgeDemoAddresses.InterstitialUnit;
        Bind(btnWebView, () => Bridge.OpenWebView(BridgeDemoAddresses.TermsPage));
        Bind(btnSetPush, () => Bridge.SetLocalPush("abc1234", "루메오", "안녕하세요 반가워요.", 80000, 60000, false));
        Bind(btnInterstitial, () => Bridge.InterstitialAd("on", () => { }));
        Bind(btnPopup, () => Bridge.ShowAppPage(BridgeDemoAddresses.AppPage));
        Bind(btnYoutube, () => Bridge.ShowYoutube(BridgeDemoAddresses.VideoChannel));
        Bind(btnWebAppView, () => Bridge.OpenWebAppView(BridgeDemoAddresses.SearchPage));
    }

    private static void Bind(Button? button, Action call) => button?.OnClick.AddListener(call);
}
