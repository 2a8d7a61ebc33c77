namespace Wendo.Module.Server;

/// <summary>
/// What the App's settings file says about the network for this run: the game server's address, the address
/// the connection check asks, and the app's version code. Reached through <c>context.State&lt;ServerSettings&gt;()</c>.
/// </summary>
public sealed class ServerSettings
{
    /// <summary>The game server, for example "http://127.0.0.1:8080"; empty uses the built-in endpoints.</summary>
    public string ServerAddress { get; set; } = "";

    /// <summary>Where the connection check sends its HEAD request; empty asks the game server itself.</summary>
    public string ConnectivityCheckAddress { get; set; } = "";

    /// <summary>The app's version code, as the Android side would report it.</summary>
    public int VersionCode { get; set; } = 1;
}
