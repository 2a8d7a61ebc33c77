using Engine.Core;
using Engine.Reactive;
using Engine.Tweening;
using R3;

namespace Nuvelia.Scripts.Common;

public static partial class Common
{
    /// <summary>
    /// Runs <paramref name="callback"/> once after <paramref name="time"/> s of unscaled time, as a delayed call
    /// of the tween runner: killing all tweens before then (the white fade of a scene change does) cancels it.
    /// </summary>
    public static void DelayCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Tweens.DelayedCall(time, callback, ignoreTimeScale: true);
    }

    /// <summary>Runs <paramref name="onCompleted"/> once after <paramref name="duration"/> s of game time; dispose to cancel.</summary>
    public static IDisposable WaitTimerI(float duration, Action onCompleted) =>
        Observable.Timer(TimeSpan.FromSeconds(duration), EngineContext.Current.TimeProvider)
            .Subscribe(onCompleted, static (_, done) => done());

    /// <summary>
    /// Runs <paramref name="onendCallback"/> after <paramref name="start"/> s of game time and then every
    /// <paramref name="retry"/> s, until <paramref name="disposeGO"/> is destroyed or the result is disposed.
    /// </summary>
    public static IDisposable WaitTimerLoop(float start, float retry, GameObject disposeGO, Action onendCallback) =>
        Observable.Timer(TimeSpan.FromSeconds(start), TimeSpan.FromSeconds(retry), EngineContext.Current.TimeProvider)
            .Subscribe(onendCallback, static (_, callback) => callback())
            .AddTo(disposeGO);

    public static void DisposableRelease(IDisposable? disposable) => disposable?.Dispose();
}
