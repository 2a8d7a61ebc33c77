namespace Nuvelia.Scene.MiniGames;

/// <summary>Which role of the round starts the game's music.</summary>
public enum RoundPart
{
    CutScene,
    Stage,
}

/// <summary>What ends a game's cut scene.</summary>
public enum CutSceneEndRule
{
    /// <summary>Its "/cutscene" animation completes.</summary>
    AnimationCompletes,

    /// <summary>The length of its second cut-scene animation, plus <see cref="CutSceneEnd.Seconds"/>.</summary>
    SecondAnimationPlus,

    /// <summary>Half of the time left in the "/cutscene" animation after its "start" event.</summary>
    HalfTheRestAfterStartEvent,

    /// <summary>A fixed time, <see cref="CutSceneEnd.Seconds"/>.</summary>
    FixedSeconds,
}

/// <summary>The end rule of a cut scene and its seconds, where it has any.</summary>
public readonly record struct CutSceneEnd(CutSceneEndRule Rule, float Seconds = 0f);

/// <summary>Where the tail of a star goes.</summary>
public enum TailKind
{
    /// <summary>Stays at the gauge's icon and goes off after 2 s.</summary>
    StaysAtIcon,

    /// <summary>Flies in 1 s (linear) to 1 unit above the player (the balloon shooter: its first child).</summary>
    FliesAbovePlayer,

    /// <summary>Is drawn toward the first of the game's characters over 2 s.</summary>
    DrawnTowardFirstCharacter,

    /// <summary>Flies to the baby in 1 s, then a star.</summary>
    FliesToBabyThenStar,

    /// <summary>Flies to the baby in 1 s, then a star and a joy animation.</summary>
    FliesToBabyThenStarAndJoy,
}

/// <summary>When catches no longer move the gauge.</summary>
public enum CatchIgnore
{
    /// <summary>Once the round has ended (<c>IsEndGame</c>).</summary>
    EndGame,

    /// <summary>Once the clock has run out.</summary>
    TimeOut,
}

/// <summary>When the round driver starts the game's play objects.</summary>
public enum PlayStartRule
{
    /// <summary><see cref="PlayStart.Seconds"/> after the round routine (and with it the countdown) starts.</summary>
    Delayed,
    BeforeCountdown,
    AfterCountdown,
}

/// <summary>The moment the play objects start, and the delay where the rule has one.</summary>
public readonly record struct PlayStart(PlayStartRule Rule, float Seconds = 0f);
