using Engine.Core;
using GameServer;
using Wendo.Module.Server;

namespace App;

/// <summary>
/// Applies the App's settings file to the run and, when it names no game server, starts the local one
/// in-process on a free loopback port for as long as the App runs.
/// </summary>
public sealed class LocalServerHost : IDisposable
{
    private readonly LocalGameServer? _server;

    private LocalServerHost(LocalGameServer? server) => _server = server;

    /// <summary>Applies the settings; <paramref name="serverAddress"/>, when given, stands in for the file's server address.</summary>
    public static LocalServerHost Start(EngineContext context, string? serverAddress = null)
    {
        var settings = AppSettings.LoadBesideProgram();
        if (serverAddress is not null) settings.serverAddress = serverAddress;
        context.Application.IsDevelopmentBuild = settings.developmentBuild;
        context.Application.Identifier = settings.packageName;
        context.Application.Version = settings.appVersion;
        context.Application.SystemLanguage = Languages.Resolve(settings.systemLanguage);

        LocalGameServer? server = null;
        var address = settings.serverAddress.TrimEnd('/');
        if (address.Length == 0)
        {
            server = new LocalGameServer();
            address = server.StartAsync().GetAwaiter().GetResult().ToString().TrimEnd('/');
            Log.Info($"Local game server on {address}");
        }
        else
        {
            Log.Info($"Game server at {address}");
        }

        var network = context.State<ServerSettings>();
        network.ServerAddress = address;
        network.ConnectivityCheckAddress = settings.connectivityCheckAddress.Length > 0 ? settings.connectivityCheckAddress : address;
        network.VersionCode = settings.versionCode;
        return new LocalServerHost(server);
    }

    public void Dispose() => _server?.Dispose();
}
