using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Wendo.Module.HandsGuide;

/// <summary>Shows an arc: after a second the hand follows the circle's turn by the rotate angle (with its sound), then back, without end.</summary>
public sealed class HandsGuideCircle : CircleGuide
{
    /// <summary>The fixed wait before the first turn.</summary>
    public const float FirstTurnDelay = 1f;

    public TrailRenderer? trailRenderer;
    public AudioClip? audioClip;
    public float rotateAngle = 60f;

    private AudioSource? _audio;

    protected override void Awake()
    {
        base.Awake();
        _audio = AddSound(audioClip);
        RememberTrail(trailRenderer);
    }

    protected override IEnumerator CLoop()
    {
        yield return new WaitForSeconds(FirstTurnDelay);
        var sequence = Tweens.Sequence();
        sequence.AppendCallback(() =>
        {
            trailRenderer?.Clear();
            _audio?.Play();
        });
        sequence.Append(Turn(0f, rotateAngle));
        sequence.AppendInterval(loopInterval);
        sequence.SetLoops(-1, LoopType.Yoyo).SetId(tweenId);
    }

    protected override void OneCycle()
    {
        var sequence = Tweens.Sequence().SetId(tweenId);
        sequence.AppendCallback(() => trailRenderer?.Clear());
        sequence.Append(Turn(0f, rotateAngle));
        sequence.AppendInterval(rotateDuration);
    }
}
