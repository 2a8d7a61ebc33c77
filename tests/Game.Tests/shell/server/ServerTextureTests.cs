/*
 * Checks the picture downloads offered by ServerManager: an empty address is answered with null
 * and no request, and a repeated picture comes from the cache, with matching log lines when
 * ShowLog is on.
 */
using Engine.Rendering;
using Game.Tests.LocalServer;
using Tests.Shared;
using Wendo.Module.Server;

namespace Game.Tests.shell.server;

[Collection(EngineCollection.Name)]
public sealed class ServerTextureTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_address_answers_nothing_without_a_request(string? url)
    {
        var server = fixture.Fresh();
        using var h = new Harness();
        var manager = ServerManager.Instance;
        // ServerPump.Call fails unless the callback runs, so null here means an answer was given,
        // not that none came.
        var texture = ServerPump.Call<Texture2D>(h, cb => manager.DownloadTexture(url, cb));
        var sprite = ServerPump.Call<Sprite>(h, cb => manager.DownloadSprite(url, cb));

        Assert.Null(texture);
        Assert.Null(sprite);
        // A few more frames let a request that was started late show up in the record.
        h.Frames(5);
        Assert.Empty(server.Requests.All);
    }

    [Fact]
    public void Pictures_are_logged_as_downloaded_then_as_cached_while_asked()
    {
        var server = fixture.Fresh();
        using var h = new Harness();
        var manager = ServerManager.Instance;
        manager.ShowLog = true;
        var url = fixture.BaseAddress.ToString().TrimEnd('/') + "/images/youtube.png";

        Assert.NotNull(ServerPump.Call<Texture2D>(h, cb => manager.DownloadTexture(url, cb)));
        var sprite = ServerPump.Call<Sprite>(h, cb => manager.DownloadSprite(url, cb));

        Assert.NotNull(sprite);
        Assert.Equal(128, sprite.Texture.Width);
        // The sprite request goes through the same texture lookup, so the address is logged twice:
        // once followed by a download, once by a cache hit.
        Assert.Equal(2, h.Log.Count("<color=blue>GetTexture :</color> " + url));
        Assert.Equal(1, h.Log.Count("<color=green>Download :</color> " + url));
        Assert.Equal(1, h.Log.Count("<color=green>Cache :</color> " + url));
        Assert.Single(server.Requests.ForPath("/images/youtube.png"));
    }
}
