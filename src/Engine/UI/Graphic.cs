using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Base of everything a canvas draws: a colour, an optional material, and whether the pointer's hit test
/// stops on it (<see cref="RaycastTarget"/>). Graphics draw in hierarchy order, so a later sibling covers an
/// earlier one.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class Graphic : Component, IColorTarget
{
    [SerializeField] private Color _color = Color.White;
    [SerializeField] private bool _raycastTarget = true;
    [SerializeField] private Material? _material;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether a pointer over it lands on it (and not on what lies beneath).</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    public Material? Material
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>Tint a control puts over the colour for its state (pressed, disabled...).</summary>
    public Color StateTint { get; set; } = Color.White;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The canvas it draws on.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>()?.RootCanvas;

    /// <summary>True when the local point lies on what this graphic shows (its rectangle by default).</summary>
    public virtual bool ContainsLocalPoint(Vector2 local) => RectTransform.Rect.Contains(local);

    /// <summary>Adds its items; <paramref name="groupAlpha"/> comes from the canvas groups above it.</summary>
    protected internal abstract void AddDrawItems(DrawContext context, float groupAlpha);

    /// <summary>The colour drawn: colour times state tint times the groups' alpha.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = _color * StateTint;
        c.A *= groupAlpha;
        return c;
    }

    /// <summary>Target corners of a local rectangle (top-left, top-right, bottom-right, bottom-left).</summary>
    protected void TargetCorners(DrawContext context, Rect r, out Vector2 tl, out Vector2 tr, out Vector2 br, out Vector2 bl)
    {
        var m = Transform.WorldMatrix2D * context.WorldToTarget;
        tl = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        tr = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        br = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        bl = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
    }
}

/// <summary>An invisible graphic that only catches the pointer (a touch-blocking layer, a hit area).</summary>
public sealed class TouchArea : Graphic
{
    protected internal override void AddDrawItems(DrawContext context, float groupAlpha) { }
}

/// <summary>Draws a texture (a downloaded picture) over its rectangle, with a texture-coordinate rectangle.</summary>
public sealed class RawImage : Graphic
{
    [SerializeField] private Texture2D? _texture;
    [SerializeField] private Rect _uvRect = new(0, 0, 1, 1);

    public Texture2D? Texture
    {
        get => _texture;
        set => _texture = value;
    }

    /// <summary>The part of the texture shown, from its lower-left.</summary>
    public Rect UvRect
    {
        get => _uvRect;
        set => _uvRect = value;
    }

    protected internal override void AddDrawItems(DrawContext context, float groupAlpha)
    {
        if (_texture is { IsUnloaded: true }) return;
        var color = DrawColor(groupAlpha);
        if (color.A <= 0f) return;
        TargetCorners(context, RectTransform.Rect, out var tl, out var tr, out var br, out var bl);
        var uv = RenderModule.TopDown(_uvRect);
        context.AddQuad(_texture, tl, tr, br, bl, new Vector2(uv.X, uv.Y), new Vector2(uv.XMax, uv.YMax), color);
    }
}
