/*
 * Checks what the progress controller makes of stored values that are damaged, duplicated, out of
 * range or left by an earlier run. ProgressFixture writes the seed values, or points at a prepared
 * data folder, before it initialises GameData and UserControl, because the values are read during
 * that initialisation. The tests then read UserControl's static state and often go on with
 * CreateTalk and Win to show that play can continue. As that state is static, the class joins the
 * shared xUnit collection, whose classes do not run in parallel.
 */
using Engine.Core;
using Nuvelia.Control;
using Tests.Shared;

namespace Game.Tests.game.control;

[Collection(EngineCollection.Name)]
public sealed class StoredProgressTests
{
    [Fact]
    public void Bad_stored_values_load_without_a_crash()
    {
        using var f = new ProgressFixture(seedStore: s =>
        {
            // Steps run from 0 to 2, so 7 is pulled down to 2.
            s.SetInt(UserControl.KEY_STEPCOUNT, 7);
            s.SetString(UserControl.KEY_HIDDENCOLLRECTION, "{not json");
            // Only 2:3 survives: 9 is no baby and 99 is no activity, and each bad pair is dropped
            // without losing the good one.
            s.SetString(UserControl.KEY_TALK, "{\"9\":1,\"1\":99,\"2\":3}");
            s.SetString(UserControl.KEY_LASTGAMECLEAR, "[{\"key\":1,\"value\":2},{\"key\":1,\"value\":2}]");
            // Valid JSON of the wrong shape, an array where a dictionary is expected, leaves the
            // dictionary null just as unreadable text leaves the costume list null.
            s.SetString(UserControl.KEY_ALLGAMECLEAR, "[1,2]");
        });
        Assert.Equal(2, UserControl.StepCount);
        Assert.Null(UserControl.HiddenDataList);
        Assert.Null(UserControl.GameAllClearDictionary);
        Assert.Equal(new Dictionary<int, int> { [2] = 3 }, UserControl.TalkDictionary);
        Assert.True(f.H.Log.Contains("tumbi_hidden"));
        UserControl.CreateTalk();
        Assert.NotEmpty(UserControl.TalkDictionary!);
    }

    private static string Wins(params (int Character, int Game)[] wins) =>
        "[" + string.Join(",", wins.Select(w => $"{{\"key\":{w.Character},\"value\":{w.Game}}}")) + "]";

    /// <summary>
    /// Duplicates go first and the cut to four comes second. In the last row, cutting first would
    /// keep only (0, 0) and (1, 1). Four is the most an unfinished step can hold, as a fifth win
    /// completes it. The number of offers is three, or fewer when fewer babies are left: one win
    /// leaves four babies and three offers, four wins leave one baby and one offer.
    /// </summary>
    public static TheoryData<string, (int, int)[], int> DamagedStepLists => new()
    {
        // stored list, the wins kept, the offers the lobby then makes
        { Wins([.. Enumerable.Repeat((1, 2), 7)]), [(1, 2)], 3 },
        { Wins((0, 0), (1, 1), (2, 4), (3, 7)), [(0, 0), (1, 1), (2, 4), (3, 7)], 1 },
        { Wins((0, 0), (1, 1), (2, 4), (3, 7), (4, 10)), [(0, 0), (1, 1), (2, 4), (3, 7)], 1 },
        { Wins((0, 0), (0, 0), (1, 1), (1, 1), (2, 4), (3, 7), (4, 10), (4, 10)), [(0, 0), (1, 1), (2, 4), (3, 7)], 1 },
    };

    [Theory]
    [MemberData(nameof(DamagedStepLists))]
    public void A_damaged_step_list_keeps_its_first_four_distinct_wins_and_the_lobby_still_offers(
        string stored, (int, int)[] kept, int offers)
    {
        using var f = new ProgressFixture(seedStore: s => s.SetString(UserControl.KEY_LASTGAMECLEAR, stored));

        Assert.Equal(kept, UserControl.LastClearDataList!.Select(k => (k.key, k.value)));
        UserControl.CreateTalk();
        var talk = UserControl.TalkDictionary!;
        Assert.Equal(offers, talk.Count);
        // An offer may repeat neither the baby nor the activity of a kept win.
        Assert.DoesNotContain(talk, p => kept.Any(w => w.Item1 == p.Key || w.Item2 == p.Value));
        Assert.Equal(0, UserControl.StepCount);

        // The next win completes the step when four were kept.
        var (character, game) = talk.First();
        f.Win(character, game);
        Assert.Equal(kept.Length == 4 ? 1 : 0, UserControl.StepCount);
    }

