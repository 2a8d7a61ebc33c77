using System.Globalization;
using Engine.Core;
using Wendo.Module.Server;

namespace Wendo.Module.Native;

/// <summary>
/// The app's advertising policy: the server's init reply switches the banner and the interstitial on or
/// off, and interstitials are spaced by the reply's interval, remembered across runs in the settings store.
/// </summary>
public static class AdmobController
{
    /// <summary>Settings key: Unix milliseconds, as decimal text, of the last interstitial asked for.</summary>
    public const string LAST_INTERSTITIAL_TIME = "last_interstitial_time";

    private static Init? InitSwitches => ServerManager.Instance.initResponse?.data?.init;

    /// <summary>True only when a stored init reply switches the banner on.</summary>
    public static bool UseAdmobBanner() => InitSwitches?.use_admob?.banner == 1;

    /// <summary>True only when a stored init reply switches the interstitial on.</summary>
    public static bool UseAdmobInterstitial() => InitSwitches?.use_admob?.interstitial == 1;

    public static void ShowBannerAds()
    {
        if (UseAdmobBanner()) NativeManager.NativeBridge.BannerAd("on");
    }

    /// <summary>Hides the banner; with the banner switched off on the server nothing is sent, not even a hide.</summary>
    public static void HideBannerAds()
    {
        if (UseAdmobBanner()) NativeManager.NativeBridge.BannerAd("off");
    }

    /// <summary>Shows an interstitial when the policy allows; <paramref name="onEnded"/> runs at once otherwise, or when the ad ends.</summary>
    public static void ShowInterstitialAds(Action? onEnded)
    {
        if (!UseAdmobInterstitial())
        {
            onEnded?.Invoke();
            return;
        }
        var context = EngineContext.Current;
        var stored = context.Settings.GetString(LAST_INTERSTITIAL_TIME, "");
        var now = context.WallClock.UnixMilliseconds;
        if (stored.Length > 0)
        {
            if (!long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var last))
            {
                // Treated as no record: the show below writes a good time over it.
                Log.Warning($"{LAST_INTERSTITIAL_TIME} holds '{stored}', which is not a time; it is replaced");
            }
            else if (now - last < InitSwitches!.admob_interval)
            {
                onEnded?.Invoke();
                return;
            }
        }
        NativeManager.NativeBridge.InterstitialAd("on", onEnded);
        context.Settings.SetString(LAST_INTERSTITIAL_TIME, now.ToString(CultureInfo.InvariantCulture));
    }
}
