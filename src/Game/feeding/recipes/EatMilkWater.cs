/*
 * Plays the water step, which needs a single pour. A drop on the bottle moves the jug to the
 * pouring place, Pour starts the jug's and the bottle's animations together, and the end of the
 * jug's leads through OnCompleted to Hide. Input goes off at the drop and is not switched on again
 * here, since nothing is left to drag.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.Input;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>The jug of warm water: dropped on the bottle it pours and the bottle fills; elsewhere it goes back to its place.</summary>
public sealed class EatMilkWater : EatTool
{
    public const float AnimationSpeed = 1.2f;

    public EatMilkCookItem? mMilkCookItem;

    /// <summary>The jug's shadow on the table, gone while it is held.</summary>
    public SpriteRenderer? m_shadow;

    private SkeletonAnimator? m_waterSK;

    public EatMilkWater()
    {
        UsePrefix("eat_1_water");
        narrationKey = "narr_babycare_37";
        hasRestingPlace = true;
        restingPlace = Vector2.Zero;
    }

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        m_waterSK = m_userInput!.GetComponentInChildren<SkeletonAnimator>();
        if (m_waterSK is not null) CommonHelpers.SetAnimation(m_waterSK, 0, "02_milk/idle", true);
        m_targetCol = mMilkCookItem!.HitCol;
        base.Init(skeletonAnimation);
    }

    /// <summary>
    /// The step reports itself done only after the jug has left.
    /// </summary>
    protected override void OnCompleted() => Hide(() => IsCompleted = true);

    public override void OnPress(UserInput userInput)
    {
        base.OnPress(userInput);
        if (m_waterSK is not null) m_waterSK.SortingOrder = 100;
        FadeTo(m_shadow, 0f, 0.1f);
    }

    protected override void OnReturned()
    {
        FadeTo(m_shadow, 1f, 0.25f);
        base.OnReturned();
    }

    protected override void OnDropped()
    {
        m_userInput!.Interactable = false;
        // The jug stands 1.8 to the right of the pouring point and 0.5 above it.
        var to = mMilkCookItem!.MilkPourPivot!.Position + new Vector3(1.8f, 0.5f, 0f);
        ToolTransform.MoveTo(to, 1f).OnComplete(Pour);
    }

    private void Pour()
    {
        PlayKey("eat_1_water_pour");
        var bottle = mMilkCookItem!;
        var at = bottle.HitCol!.Transform.Position;
        if (EffectManager.Instance is { } effects) effects.Play(3, "", new Vector2(at.X, at.Y), false);
        if (bottle.BottleSkeleton is { } milk)
        {
            // The bottle plays the filling once, and the looping milk animation queued behind it
            // takes over, so the bottle still shows milk after the jug has gone.
            CommonHelpers.SetAnimation(milk, 0, "02_milk/water", false).TimeScale = AnimationSpeed;
            CommonHelpers.AddAnimation(milk, 0, "02_milk/milk", true, 0f);
        }
        // Without a jug skeleton no Complete event would come, so the step ends here directly.
        if (m_waterSK is null)
        {
            OnCompleted();
            return;
        }
        // Drops the jug from the 100 given on press to 7, the same order the spoon has while it
        // pours.
        m_waterSK.SortingOrder = 7;
        var pour = CommonHelpers.SetAnimation(m_waterSK, 0, "02_milk/pour", false);
        pour.TimeScale = AnimationSpeed;
        // Guards against a repeated Complete, which would start Hide a second time.
        var done = false;
        pour.Complete += _ =>
        {
            if (done) return;
            done = true;
            OnCompleted();
        };
    }
}
