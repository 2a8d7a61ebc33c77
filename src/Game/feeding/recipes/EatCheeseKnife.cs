using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.Input;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// The knife and the cheese block: drawn across the line shown, the knife goes to it and cuts one stick off;
/// only that line counts, and one drag makes at most one cut. After the fourth cut the five sticks jump onto the
/// tray while the knife and the board leave. Let go, the knife stays where it is.
/// </summary>
public sealed class EatCheeseKnife : EatTool
{
    public const float ToLineSeconds = 0.5f;
    public const float StickSlideSeconds = 0.5f;
    public const float JumpSeconds = 1f;
    public const float LandSeconds = 1f;
    public const float TrayDelay = 0.15f;
    public const float TraySeconds = 0.5f;
    public const float BoardDrop = -10f;

    /// <summary>Where the mask rests once the whole block is cut.</summary>
    public static readonly Vector3 MaskWhenCut = new(-2f, 0f, 0f);

    public Transform? m_maskTrnasform;
    public Transform? m_rugTransfrom;
    public Transform? m_tryTransform;

    /// <summary>On the tray: child i takes stick i.</summary>
    public Transform? m_tryCheesePivot;

    /// <summary>The blade.</summary>
    public Collider2D? m_knifeCol;

    /// <summary>The cut lines in cutting order.</summary>
    public Collider2D[] m_hitcol = [];
    public EatCheeseCookItem[] m_cheeseItems = [];
    public Transform[] m_cheeseMovePivots = [];
    public Ease EaseJumpStart = Ease.OutQuad;
    public Ease EaseRandStart = Ease.InQuad;

    /// <summary>The sticks' jump towards the tray, relative, in world units.</summary>
    public float x;
    public float y = 1.5f;

    private SkeletonAnimator? m_kinfeSK;

    /// <summary>Cuts done.</summary>
    public int m_sliceCount;

    public EatCheeseKnife()
    {
        UsePrefix("eat_1_knife");
        narrationKey = "narr_babycare_34";
        toolIdle = "";
    }

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        m_kinfeSK = m_userInput!.GetComponentInChildren<SkeletonAnimator>();
        base.Init(skeletonAnimation);
    }

    public override void Show(Action? onendCallback) => base.Show(() =>
    {
        OnGuide();
        onendCallback?.Invoke();
    });

    /// <summary>Only the line to cut now is there to be cut.</summary>
    private void OnGuide()
    {
        for (var i = 0; i < m_hitcol.Length; i++)
        {
            var on = i == m_sliceCount;
            m_hitcol[i].Enabled = on;
            m_hitcol[i].GameObject.SetActive(on);
        }
    }

    public override void OnDrag(UserInput userInput)
    {
        foreach (var line in m_hitcol)
        {
            if (!line.Enabled || !line.GameObject.ActiveInHierarchy || !BoundsMeet(m_knifeCol, line)) continue;
            line.Enabled = false;
            OnCut();
        }
    }

    /// <summary>The knife stays where it is let go, and waits again.</summary>
    public override void OnRelease(UserInput userInput)
    {
        CommonHelpers.SetScale(ScaledTransform, restScale, ScaleSeconds);
        OnNotouch();
    }

    private void OnCut()
    {
        m_userInput!.Interactable = false;
        StopHint();
        CommonHelpers.SetScale(ScaledTransform, restScale, ScaleSeconds);
        var line = m_hitcol[m_sliceCount].Transform.Position;
        ToolTransform.MoveTo(line with { Z = ToolTransform.Position.Z }, ToLineSeconds).OnComplete(() =>
        {
            if (EffectManager.Instance is { } effects) effects.Play(11, "eat_1_knife_cut_cheese", new Vector2(line.X, line.Y), false);
            if (m_kinfeSK is null)
            {
                OnCutDone();
                return;
            }
            CommonHelpers.SetAnimation(m_kinfeSK, 0, "cut", false, OnCutDone);
        });
    }

    private void OnCutDone()
    {
        m_sliceCount++;
        OnCutMask();
        OnCheeseCut();
    }

    /// <summary>The mask hides what is cut off: up to the line just cut, or all of the block after the last.</summary>
    private void OnCutMask()
    {
        var mask = m_maskTrnasform!;
        if (m_sliceCount == m_hitcol.Length) mask.LocalPosition = MaskWhenCut;
        else mask.Position = m_hitcol[m_sliceCount - 1].Transform.Position;
    }

    private void OnCheeseCut()
    {
        var n = m_sliceCount;
        if (n < m_hitcol.Length)
        {
            SlideOut(n - 1).OnComplete(() =>
            {
                m_userInput!.Interactable = true;
                OnNotouch();
                OnGuide();
            });
            return;
        }
        OnGuide();
        SlideOut(n - 1);
        SlideOut(n).OnComplete(OnCheeseMoveToTray);
    }

    private Tween SlideOut(int stick)
    {
        var item = m_cheeseItems[stick].Transform;
        item.GameObject.SetActive(true);
        return item.MoveXTo(m_cheeseMovePivots[stick].Position.X, StickSlideSeconds);
    }

    /// <summary>The sticks jump onto the tray, which comes in as the knife and the board leave.</summary>
    private void OnCheeseMoveToTray()
    {
        for (var i = 0; i < m_cheeseItems.Length; i++)
        {
            var stick = m_cheeseItems[i].Transform;
            var spot = m_tryCheesePivot!.GetChild(i);
            var first = i == 0;
            stick.GameObject.SetActive(true);
            stick.Position = m_cheeseMovePivots[i].Position;
            Tweens.Sequence()
                .Append(stick.MoveYTo(y, JumpSeconds).SetRelative().SetEase(EaseJumpStart).OnComplete(() => stick.SetParent(spot, true)))
                .Join(stick.MoveXTo(x, JumpSeconds).SetRelative().SetEase(EaseJumpStart))
                .Append(stick.LocalMoveTo(Vector3.Zero, LandSeconds).SetEase(EaseRandStart))
                .OnComplete(() =>
                {
                    CommonHelpers.Tween_Object_Scaling(stick, 1f, 0f);
                    if (first) PlayKey("eat_1_cheese_stick");
                });
        }
        Tweens.Sequence()
            .Append(ToolTransform.LocalMoveXTo(HideDistance, 1f).SetEase(Ease.InOutBack).OnStart(() => PlayKey(disappearKey)))
            .Join(m_rugTransfrom!.LocalMoveYTo(BoardDrop, 1f).SetEase(Ease.InOutBack))
            .Insert(TrayDelay, m_tryTransform!.LocalMoveXTo(0f, TraySeconds).SetEase(Ease.OutBack))
            .AppendInterval(0.5f)
            .AppendCallback(OnCompleted);
    }

    /// <summary>The knife's work is done a second after the tray has settled.</summary>
    protected override void OnCompleted() => CommonHelpers.DelayCallback(1f, () => IsCompleted = true);
}
