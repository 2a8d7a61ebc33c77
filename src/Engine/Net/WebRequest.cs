using Engine.Core;

namespace Engine.Net;

/// <summary>
/// One HTTP request on the context's shared client. Set it up (method, headers, body, time-out, download
/// handler), send it once with <see cref="SendWebRequest"/> and yield the returned operation from a routine.
/// The transfer runs off the main thread, but its outcome (<see cref="IsDone"/>, <see cref="Result"/>,
/// <see cref="ResponseCode"/>, <see cref="Error"/>, the download handler's data) is handed back through the
/// main-thread queue, so it changes only between frames' starts; the progress values may be read at any time.
/// </summary>
public sealed partial class WebRequest : IDisposable
{
    /// <summary>The time-out of a request that sets none.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    private readonly HttpMethod _method;
    private readonly List<KeyValuePair<string, string>> _headers = new();
    private IReadOnlyDictionary<string, string> _responseHeaders = new Dictionary<string, string>();
    private byte[]? _body;
    private string? _contentType;
    private TimeSpan _timeout = DefaultTimeout;
    private DownloadHandler _downloadHandler = new();
    private WebRequestOperation? _operation;
    private CancellationTokenSource? _cancel;
    private bool _disposed;

    /// <summary>A request of any method ("GET", "POST", "HEAD", "PUT", "DELETE", "PATCH", ...).</summary>
    /// <exception cref="ArgumentException">The method is not a valid HTTP token.</exception>
    public WebRequest(string url, string method)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentException.ThrowIfNullOrWhiteSpace(method);
        Url = url;
        _method = new HttpMethod(method);
    }

    /// <summary>The address as given; checked when the request is sent.</summary>
    public string Url { get; }

    /// <summary>The method in upper case.</summary>
    public string Method => _method.Method;

    /// <summary>Real time the whole request (connect, send, reply and body) may take; 15 s unless set.</summary>
    public TimeSpan Timeout
    {
        get => _timeout;
        set
        {
            EnsureNotSent();
            ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(value, TimeSpan.Zero);
            _timeout = value;
        }
    }

    /// <summary>Receives the reply body; a plain handler keeping bytes and text unless replaced before sending.</summary>
    public DownloadHandler DownloadHandler
    {
        get => _downloadHandler;
        set
        {
            EnsureNotSent();
            _downloadHandler = value ?? throw new ArgumentNullException(nameof(value));
        }
    }

    /// <summary>The body that will be (or was) sent; null for none.</summary>
    public byte[]? UploadData => _body;

    /// <summary>Sets the body and its content type.</summary>
    public void SetBody(byte[] data, string? contentType)
    {
        EnsureNotSent();
        _body = data ?? throw new ArgumentNullException(nameof(data));
        _contentType = contentType;
    }

    /// <summary>Sets a header, replacing an earlier value of the same name. "Content-Type" sets the body's type.</summary>
    public void SetRequestHeader(string name, string value)
    {
        EnsureNotSent();
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(value);
        if (IsContentType(name))
        {
            _contentType = value;
            return;
        }
        _headers.RemoveAll(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        _headers.Add(new(name, value));
    }

    /// <summary>A header set on this request, or null.</summary>
    public string? GetRequestHeader(string name)
    {
        if (IsContentType(name)) return _contentType;
        foreach (var (key, value) in _headers)
            if (string.Equals(key, name, StringComparison.OrdinalIgnoreCase)) return value;
        return null;
    }

    /// <summary>True once the outcome has reached the main thread (or the request was aborted).</summary>
    public bool IsDone { get; private set; }

    /// <summary>How the request ended; <see cref="WebRequestResult.InProgress"/> until <see cref="IsDone"/>.</summary>
    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>The reply's HTTP status; 0 while none arrived.</summary>
    public long ResponseCode { get; private set; }

    /// <summary>What went wrong, for every result but success; null otherwise.</summary>
    public string? Error { get; private set; }

    /// <summary>The request ran out of time (a <see cref="WebRequestResult.ConnectionError"/>).</summary>
    public bool IsTimedOut { get; private set; }

    /// <summary>The request was aborted, by <see cref="Abort"/>, <see cref="Dispose"/> or the context closing (a <see cref="WebRequestResult.ConnectionError"/>).</summary>
    public bool IsAborted { get; private set; }

    /// <summary>The reply's headers (names in any case); empty while none arrived.</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders => _responseHeaders;

    /// <summary>One reply header by name in any case (several values joined by ", "), or null.</summary>
    public string? GetResponseHeader(string name) => _responseHeaders.GetValueOrDefault(name);

    /// <summary>
    /// Sends the request. Returns the operation a routine can yield on; the outcome arrives through the
    /// current context's main-thread queue. A malformed URL fails the same way, as a connection error.
    /// </summary>
    /// <exception cref="InvalidOperationException">The request was already sent.</exception>
    public WebRequestOperation SendWebRequest()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_operation is not null) throw new InvalidOperationException("A web request can be sent only once.");
        var context = EngineContext.Current;
        _operation = new WebRequestOperation(this);
        Start(context);
        return _operation;
    }

    /// <summary>Stops a running request at once: it ends as an aborted connection error.</summary>
    public void Abort()
    {
        if (_operation is null || IsDone) return;
        _abortRequested = true;
        _cancel?.Cancel();
        Complete(WebRequestResult.ConnectionError, "Request aborted", aborted: true);
    }

    /// <summary>Aborts the request if it is still running.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        Abort();
        _disposed = true;
    }

    private void EnsureNotSent()
    {
        if (_operation is not null) throw new InvalidOperationException("A web request cannot be changed once sent.");
    }

    private static bool IsContentType(string name) => string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase);

    /// <summary>Applies the transfer's outcome; runs on the main thread.</summary>
    private void Finish(TransferOutcome outcome)
    {
        // The transfer is over, whether or not an abort finished the request first.
        _cancel?.Dispose();
        _cancel = null;
        if (IsDone) return;

        if (outcome.Failure is { } failure)
        {
            Complete(WebRequestResult.ConnectionError, failure, outcome.TimedOut, outcome.Aborted);
            return;
        }
        ResponseCode = outcome.Status;
        _responseHeaders = outcome.Headers;
        _downloadHandler.Receive(outcome.Body, outcome.Encoding);
        if (outcome.Status >= 400)
            Complete(WebRequestResult.ProtocolError, outcome.StatusLine);
        else if (!_downloadHandler.TryProcess())
            Complete(WebRequestResult.DataProcessingError, _downloadHandler.Error ?? "The download handler could not use the data");
        else
            Complete(WebRequestResult.Success, null);
    }

    private void Complete(WebRequestResult result, string? error, bool timedOut = false, bool aborted = false)
    {
        Result = result;
        Error = error;
        IsTimedOut = timedOut;
        IsAborted = aborted;
        IsDone = true;
        _operation!.NotifyCompleted();
    }
}
