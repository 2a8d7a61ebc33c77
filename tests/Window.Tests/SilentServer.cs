using System.Net;
using System.Net.Sockets;

namespace Window.Tests;

/// <summary>
/// A loopback address for the program's game server that takes connections and never answers, so the splash's
/// gate stays at work for as long as a test looks at it; or, once disposed, an address where nobody listens.
/// </summary>
internal sealed class SilentServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly List<TcpClient> _held = new();
    private readonly CancellationTokenSource _stop = new();

    public SilentServer()
    {
        _listener.Start();
        Address = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _ = HoldAsync();
    }

    public string Address { get; }

    /// <summary>An address on this machine where no server listens: connections are refused at once.</summary>
    public static string Unreachable()
    {
        using var server = new SilentServer();
        return server.Address;
    }

    private async Task HoldAsync()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                lock (_held) _held.Add(client);
            }
        }
        catch (OperationCanceledException) { }
        catch (ObjectDisposedException) { }
        catch (SocketException) { }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held)
            foreach (var c in _held) c.Dispose();
    }
}
