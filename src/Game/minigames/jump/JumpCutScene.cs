using Engine.Core;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Jump;

/// <summary>The runner's opening: the music, the baby running up to the start with footsteps, a narration and a cheer; it ends with its animation.</summary>
public sealed class JumpCutScene : RoundCutScene
{
    private const float NarrationDelay = 1f;
    private const float JoyDelay = 3.5f;

    public SkeletonAnimator? m_sk;

    protected override MiniGameRecord Record => MiniGameRecords.Runner;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        PlayOpeningSounds(NarrationDelay);
        Common.DelayCallback(JoyDelay, () => RoundSound.Play(RoundSound.Voice("run_0_", "_joy")));
        if (m_sk is null)
        {
            Log.Error("The runner's cut scene has no skeleton; it ends at once.");
            OnCompleted();
            return;
        }
        MiniGameBaby.Load(m_sk);
        var entry = Common.SetAnimation(m_sk, 0, Record.Animation("cutscene"), false);
        entry.Event += (_, e) =>
        {
            if (e.Name == "footstep") RoundSound.Play("run_0_footstep");
        };
        entry.Complete += _ => OnCompleted();
    }
}
