using System.Collections;
using Engine.Assets;
using Engine.Assets.Packs;
using Engine.Core;

namespace Wendo.Module.Localize;

/// <summary>
/// The calls to the asset-pack delivery service for the language bundle: retrieve and load a pack (asking
/// before a download over mobile data), whether a pack is on the device, removing one, its download size.
/// Lives on the localisation manager's object.
/// </summary>
public sealed class AssetBundleDownloader : Component
{
    private AssetPackRequest? _bundleRequest;

    /// <summary>The running (or last) retrieval of the delivery service.</summary>
    public AssetPackRequest? BundleRequest => _bundleRequest;

    private AssetPackStore Packs => Context.AssetPacks;

    /// <summary>
    /// Retrieves the pack <paramref name="bundleName"/> and loads it, reporting progress each frame;
    /// <paramref name="onResult"/> gets the bundle (null on failure) and the error record.
    /// </summary>
    public void LoadAssetBundle(string bundleName, Action<float>? onProgress, Action<AssetBundle?, bundleRequestError>? onResult) =>
        StartCoroutine(CLoadAssetBundle(bundleName, onProgress, onResult));

    /// <summary>True when the pack is on the device.</summary>
    public bool IsDownloaded(string assetBundleName) => Packs.IsDownloaded(assetBundleName);

    /// <summary>Removes the pack; <paramref name="onResult"/> hears true when the service reported no error.</summary>
    public void RemoveAssetBundle(string assetBundleName, Action<bool>? onResult)
    {
        var removal = Packs.RemovePack(assetBundleName);
        StartCoroutine(CWaitRemoval(removal, onResult));
    }

    /// <summary>Reports the pack's download size in bytes, or -1 on an error.</summary>
    public IEnumerator CGetDownloadSize(string assetBundleName, Action<long>? onResult)
    {
        var size = Packs.GetDownloadSize(assetBundleName);
        yield return size;
        onResult?.Invoke(size.Error == AssetPackErrors.NoError ? size.Bytes : -1);
    }

    private static IEnumerator CWaitRemoval(AssetPackOperation removal, Action<bool>? onResult)
    {
        yield return removal;
        onResult?.Invoke(removal.Error == AssetPackErrors.NoError);
    }

    private IEnumerator CLoadAssetBundle(string bundleName, Action<float>? onProgress, Action<AssetBundle?, bundleRequestError>? onResult)
    {
        var request = Packs.RetrieveAssetBundle(bundleName);
        _bundleRequest = request;
        while (true)
        {
            if (request.IsDone)
            {
                if (request.Error == AssetPackErrors.NoError)
                {
                    onResult?.Invoke(request.AssetBundle, new AosBundleLoadErrorInfo(request.Error));
                    yield break;
                }
                Log.Error($"LoadAssetBundle Error : {AosBundleLoadErrorInfo.NameOf(request.Error)}");
                yield return null;
                onResult?.Invoke(request.AssetBundle, new AosBundleLoadErrorInfo(request.Error));
                yield break;
            }
            if (request.Status == AssetPackStatus.WaitingForWifi)
            {
                var confirmation = Packs.ShowMobileDataConfirmation();
                yield return confirmation;
                if (confirmation.Error != AssetPackErrors.NoError || !confirmation.Accepted)
                {
                    // Without the download there is no language to show: the app closes, as on the phone.
                    Context.Application.Quit();
                    yield break;
                }
                while (request.Status == AssetPackStatus.WaitingForWifi) yield return null;
            }
            onProgress?.Invoke(request.DownloadProgress);
            yield return null;
        }
    }
}
