/*
 * Checks the outgoing half of WebRequest by sending real HTTP requests to a loopback server and
 * comparing what the server recorded. A test first registers a reply for a path, then sends
 * through NetworkPump, which steps engine frames until the request is done, and finally inspects
 * both the request's result and the server's Received list. Only the joining of query strings is
 * checked without a network exchange.
 */
using System.Text;
using System.Web;
using Engine.Net;
using Tests.Shared;

namespace Engine.Tests.Net;

/// <summary>What goes out on the wire: methods, form and JSON bodies, headers, escaped queries, uploads.</summary>
[Collection(EngineCollection.Name)]
public sealed class WebRequestBodyTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the engine and the server's
    /// record of requests start fresh every time.
    /// </summary>
    private readonly Harness _h = new();
    private readonly LoopbackServer _server = new();

    public void Dispose()
    {
        // The engine goes first, while the server it talks to is still running.
        _h.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Form encoding turns a space into a plus sign and escapes a real plus as %2B; 가 becomes its
    /// three UTF-8 bytes. A null value is sent as an empty one, and a repeated name is kept as a
    /// second field instead of replacing the first.
    /// </summary>
    [Fact]
    public void FormFieldsGoOutInTheOrderAddedUrlEncoded()
    {
        _server.Reply("/init", 200, "{\"success\":\"true\"}", "application/json");
        var form = new WebForm();
        form.AddField("package_name", "test.wendo.app");
        form.AddField("os", "android");
        form.AddField("code", 7);
        form.AddField("text", "a b&c=d+e/가~");
        form.AddField("empty", null);
        form.AddField("os", "twice");

        using var request = NetworkPump.Send(_h, WebRequest.Post(_server.Url("/init"), form));

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal("{\"success\":\"true\"}", request.DownloadHandler.Text);
        // Assert.Single also proves that the request reached the server exactly once.
        var received = Assert.Single(_server.Received);
        Assert.Equal("POST", received.Method);
        Assert.Equal("application/x-www-form-urlencoded", received.Headers["Content-Type"]);
        Assert.Equal("package_name=test.wendo.app&os=android&code=7&text=a+b%26c%3Dd%2Be%2F%EA%B0%80%7E&empty=&os=twice", received.BodyText);
        // A standard form decoder gets every value back, in order.
        var decoded = HttpUtility.ParseQueryString(received.BodyText);
        // The decoder merges repeated names, so os is listed once and its two values come back
        // joined by a comma.
        Assert.Equal("package_name,os,code,text,empty", string.Join(",", decoded.AllKeys));
        Assert.Equal("a b&c=d+e/가~", decoded["text"]);
        Assert.Equal("android,twice", decoded["os"]);
    }

    /// <summary>
    /// Header names ignore case, so the second X-Session value replaces the first. Status 201
    /// counts as success just like 200. The body is compared as UTF-8 bytes, which would reveal a
    /// different encoding or a leading byte order mark.
    /// </summary>
    [Fact]
    public void RawJsonGoesOutWithItsContentTypeAndHeaders()
    {
        _server.Reply("/review", 201, "ok");
        const string json = "{\"rate_count\":3,\"text\":\"좋아요 \\\"great\\\"\"}";
        var request = WebRequest.Post(_server.Url("/review"), json, "application/json");
        request.SetRequestHeader("X-Session", "first");
        request.SetRequestHeader("x-session", "abc 123");
        request.SetRequestHeader("Accept", "application/json");

        NetworkPump.Send(_h, request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(201, request.ResponseCode);
        var received = Assert.Single(_server.Received);
        Assert.Equal("application/json", received.Headers["Content-Type"]);
        Assert.Equal("abc 123", received.Headers["X-Session"]);
        Assert.Equal("application/json", received.Headers["Accept"]);
        Assert.Equal(Encoding.UTF8.GetBytes(json), received.Body);
    }

    /// <summary>
    /// In a query a space is sent as %20, not as the plus sign used in form bodies. The characters
    /// &amp; = + and # must be escaped, or they would split the value, decode to a space or start a
    /// fragment.
    /// </summary>
    [Fact]
    public void QueryParametersArriveEscapedAndDecodeBackToTheirValues()
    {
        _server.Reply("/search", 200, "found");
        var url = WebUrl.WithQuery(_server.Url("/search"), ("q", "a b&c=d"), ("lang", "한국어"), ("plus", "1+1#2"));

        var request = NetworkPump.Send(_h, WebRequest.Get(url));

        Assert.Equal(WebRequestResult.Success, request.Result);
        var received = Assert.Single(_server.Received);
        Assert.Equal("/search?q=a%20b%26c%3Dd&lang=%ED%95%9C%EA%B5%AD%EC%96%B4&plus=1%2B1%232", received.RawUrl);
        // Splitting at the question mark works because none of the values contains one.
        var query = HttpUtility.ParseQueryString(received.RawUrl.Split('?')[1]);
        Assert.Equal("a b&c=d", query["q"]);
        Assert.Equal("한국어", query["lang"]);
        Assert.Equal("1+1#2", query["plus"]);
    }

    /// <summary>
    /// An address that already ends in ? or &amp; gets no second separator. A fragment has to stay
    /// last, so the parameters are inserted before the # sign.
    /// </summary>
    [Theory]
    [InlineData("http://h/p", "http://h/p?a=1&b=x%20y")]
    [InlineData("http://h/p?", "http://h/p?a=1&b=x%20y")]
    [InlineData("http://h/p?k=v", "http://h/p?k=v&a=1&b=x%20y")]
    [InlineData("http://h/p?k=v&", "http://h/p?k=v&a=1&b=x%20y")]
    [InlineData("http://h/p#top", "http://h/p?a=1&b=x%20y#top")]
    [InlineData("http://h/p?k=v#top", "http://h/p?k=v&a=1&b=x%20y#top")]
    public void QueryParametersJoinWhateverQueryTheAddressHas(string url, string expected) =>
        Assert.Equal(expected, WebUrl.WithQuery(url, ("a", "1"), ("b", "x y")));

    /// <summary>
    /// The method name is passed to the constructor as plain text, so verbs without a factory
    /// method in these tests, such as PATCH, take the same path.
    /// </summary>
    [Theory]
    [InlineData("GET")]
    [InlineData("DELETE")]
    [InlineData("PATCH")]
    [InlineData("OPTIONS")]
    public void AnyMethodIsSentAsGiven(string method)
    {
        _server.Reply("/thing", 200, "done");

        var request = NetworkPump.Send(_h, new WebRequest(_server.Url("/thing"), method));

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(method, Assert.Single(_server.Received).Method);
        Assert.Equal("done", request.DownloadHandler.Text);
    }

    [Fact]
    public void PutUploadsTheWholeBodyAndItsProgressReachesOne()
    {
        _server.Reply("/upload", 200, "stored");
        var data = new byte[300_000];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(7).NextBytes(data);
        var request = WebRequest.Put(_server.Url("/upload"), data);
        // Progress reads 0 until the request is sent; afterwards it must be exactly 1, with
        // UploadedBytes equal to the 300,000 bytes of data.
        Assert.Equal(0f, request.UploadProgress);

        NetworkPump.Send(_h, request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        var received = Assert.Single(_server.Received);
        Assert.Equal("PUT", received.Method);
        Assert.Equal("application/octet-stream", received.Headers["Content-Type"]);
        Assert.Equal(data, received.Body);
        Assert.Equal(1f, request.UploadProgress);
        Assert.Equal(data.Length, request.UploadedBytes);
    }

    /// <summary>
    /// The handler closes the response without writing a body, as HEAD requires. Data and text are
    /// then empty rather than null, and both progress values still reach 1 although no body was
    /// transferred. The response header is found under a lower-case name.
    /// </summary>
    [Fact]
    public void HeadReadsStatusAndHeadersWithoutABody()
    {
        _server.Route("/file", (c, _) =>
        {
            c.Response.StatusCode = 200;
            c.Response.AddHeader("X-File-Size", "1234");
            c.Response.Close();
            return Task.CompletedTask;
        });

        var request = NetworkPump.Send(_h, WebRequest.Head(_server.Url("/file")));

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("HEAD", Assert.Single(_server.Received).Method);
        Assert.Equal("1234", request.GetResponseHeader("x-file-size"));
        Assert.Empty(request.DownloadHandler.Data);
        Assert.Equal("", request.DownloadHandler.Text);
        Assert.Equal(1f, request.DownloadProgress);
        Assert.Equal(1f, request.UploadProgress);
    }
}
