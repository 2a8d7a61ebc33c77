/*
 * Alternates one spoon between two targets, with m_isScoop choosing which one OnDrag tests.
 * Meeting the yogurt runs OnScoop, whose sequence ends in Loaded, where the flag turns true;
 * meeting the mouth runs OnEat, and the flag turns false when the baby rests again. Both actions
 * fire during the drag, not at the release, and turn touch off while they play. The round repeats
 * until the count reaches Bites.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Care;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// The yogurt bowl and its spoon: the empty spoon scoops when it is drawn through the bowl, the loaded spoon
/// feeds when it reaches the mouth; three spoonfuls empty the bowl. Let go anywhere else, the spoon stays.
/// </summary>
public sealed class EatYogurtEatItem : EatTool
{
    public const int Bites = 3;
    public const float SpoonDelay = 0.2f;

    /// <summary>The yogurt in the bowl, the spoon's target while empty.</summary>
    public Collider2D? m_scoopCol;

    /// <summary>The baby's mouth, the spoon's target while loaded.</summary>
    public Collider2D? m_eatCol;

    /// <summary>The spoon's head.</summary>
    public Collider2D? m_spoonCol;

    public SpriteRenderer? m_yogurtSR;
    public GameObject? m_particleGO;
    public Transform? m_bowl;

    private SkeletonAnimator? m_spoonSk;
    private Sequence? m_notouchAnim;

    /// <summary>
    /// Spoonfuls scooped: raised in OnScoop, not when the baby eats.
    /// </summary>
    public int m_eatCount;

    /// <summary>True while the spoon holds yogurt.</summary>
    public bool m_isScoop;

    private static string Id => CareScene.CharacterId;

    public EatYogurtEatItem() => UsePrefix("eat_2_spoon");

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        sk = skeletonAnimation;
        m_spoonSk = m_userInput!.GetComponentInChildren<SkeletonAnimator>();
        base.Init(skeletonAnimation);
    }

    public override void Show(Action? onendCallback)
    {
        GameObject.SetActive(true);
        if (m_bowl is not null) CommonHelpers.Tween_Object_Show(m_bowl, null);
        // The spoon's own appearance waits 0.2 s so that it follows the bowl's.
        Tweens.DelayedCall(SpoonDelay, () => base.Show(onendCallback));
    }

    protected override void OnCompleted() => IsCompleted = true;

    protected override void OnHintStart()
    {
        CommonHelpers.ReleaseSequnce(m_notouchAnim);
        m_notouchAnim = EatHungryHint.Start(sk!, backAtNineTenths: true);
    }

    public override void OnPress(UserInput userInput)
    {
        CommonHelpers.ReleaseSequnce(m_notouchAnim);
        m_notouchAnim = null;
        if (m_spoonSk is not null) m_spoonSk.SortingOrder = 50;
        base.OnPress(userInput);
        // Only a loaded spoon opens the mouth; for an empty one the rest pose is queued behind
        // whatever the baby is playing.
        if (m_isScoop)
        {
            CommonHelpers.SetAnimation(sk!, 0, EatStage0.Animation("/openmouth"), true);
            PlayKey("eat_2_" + Id + "_openmouth");
        }
        else CommonHelpers.AddAnimation(sk!, 0, EatStage0.Animation("/idle_01"), true, 0f);
    }

    public override void OnDrag(UserInput userInput)
    {
        if (m_isScoop)
        {
            if (BoundsMeet(m_spoonCol, m_eatCol)) OnEat();
        }
        else if (BoundsMeet(m_spoonCol, m_scoopCol)) OnScoop();
    }

    public override void OnRelease(UserInput userInput)
    {
        CommonHelpers.SetAnimation(sk!, 0, EatStage0.Animation("/idle_01"), true);
        base.OnRelease(userInput);
    }

    private void OnScoop()
    {
        // Touch stays off until Loaded ends: m_isScoop is still false meanwhile, so another drag
        // would choose the scoop again.
        m_userInput!.Interactable = false;
        CommonHelpers.SetScale(ToolTransform, restScale, ScaleSeconds);
        // The spoon first goes 0.7 right of and 2 above the yogurt, keeping its own depth. Its
        // order drops from 50 to 4 there, before it dips to local height 0.
        var scoopAt = m_scoopCol!.Transform.Position + new Vector3(0.7f, 2f, 0f);
        Tweens.Sequence()
            .Append(ToolTransform.MoveTo(new Vector3(scoopAt.X, scoopAt.Y, ToolTransform.Position.Z), 0.5f))
            .AppendCallback(() => { if (m_spoonSk is not null) m_spoonSk.SortingOrder = 4; })
            .Append(ToolTransform.LocalMoveYTo(0f, 0.5f))
            .AppendCallback(() =>
            {
                m_eatCount++;
                // Scoops 1 to 3 show eat_d_bowl_yogurt_1 to eat_d_bowl_yogurt_3, so the bowl
                // changes before the spoonful is eaten.
                if (m_yogurtSR.Alive()) m_yogurtSR!.Sprite = EatArt.Sprite(string.Format("eat_d_bowl_yogurt_{0}", m_eatCount));
                m_particleGO?.SetActive(true);
                PlayKey("eat_2_spoon_stick");
                // Without a skeleton there is no animation end to wait for, so Loaded is called
                // directly and the round goes on.
                if (m_spoonSk is null) Loaded();
                else CommonHelpers.SetAnimation(m_spoonSk, 0, "scoop", false, Loaded);
            });
    }

    private void Loaded() =>
        ToolTransform.LocalMoveYTo(1f, 1f).OnComplete(() =>
        {
            // Set only after the one-second lift, so the spoon can't feed while it is still
            // rising.
            m_isScoop = true;
            m_userInput!.Interactable = true;
            OnNotouch();
        });

    private void OnEat()
    {
        SoundManager.Instance.Extension.Stop("eat_2_" + Id + "_openmouth");
        if (m_spoonSk is not null) CommonHelpers.SetAnimation(m_spoonSk, 0, "idle", false).TrackTime = 1f;
        m_userInput!.Interactable = false;
        CommonHelpers.SetScale(ToolTransform, restScale, ScaleSeconds);
        // The return ends after 0.1 + 0.6 = 0.7 s and leaves the spoon locked. Touch comes back in
        // rest.Start below, which therefore has to come later than this callback.
        Tweens.DelayedCall(0.1f, () => CommonHelpers.Tween_Object_Reset(ToolTransform, null, Vector2.Zero,
            () => m_userInput.Interactable = false, 0.6f));
        var mouth = sk!.GetBoneWorldPosition("teeth_mouth") ?? sk.Transform.Position;
        if (EffectManager.Instance is { } effects) effects.Play(21, "eat_2_spoon_eat", new Vector2(mouth.X, mouth.Y), false);
        PlayKey("eff_2_" + Id + "_eat_yogurt");
        CommonHelpers.SetAnimation(sk, 0, EatStage0.Animation("/eat_yogurt"), false);
        var rest = CommonHelpers.AddAnimation(sk, 0, EatStage0.Animation("/idle_01"), true, 0f);
        rest.Start += _ =>
        {
            // The third scoop already made the count 3, so eating that spoonful completes the
            // step; after the first two the spoon is emptied and unlocked for another scoop.
            if (m_eatCount >= Bites)
            {
                m_userInput.Interactable = false;
                OnCompleted();
                return;
            }
            m_isScoop = false;
            m_userInput.Interactable = true;
            OnNotouch();
        };
    }
}
