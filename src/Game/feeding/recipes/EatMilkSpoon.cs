/*
 * Runs the powder step as a loop between an empty and a full spoon, with m_isScoop as the state.
 * Dragging the empty spoon until its collider meets the box's starts Scoop, which ends by setting
 * the flag; dropping it full on the bottle starts Pour, which ends in Poured, where the flag is
 * cleared and the spoonful counted. Scoop and Pour switch the spoon's Interactable off while they
 * move it, and it comes back on only when the spoon may be dragged again. The third spoonful leads
 * to OnCompleted, which hides the spoon and the box before the step reports itself done.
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

/// <summary>
/// The powder spoon and the milk box: drawn through the box, the empty spoon scoops at once; let go over the
/// bottle, the full spoon pours; let go elsewhere, it stays where it is. Three spoonfuls end the step.
/// </summary>
public sealed class EatMilkSpoon : EatTool
{
    public const int Spoonfuls = 3;
    public const float ToolDelay = 0.2f;
    public const float AnimationSpeed = 1.2f;

    public Transform? m_spoonParticlePivot;
    public Transform? m_milkBoxTranform;

    /// <summary>The box, where the spoon scoops.</summary>
    public Collider2D? m_milkBoxHitCol;
    public SpriteRenderer? m_milk_powderSprite;
    public Transform? m_scoopPivot;
    public EatMilkCookItem? mMilkCookItem;

    private SkeletonAnimator? m_spoonSK;

    /// <summary>True while the spoon holds powder.</summary>
    public bool m_isScoop;

    /// <summary>Spoonfuls poured into the bottle.</summary>
    public int m_scoopCount;

    public EatMilkSpoon() => UsePrefix("eat_1_spoon");

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        m_spoonSK = m_userInput!.GetComponentInChildren<SkeletonAnimator>();
        m_targetCol = mMilkCookItem!.HitCol;
        base.Init(skeletonAnimation);
    }

    /// <summary>
    /// The box appears at once and the spoon ToolDelay seconds later, so onendCallback is passed on
    /// with the spoon, not with the box.
    /// </summary>
    public override void Show(Action? onendCallback)
    {
        GameObject.SetActive(true);
        PlayKey("narr_babycare_36");
        if (m_milkBoxTranform is not null) CommonHelpers.Tween_Object_Show(m_milkBoxTranform, null);
        CommonHelpers.DelayCallback(ToolDelay, () =>
        {
            if (m_spoonSK is not null) CommonHelpers.SetAnimation(m_spoonSK, 0, "idle", true);
            base.Show(onendCallback);
        });
    }

    /// <summary>
    /// The box and the spoon leave together, but only the spoon's exit carries the callback that
    /// OnCompleted relies on.
    /// </summary>
    public override void Hide(Action? onendCallback)
    {
        if (m_milkBoxTranform is not null) CommonHelpers.Tween_Object_Hide(m_milkBoxTranform, null, HideDistance);
        base.Hide(onendCallback);
    }

    /// <summary>
    /// IsCompleted is set in the callback of Hide, so whoever polls it does not go on while the
    /// spoon is still leaving.
    /// </summary>
    protected override void OnCompleted() => Hide(() => IsCompleted = true);

    public override void OnPress(UserInput userInput)
    {
        if (m_spoonSK is not null) m_spoonSK.SortingOrder = 100;
        base.OnPress(userInput);
    }

    public override void OnDrag(UserInput userInput)
    {
        // Compares the bounds of two colliders, not the position of the finger. m_isScoop turns
        // true only at the end of a scoop, so until then it is Interactable, switched off in
        // Scoop, that has to hold back a second start.
        if (m_isScoop || !BoundsMeet(m_userInput!.TouchCollider, m_milkBoxHitCol)) return;
        Scoop();
    }

    /// <summary>Only a full spoon pours; an empty one let go over the bottle just waits there.</summary>
    protected override void OnDropped()
    {
        if (m_isScoop) Pour();
        else OnNotouch();
    }

    /// <summary>
    /// Glides over the box (0.7 s), dips (0.5 s) and lifts (0.7 s), so the child gets the spoon
    /// back after about 1.9 s.
    /// </summary>
    private void Scoop()
    {
        m_userInput!.Interactable = false;
        CommonHelpers.SetScale(ToolTransform, restScale, ScaleSeconds);
        var above = m_scoopPivot!.Position;
        // The dip is relative: 0.8 down from wherever the spoon is when it begins. Sound, effect
        // and animation hang on its OnStart, so they wait for the glide to end although the tween
        // is built before it.
        var dip = ToolTransform.LocalMoveYTo(-0.8f, 0.5f).SetRelative().OnStart(() =>
        {
            PlayKey("eat_1_spoon");
            var box = m_milkBoxHitCol!.Transform.Position;
            if (EffectManager.Instance is { } effects) effects.Play(2, "", new Vector2(box.X, box.Y), false);
            // Stays 0 without a skeleton, and the box's picture then changes with no delay.
            var length = 0f;
            if (m_spoonSK is not null)
            {
                CommonHelpers.SetAnimation(m_spoonSK, 0, "scoop", false).TimeScale = AnimationSpeed;
                length = CommonHelpers.GetAnimationDuration(m_spoonSK, "scoop");
            }
            // The box's pictures count from 1: with nothing poured yet, the first scoop shows
            // milk_b_powder_1.
            var taken = m_scoopCount + 1;
            CommonHelpers.DelayCallback(0.3f * length, () =>
            {
                if (m_milk_powderSprite.Alive()) m_milk_powderSprite!.Sprite = EatArt.Sprite(string.Format("milk_b_powder_{0}", taken));
            });
        });
        Tweens.Sequence()
            .Append(ToolTransform.MoveTo(above, 0.7f))
            .AppendCallback(() => { if (m_spoonSK is not null) m_spoonSK.SortingOrder = 7; })
            .Append(dip)
            .Append(ToolTransform.MoveTo(above + Vector3.UnitY, 0.7f))
            .AppendCallback(() =>
            {
                m_userInput.Interactable = true;
                // Set only once the spoon is lifted clear, so a drop counts as full only after the
                // whole scoop.
                m_isScoop = true;
                OnNotouch();
            });
    }

    private void Pour()
    {
        m_userInput!.Interactable = false;
        var to = mMilkCookItem!.MilkPourPivot!.Position + new Vector3(0.4f, 0.8f, 0f);
        ToolTransform.MoveTo(to, 0.7f).OnComplete(() =>
        {
            if (m_spoonSK is not null) m_spoonSK.SortingOrder = 7;
            // Copied because Poured raises m_scoopCount, and without a skeleton it does so before
            // the delayed callback runs. The values 0, 1 and 2 fit SetPowderSprite, where index 0
            // means one spoonful.
            var poured = m_scoopCount;
            var length = m_spoonSK is null ? 0f : CommonHelpers.GetAnimationDuration(m_spoonSK, "put");
            CommonHelpers.DelayCallback(0.5f * length, () => mMilkCookItem.SetPowderSprite(poured));
            var at = m_spoonParticlePivot!.Position;
            PlayKey("eat_1_spoon_pour");
            if (EffectManager.Instance is { } effects) effects.Play(2, "", new Vector2(at.X, at.Y), false);
            // With no animation there is no Complete event to wait for, so the pour is counted
            // straight away.
            if (m_spoonSK is null)
            {
                Poured();
                return;
            }
            var put = CommonHelpers.SetAnimation(m_spoonSK, 0, "put", false);
            put.TimeScale = AnimationSpeed;
            // Lets only the first Complete through; a repeated one would count the same spoonful
            // twice and end the step early.
            var done = false;
            put.Complete += _ =>
            {
                if (done) return;
                done = true;
                Poured();
            };
        });
    }

    /// <summary>
    /// Counts 1 and 2 give the spoon back for another round; at 3 it stays switched off and leaves.
    /// </summary>
    private void Poured()
    {
        m_isScoop = false;
        m_scoopCount++;
        if (m_scoopCount < Spoonfuls)
        {
            m_userInput!.Interactable = true;
            OnNotouch();
            return;
        }
        OnCompleted();
    }
}
