/*
 * Posts forms to the local game server and checks the replies it gives by default: the start-up
 * records, the paged app catalogue and the pictures both refer to. PostAsync sends a form and
 * returns the parsed JSON, PictureAddresses collects picture addresses from it, and PngSize reads
 * the served bytes. Each test calls Fresh on the shared fixture before its first request.
 */
using System.Buffers.Binary;
using System.Text.Json.Nodes;
using GameServer;

namespace Game.Tests.LocalServer;

/// <summary>
/// The class fixture gives all these tests one server, so what one test sets would reach the next
/// without the call to Fresh.
/// </summary>
public sealed class DefaultRepliesTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private readonly HttpClient _http = new() { BaseAddress = fixture.BaseAddress };

    /// <summary>
    /// Requires status 200 and a JSON object; the cast throws for any other kind of JSON.
    /// </summary>
    private async Task<JsonObject> PostAsync(string path, HttpContent form)
    {
        using var reply = await _http.PostAsync(path, form);
        Assert.Equal(200, (int)reply.StatusCode);
        return (JsonObject)JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
    }

    [Fact]
    public async Task Init_reply_carries_every_start_up_record_stamped_with_the_server_time()
    {
        fixture.Fresh();
        var reply = await PostAsync(ProtocolPaths.Init, ServerForms.Of(ServerForms.Base));

        Assert.Equal("true", (string?)reply["success"]);
        var data = reply["data"]!.AsObject();
        // An exact match in milliseconds, which needs the fixture's clock to read the same now as
        // when the server answered.
        Assert.Equal(fixture.Clock.Now.ToUnixTimeMilliseconds(), (long)data["time"]!);
        var init = data["init"]!.AsObject();
        Assert.False(string.IsNullOrEmpty((string?)init["notice_info"]!["tbl_key"]));
        Assert.Equal(0, (int)init["maintenance"]!);
        Assert.NotEmpty(init["event_info"]!.AsArray());
        Assert.NotEmpty(data["apps"]!.AsArray());
        Assert.NotEmpty(data["popup"]!.AsArray());
        // The list must hold both a record with key "0" and, checked next, one with another
        // non-empty key.
        Assert.Contains(data["localpush"]!.AsArray(), p => (string?)p!["tbl_key"] == "0");
        Assert.Contains(data["localpush"]!.AsArray(), p => (string?)p!["tbl_key"] is { Length: > 0 } key && key != "0");
        Assert.StartsWith(fixture.BaseAddress.ToString(), (string?)data["service_url"]);
    }

    [Fact]
    public async Task Every_picture_the_default_replies_name_is_served_as_a_png()
    {
        fixture.Fresh();
        var init = await PostAsync(ProtocolPaths.Init, ServerForms.Of(ServerForms.Base));
        // Asking for 100 apps exceeds the catalogue's 24, so a single page names every app.
        var more = await PostAsync(ProtocolPaths.MoreApp, ServerForms.MoreApp(100, "0"));
        var addresses = PictureAddresses(init).Concat(PictureAddresses(more)).Distinct().ToArray();
        // Without a minimum, replies naming no pictures would pass the loop unchecked.
        Assert.True(addresses.Length >= 10, $"only {addresses.Length} pictures named");

        foreach (var address in addresses)
        {
            Assert.StartsWith(fixture.BaseAddress.ToString(), address);
            using var reply = await _http.GetAsync(address);
            Assert.Equal(200, (int)reply.StatusCode);
            Assert.Equal("image/png", reply.Content.Headers.ContentType?.MediaType);
            var (width, height) = PngSize(await reply.Content.ReadAsByteArrayAsync());
            Assert.True(width > 0 && height > 0, address);
        }
    }

    /// <summary>
    /// The last key says how many apps have been passed already. Of 24 apps, 5 after key "5" are
    /// the sixth to the tenth, and the next key is "10". An empty next key marks the end, also when
    /// a page finishes exactly on app 24, and a key beyond the end gives an empty page.
    /// </summary>
    [Theory]
    [InlineData(20, "0", 20, "20")]
    [InlineData(20, "20", 4, "")]
    [InlineData(5, "5", 5, "10")]
    [InlineData(24, "0", 24, "")]
    [InlineData(20, "99", 0, "")]
    public async Task More_apps_pages_through_the_catalogue(int count, string lastKey, int apps, string nextKey)
    {
        fixture.Fresh();
        var data = (await PostAsync(ProtocolPaths.MoreApp, ServerForms.MoreApp(count, lastKey)))["data"]!.AsObject();

        Assert.Equal(apps, data["apps"]!.AsArray().Count);
        Assert.Equal(nextKey, (string?)data["last_key"]);
        Assert.Equal(1, (int)data["use_banner"]!);
        Assert.NotEmpty(data["banners"]!.AsArray());
        // view_order counts from 1, so the page after key "20" begins with 21.
        if (apps > 0)
            Assert.Equal(int.Parse(lastKey) + 1, (int)data["apps"]![0]!["view_order"]!);
    }

    [Fact]
    public async Task A_reply_file_that_fixes_its_time_keeps_it()
    {
        var server = fixture.Fresh();
        // Replaces the default init reply with one that has its own time, which the server must
        // not overwrite with its clock.
        server.Replies.Set("init", """{"success":"true","data":{"time":1234}}""");
        var reply = await PostAsync(ProtocolPaths.Init, ServerForms.Of(ServerForms.Base));
        Assert.Equal(1234, (long)reply["data"]!["time"]!);
    }

    /// <summary>
    /// Walks the whole JSON tree. A plain value under "img_url" or "img" is yielded and must be a
    /// string, or GetValue throws; everything else is searched further, and other values and nulls
    /// end the walk.
    /// </summary>
    private static IEnumerable<string> PictureAddresses(JsonNode? node) => node switch
    {
        JsonObject o => o.SelectMany(p => p.Key is "img_url" or "img" && p.Value is JsonValue v
            ? [v.GetValue<string>()]
            : PictureAddresses(p.Value)),
        JsonArray a => a.SelectMany(PictureAddresses),
        _ => [],
    };

    /// <summary>
    /// A PNG starts with an 8-byte signature, then the first chunk's 4-byte length and its type at
    /// offset 12. Width and height follow at 16 and 20, most significant byte first.
    /// </summary>
    private static (int Width, int Height) PngSize(byte[] bytes)
    {
        byte[] signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        Assert.True(bytes.AsSpan(0, 8).SequenceEqual(signature), "not a PNG");
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }
}
