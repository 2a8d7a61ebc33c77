using System.Collections;
using Engine.Core;
using Engine.Tweening;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// The vegetable juice: three plates of vegetables into the mixer, water poured on them, the button pressed,
/// and the juice poured into a cup. Each step starts when the one before has ended.
/// </summary>
public sealed class EatVegetable : EatRecipe
{
    /// <summary>Seconds before the mixer comes.</summary>
    public const float MixerDelay = 1f;

    /// <summary>The mixer, which slides in at the start.</summary>
    public Transform? m_caseTransfrom;

    public EatVegetablePlate? m_plate;
    public EatVegetableWater? m_water;
    public EatVegetableCase? m_case;

    protected override IEnumerator CChain()
    {
        yield return CPlate();
        yield return CUse(m_water!, activate: false);
        yield return CUse(m_case!, activate: false);
        OnCompleted();
    }

    private IEnumerator CPlate()
    {
        CommonHelpers.DelayCallback(MixerDelay, () =>
            m_caseTransfrom!.LocalMoveXTo(0f, 1f).SetEase(Ease.InOutBack).OnComplete(() => m_plate!.Init(sk!)));
        while (!m_plate!.IsCompleted) yield return null;
    }
}
