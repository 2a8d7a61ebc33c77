using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Nuvelia.Scripts.Common;

// Idle hints: a tool left untouched pulses with its guide sound. The timings are part of the game's feel.
public static partial class Common
{
    private const float PulseHalf = 0.2f;
    private const int PulseLegs = 4;
    private const float GroupGuideWait = 4f;

    // A guide sound's callback by key, made once: timer hints build a new guide for every pulse.
    private static readonly Dictionary<string, Action> GuideSounds = new(StringComparer.Ordinal);

    /// <summary>
    /// Plays the guide sound and <paramref name="onStartCallback"/> at once, pulses once, then
    /// <paramref name="onEndCallback"/>. <paramref name="interval"/> is not used.
    /// </summary>
#pragma warning disable IDE0060 // The design's guide signatures share one parameter list, not all used.
    public static Sequence Tween_TouchGuide_Wait_Scale_OneTime(Transform trans, string? soundKey, Action? onStartCallback,
        Action? onEndCallback, float scale, float interval)
#pragma warning restore IDE0060
    {
        var sequence = Tweens.Sequence();
        AppendGuideStart(sequence, soundKey, onStartCallback);
        sequence.Append(Pulse(trans, scale).SetEase(Ease.Linear));
        if (onEndCallback is not null) sequence.OnComplete(onEndCallback);
        return sequence;
    }

    /// <summary>
    /// Without end: wait <paramref name="interval"/> s, play the guide sound and <paramref name="onStartCallback"/>,
    /// pulse (0.8 s). <paramref name="onEndCallback"/> is not used.
    /// </summary>
#pragma warning disable IDE0060 // The design's guide signatures share one parameter list, not all used.
    public static Sequence Tween_TouchGuide_Wait_Scale(Transform trans, string? soundKey, Action? onStartCallback,
        Action? onEndCallback, float scale, float interval)
#pragma warning restore IDE0060
    {
        var sequence = Tweens.Sequence();
        sequence.AppendInterval(interval);
        AppendGuideStart(sequence, soundKey, onStartCallback);
        sequence.Append(Pulse(trans, scale).SetEase(Ease.Linear));
        return sequence.SetLoops(-1);
    }

    /// <summary>
    /// Without end: a 4 s wait, then the children active now pulse one after another, <paramref name="interval"/> s
    /// apart, each with the guide sound. Neither callback is used.
    /// </summary>
#pragma warning disable IDE0060 // The design's guide signatures share one parameter list, not all used.
    public static Sequence Tween_TouchGuide_Wait_Scale_Group(Transform trans, string? soundKey, Action? onStartCallback,
        Action? onEndCallback, float scale, float interval)
#pragma warning restore IDE0060
    {
        var sequence = Tweens.Sequence();
        var k = 0;
        foreach (var child in trans.Children)
        {
            if (!child.GameObject.ActiveSelf) continue;
            if (!string.IsNullOrEmpty(soundKey)) sequence.InsertCallback(k * interval, GuideSound(soundKey));
            sequence.Insert(k * interval, Pulse(child, scale));
            k++;
        }
        sequence.PrependInterval(GroupGuideWait);
        return sequence.SetLoops(-1);
    }

    /// <summary>
    /// A 1 s cycle without end: at 0.5 s the guide sound and alpha <paramref name="interval"/>, at 1 s alpha
    /// twice that (callers pass 0.5: half, then full).
    /// </summary>
    public static Sequence Tween_Spriterenderer_Blink(SpriteRenderer sr, string? soundKey, float interval)
    {
        var sequence = Tweens.Sequence();
        sequence.InsertCallback(0.5f, () =>
        {
            PlayKey(soundKey);
            SetAlpha(sr, interval);
        });
        sequence.InsertCallback(1f, () => SetAlpha(sr, interval * 2f));
        return sequence.SetLoops(-1);
    }

    /// <summary>
    /// At <paramref name="interval"/> s the guide sound and a pulse; when done it restarts itself, wait included,
    /// until it is killed.
    /// </summary>
    public static Sequence ObjectTouchGuideNotouch(Transform target, string? soundKey, float scale, float interval)
    {
        var sequence = Tweens.Sequence();
        sequence.AppendInterval(interval);
        if (!string.IsNullOrEmpty(soundKey)) sequence.AppendCallback(GuideSound(soundKey));
        sequence.Append(Pulse(target, scale));
        sequence.OnComplete(sequence.Restart);
        return sequence;
    }

    /// <summary>The guide sound, then the caller's start, at the sequence's current end; they add no time.</summary>
    private static void AppendGuideStart(Sequence sequence, string? soundKey, Action? onStart)
    {
        if (!string.IsNullOrEmpty(soundKey)) sequence.AppendCallback(GuideSound(soundKey));
        if (onStart is not null) sequence.AppendCallback(onStart);
    }

    private static Action GuideSound(string key)
    {
        lock (GuideSounds)
        {
            if (!GuideSounds.TryGetValue(key, out var play)) GuideSounds[key] = play = PlayOf(key);
            return play;
        }
    }

    // Its own method, so the closure is made only when a key is new.
    private static Action PlayOf(string key) => () => PlayKey(key);

    /// <summary>Kills the sequence where it stands (its on-complete does not run); nothing when there is none.</summary>
    public static void ReleaseSequnce(Sequence? sequence) => sequence?.Kill();

    /// <summary>A uniform scale to <paramref name="scale"/> and back twice: four 0.2 s legs, ending where it started.</summary>
    private static Tween Pulse(Transform trans, float scale) =>
        trans.ScaleTo(scale, PulseHalf).SetLoops(PulseLegs, LoopType.Yoyo);

    private static void SetAlpha(SpriteRenderer sr, float alpha)
    {
        if (!sr.Alive()) return;
        sr.Color = sr.Color.WithAlpha(alpha);
    }
}
