using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>
/// The tween front of the current context: value tweens through a getter and setter, sequences, delayed
/// calls, and control by id or target. Shortcuts for transforms and colours are extension methods
/// (<see cref="TransformTweens"/>, <see cref="ColorTweens"/>).
/// </summary>
public static class Tweens
{
    /// <summary>The tween module of the current context.</summary>
    public static TweenRunner Runner => EngineContext.Current.Module<TweenRunner>();

    /// <summary>Tweens a float from its value on the first update to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) => Value(getter, setter, end, duration);

    /// <summary>Tweens a double, as the float overload does.</summary>
    public static Tween To(Func<double> getter, Action<double> setter, double end, float duration) => Value(getter, setter, end, duration);

    /// <summary>An int tween: the value steps through the whole numbers on the way.</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int end, float duration) => Value(getter, setter, end, duration);

    /// <summary>Tweens a 2D vector, as the float overload does.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Value(getter, setter, end, duration);

    /// <summary>Tweens a 3D vector, as the float overload does.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Value(getter, setter, end, duration);

    /// <summary>Tweens a colour, all four channels, as the float overload does.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Value(getter, setter, end, duration);

    /// <summary>An empty sequence, to be filled before its first update.</summary>
    public static Sequence Sequence()
    {
        var core = Runner.Create<SequenceCore>();
        return core.Runner.Wrap(core);
    }

    /// <summary>
    /// Calls <paramref name="callback"/> once after <paramref name="seconds"/> of game time (of unscaled time
    /// with <paramref name="ignoreTimeScale"/>). Killing it, or killing all tweens, before then cancels it.
    /// </summary>
    public static Tween DelayedCall(float seconds, Action callback, bool ignoreTimeScale = false)
    {
        var core = Runner.Create<CallbackTweenCore>();
        core.Configure(TweenCore.Seconds(seconds), callback);
        core.IgnoreTimeScale = ignoreTimeScale;
        return core.Runner.Wrap(core);
    }

    /// <summary>Kills the tweens with this id or target; returns how many.</summary>
    public static int Kill(object idOrTarget, bool complete = false) => Runner.Kill(idOrTarget, complete);

    /// <summary>Kills every tween, delayed calls included; returns how many.</summary>
    public static int KillAll(bool complete = false) => Runner.KillAll(complete);

    /// <summary>Kills every tween but those whose id or target is one of <paramref name="idsOrTargetsToKeep"/>.</summary>
    public static int KillAll(bool complete, params object[] idsOrTargetsToKeep) => Runner.KillAll(complete, idsOrTargetsToKeep);

    /// <summary>Completes the tweens with this id or target; returns how many.</summary>
    public static int Complete(object idOrTarget) => Runner.Complete(idOrTarget);

    /// <summary>Pauses the tweens with this id or target; returns how many.</summary>
    public static int Pause(object idOrTarget) => Runner.Pause(idOrTarget);

    /// <summary>Resumes the tweens with this id or target; returns how many.</summary>
    public static int Play(object idOrTarget) => Runner.Play(idOrTarget);

    /// <summary>True while a tween with this id or target is alive (with <paramref name="onlyPlaying"/>: and not paused).</summary>
    public static bool IsTweening(object idOrTarget, bool onlyPlaying = false) => Runner.IsTweening(idOrTarget, onlyPlaying);

    /// <summary>Room for this many tweens and sequences at once before the runner's lists grow (the game asks for 1,250 and 312).</summary>
    public static void SetCapacity(int tweeners, int sequences) => Runner.SetCapacity(tweeners, sequences);

    private static Tween Value<T>(Func<T> getter, Action<T> setter, T end, float duration) where T : struct
    {
        var core = Runner.Create<ValueTweenCore<T>>();
        core.Configure(getter, setter, end, TweenCore.Seconds(duration));
        return core.Runner.Wrap(core);
    }

    /// <summary>A value tween of a target's property through static accessors, which need no closure.</summary>
    internal static Tween Bound<T>(object target, Func<object, T> getter, Action<object, T> setter, T end, float duration)
        where T : struct
    {
        var core = Runner.Create<ValueTweenCore<T>>();
        core.Configure(target, getter, setter, end, TweenCore.Seconds(duration));
        return core.Runner.Wrap(core);
    }
}
