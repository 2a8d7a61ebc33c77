namespace Wendo.Module.Localize;

/// <summary>A failed load on Android: the delivery service's error code, named and explained.</summary>
public class AosBundleLoadErrorInfo : bundleRequestError
{
    private static readonly Dictionary<int, (string Name, string Sentence)> Codes = new()
    {
        [1] = ("AppUnavailable", "The requesting app is unavailable."),
        [2] = ("BundleUnavailable", "The requested asset pack is unavailable."),
        [3] = ("NetworkError", "Network error. Unable to obtain asset pack details."),
        [4] = ("AccessDenied", "Download not permitted under current device circumstances, for example the app is running in the background."),
        [7] = ("InsufficientStorage", "Asset pack installation failed due to insufficient storage."),
        [8] = ("AssetBundleLoadingError", "AssetBundle failed to load."),
        [9] = ("Canceled", "The download was cancelled, likely by the user cancelling the download notification."),
        [10] = ("InternalError", "Unknown error retrieving asset pack."),
        [11] = ("PlayStoreNotFound", "The Play Store app is either not installed or not the official version."),
        [12] = ("NetworkUnrestricted", "no asset packs are waiting for Wi-Fi."),
        [13] = ("AppNotOwned", "The app isn't owned by any user on this device. An app is \"owned\" if it has been acquired from the Play Store."),
    };

    public AosBundleLoadErrorInfo(int errorCode) : base(errorCode) { }

    /// <summary>The header filled with the code's name and sentence; empty for no error and for codes without a sentence.</summary>
    public override string GetErrorStringOrEmpty() =>
        Codes.TryGetValue(aosErrorInfo, out var code) ? string.Format(errorHeader, code.Name, code.Sentence) : "";

    /// <summary>The code's name as the delivery service calls it ("NetworkError"), or the number when it has none.</summary>
    public static string NameOf(int errorCode) => Codes.TryGetValue(errorCode, out var code)
        ? code.Name
        : errorCode == 0 ? "NoError" : errorCode.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
