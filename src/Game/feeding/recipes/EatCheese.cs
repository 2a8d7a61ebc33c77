using System.Collections;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// The cheese sticks: the block cut into five sticks with the knife, the sticks jumping onto the tray, and the
/// tray baked in the oven. The oven comes when the knife's work has ended.
/// </summary>
public sealed class EatCheese : EatRecipe
{
    public EatCheeseKnife? m_knife;
    public EatCheeseOven? m_oven;

    protected override IEnumerator CChain()
    {
        yield return CKinfe();
        yield return COven();
        OnCompleted();
    }

    private IEnumerator CKinfe() => CUse(m_knife!);

    private IEnumerator COven() => CUse(m_oven!);
}
