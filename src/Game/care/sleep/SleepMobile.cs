/*
 * Runs the sticker step, from the panel's opening to its closing, and turns touches on the bar's
 * cells into scrolling or taking a sticker out. A press must start inside the bar's content area;
 * drags go to the bar until the finger pulls clearly sideways, and the next drag takes the cell
 * out under this object. From then on, being a child of this object is what marks a sticker as
 * taken out. On release it is hung on a free hook or falls away. The mobile's EquipCount drives
 * progress: at OpenAllAt the hooks open, at DoneAt the step closes and then sets IsCompleted.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.Input;
using Wendo.Module.Core;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Sleep;

/// <summary>
/// The mobile step: a panel opens with the bare mobile and a bar of stickers beside it; stickers pulled out
/// sideways are hung on free hooks. After six the mobile moves up and its lower hooks open; after nine it is done.
/// </summary>
public sealed class SleepMobile : ObjectBase, IUserInput
{
    public const float PressedCellScale = 0.98f;
    public const float HookedScale = 1f;
    /// <summary>
    /// How far, in world units, the sideways pull must exceed the vertical one before a drag counts
    /// as taking a sticker.
    /// </summary>
    public const float CatchPull = 0.05f;
    public const float ScaleSeconds = 0.3f;
    /// <summary>
    /// Compared for equality with EquipCount right after a sticker is hung.
    /// </summary>
    public const int OpenAllAt = 6;
    public const int DoneAt = 9;
    public const float RaisedPivotY = 7f;
    public const float FallToY = -10f;
    public const float FallSeconds = 2f;
    public const float FallTurn = 45f;

    public Transform? m_panelTransform;
    public SleepMobileStickerBar? m_stickerBar;
    public Transform? m_mobilePivot;
    public SleepMobileItem? m_mobileItem;

    /// <summary>
    /// The finger's world position at the press, from which the pull is measured.
    /// </summary>
    private Vector2 m_selectPos;
    /// <summary>
    /// True once the drag has been judged sideways; the bar no longer scrolls and the next drag
    /// takes the cell out.
    /// </summary>
    private bool m_catch;
    /// <summary>
    /// True while the current touch counts. When false, OnDrag and OnRelease ignore the touch.
    /// </summary>
    private bool m_inArea;

    private SleepMobileStickerBarContent Content => m_stickerBar!.m_content!;

    private static Vector2 Finger => InputManager.Instance.GetInputWorldPosition2d();

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        sk = skeletonAnimation;
        IsCompleted = false;
        // Starts the panel at zero size, so nothing shows before the popup opens.
        m_panelTransform!.LocalScale = Vector3.Zero;
        // Gathers the hooks' colliders, which FreeHookUnder and the opening of the hooks rely on.
        m_mobileItem!.Init();
        m_mobileItem.Transform.SetParent(m_mobilePivot, false);
        CommonHelpers.LocalReset(m_mobileItem.Transform);
        m_mobileItem.LineVisible(true);
        Show(null);
    }

    /// <summary>
    /// The bar comes in only from the panel's callback, so it never appears before its panel. The
    /// end of the step is told through IsCompleted, not through the callback passed in.
    /// </summary>
    public override void Show(Action? onendCallback) =>
        CommonHelpers.Tween_Popup_Show(m_panelTransform!, "sleep_2_popup_open", null, () =>
        {
            SoundManager.Instance.Extension.Play("narr_babycare_24");
            CommonHelpers.Tween_Object_Show(m_stickerBar!.Transform, "sleep_2_bar_appear", m_stickerBar.Init,
                () => RoadMarker.Print($"tool ready {GameObject.Name}"));
        });

    /// <summary>
    /// Undoes Show in reverse: the bar leaves, then the panel closes, and only then is IsCompleted
    /// set.
    /// </summary>
    public override void Hide(Action? onendCallback) =>
        CommonHelpers.Tween_Object_Hide(m_stickerBar!.Transform, "sleep_2_bar_disappear", 5f, null, () =>
            CommonHelpers.Tween_Popup_Hide(m_panelTransform!, "sleep_2_popup_close", null, () => IsCompleted = true));

    protected override void OnCompleted()
    {
        m_mobileItem!.SetLineParticle(true);
        Content.Release();
        Hide(null);
    }

    /// <summary>
    /// The bar's content may be missing here, so it is checked before use. After a finished step
    /// this releases the content a second time, since OnCompleted already did so.
    /// </summary>
    public override void Release()
    {
        if (m_stickerBar?.m_content is not null) Content.Release();
    }

    public void OnPress(UserInput userInput)
    {
        // A missing content collider counts as outside, so the touch is ignored.
        m_inArea = Content.ContentCol?.Bounds.Contains(Finger) == true;
        if (!m_inArea) return;
        SoundManager.Instance.Extension.Play("sleep_2_sticker_select");
        Tweens.Kill(userInput.Transform);
        CommonHelpers.SetScale(userInput.Transform, PressedCellScale, ScaleSeconds);
        m_selectPos = Finger;
        m_catch = false;
        Content.OnPress(userInput);
        // Both axes are locked so the cell does not follow the finger while the drag may still be
        // a scroll; TakeOut frees them.
        userInput.allowXAxis = false;
        userInput.allowYAxis = false;
    }

    public void OnDrag(UserInput userInput)
    {
        if (!m_inArea) return;
        if (!m_catch)
        {
            var d = Finger - m_selectPos;
            // A pull of 0.30 across and 0.20 up gives 0.10 and catches; 0.30 across and 0.28 up
            // gives 0.02 and goes on scrolling.
            if (MathF.Abs(d.X) - MathF.Abs(d.Y) > CatchPull)
            {
                if (Content.ContentCol?.Bounds.Contains(Finger) != true)
                {
                    // The finger has already left the bar, so the touch ends here. Clearing
                    // m_inArea makes the later OnRelease return early, which is why the size and
                    // the bar's own release are dealt with now.
                    m_inArea = false;
                    CommonHelpers.SetScale(userInput.Transform, SleepMobileStickerBarContent.CellScale, ScaleSeconds);
                    Content.OnRelease(userInput);
                    return;
                }
                Content.OnDrag(false);
                m_catch = true;
            }
            Content.OnDrag(userInput);
            return;
        }
        // After TakeOut the parent is this object, so the cell is taken out once per touch.
        if (userInput.Transform.Parent == Transform) return;
        TakeOut(userInput);
    }

    // The caught cell leaves the bar (a copy takes its place) and from now on follows the finger.
    private void TakeOut(UserInput userInput)
    {
        var cell = userInput.GetComponent<SleepMobileStickerBarSlot>()!;
        Content.PopSlot(cell);
        if (cell.SpriteRenderer is { } sprite)
        {
            sprite.SortingOrder = 200;
            // Lifts the sticker out of the bar's mask, which would otherwise cut it off as it
            // leaves.
            sprite.MaskInteraction = SpriteMaskInteraction.None;
        }
        userInput.Transform.SetParent(Transform, true);
        userInput.allowXAxis = true;
        userInput.allowYAxis = true;
        userInput.customPaddingLeft = -0.2f;
        userInput.customPaddingRight = -0.2f;
        userInput.customPaddingTop = -0.2f;
        userInput.customPaddingBottom = 0.2f;
        if (userInput.TouchCollider is BoxCollider2D box && cell.SpriteRenderer?.Sprite is { } picture)
            box.Size = new Vector2(picture.LocalBounds.Size.X, picture.LocalBounds.Size.Y);
        // Comes after the new paddings and box size, so the refresh works from the final values.
        userInput.RefreshColliderData();
    }

    public void OnRelease(UserInput userInput)
    {
        if (!m_inArea) return;
        if (userInput.Transform.Parent == Transform)
        {
            CommonHelpers.SetScale(userInput.Transform, HookedScale, ScaleSeconds);
            // Set for both outcomes: a hung or falling sticker cannot be picked up again.
            userInput.Interactable = false;
            if (FreeHookUnder(userInput) is { } hook) Hang(hook, userInput.Transform);
            else DropSlot(userInput.Transform);
        }
        else
        {
            CommonHelpers.SetScale(userInput.Transform, SleepMobileStickerBarContent.CellScale, ScaleSeconds);
        }
        Content.OnRelease(userInput);
    }

    // The first hook the sticker meets that is open and empty: one over a full or closed hook still finds a free one beside it.
    private Collider2D? FreeHookUnder(UserInput sticker)
    {
        foreach (var col in m_mobileItem!.Cols)
            if (col.Enabled && !SleepMobileItem.ConfirmSlot(col.Transform) && CareTool.BoundsMeet(sticker.TouchCollider, col)) return col;
        return null;
    }

    private void Hang(Collider2D hook, Transform sticker)
    {
        // SetSlot raises EquipCount, so the counts read below already include this sticker.
        m_mobileItem!.SetSlot(hook.Transform, sticker, "sleep_2_sticker_stick");
        CareEffect.Play(6, "", new Vector2(hook.Transform.Position.X, hook.Transform.Position.Y));
        RoadMarker.Print($"sticker on hook {m_mobileItem.EquipCount}");
        if (m_mobileItem.EquipCount == DoneAt)
        {
            OnCompleted();
        }
        else if (m_mobileItem.EquipCount == OpenAllAt)
        {
            // The sixth sticker enables every hook collider; until then FreeHookUnder passes over
            // the disabled ones.
            m_mobileItem.OnBottomInteraction();
            m_mobilePivot!.LocalMoveYTo(RaisedPivotY, 1f);
        }
    }

    /// <summary>A sticker let go off every free hook falls away turning, and is gone.</summary>
    public void DropSlot(Transform sticker)
    {
        SoundManager.Instance.Extension.Play("sleep_2_sticker_put");
        // Stops earlier tweens on the sticker so they do not compete with the shrink, fall and
        // turn started here.
        Tweens.Kill(sticker);
        CommonHelpers.SetScale(sticker, SleepMobileStickerBarContent.CellScale, ScaleSeconds);
        sticker.MoveYTo(FallToY, FallSeconds).OnComplete(() =>
        {
            // Clears what still targets the sticker before it is destroyed. The turn (0.5 s) and
            // the shrink (0.3 s) are normally over by then, as the fall lasts 2 s.
            Tweens.Kill(sticker);
            Destroy(sticker.GameObject);
        });
        sticker.LocalRotateZTo(FallTurn, 0.5f).SetEase(Ease.Linear);
    }
}
