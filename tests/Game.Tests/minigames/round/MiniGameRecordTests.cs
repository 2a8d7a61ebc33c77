/*
 * Compares the settings record of each of the six games with a table of expected values. Columns
 * holds, for each setting, a name, a function that reads it from a record, and six values in the
 * order of Games. Rows crosses the column names with the game names, and the test looks both up
 * again to find the record, the reader and the expected value. The link between game and value is
 * position alone, so Games and the value lists must keep the same order.
 */
using Game.Tests.game;
using Nuvelia.Scene.MiniGames;
using Tests.Shared;
using static Nuvelia.Scene.MiniGames.CatchIgnore;
using static Nuvelia.Scene.MiniGames.CutSceneEndRule;
using static Nuvelia.Scene.MiniGames.PlayStartRule;
using static Nuvelia.Scene.MiniGames.RoundPart;
using static Nuvelia.Scene.MiniGames.TailKind;

namespace Game.Tests.minigames.round;

/// <summary>The six games' settings of the round, column by column: one row per value, so a wrong value fails alone.</summary>
[Collection(EngineCollection.Name)]
public sealed class MiniGameRecordTests
{
    /// <summary>
    /// The index in this array selects the value in every column. A new game needs a name here, an
    /// entry in Records and one more value at the same place in each column; a column left short
    /// throws when its row is read.
    /// </summary>
    private static readonly string[] Games = ["runner", "balloon shooter", "baby walker", "water balloons", "spiders", "fishing"];

    /// <summary>
    /// The keys must be spelled exactly as in Games, since a name missing here throws at the lookup
    /// and not at the comparison.
    /// </summary>
    private static readonly Dictionary<string, MiniGameRecord> Records = new()
    {
        ["runner"] = MiniGameRecords.Runner,
        ["balloon shooter"] = MiniGameRecords.Balloon,
        ["baby walker"] = MiniGameRecords.BabyWalker,
        ["water balloons"] = MiniGameRecords.WaterBalloon,
        ["spiders"] = MiniGameRecords.Spider,
        ["fishing"] = MiniGameRecords.Fishing,
    };

