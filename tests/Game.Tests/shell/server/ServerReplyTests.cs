/*
 * Runs ServerManager requests against the local server and checks what reaches the callback, what
 * the manager stores and what it logs. Each test calls Fresh on the shared fixture, sets any
 * canned body or fault, creates a Harness and obtains the manager through the Manager helper.
 * ServerPump.Call then steps frames until the callback has run and returns its argument, so the
 * assertions can be written in sequence. The cases cover full, sparse, failed and unsuccessful
 * replies.
 */
using Engine.Core;
using Game.Tests.LocalServer;
using GameServer;
using Tests.Shared;
using Wendo.Module.Server;

namespace Game.Tests.shell.server;

[Collection(EngineCollection.Name)]
public sealed class ServerReplyTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Failed requests are recognised by this prefix, so it must match the manager's log text
    /// exactly, including the space after the closing tag.
    /// </summary>
    private const string ErrorTag = "<color=red>Error :</color> ";

    [Fact]
    public void The_default_init_reply_maps_onto_the_records()
    {
        fixture.Fresh();
        using var h = new Harness();
        var manager = Manager(h);
        var reply = ServerPump.Call<InitResponse>(h, manager.InitRequest);

        Assert.NotNull(reply);
        // The callback and the manager share one object, so a change made through either is seen
        // by both.
        Assert.Same(reply, manager.initResponse);
        Assert.Equal("true", reply.success);
        var data = reply.data;
        Assert.Equal(fixture.Clock.Now.ToUnixTimeMilliseconds(), data.time);
        Assert.Equal("notice_welcome", data.init.notice_info.tbl_key);
        Assert.Equal(86_400_000, data.init.notice_info.interval);
        Assert.Equal(1, data.init.use_mores.home_apps);
        Assert.Equal(180_000, data.init.admob_interval);
        Assert.Equal("spring_festival", Assert.Single(data.init.event_info).event_name);
        Assert.Equal(3, data.apps.Length);
        Assert.All(data.apps, a => Assert.StartsWith(fixture.BaseAddress.ToString(), a.img_url));
        Assert.Equal(2, data.popup.Length);
        // The sequences are compared in order, so the entries must keep the order in which the
        // server lists them.
        Assert.Equal(["daily_care", "weekend_play", "0"], data.localpush.Select(p => p.tbl_key));
        Assert.Equal(1, data.personalInfoGet);
        Assert.False(h.Log.Contains(ErrorTag));
    }

    /// <summary>
    /// Each body leaves out something at a different depth: the whole data part, everything inside
    /// it, the fields of init along with explicit nulls, and finally the fields of nested records.
    /// Both an absent field and a null must read as empty.
    /// </summary>
    public static TheoryData<string> SparseInitReplies() =>
    [
        """{"success":"true"}""",
        """{"success":"true","data":{}}""",
        """{"success":"true","data":{"init":{},"apps":null,"youtube":null}}""",
        """{"success":"true","data":{"init":{"use_mores":{},"notice_info":{"text":null}},"localpush":[]}}""",
    ];

    [Theory]
    [MemberData(nameof(SparseInitReplies))]
    public void Parts_a_reply_lacks_read_as_empty_records_and_lists(string body)
    {
        var server = fixture.Fresh();
        server.Replies.Set("init", body);
        using var h = new Harness();
        var reply = ServerPump.Call<InitResponse>(h, Manager(h).InitRequest);

        Assert.NotNull(reply);
        var data = reply.data;
        Assert.NotNull(data);
        Assert.Equal("", data.service_url);
        Assert.Empty(data.apps);
        Assert.Empty(data.popup);
        Assert.Empty(data.localpush);
        Assert.Equal("", data.youtube.link);
        Assert.Empty(data.init.event_info);
        Assert.Equal(0, data.init.use_mores.youtube + data.init.use_mores.home_apps + data.init.use_mores.more_apps);
        Assert.Equal("", data.init.notice_info.tbl_key);
        Assert.Equal("", data.init.notice_info.text);
        Assert.Equal(0, data.init.maintenance_info.end_date);
        Assert.Equal(0, data.init.use_admob.banner);
    }

    [Fact]
    public void Entries_of_a_list_that_lack_fields_read_them_as_empty()
    {
        var server = fixture.Fresh();
        // The second app and the only banner are empty objects, and last_key is missing
        // altogether, so the defaults are tested on list entries as well as on the data record.
        server.Replies.Set("more_app", """{"success":"true","data":{"apps":[{"package_name":"com.wendo.a"},{}],"banners":[{}]}}""");
        using var h = new Harness();
        var reply = ServerPump.Call<MoreAppResponse>(h, cb => Manager(h).MoreAppRequest(20, cb));

        Assert.NotNull(reply);
        // The empty entry stays in the list as a record with an empty package name; it is not
        // dropped.
        Assert.Equal(["com.wendo.a", ""], reply.data.apps.Select(a => a.package_name));
        Assert.All(reply.data.apps, a => Assert.Equal("", a.img_url));
        Assert.Equal("", Assert.Single(reply.data.banners).img_text);
        Assert.Equal("", reply.data.last_key);
    }

    [Theory]
    [InlineData(FaultKind.Status500)]
    [InlineData(FaultKind.HtmlBody)]
    [InlineData(FaultKind.Never)]
    public void A_failed_init_gives_null_and_logs_the_error(FaultKind kind)
    {
        var server = fixture.Fresh();
        using var h = new Harness();
        var manager = Manager(h);
        // Half a second ends the Never case long before ServerPump gives up at 30 s and fails the
        // test.
        manager.RequestTimeout = TimeSpan.FromMilliseconds(500);
        // A good reply is stored first, so the null found in initResponse later shows that the
        // failure cleared it.
        Assert.NotNull(ServerPump.Call<InitResponse>(h, manager.InitRequest));

        server.Faults.Set(ServerManager.INIT_PATH, kind switch
        {
            FaultKind.Status500 => Fault.Status500,
            FaultKind.HtmlBody => Fault.HtmlBody,
            _ => Fault.Never,
        });
        var reply = ServerPump.Call<InitResponse>(h, manager.InitRequest);

        Assert.Null(reply);
        Assert.Null(manager.initResponse);
        // With no server time to go by, the init time is taken from the local clock. No frame is
        // stepped between the reply and this line, so both sides see the same engine time.
        Assert.Equal(ServerClock.LocalMilliseconds(h.Time), manager.InitTimeMS);
        // Exactly one line may carry the tag: the good request before it logs none, and the
        // failure logs one.
        var error = Assert.Single(h.Log.Entries, e => e.Text.StartsWith(ErrorTag));
        Assert.Equal(LogLevel.Error, error.Level);
        if (kind == FaultKind.Never) Assert.Contains("timed out", error.Text);
    }

    [Fact]
    public void A_reply_without_success_is_still_stored()
    {
        var server = fixture.Fresh();
        // This fault changes the success field but leaves the data readable, as the notice key at
        // the end shows.
        server.Faults.Set(ServerManager.INIT_PATH, Fault.SuccessFalse);
        using var h = new Harness();
        var manager = Manager(h);
        var reply = ServerPump.Call<InitResponse>(h, manager.InitRequest);

        Assert.NotNull(reply);
        Assert.Equal("false", reply.success);
        Assert.Same(reply, manager.initResponse);
        Assert.Equal("notice_welcome", reply.data.init.notice_info.tbl_key);
    }

    [Fact]
    public void A_failed_more_apps_page_replaces_the_stored_page_with_null()
    {
        var server = fixture.Fresh();
        using var h = new Harness();
        var manager = Manager(h);
        var first = ServerPump.Call<MoreAppResponse>(h, cb => manager.MoreAppRequest(20, cb));
        // The last_key of this page is what the next request passes on to ask for the page after
        // it.
        Assert.Equal("20", first?.data.last_key);
        Assert.Same(first, manager.moreAppResponse);

        server.Faults.Set(ServerManager.MORE_APP_PATH, Fault.Status500);
        Assert.Null(ServerPump.Call<MoreAppResponse>(h, cb => manager.MoreAppRequest(20, "20", cb)));
        // The first page does not survive as a fallback, so readers of moreAppResponse must expect
        // null after a failure.
        Assert.Null(manager.moreAppResponse);
    }

    [Fact]
    public void Requests_and_replies_are_logged_only_while_asked()
    {
        fixture.Fresh();
        using var h = new Harness();
        var manager = Manager(h);
        // The quiet request has to come first, because both requests write to the same log and the
        // checks for absent lines would fail after the second.
        ServerPump.Call<LogResponse>(h, cb => manager.LogEventRequest("spring_festival", "show", cb));
        Assert.False(h.Log.Contains("<color=blue>Request :</color>"));
        Assert.False(h.Log.Contains("<color=green>Response :</color>"));

        manager.ShowLog = true;
        ServerPump.Call<LogResponse>(h, cb => manager.LogEventRequest("spring_festival", "show", cb));
        // The logged request is the full address, a line break, and then the form fields joined by
        // & in the order they are posted.
        Assert.True(h.Log.Contains(
            $"<color=blue>Request :</color> url:{manager.SERVER}{ServerManager.LOG_EVENT_PATH}\n" +
            "package=com.example.babycare&os=android&country=english&event_name=spring_festival&type=show"));
        Assert.True(h.Log.Contains("<color=green>Response :</color> {"));
    }

    /// <summary>
    /// Points the harness's settings at the fixture's server before handing out the manager, so
    /// requests go there and not to a built-in endpoint. Call it after creating the Harness, since
    /// the address is kept in that harness's context.
    /// </summary>
    private ServerManager Manager(Harness h)
    {
        h.Context.State<ServerSettings>().ServerAddress = fixture.BaseAddress.ToString();
        return ServerManager.Instance;
    }
}
