using System.Numerics;
using Engine.Reactive;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care;

// The usual ending of a tool's work: the effect, the baby's line and animation, the tool leaving, and the
// report the stage waits for.
public abstract partial class CareTool
{
    /// <summary>
    /// Stops the loop sound and the hint, plays the effect and the baby's voice and animation, hides the tool
    /// and reports it done when <paramref name="ending"/> says.
    /// </summary>
    protected void FinishWith(ToolEnding ending)
    {
        StopContact();
        StopHint();
        CareEffect.Play(ending.EffectSlot, ending.EffectKey, ending.EffectAt);
        PlayKey(ending.VoiceKey);
        if (sk is not null && !string.IsNullOrEmpty(ending.BabyAnimation))
            CommonHelpers.SetAnimation(sk, 0, ending.BabyAnimation, ending.LoopAnimation);
        switch (ending.Report)
        {
            case ReportWhen.AtOnce:
                Hide(null);
                IsCompleted = true;
                break;
            case ReportWhen.AfterHide:
                Hide(() => IsCompleted = true);
                break;
            case ReportWhen.AfterDelay:
                Hide(null);
                CommonHelpers.WaitTimerI(ending.Delay, () => IsCompleted = true).AddTo(GameObject);
                break;
        }
    }
}

/// <summary>When a finished tool reports its work done.</summary>
public enum ReportWhen { AtOnce, AfterHide, AfterDelay }

/// <summary>How a tool ends: its effect slot, key and place, the baby's voice and animation, and when it reports.</summary>
public sealed record ToolEnding(int EffectSlot, string EffectKey, Vector2 EffectAt, string VoiceKey, string BabyAnimation,
    bool LoopAnimation, ReportWhen Report, float Delay = 0f);
