using System.Collections.Concurrent;
using System.Collections.Specialized;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tests.Shared;

/// <summary>One request as the loopback server received it.</summary>
public sealed record ReceivedRequest(string Method, string RawUrl, NameValueCollection Headers, byte[] Body)
{
    public string BodyText => Encoding.UTF8.GetString(Body);
}

/// <summary>
/// A tiny HTTP server on 127.0.0.1 and a free port for the web request tests. Each path gets a handler;
/// every request is recorded (body included) before its handler runs; unknown paths answer 404.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentDictionary<string, Func<HttpListenerContext, CancellationToken, Task>> _routes = new();
    private readonly ConcurrentQueue<ReceivedRequest> _received = new();
    private readonly CancellationTokenSource _stopping = new();

    public LoopbackServer()
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public IReadOnlyList<ReceivedRequest> Received => _received.ToArray();

    public string Url(string pathAndQuery) => $"http://127.0.0.1:{Port}{pathAndQuery}";

    public void Route(string path, Func<HttpListenerContext, CancellationToken, Task> handler) => _routes[path] = handler;

    /// <summary>A route that answers with a fixed status, body and content type.</summary>
    public void Reply(string path, int status, string body, string contentType = "text/plain; charset=utf-8") =>
        Route(path, (c, _) => Write(c.Response, status, Encoding.UTF8.GetBytes(body), contentType));

    /// <summary>A route that takes the request and never answers.</summary>
    public void Hang(string path) => Route(path, (_, stop) => Task.Delay(System.Threading.Timeout.Infinite, stop));

    public static async Task Write(HttpListenerResponse response, int status, byte[] body, string contentType)
    {
        response.StatusCode = status;
        response.ContentType = contentType;
        response.ContentLength64 = body.Length;
        await response.OutputStream.WriteAsync(body);
        response.Close();
    }

    /// <summary>A port nothing listens on right now.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        while (!_stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) when (_stopping.IsCancellationRequested || !_listener.IsListening) { return; }
            _ = Task.Run(() => Handle(context));
        }
    }

    private async Task Handle(HttpListenerContext context)
    {
        try
        {
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            var request = context.Request;
            _received.Enqueue(new ReceivedRequest(request.HttpMethod, request.RawUrl ?? "", request.Headers, body.ToArray()));
            if (_routes.TryGetValue(request.Url!.AbsolutePath, out var handler)) await handler(context, _stopping.Token);
            else await Write(context.Response, 404, [], "text/plain");
        }
        catch (Exception)
        {
            // A client that went away (time-out, abort) leaves nothing to answer.
        }
    }

    public void Dispose()
    {
        _stopping.Cancel();
        _listener.Close();
    }
}
