/*
 * Runs one drag-and-drop step on top of EatTool, whose base methods handle the shared press,
 * return and hide work. Init hands the bottle's input, skeleton and target to the base fields. A
 * press lifts the bottle above the scene and fades its shadow; a return fades the shadow back in.
 * A drop locks the input, slides the bottle to the pouring pivot, then runs Pour, which ends in
 * Hide, and that sets IsCompleted.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.Input;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>The water bottle: dropped on the mixer it pours into the jar, which fills; elsewhere it goes back.</summary>
public sealed class EatVegetableWater : EatTool
{
    public const int HeldOrder = 200;
    public const int PouringOrder = 90;

    public UserInput? m_waterInput;

    /// <summary>Where the water is dropped: the mixer.</summary>
    public Collider2D? m_hitcol;

    /// <summary>Where the bottle pours from.</summary>
    public Transform? m_pourPivot;

    /// <summary>The jar, which fills with water.</summary>
    public SkeletonAnimator? m_caseSK;

    public SpriteRenderer? m_shadow;

    private SkeletonAnimator? m_waterSK;

    public EatVegetableWater()
    {
        UsePrefix("eat_3_water");
        narrationKey = "narr_babycare_40";
        hasRestingPlace = true;
        restingPlace = Vector2.Zero;
        toolIdle = "05_vegetable/idle";
    }

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        // The inherited fields are filled before base.Init runs, so the base setup finds this
        // bottle's input, skeleton and target already in place.
        m_userInput = m_waterInput;
        m_waterSK = m_waterInput!.GetComponentInChildren<SkeletonAnimator>();
        toolSK = m_waterSK;
        m_targetCol = m_hitcol;
        base.Init(skeletonAnimation);
    }

    public override void Release() { }

    /// <summary>The bottle leaves; the step is done when it has gone.</summary>
    public override void Hide(Action? onendCallback)
    {
        // Pour lowered the order to 90, so it goes back to 200 for the exit.
        if (m_waterSK is not null) m_waterSK.SortingOrder = HeldOrder;
        base.Hide(() => IsCompleted = true);
    }

    protected override void OnCompleted() { }

    public override void OnPress(UserInput userInput)
    {
        base.OnPress(userInput);
        if (m_waterSK is not null) m_waterSK.SortingOrder = HeldOrder;
        FadeTo(m_shadow, 0f, 0.1f);
    }

    protected override void OnReturned()
    {
        FadeTo(m_shadow, 1f, 0.25f);
        base.OnReturned();
    }

    protected override void OnDropped()
    {
        CommonHelpers.SetScale(ToolTransform, 0.9f, ScaleSeconds);
        // Input goes off before the one-second slide, so the bottle can't be grabbed again while
        // it moves or pours.
        m_userInput!.Interactable = false;
        PlayKey("eat_3_water_stick");
        ToolTransform.MoveTo(m_pourPivot!.Position, 1f).OnComplete(Pour);
    }

    private void Pour()
    {
        if (m_waterSK is not null) m_waterSK.SortingOrder = PouringOrder;
        CommonHelpers.DelayCallback(0.3f, () => EffectManager.Instance?.Play(15, ""));
        PlayKey("eat_3_water_put_in");
        if (m_caseSK is not null)
        {
            // The filling plays once; the looping idle is queued behind it on the same track 0, so
            // it follows instead of cutting it short.
            CommonHelpers.SetAnimation(m_caseSK, 0, "water", false);
            CommonHelpers.AddAnimation(m_caseSK, 0, "water_idle", true, 0f);
        }
        PlayThen(m_waterSK, "05_vegetable/pour", () => Hide(null));
    }
}
