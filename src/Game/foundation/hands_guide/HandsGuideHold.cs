using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Wendo.Module.HandsGuide;

/// <summary>
/// Shows a press and hold: the hand presses (with its sound) and three effect rings appear one after another,
/// then hand and rings fade out. It follows only its object being shown and hidden; its start and stop calls only log.
/// </summary>
public sealed class HandsGuideHold : PressingHandGuide
{
    private const int UsedEffects = 3;
    private const float EffectAlpha = 0.7f;


    /// <summary>Three or more effect sprites; the first three are used.</summary>
    public SpriteRenderer?[] pointEffectSRrs = [];

    public float pointSpriteChangeInterval = 0.1f;
    public float afterDelay = 0.3f;
    public float fadeInDuration = 0.3f;

    protected override void Start() => HideEffects();

    protected override bool FollowsCalls => false;

    protected override IEnumerator CLoop()
    {
        while (true)
        {
            Ready();
            yield return new WaitForSeconds(startDelay);
            Sound?.Play();
            Press();
            yield return new WaitForSeconds(pointSpriteChangeInterval);
            ShowEffect(0);
            yield return new WaitForSeconds(pointSpriteChangeInterval);
            ShowEffect(1);
            yield return new WaitForSeconds(pointSpriteChangeInterval);
            ShowEffect(2);
            yield return new WaitForSeconds(afterDelay);
            Fade(Hand, 0f, fadeInDuration);
            for (var i = 0; i < Used; i++) Fade(pointEffectSRrs[i], 0f, fadeInDuration);
            yield return new WaitForSeconds(fadeInDuration + loopInterval);
        }
    }

    protected override void OneCycle()
    {
        var sequence = Tweens.Sequence().SetId(tweenId);
        sequence.AppendInterval(startDelay);
        sequence.AppendCallback(Ready);
        sequence.AppendCallback(Press);
        for (var i = 0; i < UsedEffects; i++)
        {
            var effect = i;
            sequence.AppendInterval(pointSpriteChangeInterval);
            sequence.AppendCallback(() => ShowEffect(effect));
        }
    }

    private int Used => Math.Min(UsedEffects, pointEffectSRrs.Length);

    private void Ready()
    {
        SetAlpha(Hand, 1f);
        SetSprite(Hand, basicSpr);
        HideEffects();
    }

    private void Press()
    {
        SetSprite(Hand, holdSpr);
        for (var i = 0; i < Used; i++) SetAlpha(pointEffectSRrs[i], EffectAlpha);
    }

    private void ShowEffect(int index)
    {
        if (index < Used && pointEffectSRrs[index] is { } effect) effect.Enabled = true;
    }

    private void HideEffects()
    {
        foreach (var effect in pointEffectSRrs)
            if (effect is not null) effect.Enabled = false;
    }
}
