using System.Collections;
using Engine.Core;
using Engine.Json;
using Engine.Rendering;
using Engine.UI;
using Wendo.Module.Localize;
using Wendo.Module.Native;
using Wendo.Module.Server;

namespace Nuvelia.Scene.Startup;

/// <summary>
/// The gate between the logo and the home scene: connection check, the server's init reply, the language
/// bundle, then the maintenance and forced-update stops and the local notifications. It moves on when both
/// the chain and a 2 s minimum are through, past the terms notice the first time. Every failure is a popup
/// whose one button quits.
/// </summary>
public sealed partial class SplashScene : Component
{
    public const string LoadingBarDataPath = "CommonScene/loadingbar_data";
    public const string SplashSpritePath = "CommonScene/splash";
    public const string StringTableName = "lumeo_text";
    public const float MinimumSeconds = 2f;

    public SpriteRenderer? bg;
    public Slider? loadingBar;
    public Image? loadingbarBack;
    public Image? loadingbarFront;

    /// <summary>The scene after the gate (the home scene).</summary>
    public string nextScene = "";

    private bool _isStart;
    private bool _isBundleLoading;

    private static INativeMessageBridge Bridge => NativeManager.NativeBridge;

    protected override void Awake()
    {
        _isStart = false;
        _isBundleLoading = false;
        ColourLoadingBar();
        if (bg is not null) bg.Sprite = Context.Resources.Load<Sprite>(SplashSpritePath);
        ServerManager.Instance.ShowLog = Context.Application.IsDevelopmentBuild;
        StartCoroutine(CMinimumTime());
        if (GetComponent<CheckInternetConnect>() is { } check) check.onInternetConnectChecked += OnInternetConnectOk;
        else Log.Error("[Splash] no connection check on the splash object; the start-up cannot go on.");
    }

    private void ColourLoadingBar()
    {
        var text = Context.Resources.Load<string>(LoadingBarDataPath);
        var colours = text is null ? null : JsonMapper.FromJson<LoadingBarData>(text);
        if (colours is null) Log.Error($"[Splash] {LoadingBarDataPath} is missing or unreadable; the bar keeps its own colours.");
        else
        {
            if (loadingbarBack is not null) loadingbarBack.Color = colours.background.ToColor();
            if (loadingbarFront is not null) loadingbarFront.Color = colours.bar.ToColor();
        }
        if (loadingBar is null) return;
        loadingBar.MinValue = 0f;
        loadingBar.MaxValue = 1f;
        loadingBar.Value = 0f;
    }

    private IEnumerator CMinimumTime()
    {
        yield return new WaitForSeconds(MinimumSeconds);
        _isStart = true;
        LoadNextScene();
    }

    public void OnInternetConnectOk() => StartCoroutine(CInitRequestToServer(OnInitChecked));

    public IEnumerator CInitRequestToServer(Action<bool> callback)
    {
        var came = false;
        ServerManager.Instance.InitRequest(_ => came = true);
        // A consent form open now holds the gate until the advertising start-up is ready; a later one does not.
        while (Bridge.IsShowConsentForm()) yield return null;
        while (!came) yield return null;
        var reply = ServerManager.Instance.initResponse;
        callback(reply is not null && reply.success == "true");
    }

    private void OnInitChecked(bool success)
    {
        if (!success)
        {
            ShowExceptionPopup();
            return;
        }
        LocalizeResourceManager.Instance.LoadBundleProcess(OnBundleProgress, OnBundleResult);
    }

    private void OnBundleProgress(float value)
    {
        if (loadingBar is not null) loadingBar.Value = value;
    }

    private void OnBundleResult(bool success, bundleRequestError? errorInfo)
    {
        loadingbarBack?.GameObject.SetActive(false);
        loadingbarFront?.GameObject.SetActive(false);
        var texts = LocalizeResourceManager.Instance;
        if (!success)
        {
            var message = errorInfo?.GetErrorStringOrEmpty();
            ShowBundleLoadExceptionPopup(string.IsNullOrEmpty(message) ? bundleRequestError.GetDefaultError() : message,
                texts.GetDefaultStringByKey("confirm"));
            return;
        }

        texts.LoadTextDataFromBundle(StringTableName);
        // The chain was entered on a stored, successful reply; only the home scene's repeat could replace it.
        var initRes = ServerManager.Instance.initResponse;
        if (initRes is null)
        {
            ShowExceptionPopup();
            return;
        }
        if (IsMaintenance(initRes))
        {
            ShowMaintenancePopup(initRes.data.init.maintenance_info.end_date);
            return;
        }
        if (IsForceUpdate(initRes))
        {
            ShowForceUpdatePopup(initRes);
            return;
        }
        SetLocalPush(initRes);
        _isBundleLoading = true;
        LoadNextScene();
    }

    /// <summary>Moves on once both the 2 s minimum and the chain are through; whichever ends last calls it to effect.</summary>
    public void LoadNextScene()
    {
        if (!_isStart || !_isBundleLoading) return;
        var data = ServerManager.Instance.initResponse?.data;
        if (data is null || data.personalInfoGet != 1 || Context.Settings.GetInt(PrivacyPolicyScene.Id, 0) != 0 || Bridge.IsGdprSettingRequired())
        {
            SwitchToNextScene();
            return;
        }
        ShowTermsNotice(data);
    }

    private void SwitchToNextScene()
    {
        if (Context.Scenes.LoadScene(nextScene)) return;
        // A next scene this build lacks must not leave the child on a finished splash with no way out.
        Log.Error($"[Splash] the next scene '{nextScene}' cannot be loaded.");
        ShowExceptionPopup();
    }

    public void Quit() => Context.Application.Quit();
}
