namespace Engine.Tweening;

/// <summary>
/// The settings chained on a tween as it is made: <c>transform.MoveTo(p, 1f).SetEase(Ease.OutBack).OnComplete(done)</c>.
/// Loops, delay and relative take effect when set before the tween's first update; the rest at any time.
/// On a handle whose tween has ended they do nothing.
/// </summary>
public static class TweenSettings
{
    /// <summary>The ease shape (tweens default to out-quad, sequences to linear).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween => SetEase(tween, ease, Eases.DefaultOvershoot);

    /// <summary>The ease, with the overshoot of the back shapes (1.70158 by default; larger pulls further).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween
    {
        if (tween.Core is { } core)
        {
            core.Ease = ease;
            core.Overshoot = overshoot;
            core.Curve = null;
        }
        return tween;
    }

    /// <summary>Eases by a keyed curve over 0..1 (its value at time t is the progress).</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        if (tween.Core is { } core) core.Curve = curve;
        return tween;
    }

    /// <summary>Eases by a name from scene data ("OutBack"); an unknown name is logged and the default ease is used.</summary>
    public static T SetEase<T>(this T tween, string easeName) where T : Tween
    {
        if (tween.Core is not { } core) return tween;
        if (!Eases.TryParse(easeName, out var ease))
        {
            ease = core.DefaultEase;
            core.Runner.Warn($"Unknown ease \"{easeName}\"; using {ease}.");
        }
        return SetEase(tween, ease);
    }

    /// <summary>
    /// How many times the tween plays (-1: without end) and how it repeats. Zero counts as one; inside a
    /// sequence an endless tween plays one round.
    /// </summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (tween.Core is { } core)
        {
            core.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            core.LoopType = loopType;
        }
        return tween;
    }

    /// <summary>Waits this long before starting (once; not again at each loop). On-start fires after it.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (tween.Core is { Started: false } core)
        {
            core.Delay = TweenCore.Seconds(seconds);
            core.DelayElapsed = 0;
            core.DelayDone = core.Delay <= 0;
        }
        return tween;
    }

    /// <summary>Tags the tween (an int, a string or any object) for kill, complete and is-tweening by id.</summary>
    public static T SetId<T>(this T tween, object id) where T : Tween
    {
        if (tween.Core is { } core) core.Id = id;
        return tween;
    }

    /// <summary>The object the tween belongs to: killing by it finds the tween, and its destruction stops the tween.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        if (tween.Core is { } core) core.Target = target;
        return tween;
    }

    /// <summary>With true the tween runs on unscaled time, ignoring the time scale (pauses and slow motion).</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        if (tween.Core is { } core) core.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>The end value is an offset from the start value instead of an absolute value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        if (tween.Core is { Started: false } core) core.Relative = relative;
        return tween;
    }

    /// <summary>
    /// Lends the handle to a later tween once this one has died (after its complete and kill callbacks), so a
    /// tween started again and again allocates nothing. Only for a handle nobody keeps past the tween's life:
    /// a fire-and-forget tween, or one whose owner forgets it in its kill callback. A kept handle would
    /// otherwise steer someone else's tween.
    /// </summary>
    public static T SetRecyclable<T>(this T tween, bool recyclable = true) where T : Tween
    {
        if (tween.Core is { } core) core.Recyclable = recyclable;
        return tween;
    }

    /// <summary>Called once, when the tween first plays after its delay.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        if (tween.Core is { } core) core.OnStart = callback;
        return tween;
    }

    /// <summary>Called after every update that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        if (tween.Core is { } core) core.OnUpdate = callback;
        return tween;
    }

    /// <summary>Called when the tween reaches its end (inside a sequence: each time the sequence plays it to its end).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        if (tween.Core is { } core) core.OnComplete = callback;
        return tween;
    }

    /// <summary>Called when the tween is killed, after completing or before its end.</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        if (tween.Core is { } core) core.OnKill = callback;
        return tween;
    }

    /// <summary>Resumes a paused tween; the time of this frame does not count for it.</summary>
    public static T Play<T>(this T tween) where T : Tween
    {
        if (tween.Core is { } core) core.Runner.Play(core);
        return tween;
    }

    /// <summary>Holds the tween where it is until played again.</summary>
    public static T Pause<T>(this T tween) where T : Tween
    {
        if (tween.Core is { } core) core.Runner.Pause(core);
        return tween;
    }
}
