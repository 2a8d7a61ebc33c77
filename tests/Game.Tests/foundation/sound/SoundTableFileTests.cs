/*
 * Checks that sound tables keep their content when written as text and read back, and that saving
 * to disk reports failure by its return value. Tables are compared through Shape, which flattens
 * an entry to its fields and clips, because the table read back holds different objects. One table
 * is built in Varied to reach unusual values, and the authored ones come from the SoundTables
 * folder next to the test binaries.
 */
using Engine.Audio;
using Tests.Shared;
using Wendo.Module.Sound;

namespace Game.Tests.foundation.sound;

/// <summary>A table written to its file reads back as the same table: the sheet tool's downloads depend on it.</summary>
[Collection(EngineCollection.Name)]
public sealed class SoundTableFileTests
{
    // Every field a table file carries, with the clips as name, length and (when chosen) tone.
    private static object[] Shape(SoundSourceData table) => table.soundSourceList.Select(s => (object)(
        s.category1, s.category2, s.type, s.localize, s.fileName, s.ext, s.delay, s.loop, s.interval, s.volume, s.overlap, s.key, s.idx,
        string.Join(",", (s.clips ?? []).Select(c => $"{c.Name}/{c.Length}/{c.Tone}")))).ToArray();

    /// <summary>
    /// Covers values a writer could easily drop or mix up: volume 0, overlap 0, text beyond ASCII,
    /// clips with and without a tone, an empty clip list and one that was not set. The idx values
    /// 0, 7, 2, 3 do not follow the positions, so they must be stored and not recounted.
    /// </summary>
    private static SoundSourceData Varied()
    {
        var table = new SoundSourceData();
        table.Add(new SoundSource
        {
            category1 = "bath",
            category2 = "tools",
            type = ESoundType.Effect,
            fileName = "fx_10~12",
            ext = "wav",
            loop = true,
            interval = 1.5f,
            volume = 0.8f,
            overlap = 2,
            key = "bath_shower",
            idx = 0,
            clips = [AudioClip.Synthesize("fx_10", 0.25, 523.25f), AudioClip.Synthesize("fx_111", 1.1)],
        });
        table.Add(new SoundSource
        {
            category1 = "로비",
            category2 = "말 & 노래",
            type = ESoundType.Narration,
            localize = true,
            fileName = "narr_1~3",
            ext = "mp3",
            delay = 0.3f,
            volume = 0f,
            overlap = 0,
            key = "narr_hello",
            idx = 7,
            clips = [],
        });
        table.Add(new SoundSource { type = ESoundType.Bgm, fileName = "bgm_home", key = "bgm_home", volume = 1f, overlap = -1, idx = 2 });
        table.Add(new SoundSource { type = ESoundType.UI, fileName = "ui_tap", key = "ui_tap", volume = 1f, overlap = -1, idx = 3, clips = [AudioClip.Synthesize("ui_tap", 0.1, 880)] });
        return table;
    }

    [Fact]
    public void A_table_with_ranges_localised_and_looping_entries_reads_back_as_written()
    {
        using var h = new Harness();
        var table = Varied();
        var text = SoundTableFile.Write(table);
        var again = SoundTableFile.Read("Varied", text, out var leftOut)!;
        // leftOut counts entries the reader dropped; zero shows that the unusual entries above
        // were accepted, not skipped.
        Assert.Equal(0, leftOut);
        Assert.Equal(Shape(table), Shape(again));
        // Writing the copy again must give the same text, which also catches differences that
        // Shape does not look at.
        Assert.Equal(text, SoundTableFile.Write(again));
        Assert.Contains("\"category2\": \"말 & 노래\"", text);   // the table stays readable for the team
        Assert.Empty(h.Log.Entries);
    }

    /// <summary>
    /// The names are gathered from the folder when the tests are discovered, so a table added there
    /// is covered without a change here.
    /// </summary>
    public static TheoryData<string> AuthoredTables() =>
        [.. Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Assets", "SoundTables"), "*.json").Select(f => Path.GetFileNameWithoutExtension(f))];

    [Theory]
    [MemberData(nameof(AuthoredTables))]
    public void Every_authored_table_survives_being_written_back(string name)
    {
        using var h = new Harness();
        var authored = SoundTableFile.Read(name, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "SoundTables", name + ".json")))!;
        Assert.Equal(Shape(authored), Shape(SoundTableFile.Read(name, SoundTableFile.Write(authored))!));
    }

    [Fact]
    public void Saving_goes_through_a_temporary_file_and_a_table_without_a_file_or_folder_reports_false()
    {
        using var h = new Harness();
        Directory.CreateDirectory(h.DataFolder);
        var file = Path.Combine(h.DataFolder, "Lobby.json");
        // The file starts with other content so that the save has to replace it.
        File.WriteAllText(file, "old");
        var table = Varied();
        table.SaveFile = file;
        Assert.True(table.Save());
        Assert.Equal(SoundTableFile.Write(table), File.ReadAllText(file));
        // The target is the only file left in the folder, so no temporary file may remain after a
        // successful save.
        Assert.Equal([file], Directory.GetFiles(h.DataFolder));

        table.SaveFile = Path.Combine(h.DataFolder, "missing folder", "Lobby.json");
        Assert.False(table.Save());
        table.SaveFile = null;
        Assert.False(table.Save());
        // The two failed saves, one into a missing folder and one without a path, account for the
        // two errors; the caller gets false and no exception.
        Assert.Equal(2, h.Log.Entries.Count(e => e.Level == Engine.Core.LogLevel.Error));
    }
}
