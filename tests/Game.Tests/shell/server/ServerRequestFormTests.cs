/*
 * Checks what ServerManager sends: the path, method, content type and exact form fields of each
 * operation, and the server address it picks. The requests really go to the local server, which
 * records them, and the tests read that record through server.Requests. The expected forms are
 * built from two shared prefixes, BaseForm and LogForm, followed by the fields of the single
 * operation.
 */
using Game.Tests.LocalServer;
using Tests.Shared;
using Wendo.Module.Server;

namespace Game.Tests.shell.server;

[Collection(EngineCollection.Name)]
public sealed class ServerRequestFormTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Leading fields of the init, more apps and review requests. Their order counts, because the
    /// whole form is compared as a sequence; code is the VersionCode that the Manager helper sets.
    /// </summary>
    private static readonly (string, string)[] BaseForm =
        [("package_name", "com.example.babycare"), ("os", "android"), ("language", "english"), ("version", "1.0.0"), ("code", "7")];

    /// <summary>
    /// The three log requests use other names for similar values, package and country in place of
    /// package_name and language, and send neither version nor code.
    /// </summary>
    private static readonly (string, string)[] LogForm = [("package", "com.example.babycare"), ("os", "android"), ("country", "english")];

    /// <summary>
    /// Each name must match an arm of the switch in the test below; a name without an arm throws
    /// ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> Operations() =>
        ["init", "more apps, first page", "more apps, a later page", "review", "show log", "click log", "event log"];

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_request_posts_its_form_fields_in_order(string operation)
    {
        var server = fixture.Fresh();
        using var h = new Harness();
        var manager = Manager(h);

        (string Path, (string, string)[] Fields, ResponseBase? Reply) sent = operation switch
        {
            "init" => (ServerManager.INIT_PATH, BaseForm, ServerPump.Call<InitResponse>(h, manager.InitRequest)),
            "more apps, first page" => (ServerManager.MORE_APP_PATH, [.. BaseForm, ("count", "20"), ("last_key", "0")],
                ServerPump.Call<MoreAppResponse>(h, cb => manager.MoreAppRequest(20, cb))),
            "more apps, a later page" => (ServerManager.MORE_APP_PATH, [.. BaseForm, ("count", "5"), ("last_key", "10")],
                ServerPump.Call<MoreAppResponse>(h, cb => manager.MoreAppRequest(5, "10", cb))),
            "review" => (ServerManager.REVIEW_PATH, [.. BaseForm, ("rate_count", "2"), ("text", "아기가 좋아해요 & 100%")],
                ServerPump.Call<ReviewResponse>(h, cb => manager.ReviewRequest(2, "아기가 좋아해요 & 100%", cb))),
            "show log" => (ServerManager.LOG_SHOW_PATH,
                [.. LogForm, ("home", "1"), ("list", "0"), ("banner", "0"), ("popup", "0"), ("popup_package", "")],
                ServerPump.Call<LogResponse>(h, cb => manager.LogShowRequest(1, 0, 0, 0, "", cb))),
            "click log" => (ServerManager.LOG_CLICK_PATH,
                [.. LogForm, ("home", "0"), ("list", "1"), ("banner", "0"), ("popup", "0"), ("click_package", "com.wendo.bunnyhop")],
                ServerPump.Call<LogResponse>(h, cb => manager.LogClickRequest(0, 1, 0, 0, "com.wendo.bunnyhop", cb))),
            "event log" => (ServerManager.LOG_EVENT_PATH, [.. LogForm, ("event_name", "spring_festival"), ("type", "click")],
                ServerPump.Call<LogResponse>(h, cb => manager.LogEventRequest("spring_festival", "click", cb))),
            _ => throw new ArgumentOutOfRangeException(nameof(operation)),
        };

        // The chosen switch arm has already run its request while building the tuple, so one
        // entry, and only one, must be on record.
        var request = Assert.Single(server.Requests.All);
        Assert.Equal("POST", request.Method);
        Assert.Equal(sent.Path, request.Path);
        // Only the start is compared, which leaves room for a charset after the media type.
        Assert.StartsWith("application/x-www-form-urlencoded", request.ContentType);
        // Compares names, values and order together. The review text contains & and %, so it
        // matches only if the client escapes them; the empty popup_package must be sent too, not
        // left out.
        Assert.Equal(sent.Fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2)), request.Form);
        // A missing reply fails here as well, since null is not equal to "true".
        Assert.Equal("true", sent.Reply?.success);
    }

    [Fact]
    public void A_development_build_in_korean_sends_the_test_package_and_the_language_name()
    {
        var server = fixture.Fresh();
        // Build kind and system language are set while the harness is constructed, before the
        // manager is first used.
        using var h = new Harness(configure: o =>
        {
            o.DevelopmentBuild = true;
            o.SystemLanguage = "Korean";
        });
        var manager = Manager(h);

        ServerPump.Call<InitResponse>(h, manager.InitRequest);
        ServerPump.Call<LogResponse>(h, cb => manager.LogEventRequest("spring_festival", "show", cb));

        var init = server.Requests.ForPath(ServerManager.INIT_PATH)[0];
        // The development build replaces the package name, and the system language "Korean" is
        // sent in lower case. The log form below must carry the same two values under its own
        // field names.
        Assert.Equal("test.wendo.app", init.Field("package_name"));
        Assert.Equal("korean", init.Field("language"));
        var log = server.Requests.ForPath(ServerManager.LOG_EVENT_PATH)[0];
        Assert.Equal("test.wendo.app", log.Field("package"));
        Assert.Equal("korean", log.Field("country"));
    }

    /// <summary>
    /// With an empty setting the build kind picks the endpoint; a configured address wins in both
    /// kinds of build. The third case also shows a trailing slash being removed, so that a path can
    /// be appended directly.
    /// </summary>
    [Theory]
    [InlineData(false, "", ServerManager.REAL_SERVER)]
    [InlineData(true, "", ServerManager.DEV_SERVER)]
    [InlineData(true, "http://127.0.0.1:9000/", "http://127.0.0.1:9000")]
    [InlineData(false, "http://127.0.0.1:9000", "http://127.0.0.1:9000")]
    public void The_configured_address_wins_over_the_built_in_endpoints(bool development, string configured, string expected)
    {
        using var h = new Harness(configure: o => o.DevelopmentBuild = development);
        h.Context.State<ServerSettings>().ServerAddress = configured;
        Assert.Equal(expected, ServerManager.Instance.SERVER);
        Assert.EndsWith(":2021", ServerManager.REAL_SERVER);
        Assert.EndsWith(":8080", ServerManager.DEV_SERVER);
    }

    /// <summary>
    /// Directs the manager to the fixture's server and sets the version code to 7, the value
    /// BaseForm expects.
    /// </summary>
    private ServerManager Manager(Harness h)
    {
        h.Context.State<ServerSettings>().ServerAddress = fixture.BaseAddress.ToString();
        var manager = ServerManager.Instance;
        manager.VersionCode = 7;
        return manager;
    }
}
