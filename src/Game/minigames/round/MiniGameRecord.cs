using Nuvelia.Control;

namespace Nuvelia.Scene.MiniGames;

/// <summary>
/// One action game's settings of the shared round: its names and keys, its times and speeds, how its gauge
/// counts catches and what its stars do. The round's shared roles read it; each game keeps its own play objects.
/// </summary>
public sealed record MiniGameRecord
{
    /// <summary>The game's word, as in its namespace: "Jump", "Balloon"...</summary>
    public required string GameWord { get; init; }

    /// <summary>The stage's animation path; animation names are this path, a slash and a name.</summary>
    public required string AnimationPath { get; init; }

    /// <summary>Reads the game's tutorial key from the game data (the key's value is the game data's).</summary>
    public required Func<GameData, string> TutorialKeyOf { get; init; }

    /// <summary>The prefix of the round's own sound keys: "run" gives "run_1_countdown".</summary>
    public required string SoundPrefix { get; init; }

    public required string Music { get; init; }

    public required RoundPart MusicStartedBy { get; init; }

    /// <summary>The fever's music; null for a game whose fever keeps the normal music.</summary>
    public string? FeverMusic { get; init; }

    /// <summary>False where the game's own play objects switch to the fever music instead of the round driver.</summary>
    public bool DriverSwitchesFeverMusic { get; init; } = true;

    /// <summary>The cut scene's narration number ("narr_babycare_" + number).</summary>
    public required int CutSceneNarration { get; init; }

    /// <summary>The narration number played as the round starts.</summary>
    public required int PlayNarration { get; init; }

    public required CutSceneEnd CutSceneEnds { get; init; }

    /// <summary>Catches for three stars.</summary>
    public required int EndCount { get; init; }

    /// <summary>True where the end count is a static of the round driver, false where it is the driver's own field.</summary>
    public required bool EndCountIsStatic { get; init; }

    public required int RoundSeconds { get; init; }

    /// <summary>The clock's alarm from 15 s left; empty where the clock wiggles without a sound.</summary>
    public required string AlarmKey { get; init; }

    /// <summary>The effect played at the gauge's icon for each counted catch.</summary>
    public required int GaugeEffect { get; init; }

    /// <summary>True where a destroyable copy of the effect plays, false where the effect itself plays in place.</summary>
    public required bool GaugeEffectCopied { get; init; }

    public required TailKind Tail { get; init; }

    /// <summary>Seconds of fever time after a star; null where fever lasts until the next catch.</summary>
    public float? FeverSeconds { get; init; }

    /// <summary>True where the timed fever end acts only while the fever is still on.</summary>
    public bool FeverEndOnlyWhileFever { get; init; }

    /// <summary>True where every catch value moves the gauge, the first 0 included; false for values above 0 only.</summary>
    public required bool TakesEveryCatchValue { get; init; }

    public required CatchIgnore IgnoresCatchesWhen { get; init; }

    public required PlayStart PlayObjectsStart { get; init; }

    /// <summary>True where the stage keeps the baby's skeleton and hands it to the game object.</summary>
    public required bool GameGetsSkeleton { get; init; }

    public string TutorialKey => TutorialKeyOf(GameData.Instance);

    public string CutSceneNarrationKey => NarrationKey(CutSceneNarration);

    public string PlayNarrationKey => NarrationKey(PlayNarration);

    public string CountdownKey => SoundPrefix + "_1_countdown";

    public string GaugeAppearKey => SoundPrefix + "_1_guage_appear";

    public string GaugeLevelUpKey => SoundPrefix + "_1_guage_level_up";

    public string GaugeDisappearKey => SoundPrefix + "_1_guage_disappear";

    public string EndingAnimation => AnimationPath + "/ending";

    /// <summary>Catches that earn one star.</summary>
    public int CatchesPerStar => EndCount / RoundProgress.Stars;

    /// <summary>An animation of the game: the path, a slash and <paramref name="name"/>.</summary>
    public string Animation(string name) => AnimationPath + "/" + name;

    private static string NarrationKey(int number) => "narr_babycare_" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
