/*
 * Starts the music, narration and pond sound, sets the end timer, then loads the baby and walks it
 * in over its cut scene animation.
 */
using Engine.Core;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Fishing;

/// <summary>The fishing game's opening: the baby walks up to the pond with footsteps and cheers; it ends after 5 s.</summary>
public sealed class FishingCutScene : RoundCutScene
{
    private const float WalkSeconds = 3f;

    public SkeletonAnimator? m_sk;

    protected override MiniGameRecord Record => MiniGameRecords.Fishing;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        RoundSound.Play(Record.Music);
        RoundSound.Play(Record.CutSceneNarrationKey);
        RoundSound.Play("fishing_0_pond");
        // Called before the skeleton check, so the scene still ends when the baby is missing and
        // the method returns early.
        EndAfterFixedSeconds();
        if (m_sk is null)
        {
            Log.Error("The fishing cut scene has no skeleton; the pond stays empty.");
            return;
        }
        MiniGameBaby.Load(m_sk);
        Common.SetAnimation(m_sk, 0, Record.Animation("cutscene"), false);
        WalkIn(m_sk, WalkSeconds, RoundSound.Voice("fishing_0_", "_joy"), "fishing_0_footstep");
    }
}
