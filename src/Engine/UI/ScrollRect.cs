using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Lets its content (a child of its viewport) be dragged or wheel-scrolled inside the viewport, on the axes
/// switched on, and keeps it from leaving the viewport: content smaller than the viewport stays at its top
/// (or left) edge. The viewport is the scroll view's own rectangle unless one is set; pair it with a
/// <see cref="RectMask2D"/> so the content outside is hidden, and a raycast target so a drag can start anywhere.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    [SerializeField] private RectTransform? _content;
    [SerializeField] private RectTransform? _viewport;
    [SerializeField] private bool _horizontal;
    [SerializeField] private bool _vertical = true;
    [SerializeField] private float _scrollSensitivity = 30f;

    private bool _hovered;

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

    /// <summary>0 at the top of the content, 1 at its bottom; 0 when the content fits.</summary>
    public float VerticalScroll
    {
        get
        {
            if (!Bounds(out var c, out var v) || c.Height <= v.Height) return 0f;
            return Math.Clamp((v.YMax - c.YMax) / (v.Height - c.Height), 0f, 1f);
        }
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

    private void Clamp()
    {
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
