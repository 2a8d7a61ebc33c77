using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.HandsGuide;
using Wendo.Module.Input;
using Wendo.Module.Sound;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// Cutting the banana on the board: one line at a time is shown with a hand drawing the cut; a stroke down of
/// more than a unit on it cuts a slice, which flies to its place while the banana shortens under the mask. The
/// fourth cut frees the last piece too, and the board moves aside for the feeder.
/// </summary>
public sealed class EatBananaSlice : ObjectBase, IUserInput
{
    public const float StrokeLength = 1f;

    /// <summary>How far the hand and the fresh slice sit from the line.</summary>
    public const float HandBeside = 0.25f;
    public const float SliceBelow = 0.25f;

    /// <summary>How far left the mask moves at each cut but the last: one slice's width.</summary>
    public const float MaskStep = 0.82f;

    public const float FlightSeconds = 0.5f;
    public const float TurnSeconds = 0.25f;
    public const float SliceTilt = -20f;
    public const float BoardAsideX = 2.4f;

    public Transform? m_rugTransform;

    /// <summary>The cut lines in cutting order.</summary>
    public UserInput[] m_userInputs = [];

    /// <summary>The slices: one per cut, then the last piece.</summary>
    public SpriteRenderer[] m_sliceBananas = [];

    public SpriteRenderer[] m_stains = [];
    public SpriteRenderer? m_bananaSpriteRendere;
    public Transform? m_mask;
    public HandsGuideDrag? m_handDrag;
    public Ease m_sliceES = Ease.OutQuad;
    public Ease m_sliceRotES = Ease.OutQuad;

    /// <summary>Cuts done.</summary>
    public int m_sliceCount;

    private Vector2 m_prevPos;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        sk = skeletonAnimation;
        IsCompleted = false;
        Play("narr_babycare_32");
        foreach (var line in m_userInputs)
        {
            line.Interactable = false;
            line.RemoveAllListeners();
            line.onPress.AddListener(OnPress);
            line.onDrag.AddListener(OnDrag);
            line.onRelease.AddListener(OnRelease);
        }
        m_bananaSpriteRendere!.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        m_bananaSpriteRendere.SortingOrder = 5;
        SetSlice();
    }

    public override void Release() { }

    public override void Show(Action? onendCallback) { }

    public override void Hide(Action? onendCallback) { }

    private void SetSlice()
    {
        var line = m_userInputs[m_sliceCount];
        line.GameObject.SetActive(true);
        line.Interactable = true;
        OnGuide();
    }

    /// <summary>Shows only the line to cut, and the hand drawing a stroke down beside it.</summary>
    private void OnGuide()
    {
        for (var i = 0; i < m_userInputs.Length; i++) m_userInputs[i].GameObject.SetActive(i == m_sliceCount);
        var line = m_userInputs[m_sliceCount];
        var height = line.GetComponentInChildren<SpriteRenderer>()?.Sprite?.WorldSize.Y ?? 0f;
        var at = line.Transform.Position + new Vector3(HandBeside, 0f, 0f);
        var hand = m_handDrag!;
        hand.GameObject.SetActive(false);
        hand.startSpot!.Position = at + new Vector3(0f, height / 2f, 0f);
        hand.endSpot!.Position = at - new Vector3(0f, height / 2f, 0f);
        hand.GameObject.SetActive(true);
        EatTool.Waiting(this);
    }

    public void OnPress(UserInput userInput) => m_prevPos = InputManager.Instance.GetInputWorldPosition2d();

    public void OnDrag(UserInput userInput)
    {
        if (InputManager.Instance.GetInputWorldPosition2d().Y - m_prevPos.Y < -StrokeLength) OnCut();
    }

    public void OnRelease(UserInput userInput) { }

    private void OnCut()
    {
        var n = m_sliceCount;
        var line = m_userInputs[n];
        line.Interactable = false;
        line.GameObject.SetActive(false);
        m_handDrag!.GameObject.SetActive(false);
        var at = line.Transform.Position;

        var slice = m_sliceBananas[n].Transform;
        slice.Position = at - new Vector3(0f, SliceBelow, 0f);
        slice.GameObject.SetActive(true);
        var last = n == m_userInputs.Length - 1;
        if (last)
        {
            var piece = m_sliceBananas[^1].Transform;
            piece.GameObject.SetActive(true);
            Tweens.Sequence()
                .Append(piece.LocalMoveTo(Vector3.Zero, FlightSeconds).SetEase(Ease.Linear))
                .Join(piece.LocalRotateZTo(0f, TurnSeconds).SetEase(Ease.Linear))
                .AppendCallback(() => m_mask!.LocalPosition = Vector3.Zero);
        }
        else
        {
            var mask = m_mask!.LocalPosition;
            m_mask.LocalPosition = new Vector3(mask.X - MaskStep, mask.Y, 0f);
        }

        var stain = m_stains[n];
        stain.Color = stain.Color.WithAlpha(1f);
        stain.FadeTo(0.5f, 1f);
        if (EffectManager.Instance is { } effects) effects.Play(8, "eat_1_banana_cut", new Vector2(at.X, at.Y), false);

        Tweens.Sequence()
            .AppendInterval(0.05f)
            .Append(slice.LocalMoveTo(Vector3.Zero, FlightSeconds).SetEase(m_sliceES))
            .Join(slice.LocalRotateZTo(SliceTilt, TurnSeconds).SetEase(m_sliceRotES))
            .AppendCallback(() =>
            {
                m_sliceCount++;
                if (last) OnCompleted();
                else SetSlice();
            });
    }

    /// <summary>The board moves aside, making room for the feeder.</summary>
    protected override void OnCompleted() =>
        m_rugTransform!.LocalMoveXTo(BoardAsideX, 1f).SetEase(Ease.OutBack).OnComplete(() => IsCompleted = true);

    private static void Play(string key) => SoundManager.Instance.Extension.Play(key);
}
