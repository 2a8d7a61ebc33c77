/*
 * Checks how picture addresses become files in the cache folder, without any server.
 * WebImageName.For makes the file name, WebImageFiles.PathFor places it in the folder, and Write
 * and Read use that path. The tests cover odd and overlong addresses, refused ones, name clashes,
 * replacement and a write that fails.
 */
using Tests.Shared;
using Wendo.Module.Server;

namespace Game.Tests.shell.server;

[Collection(EngineCollection.Name)]
public sealed class WebImageFilesTests
{
    /// <summary>
    /// The cases try to leave the folder through the query, the path, percent-escapes and
    /// backslashes, then try names that are only dots and an extension, a NUL character, non-ASCII
    /// letters and a very long query.
    /// </summary>
    [Theory]
    [InlineData("http://h/pic.png?x=/../../f")]
    [InlineData("http://h/img/pic.png/../../../outside")]
    [InlineData("http://h/..%2F..%2Fetc%2Fpasswd.png")]
    [InlineData("http://h/a\\..\\..\\b.png")]
    [InlineData("http://h/.png")]
    [InlineData("http://h/...png")]
    [InlineData("http://h/\0evil.png")]
    [InlineData("http://h/사진.png?x=~/.ssh")]
    [InlineData("http://h/pic.png?" + "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa")]
    public void Hostile_addresses_land_inside_the_cache_folder(string url)
    {
        using var h = new Harness();
        var files = new WebImageFiles(h.DataFolder);

        var path = files.PathFor(url);

        Assert.NotNull(path);
        Assert.Equal(files.Folder, Path.GetDirectoryName(path));
        var name = Path.GetFileName(path);
        Assert.DoesNotContain("..", name);
        Assert.False(name.StartsWith('.'), name);
        // The upper bound matters for the last case, whose query alone is far longer than 100
        // characters.
        Assert.True(name.Length <= 100, name);
        Assert.True(files.Write(url, [1, 2, 3]));
        // The written file must be the only one in the folder and sit at the very path that
        // PathFor gave.
        Assert.Equal([path], Directory.GetFiles(files.Folder));
        Assert.Equal([1, 2, 3], files.Read(url));
    }

    /// <summary>
    /// For pic.png?v=2 the characters ? and = each become an underscore and one more closes the
    /// readable part, giving pic.png_v_2_. That is 12 characters, so the full name has 12 + 16 =
    /// 28.
    /// </summary>
    [Theory]
    [InlineData("http://h/img/pic.png?v=2", "pic.png_v_2_")]
    [InlineData("http://h/img/app_01.png", "app_01.png_")]
    [InlineData("http://h/a.png.png", "a.png.png_")]
    public void The_name_keeps_the_address_tail_readable(string url, string readable)
    {
        var name = WebImageName.For(url);
        Assert.StartsWith(readable, name);
        Assert.Equal(readable.Length + 16, name.Length);
    }

    /// <summary>
    /// A .png name alone is not enough: "pic.png" has no slash before it and is refused like the
    /// .jpg, empty and null addresses.
    /// </summary>
    [Theory]
    [InlineData("http://h/pic.jpg")]
    [InlineData("pic.png")]
    [InlineData("")]
    [InlineData(null)]
    public void Addresses_without_a_png_file_name_get_no_file(string? url)
    {
        using var h = new Harness();
        var files = new WebImageFiles(h.DataFolder);
        Assert.Null(files.PathFor(url));
        Assert.False(files.Write(url, [1]));
        Assert.Null(files.Read(url));
    }

    [Fact]
    public void Two_addresses_with_the_same_tail_keep_separate_files()
    {
        using var h = new Harness();
        var files = new WebImageFiles(h.DataFolder);
        const string first = "http://one.example/img/pic.png";
        const string second = "http://two.example/other/pic.png";

        files.Write(first, [1]);
        files.Write(second, [2]);

        // Both addresses end in pic.png, so the names can differ only through a part that depends
        // on the rest of the address.
        Assert.NotEqual(files.PathFor(first), files.PathFor(second));
        Assert.Equal([1], files.Read(first));
        Assert.Equal([2], files.Read(second));
        // A new instance must arrive at the same path, or files stored earlier would not be found
        // again.
        Assert.Equal(files.PathFor(first), new WebImageFiles(h.DataFolder).PathFor(first));
    }

    [Fact]
    public void A_write_replaces_the_file_whole_and_leaves_no_temporary_behind()
    {
        using var h = new Harness();
        var files = new WebImageFiles(h.DataFolder);
        const string url = "http://h/pic.png";
        // The long content goes first, so any bytes left over from it would show up after the
        // single byte of the second write.
        files.Write(url, new byte[4096]);
        files.Write(url, [9]);

        Assert.Equal([9], files.Read(url));
        // A temporary file left in the folder would be counted here as a second one.
        Assert.Single(Directory.GetFiles(files.Folder));
    }

    [Fact]
    public void A_write_that_cannot_happen_logs_and_stores_nothing()
    {
        using var h = new Harness();
        // The data folder must exist before a file can be written into it.
        Directory.CreateDirectory(h.DataFolder);
        // A file where the cache folder should be.
        File.WriteAllText(Path.Combine(h.DataFolder, WebImageFiles.FolderName), "in the way");
        var files = new WebImageFiles(h.DataFolder);

        // The failure is reported as false and a log line that starts with the address, not as an
        // exception.
        Assert.False(files.Write("http://h/pic.png", [1]));
        Assert.Null(files.Read("http://h/pic.png"));
        Assert.Contains(h.Log.Entries, e => e.Text.StartsWith("http://h/pic.png : "));
    }
}
