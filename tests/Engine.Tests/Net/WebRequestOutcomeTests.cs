/*
 * Checks what a request reports once it has ended: its result, status code, error text and the
 * flags for time-out and abort. A test prepares the server's behaviour, sends the request, steps
 * frames until the outcome is delivered and reads these properties, because failures are stored on
 * the request and not thrown to the sender. Abort differs in that it completes inside the call,
 * without a frame. The nested download handler rejects data by throwing, which separates failures
 * in processing from failures in transfer.
 */
using System.Diagnostics;
using Engine.Net;
using Tests.Shared;

namespace Engine.Tests.Net;

/// <summary>How requests end: success, error statuses, refused connections, time-outs, aborts, unusable data.</summary>
[Collection(EngineCollection.Name)]
public sealed class WebRequestOutcomeTests : IDisposable
{
    /// <summary>
    /// A new pair is built for each theory row, so the status rows can all register the same path.
    /// </summary>
    private readonly Harness _h = new();
    private readonly LoopbackServer _server = new();

    public void Dispose()
    {
        _h.Dispose();
        _server.Dispose();
    }

    [Theory]
    [InlineData(200, WebRequestResult.Success)]
    [InlineData(204, WebRequestResult.Success)]
    [InlineData(399, WebRequestResult.Success)]
    [InlineData(400, WebRequestResult.ProtocolError)]
    [InlineData(404, WebRequestResult.ProtocolError)]
    [InlineData(500, WebRequestResult.ProtocolError)]
    public void StatusesFrom400OnAreProtocolErrorsThatKeepTheirBody(int status, WebRequestResult expected)
    {
        // A 204 reply carries no content by the HTTP standard, so its expected text is empty.
        var body = status == 204 ? "" : $"reply {status}";
        _server.Reply("/rpc", status, body);

        var request = NetworkPump.Send(_h, WebRequest.Get(_server.Url("/rpc")));

        Assert.Equal(expected, request.Result);
        Assert.Equal(status, request.ResponseCode);
        Assert.Equal(body, request.DownloadHandler.Text);
        Assert.False(request.IsTimedOut);
        // The error starts with the status line. Only the prefix is compared, which leaves the
        // reason phrase after the code open.
        if (expected == WebRequestResult.Success) Assert.Null(request.Error);
        else Assert.StartsWith($"HTTP/1.1 {status}", request.Error);
    }

    [Fact]
    public void RefusedConnectionIsAConnectionErrorWithoutStatus()
    {
        // No server is started on this port, so the connection attempt is refused. The server
        // field plays no part in this test.
        var url = $"http://127.0.0.1:{LoopbackServer.FreePort()}/init";

        var request = NetworkPump.Send(_h, WebRequest.Get(url));

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        // Zero stands for no status: the connection failed before a reply could bring one.
        Assert.Equal(0, request.ResponseCode);
        Assert.StartsWith("Cannot connect to destination host", request.Error);
        Assert.False(request.IsTimedOut);
        Assert.False(request.IsAborted);
        Assert.Empty(request.DownloadHandler.Data);
    }

    [Fact]
    public void ServerThatNeverAnswersTimesOutAsAConnectionError()
    {
        // Pins the default on a fresh request; the request sent below replaces it with a short
        // time-out.
        Assert.Equal(TimeSpan.FromSeconds(15), WebRequest.Get(_server.Url("/x")).Timeout);
        _server.Hang("/slow");
        var request = WebRequest.Get(_server.Url("/slow"));
        request.Timeout = TimeSpan.FromSeconds(0.3);
        // Started before the send, so the measured time covers the whole time-out. The bound of
        // 0.29 s leaves 10 ms for timer rounding, and there is no upper bound that a busy machine
        // could break.
        var clock = Stopwatch.StartNew();

        NetworkPump.Send(_h, request);

        Assert.True(clock.Elapsed >= TimeSpan.FromSeconds(0.29), $"ended after {clock.Elapsed}");
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.True(request.IsTimedOut);
        Assert.False(request.IsAborted);
        Assert.Equal("Request timed out after 0.3 s", request.Error);
        Assert.Equal(0, request.ResponseCode);
    }

