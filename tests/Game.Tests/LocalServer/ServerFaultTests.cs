/*
 * Makes the local game server misbehave on chosen paths and checks what an HTTP client then sees.
 * A test usually takes a fresh server from the fixture, sets a fault or a replacement reply, sends
 * a request with the form its path expects, and examines the reply or the server's request record.
 * The last test starts and stops a server of its own.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using GameServer;

namespace Game.Tests.LocalServer;

/// <summary>
/// The server is shared by the tests of this class, so each test that uses it calls Fresh first to
/// be rid of earlier faults and recorded requests.
/// </summary>
public sealed class ServerFaultTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The timeout turns an unexpectedly held request into a failure after ten seconds.
    /// </summary>
    private readonly HttpClient _http = new() { BaseAddress = fixture.BaseAddress, Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>
    /// Three paths by three kinds of fault give nine cases.
    /// </summary>
    public static TheoryData<string, FaultKind> Paths()
    {
        var data = new TheoryData<string, FaultKind>();
        foreach (var path in new[] { ProtocolPaths.Init, ProtocolPaths.MoreApp, ProtocolPaths.LogShow })
            foreach (var kind in new[] { FaultKind.Status500, FaultKind.HtmlBody, FaultKind.SuccessFalse })
                data.Add(path, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public async Task A_path_told_to_misbehave_does_until_cleared(string path, FaultKind kind)
    {
        var server = fixture.Fresh();
        // Paths supplies only three kinds, so the last arm stands for SuccessFalse; a kind added
        // there needs an arm here and a case below.
        var fault = kind switch
        {
            FaultKind.Status500 => Fault.Status500,
            FaultKind.HtmlBody => Fault.HtmlBody,
            _ => Fault.SuccessFalse,
        };
        // The fault table ignores a trailing "/", as the server's paths do.
        server.Faults.Set(path.TrimEnd('/'), fault);

        using (var reply = await _http.PostAsync(path, Form(path)))
        {
            var text = await reply.Content.ReadAsStringAsync();
            switch (kind)
            {
                case FaultKind.Status500:
                    Assert.Equal(500, (int)reply.StatusCode);
                    break;
                // The HTML page arrives with status 200, so only its content type and text tell it
                // from a proper reply.
                case FaultKind.HtmlBody:
                    Assert.Equal(200, (int)reply.StatusCode);
                    Assert.Equal("text/html", reply.Content.Headers.ContentType?.MediaType);
                    Assert.StartsWith("<!doctype html>", text);
                    break;
                default:
                    var json = JsonNode.Parse(text)!;
                    Assert.Equal("false", (string?)json["success"]);
                    // A refusal still carries its data; only the success flag changes.
                    Assert.NotNull(json["data"]);
                    break;
            }
        }

        server.Faults.Clear(path);
        using var healed = await _http.PostAsync(path, Form(path));
        Assert.Equal("true", (string?)JsonNode.Parse(await healed.Content.ReadAsStringAsync())!["success"]);
        // Requests answered with a fault are recorded too: one faulty and one healed make two.
        Assert.Equal(2, server.Requests.ForPath(path).Count);
    }

    [Fact]
    public async Task A_delayed_path_answers_after_its_delay()
    {
        var server = fixture.Fresh();
        server.Faults.Set(ProtocolPaths.Init, Fault.Delay(300));
        // Started before the request is sent, so the measured time includes the whole delay.
        var clock = Stopwatch.StartNew();
        using var reply = await _http.PostAsync(ProtocolPaths.Init, Form(ProtocolPaths.Init));

        Assert.Equal(200, (int)reply.StatusCode);
        // Ten milliseconds of slack allow for timers that fire slightly early.
        Assert.True(clock.ElapsedMilliseconds >= 290, $"answered after {clock.ElapsedMilliseconds} ms");
    }

    [Fact]
    public async Task A_path_that_never_answers_holds_until_the_client_gives_up()
    {
        var server = fixture.Fresh();
        server.Faults.Set(ProtocolPaths.Init, Fault.Never);
        // A client of its own, since the shared one would wait ten seconds. HttpClient reports its
        // timeout as a TaskCanceledException.
        using var impatient = new HttpClient { BaseAddress = fixture.BaseAddress, Timeout = TimeSpan.FromMilliseconds(400) };

        await Assert.ThrowsAsync<TaskCanceledException>(() => impatient.PostAsync(ProtocolPaths.Init, Form(ProtocolPaths.Init)));
        // The request is recorded even though it never gets an answer.
        Assert.Single(server.Requests.ForPath(ProtocolPaths.Init));
    }

    [Fact]
    public async Task A_truncated_body_sends_only_its_first_bytes_with_a_matching_length()
    {
        var server = fixture.Fresh();
        const string picture = "/images/app_01.png";
        // The whole picture has to be fetched before the fault is set, as it is the measure for
        // the cut one.
        var whole = await _http.GetByteArrayAsync(picture);
        server.Faults.Set(picture, Fault.TruncatedBody(100));

        using var reply = await _http.GetAsync(picture);
        var cut = await reply.Content.ReadAsByteArrayAsync();

        Assert.Equal(200, (int)reply.StatusCode);
        // The stated length matches the shortened body, so the client takes the transfer as
        // complete and gets no error from it.
        Assert.Equal(100, reply.Content.Headers.ContentLength);
        Assert.Equal(whole[..100], cut);
    }

    [Fact]
    public async Task A_broken_reply_put_in_place_of_a_file_is_served_as_it_is()
    {
        var server = fixture.Fresh();
        // The text breaks off in the middle of its JSON and must come back unchanged, neither
        // repaired nor refused.
        server.Replies.Set("init", "{\"success\":\"true\",\"data\":");
        using var reply = await _http.PostAsync(ProtocolPaths.Init, Form(ProtocolPaths.Init));
        Assert.Equal("{\"success\":\"true\",\"data\":", await reply.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Stopping_the_server_does_not_wait_for_a_held_request()
    {
        // This test disposes of its server, so it must not use the fixture's, which the other
        // tests still need.
        var server = new LocalGameServer();
        var address = await server.StartAsync();
        server.Faults.Set(ProtocolPaths.Init, Fault.Never);
        using var http = new HttpClient { BaseAddress = address };
        var held = http.PostAsync(ProtocolPaths.Init, Form(ProtocolPaths.Init));
        // Waits up to five seconds for the request to arrive. Stopping earlier could find nothing
        // held, and the test would prove nothing.
        Assert.True(SpinWait.SpinUntil(() => server.Requests.Count == 1, 5000));

        var clock = Stopwatch.StartNew();
        await server.DisposeAsync();
        Assert.True(clock.ElapsedMilliseconds < 3000, $"stopping took {clock.ElapsedMilliseconds} ms");
        // Any exception will do: it shows that the address no longer answers.
        await Assert.ThrowsAnyAsync<Exception>(() => http.GetAsync("/"));
        // The held request may end with a reply or a broken connection, and both are accepted.
        // Awaiting it makes sure it does end once the server has stopped.
        try { (await held).Dispose(); }
        catch (HttpRequestException) { }
    }

    /// <summary>
    /// Picks the form a path expects: a first page of 20 apps, the log form with five more fields,
    /// or the base form for everything else.
    /// </summary>
    private static HttpContent Form(string path) => path switch
    {
        ProtocolPaths.MoreApp => ServerForms.MoreApp(20, "0"),
        ProtocolPaths.LogShow => ServerForms.Of([.. ServerForms.Log, ("home", "1"), ("list", "0"), ("banner", "0"), ("popup", "0"), ("popup_package", "")]),
        _ => ServerForms.Of(ServerForms.Base),
    };
}
