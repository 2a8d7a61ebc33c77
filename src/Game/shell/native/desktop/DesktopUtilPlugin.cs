using System.Globalization;
using Engine.Core;
using Engine.Platform;

namespace Wendo.Module.Native.Desktop;

/// <summary>
/// The desktop's counterpart of the maker's utility plugin: store pages, web views and video links open in
/// the system browser (only absolute http or https addresses), local notifications are recorded in the
/// data folder, the version code is the configured one, and the intro video is a short title that reports
/// its end to the bridge object.
/// </summary>
public sealed class DesktopUtilPlugin : NativePlugin
{
    private readonly EngineContext _context;
    private readonly DesktopPluginOptions _options;
    private readonly LocalNotificationRecord _notifications;

    public DesktopUtilPlugin(EngineContext context, DesktopPluginOptions options) : base(PluginNames.UtilClass)
    {
        _context = context;
        _options = options;
        _notifications = new LocalNotificationRecord(context.Options.DataFolder, context.WallClock);
        VersionCode = options.VersionCode;
        if (VersionCode <= 0)
        {
            Log.Warning($"Version code {options.VersionCode} is not a version; reporting 1");
            VersionCode = 1;
        }

        Define("init", _ => Log.Info("[Desktop plugin] Util init"));
        Define("moreApp", args => OpenStorePage(args.String(0)));
        Define("showAppPage", args => OpenStorePage(args.Count > 0 ? args.String(0) : _context.Application.Identifier));
        Define("showCompanyPage", _ => Open(_options.CompanyPageAddress));
        Define("openWebView", args => Open(args.String(0)));
        Define("openWebAppView", args => Open(args.String(0)));
        Define("showYoutube", args => Open(args.String(0)));
        Define("setLocalPush", args => { _notifications.Append(args.String(0)); });
        Define("getVersion", _ => VersionCode);
        Define("getContury", _ => RegionInfo.CurrentRegion.TwoLetterISORegionName);
        Define("isWifiConnected", _ => _context.Application.InternetReachability == NetworkReachability.ReachableViaLocalAreaNetwork);
        Define("openSetting", _ => Log.Info("[Desktop plugin] The desktop has no app settings page to open"));
        Define("showIntroVideo", _ => IntroTitle.Play(_options.IntroSeconds));
    }

    /// <summary>The version code reported to the app.</summary>
    public int VersionCode { get; }

    /// <summary>Where scheduled local notifications are kept.</summary>
    public string NotificationFile => _notifications.FilePath;

    private void OpenStorePage(string? packageName)
    {
        if (string.IsNullOrWhiteSpace(packageName))
        {
            Log.Warning("[Desktop plugin] No app named for its store page");
            return;
        }
        Open(_options.StorePageAddress + Uri.EscapeDataString(packageName.Trim()));
    }

    private void Open(string? address)
    {
        Log.Info($"[Desktop plugin] open {address}");
        _context.Platform.OpenUrl(address);
    }
}
