using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Space kept free inside a layout group's edges.</summary>
[Serializable]
public sealed class RectOffset
{
    public float Left;
    public float Right;
    public float Top;
    public float Bottom;

    public RectOffset() { }

    public RectOffset(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }
}

/// <summary>
/// Places its active children one after another along one axis, at their own sizes, with spacing and padding;
/// the block is aligned inside the group by <see cref="ChildAlignment"/>. With <see cref="FitWidth"/> or
/// <see cref="FitHeight"/> the group takes the size of its content plus padding on that axis, so hiding a
/// child shrinks it. Children are placed in sibling order; the canvas runs the layout every frame.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class LayoutGroup : Component
{
    [SerializeField] private RectOffset _padding = new();
    [SerializeField] private float _spacing;
    [SerializeField] private TextAnchor _childAlignment = TextAnchor.MiddleCenter;
    [SerializeField] private bool _fitWidth;
    [SerializeField] private bool _fitHeight;

    private readonly List<RectTransform> _children = new();

    public RectOffset Padding
    {
        get => _padding;
        set => _padding = value ?? new RectOffset();
    }

    public float Spacing
    {
        get => _spacing;
        set => _spacing = value;
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => _childAlignment = value;
    }

    /// <summary>The group's width follows its content.</summary>
    public bool FitWidth
    {
        get => _fitWidth;
        set => _fitWidth = value;
    }

    /// <summary>The group's height follows its content.</summary>
    public bool FitHeight
    {
        get => _fitHeight;
        set => _fitHeight = value;
    }

    /// <summary>True for a row (left to right), false for a column (top to bottom).</summary>
    protected abstract bool Horizontal { get; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Places the children now (the canvas does this every layout).</summary>
    public void Arrange()
    {
        var children = _children;
        children.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i) is RectTransform rt && rt.GameObject.ActiveSelf && !rt.GameObject.IsDestroyed) children.Add(rt);
        var main = 0f;
        var cross = 0f;
        foreach (var c in children)
        {
            var s = c.Size;
            main += Horizontal ? s.X : s.Y;
            cross = MathF.Max(cross, Horizontal ? s.Y : s.X);
        }
        if (children.Count > 1) main += _spacing * (children.Count - 1);
        var padX = _padding.Left + _padding.Right;
        var padY = _padding.Top + _padding.Bottom;
        var content = Horizontal ? new Vector2(main, cross) : new Vector2(cross, main);
        if (_fitWidth) RectTransform.SetSizeWithCurrentAnchors(0, content.X + padX);
        if (_fitHeight) RectTransform.SetSizeWithCurrentAnchors(1, content.Y + padY);

        var r = RectTransform.Rect;
        var inner = new Vector2(r.Width - padX, r.Height - padY);
        var ax = TextLayout.Horizontal(_childAlignment);
        var ay = TextLayout.Vertical(_childAlignment);
        var left = r.XMin + _padding.Left;
        var top = r.YMax - _padding.Top;
        var cursor = Horizontal ? left + (inner.X - content.X) * ax : top - (inner.Y - content.Y) * ay;
        foreach (var c in children)
        {
            var s = c.Size;
            float x, y;
            if (Horizontal)
            {
                x = cursor + s.X * c.Pivot.X;
                y = top - (inner.Y - s.Y) * ay - s.Y * (1f - c.Pivot.Y);
                cursor += s.X + _spacing;
            }
            else
            {
                x = left + (inner.X - s.X) * ax + s.X * c.Pivot.X;
                y = cursor - s.Y * (1f - c.Pivot.Y);
                cursor -= s.Y + _spacing;
            }
            var p = c.LocalPosition;
            if (p.X != x || p.Y != y) c.LocalPosition = new Vector3(x, y, p.Z);
        }
    }
}

/// <summary>A layout group that lines its children up left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override bool Horizontal => true;
}

/// <summary>A layout group that stacks its children top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override bool Horizontal => false;
}
