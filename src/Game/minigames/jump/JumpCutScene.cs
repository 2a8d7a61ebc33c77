using Engine.Core;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Jump;

/// <summary>The runner's opening: the music, the baby running up to the start with footsteps, a narration and a cheer; it ends with its animation.</summary>
public sealed class JumpCutScene : ObjectBase
{
    public SkeletonAnimator? m_sk;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        RoundSound.Play("bgm_run");
        Common.DelayCallback(1f, () => RoundSound.Play("narr_babycare_54"));
        Common.DelayCallback(3.5f, () => RoundSound.Play(RoundSound.Voice("run_0_", "_joy")));
        if (m_sk is null)
        {
            Log.Error("The runner's cut scene has no skeleton; it ends at once.");
            OnCompleted();
            return;
        }
        MiniGameBaby.Load(m_sk);
        var entry = Common.SetAnimation(m_sk, 0, JumpStage0.animationPath + "/cutscene", false);
        entry.Event += (_, e) =>
        {
            if (e.Name == "footstep") RoundSound.Play("run_0_footstep");
        };
        entry.Complete += _ => OnCompleted();
    }

    public override void Release() { }

    public override void Show(Action? onendCallback) { }

    public override void Hide(Action? onendCallback) { }

    protected override void OnCompleted() => IsCompleted = true;
}
