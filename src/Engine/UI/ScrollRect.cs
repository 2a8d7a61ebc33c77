using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Lets its content (a child of its viewport) be dragged or wheel-scrolled inside the viewport, on the axes
/// switched on. Clamped (the default), it keeps the content from leaving the viewport: content smaller than
/// the viewport stays at its top (or left) edge; unrestricted, the content goes wherever it is moved. The
/// viewport is the scroll view's own rectangle unless one is set; pair it with a <see cref="RectMask2D"/> so
/// the content outside is hidden, and a raycast target so a drag can start anywhere. Each frame the content
/// moved (by a drag, the wheel or code), <see cref="OnValueChanged"/> reports the new normalised position.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    [SerializeField] private RectTransform? _content;
    [SerializeField] private RectTransform? _viewport;
    [SerializeField] private bool _horizontal;
    [SerializeField] private bool _vertical = true;
    [SerializeField] private float _scrollSensitivity = 30f;
    [SerializeField] private MovementType _movementType = MovementType.Clamped;

    private bool _hovered;
    private Vector2? _reportedPosition;

    /// <summary>Reports the normalised position after each frame in which the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Whether the content is kept inside the viewport.</summary>
    public MovementType MovementType
    {
        get => _movementType;
        set => _movementType = value;
    }

    public RectTransform? Content
    {
        get => _content;
        set => _content = value;
    }

    public RectTransform Viewport
    {
        get => _viewport ?? (RectTransform)Transform;
        set => _viewport = value;
    }

    public bool Horizontal
    {
        get => _horizontal;
        set => _horizontal = value;
    }

    public bool Vertical
    {
        get => _vertical;
        set => _vertical = value;
    }

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity
    {
        get => _scrollSensitivity;
        set => _scrollSensitivity = value;
    }

    /// <summary>
    /// Where the content stands on each axis: 0 shows its left (bottom) edge, 1 its right (top) edge; 0 on an
    /// axis where it fits. Unrestricted content may stand beyond 0 and 1. Setting it moves the content.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>0 with the content's left edge in view, 1 with its right edge; see <see cref="NormalizedPosition"/>.</summary>
    public float HorizontalNormalizedPosition
    {
        get => Bounds(out var c, out var v) ? Normalized(c.XMin, c.Width, v.XMin, v.Width) : 0f;
        set => SetNormalized(value, axis: 0);
    }

    /// <summary>0 with the content's bottom edge in view, 1 with its top edge; see <see cref="NormalizedPosition"/>.</summary>
    public float VerticalNormalizedPosition
    {
        get => Bounds(out var c, out var v) ? Normalized(c.YMin, c.Height, v.YMin, v.Height) : 0f;
        set => SetNormalized(value, axis: 1);
    }

    private float Normalized(float cMin, float cSize, float vMin, float vSize)
    {
        var hidden = cSize - vSize;
        if (hidden <= 0f) return 0f;
        var n = (vMin - cMin) / hidden;
        return _movementType == MovementType.Clamped ? Math.Clamp(n, 0f, 1f) : n;
    }

    // Content that fits has no position to set on that axis.
    private void SetNormalized(float value, int axis)
    {
        if (_content is null || !Bounds(out var c, out var v)) return;
        if (_movementType == MovementType.Clamped) value = Math.Clamp(value, 0f, 1f);
        var (cMin, cSize, vMin, vSize) = axis == 0 ? (c.XMin, c.Width, v.XMin, v.Width) : (c.YMin, c.Height, v.YMin, v.Height);
        var hidden = cSize - vSize;
        if (hidden <= 0f) return;
        var shift = vMin - value * hidden - cMin;
        _content.AnchoredPosition += axis == 0 ? new Vector2(shift, 0) : new Vector2(0, shift);
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        var now = ViewportPoint(eventData.Position);
        var before = ViewportPoint(eventData.Position - eventData.Delta);
        MoveBy(now - before);
    }

    public void OnEndDrag(PointerEventData eventData) { }

    public void OnPointerEnter(PointerEventData eventData) => _hovered = true;

    public void OnPointerExit(PointerEventData eventData) => _hovered = false;

    /// <summary>Moves the content by a distance in viewport units, then keeps it inside.</summary>
    public void MoveBy(Vector2 delta)
    {
        if (_content is null) return;
        if (!_horizontal) delta.X = 0;
        if (!_vertical) delta.Y = 0;
        _content.AnchoredPosition += delta;
        Clamp();
    }

    protected internal override void Update()
    {
        var wheel = Context.Input.MouseScrollDelta;
        // A wheel step up shows what lies above, so the content moves down.
        if (_hovered && wheel != Vector2.Zero) MoveBy(new Vector2(-wheel.X, -wheel.Y) * _scrollSensitivity);
        else Clamp();
    }

    // After every update, so a move by any component this frame is reported once.
    protected internal override void LateUpdate()
    {
        if (_content is null) return;
        var position = _content.AnchoredPosition;
        if (_reportedPosition is null)
        {
            _reportedPosition = position;
            return;
        }
        if (position == _reportedPosition) return;
        _reportedPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private void Clamp()
    {
        if (_movementType == MovementType.Unrestricted) return;
        if (_content is null || !Bounds(out var c, out var v)) return;
        var fix = Vector2.Zero;
        if (_horizontal) fix.X = Correction(c.XMin, c.XMax, v.XMin, v.XMax, leadingIsMin: true);
        if (_vertical) fix.Y = Correction(c.YMin, c.YMax, v.YMin, v.YMax, leadingIsMin: false);
        if (fix != Vector2.Zero) _content.AnchoredPosition += fix;
    }

    // How far to move content [cMin, cMax] so it covers [vMin, vMax] as far as it can, or sits at the leading edge.
    private static float Correction(float cMin, float cMax, float vMin, float vMax, bool leadingIsMin)
    {
        if (cMax - cMin <= vMax - vMin) return leadingIsMin ? vMin - cMin : vMax - cMax;
        if (cMax < vMax) return vMax - cMax;
        if (cMin > vMin) return vMin - cMin;
        return 0f;
    }

    // The content's and the viewport's rectangles in the viewport's units (the content's parent must be the viewport).
    private bool Bounds(out Rect content, out Rect viewport)
    {
        viewport = Viewport.Rect;
        content = default;
        if (_content is null) return false;
        var r = _content.Rect;
        var p = _content.LocalPosition;
        var s = _content.LocalScale;
        content = new Rect(p.X + r.X * s.X, p.Y + r.Y * s.Y, r.Width * s.X, r.Height * s.Y);
        return true;
    }

    private Vector2 ViewportPoint(Vector2 screen)
    {
        var camera = Viewport.GameObject.GetComponentInParent<Canvas>()?.RootCanvas.DrawCamera;
        var world = camera is null ? new Vector3(screen, 0) : camera.ScreenToWorldPoint(new Vector3(screen, 0));
        var local = Viewport.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }
}

/// <summary>How a scroll view treats content moved past its viewport.</summary>
public enum MovementType
{
    /// <summary>The content goes wherever it is moved.</summary>
    Unrestricted,

    /// <summary>The content is kept covering the viewport (or at its leading edge when smaller).</summary>
    Clamped,
}
