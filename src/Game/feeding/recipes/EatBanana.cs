using System.Collections;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// The banana puree: the banana peeled by swipes down, cut in four strokes on the board, and the slices pushed
/// into the feeder, which closes. Each step starts when the one before has ended.
/// </summary>
public sealed class EatBanana : EatRecipe
{
    public EatBananaPeel? m_peel;

    /// <summary>The cutting step; its object stays as the scene left it, on from the start.</summary>
    public EatBananaSlice? m_slice;
    public EatBananaPaci? m_paci;

    protected override void BeforeChain()
    {
        m_peel!.GameObject.SetActive(false);
        m_paci!.GameObject.SetActive(false);
    }

    protected override IEnumerator CChain()
    {
        yield return CPeel();
        yield return CSlice();
        yield return CPaci();
        OnCompleted();
    }

    private IEnumerator CPeel() => CUse(m_peel!);

    private IEnumerator CSlice() => CUse(m_slice!, activate: false);

    private IEnumerator CPaci() => CUse(m_paci!);
}
