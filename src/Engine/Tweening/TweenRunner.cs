using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// The engine module that owns and steps every tween of a context, after the components' updates and the
/// routines. Tweens run in the order they were started, on scaled game time unless they ask for unscaled
/// time. The time of the frame in which a tween is started does not count for it, so a 1 s tween started
/// at game time T ends on the first frame that reaches T + 1. A tween whose target (a destroyed scene
/// object or component) is gone stops quietly. Stepping allocates nothing: cores are pooled, and the
/// callbacks are the only delegates called.
/// </summary>
public sealed class TweenRunner : EngineModule
{
    internal const int DefaultTweenerCapacity = 200;
    internal const int DefaultSequenceCapacity = 50;

    private readonly List<TweenCore> _active = new(DefaultTweenerCapacity + DefaultSequenceCapacity);
    private readonly TweenPool _pool = new();
    private Random? _random;
    private bool _needsCompact;

    /// <summary>How many tweens (sequences counted once, with their children inside) are alive.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var core in _active)
                if (!core.Dead && core.Parent is null && !core.InPool) n++;
            return n;
        }
    }

    /// <summary>
    /// Room for this many tweens and sequences alive at once before the runner's lists grow, and as many
    /// finished ones kept for reuse.
    /// </summary>
    public void SetCapacity(int tweeners, int sequences)
    {
        tweeners = Math.Max(0, tweeners);
        sequences = Math.Max(0, sequences);
        if (_active.Capacity < tweeners + sequences) _active.Capacity = tweeners + sequences;
        _pool.TweenerLimit = tweeners;
        _pool.SequenceLimit = sequences;
    }

    /// <summary>How many finished tweens are kept for reuse, as <see cref="SetCapacity"/> last set it.</summary>
    public int TweenerCapacity => _pool.TweenerLimit;

    /// <summary>How many finished sequences are kept for reuse, as <see cref="SetCapacity"/> last set it.</summary>
    public int SequenceCapacity => _pool.SequenceLimit;

    internal long Frame => Context.Time.FrameCount;

    /// <summary>The shakes' own random source, seeded from the context's seed so runs repeat.</summary>
    internal Random Random => _random ??= new Random(Context.Options.RandomSeed);

    internal T Create<T>() where T : TweenCore, new()
    {
        var core = _pool.Rent<T>();
        core.Init(this);
        _active.Add(core);
        return core;
    }

    /// <summary>A handle on a new tween: one left by a dead recyclable tween, or a fresh one.</summary>
    internal Tween Wrap(TweenCore core)
    {
        var handle = _pool.RentHandle();
        handle.Attach(core);
        return handle;
    }

    internal Sequence Wrap(SequenceCore core)
    {
        var handle = _pool.RentSequenceHandle();
        handle.Attach(core);
        return handle;
    }

    protected internal override void OnUpdate()
    {
        var time = Context.Time;
        var frame = time.FrameCount;
        var scaled = time.DeltaTimeD;
        var unscaled = time.UnscaledDeltaTimeD;
        // Tweens started by callbacks during this pass wait for the next frame.
        Compact();
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var core = _active[i];
            if (core.Dead || core.InPool || core.Parent is not null || !core.Playing) continue;
            var delta = core.ResumeFrame == frame ? 0 : core.IgnoreTimeScale ? unscaled : scaled;
            Step(core, delta);
        }
        Compact();
    }

    private void Step(TweenCore core, double delta)
    {
        if (core.TargetGone)
        {
            MarkKilled(core);
            return;
        }
        if (!core.DelayDone)
        {
            core.DelayElapsed += delta;
            if (core.DelayElapsed < core.Delay - TweenCore.Epsilon) return;
            delta = Math.Max(0, core.DelayElapsed - core.Delay);
            core.DelayDone = true;
        }
        try
        {
            core.Goto(core.Position + delta, true);
        }
        catch (Exception e)
        {
            Context.Log.Write(LogLevel.Error, $"Tween stopped by an error: {e}");
            MarkKilled(core);
            return;
        }
        // On-complete may have restarted the tween; then it lives on.
        if (!core.Dead && !core.InfiniteLoops && core.Position >= core.FullDuration) MarkKilled(core);
    }

    internal void Invoke(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Context.Log.Write(LogLevel.Error, $"Tween callback failed: {e}");
        }
    }

    internal void Warn(string text) => Context.Log.Write(LogLevel.Warning, text);

    // ---- control of one tween ----

    internal void Kill(TweenCore core, bool complete)
    {
        if (core.Dead || !IsTopLevel(core, "killed")) return;
        if (complete) Complete(core);
        else MarkKilled(core);
    }

    /// <summary>Jumps to the end (for endless loops: the end of the current loop), fires what is passed, and kills.</summary>
    internal void Complete(TweenCore core)
    {
        if (core.Dead || !IsTopLevel(core, "completed")) return;
        if (core.TargetGone)
        {
            MarkKilled(core);
            return;
        }
        core.DelayDone = true;
        var endless = core.InfiniteLoops;
        var end = endless ? core.EndOfCurrentPass : core.FullDuration;
        try
        {
            core.Goto(end, true);
            if (endless && !core.Dead) Invoke(core.OnComplete);
        }
        catch (Exception e)
        {
            Context.Log.Write(LogLevel.Error, $"Tween stopped by an error: {e}");
        }
        if (!core.Dead && core.Position >= end - TweenCore.Epsilon) MarkKilled(core);
    }

    internal void Pause(TweenCore core)
    {
        if (!core.Dead && IsTopLevel(core, "paused")) core.Playing = false;
    }

    internal void Play(TweenCore core)
    {
        if (core.Dead || core.Playing || !IsTopLevel(core, "played")) return;
        core.Playing = true;
        core.ResumeFrame = Frame;
    }

    /// <summary>Back to the start, its delay waited again, and playing; start values stay as first taken.</summary>
    internal void Restart(TweenCore core)
    {
        if (core.Dead || !IsTopLevel(core, "restarted")) return;
        core.Rewind();
        core.DelayElapsed = 0;
        core.DelayDone = core.Delay <= 0;
        core.Playing = true;
        core.ResumeFrame = Frame;
    }

    private bool IsTopLevel(TweenCore core, string what)
    {
        if (core.Parent is null) return true;
        Warn($"A tween inside a sequence is driven by its sequence and cannot be {what} on its own.");
        return false;
    }

    private void MarkKilled(TweenCore core)
    {
        if (core.Dead) return;
        core.Dead = true;
        core.Playing = false;
        _needsCompact = true;
        if (core is SequenceCore sequence)
            for (var i = 0; i < sequence.ChildCount; i++)
                if (sequence.ChildAt(i) is { } child) MarkKilled(child);
        Invoke(core.OnKill);
        // Pooled only after the kill callback, so a tween started from it never gets this handle.
        if (core.Handle is { } handle)
        {
            handle.Core = null;
            if (core.Recyclable) _pool.ReturnHandle(handle);
        }
        core.Handle = null;
    }

    // ---- control by id or target ----

    /// <summary>Kills the tweens whose id or target is <paramref name="idOrTarget"/>; returns how many.</summary>
    public int Kill(object idOrTarget, bool complete = false)
    {
        var n = 0;
        var count = _active.Count;
        for (var i = 0; i < count && i < _active.Count; i++)
        {
            var core = _active[i];
            if (!IsLiveTopLevel(core) || !Matches(core, idOrTarget)) continue;
            Kill(core, complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween except those whose id or target is one of <paramref name="except"/>; returns how many.</summary>
    public int KillAll(bool complete = false, params object[]? except)
    {
        var n = 0;
        var count = _active.Count;
        for (var i = 0; i < count && i < _active.Count; i++)
        {
            var core = _active[i];
            if (!IsLiveTopLevel(core) || MatchesAny(core, except)) continue;
            Kill(core, complete);
            n++;
        }
        return n;
    }

    /// <summary>Completes the tweens whose id or target is <paramref name="idOrTarget"/>; returns how many.</summary>
    public int Complete(object idOrTarget)
    {
        var n = 0;
        var count = _active.Count;
        for (var i = 0; i < count && i < _active.Count; i++)
        {
            var core = _active[i];
            if (!IsLiveTopLevel(core) || !Matches(core, idOrTarget)) continue;
            Complete(core);
            n++;
        }
        return n;
    }

    /// <summary>Pauses the tweens whose id or target is <paramref name="idOrTarget"/>; returns how many.</summary>
    public int Pause(object idOrTarget)
    {
        var n = 0;
        foreach (var core in _active)
        {
            if (!IsLiveTopLevel(core) || !Matches(core, idOrTarget)) continue;
            Pause(core);
            n++;
        }
        return n;
    }

    /// <summary>Plays (resumes) the tweens whose id or target is <paramref name="idOrTarget"/>; returns how many.</summary>
    public int Play(object idOrTarget)
    {
        var n = 0;
        foreach (var core in _active)
        {
            if (!IsLiveTopLevel(core) || !Matches(core, idOrTarget)) continue;
            Play(core);
            n++;
        }
        return n;
    }

    /// <summary>
    /// True while a tween with this id or target is alive (started or waiting, paused or not); with
    /// <paramref name="onlyPlaying"/>, only one that is not paused counts.
    /// </summary>
    public bool IsTweening(object idOrTarget, bool onlyPlaying = false)
    {
        foreach (var core in _active)
            if (IsLiveTopLevel(core) && Matches(core, idOrTarget) && (!onlyPlaying || core.Playing)) return true;
        return false;
    }

    private static bool IsLiveTopLevel(TweenCore core) => !core.Dead && !core.InPool && core.Parent is null;

    private static bool Matches(TweenCore core, object key) =>
        ReferenceEquals(core.Target, key) || (core.Id is not null && core.Id.Equals(key));

    private static bool MatchesAny(TweenCore core, object[]? keys)
    {
        if (keys is null) return false;
        foreach (var key in keys)
            if (key is not null && Matches(core, key)) return true;
        return false;
    }

    /// <summary>A tween was taken into a sequence: it leaves the list at the next compaction.</summary>
    internal void Adopted() => _needsCompact = true;

    /// <summary>
    /// Drops killed tweens and those taken into sequences from the list, in place, and pools the killed ones.
    /// Runs only between steps, so loops over the list never see it move.
    /// </summary>
    private void Compact()
    {
        if (!_needsCompact) return;
        _needsCompact = false;
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var core = _active[read];
            if (core.InPool || core.Parent is not null) continue;
            if (core.Dead)
            {
                Release(core);
                continue;
            }
            _active[write++] = core;
        }
        _active.RemoveRange(write, _active.Count - write);
    }

    private void Release(TweenCore core)
    {
        if (core is SequenceCore sequence)
            for (var i = 0; i < sequence.ChildCount; i++)
                if (sequence.ChildAt(i) is { } child) Release(child);
        if (core.Handle is { } handle) handle.Core = null;
        _pool.Return(core);
    }

    public override void Dispose()
    {
        _active.Clear();
        _pool.Clear();
    }
}
