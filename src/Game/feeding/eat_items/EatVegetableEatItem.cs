/*
 * Supplies the juice's values and looks to EatItem, which runs the press, the sip and the return.
 * The cup's skeleton is found in SetIdleLook and changed in OnBite, as the sip begins.
 */
using System.Numerics;
using Engine.Skeletal;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>The cup of vegetable juice drunk in three sips; the cup shows less juice at each sip, then none.</summary>
public sealed class EatVegetableEatItem : EatItem
{
    private SkeletonAnimator? m_juiceSK;

    protected override string Prefix => "eat_2_juice";
    protected override int BiteSlot => 18;
    protected override string BiteVoice => "eff_2_" + Id + "_drink_juice";
    protected override float ComesBackBelow => 2f;
    protected override bool HintBackAtNineTenths => true;

    /// <summary>
    /// EatItem passes a count from 1, so the sips play drink_juice_01 to drink_juice_03.
    /// </summary>
    protected override string BiteAnimation(int count) => string.Format("{0}/drink_juice_0{1}", EatStage0.animationPath, count);

    protected override void SetIdleLook()
    {
        m_juiceSK = m_userInput!.GetComponentInChildren<SkeletonAnimator>();
        if (m_juiceSK is not null) CommonHelpers.SetAnimation(m_juiceSK, 0, "idle", true);
    }

    protected override void OnBite(Vector3 mouth)
    {
        base.OnBite(mouth);
        if (m_juiceSK is null) return;
        // OnDropped has already raised m_eatCount and hidden the cup: sips 1 and 2 set drink_01
        // and drink_02, and sip 3 falls through to empty.
        if (m_eatCount < Bites)
        {
            CommonHelpers.SetAnimation(m_juiceSK, 0, string.Format("drink_0{0}", m_eatCount), true);
            return;
        }
        m_juiceSK.State.ClearTrack(0);
        CommonHelpers.SetAnimation(m_juiceSK, 0, "empty", true);
    }
}
