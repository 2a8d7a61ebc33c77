using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle: timing, loops, ease, callbacks and the walk along
/// its timeline. Positions are seconds after the delay, over all loops; a pass is one loop. Each pass is
/// rendered by the subclass (a value, a shape, a sequence's children and callbacks).
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Tolerance for times summed from frame steps, so a 1 s tween ends on the frame that reaches 1 s.</summary>
    internal const double Epsilon = 1e-9;

    /// <summary>
    /// Seconds given as float, made exact to the microsecond: 1.2f is 1.2000000477 as a double, which would
    /// otherwise put a callback at 1.2 s one frame late. Negative and non-finite values count as zero.
    /// </summary>
    internal static double Seconds(float seconds) => float.IsFinite(seconds) && seconds > 0 ? Math.Round(seconds, 6) : 0;

    internal TweenRunner Runner = null!;
    internal Tween? Handle;
    internal SequenceCore? Parent;
    internal bool InPool;

    internal object? Id;
    internal object? Target;

    internal double Duration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal double Delay;
    internal Ease Ease;
    internal double Overshoot = Eases.DefaultOvershoot;
    internal AnimationCurve? Curve;
    internal bool Relative;
    internal bool IgnoreTimeScale;

    /// <summary>The handle goes back to the pool once the tween has died (its owner keeps no reference past then).</summary>
    internal bool Recyclable;

    internal Action? OnStart;
    internal Action? OnUpdate;
    internal Action? OnComplete;
    internal Action? OnKill;

    internal bool Started;
    internal bool Playing;
    internal bool Dead;
    internal bool DelayDone;
    internal bool RenderedOnce;
    internal double DelayElapsed;
    internal double Position;

    /// <summary>The frame in which the tween was made, played or restarted: that frame's time does not count for it.</summary>
    internal long ResumeFrame;

    /// <summary>The ease used when none is set.</summary>
    internal virtual Ease DefaultEase => Eases.Default;

    internal bool InfiniteLoops => Loops < 0 && Duration > 0;

    /// <summary>Seconds from the end of the delay to the end of the last loop (infinite for endless loops).</summary>
    internal double FullDuration => Duration <= 0 ? 0 : Loops < 0 ? double.PositiveInfinity : Duration * Loops;

    /// <summary>The room the tween takes on a sequence's timeline: its delay and all its loops.</summary>
    internal double Span => Delay + FullDuration;

    internal bool TargetGone => Target is EngineObject { IsDestroyed: true };

    internal void Init(TweenRunner runner)
    {
        Runner = runner;
        InPool = false;
        Ease = DefaultEase;
        Playing = true;
        DelayDone = true;
        ResumeFrame = runner.Frame;
    }

    /// <summary>Takes the start values, on the tween's first update after its delay.</summary>
    protected abstract void Setup();

    /// <summary>
    /// Shows pass <paramref name="pass"/> at timeline time <paramref name="to"/> (seconds into the loop, already
    /// mirrored for a backward yoyo pass), having come from <paramref name="from"/>.
    /// </summary>
    protected abstract void RenderPass(long pass, double from, double to, bool includeFrom, bool events);

    /// <summary>Called when the end is reached going forward, before on-complete.</summary>
    protected virtual void OnEnd() { }

    /// <summary>Called when a restart loop begins a new pass going forward.</summary>
    protected virtual void BeginPass() { }

    /// <summary>Called when a restart loop goes back into the previous pass (a yoyo parent playing backwards).</summary>
    protected virtual void EndPassBackwards() { }

    /// <summary>The eased progress (0..1, beyond for overshooting shapes) at <paramref name="time"/> seconds into a pass.</summary>
    protected double EaseAt(double time)
    {
        var t = Duration > 0 ? Math.Clamp(time / Duration, 0, 1) : 1;
        return Curve is not null ? Curve.Evaluate((float)t) : Eases.Evaluate(Ease, t, Overshoot);
    }

    /// <summary>Moves the playhead to <paramref name="target"/>, rendering every pass on the way.</summary>
    internal void Goto(double target, bool events)
    {
        if (!Started)
        {
            Started = true;
            Setup();
            if (events) Runner.Invoke(OnStart);
            if (Dead) return;
        }
        var full = FullDuration;
        if (target >= full - Epsilon) target = full;
        if (target < 0) target = 0;
        var from = Position;
        var wasRendered = RenderedOnce;

        if (target >= from) Forward(from, target, events);
        else Backward(from, target, events);
        if (Dead) return;

        Position = target;
        RenderedOnce = true;
        if (!events) return;
        Runner.Invoke(OnUpdate);
        if (Dead || target < full || (from >= full && wasRendered)) return;
        OnEnd();
        if (!Dead) Runner.Invoke(OnComplete);
    }

    /// <summary>Back to the start of the first pass without callbacks, as a restart shows it.</summary>
    internal virtual void Rewind()
    {
        if (Started) RenderPass(0, 0, 0, false, false);
        Position = 0;
        RenderedOnce = false;
    }

    /// <summary>The end of the loop the playhead is in (where completing an endless tween stops).</summary>
    internal double EndOfCurrentPass => Duration <= 0 ? 0 : (PassAt(Position) + 1) * Duration;

    private void Forward(double from, double target, bool events)
    {
        var d = Duration;
        if (d <= 0)
        {
            RenderPass(0, 0, 0, !RenderedOnce, events);
            return;
        }
        long first = PassAt(from), last = PassAt(target);
        for (var p = first; p <= last; p++)
        {
            var a = p == first ? from - p * d : 0;
            var b = p == last ? target - p * d : d;
            if (p > first && LoopType != LoopType.Yoyo) BeginPass();
            // A yoyo's turning point was shown at the end of the pass before, so it is not shown twice.
            var includeFrom = p == first ? !RenderedOnce : LoopType != LoopType.Yoyo;
            RenderDirectional(p, a, b, includeFrom, events);
            if (Dead) return;
        }
    }

    private void Backward(double from, double target, bool events)
    {
        var d = Duration;
        if (d <= 0)
        {
            RenderPass(0, 0, 0, false, events);
            return;
        }
        var first = PassAt(from);
        var last = Math.Min((long)Math.Floor(target / d + Epsilon), LastPass);
        for (var p = first; p >= last; p--)
        {
            var a = p == first ? from - p * d : d;
            var b = p == last ? target - p * d : 0;
            if (p < first && LoopType != LoopType.Yoyo) EndPassBackwards();
            RenderDirectional(p, a, b, false, events);
            if (Dead) return;
        }
    }

    private void RenderDirectional(long pass, double a, double b, bool includeFrom, bool events)
    {
        if (LoopType == LoopType.Yoyo && (pass & 1) == 1)
            RenderPass(pass, Duration - a, Duration - b, includeFrom, events);
        else
            RenderPass(pass, a, b, includeFrom, events);
    }

    private long LastPass => Loops < 0 ? long.MaxValue : Loops - 1;

    /// <summary>The pass a position belongs to; a position on a boundary is the end of the pass before it.</summary>
    private long PassAt(double position)
    {
        if (position <= 0 || Duration <= 0) return 0;
        var pass = (long)Math.Ceiling(position / Duration - Epsilon) - 1;
        return Math.Clamp(pass, 0, LastPass);
    }

    /// <summary>Back to the state of a fresh core before it returns to the pool.</summary>
    internal virtual void Clear()
    {
        Runner = null!;
        Handle = null;
        Parent = null;
        Id = null;
        Target = null;
        Duration = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Delay = 0;
        Overshoot = Eases.DefaultOvershoot;
        Curve = null;
        Relative = false;
        IgnoreTimeScale = false;
        Recyclable = false;
        OnStart = OnUpdate = OnComplete = OnKill = null;
        Started = Playing = Dead = DelayDone = RenderedOnce = false;
        DelayElapsed = Position = 0;
        ResumeFrame = 0;
    }
}
