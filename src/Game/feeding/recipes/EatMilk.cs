using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Skeletal;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// The formula milk: three spoonfuls of powder into the bottle, water poured on it, the cap put on and turned
/// three times, and the bottle shaken with three taps. Each step starts when the one before has ended.
/// </summary>
public sealed class EatMilk : EatRecipe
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

    protected override SkeletonAnimator? ToolSkeleton => m_milkSK;

    protected override void BeforeChain()
    {
        foreach (var tool in new ObjectBase?[] { m_spoon, m_water, m_cap }) tool?.GameObject.SetActive(false);
        var bottle = mMilkCookItem!.Transform;
        bottle.LocalPosition = Vector3.Zero;
        bottle.LocalScale = new Vector3(FillingScale);
    }

    protected override IEnumerator CChain()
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

    private IEnumerator CMilkShapke()
    {
        mMilkCookItem!.Init();
        while (!mMilkCookItem.IsCompleted) yield return null;
    }
}
