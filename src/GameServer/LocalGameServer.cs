using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace GameServer;

/// <summary>
/// The game server on 127.0.0.1, in-process: it answers the protocol from its reply files, records every
/// request and misbehaves on the paths it is told to.
/// </summary>
public sealed class LocalGameServer : IDisposable, IAsyncDisposable
{
    private readonly LocalGameServerOptions _options;
    private readonly CancellationTokenSource _stopping = new();
    private WebApplication? _app;

    public LocalGameServer(LocalGameServerOptions? options = null)
    {
        _options = options ?? new LocalGameServerOptions();
        Replies = new ReplyStore(_options.RepliesFolder);
    }

    /// <summary>The address of the running server, for example "http://127.0.0.1:41234".</summary>
    public Uri BaseAddress => _baseAddress ?? throw new InvalidOperationException("The game server is not started.");
    private Uri? _baseAddress;

    public RequestLog Requests { get; } = new();
    public FaultTable Faults { get; } = new();
    public ReplyStore Replies { get; }

    /// <summary>Starts listening on the loopback address and returns the server's base address.</summary>
    public async Task<Uri> StartAsync(CancellationToken cancel = default)
    {
        if (_app is not null) return BaseAddress;
        if (!Directory.Exists(Replies.Folder))
            throw new DirectoryNotFoundException($"The game server's reply folder is missing: {Replies.Folder}");

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = Replies.Folder,
            ApplicationName = typeof(LocalGameServer).Assembly.GetName().Name,
        });
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, _options.Port));
        // A held request must not keep a test or the app waiting at shutdown.
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(1));
        builder.Services.AddSingleton<IHostLifetime, QuietHostLifetime>();

        var app = builder.Build();
        var dispatcher = new RequestDispatcher(Replies, Faults, Requests, _options.Clock, _options.RequestEcho, _stopping.Token);
        app.Run(dispatcher.HandleAsync);
        await app.StartAsync(cancel);
        _app = app;

        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.First()
                      ?? throw new InvalidOperationException("The game server reported no address.");
        _baseAddress = new Uri(address);
        return _baseAddress;
    }

    public async ValueTask DisposeAsync()
    {
        if (!_stopping.IsCancellationRequested) _stopping.Cancel();
        if (_app is not null)
        {
            await _app.StopAsync();
            await _app.DisposeAsync();
            _app = null;
        }
        _stopping.Dispose();
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();
}
