/*
 * Checks how a sound table is prepared, searched, exported and read. Entries are added to a
 * SoundSourceData, and Init then builds the key lookup and fills localised entries with clips from
 * the loaded language bundle, so the order of bundle loading and Init decides what those entries
 * hold. Other tests cover the lookup across several tables, the random clip choice, the sheet form
 * with its JSON, and the reader's handling of broken input. A Harness is created first because
 * loading and logging run through it.
 */
using Engine.Audio;
using Engine.Json;
using Tests.Shared;
using Wendo.Module.Localize;
using Wendo.Module.Sound;

namespace Game.Tests.foundation.sound;

[Collection(EngineCollection.Name)]
public sealed class SoundTableTests
{
    /// <summary>
    /// Defaults to full volume and no overlap limit, so a test names only the fields it is about;
    /// without clip arguments the list is empty and not null.
    /// </summary>
    private static SoundSource Entry(string key, ESoundType type = ESoundType.Effect, string fileName = "", bool localize = false, params AudioClip[] clips) =>
        new() { key = key, type = type, fileName = fileName, localize = localize, clips = clips, volume = 1f, overlap = -1 };

    [Fact]
    public void A_repeated_key_keeps_its_first_entry_with_one_log_line()
    {
        using var h = new Harness();
        var first = Entry("eff_pop");
        var table = new SoundSourceData();
        table.Add(first);
        table.Add(Entry("eff_pop"));
        table.Add(Entry("eff_other"));
        table.Init();
        Assert.Same(first, table.GetSoundSourceByKey("eff_pop"));
        // The duplicate is missing only from the lookup: the dictionary holds 2 keys, while the
        // list keeps its 3 entries.
        Assert.Equal(2, table.GetSoundSourcesDic().Count);
        Assert.Equal(1, h.Log.Count("중복키가 사용되었습니다. eff_pop"));
        Assert.Equal(3, table.soundSourceList.Count);
    }

    /// <summary>
    /// A range is tried number by number and missing clips are skipped: voice_1~3 gives voice_1 and
    /// voice_3. A single name that is missing gives an empty list, and a range may start and end on
    /// the same number.
    /// </summary>
    [Theory]
    [InlineData("voice_1~3", new[] { "voice_1", "voice_3" })]   // voice_2 is not in the bundle
    [InlineData("voice_1", new[] { "voice_1" })]
    [InlineData("voice_2", new string[0])]
    [InlineData("voice_3~3", new[] { "voice_3" })]
    public void A_localised_entry_takes_the_clips_the_bundle_has(string fileName, string[] expected)
    {
        using var h = new Harness(configure: o => o.DevelopmentBuild = true);
        LocalizeResourceManager.Instance.LoadBundleProcess(null, null);
        // The entry starts with a clip that is not in the bundle, so the test also shows that Init
        // replaces the old clips, even when nothing is found.
        var entry = Entry("voice", ESoundType.Narration, fileName, localize: true, AudioClip.Synthesize("stale", 1));
        var table = new SoundSourceData();
        table.Add(entry);
        table.Init();
        Assert.Equal(expected, entry.clips!.Select(c => c.Name));
    }

    [Fact]
    public void The_numbered_range_keeps_a_leading_zero_in_its_prefix()
    {
        // Only the 1 is read as the number and the zero stays in the prefix, so prefix plus number
        // gives voice_01, voice_02 and voice_03. Parsing 01 as a whole would lose the zero and
        // look for voice_1.
        Assert.True(SoundClipRange.TryParse("voice_01~3", out var prefix, out var first, out var last));
        Assert.Equal(("voice_0", 1, 3), (prefix, first, last));
        Assert.False(SoundClipRange.TryParse("voice_a~3", out _, out _, out _));
    }

    [Fact]
    public void Localised_entries_prepared_before_the_bundle_have_no_clips_and_follow_it_when_registered_again()
    {
        using var h = new Harness(configure: o => { o.DevelopmentBuild = true; o.SystemLanguage = "Korean"; });
        var table = h.Context.Resources.Load<SoundSourceData>("SoundTables/Test")!;
        table.Init();
        Assert.False(table.GetSoundSourceByKey("narr_test")!.HasClip());

        LocalizeResourceManager.Instance.LoadBundleProcess(null, null);
        // Registering the same table again prepares its localised entries anew; otherwise the
        // empty result from the early Init would remain.
        SoundManager.Instance.InitSoundSourceData(table);
        Assert.Equal(1.6f, table.GetSoundSourceByKey("narr_test")!.clips!.Single().Length);   // the Korean recording
    }

    [Fact]
    public void An_empty_table_answers_null_for_every_key()
    {
        using var h = new Harness();
        var table = new SoundSourceData();
        // The lookup must answer before Init has been called, with null and without a log line.
        Assert.Null(table.GetSoundSourceByKey("bgm_test"));
        Assert.Null(Util.GetSoundSourceNull(table, ""));
        Assert.Empty(h.Log.Entries);
    }

