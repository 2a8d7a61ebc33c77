/*
 * Keeps a looping column of sticker cells moving. SleepMobileStickerBar calls Init, then
 * CreateSlot, which fills the column and starts it rising. Each Update first wraps cells to suit
 * the column's height, then moves the column by the finger or by its own speed, as m_drag and
 * m_auto say; press and release switch between the two. The child order is the order of the cells
 * from top to bottom, and wrapping, the pulse and PopSlot rely on it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Tweening;
using Wendo.Module.Input;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Sleep;

/// <summary>
/// The column of sticker cells: it rises by itself, follows a finger that holds it, and wraps its cells round
/// so the column never ends. While it rises by itself the fourth cell pulses every 4 s.
/// </summary>
public sealed class SleepMobileStickerBarContent : Component
{
    public const float CellScale = 0.7f;
    public const float HintWait = 4f;
    public const int HintCell = 3;

    /// <summary>
    /// Negative means up, because UpdateAuto subtracts it: -0.5 lifts the column by 0.5 units a
    /// second.
    /// </summary>
    public float m_autoSpeed = -0.5f;
    public float m_cellSize = 1f;
    public float m_cellGap = 0.2f;
    /// <summary>
    /// Shifts the height at which cells wrap: with a step of 1.2 and the column at world y 3, (-5 +
    /// 3) / 1.2 floors to -2, so the first Update moves two cells from the bottom to the top.
    /// </summary>
    public float m_offset = -5f;

    private UserInput? m_contentUserInput;
    private readonly List<SleepMobileStickerBarSlot> m_slotList = [];
    private Sequence? m_notouch;
    private Vector3 m_deltaPos;
    private Vector3 m_prevPos;
    private bool m_drag;
    private bool m_auto;
    private int m_addCount;
    private bool m_isInit;

    private float Step => m_cellSize + m_cellGap;

    /// <summary>The bar's area.</summary>
    public Collider2D? ContentCol => m_contentUserInput?.TouchCollider;

    /// <summary>
    /// Keeps creation order, with a copy from PopSlot in the old cell's place; wrapping reorders
    /// the children but not this list.
    /// </summary>
    public IReadOnlyList<SleepMobileStickerBarSlot> Slots => m_slotList;

    public bool IsAuto => m_auto;

    public bool IsDragging => m_drag;

    public void Init(UserInput userInput)
    {
        m_contentUserInput = userInput;
        userInput.onPress.AddListener(OnPress);
        userInput.onDrag.AddListener(OnDrag);
        userInput.onRelease.AddListener(OnRelease);
        m_isInit = true;
    }

    public void CreateSlot(SleepMobileStickerBarSlot slot, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var cell = Instantiate(slot, Transform);
            cell.Transform.LocalScale = new Vector3(CellScale);
            cell.Transform.LocalPosition = new Vector3(0f, -Step * i, 0f);
            cell.Init(i);
            cell.GameObject.SetActive(true);
            m_slotList.Add(cell);
        }
        OnAuto(true);
    }

    /// <summary>Puts a fresh copy of a pulled-out cell in its place, growing in, so no decoration runs out.</summary>
    public void PopSlot(SleepMobileStickerBarSlot slot)
    {
        // The pulled cell must still be a child here, since its sibling index and local y give the
        // copy its place in the column.
        var index = slot.Transform.GetSiblingIndex();
        var copy = Instantiate(slot, Transform);
        copy.Name = "slot";
        copy.Transform.SetSiblingIndex(index);
        copy.Transform.LocalScale = Vector3.Zero;
        copy.Transform.LocalPosition = new Vector3(0f, slot.Transform.LocalPosition.Y, 0f);
        copy.Init(slot.Index);
        copy.GameObject.SetActive(true);
        copy.Transform.ScaleTo(CellScale, 1f).SetEase(Ease.OutBack);
        var at = m_slotList.IndexOf(slot);
        if (at >= 0) m_slotList[at] = copy;
    }

    public void ReleaseSlot()
    {
        foreach (var cell in m_slotList)
            if (cell.Alive() && cell.userInput is not null) cell.userInput.Interactable = false;
    }

    public void Release()
    {
        // Has to come before m_isInit is cleared: OnAuto returns early without it, and the hint
        // sequence would loop on.
        OnAuto(false);
        m_drag = false;
        ReleaseSlot();
        m_contentUserInput?.RemoveAllListeners();
        m_isInit = false;
    }

    public void OnPress(UserInput userInput)
    {
        m_drag = true;
        OnAuto(false);
        m_prevPos = InputManager.Instance.GetInputWorldPosition();
        m_deltaPos = Vector3.Zero;
    }

    /// <summary>
    /// Previous minus current, so the sign turns again when applied: a finger going from y 1 to 1.3
    /// gives -0.3, and subtracting that lifts the column 0.3.
    /// </summary>
    public void OnDrag(UserInput userInput) => m_deltaPos = m_prevPos - InputManager.Instance.GetInputWorldPosition();

    public void OnRelease(UserInput userInput)
    {
        m_drag = false;
        m_deltaPos = Vector3.Zero;
        OnAuto(true);
    }

    public void OnAuto(bool active)
    {
        if (!m_isInit) return;
        m_auto = active;
        CommonHelpers.ReleaseSequnce(m_notouch);
        m_notouch = null;
        if (!active) return;
        m_notouch = Tweens.Sequence();
        m_notouch.InsertCallback(HintWait, PulseHintCell);
        m_notouch.SetLoops(-1);
    }

    public void OnDrag(bool active) => m_drag = active;

    protected override void Update()
    {
        if (!m_isInit) return;
        UpdateSlotMatch(Transform.Position.Y);
        if (m_drag) UpdateMovementToSlot();
        if (m_auto) UpdateAuto();
    }

    /// <summary>Wraps cells from one end to the other for every cell step the column has moved.</summary>
    public void UpdateSlotMatch(float criteria)
    {
        // Floor keeps the steps equal below zero, where a plain cast would turn -0.83 into 0. At
        // most one loop runs: going from -2 to -1 calls AddDown once, and going back calls AddUp
        // once.
        var a = (int)MathF.Floor((m_offset + criteria) / Step);
        for (var i = a; i < m_addCount; i++) AddUp();
        for (var i = m_addCount; i < a; i++) AddDown();
        m_addCount = a;
    }

    public void UpdateMovementToSlot()
    {
        var finger = InputManager.Instance.GetInputWorldPosition();
        // m_deltaPos is not cleared after use, so this check keeps a finger at rest from adding
        // the same move again each frame.
        if (Vector3.DistanceSquared(finger, m_prevPos) < 1e-10f) return;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = p.Y - m_deltaPos.Y };
        m_prevPos = finger;
    }

    public void UpdateAuto()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = p.Y - Context.Time.DeltaTime * m_autoSpeed };
    }

    public void AddDown()
    {
        if (Transform.ChildCount < 2) return;
        var first = Transform.GetChild(0);
        var last = Transform.GetChild(Transform.ChildCount - 1);
        first.LocalPosition = new Vector3(last.LocalPosition.X, last.LocalPosition.Y - Step, 0f);
        first.SetAsLastSibling();
    }

    public void AddUp()
    {
        if (Transform.ChildCount < 2) return;
        var first = Transform.GetChild(0);
        var last = Transform.GetChild(Transform.ChildCount - 1);
        last.LocalPosition = new Vector3(first.LocalPosition.X, first.LocalPosition.Y + Step, 0f);
        last.SetAsFirstSibling();
    }

    private void PulseHintCell()
    {
        if (Transform.ChildCount <= HintCell) return;
        // Looked up on each pulse, since wrapping changes which cell is fourth; a cell at scale
        // 0.7 gets 0.84 as its pulse scale.
        var cell = Transform.GetChild(HintCell);
        CommonHelpers.Tween_TouchGuide_Wait_Scale_OneTime(cell, "sleep_2_sticker_guide", null, null, 1.2f * cell.LocalScale.X, HintWait);
    }
}
