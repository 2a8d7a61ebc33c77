/*
 * Sends real HTTP requests to one local game server and checks both the replies and the server's
 * own record of what arrived. The fixture is shared by the class, so tests that send requests call
 * Fresh first; otherwise faults, replies and records left by one test would show in the next.
 * xUnit runs the tests of a class one after another, which keeps that shared record from mixing.
 */
using System.Text.Json.Nodes;
using GameServer;

namespace Game.Tests.LocalServer;

public sealed class ServerRequestTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// xUnit builds the class anew for each test, so each has its own client; the base address lets
    /// tests pass bare paths.
    /// </summary>
    private readonly HttpClient _http = new() { BaseAddress = fixture.BaseAddress };

    [Fact]
    public void Server_listens_on_loopback_only()
    {
        Assert.Equal("127.0.0.1", fixture.BaseAddress.Host);
        Assert.NotEqual(0, fixture.BaseAddress.Port);
    }

    [Fact]
    public async Task Records_each_request_with_its_fields_in_the_order_sent()
    {
        var server = fixture.Fresh();
        // Written out by hand to fix the encoding on the wire: the plus must decode to a space and
        // %26 to an ampersand that does not split the field, giving "a b&c".
        using var body = new StringContent("package=a+b%26c&os=android&country=korean&event_name=spring&type=show",
            System.Text.Encoding.UTF8, "application/x-www-form-urlencoded");
        using var _ = await _http.PostAsync(ProtocolPaths.LogEvent, body);

        var request = Assert.Single(server.Requests.ForPath(ProtocolPaths.LogEvent));
        Assert.Equal("POST", request.Method);
        Assert.Equal(["package", "os", "country", "event_name", "type"], request.FieldNames);
        Assert.Equal("a b&c", request.Field("package"));
        Assert.Equal("korean", request.Field("country"));
        // Only the start is compared because StringContent adds a charset to the media type.
        Assert.StartsWith("application/x-www-form-urlencoded", request.ContentType);
    }

    /// <summary>
    /// The third value lists the absent fields in the order the server must name them. The
    /// more-apps row sends a count but no last_key, so only last_key is named; the empty body names
    /// all five log fields.
    /// </summary>
    [Theory]
    [InlineData(ProtocolPaths.Init, "package_name=x&os=android", "language, version, code")]
    [InlineData(ProtocolPaths.MoreApp, "package_name=x&os=android&language=english&version=1&code=1&count=20", "last_key")]
    [InlineData(ProtocolPaths.Review, "package_name=x&os=android&language=english&version=1&code=1", "rate_count, text")]
    [InlineData(ProtocolPaths.LogShow, "package=x&os=android&country=english&home=1&list=0&banner=0&popup=0", "popup_package")]
    [InlineData(ProtocolPaths.LogClick, "package=x&os=android&country=english", "home, list, banner, popup, click_package")]
    [InlineData(ProtocolPaths.LogEvent, "", "package, os, country, event_name, type")]
    public async Task A_form_missing_fields_is_refused_naming_them(string path, string form, string missing)
    {
        fixture.Fresh();
        using var body = new StringContent(form, System.Text.Encoding.UTF8, "application/x-www-form-urlencoded");
        using var reply = await _http.PostAsync(path, body);

        Assert.Equal(400, (int)reply.StatusCode);
        var json = JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
        // The flag is the text "false", not a JSON boolean, which the cast to string would not
        // accept.
        Assert.Equal("false", (string?)json["success"]);
        Assert.Equal("missing form fields: " + missing, (string?)json["data"]);
    }

    /// <summary>
    /// Each row spoils one value: a count that is not a number, a count of zero, then a key that is
    /// not a number beside a good count.
    /// </summary>
    [Theory]
    [InlineData("abc", "0")]
    [InlineData("0", "0")]
    [InlineData("20", "next")]
    public async Task More_apps_refuses_a_count_or_key_it_cannot_read(string count, string lastKey)
    {
        fixture.Fresh();
        using var reply = await _http.PostAsync(ProtocolPaths.MoreApp,
            ServerForms.Of([.. ServerForms.Base, ("count", count), ("last_key", lastKey)]));
        Assert.Equal(400, (int)reply.StatusCode);
    }

    [Fact]
    public async Task Review_and_logs_answer_success()
    {
        fixture.Fresh();
        // popup_package is sent empty on purpose: a field that is present with no text still
        // passes, unlike one left out.
        var forms = new (string Path, HttpContent Form)[]
        {
            (ProtocolPaths.Review, ServerForms.Of([.. ServerForms.Base, ("rate_count", "2"), ("text", "리뷰 좋아요")])),
            (ProtocolPaths.LogShow, ServerForms.Of([.. ServerForms.Log, ("home", "1"), ("list", "0"), ("banner", "0"), ("popup", "0"), ("popup_package", "")])),
            (ProtocolPaths.LogClick, ServerForms.Of([.. ServerForms.Log, ("home", "0"), ("list", "1"), ("banner", "0"), ("popup", "0"), ("click_package", "com.wendo.x")])),
            (ProtocolPaths.LogEvent, ServerForms.Of([.. ServerForms.Log, ("event_name", "spring"), ("type", "click")])),
        };
        foreach (var (path, form) in forms)
        {
            using var reply = await _http.PostAsync(path, form);
            Assert.Equal(200, (int)reply.StatusCode);
            Assert.Equal("true", (string?)JsonNode.Parse(await reply.Content.ReadAsStringAsync())!["success"]);
        }
        // Korean text goes out percent-encoded, so an equal string here shows that the server
        // decodes it as UTF-8.
        Assert.Equal("리뷰 좋아요", fixture.Server.Requests.ForPath(ProtocolPaths.Review)[0].Field("text"));
    }

    [Fact]
    public async Task Connectivity_check_gets_an_empty_200_to_head()
    {
        var server = fixture.Fresh();
        using var reply = await _http.SendAsync(new HttpRequestMessage(HttpMethod.Head, "/"));

        Assert.Equal(200, (int)reply.StatusCode);
        Assert.Empty(await reply.Content.ReadAsByteArrayAsync());
        Assert.Equal("HEAD", Assert.Single(server.Requests.All).Method);
    }

    /// <summary>
    /// The encoded separators keep the dots inside one path segment, so the client sends them on
    /// instead of folding them away as it would a plain parent step. The other rows are a missing
    /// name, a bare folder and an unknown call.
    /// </summary>
    [Theory]
    [InlineData("/images/..%2Finit.json")]
    [InlineData("/images/%2E%2E%2F%2E%2E%2FGameServer.dll")]
    [InlineData("/images/..%5Cinit.json")]
    [InlineData("/images/missing.png")]
    [InlineData("/pages/")]
    [InlineData("/rpc/unknown")]
    public async Task Names_outside_the_reply_files_are_not_found(string path)
    {
        fixture.Fresh();
        using var reply = await _http.GetAsync(path);
        Assert.Equal(404, (int)reply.StatusCode);
    }

    [Fact]
    public async Task Protocol_paths_take_posts_only_and_files_reads_only()
    {
        fixture.Fresh();
        // Each request uses the wrong method for its kind of path, and 405 tells that apart from
        // the 404 given to an unknown name.
        using var get = await _http.GetAsync(ProtocolPaths.Init);
        using var post = await _http.PostAsync("/images/app_01.png", ServerForms.Of());
        Assert.Equal(405, (int)get.StatusCode);
        Assert.Equal(405, (int)post.StatusCode);
    }
}
