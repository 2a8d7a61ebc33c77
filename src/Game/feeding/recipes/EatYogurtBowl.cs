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
/// Serving: the mixing bowl steps aside, a serving bowl comes, and the mixing bowl dropped on it tips the
/// yogurt and the toppings over into it. The serving bowl then takes the middle of the table.
/// </summary>
public sealed class EatYogurtBowl : EatTool
{
    /// <summary>Where the mixing bowl waits beside the serving bowl.</summary>
    public static readonly Vector2 AsidePlace = new(4.5f, 0f);

    /// <summary>How far the mixing bowl tips to pour (anticlockwise).</summary>
    public const float TiltDegrees = 75f;

    public const int HeldOrder = 55;
    public const int RestOrder = 50;
    public const int PouringOrder = 49;

    public UserInput? m_caseInput;
    public SpriteRenderer? m_shadow;
    public Transform? m_pourPivot;
    public Collider2D? m_hitcol;
    public SkeletonAnimator? m_pourSK;

    /// <summary>The pieces' parent in the serving bowl, masked to its inside.</summary>
    public Transform? m_yogurtParent;

    public Transform? m_bowlTransform;
    public Transform? m_yogurt;
    public SpriteRenderer? m_bowlbackSprite;
    public Transform? m_yogurtPivot;

    /// <summary>The walls of the pour: only the last stays on, and it lifts to push the pieces out.</summary>
    public Transform? m_wallPivot;

    public Transform? m_caseYogurt;
    public Rigidbody2D[] m_rigids = [];

    private SortingGroup? m_caseSG;
    private SpriteMask? m_bowlSM;

    public EatYogurtBowl()
    {
        UsePrefix("eat_4_mix");
        appearKey = "eat_4_bowl_appear";
        narrationKey = "narr_babycare_45";
        pressedScale = 1.1f;
        hasRestingPlace = true;
        restingPlace = AsidePlace;
        toolIdle = "";
        hideX = 15f;
    }

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        m_userInput = m_caseInput;
        m_targetCol = m_hitcol;
        m_bowlSM = m_yogurtParent!.GetComponent<SpriteMask>();
        if (m_bowlSM is not null) m_bowlSM.Enabled = false;
        m_caseSG = m_caseInput!.GetComponent<SortingGroup>();
        if (m_caseSG is not null) m_caseSG.Enabled = true;
        m_rigids = m_yogurtPivot!.GetComponentsInChildren<Rigidbody2D>(true);
        foreach (var body in m_rigids) body.Simulated = false;
        base.Init(skeletonAnimation);
    }

    public override void Release() { }

    /// <summary>The mixing bowl steps aside; the serving bowl slides in.</summary>
    protected override void Begin()
    {
        PlayKey(narrationKey);
        ToolTransform.LocalMoveXTo(AsidePlace.X, 1f).SetEase(Ease.InBack).OnComplete(() =>
        {
            if (m_bowlbackSprite is not null) m_bowlbackSprite.SortingOrder = 49;
            CommonHelpers.Tween_Object_Show(m_bowlTransform!, appearKey, null, () =>
            {
                if (m_bowlbackSprite is not null) m_bowlbackSprite.SortingOrder = 51;
                m_userInput!.Interactable = true;
                OnNotouch();
                AnnounceReady();
            });
        });
    }

    public override void OnPress(UserInput userInput)
    {
        base.OnPress(userInput);
        FadeTo(m_shadow, 0f, 0.1f);
        if (m_caseSG is not null) m_caseSG.SortingOrder = HeldOrder;
    }

    protected override void OnReturned()
    {
        if (m_caseSG is not null) m_caseSG.SortingOrder = RestOrder;
        FadeTo(m_shadow, 1f, 0.25f);
        base.OnReturned();
    }

    protected override void OnDropped()
    {
        PlayKey("eat_4_mix_stick");
        m_userInput!.Interactable = false;
        SetWalls(lastOnly: true);
        var bowl = ToolTransform;
        Tweens.Sequence()
            .Append(bowl.MoveTo(m_pourPivot!.Position, 1f))
            .Append(bowl.LocalRotateZTo(TiltDegrees, 1f).OnStart(Pour))
            .OnComplete(() => CommonHelpers.DelayCallback(1.5f, Settle));
    }

    // The yogurt and the toppings go over into the serving bowl.
    private void Pour()
    {
        if (m_caseSG is not null) m_caseSG.SortingOrder = PouringOrder;
        if (m_wallPivot is not null && m_wallPivot.ChildCount > 2)
            m_wallPivot.GetChild(2).LocalMoveYTo(2f, 3f).SetEase(Ease.Linear);
        if (m_bowlSM is not null) m_bowlSM.Enabled = true;
        if (m_caseSG is not null) m_caseSG.Enabled = false;
        CommonHelpers.DelayCallback(0.2f, () =>
        {
            m_caseYogurt?.ScaleTo(0f, 1f).SetEase(Ease.Linear);
            m_yogurt?.ScaleTo(1f, 1f).SetEase(Ease.Linear);
        });
        PlayKey("eat_4_mix_put_in");
        var at = m_hitcol!.Transform.Position;
        EffectManager.Instance?.Play(19, "", new Vector2(at.X, at.Y), false);
        if (m_pourSK is not null) CommonHelpers.SetAnimation(m_pourSK, 0, "pour", false);
        foreach (var body in m_rigids)
        {
            body.Transform.SetParent(m_yogurtParent, true);
            body.Transform.ScaleTo(0.8f * body.Transform.LocalScale.X, 1f);
            body.GravityScale = 1f;
            body.Simulated = true;
        }
    }

    private void Settle()
    {
        SetWalls(lastOnly: false);
        Freeze(m_rigids);
        Hide(null);
    }

    /// <summary>The mixing bowl tips back and leaves; the serving bowl takes the middle; the yogurt is ready 2 s later.</summary>
    public override void Hide(Action? onendCallback)
    {
        StopHint();
        var bowl = ToolTransform;
        var serving = m_bowlTransform!;
        bowl.LocalRotateZTo(0f, 1f).OnComplete(() =>
            CommonHelpers.Tween_Object_Hide(bowl, disappearKey, hideX, null, () =>
                serving.MoveXTo(0f, 1f).SetEase(Ease.InBack).OnComplete(() =>
                    serving.ScaleTo(1f, 1f).OnComplete(() =>
                    {
                        EffectManager.Instance?.Play(22, "eat_4_particle", Vector2.Zero, false);
                        PlayKey("narr_babycare_29_yogurt");
                        CommonHelpers.DelayCallback(2f, OnCompleted);
                    }))));
    }

    protected override void OnCompleted() => IsCompleted = true;

    private void SetWalls(bool lastOnly)
    {
        if (m_wallPivot is null) return;
        for (var i = 0; i < m_wallPivot.ChildCount; i++)
            m_wallPivot.GetChild(i).GameObject.SetActive(lastOnly && i == m_wallPivot.ChildCount - 1);
    }
}
