/*
 * Drives a pressing hand back and forth between two spots, as a coroutine when looping or as one
 * tagged tween sequence otherwise. The loop sets the pressing picture once and then only
 * alternates direction, while the single cycle goes there and back without sound or pauses. Both
 * need the handle and both spots, and do nothing if one is missing.
 */
using System.Collections;
using Engine.Core;
using Engine.Tweening;

namespace Wendo.Module.HandsGuide;

/// <summary>Shows a drag there and back: the pressing hand moves to the end spot (with its sound), pauses, moves back, pauses.</summary>
public sealed class HandsGuideDragTwoSide : DraggingHandGuide
{
    protected override IEnumerator CLoop()
    {
        if (handle is null || startSpot is null || endSpot is null) yield break;
        handle.Position = startSpot.Position;
        SetSprite(Hand, basicSpr);
        yield return new WaitForSeconds(startDelay);
        SetSprite(Hand, basicSpr);
        yield return new WaitForSeconds(spriteChangeDelay);
        SetSprite(Hand, holdSpr);
        yield return new WaitForSeconds(moveStartDelay);
        var toEnd = true;
        // With the default timings the first move starts after 1 + 0.3 + 0.3 = 1.6 seconds, and
        // each leg then takes 1 + 3 = 4 seconds, pause included.
        while (true)
        {
            if (trailRenderer is not null) trailRenderer.Time = TrailTime;
            if (toEnd)
            {
                Sound?.Play();
                handle.MoveTo(endSpot.Position, moveDuration);
            }
            else
            {
                handle.MoveTo(startSpot.Position, moveDuration);
            }
            // The move runs as its own tween, so this wait must match its duration; otherwise the
            // trail would be cut off mid-move.
            yield return new WaitForSeconds(moveDuration);
            if (trailRenderer is not null) trailRenderer.Time = -1f;
            yield return new WaitForSeconds(loopInterval);
            toEnd = !toEnd;
        }
    }

    protected override void OneCycle()
    {
        if (handle is null || startSpot is null || endSpot is null) return;
        var sequence = Tweens.Sequence().SetId(tweenId);
        sequence.AppendCallback(() =>
        {
            if (trailRenderer is not null) trailRenderer.Time = TrailTime;
        });
        sequence.AppendInterval(startDelay);
        sequence.AppendCallback(() => SetSprite(Hand, basicSpr));
        sequence.AppendInterval(spriteChangeDelay);
        sequence.AppendCallback(() => SetSprite(Hand, holdSpr));
        sequence.AppendInterval(moveStartDelay);
        sequence.Append(handle.MoveTo(endSpot.Position, moveDuration));
        sequence.Append(handle.MoveTo(startSpot.Position, moveDuration));
    }
}
