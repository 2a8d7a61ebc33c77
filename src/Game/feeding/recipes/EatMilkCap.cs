using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.Input;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// The bottle's cap: dropped on the bottle it sits there, and then each swipe to the left turns it down a
/// little; three turns close the bottle. A turning arrow shows the swipe while the cap waits.
/// </summary>
public sealed class EatMilkCap : EatTool
{
    public const int Turns = 3;
    public const float TurnDepth = -0.135f;
    public const float TurnSeconds = 0.65f;

    /// <summary>How far left of the press a swipe must go to turn the cap.</summary>
    public const float SwipeLength = 1f;

    /// <summary>Where the bottle stands while the cap is put on.</summary>
    public const float BottleX = 2.2f;

    public Transform? m_capArrow;
    public EatMilkCookItem? mMilkCookItem;
    public SpriteRenderer? m_shadow;

    private SkeletonAnimator? m_capSK;

    /// <summary>True once the cap sits on the bottle.</summary>
    public bool m_isEquip;
    public int m_tightenCount;
    private Vector2 m_prevPos;

    public EatMilkCap()
    {
        UsePrefix("eat_1_cap");
        putKey = "";
        hasRestingPlace = true;
        restingPlace = Vector2.Zero;
    }

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        m_capSK = m_userInput!.GetComponentInChildren<SkeletonAnimator>();
        m_targetCol = mMilkCookItem!.HitCol;
        m_capArrow?.GameObject.SetActive(false);
        base.Init(skeletonAnimation);
    }

    /// <summary>The bottle steps aside and grows to full size first; then the cap comes.</summary>
    protected override void Begin()
    {
        var bottle = mMilkCookItem!.Transform;
        Tweens.Sequence()
            .Append(bottle.LocalMoveXTo(BottleX, 1f))
            .Join(bottle.ScaleTo(Vector3.One, 1f))
            .OnComplete(() => Show(null));
    }

    /// <summary>The cap stays on the bottle for the shaking.</summary>
    public override void Hide(Action? onendCallback) { }

    protected override void OnCompleted() => IsCompleted = true;

    protected override void OnNotouch()
    {
        if (!m_isEquip)
        {
            base.OnNotouch();
            return;
        }
        StopHint();
        m_notouch = TurningHint(wait: true).SetLoops(-1);
        Waiting(this);
    }

    public override void OnPress(UserInput userInput)
    {
        if (m_isEquip)
        {
            if (m_notouch is not null) m_capArrow?.GameObject.SetActive(false);
            StopHint();
            m_prevPos = InputManager.Instance.GetInputWorldPosition2d();
            return;
        }
        if (m_capSK is not null) m_capSK.SortingOrder = 50;
        base.OnPress(userInput);
        FadeTo(m_shadow, 0f, 0.1f);
    }

    public override void OnDrag(UserInput userInput)
    {
        if (!m_isEquip) return;
        if (InputManager.Instance.GetInputWorldPosition2d().X - m_prevPos.X < -SwipeLength) OnTighten();
    }

    public override void OnRelease(UserInput userInput)
    {
        if (!m_isEquip)
        {
            base.OnRelease(userInput);
            return;
        }
        if (m_tightenCount < Turns) OnNotouch();
    }

    protected override void OnReturned()
    {
        FadeTo(m_shadow, 1f, 0.25f);
        base.OnReturned();
    }

    /// <summary>Puts the cap on: it flies onto the bottle's neck and sits there, held still while the child swipes.</summary>
    protected override void OnDropped()
    {
        m_userInput!.Interactable = false;
        var pivot = mMilkCookItem!.CapPivot!;
        ToolTransform.MoveTo(pivot.Position, 1f).OnComplete(() =>
        {
            PlayKey("eat_1_cap_stick");
            ToolTransform.SetParent(pivot, true);
            var bottle = mMilkCookItem.Transform;
            bottle.ScaleYTo(0.9f, 0.15f).SetLoops(2, LoopType.Yoyo).OnComplete(() => bottle.LocalScale = Vector3.One);
            m_userInput.allowXAxis = false;
            m_userInput.allowYAxis = false;
            m_userInput.Interactable = true;
            m_isEquip = true;
            TurningHint(wait: false);
            OnNotouch();
        });
    }

    private void OnTighten()
    {
        m_tightenCount++;
        m_userInput!.Interactable = false;
        var at = ToolTransform.Position;
        if (EffectManager.Instance is { } effects) effects.Play(4, "eat_1_cap_drag", new Vector2(at.X, at.Y), false);
        if (m_capSK is not null) CommonHelpers.SetAnimation(m_capSK, 0, "spin", false);
        CommonHelpers.Tween_Object_Scaling(mMilkCookItem!.Transform, 1f, 0f);
        ToolTransform.LocalMoveYTo(m_tightenCount * TurnDepth, TurnSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (m_tightenCount >= Turns)
            {
                OnCompleted();
                return;
            }
            m_userInput.Interactable = true;
            OnNotouch();
        });
    }

    private Sequence TurningHint(bool wait) => TurningArrow(m_capArrow, wait);
}
