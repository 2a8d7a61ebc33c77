namespace Wendo.Module.Server;

/// <summary>A promoted app of the side buttons and the more-apps list.</summary>
[Serializable]
public sealed class App
{
    public string tbl_key = "";
    public int view_order;
    public string package_name = "";
    public string apple_id = "";
    public string img_url = "";

    /// <summary>The app's display name.</summary>
    public string ad_name = "";
}

/// <summary>A maker-app popup.</summary>
[Serializable]
public sealed class Popup
{
    public int view_order;
    public string package_name = "";
    public string apple_id = "";
    public string img_url = "";

    /// <summary>The popup's title.</summary>
    public string img_text = "";

    /// <summary>An opaque version of the popup list.</summary>
    public long fix_date;
}

/// <summary>An affiliate event of the home scene's popup chain.</summary>
[Serializable]
public sealed class AffiliateEvent
{
    public string tbl_key = "";
    public string event_name = "";

    /// <summary>Least milliseconds between two showings.</summary>
    public long interval;

    public string event_link = "";
    public string img_url = "";
    public string btn_text = "";

    /// <summary>An opaque version of the event.</summary>
    public long fix_date;
}

/// <summary>A banner of the more-apps carousel.</summary>
[Serializable]
public sealed class Banner
{
    public string tbl_key = "";
    public int view_order;
    public string package_name = "";
    public string apple_id = "";

    /// <summary>The banner's title.</summary>
    public string img_text = "";

    public string img_url = "";
}
