/*
 * Checks the static helpers that save JSON and integers to the settings, read an integer back and
 * work out a percentage, using a fresh harness for the storage tests.
 */
using Engine.Core;
using Engine.Storage;
using Nuvelia.Control;
using Tests.Shared;
using C = Nuvelia.Scripts.Common.Common;

namespace Game.Tests.game.common;

[Collection(EngineCollection.Name)]
public sealed class StorageHelperTests
{
    [Fact]
    public void SaveToJson_and_SaveToInt_are_on_disk_as_soon_as_they_return()
    {
        using var h = new Harness();
        C.SaveToJson("tumbi_lastgameclear", new List<KeyValueData> { new(2, 5), new(0, 7) });
        C.SaveToJson("tumbi_map", new Dictionary<int, int> { [3] = 1 });
        C.SaveToInt("tumbi_stepcount", 2);

        // A second store opened on the same path sees only what has reached the file. The harness
        // is still alive here, so a save put off until disposal would fail the asserts.
        var reread = new SettingsStore(h.Context.Settings.FilePath, new LogHub(), new ManualWallClock(0));

        Assert.Equal("""[{"key":2,"value":5},{"key":0,"value":7}]""", reread.GetString("tumbi_lastgameclear"));
        Assert.Equal("""{"3":1}""", reread.GetString("tumbi_map"));
        Assert.Equal(2, reread.GetInt("tumbi_stepcount"));
    }

    [Fact]
    public void LoadToInt_reads_the_stored_integer_and_zero_for_an_absent_key()
    {
        using var h = new Harness();
        h.Context.Settings.SetInt("tumbi_playcount", 4);

        Assert.Equal(4, C.LoadToInt("tumbi_playcount"));
        Assert.Equal(0, C.LoadToInt("tumbi_nothing"));
    }

    /// <summary>
    /// The result is not capped at the standard: 5 / 2 × 10 gives 25.
    /// </summary>
    [Theory]
    [InlineData(3f, 10f, 100f, 30f)]
    [InlineData(1f, 4f, 1f, 0.25f)]
    [InlineData(5f, 2f, 10f, 25f)]
    public void GetPercent_is_a_over_b_times_the_standard(float a, float b, float standard, float expected) =>
        Assert.Equal(expected, C.GetPercent(a, b, standard), 5);
}
