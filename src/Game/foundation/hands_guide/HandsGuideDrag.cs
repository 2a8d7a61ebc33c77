using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Wendo.Module.HandsGuide;

/// <summary>
/// Shows a drag: the hand fades in on the start spot, presses (with its sound), moves to the end spot, fades out,
/// and after a pause does it again. Its timings are public so other code can time its own hints by them.
/// </summary>
public sealed class HandsGuideDrag : HandsGuide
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
    public float fadeOutDuration = 0.3f;

    /// <summary>Seconds the hand takes to fade in at the start of a cycle.</summary>
    public const float FadeInDuration = 1f;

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

    protected override void OneCycle() => Cycle(withSound: false);

    protected override IEnumerator CLoop()
    {
        if (handle is not null && startSpot is not null) handle.Position = startSpot.Position;
        SetSprite(_hand, basicSpr);
        yield return new WaitForSeconds(startDelay);
        Cycle(withSound: true).AppendInterval(loopInterval).SetLoops(-1).SetId(tweenId);
    }

    private Sequence Cycle(bool withSound)
    {
        var sequence = Tweens.Sequence();
        sequence.AppendCallback(() =>
        {
            Fade(_hand, 1f, FadeInDuration);
            SetSprite(_hand, basicSpr);
        });
        sequence.AppendInterval(spriteChangeDelay);
        sequence.AppendCallback(() =>
        {
            if (withSound) _audio?.Play();
            SetSprite(_hand, holdSpr);
            if (trailRenderer is not null) trailRenderer.Time = _trailTime;
        });
        sequence.AppendInterval(moveStartDelay);
        if (handle is not null && endSpot is not null) sequence.Append(handle.MoveTo(endSpot.Position, moveDuration));
        sequence.AppendCallback(() =>
        {
            if (trailRenderer is not null) trailRenderer.Time = -1f;
            Fade(_hand, 0f, fadeOutDuration);
        });
        if (HasCurve) sequence.SetEase(animationCurve!);
        return sequence;
    }
}
