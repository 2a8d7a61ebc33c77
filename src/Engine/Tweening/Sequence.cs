namespace Engine.Tweening;

/// <summary>
/// A handle on a sequence: a timeline of tweens, intervals and callbacks, built before its first update.
/// Tweens put in a sequence are driven by it; their own delays are part of their place on the timeline,
/// so they are waited again in every loop.
/// </summary>
public sealed class Sequence : Tween
{
    internal Sequence() { }

    private SequenceCore? Timeline => Core as SequenceCore;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (Timeline is { } s && tween.Core is { } child) s.Append(child);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start time of the tween or callback added last.</summary>
    public Sequence Join(Tween tween)
    {
        if (Timeline is { } s && tween.Core is { } child) s.Join(child);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="seconds"/> into the timeline.</summary>
    public Sequence Insert(float seconds, Tween tween)
    {
        if (Timeline is { } s && tween.Core is { } child) s.Insert(TweenCore.Seconds(seconds), child);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (Timeline is { } s && tween.Core is { } child) s.Prepend(child);
        return this;
    }

    /// <summary>Adds a wait at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Timeline?.AppendInterval(TweenCore.Seconds(seconds));
        return this;
    }

    /// <summary>Adds a wait at the start, moving everything else later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Timeline?.PrependInterval(TweenCore.Seconds(seconds));
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the playhead reaches the current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        Timeline?.AppendCallback(callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the playhead reaches <paramref name="seconds"/>.</summary>
    public Sequence InsertCallback(float seconds, Action callback)
    {
        Timeline?.InsertCallback(TweenCore.Seconds(seconds), callback);
        return this;
    }
}
