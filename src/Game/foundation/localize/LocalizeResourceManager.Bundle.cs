using Engine.Assets;
using Engine.Core;

namespace Wendo.Module.Localize;

public sealed partial class LocalizeResourceManager
{
    private const string KoreanBundle = "korean";

    /// <summary>
    /// Loads the language bundle: from the app's own files in a development build; otherwise through the
    /// delivery service, first removing a recorded pack of another language, and falling back to the English
    /// bundle of the app's files when the download fails. <paramref name="onProgress"/> hears the download
    /// progress; <paramref name="onResult"/> is called once with whether a bundle is loaded and the error record.
    /// </summary>
    public void LoadBundleProcess(Action<float>? onProgress, Action<bool, bundleRequestError>? onResult)
    {
        var deviceLanguage = Context.Application.SystemLanguage;
        var bundleName = BundleNameFor(deviceLanguage);
        Log.Info($"#: Device Language : <b>{deviceLanguage}</b> => Download Bundle : <b>{bundleName}</b>");
        var isDebugBuild = Context.Application.IsDevelopmentBuild;
        Log.Info($"#: isDebugBuild : <b>{isDebugBuild}</b>");

        if (isDebugBuild)
        {
            LoadFromStreamingAssets(bundleName);
            onResult?.Invoke(HasAssetBundle(), new bundleRequestError());
            return;
        }

        Log.Info("Load Assetbundle Android");
        var recorded = Context.Settings.GetString(ASSET_BUNDLE_KEY, "");
        if (recorded != bundleName && BundleDownloader.IsDownloaded(recorded))
        {
            BundleDownloader.RemoveAssetBundle(recorded, removed =>
            {
                if (removed) Context.Settings.SetString(ASSET_BUNDLE_KEY, bundleName);
                DownloadAndLoad(bundleName, onProgress, onResult);
            });
            return;
        }
        DownloadAndLoad(bundleName, onProgress, onResult);
    }

    /// <summary>The bundle for a device language: "korean" for Korean, "english" for every other language.</summary>
    public static string BundleNameFor(string deviceLanguage) =>
        Languages.FromName(deviceLanguage) == Language.Korean ? KoreanBundle : DEFAULT_LANGAUGE;

    private void DownloadAndLoad(string bundleName, Action<float>? onProgress, Action<bool, bundleRequestError>? onResult)
    {
        BundleDownloader.LoadAssetBundle(bundleName, onProgress, (bundle, error) =>
        {
            if (bundle is not null) _assetBundle = bundle;
            else LoadFromStreamingAssets(DEFAULT_LANGAUGE);
            onResult?.Invoke(HasAssetBundle(), error);
        });
    }

    private void LoadFromStreamingAssets(string bundleName)
    {
        Log.Info("Load Assetbundle StreamingAssets");
        var bundle = AssetBundle.LoadFromFile(Context.StreamingAssetsPath + "/" + bundleName);
        if (bundle is null) return;
        _assetBundle = bundle;
        Context.Settings.SetString(ASSET_BUNDLE_KEY, bundle.Name);
    }
}
