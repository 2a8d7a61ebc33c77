using Engine.Core;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Spider;

/// <summary>The spider game's opening: the baby walks in under the threads with footsteps and wonders at them; it ends after 5 s.</summary>
public sealed class SpiderCutScene : RoundCutScene
{
    private const float WalkSeconds = 3f;

    public SkeletonAnimator? m_sk;

    protected override MiniGameRecord Record => MiniGameRecords.Spider;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        if (m_sk is not null)
        {
            MiniGameBaby.Load(m_sk);
            Common.SetAnimation(m_sk, 0, Record.Animation("cutscene"), false);
            WalkIn(m_sk, WalkSeconds, RoundSound.Voice("spider_0_", "_wow"), "spider_0_footstep");
        }
        else
        {
            Log.Error("The spider cut scene has no skeleton; the threads hang alone.");
        }
        RoundSound.Play(Record.Music);
        RoundSound.Play(Record.CutSceneNarrationKey);
        RoundSound.Play("spider_0_cut_scene");
        EndAfterFixedSeconds();
    }
}
