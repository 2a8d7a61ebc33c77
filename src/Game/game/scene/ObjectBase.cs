using Engine.Core;
using Engine.Skeletal;
using R3;

/// <summary>
/// One interactive tool or item of a stage: initialised with the baby's skeleton, shown, used until its work
/// is done (<see cref="IsCompleted"/>, which its stage waits for frame by frame), hidden and released.
/// </summary>
public abstract class ObjectBase : Component
{
    protected SkeletonAnimator? sk;

    /// <summary>The object's subscriptions; made when it subscribes and disposed by its release.</summary>
    protected CompositeDisposable? disable;

    /// <summary>False until the object's work is done.</summary>
    public bool IsCompleted { get; protected set; }

    public abstract void Init(SkeletonAnimator skeletonAnimation);

    public abstract void Release();

    public abstract void Show(Action? onendCallback);

    public abstract void Hide(Action? onendCallback);

    protected abstract void OnCompleted();

    /// <summary>Called when the object has gone untouched for a while; tools show their idle hint here.</summary>
    protected virtual void OnNotouch() { }
}
