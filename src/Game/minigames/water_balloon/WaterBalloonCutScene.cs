/*
 * Plays the opening march of the water-balloon game: Init dresses the babies, starts the same
 * looping walk on them and slides their shared pivot sideways. The selected baby takes entry 0 and
 * the other characters fill the entries after it.
 */
using Engine.Core;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Control;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.WaterBalloon;

/// <summary>The water-balloon opening: the child's baby and its four friends march across the garden with a cheer.</summary>
public sealed class WaterBalloonCutScene : RoundCutScene
{
    /// <summary>
    /// A local x to reach, not a distance to cover.
    /// </summary>
    private const float MarchTo = 15f;
    private const float MarchSeconds = 12f;

    /// <summary>Entry 0 the child's baby, 1 to 4 the friends.</summary>
    public SkeletonAnimator[] m_sk = [];
    public Transform? m_skPivot;

    protected override MiniGameRecord Record => MiniGameRecords.WaterBalloon;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        RoundSound.Play(Record.CutSceneNarrationKey);
        // Entry 0 is read without a check below, so an empty array has to finish the scene here.
        if (m_sk.Length == 0)
        {
            Log.Error("The water-balloon cut scene has no babies; it ends at once.");
            OnCompleted();
            return;
        }
        var march = Record.Animation("cutscene");
        MiniGameBaby.Load(m_sk[0]);
        // Only the child's baby reports footsteps, so five marching babies do not play the sound
        // five times over.
        Common.SetAnimation(m_sk[0], 0, march, true).Event += (_, e) =>
        {
            if (e.Name == "footstep") RoundSound.Play("waterbomb_0_footstep");
        };
        var own = GameData.Instance.CurrentCharacterToString();
        var friends = GameData.Instance.CharacterNames.Where(n => n != own).ToArray();
        // Friend i goes to entry i + 1. With five names and the third one selected, the first,
        // second, fourth and fifth fill entries 1 to 4; the shorter list ends the loop.
        for (var i = 0; i < friends.Length && i + 1 < m_sk.Length; i++)
        {
            Common.ChangeSkeletonDataAsset(m_sk[i + 1], MiniGameBaby.SkeletonPathOf(friends[i]));
            Common.SetAnimation(m_sk[i + 1], 0, march, true);
        }
        RoundSound.Play("waterbomb_0_baby_joy");
        m_skPivot?.LocalMoveXTo(MarchTo, MarchSeconds);
        // The tween has no completion callback, so the scene's end does not depend on the march
        // arriving.
        EndAfterFixedSeconds();
    }
}
