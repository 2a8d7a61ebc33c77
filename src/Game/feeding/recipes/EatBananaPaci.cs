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
/// The slices into the feeder: taken, the slices gather under the finger; let go over the feeder's opening they
/// drop in, the board leaves, the holder comes and the cap closes; let go elsewhere they spread back over the
/// board and the hint starts again at once.
/// </summary>
public sealed class EatBananaPaci : EatTool
{
    public const float GatheredWidth = 2f;
    public const float SpreadWidth = 6f;
    public const float GripHeight = 1.5f;
    public const float SquashLeg = 0.15f;
    public const float SquashY = 1.1f;

    /// <summary>Where the handful rises to over the feeder before it drops in.</summary>
    public static readonly Vector3 AboveFeeder = new(0f, 5f, 0f);

    public Transform? m_paci;
    public Transform? m_paciCap;
    public Transform? m_paciPivot;
    public Transform? m_paciSlicePivot;
    public Transform? m_rugTransform;

    /// <summary>The slices, the same five the cutting made.</summary>
    public Transform[] m_sliceBanana = [];

    private BoxCollider2D? m_userInputBoxCol;
    private Vector2 m_userInputInitPos;
    private Vector3[] m_initSliceVec = [];
    private Vector3[] m_initSliceRot = [];

    public EatBananaPaci()
    {
        UsePrefix("eat_1_cut_banana");
        narrationKey = "narr_babycare_33";
        pressedScale = 1f;
        toolIdle = "";
    }

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        m_userInputBoxCol = m_userInput!.TouchCollider as BoxCollider2D;
        var rest = m_userInput.Transform.LocalPosition;
        m_userInputInitPos = new Vector2(rest.X, rest.Y);
        base.Init(skeletonAnimation);
    }

    protected override void Begin()
    {
        SetSliceParentTransform();
        Show(null);
    }

    /// <summary>Hangs each slice under its own spot in the handful, where it lies now.</summary>
    private void SetSliceParentTransform()
    {
        m_initSliceVec = new Vector3[m_sliceBanana.Length];
        m_initSliceRot = new Vector3[m_sliceBanana.Length];
        for (var i = 0; i < m_sliceBanana.Length; i++)
        {
            var slice = m_sliceBanana[i];
            slice.SetParent(m_userInput!.Transform.GetChild(i), true);
            m_initSliceVec[i] = slice.LocalPosition;
            m_initSliceRot[i] = new Vector3(0f, 0f, slice.LocalEulerZ);
        }
    }

    /// <summary>The feeder slides in; the slices wait on the board.</summary>
    public override void Show(Action? onendCallback)
    {
        GameObject.SetActive(true);
        PlayKey(narrationKey);
        CommonHelpers.Tween_Object_Show(m_paci!, "eat_1_bowl_appear", null, () =>
        {
            m_userInput!.Interactable = true;
            OnNotouch();
            onendCallback?.Invoke();
        });
    }

    public override void OnPress(UserInput userInput)
    {
        base.OnPress(userInput);
        OnSliceCombine(true);
    }

    public override void OnDrag(UserInput userInput) => FollowFinger();

    public override void OnRelease(UserInput userInput)
    {
        CommonHelpers.SetScale(ToolTransform, restScale, ScaleSeconds);
        if (IsOnTarget())
        {
            PushSliceToPaci();
            return;
        }
        OnNotouch();
        OnSliceCombine(false);
    }

    /// <summary>Gathered, the slices sit on their spots under the finger; let go, they spread back to where they lay.</summary>
    private void OnSliceCombine(bool active)
    {
        float width;
        if (active)
        {
            foreach (var slice in m_sliceBanana)
            {
                Tweens.Kill(slice);
                slice.LocalPosition = Vector3.Zero;
                slice.LocalEulerZ = 0f;
            }
            width = GatheredWidth;
        }
        else
        {
            PlayKey("eat_1_cut_banana_put");
            var input = ToolTransform;
            CommonHelpers.Tween_Object_Reset(input, null, m_userInputInitPos, () => Squash(input), ReturnSeconds);
            for (var i = 0; i < m_sliceBanana.Length; i++)
            {
                var slice = m_sliceBanana[i];
                slice.LocalMoveXTo(m_initSliceVec[i].X, ReturnSeconds).SetEase(Ease.InQuad);
                slice.LocalMoveYTo(m_initSliceVec[i].Y, ReturnSeconds).SetEase(Ease.OutQuad);
                slice.LocalRotateZTo(m_initSliceRot[i].Z, ReturnSeconds);
            }
            width = SpreadWidth;
        }
        if (m_userInputBoxCol is not null) m_userInputBoxCol.Size = new Vector2(width, GripHeight);
        m_userInput!.RefreshColliderData();
        FollowFinger();
    }

    // The handful stays centred under the finger rather than keeping the offset it was taken at.
    private void FollowFinger()
    {
        var input = InputManager.Instance;
        m_userInput!.Move(input.GetInputWorldPosition() with { Z = ToolTransform.Position.Z });
        input.SetTargetOffset(Vector3.Zero);
    }

    private static Tween Squash(Transform target) =>
        target.ScaleYTo(SquashY, SquashLeg).SetLoops(2, LoopType.Yoyo);

    /// <summary>The slices rise over the feeder and drop in; the board leaves, the holder comes and the cap closes.</summary>
    private void PushSliceToPaci()
    {
        m_userInput!.Interactable = false;
        var handful = ToolTransform;
        handful.SetParent(m_paciSlicePivot, true);
        PlayKey("eat_1_cut_banana_stick");
        Tweens.Sequence()
            .Append(handful.LocalMoveTo(AboveFeeder, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                foreach (var slice in m_sliceBanana)
                    if (slice.GetComponent<SpriteRenderer>() is { } sprite) sprite.SortingOrder = 2;
            })
            .Append(handful.LocalMoveYTo(0f, 0.5f))
            .Join(handful.ScaleTo(1f, 0.5f))
            .OnComplete(CloseFeeder);
    }

    private void CloseFeeder()
    {
        var inside = m_paciSlicePivot!.Position;
        if (EffectManager.Instance is { } effects) effects.Play(4, "eat_1_cut_banana_put_in", new Vector2(inside.X, inside.Y), false);
        var board = m_rugTransform!;
        Tweens.Sequence()
            .Append(Squash(m_paci!))
            .Append(board.LocalMoveXTo(12f, 1f).SetEase(Ease.InBack).OnStart(() => PlayKey("eat_1_board_disappear")))
            .Append(m_paciPivot!.LocalMoveXTo(0f, 1f).SetEase(Ease.Linear))
            .Append(m_paciCap!.LocalMoveYTo(0f, 1f).OnComplete(() => PlayKey("eat_1_bowl_stick")))
            .Append(Squash(m_paci!))
            .OnComplete(OnCompleted);
    }

    /// <summary>The puree is made: the feeder stays, and the recipe reports 2 s later.</summary>
    protected override void OnCompleted()
    {
        PlayKey("narr_babycare_29_banana");
        if (EffectManager.Instance is { } effects) effects.Play(9, "eat_1_particle_02");
        CommonHelpers.DelayCallback(2f, () => IsCompleted = true);
    }
}
