using Engine.Core;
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
