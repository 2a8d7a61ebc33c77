namespace Wendo.Module.Native.Desktop;

/// <summary>
/// How the desktop stand-in of the Android plugin behaves: the version code it reports, how long the intro
/// runs, whether the advertising start-up shows its consent form and how long that and the start-up take.
/// The App fills it from its settings file; tests from code.
/// </summary>
public sealed record DesktopPluginOptions
{
    /// <summary>The app's version code; the game server sees it in every form, so it is never 0.</summary>
    public int VersionCode { get; init; } = 1;

    /// <summary>Seconds the intro title runs before it reports its end by itself.</summary>
    public double IntroSeconds { get; init; } = 3.0;

    /// <summary>True: the advertising start-up opens its consent form first, and consent settings count as required.</summary>
    public bool ConsentForm { get; init; }

    /// <summary>Seconds the simulated consent form stays open before the network reports itself ready.</summary>
    public double ConsentFormSeconds { get; init; } = 2.0;

    /// <summary>Seconds the advertising start-up takes without a consent form.</summary>
    public double AdvertisingStartSeconds { get; init; } = 0.5;

    /// <summary>Store page of an app, its package name appended.</summary>
    public string StorePageAddress { get; init; } = "https://play.google.com/store/apps/details?id=";

    /// <summary>The maker's page in the store; empty opens nothing.</summary>
    public string CompanyPageAddress { get; init; } = "";
}
