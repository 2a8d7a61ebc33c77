using Engine.Core;
using Engine.Platform;

namespace Wendo.Module.Native.Desktop;

/// <summary>
/// The desktop's counterpart of the maker's advertising plugin. There is no advertising network on the
/// desktop: the start-up reports itself ready after a set time (after a simulated consent form when the
/// options ask for one), the banner reports that it could not be added, and a shown interstitial closes at
/// once. Every banner and interstitial call is recorded, so a run shows what the game asked for.
/// </summary>
public sealed class DesktopAdmobPlugin : NativePlugin
{
    private readonly EngineContext _context;
    private readonly DesktopPluginOptions _options;
    private readonly List<string> _calls = new();

    public DesktopAdmobPlugin(EngineContext context, DesktopPluginOptions options) : base(PluginNames.AdmobClass)
    {
        _context = context;
        _options = options;

        Define("init", _ => StartNetwork());
        Define("addBanner", args =>
        {
            Record($"addBanner {args.String(0)}");
            Send("OnFailedAddBanner", "no advertising network on the desktop");
        });
        Define("showBannerView", _ => Record("showBannerView"));
        Define("hideBannerView", _ => Record("hideBannerView"));
        Define("loadInterstitial", args => Record($"loadInterstitial {args.String(0)}"));
        Define("showInterstitial", args =>
        {
            Record($"showInterstitial {args.String(0)}");
            Send("ClosedInterstitial", "no advertising network on the desktop");
        });
        Define("gdprSetting", _ => Record("gdprSetting"));
        Define("isGdprSettingRequired", _ => _options.ConsentForm);
    }

    /// <summary>The banner and interstitial calls so far, oldest first.</summary>
    public IReadOnlyList<string> Calls => _calls;

    private void StartNetwork()
    {
        var platform = _context.Platform;
        if (_options.ConsentForm)
        {
            Send("ShowConsentForm", "desktop consent form");
            platform.SendMessageAfter(_options.ConsentFormSeconds, PluginNames.BridgeObject, "OnInitAdmob", "consent given");
        }
        else
        {
            platform.SendMessageAfter(_options.AdvertisingStartSeconds, PluginNames.BridgeObject, "OnInitAdmob", "ready");
        }
    }

    private void Record(string call)
    {
        _calls.Add(call);
        Log.Info($"[Desktop plugin] Admob {call}");
    }

    private void Send(string method, string argument) =>
        _context.Platform.SendMessage(PluginNames.BridgeObject, method, argument);
}
