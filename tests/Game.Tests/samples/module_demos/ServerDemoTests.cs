/*
 * Runs the server demo scene against a local game server and compares what the demo logs with what
 * the server received. A test takes a fresh server from the shared fixture, sets a fault if it
 * needs one, and only then lets the scene or the paging routine send requests. ServerPump.Until
 * keeps the run going until a reply has been handled, because replies do not arrive within a fixed
 * number of frames.
 */
using Engine.Core;
using Game.Tests.LocalServer;
using Game.Tests.shell.server;
using GameServer;
using Tests.Shared;
using Wendo.Module.Core;

namespace Game.Tests.samples.module_demos;

// Imported inside the namespace: the bridge demo's global SampleScene would otherwise take the name.
using Wendo.Module.Server;

[Collection(EngineCollection.Name)]
public sealed class ServerDemoTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private Harness DevelopmentRun()
    {
        var h = new Harness(configure: o => o.DevelopmentBuild = true);
        // The address has to be in place before a scene loads, because the server sample sends its
        // init request on opening.
        h.Context.State<ServerSettings>().ServerAddress = fixture.BaseAddress.ToString();
        SampleScenes.Register(h.Context);
        return h;
    }

    [Theory]
    [InlineData(null, "true")]
    [InlineData(FaultKind.SuccessFalse, "false")]
    [InlineData(FaultKind.Status500, "init response == null")]
    [InlineData(FaultKind.HtmlBody, "init response == null")]
    public void The_scene_logs_its_init_request_and_the_reply_s_success(FaultKind? fault, string logged)
    {
        var server = fixture.Fresh();
        // A reply with success false is still read and logs "false". A 500 status and an HTML body
        // both leave no response object, so they share one log line. A null fault matches none of
        // these branches.
        if (fault == FaultKind.SuccessFalse) server.Faults.Set(ServerManager.INIT_PATH, Fault.SuccessFalse);
        else if (fault == FaultKind.Status500) server.Faults.Set(ServerManager.INIT_PATH, Fault.Status500);
        else if (fault == FaultKind.HtmlBody) server.Faults.Set(ServerManager.INIT_PATH, Fault.HtmlBody);
        using var h = DevelopmentRun();
        h.Load(ServerSampleScene.Name);
        ServerPump.Until(h, () => h.Log.Contains(RoadMarker.Prefix + "server sample init"), "the init reply");

        Assert.True(ServerManager.Instance.ShowLog);
        Assert.True(h.Log.Contains("<color=blue>Request :</color> url:" + fixture.BaseAddress.ToString().TrimEnd('/') + ServerManager.INIT_PATH));
        Assert.Single(h.Log.Entries, e => e.Text == logged);
        // Trailing slashes are trimmed on both sides, so only the path itself is compared.
        Assert.Single(server.Requests.All, r => r.Path.TrimEnd('/') == ServerManager.INIT_PATH.TrimEnd('/'));
    }

    /// <summary>
    /// The counts fit 24 / appCount rounded up: 4.8 becomes 5, 1.2 becomes 2, and both 24 and 100
    /// need a single request.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(20, 2)]
    [InlineData(24, 1)]
    [InlineData(100, 1)]
    public void The_paging_routine_walks_every_page_and_logs_how_many_requests_it_took(int appCount, int requests)
    {
        var server = fixture.Fresh();
        using var h = DevelopmentRun();
        var demo = Demo(h);
        var walk = demo.StartCoroutine(demo.CMoreAppAutoLastKeyRequestTest(appCount));
        ServerPump.Until(h, () => walk.IsDone, "the last page");

        Assert.Equal(requests, demo.reqCount);
        Assert.Equal(requests, server.Requests.All.Count(r => r.Path.TrimEnd('/') == ServerManager.MORE_APP_PATH.TrimEnd('/')));
        Assert.Single(h.Log.Entries, e => e.Text == $"@: {requests}");
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_missing_page_ends_the_walk_without_a_count(bool afterFirstPage, int requests)
    {
        var server = fixture.Fresh();
        using var h = DevelopmentRun();
        var demo = Demo(h);
        // Without the component the first request fails, giving a count of 1. With it the first
        // page comes through and the second request fails, giving 2, so a failed request is
        // counted too.
        if (afterFirstPage) demo.GameObject.AddComponent<FailPagesOnceOneCame>().Server = server;
        else server.Faults.Set(ServerManager.MORE_APP_PATH, Fault.Status500);
        var walk = demo.StartCoroutine(demo.CMoreAppAutoLastKeyRequestTest(5));
        ServerPump.Until(h, () => walk.IsDone, "the walk's end");

        Assert.Equal(requests, demo.reqCount);
        Assert.DoesNotContain(h.Log.Entries, e => e.Text.StartsWith("@: ", StringComparison.Ordinal));
    }

    private static SampleScene Demo(Harness h)
    {
        h.Load(ServerSampleScene.Name);
        return EngineObject.FindObjectsOfType<SampleScene>().Single();
    }

    // Component updates run before routines resume, so the fault is set before the walk asks for its next page.
    private sealed class FailPagesOnceOneCame : Component
    {
        public LocalGameServer? Server;

        protected override void Update()
        {
            // Until a first page has arrived the response is null and the server is left alone.
            // After that the fault is set again on each update, which changes nothing more.
            if (ServerManager.Instance.moreAppResponse is not null) Server!.Faults.Set(ServerManager.MORE_APP_PATH, Fault.Status500);
        }
    }
}
