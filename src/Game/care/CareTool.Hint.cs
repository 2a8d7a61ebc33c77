using Engine.Core;
using Engine.Tweening;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care;

// The idle hint: a pulse with the guide sound 4 s after the tool was last let go, again and again until it is
// taken. Most tools pulse from a looping tween; a timer-built hint also wakes the baby up.
public abstract partial class CareTool
{
    /// <summary>Whether the hint is built from a timer (from <see cref="Init"/> on) rather than a looping tween.</summary>
    public bool timerHint;

    /// <summary>The tween hint while it runs, or the timer hint's pulse in flight.</summary>
    protected Sequence? m_notouch;

    private IDisposable? _hintTimer;

    /// <summary>
    /// Calls <paramref name="hint"/> 4 s from now and every 4 s after, until the result is disposed or
    /// <paramref name="owner"/> is destroyed.
    /// </summary>
    public static IDisposable StartTimerHint(GameObject owner, Action hint) =>
        CommonHelpers.WaitTimerLoop(HintWait, HintWait, owner, hint);

    /// <summary>Starts the idle hint afresh: its first pulse comes 4 s from now.</summary>
    protected override void OnNotouch()
    {
        StopHint();
        if (!timerHint)
        {
            m_notouch = CommonHelpers.Tween_TouchGuide_Wait_Scale(ScaledTransform, guideKey, null, null, hintScale, HintWait);
            return;
        }
        _hintTimer = StartTimerHint(GameObject, () =>
        {
            CommonHelpers.ReleaseSequnce(m_notouch);
            m_notouch = CommonHelpers.Tween_TouchGuide_Wait_Scale_OneTime(ScaledTransform, guideKey, null, null, pressedScale, HintWait);
            OnHintBaby();
        });
    }

    /// <summary>What the baby does with each pulse of a timer-built hint; tools with such a hint play its idle chain.</summary>
    protected virtual void OnHintBaby() { }

    protected void StopHint()
    {
        CommonHelpers.ReleaseSequnce(m_notouch);
        m_notouch = null;
        _hintTimer?.Dispose();
        _hintTimer = null;
    }
}
