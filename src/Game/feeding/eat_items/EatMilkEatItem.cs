using Engine.Skeletal;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>The bottle of milk the baby drinks in three sips; it shows less milk each time it comes back, then empty.</summary>
public sealed class EatMilkEatItem : EatItem
{
    /// <summary>Where the empty bottle's animation starts, so it shows the last drop going at once.</summary>
    public const float EmptyFrom = 0.8f;

    private SkeletonAnimator? m_milkSK;

    protected override string Prefix => "eat_2_bottle";
    protected override int BiteSlot => 7;
    protected override string BiteVoice => "eff_2_" + Id + "_drink";
    protected override float ComesBackBelow => 2f;
    protected override bool HintBackAtNineTenths => true;

    protected override string BiteAnimation(int count) => EatStage0.Animation("/drink_milk");

    protected override void SetIdleLook()
    {
        m_milkSK = m_userInput!.GetComponentInChildren<SkeletonAnimator>();
        if (m_milkSK is not null) CommonHelpers.SetAnimation(m_milkSK, 0, "01_eat/idle", true);
    }

    protected override void OnBack(int count)
    {
        if (m_milkSK is null) return;
        if (count < Bites)
        {
            CommonHelpers.SetAnimation(m_milkSK, 0, string.Format("01_eat/milk_0{0}", count), true);
            return;
        }
        m_milkSK.State.ClearTrack(0);
        CommonHelpers.SetAnimation(m_milkSK, 0, "01_eat/empty", true).TrackTime = EmptyFrom;
    }
}