    [Fact]
    public void Win_counts_at_the_top_of_int_stay_there_instead_of_turning_negative()
    {
        using var f = new ProgressFixture(seedStore: s =>
        {
            // One more win would wrap int.MaxValue round to a negative number, so the count has to
            // stop there, both in the total per baby and in the count per baby and activity.
            s.SetString(UserControl.KEY_ALLGAMECLEAR, $"{{\"2\":{int.MaxValue}}}");
            s.SetString(UserControl.KEY_ALLGAMECLEARCHARACTER, $"[{{\"index\":2,\"clearDictionary\":{{\"5\":{int.MaxValue}}}}}]");
        });

        f.Win(2, 5);

        Assert.Equal(int.MaxValue, UserControl.GameAllClearDictionary![2]);
        Assert.Equal(int.MaxValue, UserControl.GameAllClearCharacterList!.Single(r => r.index == 2).clearDictionary[5]);
        // The saved text still has the single key 2, which shows that the totals are keyed by baby
        // and not by the activity, 5.
        Assert.Equal($"{{\"2\":{int.MaxValue}}}", f.Store.GetString(UserControl.KEY_ALLGAMECLEAR));
    }

    [Fact]
    public void Duplicate_and_unknown_costume_pairs_are_dropped()
    {
        // Keys 0 to 3 and values 0 to 4 are valid. The second (1, 2) goes as a duplicate, (4, 0)
        // for its key and (0, 5) for its value, while (3, 4) sits on both upper limits and stays.
        using var f = new ProgressFixture(seedStore: s => s.SetString(UserControl.KEY_HIDDENCOLLRECTION,
            "[{\"key\":1,\"value\":2},{\"key\":1,\"value\":2},{\"key\":4,\"value\":0},{\"key\":0,\"value\":5},{\"key\":3,\"value\":4}]"));
        Assert.Equal(new[] { (1, 2), (3, 4) }, UserControl.HiddenDataList!.Select(k => (k.key, k.value)));
    }

    [Fact]
    public void A_corrupt_settings_file_loads_as_a_fresh_start_with_the_file_kept_aside()
    {
        var folder = Path.Combine(Path.GetTempPath(), "babycare-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, EngineContext.SettingsFileName), "{\"tumbi_stepcount\": garbage");
        using var f = new ProgressFixture(dataFolder: folder);
        Assert.Equal(0, UserControl.StepCount);
        UserControl.CreateTalk();
        Assert.Equal(3, UserControl.TalkDictionary!.Count);
        // The unreadable file is set aside under a new name instead of being overwritten, so its
        // content can still be looked at.
        Assert.Single(Directory.GetFiles(folder, "settings.corrupt-*"));
    }

    [Fact]
    public void A_save_written_before_a_crash_loads_whole()
    {
        var folder = Path.Combine(Path.GetTempPath(), "babycare-tests", Guid.NewGuid().ToString("N"));
        string last, all;
        using (var f = new ProgressFixture(dataFolder: folder))
        {
            // Four wins by different babies in different activities, then a fifth, complete step
            // 0; the second run must therefore find step 1 with the play count back at 0.
            for (var i = 0; i < 4; i++) f.Win(i, i);
            f.Win(4, 7);
            last = f.Store.GetString(UserControl.KEY_LASTGAMECLEAR);
            all = f.Store.GetString(UserControl.KEY_ALLGAMECLEARCHARACTER);
            // The run ends without a normal quit: only what the save flushed survives.
        }
        using var again = new ProgressFixture(dataFolder: folder);
        Assert.Equal(1, UserControl.StepCount);
        Assert.Equal(0, UserControl.PlayCount);
        Assert.Equal(last, again.Store.GetString(UserControl.KEY_LASTGAMECLEAR));
        Assert.Equal(all, again.Store.GetString(UserControl.KEY_ALLGAMECLEARCHARACTER));
        Assert.Equal(5, UserControl.GameAllClearCharacterList!.Count);
    }
}
