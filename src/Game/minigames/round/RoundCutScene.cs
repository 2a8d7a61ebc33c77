using Engine.Core;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.MiniGames;

/// <summary>The opening of an action game; its stage waits until it reports its end.</summary>
public abstract class RoundCutScene : ObjectBase
{
    protected abstract MiniGameRecord Record { get; }

    public override void Release() { }

    public override void Show(Action? onendCallback) { }

    public override void Hide(Action? onendCallback) { }

    protected override void OnCompleted() => IsCompleted = true;

    /// <summary>Plays the music where the cut scene starts it, and the cut scene's narration after <paramref name="delay"/> seconds.</summary>
    protected void PlayOpeningSounds(float delay)
    {
        if (Record.MusicStartedBy == RoundPart.CutScene) RoundSound.Play(Record.Music);
        Common.DelayCallback(delay, () => RoundSound.Play(Record.CutSceneNarrationKey));
    }

    /// <summary>
    /// The baby walks in to its place (local x 0) in <paramref name="seconds"/> s and says <paramref name="arrivalVoice"/>
    /// there, with <paramref name="footstepKey"/> every 0.5 s of the way.
    /// </summary>
    protected static void WalkIn(SkeletonAnimator baby, float seconds, string arrivalVoice, string footstepKey)
    {
        baby.Transform.LocalMoveXTo(0f, seconds).OnComplete(() => RoundSound.Play(arrivalVoice));
        const float Step = 0.5f;
        Tweens.Sequence().InsertCallback(Step, () => RoundSound.Play(footstepKey)).SetLoops((int)(seconds / Step), LoopType.Restart);
    }

    /// <summary>Ends the cut scene after the record's fixed seconds, for games whose cut scene ends by the clock.</summary>
    protected void EndAfterFixedSeconds()
    {
        if (Record.CutSceneEnds.Rule != CutSceneEndRule.FixedSeconds)
        {
            Log.Error($"The {Record.GameWord} cut scene does not end by the clock; it ends at once.");
            OnCompleted();
            return;
        }
        Common.DelayCallback(Record.CutSceneEnds.Seconds, OnCompleted);
    }
}
