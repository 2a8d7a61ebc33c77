namespace Wendo.Module.Analytics;

/// <summary>The shell's entry points that <see cref="FirebaseManager.GameEntry"/> reports, each sent as "game_entry_" + name.</summary>
public static class GameEntryName
{
    /// <summary>The terms notice of the splash was confirmed.</summary>
    public const string PrivacyAgree = "privacy_agree";

    /// <summary>The home scene's play button.</summary>
    public const string HomeStart = "home_start";

    /// <summary>The maker-app popup's store button.</summary>
    public const string PopupStore = "popup_store";

    /// <summary>The maker-app popup's close button.</summary>
    public const string PopupClose = "popup_close";

    /// <summary>A promoted app's button at the home scene's side.</summary>
    public const string HomeAdApp = "home_ad_app";

    /// <summary>The video channel's button at the home scene's side.</summary>
    public const string HomeAdYoutube = "home_ad_youtube";

    /// <summary>A banner of the more-apps page.</summary>
    public const string MoreAppBanner = "moreapp_banner";

    /// <summary>An app of the more-apps page's list.</summary>
    public const string MoreAppList = "moreapp_list";
}
