using Engine.Core;
using Engine.Rendering;
using GameServer;
using Tests.Shared;
using Wendo.Module.Server;

namespace Game.Tests.shell.server;

/// <summary>
/// A picture download broken off part way must not stop the game: the web picture cache decodes replies on
/// the main thread, so the cut bytes have to be refused there (null, an error line, nothing cached) while the
/// scene goes on running frames. The whole exchange runs under a time guard, because the fault this road
/// guards against is a decode that never returns.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class TruncatedPictureRoadTests : IDisposable
{
    private const string Photo = "/images/photo_01.jpg";
    private const string Icon = "/images/app_01.png";

    private readonly string _replies = Path.Combine(Path.GetTempPath(), "babycare-tests", Guid.NewGuid().ToString("N"));
    private readonly LocalGameServer _server;
    private readonly Uri _address;

    public TruncatedPictureRoadTests()
    {
        var images = Directory.CreateDirectory(Path.Combine(_replies, "images")).FullName;
        File.WriteAllBytes(Path.Combine(images, "photo_01.jpg"), TestImages.SplitJpeg);
        File.Copy(Path.Combine(LocalGameServerOptions.DefaultRepliesFolder, "images", "app_01.png"), Path.Combine(images, "app_01.png"));
        _server = new LocalGameServer(new LocalGameServerOptions { RepliesFolder = _replies });
        _address = _server.StartAsync().GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_replies, true);
    }

    private sealed class FrameCounter : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    [Theory]
    [InlineData(Photo, 10)]    // inside the JPEG's first segment: the decoder used to spin here for good
    [InlineData(Photo, 640)]   // inside the coded picture data
    [InlineData(Icon, 300)]    // inside the PNG's pixel data
    public void A_picture_cut_short_by_the_server_answers_null_and_the_scene_keeps_running(string path, int keptBytes)
    {
        using var h = new Harness();
        FrameCounter counter = null!;
        h.Load("promotion", _ => counter = new GameObject("counter").AddComponent<FrameCounter>());
        _server.Faults.Set(path, Fault.TruncatedBody(keptBytes));
        var url = _address.ToString().TrimEnd('/') + path;

        var (called, texture, updatesAfter) = Bounded.Run(() =>
        {
            var done = false;
            Texture2D? got = null;
            WebTextureCache.Instance.GetTexture(url, (_, t) =>
            {
                got = t;
                done = true;
            });
            ServerPump.Until(h, () => done, url);
            var before = counter.Updates;
            h.Frames(30);
            return (done, got, counter.Updates - before);
        }, TimeSpan.FromSeconds(15), $"fetching {path} cut to {keptBytes} bytes");

        Assert.True(called);
        Assert.Null(texture);
        Assert.Equal(30, updatesAfter);
        Assert.True(h.Log.Contains($"{url} : the reply is not a picture"));
        Assert.False(Directory.Exists(Path.Combine(h.DataFolder, WebImageFiles.FolderName))
                     && Directory.EnumerateFiles(Path.Combine(h.DataFolder, WebImageFiles.FolderName)).Any());
        Assert.Single(_server.Requests.ForPath(path));
    }
}
