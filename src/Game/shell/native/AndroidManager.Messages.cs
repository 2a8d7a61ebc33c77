/*
 * Turns the plugin's reports into the bridge's state and follow-up calls. The advertising start-up
 * ends in OnInitAdmob, which requests the banner and the first interstitial; banner reports end in
 * BannerHeight, whose stored pixels GetBannerHeight converts. The closing of an interstitial and
 * the end of the intro are passed on to waiting callbacks.
 */
using System.Globalization;
using Engine.Core;

namespace Wendo.Module.Native;

// The messages the Android side sends to the object "AndroidManager", by method name with one text.
// They arrive on the main thread between frames.
public sealed partial class AndroidManager
{
#pragma warning disable IDE0060 // Bridge messages carry a text argument these handlers do not need.
    public void ShowConsentForm(string msg) => _isShowConsentForm = true;

    /// <summary>
    /// The network is ready, so the consent flag drops and the ad units are requested here, not in
    /// Awake, where the start-up has only been asked for.
    /// </summary>
    public void OnInitAdmob(string msg)
#pragma warning restore IDE0060
    {
        _isShowConsentForm = false;
        AddBannerAd();
        LoadInterstitialAd();
    }

    public void OnSuccessAddBanner(string bannerHeight)
    {
        Log.Info("OnSuccessAddBanner => bannerHeight : " + bannerHeight);
        BannerHeight(bannerHeight);
    }

    public void OnAdBannerOpen(string bannerHeight)
    {
        Log.Info("OnAdBannerOpen => bannerHeight : " + bannerHeight);
        BannerHeight(bannerHeight);
    }

    /// <summary>
    /// A banner that could not be added takes no room: the height becomes 0, and GetBannerHeight
    /// then returns 0 too.
    /// </summary>
    public void OnFailedAddBanner(string msg)
    {
        Log.Info("OnFailedAddBanner => msg : " + msg);
        BannerHeight("0");
    }

    public void BannerHeight(string height)
    {
        Log.Info("BannerHeight() Called by native android");
        Log.Info("Banner Height : " + height);
        // Only whole numbers are taken: "150" stores 150, while "150.5" or an empty text keeps the
        // last height.
        if (int.TryParse(height, NumberStyles.Integer, CultureInfo.InvariantCulture, out var pixels))
            _bannerPixelHeight = pixels;
        else
            Log.Warning($"Banner height '{height}' is not a whole number of pixels; kept {_bannerPixelHeight}");
    }

    public void OnAdBannerClicked(string msg) => Log.Info("OnAdBannerClicked => msg : " + msg);

    public void OnAdBannerClosed(string msg) => Log.Info("OnAdBannerClosed => msg : " + msg);

    public void OpenInterstitial(string msg) => Log.Info("OpenInterstitial() Called by native android :" + msg);

    public void ClosedInterstitial(string msg)
    {
        Log.Info("ClosedInterstitial() Called by native android :" + msg);
        if (_interstitialAdClosed is null) Log.Info("_interstitialAdClosed event null");
        // Empties the callback before calling it, so a repeated close message runs nothing twice.
        CloseInterstitial();
    }

    public void OnIntroVideoFinished() => introVideoEvent?.Invoke();
}
