namespace Engine.Core;

/// <summary>Something a routine can yield. Null means "the next frame".</summary>
public abstract class YieldInstruction;

/// <summary>Resumes after the frame has been drawn, before pending destroys.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction;

/// <summary>Resumes once this many seconds of scaled game time have passed.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes once this many seconds of unscaled time have passed.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes in the first frame (from the next one) in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes in the first frame (from the next one) in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}