    // Each column: how to read it, then the six games' values in the order of Games.
    private static readonly (string Column, Func<MiniGameRecord, object?> Read, object?[] Values)[] Columns =
    [
        ("game word", r => r.GameWord, ["Jump", "Balloon", "Babywalker", "WaterBalloon", "Spider", "Fishing"]),
        ("animation path", r => r.AnimationPath, ["game11_run", "game13_balloon", "10_babywalker", "game12_water", "09_spider", "08_fishing"]),
        ("tutorial key", r => r.TutorialKey, ["tumbi_jump_tutorial", "tumbi_balloon_tutorial", "tumbi_babywalker_tutorial", "tumbi_waterballoon_tutorial", "tumbi_spider_tutorial", "tumbi_fishing_tutorial"]),
        ("countdown key", r => r.CountdownKey, ["run_1_countdown", "balloon_1_countdown", "walker_1_countdown", "waterbomb_1_countdown", "spider_1_countdown", "fishing_1_countdown"]),
        ("gauge level-up key", r => r.GaugeLevelUpKey, ["run_1_guage_level_up", "balloon_1_guage_level_up", "walker_1_guage_level_up", "waterbomb_1_guage_level_up", "spider_1_guage_level_up", "fishing_1_guage_level_up"]),
        ("music", r => r.Music, ["bgm_run", "bgm_balloon", "bgm_walker", "bgm_waterbomb", "bgm_spider", "bgm_fishing"]),
        ("music started by", r => r.MusicStartedBy, [CutScene, CutScene, CutScene, Stage, CutScene, CutScene]),
        ("fever music", r => r.FeverMusic, ["bgm_run_fever", null, "bgm_walker_fever", null, "bgm_spider_fever", "bgm_fishing_fever"]),
        ("driver switches the fever music", r => r.DriverSwitchesFeverMusic, [true, true, true, true, true, false]),
        ("cut-scene narration", r => r.CutSceneNarrationKey, ["narr_babycare_54", "narr_babycare_58", "narr_babycare_52", "narr_babycare_56", "narr_babycare_50", "narr_babycare_48"]),
        ("play narration", r => r.PlayNarrationKey, ["narr_babycare_55", "narr_babycare_59", "narr_babycare_53", "narr_babycare_57", "narr_babycare_51", "narr_babycare_49"]),
        ("cut scene ends", r => r.CutSceneEnds, [new CutSceneEnd(AnimationCompletes), new CutSceneEnd(SecondAnimationPlus, 1.5f), new CutSceneEnd(HalfTheRestAfterStartEvent), new CutSceneEnd(FixedSeconds, 5.3999996f), new CutSceneEnd(FixedSeconds, 5f), new CutSceneEnd(FixedSeconds, 5f)]),
        ("end count", r => r.EndCount, [180, 42, 90, 42, 42, 60]),
        ("end count is static", r => r.EndCountIsStatic, [true, true, true, true, false, false]),
        ("catches per star", r => r.CatchesPerStar, [60, 14, 30, 14, 14, 20]),
        ("round seconds", r => r.RoundSeconds, [70, 60, 60, 60, 60, 60]),
        ("alarm key", r => r.AlarmKey, ["", "balloon_1_alarm", "walker_1_alarm", "waterbomb_1_alarm", "spider_1_alarm", "fishing_1_alarm"]),
        ("gauge effect", r => r.GaugeEffect, [0, 8, 2, 1, 2, 0]),
        ("gauge effect copied", r => r.GaugeEffectCopied, [true, true, true, true, true, false]),
        ("tail", r => r.Tail, [StaysAtIcon, FliesAbovePlayer, DrawnTowardFirstCharacter, FliesAbovePlayer, FliesToBabyThenStar, FliesToBabyThenStarAndJoy]),
        ("fever seconds", r => r.FeverSeconds, [8f, 5f, 5f, 5f, 5f, null]),
        ("fever end only while fever", r => r.FeverEndOnlyWhileFever, [true, false, false, false, false, false]),
        ("takes every catch value", r => r.TakesEveryCatchValue, [false, false, true, false, true, false]),
        ("catches ignored once", r => r.IgnoresCatchesWhen, [EndGame, EndGame, EndGame, EndGame, TimeOut, TimeOut]),
        ("play objects start", r => r.PlayObjectsStart, [new PlayStart(Delayed, 1.75f), new PlayStart(BeforeCountdown), new PlayStart(AfterCountdown), new PlayStart(AfterCountdown), new PlayStart(Delayed, 3f), new PlayStart(Delayed, 0.5f)]),
        ("skeleton handed to the game", r => r.GameGetsSkeleton, [true, true, false, true, false, false]),
        ("ending animation", r => r.EndingAnimation, ["game11_run/ending", "game13_balloon/ending", "10_babywalker/ending", "game12_water/ending", "09_spider/ending", "08_fishing/ending"]),
    ];

    /// <summary>
    /// Passes only the two names and not the values or the readers, so a failing row shows in its
    /// title which game and which setting are wrong.
    /// </summary>
    public static TheoryData<string, string> Rows()
    {
        var rows = new TheoryData<string, string>();
        // Goes through every column for every game: 27 columns and six games give 162 rows. A new
        // column in the table is therefore tested without a change here.
        foreach (var (column, _, _) in Columns)
            foreach (var game in Games) rows.Add(game, column);
        return rows;
    }

    /// <summary>
    /// The game and column names arrive in the order in which Rows adds them. Both are strings, so
    /// swapping them would still compile and fail only at the lookups.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_game_holds_its_value_of_the_round(string game, string column)
    {
        // The tutorial keys are read from the game data, which needs an engine.
        using var rig = column == "tutorial key" ? new GameRig() : null;
        // Column names must be unique, because Single throws on a second match as well as on none.
        var (_, read, values) = Columns.Single(c => c.Column == column);
        // For "spiders" and "end count" the index is 4 and the expected value 42. Both sides are
        // compared as objects, so a number in the table has to have the setting's own type, such
        // as 5f for the fever seconds. The cut-scene and play-start entries are built anew in the
        // table and match by their contents.
        Assert.Equal(values[Array.IndexOf(Games, game)], read(Records[game]));
    }
}
