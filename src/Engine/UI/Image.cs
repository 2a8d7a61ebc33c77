using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType { Simple, Filled }

/// <summary>Which way a filled image fills.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite stretched over its rectangle (white without a sprite), tinted by its colour. As a filled image it
/// shows only <see cref="FillAmount"/> of itself: from the left or the right, the bottom or the top, or a
/// clockwise sweep from the top.
/// </summary>
public sealed class Image : Graphic
{
    [SerializeField] private Sprite? _sprite;
    [SerializeField] private ImageType _type = ImageType.Simple;
    [SerializeField] private FillMethod _fillMethod = FillMethod.Horizontal;
    [SerializeField] private int _fillOrigin;
    [SerializeField] private float _fillAmount = 1f;
    [SerializeField] private bool _preserveAspect;

    public Sprite? Sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    public ImageType Type
    {
        get => _type;
        set => _type = value;
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => _fillMethod = value;
    }

    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = value;
    }

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Draws the sprite at its own aspect, centred in the rectangle.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => _preserveAspect = value;
    }

    /// <summary>Sizes the rectangle to the sprite's pixels (100 per unit of the sprite's own scale).</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = _sprite.Rect.Size * (Sprite.DefaultPixelsPerUnit / _sprite.PixelsPerUnit);
    }

    public override bool ContainsLocalPoint(Vector2 local) => DrawRect().Contains(local);

    protected internal override void AddDrawItems(DrawContext context, float groupAlpha)
    {
        if (_sprite?.Texture is { IsUnloaded: true }) return;
        var color = DrawColor(groupAlpha);
        if (color.A <= 0f) return;
        var rect = DrawRect();
        var uv = _sprite is null ? new Rect(0, 0, 1, 1) : RenderModule.TopDown(_sprite.UvRect);
        if (_type == ImageType.Filled && _fillMethod == FillMethod.Radial360)
        {
            AddRadial(context, rect, uv, color);
            return;
        }
        if (_type == ImageType.Filled) Cut(ref rect, ref uv);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        TargetCorners(context, rect, out var tl, out var tr, out var br, out var bl);
        context.AddQuad(_sprite?.Texture, tl, tr, br, bl, new Vector2(uv.X, uv.Y), new Vector2(uv.XMax, uv.YMax), color);
    }

    private Rect DrawRect()
    {
        var r = RectTransform.Rect;
        if (!_preserveAspect || _sprite is null || r.Width <= 0 || r.Height <= 0) return r;
        var aspect = _sprite.Rect.Width / _sprite.Rect.Height;
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    // Cuts the rectangle and its texture part (top-down) to the fill.
    private void Cut(ref Rect rect, ref Rect uv)
    {
        var f = _fillAmount;
        if (_fillMethod == FillMethod.Horizontal)
        {
            if (_fillOrigin == 0)
            {
                rect.Width *= f;
                uv.Width *= f;
            }
            else
            {
                rect = new Rect(rect.XMax - rect.Width * f, rect.Y, rect.Width * f, rect.Height);
                uv = new Rect(uv.XMax - uv.Width * f, uv.Y, uv.Width * f, uv.Height);
            }
            return;
        }
        if (_fillOrigin == 0)
        {
            rect.Height *= f;
            uv = new Rect(uv.X, uv.YMax - uv.Height * f, uv.Width, uv.Height * f);
        }
        else
        {
            rect = new Rect(rect.X, rect.YMax - rect.Height * f, rect.Width, rect.Height * f);
            uv.Height *= f;
        }
    }

    // A clockwise sweep from the top, as a fan of triangles from the centre out to the rectangle's edge.
    private void AddRadial(DrawContext context, Rect rect, Rect uv, Color color)
    {
        if (_fillAmount <= 0f) return;
        const int steps = 48;
        var m = Transform.WorldMatrix2D * context.WorldToTarget;
        var centre = rect.Center;
        var n = Math.Max(1, (int)MathF.Ceiling(steps * _fillAmount));
        var verts = context.AddTriangles(_sprite?.Texture, n * 3);
        for (var i = 0; i < n; i++)
        {
            var a0 = _fillAmount * i / n;
            var a1 = _fillAmount * (i + 1) / n;
            verts[i * 3] = Vertex(centre, rect, uv, m, color);
            verts[i * 3 + 1] = Vertex(EdgePoint(rect, a0), rect, uv, m, color);
            verts[i * 3 + 2] = Vertex(EdgePoint(rect, a1), rect, uv, m, color);
        }
    }

    // The point on the rectangle's edge at a fraction of a clockwise turn from straight up.
    private static Vector2 EdgePoint(Rect r, float turn)
    {
        var angle = MathF.PI / 2 - turn * 2 * MathF.PI;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var half = r.Size * 0.5f;
        var scale = MathF.Min(MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dir.X),
            MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dir.Y));
        return r.Center + dir * scale;
    }

    private static DrawVertex Vertex(Vector2 local, Rect rect, Rect uv, Matrix3x2 m, Color color)
    {
        var u = uv.X + (local.X - rect.X) / rect.Width * uv.Width;
        var v = uv.Y + (rect.YMax - local.Y) / rect.Height * uv.Height;
        return new DrawVertex(Vector2.Transform(local, m), new Vector2(u, v), color);
    }
}
