namespace Wendo.Module.Server;

// The start-up configuration. Every field starts empty so a reply that leaves a part out reads as
// "no entries, empty texts, zero flags", never as null. Flags are ints that count as on only when 1;
// times are milliseconds since 1970-01-01 UTC.

/// <summary>The reply to the init request.</summary>
[Serializable]
public sealed class InitResponse : ResponseBase
{
    public InitData data = new();
}

[Serializable]
public sealed class InitData
{
    public string service_url = "";
    public string privacy_url = "";

    /// <summary>The server's time when it made the reply.</summary>
    public long time;

    public Init init = new();

    /// <summary>Promoted apps for the home scene's side buttons.</summary>
    public App[] apps = [];

    /// <summary>The maker-app popups.</summary>
    public Popup[] popup = [];

    public Youtube youtube = new();
    public LocalPush[] localpush = [];

    /// <summary>1: show the terms notice.</summary>
    public int personalInfoGet;
}

[Serializable]
public sealed class Init
{
    public string version = "";
    public int code;
    public string force_version = "";
    public int force_code;
    public int use_popup;

    /// <summary>An opaque value whose change re-arms the maker-app popup.</summary>
    public long reset_popup;

    /// <summary>Least milliseconds between two interstitials.</summary>
    public long admob_interval;

    public string store_link = "";
    public UseMores use_mores = new();
    public UseAdmob use_admob = new();
    public int maintenance;
    public MaintenanceInfo maintenance_info = new();
    public NoticeInfo notice_info = new();
    public AffiliateEvent[] event_info = [];
}

/// <summary>Switches of the home scene's video button, app buttons and more-apps button.</summary>
[Serializable]
public sealed class UseMores
{
    public int youtube;
    public int home_apps;
    public int more_apps;
}

[Serializable]
public sealed class UseAdmob
{
    public int banner;
    public int interstitial;
}

[Serializable]
public sealed class MaintenanceInfo
{
    public long start_date;
    public long end_date;
}

[Serializable]
public sealed class NoticeInfo
{
    /// <summary>Empty: no notice.</summary>
    public string tbl_key = "";

    public string text = "";

    /// <summary>Least milliseconds between two showings.</summary>
    public long interval;
}

/// <summary>The video channel's address and its button picture.</summary>
[Serializable]
public sealed class Youtube
{
    public string link = "";
    public string img = "";
}

/// <summary>A local notification the server asks for; the two numbers go to the Android side as they come.</summary>
[Serializable]
public sealed class LocalPush
{
    /// <summary>Empty or "0": skip.</summary>
    public string tbl_key = "";

    public long duration;
    public long renew_time;
    public string title = "";
    public string text = "";
}
