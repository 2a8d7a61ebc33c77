using System.Collections;
using Engine.Core;
using Engine.Tweening;

namespace Wendo.Module.HandsGuide;

/// <summary>
/// Shows a drag: the hand fades in on the start spot, presses (with its sound), moves to the end spot, fades out,
/// and after a pause does it again. Its timings are public so other code can time its own hints by them.
/// </summary>
public sealed class HandsGuideDrag : DraggingHandGuide
{
    public float fadeOutDuration = 0.3f;

    /// <summary>Seconds the hand takes to fade in at the start of a cycle.</summary>
    public const float FadeInDuration = 1f;

    protected override void OneCycle() => Cycle(withSound: false);

    protected override IEnumerator CLoop()
    {
        if (handle is not null && startSpot is not null) handle.Position = startSpot.Position;
        SetSprite(Hand, basicSpr);
        yield return new WaitForSeconds(startDelay);
        Cycle(withSound: true).AppendInterval(loopInterval).SetLoops(-1).SetId(tweenId);
    }

    private Sequence Cycle(bool withSound)
    {
        var sequence = Tweens.Sequence();
        sequence.AppendCallback(() =>
        {
            Fade(Hand, 1f, FadeInDuration);
            SetSprite(Hand, basicSpr);
        });
        sequence.AppendInterval(spriteChangeDelay);
        sequence.AppendCallback(() =>
        {
            if (withSound) Sound?.Play();
            SetSprite(Hand, holdSpr);
            if (trailRenderer is not null) trailRenderer.Time = TrailTime;
        });
        sequence.AppendInterval(moveStartDelay);
        if (handle is not null && endSpot is not null) sequence.Append(handle.MoveTo(endSpot.Position, moveDuration));
        sequence.AppendCallback(() =>
        {
            if (trailRenderer is not null) trailRenderer.Time = -1f;
            Fade(Hand, 0f, fadeOutDuration);
        });
        if (HasCurve) sequence.SetEase(animationCurve!);
        return sequence;
    }
}
