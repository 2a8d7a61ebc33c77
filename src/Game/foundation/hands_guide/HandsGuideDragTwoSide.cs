using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Wendo.Module.HandsGuide;

/// <summary>Shows a drag there and back: the pressing hand moves to the end spot (with its sound), pauses, moves back, pauses.</summary>
public sealed class HandsGuideDragTwoSide : HandsGuide
{
    public Transform? startSpot;
    public Transform? endSpot;
    public Transform? handle;
    public Sprite? basicSpr;
    public Sprite? holdSpr;
    public TrailRenderer? trailRenderer;
    public AudioClip? audioClip;

    public float moveDuration = 1f;
    public float moveStartDelay = 0.3f;
    public float spriteChangeDelay = 0.3f;

    private SpriteRenderer? _hand;
    private AudioSource? _audio;
    private float _trailTime;

    protected override void Awake()
    {
        base.Awake();
        _hand = FindHand(handle);
        _audio = AddSound(audioClip);
        _trailTime = RememberTrail(trailRenderer);
    }

    protected override IEnumerator CLoop()
    {
        if (handle is null || startSpot is null || endSpot is null) yield break;
        handle.Position = startSpot.Position;
        SetSprite(_hand, basicSpr);
        yield return new WaitForSeconds(startDelay);
        SetSprite(_hand, basicSpr);
        yield return new WaitForSeconds(spriteChangeDelay);
        SetSprite(_hand, holdSpr);
        yield return new WaitForSeconds(moveStartDelay);
        var toEnd = true;
        while (true)
        {
            if (trailRenderer is not null) trailRenderer.Time = _trailTime;
            if (toEnd)
            {
                _audio?.Play();
                handle.MoveTo(endSpot.Position, moveDuration);
            }
            else
            {
                handle.MoveTo(startSpot.Position, moveDuration);
            }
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
            if (trailRenderer is not null) trailRenderer.Time = _trailTime;
        });
        sequence.AppendInterval(startDelay);
        sequence.AppendCallback(() => SetSprite(_hand, basicSpr));
        sequence.AppendInterval(spriteChangeDelay);
        sequence.AppendCallback(() => SetSprite(_hand, holdSpr));
        sequence.AppendInterval(moveStartDelay);
        sequence.Append(handle.MoveTo(endSpot.Position, moveDuration));
        sequence.Append(handle.MoveTo(startSpot.Position, moveDuration));
    }
}
