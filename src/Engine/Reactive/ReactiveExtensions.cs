using Engine.Core;
using R3;

namespace Engine.Reactive;

/// <summary>R3 streams tied to scene objects.</summary>
public static class ReactiveExtensions
{
    /// <summary>Disposes the subscription when <paramref name="owner"/> is destroyed: the stream runs for the object's whole life.</summary>
    public static T AddTo<T>(this T disposable, EngineObject owner) where T : IDisposable
    {
        owner.AddLifetimeDisposable(disposable);
        return disposable;
    }

    /// <summary>Fires once a frame while the component is active and enabled; completes when it is destroyed.</summary>
    public static Observable<Unit> UpdateAsObservable(this Component component) =>
        Observable.EveryUpdate(component.Context.FrameProvider)
            .TakeWhile(_ => !component.IsDestroyed)
            .Where(component, static (_, c) => c.IsActiveAndEnabled);

    /// <summary>Fires once and completes when the object is destroyed.</summary>
    public static Observable<Unit> OnDestroyAsObservable(this EngineObject owner)
    {
        var subject = new Subject<Unit>();
        owner.AddLifetimeDisposable(Disposable.Create(subject, static s =>
        {
            s.OnNext(Unit.Default);
            s.OnCompleted();
            s.Dispose();
        }));
        return subject;
    }
}
