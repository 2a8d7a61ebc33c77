using System.Net;

namespace Engine.Net;

/// <summary>
/// The one HTTP client of an engine context, shared by all its requests (a client per request would use up
/// sockets). Reached through <c>context.State&lt;WebSession&gt;()</c>; disposing the context cancels the
/// requests still running and closes the client.
/// </summary>
public sealed class WebSession : IDisposable
{
    private readonly CancellationTokenSource _closing = new();

    /// <summary>Opens the client; made on first use by <c>context.State&lt;WebSession&gt;()</c>.</summary>
    public WebSession()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            AutomaticDecompression = DecompressionMethods.All,
            // Requests share nothing between them, as each reply is read on its own.
            UseCookies = false,
        };
        // Each request carries its own time-out; the client's would cut the longer ones short.
        Client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    internal HttpClient Client { get; }

    /// <summary>Cancelled when the session closes.</summary>
    internal CancellationToken Closing => _closing.Token;

    /// <summary>True once the session (and with it the client) has closed.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Cancels the running requests and closes the client.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        _closing.Cancel();
        // The token source holds no timer, so it is left undisposed: a request still starting may read it.
        Client.Dispose();
    }
}
