namespace Engine.Core;

/// <summary>
/// The game's clocks for the current frame. Times are kept in double so long runs stay exact enough;
/// the float views are what game code reads.
/// </summary>
public sealed class TimeState
{
    internal TimeState(double fixedDelta, double maxDelta)
    {
        FixedDeltaTimeD = fixedDelta;
        MaximumDeltaTime = maxDelta;
    }

    public double FixedDeltaTimeD { get; }
    public double MaximumDeltaTime { get; }

    /// <summary>Multiplier of game time; 0 freezes scaled timers and tweens.</summary>
    public float TimeScale { get; set; } = 1f;

    public long FrameCount { get; private set; }

    public double TimeD { get; private set; }
    public double UnscaledTimeD { get; private set; }
    public double DeltaTimeD { get; private set; }
    public double UnscaledDeltaTimeD { get; private set; }

    /// <summary>True while physics steps and their contact reports run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Scaled seconds of this frame; inside a physics step it reads as the fixed step.</summary>
    public float DeltaTime => InFixedStep ? (float)FixedDeltaTimeD : (float)DeltaTimeD;
    public float UnscaledDeltaTime => (float)UnscaledDeltaTimeD;
    public float Time => (float)TimeD;
    public float UnscaledTime => (float)UnscaledTimeD;
    public float FixedDeltaTime => (float)FixedDeltaTimeD;

    /// <summary>Seconds of frame time since the context started, without the stall cap: the monotonic clock for intervals that must keep up with real time.</summary>
    public double RealtimeSinceStartupD { get; private set; }

    public float RealtimeSinceStartup => (float)RealtimeSinceStartupD;

    internal void BeginFrame(double unscaledDelta)
    {
        RealtimeSinceStartupD += Math.Max(0, unscaledDelta);
        unscaledDelta = Math.Clamp(unscaledDelta, 0, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTimeD = unscaledDelta;
        DeltaTimeD = unscaledDelta * Math.Max(0f, TimeScale);
        UnscaledTimeD += UnscaledDeltaTimeD;
        TimeD += DeltaTimeD;
    }
}
