using Wendo.Module.Analytics;
using Wendo.Module.Native;
using Wendo.Module.Server;

namespace Wendo.Module.MoreApp;

/// <summary>
/// The promotion reports every place shares: show logs, and a click's bridge call, analytics event and
/// click log. Log replies are not waited for; a failed log loses only that count.
/// </summary>
public static class PromotionLog
{
    /// <summary>The package field of a video-channel click.</summary>
    public const string YoutubePackage = "youtube";

    public static void Show(PromotionPlace place, string package = "") =>
        ServerManager.Instance.LogShowRequest(place.home, place.list, place.banner, place.popup, package, _ => { });

    public static void Click(PromotionPlace place, string package) =>
        ServerManager.Instance.LogClickRequest(place.home, place.list, place.banner, place.popup, package, _ => { });

    /// <summary>A promoted app was chosen: its store page, the analytics entry point and the click log.</summary>
    public static void AppClicked(PromotionPlace place, string gameEntry, string packageName)
    {
        NativeManager.NativeBridge.MoreApp(packageName);
        FirebaseManager.Instance.GameEntry(gameEntry);
        Click(place, packageName);
    }
}
