using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Wendo.Module.HandsGuide;

/// <summary>Shows a tap: the hand appears, presses (with its sound and a tap effect), lifts, and fades out with the effect.</summary>
public sealed class HandsGuideTouch : HandsGuide
{
    public Transform? handle;
    public Sprite? basicSpr;
    public Sprite? holdSpr;

    /// <summary>The tap effect.</summary>
    public SpriteRenderer? pointEffectSRr;
    public AudioClip? audioClip;

    public float spriteChangeDelay = 0.3f;
    public float afterDelay = 0.3f;
    public float fadeInDuration = 0.3f;

    private SpriteRenderer? _hand;
    private AudioSource? _audio;

    protected override void Awake()
    {
        base.Awake();
        _hand = FindHand(handle);
        _audio = AddSound(audioClip);
    }

    protected override IEnumerator CLoop()
    {
        ShowEffect(false);
        yield return new WaitForSeconds(startDelay);
        while (true)
        {
            Lift();
            yield return new WaitForSeconds(spriteChangeDelay);
            _audio?.Play();
            Press();
            yield return new WaitForSeconds(spriteChangeDelay / 2f);
            SetSprite(_hand, basicSpr);
            yield return new WaitForSeconds(afterDelay);
            Fade(_hand, 0f, fadeInDuration);
            Fade(pointEffectSRr, 0f, fadeInDuration);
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
        sequence.AppendCallback(() => SetSprite(_hand, basicSpr));
        sequence.AppendInterval(afterDelay);
        sequence.AppendCallback(() =>
        {
            Fade(_hand, 0f, fadeInDuration);
            Fade(pointEffectSRr, 0f, fadeInDuration);
        });
    }

    private void Lift()
    {
        SetAlpha(_hand, 1f);
        SetSprite(_hand, basicSpr);
    }

    private void Press()
    {
        SetSprite(_hand, holdSpr);
        SetAlpha(pointEffectSRr, 1f);
        ShowEffect(true);
    }

    private void ShowEffect(bool shown)
    {
        if (pointEffectSRr is not null) pointEffectSRr.Enabled = shown;
    }
}
