namespace GameServer;

/// <summary>The paths the game server answers.</summary>
public static class ProtocolPaths
{
    public const string Init = "/rpc/mobile/lumeo/main/init/v2/";
    public const string MoreApp = "/rpc/mobile/lumeo/main/more_app/v2/";
    public const string Review = "/rpc/mobile/lumeo/main/review";
    public const string LogShow = "/rpc/mobile/advertise/show";
    public const string LogClick = "/rpc/mobile/advertise/click";
    public const string LogEvent = "/rpc/mobile/advertise/event";

    /// <summary>Promotion pictures, one file each: "/images/app_01.png".</summary>
    public const string Images = "/images/";

    /// <summary>The small web pages the replies link to (terms, privacy, store, the maker's site).</summary>
    public const string Pages = "/pages/";

    /// <summary>Answers HEAD (and GET) for the app's connectivity check.</summary>
    public const string Root = "/";
}
