using System.Collections;
using Engine.Core;
using Engine.Tweening;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// The yogurt: three plates of toppings into the mixing bowl, the plain yogurt poured on them from its peeled
/// pot, the mixture stirred until the gauge is full, and poured into the serving bowl.
/// </summary>
public sealed class EatYogurt : EatRecipe
{
    /// <summary>Seconds before the mixing bowl comes.</summary>
    public const float BowlDelay = 1f;

    /// <summary>The mixing bowl, which slides in at the start.</summary>
    public Transform? m_caseTransfrom;

    public EatYogurtPlate? m_plate;
    public EatYogurtCase? m_case;
    public EatYogurtSpoon? m_spoon;
    public EatYogurtBowl? m_bowl;

    protected override IEnumerator CChain()
    {
        yield return CPlate();
        yield return CUse(m_case!, activate: false);
        yield return CUse(m_spoon!, activate: false);
        yield return CUse(m_bowl!, activate: false);
        OnCompleted();
    }

    private IEnumerator CPlate()
    {
        CommonHelpers.DelayCallback(BowlDelay, () =>
            m_caseTransfrom!.LocalMoveXTo(0f, 1f).SetEase(Ease.InOutBack).OnComplete(() => m_plate!.Init(sk!)));
        while (!m_plate!.IsCompleted) yield return null;
    }
}
