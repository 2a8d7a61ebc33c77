using System.Numerics;
using Engine.Core;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.HandsGuide;
using Wendo.Module.Input;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// The banana to peel: each swipe down of more than 1.5 units pulls one strip of peel (the peeling plays on to
/// its next stop, and the banana takes no touch meanwhile). When the last strip is off the fruit spins onto the
/// board. While it waits a hand shows the swipe.
/// </summary>
public sealed class EatBananaPeel : EatTool
{
    public const string PeelAnimation = "banana";
    public const string StopEvent = "stop";

    /// <summary>How far below the press a swipe must reach to pull a strip.</summary>
    public const float SwipeLength = 1.5f;

    /// <summary>The hand's swipe runs from a unit above the banana to a unit below.</summary>
    public const float HandReach = 1f;

    public const float SpinSeconds = 0.25f;
    public const float SpinRise = 2f;

    /// <summary>The fruit's last turn: two whole spins leave it at -720, and a quarter more lays it down.</summary>
    public const float LyingAngle = -810f;

    public HandsGuideDrag? m_handDrag;

    /// <summary>Where the peeled fruit lies on the board.</summary>
    public Transform? m_bananaPivot;

    /// <summary>The peeled fruit inside the peel.</summary>
    public Transform? m_bananaTrans;

    private SkeletonAnimator? m_peekSK;
    private Vector2 m_prevPos;

    public EatBananaPeel()
    {
        UsePrefix("eat_1_banana");
        narrationKey = "narr_babycare_31";
        toolIdle = "";
    }

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        m_peekSK = m_userInput!.GetComponentInChildren<SkeletonAnimator>();
        base.Init(skeletonAnimation);
    }

    public override void Show(Action? onendCallback)
    {
        if (m_peekSK is not null) CommonHelpers.SetAnimation(m_peekSK, 0, "idle", true);
        base.Show(onendCallback);
    }

    /// <summary>Every 4 s the hand shows one whole swipe down over the banana, then goes.</summary>
    protected override void OnNotouch()
    {
        StopHint();
        var hand = m_handDrag!;
        var stroke = hand.moveDuration + hand.moveStartDelay + hand.spriteChangeDelay + hand.fadeOutDuration;
        m_notouch = Tweens.Sequence()
            .AppendInterval(HintWait)
            .AppendCallback(() =>
            {
                hand.GameObject.SetActive(false);
                var at = ToolTransform.Position;
                hand.startSpot!.Position = at + Vector3.UnitY * HandReach;
                hand.endSpot!.Position = at - Vector3.UnitY * HandReach;
                hand.GameObject.SetActive(true);
            })
            .AppendInterval(stroke)
            .AppendCallback(() => hand.GameObject.SetActive(false))
            .SetLoops(-1);
        Waiting(this);
    }

    public override void OnPress(UserInput userInput)
    {
        if (m_notouch is not null) m_handDrag!.GameObject.SetActive(false);
        StopHint();
        m_prevPos = InputManager.Instance.GetInputWorldPosition2d();
        PlayKey(selectKey);
    }

    public override void OnDrag(UserInput userInput)
    {
        if (InputManager.Instance.GetInputWorldPosition2d().Y - m_prevPos.Y < -SwipeLength) OnPeelCut();
    }

    public override void OnRelease(UserInput userInput) => OnNotouch();

    /// <summary>One strip comes off: the peeling plays on to its next stop, or to its end after the last.</summary>
    private void OnPeelCut()
    {
        m_userInput!.Interactable = false;
        PlayKey("eat_1_banana_peel");
        if (m_peekSK is null)
        {
            OnCompleted();
            return;
        }
        var current = m_peekSK.State.GetCurrent(0);
        if (current is not null && current.AnimationName == PeelAnimation)
        {
            current.TimeScale = 1f;
            return;
        }
        var peel = CommonHelpers.SetAnimation(m_peekSK, 0, PeelAnimation, false, OnCompleted);
        peel.Event += HandleAnimationStateEvent;
    }

    private void HandleAnimationStateEvent(TrackEntry entry, AnimationEvent e)
    {
        if (e.Name != StopEvent) return;
        entry.TimeScale = 0f;
        m_userInput!.Interactable = true;
        OnNotouch();
    }

    protected override void OnCompleted() => Hide(() => IsCompleted = true);

    /// <summary>The peel drops away while the fruit spins up twice and lands on the board, lying down.</summary>
    public override void Hide(Action? onendCallback)
    {
        StopHint();
        var banana = m_bananaTrans!;
        banana.SetParent(m_bananaPivot, true);
        banana.SetAsFirstSibling();
        Transform.LocalMoveYTo(-HideDistance, SlideSeconds).SetEase(Ease.InOutBack);
        PlayKey("eat_1_banana_spin");
        Tweens.Sequence()
            .Append(banana.LocalRotateZTo(-360f, SpinSeconds).SetEase(Ease.Linear).SetLoops(2, LoopType.Incremental))
            .Join(banana.LocalMoveYTo(SpinRise, SpinSeconds).SetEase(Ease.Linear))
            .Append(banana.LocalRotateZTo(LyingAngle, SpinSeconds).SetEase(Ease.Linear))
            .Join(banana.LocalMoveTo(Vector3.Zero, SpinSeconds).SetEase(Ease.Linear))
            .OnComplete(() =>
            {
                CommonHelpers.Tween_Object_Scaling(banana, 1f, 0f);
                onendCallback?.Invoke();
            });
    }
}