    [Fact]
    public void AbortEndsARunningRequestAtOnceAndTheLateReplyChangesNothing()
    {
        _server.Hang("/slow");
        var request = WebRequest.Get(_server.Url("/slow"));
        var operation = request.SendWebRequest();
        // Counts rather than sets a flag, so that a second completion by the late report would
        // show as 2.
        var completions = 0;
        operation.Completed += _ => completions++;
        // Waits until the request has reached the server, so that the abort hits a transfer in
        // flight and not one still being started.
        NetworkPump.Until(_h, () => _server.Received.Count == 1, "the server to get the request");

        // No frame runs between this call and the assertions, so the state change and the
        // Completed callback must happen inside Abort.
        request.Abort();

        Assert.True(request.IsDone);
        Assert.True(operation.IsDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.True(request.IsAborted);
        Assert.False(request.IsTimedOut);
        Assert.Equal("Request aborted", request.Error);
        Assert.Equal(1, completions);

        NetworkPump.UntilPosted(_h); // the cancelled transfer reports too
        // Drains the late report. The request has already ended, so its error, flag and completion
        // count must stay as they were.
        _h.Frames(1);
        Assert.Equal("Request aborted", request.Error);
        Assert.True(request.IsAborted);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// The ftp row is a well-formed address, so it shows that the scheme is checked as well as the
    /// syntax.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a url")]
    [InlineData("/rpc/mobile/init")]
    [InlineData("ftp://127.0.0.1/file.png")]
    public void MalformedAddressFailsAsAConnectionErrorThroughTheQueue(string url)
    {
        var request = WebRequest.Get(url);
        request.SendWebRequest();
        // Even a failure known without any network traffic is delayed to the queue, which gives
        // the sender time to subscribe or start waiting.
        Assert.False(request.IsDone);

        // One plain frame is enough, because nothing has to arrive from a server first.
        _h.Frames(1);

        Assert.True(request.IsDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.StartsWith("Malformed URL", request.Error);
    }

    [Fact]
    public void HandlerThatRejectsTheDataGivesADataProcessingErrorAndKeepsTheBytes()
    {
        _server.Reply("/promo.png", 200, "this is not a picture", "image/png");
        var request = WebRequest.Get(_server.Url("/promo.png"));
        var handler = new PictureHandler();
        request.DownloadHandler = handler;

        NetworkPump.Send(_h, request);

        // The transfer itself succeeded with status 200. The exception thrown in Process turns the
        // result into a processing error, and its message becomes the request's error text.
        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.Equal("not a PNG", request.Error);
        Assert.Equal(200, request.ResponseCode);
        // The body is still readable through the handler although Process threw.
        Assert.Equal("this is not a picture", handler.Text);
    }

    [Fact]
    public void ProtocolErrorsNeverReachTheHandlersProcessing()
    {
        _server.Reply("/missing.png", 404, "gone");
        var handler = new PictureHandler();
        var request = WebRequest.Get(_server.Url("/missing.png"));
        request.DownloadHandler = handler;

        NetworkPump.Send(_h, request);

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        // Had Process run on this body, it would have counted the call and thrown, and the result
        // would be a processing error instead of the protocol error.
        Assert.Equal(0, handler.Processed);
    }

    /// <summary>Stands in for a texture handler: accepts only data that starts with the PNG signature.</summary>
    private sealed class PictureHandler : DownloadHandler
    {
        /// <summary>
        /// Raised before the data is checked, so calls that end in an exception count too.
        /// </summary>
        public int Processed { get; private set; }

        protected override void Process(byte[] data)
        {
            Processed++;
            // The length test comes first so that short data is rejected without an index error.
            // For "this is not a picture" byte 1 is 'h', not 'P', so it throws.
            if (data.Length < 4 || data[1] != 'P' || data[2] != 'N' || data[3] != 'G') throw new InvalidDataException("not a PNG");
        }
    }
}
