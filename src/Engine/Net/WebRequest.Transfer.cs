using System.Text;
using Engine.Core;

namespace Engine.Net;

// The part of a request that runs off the main thread: it sends, reads the reply, keeps the progress
// counters up to date and posts the outcome back to the main thread.
public sealed partial class WebRequest
{
    private const int ReadPieceSize = 64 * 1024;
    private const int MaxInitialBuffer = 16 * 1024 * 1024;

    private long _uploadedBytes;
    private long _downloadedBytes;
    private long _expectedDownload = -1;
    private int _replyArrived;
    private int _downloadComplete;
    private volatile bool _abortRequested;

    /// <summary>
    /// 0 to 1: the body's bytes received against the reply's declared length. Without a declared length
    /// (or for HEAD) it stays 0 until the body has fully arrived, then reads 1. Safe to read from any thread.
    /// </summary>
    public float DownloadProgress
    {
        get
        {
            if (Volatile.Read(ref _downloadComplete) == 1) return 1f;
            var expected = Interlocked.Read(ref _expectedDownload);
            if (expected <= 0) return 0f;
            return (float)Math.Min(1.0, Interlocked.Read(ref _downloadedBytes) / (double)expected);
        }
    }

    /// <summary>
    /// 0 to 1: the body's bytes written to the connection. A request without a body reads 1 once the
    /// reply has begun to arrive. Safe to read from any thread.
    /// </summary>
    public float UploadProgress
    {
        get
        {
            var total = _body?.Length ?? 0;
            if (total == 0) return Volatile.Read(ref _replyArrived) == 1 ? 1f : 0f;
            return (float)Math.Min(1.0, Interlocked.Read(ref _uploadedBytes) / (double)total);
        }
    }

    /// <summary>Reply body bytes received so far.</summary>
    public long DownloadedBytes => Interlocked.Read(ref _downloadedBytes);

    /// <summary>Body bytes sent so far.</summary>
    public long UploadedBytes => Interlocked.Read(ref _uploadedBytes);

    private void Start(EngineContext context)
    {
        var queue = context.MainThread;
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            queue.Post(() => Finish(TransferOutcome.Failed($"Malformed URL: '{Url}' is not an absolute http or https address")));
            return;
        }

        var session = context.State<WebSession>();
        _cancel = CancellationTokenSource.CreateLinkedTokenSource(session.Closing);
        _cancel.CancelAfter(_timeout);
        var token = _cancel.Token;
        var message = BuildMessage(uri);
        _ = Task.Run(async () =>
        {
            var outcome = await TransferAsync(session, message, token).ConfigureAwait(false);
            queue.Post(() => Finish(outcome));
        });
    }

    private HttpRequestMessage BuildMessage(Uri uri)
    {
        var message = new HttpRequestMessage(_method, uri);
        if (_body is not null || _contentType is not null)
            message.Content = new UploadContent(_body ?? [], _contentType, sent => Interlocked.Exchange(ref _uploadedBytes, sent));
        foreach (var (name, value) in _headers)
        {
            if (message.Headers.TryAddWithoutValidation(name, value)) continue;
            // Content headers (Content-Language, ...) belong to a body, even an empty one.
            message.Content ??= new UploadContent([], null, _ => { });
            message.Content.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    private async Task<TransferOutcome> TransferAsync(WebSession session, HttpRequestMessage message, CancellationToken token)
    {
        try
        {
            using (message)
            using (var response = await session.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false))
            {
                Volatile.Write(ref _replyArrived, 1);
                var expected = message.Method == HttpMethod.Head ? -1 : response.Content.Headers.ContentLength ?? -1;
                Interlocked.Exchange(ref _expectedDownload, expected);
                var body = await ReadBodyAsync(response.Content, expected, token).ConfigureAwait(false);
                Volatile.Write(ref _downloadComplete, 1);
                var statusLine = $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd();
                return TransferOutcome.Replied((int)response.StatusCode, statusLine, HeadersOf(response), body, EncodingOf(response.Content));
            }
        }
        catch (Exception) when (token.IsCancellationRequested)
        {
            if (_abortRequested) return TransferOutcome.Failed("Request aborted", aborted: true);
            if (session.Closing.IsCancellationRequested) return TransferOutcome.Failed("Request aborted: the engine closed", aborted: true);
            return TransferOutcome.Failed($"Request timed out after {_timeout.TotalSeconds:0.###} s", timedOut: true);
        }
        catch (HttpRequestException e)
        {
            return TransferOutcome.Failed(e.HttpRequestError switch
            {
                HttpRequestError.NameResolutionError => $"Cannot resolve destination host: {e.Message}",
                HttpRequestError.ConnectionError => $"Cannot connect to destination host: {e.Message}",
                _ => e.Message,
            });
        }
        catch (Exception e)
        {
            // A broken reply or a refused header must reach the caller as a failed request, never escape.
            return TransferOutcome.Failed($"{e.GetType().Name}: {e.Message}");
        }
    }

    private async Task<byte[]> ReadBodyAsync(HttpContent content, long expected, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream(expected > 0 ? (int)Math.Min(expected, MaxInitialBuffer) : 0);
        var piece = new byte[ReadPieceSize];
        int read;
        while ((read = await stream.ReadAsync(piece, token).ConfigureAwait(false)) > 0)
        {
            buffer.Write(piece, 0, read);
            Interlocked.Add(ref _downloadedBytes, read);
        }
        return buffer.ToArray();
    }

    private static Dictionary<string, string> HeadersOf(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers.Concat(response.Content.Headers))
            headers[name] = string.Join(", ", values);
        return headers;
    }

    private static Encoding EncodingOf(HttpContent content)
    {
        var charset = content.Headers.ContentType?.CharSet?.Trim('"', ' ');
        if (string.IsNullOrEmpty(charset)) return Encoding.UTF8;
        try { return Encoding.GetEncoding(charset); }
        catch (ArgumentException) { return Encoding.UTF8; }
    }

    /// <summary>What the transfer thread hands to the main thread.</summary>
    private sealed record TransferOutcome(
        string? Failure,
        bool TimedOut,
        bool Aborted,
        int Status,
        string StatusLine,
        IReadOnlyDictionary<string, string> Headers,
        byte[] Body,
        Encoding Encoding)
    {
        public static TransferOutcome Failed(string error, bool timedOut = false, bool aborted = false) =>
            new(error, timedOut, aborted, 0, "", new Dictionary<string, string>(), [], Encoding.UTF8);

        public static TransferOutcome Replied(int status, string statusLine, IReadOnlyDictionary<string, string> headers, byte[] body, Encoding encoding) =>
            new(null, false, false, status, statusLine, headers, body, encoding);
    }
}
