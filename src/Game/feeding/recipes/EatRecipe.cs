using System.Collections;
using Engine.Skeletal;
using R3;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// A recipe that only chains its tools: each is started with the baby's skeleton and waited for, and the chain
/// stops where it stands when the recipe is released.
/// </summary>
public abstract class EatRecipe : ObjectBase
{
    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        sk = skeletonAnimation;
        IsCompleted = false;
        disable?.Dispose();
        disable = new CompositeDisposable();
        BeforeChain();
        var chain = StartCoroutine(CChain());
        Disposable.Create(chain.Stop).AddTo(disable);
    }

    public override void Release()
    {
        disable?.Dispose();
        disable = null;
    }

    public override void Show(Action? onendCallback) { }

    public override void Hide(Action? onendCallback) { }

    protected override void OnCompleted() => IsCompleted = true;

    /// <summary>What the recipe sets up before its first tool.</summary>
    protected virtual void BeforeChain() { }

    /// <summary>The tools one after another; the recipe is done at the end.</summary>
    protected abstract IEnumerator CChain();

    /// <summary>Starts <paramref name="tool"/> (switched on first when <paramref name="activate"/>) and waits until it is done.</summary>
    protected IEnumerator CUse(ObjectBase tool, bool activate = true)
    {
        if (activate) tool.GameObject.SetActive(true);
        tool.Init(sk!);
        while (!tool.IsCompleted) yield return null;
    }
}
