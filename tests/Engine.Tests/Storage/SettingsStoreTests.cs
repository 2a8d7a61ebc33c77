/*
 * Checks that settings survive a restart, a crash during saving, a refused write and an unreadable
 * file. Tests either go through a whole engine context with NewHarness or open a bare store with
 * Open, and both use the same file in the test's own folder. A restart is played by opening that
 * file again with a new object. The log is shared by the stores a test opens, so an empty log or a
 * single entry counts for all of them.
 */
using System.Text;
using Engine.Core;
using Engine.Storage;
using Tests.Shared;

namespace Engine.Tests.Storage;

[Collection(EngineCollection.Name)]
public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// The clock stands still at this value, which makes the name of a kept-aside file predictable.
    /// </summary>
    private const long Now = 1_767_225_600_000;
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each gets a folder of its own
    /// and no file leaks between tests.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "babycare-tests", Guid.NewGuid().ToString("N"));
    private readonly LogHub _log = new();

    private string MainFile => Path.Combine(_folder, EngineContext.SettingsFileName);
    /// <summary>
    /// This has to match the path the store writes to before renaming, because the tests plant
    /// leftovers and obstacles there.
    /// </summary>
    private string TempFile => MainFile + ".tmp";

    /// <summary>
    /// The folder is not created up front, so it may be missing when a test ends early.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private Harness NewHarness() => new(configure: b => b.DataFolder = _folder);

    private SettingsStore Open() => new(MainFile, _log, new ManualWallClock(Now));

    [Fact]
    public void Values_saved_on_quit_come_back_in_a_new_context_with_their_kinds()
    {
        using (var h = NewHarness())
        {
            var s = h.Context.Settings;
            s.SetInt("tumbi_stepcount", 2);
            s.SetFloat("volume", 0.75f);
            // JSON has no number for NaN, so this value shows that the store can write and read it
            // all the same.
            s.SetFloat("odd", float.NaN);
            s.SetString("tumbi_talk", "{\"2\":5} 아기 \"quoted\"");
            s.SetInt("gone", 1);
            s.DeleteKey("gone");
            // Save is not called here; quitting alone has to write the file.
            h.Context.Application.Quit();
        }

        using (var h = NewHarness())
        {
            var s = h.Context.Settings;
            Assert.Equal(2, s.GetInt("tumbi_stepcount"));
            Assert.Equal(0.75f, s.GetFloat("volume"));
            Assert.True(float.IsNaN(s.GetFloat("odd")));
            Assert.Equal("{\"2\":5} 아기 \"quoted\"", s.GetString("tumbi_talk"));
            Assert.False(s.HasKey("gone"));
            // A key read as another kind gives the caller's default.
            Assert.Equal(-1, s.GetInt("volume", -1));
            Assert.Equal("none", s.GetString("tumbi_stepcount", "none"));
            Assert.Equal(9f, s.GetFloat("missing", 9f));

            // Deleting changes only the values in memory. This context ends without Quit, so Save
            // is needed for the next one to find the key gone.
            s.DeleteAll();
            s.Save();
        }

        using (var h = NewHarness())
            Assert.False(h.Context.Settings.HasKey("tumbi_stepcount"));
    }

    [Fact]
    public void Unsaved_values_are_lost_without_quit_or_save()
    {
        using (var h = NewHarness()) h.Context.Settings.SetInt("a", 1);
        using (var h = NewHarness()) Assert.False(h.Context.Settings.HasKey("a"));
    }

    [Theory]
    [InlineData("{\"a\":{\"int\":2},\"b\":{\"str")] // the new save was cut off mid-write
    [InlineData("{\"a\":{\"int\":2}}")]             // the new save was whole but never renamed
    [InlineData("")]
    public void A_crash_between_write_and_rename_leaves_the_last_complete_save(string leftoverTemp)
    {
        var first = Open();
        first.SetInt("a", 1);
        first.SetString("b", "kept");
        Assert.True(first.Save());
        // Planted after a good save, this is the state a crash leaves behind: a complete main file
        // beside a temporary one. Even a whole temporary file must lose, so "a" reads 1 and not 2.
        File.WriteAllText(TempFile, leftoverTemp);

        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("a"));
        Assert.Equal("kept", reopened.GetString("b"));
        // Opening also clears the leftover away, and does so without a log entry.
        Assert.False(File.Exists(TempFile));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_save_the_disk_refuses_keeps_the_previous_file_and_says_so()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        var before = File.ReadAllBytes(MainFile);

        // A directory on the temporary path makes creating a file there fail, whatever rights the
        // test runs with.
        Directory.CreateDirectory(TempFile); // the temporary file cannot be made
        store.SetInt("a", 2);
        Assert.False(store.Save());

        Assert.Equal(before, File.ReadAllBytes(MainFile));
        // The refused value stays in memory, so the running game sees 2 while the file still holds
        // 1.
        Assert.Equal(2, store.GetInt("a"));
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("could not be saved"));
    }

    /// <summary>
    /// The rows cover a cut-off file, an empty one, a wrong root, an entry that is no object, a
    /// fraction under "int", an unknown kind, control characters, and a byte order mark before
    /// cut-off text.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":{\"int\":")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{\"a\":5}")]
    [InlineData("{\"a\":{\"int\":1.5}}")]
    [InlineData("{\"a\":{\"colour\":1}}")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("\uFEFF{\"a\":{\"int\":")]
    public void An_unreadable_file_is_kept_aside_logged_once_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(_folder);
        var bytes = Encoding.UTF8.GetBytes(content);
        // Written as raw bytes so that the kept copy can be compared byte for byte.
        File.WriteAllBytes(MainFile, bytes);

        var store = Open();
        Assert.False(store.HasKey("a"));
        var keptAside = Path.Combine(_folder, $"settings.corrupt-{Now}.json");
        Assert.Equal(bytes, File.ReadAllBytes(keptAside));
        var line = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("could not be read", line.Text);
        Assert.Contains(keptAside, line.Text);

        // The fresh start saves normally and never touches the kept copy.
        store.SetInt("a", 3);
        Assert.True(store.Save());
        Assert.Equal(3, Open().GetInt("a"));
        Assert.Equal(bytes, File.ReadAllBytes(keptAside));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_read_with_or_without_a_leading_byte_order_mark_is_the_file_it_is(bool byteOrderMark)
    {
        Directory.CreateDirectory(_folder);
        byte[] json = Encoding.UTF8.GetBytes("{\"a\":{\"int\":7},\"b\":{\"string\":\"걸음\"}}");
        // The three bytes are the UTF-8 byte order mark, which a JSON reader does not accept as
        // part of the text.
        byte[] bytes = byteOrderMark ? [0xEF, 0xBB, 0xBF, .. json] : json;
        File.WriteAllBytes(MainFile, bytes);

        var store = Open();

        Assert.Equal(7, store.GetInt("a"));
        Assert.Equal("걸음", store.GetString("b"));
        Assert.Empty(_log.Entries);
        // The settings file must be the only one in the folder: no kept-aside copy and no
        // temporary file.
        Assert.Equal([EngineContext.SettingsFileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_millisecond_does_not_replace_the_first_kept_copy()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(MainFile, "first");
        // Opening is what keeps the bad file aside. The clock does not move, so the second copy
        // would get the same name, and it takes the suffix "-1" instead.
        Open();
        File.WriteAllText(MainFile, "second");
        Open();
        Assert.Equal("first", File.ReadAllText(Path.Combine(_folder, $"settings.corrupt-{Now}.json")));
        Assert.Equal("second", File.ReadAllText(Path.Combine(_folder, $"settings.corrupt-{Now}-1.json")));
    }
}
