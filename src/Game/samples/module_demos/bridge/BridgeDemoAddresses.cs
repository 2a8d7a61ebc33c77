namespace Wendo.Module.Native;

/// <summary>The pages and ids the bridge demo hands to the Android side: our own pages and the network's test unit.</summary>
public static class BridgeDemoAddresses
{
    /// <summary>Our terms of service page, opened in the in-app web view.</summary>
    public const string TermsPage = "https://wendo.example/terms";

    /// <summary>Our video channel.</summary>
    public const string VideoChannel = "https://video.wendo.example/channel";

    /// <summary>A public search page, opened in the plugin's web-app view.</summary>
    public const string SearchPage = "https://duckduckgo.com/";

    /// <summary>The app whose store page the demo opens.</summary>
    public const string AppPage = "com.zarvik.project.vaskel";

    /// <summary>A demo never shows a real advertisement: the network's published test unit.</summary>
    public const string InterstitialUnit = Constant.AosAdmob.INTERSTITIAL_FOR_TEST;
}
