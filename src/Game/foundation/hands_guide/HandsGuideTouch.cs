/*
 * Plays a tap by switching the hand's sprite and the effect's visibility on a timer, then fading
 * both to transparent. The loop runs as a coroutine and plays the sound; the single cycle queues
 * the same steps in a tagged sequence without it. Both share the lift and press helpers, which
 * undo the alpha left by an earlier fade.
 */
using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Wendo.Module.HandsGuide;

/// <summary>Shows a tap: the hand appears, presses (with its sound and a tap effect), lifts, and fades out with the effect.</summary>
public sealed class HandsGuideTouch : PressingHandGuide
{

    /// <summary>The tap effect.</summary>
    public SpriteRenderer? pointEffectSRr;

    /// <summary>
    /// Used whole before the press and halved for how long the press is held: 0.3 gives 0.15
    /// seconds.
    /// </summary>
    public float spriteChangeDelay = 0.3f;
    public float afterDelay = 0.3f;
    /// <summary>
    /// Despite its name, the length of the closing fade to alpha 0.
    /// </summary>
    public float fadeInDuration = 0.3f;

    protected override IEnumerator CLoop()
    {
        ShowEffect(false);
        yield return new WaitForSeconds(startDelay);
        while (true)
        {
            Lift();
            yield return new WaitForSeconds(spriteChangeDelay);
            Sound?.Play();
            Press();
            yield return new WaitForSeconds(spriteChangeDelay / 2f);
            SetSprite(Hand, basicSpr);
            yield return new WaitForSeconds(afterDelay);
            Fade(Hand, 0f, fadeInDuration);
            Fade(pointEffectSRr, 0f, fadeInDuration);
            // The fades run alongside the routine, so their time is added to keep the next lift
            // from resetting alpha mid-fade.
            yield return new WaitForSeconds(fadeInDuration + loopInterval);
        }
    }

    protected override void OneCycle()
    {
        var sequence = Tweens.Sequence().SetId(tweenId);
        sequence.AppendCallback(() => ShowEffect(false));
        sequence.AppendInterval(startDelay);
        sequence.AppendCallback(Lift);
        sequence.AppendInterval(spriteChangeDelay);
        sequence.AppendCallback(Press);
        sequence.AppendInterval(spriteChangeDelay / 2f);
        sequence.AppendCallback(() => SetSprite(Hand, basicSpr));
        sequence.AppendInterval(afterDelay);
        sequence.AppendCallback(() =>
        {
            Fade(Hand, 0f, fadeInDuration);
            Fade(pointEffectSRr, 0f, fadeInDuration);
        });
    }

    private void Lift()
    {
        SetAlpha(Hand, 1f);
        SetSprite(Hand, basicSpr);
    }

    private void Press()
    {
        SetSprite(Hand, holdSpr);
        // The last fade leaves the effect enabled but transparent, so enabling it alone would show
        // nothing.
        SetAlpha(pointEffectSRr, 1f);
        ShowEffect(true);
    }

    private void ShowEffect(bool shown)
    {
        if (pointEffectSRr is not null) pointEffectSRr.Enabled = shown;
    }
}
