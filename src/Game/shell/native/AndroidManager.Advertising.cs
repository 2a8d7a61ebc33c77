using Engine.Core;

namespace Wendo.Module.Native;

public sealed partial class AndroidManager
{
    public void BannerAd(string action)
    {
        // Only the exact words act: the server and the callers send lower case.
        if (action == "on") ShowBannerAd();
        else if (action == "off") HideBannerAd();
    }

    public void InterstitialAd(string action, Action? onClosed)
    {
        if (action != "on") return;
        _interstitialAdClosed = onClosed;
        ShowInterstitialAd();
    }

    public void ShowBannerAd()
    {
        Log.Info("ShowBannerAd() Call native android-method ShowBannerAd");
        _admobManagerInstance?.Call("showBannerView");
    }

    public void HideBannerAd()
    {
        Log.Info("HideBannerAd() Call native android-method HIdeBanner");
        _admobManagerInstance?.Call("hideBannerView");
    }

    public void AddBannerAd()
    {
        Log.Info("AddBannerAd() Call native android-method addBanner");
        var unit = Unit(NativeManager.BANNER_ID, Constant.AosAdmob.BANNER_ID_FOR_TEST);
        Log.Info("banner unit : " + unit);
        _admobManagerInstance?.Call("addBanner", unit);
    }

    public void LoadInterstitialAd()
    {
        Log.Info("LoadInterstitialAd() Call native android-method loadInterstitial : " + NativeManager.INTERSTITIAL_ID);
        var unit = Unit(NativeManager.INTERSTITIAL_ID, Constant.AosAdmob.INTERSTITIAL_FOR_TEST);
        Log.Info("interstitial unit : " + unit);
        _admobManagerInstance?.Call("loadInterstitial", unit);
    }

    public void ShowInterstitialAd()
    {
        if (_admobManagerInstance is null)
        {
            Log.Error(">> _admobManagerInstance is Null");
            // The caller waits for the interstitial's end; without the plugin that end is now.
            CloseInterstitial();
            return;
        }
        Log.Info(">> ShowInterstitialAd() Call native android-method showInterstitial");
        var unit = Unit(NativeManager.INTERSTITIAL_ID, Constant.AosAdmob.INTERSTITIAL_FOR_TEST);
        Log.Info("interstitial unit : " + unit);
        _admobManagerInstance.Call("showInterstitial", unit);
    }

    /// <summary>The unit to ask for: the set one, or the network's test unit when none is set or in a development build.</summary>
    private string Unit(string id, string testUnit) =>
        string.IsNullOrEmpty(id) || Context.Application.IsDevelopmentBuild ? testUnit : id;

    private void CloseInterstitial()
    {
        var closed = _interstitialAdClosed;
        _interstitialAdClosed = null;
        closed?.Invoke();
    }
}
