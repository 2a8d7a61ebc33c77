/*
 * Forwards the game's requests to two plugin objects, one for utilities and one for advertising,
 * and keeps the little state their replies leave behind. Awake fetches both objects and starts
 * them; from then on calls go out by method name, and the message handlers of this class fill in
 * the banner height and the consent flag that the getters here read. Text, package names and links
 * are passed on unchecked by this class, so the plugin decides what to do with them.
 */
using System.Globalization;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Wendo.Module.Core;

namespace Wendo.Module.Native;

/// <summary>
/// The Android bridge: calls the maker's plugin by class and method name, and hears back through the
/// messages the Android side sends to this object by method name. A plugin object that is missing turns
/// every call on it into a no-op.
/// </summary>
public sealed partial class AndroidManager : NativeEvent, INativeMessageBridge
{
    public const string UTIL_CLASS = "com.wendo.plugin.Util";
    public const string ADMOB_CLASS = "com.wendo.plugin.AdmobManager";

    /// <summary>Values of the advertising start-up's debug switch.</summary>
    public static class AdmobStatus
    {
        public const bool Release = false;
        public const bool Debug = true;
    }

    /// <summary>
    /// Last reported banner height in screen pixels, written by BannerHeight; 0 until a report
    /// arrives, so layouts reserve no room before then.
    /// </summary>
    private int _bannerPixelHeight;
    private NativeActivity? _mainActivity;
    private NativePlugin? _utilInstance;
    private NativePlugin? _admobManagerInstance;
    /// <summary>
    /// The one callback waiting for an interstitial's end: InterstitialAd stores it and
    /// CloseInterstitial takes it out.
    /// </summary>
    private Action? _interstitialAdClosed;
    /// <summary>
    /// Raised by the ShowConsentForm message and lowered by OnInitAdmob, so it spans the time from
    /// the form's opening to the network being ready.
    /// </summary>
    private bool _isShowConsentForm;

    protected override void Awake()
    {
        Log.Info("AndroidManager Awake()");
        Init();
    }

    private void Init()
    {
        Log.Info("_____ AndroidManager Init()");
        var platform = Context.Platform;
        // The activity and both plugin objects must be in their fields before the two init calls:
        // UtilInit and AdmobInit pass the activity on and return without a word when their object
        // is null.
        _mainActivity = platform.CurrentActivity;
        _utilInstance = platform.GetInstance(UTIL_CLASS);
        _admobManagerInstance = platform.GetInstance(ADMOB_CLASS);
        UtilInit();
        AdmobInit();
    }

    private void UtilInit()
    {
        if (_utilInstance is null) return;
        Log.Info("UtilInit() Call native android-method Init");
        _utilInstance.Call("init", _mainActivity);
    }

    private void AdmobInit()
    {
        if (_admobManagerInstance is null) return;
        Log.Info("AdmobInit() Call android-native method Init");
        // Starts the network without waiting for it; readiness comes back later as the OnInitAdmob
        // message, which requests the ads.
        _admobManagerInstance.Call("init", _mainActivity, AdmobStatus.Release);
    }

    public void MoreApp(string identifier) => _utilInstance?.Call("moreApp", identifier);

    public void ShowAppPage(string identifier) => _utilInstance?.Call("showAppPage", identifier);

    public float GetBannerHeight()
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            Log.Warning("GetBannerHeight() needs a main camera; there is none");
            return 0f;
        }
        return GetBannerHeight(camera.OrthographicSize, Context.Screen.Height);
    }

    /// <summary>
    /// Converts pixels to world units. unitHeight is half the view's height, as an orthographic
    /// camera's size is, hence the factor 2: size 5, a 150-pixel banner and a 1500-pixel screen
    /// give 2 * 5 * 150 / 1500 = 1 unit. A screen height of 0 returns 0 instead of dividing by it.
    /// </summary>
    public float GetBannerHeight(float unitHeight, float screenHeight) =>
        screenHeight == 0f ? 0f : 2f * unitHeight * _bannerPixelHeight / screenHeight;

    public void OpenWebView(string url)
    {
        if (_utilInstance is null)
        {
            Log.Error("_utilInstance is Null");
            return;
        }
        _utilInstance.Call("openWebView", url);
    }

    public void SetLocalPush(string key, string title, string contents, float duration, float renewTime, bool isTest)
    {
        // The plugin method takes a single text, so all six values travel as one JSON string.
        var json = new PushData(key, title, contents, duration, renewTime, isTest).SaveToJson();
        Log.Info("Json Data >> " + json);
        _utilInstance?.Call("setLocalPush", json);
    }

    public int GetVersionCode()
    {
        // Stays 0 when there is no plugin to ask, so 0 means unknown rather than a real version.
        var version = 0;
        if (_utilInstance is not null)
        {
            Log.Info("GetVersionCode() Call native android-method getVersion");
            version = _utilInstance.Call<int>("getVersion");
        }
        Log.Info("version : " + version.ToString(CultureInfo.InvariantCulture));
        return version;
    }

    public void ShowYoutube(string url) => _utilInstance?.Call("showYoutube", url);

    public void OpenWebAppView(string url) => _utilInstance?.Call("openWebAppView", url);

    public void ShowIntroVideo()
    {
        if (_utilInstance is null)
        {
            Log.Error("_utilInstance is Null");
            return;
        }
        _utilInstance.Call("showIntroVideo");
    }

    public bool IsShowConsentForm() => _isShowConsentForm;

    public void GdprSetting() => _admobManagerInstance?.Call("gdprSetting");

    /// <summary>
    /// Without the plugin there are no consent settings to open, so the answer is false.
    /// </summary>
    public bool IsGdprSettingRequired() => _admobManagerInstance?.Call<bool>("isGdprSettingRequired") ?? false;

    /// <summary>The plugin's two-letter country; "AOS" without the plugin.</summary>
    public string GetCountry()
    {
        Log.Info("GetCountry() Call native android-method getContury");
        // The method name must stay spelled as the plugin defines it, since calls are matched by
        // that text. A null reply becomes an empty string, which callers can tell apart from
        // "AOS".
        return _utilInstance is null ? "AOS" : _utilInstance.Call<string>("getContury") ?? "";
    }

    public void ShowCompanyPage()
    {
        Log.Info("ShowCompanyPage() Call native android-method showCompanyPage");
        _utilInstance?.Call("showCompanyPage");
    }

    /// <summary>Opens the store page of this app.</summary>
    public void ShowAppPage()
    {
        Log.Info("ShowAppPage() Call native android-method showAppPage");
        // Same plugin method as the overload with an identifier, but with no argument; the desktop
        // plugin checks the argument count and falls back to the running app's own identifier.
        _utilInstance?.Call("showAppPage");
    }

    public bool IsWifiConnected()
    {
        Log.Info("IsWifiConnected() Call native android-method isWifiConnected");
        // False covers both no Wi-Fi and no plugin to ask.
        return _utilInstance?.Call<bool>("isWifiConnected") ?? false;
    }

    public void OpenSetting()
    {
        Log.Info("OpenSetting() Call native android-method openSetting");
        _utilInstance?.Call("openSetting");
    }
}
