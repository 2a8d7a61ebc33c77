namespace Wendo.Module.Native;

/// <summary>
/// The app's one way into the Android side: store pages, web views, advertising, local notifications,
/// the version code, the intro video and the advertising network's consent form.
/// </summary>
public interface INativeMessageBridge
{
    /// <summary>Opens the store page of a promoted app (by package name).</summary>
    void MoreApp(string identifier);

    /// <summary>Opens the store page of the app with that package name.</summary>
    void ShowAppPage(string identifier);

    /// <summary>"on" shows the banner, "off" hides it; any other word does nothing.</summary>
    void BannerAd(string action);

    /// <summary>"on" shows an interstitial and calls <paramref name="onClosed"/> when it closes; any other word does nothing.</summary>
    void InterstitialAd(string action, Action? onClosed);

    /// <summary>The banner's height in world units of the main camera.</summary>
    float GetBannerHeight();

    /// <summary>The banner's height for a view <paramref name="unitHeight"/> units high on a screen <paramref name="screenHeight"/> pixels high.</summary>
    float GetBannerHeight(float unitHeight, float screenHeight);

    /// <summary>Opens an address in an in-app web view.</summary>
    void OpenWebView(string url);

    /// <summary>Schedules one local notification.</summary>
    void SetLocalPush(string key, string title, string contents, float duration, float renewTime, bool isTest);

    /// <summary>The app's version code.</summary>
    int GetVersionCode();

    /// <summary>Opens a video link.</summary>
    void ShowYoutube(string url);

    /// <summary>Opens an address in the plugin's web-app view.</summary>
    void OpenWebAppView(string url);

    /// <summary>Plays the intro video; its end arrives as the message "OnIntroVideoFinished".</summary>
    void ShowIntroVideo();

    /// <summary>True while the advertising network's consent form is open.</summary>
    bool IsShowConsentForm();

    /// <summary>Opens the advertising network's consent settings.</summary>
    void GdprSetting();

    /// <summary>Whether the user must be offered the consent settings.</summary>
    bool IsGdprSettingRequired();
}
