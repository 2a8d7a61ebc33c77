/*
 * Follows a web reply from a loopback server to game code. A test registers a reply or route on
 * the server, sends a WebRequest and then steps frames, because the outcome is posted to the
 * main-thread queue and becomes visible when a frame drains it. NetworkPump does that stepping,
 * except where a test needs to look at the moment between posting and draining. Download progress
 * is the exception to the queue: it moves while the body arrives. The nested component stands for
 * game code that waits for the operation in a coroutine.
 */
using System.Collections;
using System.Text;
using Engine.Core;
using Engine.Net;
using Tests.Shared;

namespace Engine.Tests.Net;

/// <summary>How outcomes reach the game: through the main-thread queue, to waiting routines, with progress on the way.</summary>
[Collection(EngineCollection.Name)]
public sealed class WebRequestDeliveryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test and theory row, so the harness, its
    /// context and the server start fresh and routes cannot collide between tests.
    /// </summary>
    private readonly Harness _h = new();
    private readonly LoopbackServer _server = new();

    public void Dispose()
    {
        // The test that closes the context itself still ends here, so disposing the harness has to
        // cope with a context that is already disposed.
        _h.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void OutcomeIsHiddenUntilTheMainThreadQueueDrainsAndTheWaitingRoutineResumesInThatFrame()
    {
        _h.Load("net", _ => { });
        _server.Reply("/init", 200, "{\"success\":\"true\"}", "application/json");
        var client = new GameObject("client").AddComponent<Client>();
        var request = WebRequest.Get(_server.Url("/init"));
        // Managed thread ids are positive, so -1 can only mean that the callback has not run yet.
        var completedOnThread = -1;
        // Subscribing after the send loses nothing, since completion waits for a later frame.
        client.Send(request).Completed += _ => completedOnThread = Environment.CurrentManagedThreadId;
        _h.Frames(1); // the routine starts waiting

        // Returns with the reply posted but not yet drained. Stepping one more frame here would
        // deliver it and defeat the assertions that follow.
        NetworkPump.UntilPosted(_h);

        // The reply is in the queue, but nothing of it shows before a frame drains it.
        Assert.False(request.IsDone);
        Assert.Equal(WebRequestResult.InProgress, request.Result);
        Assert.Equal(0, request.ResponseCode);
        Assert.Empty(request.DownloadHandler.Data);
        Assert.Equal(1f, request.DownloadProgress); // progress alone is live
        Assert.Equal(-1, completedOnThread);
        Assert.Null(client.Seen);

        _h.Frames(1);

        Assert.True(request.IsDone);
        // The test thread steps the frames, so equal ids show that the callback ran there and not
        // on a network thread.
        Assert.Equal(Environment.CurrentManagedThreadId, completedOnThread);
        Assert.Equal("Success 200 {\"success\":\"true\"}", client.Seen);
        // The routine noted the frame count on resuming. Equality shows that it resumed in the
        // frame that drained the reply, not one later.
        Assert.Equal(_h.Time.FrameCount, client.SeenInFrame);
    }

    [Fact]
    public void DownloadProgressFollowsTheBodyAndReachesOne()
    {
        var data = new byte[200_000];
        // The fixed seed gives the same bytes on each run.
        new Random(3).NextBytes(data);
        // Starts at zero, so the route stops after the first half until the test releases it. That
        // holds progress still while it is checked.
        var secondHalf = new SemaphoreSlim(0);
        _server.Route("/bundle", async (c, stop) =>
        {
            c.Response.ContentType = "application/octet-stream";
            // The declared length is the total to measure against: 100,000 of 200,000 bytes make
            // 0.5.
            c.Response.ContentLength64 = data.Length;
            await c.Response.OutputStream.WriteAsync(data.AsMemory(0, data.Length / 2), stop);
            // Without the flush the first half could sit in a buffer while the route waits, and
            // the test would never see half of the body.
            await c.Response.OutputStream.FlushAsync(stop);
            await secondHalf.WaitAsync(stop);
            await c.Response.OutputStream.WriteAsync(data.AsMemory(data.Length / 2), stop);
            c.Response.Close();
        });
        var request = WebRequest.Get(_server.Url("/bundle"));
        var operation = request.SendWebRequest();
        Assert.Equal(0f, request.DownloadProgress);

        NetworkPump.Until(_h, () => request.DownloadProgress >= 0.5f, "half of the body");

        // An exact comparison works because 0.5 has an exact float form and the server sends
        // nothing more before the release.
        Assert.Equal(0.5f, request.DownloadProgress);
        Assert.Equal(0.5f, operation.Progress);
        Assert.Equal(data.Length / 2, request.DownloadedBytes);
        Assert.False(request.IsDone);

        secondHalf.Release();
        NetworkPump.Until(_h, () => request.IsDone, "the rest of the body");

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(1f, request.DownloadProgress);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal(data, request.DownloadHandler.Data);
    }

    [Theory]
    [InlineData("application/json; charset=utf-8", true)]
    [InlineData("application/json", true)]
    [InlineData("application/json; charset=no-such-set", false)]
    public void TextDropsTheByteOrderMarkAndFollowsTheCharset(string contentType, bool withMark)
    {
        // The Korean text takes several bytes per character in UTF-8, so decoding with a wrong
        // charset would change it.
        var json = "{\"text\":\"공지\"}";
        // The preamble is the three-byte UTF-8 mark. The row without it names an unknown charset,
        // and its text comes out right only if decoding falls back to UTF-8.
        var body = withMark ? [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(json)] : Encoding.UTF8.GetBytes(json);
        _server.Route("/notice", (c, _) => LoopbackServer.Write(c.Response, 200, body, contentType));

        var request = NetworkPump.Send(_h, WebRequest.Get(_server.Url("/notice")));

        Assert.Equal(json, request.DownloadHandler.Text);
        // Data keeps the mark that Text drops: it is the body exactly as sent.
        Assert.Equal(body, request.DownloadHandler.Data);
    }

    [Fact]
    public void TextOfALatinOneReplyIsDecodedAsDeclared()
    {
        // In Latin-1 the é is the single byte 0xE9, which is not valid UTF-8 at the end of a text,
        // so ignoring the declared charset would show.
        var body = Encoding.Latin1.GetBytes("café");
        _server.Route("/latin", (c, _) => LoopbackServer.Write(c.Response, 200, body, "text/plain; charset=iso-8859-1"));

        var request = NetworkPump.Send(_h, WebRequest.Get(_server.Url("/latin")));

        Assert.Equal("café", request.DownloadHandler.Text);
    }

    [Fact]
    public void RequestsShareTheContextsClientWhichClosesWithTheContext()
    {
        _server.Reply("/a", 200, "a");
        NetworkPump.Send(_h, WebRequest.Get(_server.Url("/a")));
        NetworkPump.Send(_h, WebRequest.Get(_server.Url("/a")));
        // Fetched before the context closes, so that the same session can be examined afterwards.
        var session = _h.Context.State<WebSession>();
        Assert.False(session.IsDisposed);

        _h.Context.Dispose();

        Assert.True(session.IsDisposed);
    }

    /// <summary>A component that sends a request from a routine and notes what it saw when it resumed.</summary>
    private sealed class Client : Component
    {
        /// <summary>
        /// Stays null until the routine resumes, which lets a test tell waiting from finished.
        /// </summary>
        public string? Seen { get; private set; }
        public long SeenInFrame { get; private set; }

        public WebRequestOperation Send(WebRequest request)
        {
            var operation = request.SendWebRequest();
            StartCoroutine(Wait(operation));
            return operation;
        }

        private IEnumerator Wait(WebRequestOperation operation)
        {
            // Suspends the routine until the operation is done; the lines after it read the
            // request in the state game code would find.
            yield return operation;
            var r = operation.Request;
            Seen = $"{r.Result} {r.ResponseCode} {r.DownloadHandler.Text}";
            SeenInFrame = EngineContext.Current.Time.FrameCount;
        }
    }
}
