/*
 * Plays a short opening whose timing comes from animation events rather than a fixed clock. Init
 * starts the sounds, the three babies' animations and the pivot's roll-in, then listens to the
 * child's skeleton. Its "stop" event halts the pivot, and "start" sends it off and schedules
 * OnCompleted.
 */
using Engine.Core;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Babywalker;

/// <summary>
/// The race's opening: the child's baby and the two friends roll in on their walkers, stop, then roll off to the
/// right; it ends halfway through the roll-off, timed by the second friend's animation.
/// </summary>
public sealed class BabywalkerCutScene : RoundCutScene
{
    private const float RollInSeconds = 2.66f;
    private const float RollOffX = 15f;
    private const float JoyDelay = 1.3f;
    private const string WalkerSound = "walker_0_babywalker";

    public SkeletonAnimator[] m_aiSK = [];
    public SkeletonAnimator? m_sk;
    public Transform? m_skPivot;
    public BabywalkerStage0? m_stage;

    protected override MiniGameRecord Record => MiniGameRecords.BabyWalker;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        RoundSound.Play(Record.Music);
        RoundSound.Play(Record.CutSceneNarrationKey);
        m_stage = GetComponentInParent<BabywalkerStage0>(true);
        var friends = m_stage?.AINameList ?? [];
        for (var i = 0; i < m_aiSK.Length && i < friends.Count; i++)
        {
            MiniGameBaby.LoadAs(m_aiSK[i], friends[i]);
            Common.SetAnimation(m_aiSK[i], 0, Record.Animation("cutscene"), false);
        }
        RoundSound.Play(WalkerSound);
        // OnEvent relies on this check: it uses the pivot and the second friend's skeleton without
        // testing them again.
        if (m_sk is null || m_skPivot is null || m_aiSK.Length < 2)
        {
            Log.Error("The baby-walker cut scene lacks its babies or their pivot; it ends at once.");
            OnCompleted();
            return;
        }
        MiniGameBaby.Load(m_sk);
        Common.SetAnimation(m_sk, 0, Record.Animation("cutscene"), false).Event += (_, e) => OnEvent(e);
        m_skPivot.LocalMoveXTo(0f, RollInSeconds).SetEase(Ease.Linear);
        Common.DelayCallback(JoyDelay, () => RoundSound.Play("walker_0_baby_joy"));
    }

    private void OnEvent(AnimationEvent e)
    {
        switch (e.Name)
        {
            case "footstep":
                RoundSound.Play("walker_0_footstep");
                break;
            case "stop":
                RoundSound.StopEffect(WalkerSound);
                // Ends the roll-in even if its 2.66 s are not over, so the pivot stays where the
                // babies stopped.
                Tweens.Kill(m_skPivot!);
                break;
            case "start":
                RoundSound.Play(WalkerSound);
                // What is left of the second friend's animation at this event: with a 6 s
                // animation and "start" at 4 s, the roll-off takes 2 s and the scene completes 1 s
                // into it.
                var rest = Common.GetAnimationDuration(m_aiSK[1], Record.Animation("cutscene")) - e.Time;
                m_skPivot!.LocalMoveXTo(RollOffX, rest).SetEase(Ease.Linear);
                Common.DelayCallback(rest * 0.5f, () =>
                {
                    RoundSound.StopEffect(WalkerSound);
                    OnCompleted();
                });
                break;
        }
    }
}
