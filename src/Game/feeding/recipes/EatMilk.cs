using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Skeletal;
using R3;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// The formula milk: three spoonfuls of powder into the bottle, water poured on it, the cap put on and turned
/// three times, and the bottle shaken with three taps. Each step starts when the one before has ended.
/// </summary>
public sealed class EatMilk : ObjectBase
{
    /// <summary>Seconds before the spoon comes.</summary>
    public const float SpoonDelay = 1f;

    /// <summary>The bottle's scale while it is filled.</summary>
    public const float FillingScale = 0.8f;

    /// <summary>The skeleton the tools are started with.</summary>
    public SkeletonAnimator? m_milkSK;

    public EatMilkSpoon? m_spoon;
    public EatMilkWater? m_water;
    public EatMilkCap? m_cap;
    public EatMilkCookItem? mMilkCookItem;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        sk = skeletonAnimation;
        disable?.Dispose();
        disable = new CompositeDisposable();
        foreach (var tool in new ObjectBase?[] { m_spoon, m_water, m_cap }) tool?.GameObject.SetActive(false);
        var bottle = mMilkCookItem!.Transform;
        bottle.LocalPosition = Vector3.Zero;
        bottle.LocalScale = new Vector3(FillingScale);
        var chain = StartCoroutine(CChain());
        Disposable.Create(chain.Stop).AddTo(disable);
    }

    /// <summary>Stops the chain where it stands.</summary>
    public override void Release()
    {
        disable?.Dispose();
        disable = null;
    }

    public override void Show(Action? onendCallback) { }

    public override void Hide(Action? onendCallback) { }

    protected override void OnCompleted() => IsCompleted = true;

    private IEnumerator CChain()
    {
        yield return CSpoon();
        yield return CUse(m_water!);
        yield return CUse(m_cap!);
        yield return CMilkShapke();
        OnCompleted();
    }

    private IEnumerator CSpoon()
    {
        yield return new WaitForSeconds(SpoonDelay);
        yield return CUse(m_spoon!);
    }

    private IEnumerator CUse(ObjectBase tool)
    {
        tool.GameObject.SetActive(true);
        tool.Init(m_milkSK!);
        while (!tool.IsCompleted) yield return null;
    }

    private IEnumerator CMilkShapke()
    {
        mMilkCookItem!.Init();
        while (!mMilkCookItem.IsCompleted) yield return null;
    }
}
