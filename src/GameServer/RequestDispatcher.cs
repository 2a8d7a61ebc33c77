/*
 * Takes each HTTP request through one fixed path: read the body, log it, look up a fault for its
 * path, build a reply, alter that reply if the fault asks for it, and write it out. Faults act at
 * three points: before routing (a wait), instead of routing (a canned 500 or HTML page) and after
 * it (a changed or cut body). Routing itself tries the form endpoints first, then the root path,
 * then the static folders, and ends in a 404. The fields are set at construction and only read
 * afterwards.
 */
using System.Text;
using GameServer.Endpoints;

namespace GameServer;

/// <summary>
/// Answers every request: records it, applies the path's fault, then routes it to the protocol endpoint,
/// the picture and page files, or the connectivity answer.
/// </summary>
internal sealed class RequestDispatcher
{
    private const string HtmlPage = "<!doctype html><html><head><title>Service unavailable</title></head>"
                                    + "<body><h1>Service unavailable</h1></body></html>";

    private readonly ReplyStore _replies;
    private readonly FaultTable _faults;
    private readonly RequestLog _log;
    private readonly TextWriter? _echo;
    private readonly CancellationToken _stopping;
    /// <summary>
    /// Keyed by normalised path, so a lookup must normalise the request path too.
    /// </summary>
    private readonly Dictionary<string, FormEndpoint> _forms;
    private readonly StaticFileEndpoint[] _files =
    [
        new(ProtocolPaths.Images, "images"),
        new(ProtocolPaths.Pages, "pages"),
    ];

    public RequestDispatcher(ReplyStore replies, FaultTable faults, RequestLog log, TimeProvider clock,
        TextWriter? echo, CancellationToken stopping)
    {
        _replies = replies;
        _faults = faults;
        _log = log;
        _echo = echo;
        _stopping = stopping;
        FormEndpoint[] forms =
        [
            new InitEndpoint(clock),
            new MoreAppEndpoint(clock),
            new FormEndpoint(ProtocolPaths.Review, "review", [.. FormEndpoint.BaseForm, "rate_count", "text"]),
            new FormEndpoint(ProtocolPaths.LogShow, "log",
                [.. FormEndpoint.LogForm, "home", "list", "banner", "popup", "popup_package"]),
            new FormEndpoint(ProtocolPaths.LogClick, "log",
                [.. FormEndpoint.LogForm, "home", "list", "banner", "popup", "click_package"]),
            new FormEndpoint(ProtocolPaths.LogEvent, "log", [.. FormEndpoint.LogForm, "event_name", "type"]),
        ];
        // ToDictionary throws on a repeated key, so two endpoints whose paths differ only in a
        // trailing "/" would stop construction.
        _forms = forms.ToDictionary(f => ServerPath.Normalise(f.Path));
    }

    public async Task HandleAsync(HttpContext http)
    {
        // Either the client going away or the server stopping ends a wait, so a request held by a
        // fault can't outlive the server.
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted, _stopping);
        var request = await ReadAsync(http.Request, cancel.Token);
        // Logged ahead of the fault, so a request that never gets an answer can still be found in
        // the log.
        _log.Add(request);
        _echo?.WriteLine($"{request.Method} {request.Path} {request.Body}");

        var fault = _faults.For(request.Path);
        try
        {
            switch (fault?.Kind)
            {
                case FaultKind.Never:
                    await Task.Delay(Timeout.Infinite, cancel.Token);
                    return;
                // After the pause the request is routed as usual, because the reply switch below
                // has no arm for this kind.
                case FaultKind.Delay:
                    await Task.Delay(fault.Duration, cancel.Token);
                    break;
            }
        }
        catch (OperationCanceledException)
        {
            return;
        }

        var reply = fault?.Kind switch
        {
            FaultKind.Status500 => new Reply(500, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes("Internal Server Error")),
            FaultKind.HtmlBody => new Reply(200, "text/html; charset=utf-8", Encoding.UTF8.GetBytes(HtmlPage)),
            _ => Route(request, BaseAddress(http.Request)),
        };
        // Error replies carry the same JSON type and pass through here too; pages, pictures and
        // the plain "ok" don't.
        if (fault?.Kind == FaultKind.SuccessFalse && reply.ContentType == Reply.JsonType)
            reply = Reply.Json(JsonReply.WithSuccessFalse(Encoding.UTF8.GetString(reply.Body)));
        // A body no longer than KeptBytes stays whole. With KeptBytes 10, a 50-byte reply becomes
        // 10 bytes, and the length header set below says 10, so the client sees a complete
        // response with cut content.
        if (fault?.Kind == FaultKind.TruncatedBody && reply.Body.Length > fault.KeptBytes)
            reply = reply with { Body = reply.Body[..fault.KeptBytes] };

        http.Response.StatusCode = reply.Status;
        http.Response.ContentType = reply.ContentType;
        http.Response.ContentLength = reply.Body.Length;
        // HEAD gets the same status, type and length as GET would, but no body.
        if (!HttpMethods.IsHead(request.Method))
            await http.Response.Body.WriteAsync(reply.Body, cancel.Token);
    }

    private Reply Route(RecordedRequest request, string baseAddress)
    {
        if (_forms.TryGetValue(ServerPath.Normalise(request.Path), out var form))
        {
            if (!HttpMethods.IsPost(request.Method)) return Reply.Error(405, "post the form to this path");
            // Only an absent field counts as missing; one sent with an empty value passes.
            var missing = form.Fields.Where(f => request.Field(f) is null).ToArray();
            if (missing.Length > 0) return Reply.Error(400, "missing form fields: " + string.Join(", ", missing));
            var text = _replies.Read(form.ReplyName, baseAddress);
            return text is null ? Reply.Error(500, $"no reply file {form.ReplyName}.json") : form.Answer(request, text);
        }

        var isRead = HttpMethods.IsGet(request.Method) || HttpMethods.IsHead(request.Method);
        // Compared exactly, whereas the form paths above ignore a trailing "/".
        if (request.Path == ProtocolPaths.Root)
            return isRead ? new Reply(200, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes("ok")) : Reply.Error(405, "use HEAD or GET");

        foreach (var files in _files)
            if (files.Matches(request.Path))
                return isRead ? files.Answer(request.Path, _replies) : Reply.Error(405, "use HEAD or GET");

        return Reply.Error(404, "unknown path");
    }

    private static async Task<RecordedRequest> ReadAsync(HttpRequest request, CancellationToken cancel)
    {
        using var reader = new StreamReader(request.Body, Encoding.UTF8);
        var body = await reader.ReadToEndAsync(cancel);
        // Matching the prefix lets a "; charset=..." suffix through. Any other type yields an
        // empty form, so a form endpoint then answers 400 and names its required fields.
        var isForm = request.ContentType?.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase) == true;
        return new RecordedRequest(request.Method, request.Path.Value ?? "/", request.ContentType,
            isForm ? FormBody.Parse(body) : [], body);
    }

    /// <summary>
    /// Built from the request's own Host header, so links in a reply lead back to the address the
    /// client used.
    /// </summary>
    private static string BaseAddress(HttpRequest request) => $"{request.Scheme}://{request.Host}";
}
