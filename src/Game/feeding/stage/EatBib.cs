/*
 * Puts the bib on the baby as one drag step. Init starts the looping rest pose and picks the bib
 * picture by character id before the base tool starts. OnHintStart plays the hungry hint and keeps
 * its sequence, which OnPress and Release both end through StopHungryHint. OnCompleted then trades
 * the dragged bib for the one in the skeleton's own slot.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Care;
using Wendo.Module.Input;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// The bib in the baby's colours: it slides in, the baby asks for it while it waits, and dropped on the baby's
/// chest it sticks there; let go elsewhere it stays where it is.
/// </summary>
public sealed class EatBib : EatTool
{
    private SpriteRenderer? m_bidSpriteRenderer;
    /// <summary>
    /// Null while no hint is held. The sequence carries the voice callback, so it has to be
    /// released before the reference is dropped, or the baby could still speak after the child has
    /// acted.
    /// </summary>
    private Sequence? m_notouchAnim;

    public EatBib() => UsePrefix("eat_2_bib");

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        CommonHelpers.SetAnimation(skeletonAnimation, 0, EatStage0.Animation("/idle_01"), true);
        m_bidSpriteRenderer = m_userInput!.GetComponent<SpriteRenderer>();
        var name = "eat_c_bib_" + CareScene.CharacterId;
        if (m_bidSpriteRenderer is not null) m_bidSpriteRenderer.Sprite = EatArt.Sprite(name);
        base.Init(skeletonAnimation);
    }

    public override void Release()
    {
        StopHungryHint();
        base.Release();
    }

    protected override void OnHintStart()
    {
        StopHungryHint();
        m_notouchAnim = EatHungryHint.Start(sk!, backAtNineTenths: true);
    }

    public override void OnPress(UserInput userInput)
    {
        StopHungryHint();
        base.OnPress(userInput);
        CommonHelpers.AddAnimation(sk!, 0, EatStage0.Animation("/idle_01"), true, 0f);
    }

    protected override void OnCompleted()
    {
        m_userInput!.Interactable = false;
        var id = CareScene.CharacterId;
        // A skeleton without a "bib" bone yields null here, and the effect then plays at the
        // skeleton's own position.
        var bib = sk!.GetBoneWorldPosition("bib") ?? sk.Transform.Position;
        if (EffectManager.Instance is { } effects) effects.Play(1, "eat_2_bib_stick", new Vector2(bib.X, bib.Y), false);
        PlayKey("eat_2_" + id + "_joy");
        CommonHelpers.SetAnimation(sk, 0, EatStage0.Animation("/joy"), true);
        CommonHelpers.AddAnimation(sk, 0, EatStage0.Animation("/idle_01"), true, 0f);
        // The skeleton shows the worn bib from here on, which is why the dragged object can be
        // switched off below without the bib vanishing.
        CommonHelpers.SetSlot(sk, "bib", "bib");
        IsCompleted = true;
        GameObject.SetActive(false);
    }

    private void StopHungryHint()
    {
        CommonHelpers.ReleaseSequnce(m_notouchAnim);
        m_notouchAnim = null;
    }
}
