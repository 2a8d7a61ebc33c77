namespace Wendo.Module.Native;

/// <summary>Fixed values of the bridge.</summary>
public static class Constant
{
    /// <summary>The advertising network's published Android test units, used in development builds and when no unit is set.</summary>
    public static class AosAdmob
    {
        public const string BANNER_ID_FOR_TEST = "ca-app-pub-3940256099942544/6300978111";
        public const string INTERSTITIAL_FOR_TEST = "ca-app-pub-3940256099942544/1033173712";
    }
}
