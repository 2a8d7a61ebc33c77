namespace Wendo.Module.Server;

/// <summary>One page of the more-apps list.</summary>
[Serializable]
public sealed class MoreAppResponse : ResponseBase
{
    public MoreAppData data = new();
}

[Serializable]
public sealed class MoreAppData
{
    public long time;

    /// <summary>The key of the next page; empty after the last page.</summary>
    public string last_key = "";

    public App[] apps = [];
    public int use_banner;
    public Banner[] banners = [];

    /// <summary>The maker's web page.</summary>
    public string web_site = "";
}
