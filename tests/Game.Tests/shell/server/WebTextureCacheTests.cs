/*
 * Exercises WebTextureCache from request to stored file: download, reuse from disk, recovery from
 * failed downloads and damaged files, sprite creation, and the lifetime of the single instance.
 * Most tests call Fresh on the shared server, create a Harness with its data folder, and use Fetch
 * to wait for the callback. They then compare the result with the files on disk and with the
 * requests the server recorded, which shows whether a picture came over the network.
 */
using Engine.Core;
using Engine.Rendering;
using Game.Tests.LocalServer;
using GameServer;
using Tests.Shared;
using Wendo.Module.Server;

namespace Game.Tests.shell.server;

[Collection(EngineCollection.Name)]
public sealed class WebTextureCacheTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private const string Picture = "/images/app_01.png";

    /// <summary>
    /// The base address ends in a slash and the paths begin with one, so one is trimmed to avoid a
    /// double slash.
    /// </summary>
    private string Url(string pathAndQuery) => fixture.BaseAddress.ToString().TrimEnd('/') + pathAndQuery;

    /// <summary>
    /// Turns the callback into a return value by stepping frames until it has run. ServerPump.Call
    /// does not fit, because this callback takes two arguments, the first telling whether the
    /// picture came from the cache.
    /// </summary>
    private static (bool FromCache, Texture2D? Texture) Fetch(Harness h, string url)
    {
        var done = false;
        (bool, Texture2D?) result = default;
        WebTextureCache.Instance.GetTexture(url, (fromCache, texture) =>
        {
            result = (fromCache, texture);
            done = true;
        });
        ServerPump.Until(h, () => done, url);
        return result;
    }

    /// <summary>
    /// The folder may not exist before the first write, and Directory.GetFiles would throw then, so
    /// a missing folder counts as no files.
    /// </summary>
    private static string[] CacheFiles(Harness h)
    {
        var folder = Path.Combine(h.DataFolder, WebImageFiles.FolderName);
        return Directory.Exists(folder) ? Directory.GetFiles(folder) : [];
    }

    [Fact]
    public void The_first_call_downloads_and_the_next_is_served_from_the_file()
    {
        var server = fixture.Fresh();
        using var h = new Harness();
        var url = Url(Picture);

        var first = Fetch(h, url);
        Assert.False(first.FromCache);
        Assert.Equal((128, 128), (first.Texture?.Width, first.Texture?.Height));
        var file = Assert.Single(CacheFiles(h));
        // The stored bytes equal the served ones, so the cache keeps the reply as it came and does
        // not encode the picture again.
        Assert.Equal(File.ReadAllBytes(Path.Combine(server.Replies.Folder, "images", "app_01.png")), File.ReadAllBytes(file));

        var second = Fetch(h, url);
        Assert.True(second.FromCache);
        Assert.Equal(first.Texture!.GetPixels32(), second.Texture!.GetPixels32());
        // One recorded request after two fetches confirms that the second never reached the
        // server.
        Assert.Single(server.Requests.ForPath(Picture));
    }

    [Theory]
    [InlineData(FaultKind.Status500)]
    [InlineData(FaultKind.HtmlBody)]
    public void A_failed_download_writes_nothing_and_the_next_call_downloads_again(FaultKind kind)
    {
        var server = fixture.Fresh();
        using var h = new Harness();
        var url = Url(Picture);
        server.Faults.Set(Picture, kind == FaultKind.Status500 ? Fault.Status500 : Fault.HtmlBody);

        var failed = Fetch(h, url);
        Assert.False(failed.FromCache);
        Assert.Null(failed.Texture);
        // This matters most for the HTML reply: its body arrives but is not a picture, and storing
        // it would spoil the next call.
        Assert.Empty(CacheFiles(h));
        Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith(url + " : "));

        server.Faults.Clear(Picture);
        var again = Fetch(h, url);
        Assert.False(again.FromCache);
        Assert.NotNull(again.Texture);
        Assert.Single(CacheFiles(h));
        // One request failed and one succeeded; a remembered failure would have left the count at
        // 1.
        Assert.Equal(2, server.Requests.ForPath(Picture).Count);
    }

    [Fact]
    public void A_cached_file_that_no_longer_decodes_is_dropped_and_the_picture_fetched_again()
    {
        var server = fixture.Fresh();
        using var h = new Harness();
        var url = Url(Picture);
        var folder = Directory.CreateDirectory(Path.Combine(h.DataFolder, WebImageFiles.FolderName)).FullName;
        // The bad file is planted under the name the cache computes for this address, otherwise it
        // would not be looked up and the test would see a plain first download.
        var file = Path.Combine(folder, WebImageName.For(url));
        File.WriteAllText(file, "not a picture");

        var fetched = Fetch(h, url);

        // A file was found, yet the result counts as downloaded, because the flag tells where the
        // returned picture came from.
        Assert.False(fetched.FromCache);
        Assert.NotNull(fetched.Texture);
        // The new download must also take the place of the damaged file, so the next call can use
        // it.
        Assert.Equal(File.ReadAllBytes(Path.Combine(server.Replies.Folder, "images", "app_01.png")), File.ReadAllBytes(file));
        Assert.Single(server.Requests.ForPath(Picture));
        Assert.True(h.Log.Contains(url + " : the cached picture could not be decoded"));
    }

    [Theory]
    [InlineData("?x=/../../f")]
    [InlineData("?v=2&name=..%2F..%2Fsettings.json")]
    [InlineData("?/../../../../tmp/evil")]
    public void A_hostile_query_is_stored_inside_the_cache_folder(string query)
    {
        fixture.Fresh();
        using var h = new Harness();
        // The folder is created first because listing a missing one throws.
        Directory.CreateDirectory(h.DataFolder);
        var before = Directory.GetFiles(h.DataFolder, "*", SearchOption.AllDirectories);

        Assert.NotNull(Fetch(h, Url(Picture + query)).Texture);

        // Listing the whole data folder before and after catches a file written anywhere below it;
        // exactly one new file may appear, directly in the cache folder.
        var written = Directory.GetFiles(h.DataFolder, "*", SearchOption.AllDirectories).Except(before);
        Assert.Equal(Path.Combine(h.DataFolder, WebImageFiles.FolderName), Path.GetDirectoryName(Assert.Single(written)));
    }

    [Fact]
    public void A_sprite_covers_the_whole_picture_with_its_pivot_at_the_centre()
    {
        fixture.Fresh();
        using var h = new Harness();
        Sprite? sprite = null;
        var done = false;
        WebTextureCache.Instance.GetSprite(Url("/images/banner_01.png"), s =>
        {
            sprite = s;
            done = true;
        });
        ServerPump.Until(h, () => done, "the banner");

        Assert.NotNull(sprite);
        Assert.Equal(new Rect(0, 0, 744, 300), sprite.Rect);
        // The pivot is a fraction of the size, not pixels: 0.5 of 744 by 300 is the point (372,
        // 150).
        Assert.Equal(new System.Numerics.Vector2(0.5f), sprite.Pivot);
    }

    [Fact]
    public void The_cache_is_one_object_kept_across_scene_loads()
    {
        using var h = new Harness();
        var cache = WebTextureCache.Instance;
        Assert.Equal("WebTextureCache", cache.Name);
        h.Load("next", _ => { });
        Assert.Same(cache, WebTextureCache.Instance);
        // Besides returning the same object, the load must not have left a second cache component
        // behind.
        Assert.Single(EngineObject.FindObjectsOfType<WebTextureCache>());
    }

    [Fact]
    public void A_cache_placed_in_a_scene_is_the_one_used()
    {
        using var h = new Harness();
        // The component is placed before Instance is first read in this harness, so the lookup can
        // find it instead of making an object of its own; the name tells the two apart.
        h.Load("with cache", _ => new GameObject("placed").AddComponent<WebTextureCache>());
        Assert.Equal("placed", WebTextureCache.Instance.Name);
    }
}
