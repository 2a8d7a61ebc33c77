/*
 * Plays the opening by starting the animations and hanging the later sounds and the ending on
 * delays counted from the same moment. Init loads the baby and its friends, then reads the length
 * of the baby's animation and schedules OnCompleted from it, so the scene's length follows the
 * animation.
 */
using Engine.Core;
using Engine.Skeletal;
using Nuvelia.Control;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Balloon;

/// <summary>The balloon shooter's opening: the baby starts its jet pack between two friends, is startled, and flies off.</summary>
public sealed class BalloonCutScene : RoundCutScene
{
    private const float NarrationDelay = 0.5f;
    private const float SurpriseDelay = 1f;

    public SkeletonAnimator[] m_friends = [];
    public SkeletonAnimator? m_sk;

    protected override MiniGameRecord Record => MiniGameRecords.Balloon;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        // Completion is otherwise scheduled only at the end of this method, so it has to be
        // reported here before returning.
        if (m_sk is null)
        {
            Log.Error("The balloon shooter's cut scene has no skeleton; it ends at once.");
            OnCompleted();
            return;
        }
        MiniGameBaby.Load(m_sk);
        LoadFriends();
        var seconds = Common.GetAnimationDuration(m_sk, Record.Animation("cutscene_2"));
        PlayOpeningSounds(NarrationDelay);
        RoundSound.Play("balloon_0_rocket");
        RoundSound.Play(RoundSound.Voice("balloon_0_", "_rocket"));
        Common.DelayCallback(SurpriseDelay, () => RoundSound.Play("balloon_0_surprise"));
        // A 3 s animation ends the scene 3 s plus the record's extra seconds from now.
        Common.DelayCallback(seconds + Record.CutSceneEnds.Seconds, OnCompleted);
        Common.SetAnimation(m_sk, 0, Record.Animation("cutscene_2"), false);
        foreach (var friend in m_friends) Common.SetAnimation(friend, 0, Record.Animation("cutscene_1"), true);
    }

    // Two different friends, never the child's own baby; the first faces the other way.
    private void LoadFriends()
    {
        var names = GameData.Instance.CharacterNames;
        var own = GameData.Instance.CurrentCharacterToString();
        var others = names.Where(n => n != own).ToList();
        var picks = Common.GetRandomIndexList(2, others.Count);
        // The picks index the filtered list, not CharacterNames. Both counts bound the loop, so
        // with too few picks the remaining friends are left as they are.
        for (var i = 0; i < m_friends.Length && i < picks.Count; i++)
        {
            var friend = m_friends[i];
            friend.InitialFlipX = i == 0;
            friend.FlipX = i == 0;
            MiniGameBaby.LoadAs(friend, others[picks[i]]);
        }
    }
}