    [Fact]
    public void The_sheet_form_copies_every_column_and_names_the_type()
    {
        using var h = new Harness();
        var table = new SoundSourceData();
        table.Add(new SoundSource
        {
            category1 = "bath",
            category2 = "tools",
            type = ESoundType.Effect,
            localize = true,
            fileName = "shwer_2_~3",
            ext = "wav",
            delay = 0.5f,
            loop = true,
            interval = 2f,
            volume = 0.7f,
            overlap = 3,
            key = "shwer_2_bubble",
            idx = 4,
        });
        table.Add(Entry("narr", ESoundType.Narration));
        // The type becomes its enum name as text and idx has no column, so the sheet's order is
        // the only trace of an entry's position.
        var sheet = table.ToSoundSheet();

        var row = sheet.datas![0];
        Assert.Equal(("bath", "tools", "Effect", true, "shwer_2_~3", "wav"), (row.category1, row.category2, row.type, row.localize, row.file_name, row.ext));
        Assert.Equal((0.5f, true, 2f, 0.7f, 3, "shwer_2_bubble"), (row.delay, row.loop, row.interval, row.volume, row.overlap, row.key));
        Assert.Equal("Narration", sheet.datas[1].type);
        // Only the beginning is compared, since the second row follows. The text fixes the column
        // names and their order, and whole numbers are written without a decimal part (2, not
        // 2.0).
        Assert.StartsWith(
            """{"datas":[{"category1":"bath","category2":"tools","type":"Effect","localize":true,"file_name":"shwer_2_~3","ext":"wav","delay":0.5,"loop":true,"interval":2,"volume":0.7,"overlap":3,"key":"shwer_2_bubble"},""",
            JsonMapper.ToJson(sheet));
        Assert.Equal("shwer_2_bubble", JsonMapper.FromJson<SoundSheet>(JsonMapper.ToJson(sheet))!.datas![0].key);
    }

    [Fact]
    public void A_random_pick_is_uniform_among_several_clips_and_certain_with_one()
    {
        using var h = new Harness();
        string[] three = ["a", "b", "c"];
        var counts = three.ToDictionary(c => c, _ => 0);
        // With 3000 picks, 1000 are expected for each letter, with a standard deviation of about
        // 26. The band of 150 either way is nearly six of those, so a uniform choice practically
        // does not fail by chance.
        for (var i = 0; i < 3000; i++) counts[Util.SelectRandom(three)]++;
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal("only", Util.SelectRandom(["only"])));
    }

    [Fact]
    public void A_key_looked_up_in_several_tables_must_be_in_exactly_one()
    {
        using var h = new Harness();
        SoundSourceData With(params string[] keys)
        {
            var t = new SoundSourceData();
            foreach (var k in keys) t.Add(Entry(k));
            return t;
        }
        // Key b is in two of the three tables, so the lookup refuses to choose and returns null;
        // the logged counts are the tables searched (3) and those holding the key (2). An unknown
        // key also gives null, but with a different message.
        var tables = new[] { With("a", "b"), With("b"), With("c") };
        Assert.Equal("a", Util.GetSoundSourceNull(tables, "a")!.key);
        Assert.Null(Util.GetSoundSourceNull(tables, "b"));
        Assert.True(h.Log.Contains("duplicated key (SoundSourceDataCount :: 3 key count :: 2)"));
        Assert.Null(Util.GetSoundSourceNull(tables, "z"));
        Assert.True(h.Log.Contains("z :: not exist key"));
    }

    [Fact]
    public void The_test_table_file_loads_with_clips_of_exactly_their_lengths()
    {
        using var h = new Harness();
        var table = h.Context.Resources.Load<SoundSourceData>("SoundTables/Test")!;
        var pick = table.GetSoundSourceByKey("eff_pick")!;
        Assert.Equal([0.25f, 0.5f, 0.75f], pick.clips!.Select(c => c.Length));
        var interval = table.GetSoundSourceByKey("eff_interval")!;
        Assert.Equal((ESoundType.Effect, true, 2f, -1, 1f), (interval.type, interval.loop, interval.interval, interval.overlap, interval.volume));
        // The idx values must run 0, 1, 2 and so on in list order.
        Assert.Equal(Enumerable.Range(0, table.soundSourceList.Count), table.soundSourceList.Select(s => s.idx));
        // Info lines are tolerated; a line of another level fails the test.
        Assert.DoesNotContain(h.Log.Entries, e => e.Level != Engine.Core.LogLevel.Info);
    }

    [Fact]
    public void Broken_entries_are_left_out_and_a_broken_file_gives_no_table()
    {
        using var h = new Harness();
        // One entry is sound and four fail for different reasons: an empty key, a type in the
        // wrong letter case, a clip without a length, and text where the delay needs a number. A
        // bad entry costs only itself and one log line.
        var table = SoundTableFile.Read("Broken", """
            { "soundSourceList": [
                { "key": "ok", "type": "UI", "clips": [ { "name": "ok", "length": 0.2 } ] },
                { "key": "", "type": "UI" },
                { "key": "lower", "type": "ui" },
                { "key": "short", "type": "Effect", "clips": [ { "name": "short" } ] },
                { "key": "wrong", "type": "Effect", "delay": "soon" }
            ] }
            """)!;
        Assert.Equal(["ok"], table.soundSourceList.Select(s => s.key));
        Assert.Equal(4, h.Log.Count("the entry is left out"));
        Assert.Null(SoundTableFile.Read("Bad", "{ not json"));
        // This is valid JSON but lacks soundSourceList, and is treated like unreadable text: null,
        // not an empty table.
        Assert.Null(SoundTableFile.Read("Bad", """{ "entries": [] }"""));
    }
}
