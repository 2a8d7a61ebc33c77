using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's placement: tinted by <see cref="Color"/> (alpha included), mirrored about
/// the pivot by the flips, sorted by its layer and order.
/// </summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    [SerializeField] private Sprite? _sprite;
    [SerializeField] private Color _color = Color.White;
    [SerializeField] private bool _flipX;
    [SerializeField] private bool _flipY;

    public Sprite? Sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    public bool FlipX
    {
        get => _flipX;
        set => _flipX = value;
    }

    public bool FlipY
    {
        get => _flipY;
        set => _flipY = value;
    }

    /// <summary>The world box around the drawn sprite (empty at the object's position without a sprite).</summary>
    public override Bounds Bounds
    {
        get
        {
            if (_sprite is null) return new Bounds(Transform.Position, Vector3.Zero);
            Corners(Transform.WorldMatrix2D, out var a, out var b, out var c, out var d);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            var z = Transform.Position.Z;
            return Bounds.FromMinMax(new Vector3(min, z), new Vector3(max, z));
        }
    }

    public override void AddDrawItems(DrawContext context)
    {
        var sprite = _sprite;
        if (sprite is null || sprite.Texture.IsUnloaded || _color.A <= 0f) return;
        var world = Transform.WorldMatrix2D;
        Corners(world, out var tl, out var tr, out var br, out var bl);
        var min = Vector2.Min(Vector2.Min(tl, tr), Vector2.Min(br, bl));
        var max = Vector2.Max(Vector2.Max(tl, tr), Vector2.Max(br, bl));
        if (!context.IsVisible(Bounds.FromMinMax(new Vector3(min, 0), new Vector3(max, 0)))) return;

        var m = context.WorldToTarget;
        tl = Vector2.Transform(tl, m);
        tr = Vector2.Transform(tr, m);
        br = Vector2.Transform(br, m);
        bl = Vector2.Transform(bl, m);
        var material = SharedMaterial;
        var color = material is null ? _color : _color * material.Color;
        var uv = RenderModule.TopDown(sprite.UvRect);
        if (material is { HasTextureTransform: true })
        {
            var s = material.MainTextureScale;
            var o = material.MainTextureOffset;
            // Repeats counted from the sprite's lower-left, turned to the draw list's top-down coordinates.
            context.AddWrappedQuad(sprite.Texture, uv, tl, tr, br, bl, new Vector2(o.X, 1f - (s.Y + o.Y)), new Vector2(s.X + o.X, 1f - o.Y), color);
            return;
        }
        context.AddQuad(sprite.Texture, tl, tr, br, bl, new Vector2(uv.X, uv.Y), new Vector2(uv.XMax, uv.YMax), color);
    }

    // The sprite's corners in world space: top-left, top-right, bottom-right, bottom-left as seen (after flips).
    private void Corners(Matrix3x2 world, out Vector2 tl, out Vector2 tr, out Vector2 br, out Vector2 bl)
    {
        var s = _sprite!;
        var size = s.WorldSize;
        var left = -s.Pivot.X * size.X;
        var bottom = -s.Pivot.Y * size.Y;
        var right = left + size.X;
        var top = bottom + size.Y;
        if (_flipX) (left, right) = (-left, -right);
        if (_flipY) (bottom, top) = (-bottom, -top);
        tl = Vector2.Transform(new Vector2(left, top), world);
        tr = Vector2.Transform(new Vector2(right, top), world);
        br = Vector2.Transform(new Vector2(right, bottom), world);
        bl = Vector2.Transform(new Vector2(left, bottom), world);
    }
}
