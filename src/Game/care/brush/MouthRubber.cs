using Engine.Core;
using Engine.Physics2D;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.Input;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Brush;

/// <summary>
/// A teeth tool rubbed over the whole mouth (the gauze, the toothbrush): six seconds of rubbing wipe the food
/// scraps away, a still tool not counting and a release keeping what is left; then the tool leaves, the baby
/// is glad and the zoom returns.
/// </summary>
public abstract class MouthRubber : BrushTool
{
    /// <summary>Seconds of rubbing the teeth need.</summary>
    public const float RubSeconds = 6f;

    /// <summary>Seconds left at or below which the teeth count as clean.</summary>
    public const float CleanAt = 0.1f;

    /// <summary>Below these seconds left the rubbing sparkles no longer follow the tool.</summary>
    public const float SparklesUntil = 0.25f;

    /// <summary>The baby's slot that shows the scraps.</summary>
    public const string ScrapsSlot = "scraps";

    /// <summary>The mouth's box: its size, and the offsets of the characters whose mouths sit elsewhere.</summary>
    public Collider2D? m_hitcol;

    protected MouthRubber()
    {
        contactFade = 0.2f;
        pressedScale = 1.2f;
        hintScale = 1.2f;
    }

    /// <summary>The narration word of this step: "first" or "second".</summary>
    protected abstract string NarrationWord { get; }

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        base.Init(skeletonAnimation);
        contactAreas = [new ContactArea { collider = m_hitcol, slot = ScrapsSlot }];
        if (m_hitcol is not null) m_hitcol.Enabled = true;
        // The count runs past zero in a long last frame; the scraps' alpha stays within 0..1 all the same.
        StartContact(RubSeconds, left => left <= CleanAt, clampAlpha: true);
        CommonHelpers.SetSlot(sk!, ScrapsSlot, ScrapsSlot);
        CommonHelpers.SetSlotColor(sk!, ScrapsSlot, CommonHelpers.GetSlotColor(sk!, ScrapsSlot).WithAlpha(1f));
        ZoomToOpenMouth();
    }

    /// <summary>The share of the scraps still on the teeth, 1 down to 0.</summary>
    public float ScrapsLeft => m_contact?.Alpha(0) ?? 1f;

    public override void OnDrag(UserInput userInput)
    {
        base.OnDrag(userInput);
        if (m_contact is null || m_contact.AllCleared) return;
        if (contactParticles.Alive() && contactParticles!.ActiveSelf && m_contact.SecondsLeft(0) >= SparklesUntil)
            EffectManager.Instance?.Play(3, "", Flat(contactParticles.Transform.Position), false);
        OnRubbed(ScrapsLeft);
    }

    /// <summary>What the tool itself shows of the rubbing, given the share of scraps left.</summary>
    protected virtual void OnRubbed(float scrapsLeft) { }

    /// <summary>The teeth are clean: the last of the scraps fades and the tool leaves.</summary>
    protected override void OnCompleted()
    {
        StopHint();
        var left = ScrapsLeft;
        Tweens.To(() => left, v => OnRubbed(left = v), 0f, contactFade).SetTarget(ToolTransform).OnComplete(() => Hide(null));
    }

    public override void Hide(Action? onendCallback)
    {
        base.Hide(() =>
        {
            Narrate("narr_babycare_47_" + NarrationWord);
            CareEffect.Play(2, $"teeth_{KeyStep}_particle_01");
            CleanThenJoy();
            ZoomOut(() =>
            {
                CareEffect.Play(0, $"teeth_{KeyStep}_particle_02");
                IsCompleted = true;
            });
        });
    }
}
