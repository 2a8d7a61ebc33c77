/*
 * Turns one shape recipe into a top-down pixel array that SpriteAtlas.Build packs into the atlas
 * texture. Paint asks Distance, for each pixel, how far its centre lies from the shape's edge, in
 * pixels and negative inside, and derives both edge coverage and outline from that one number.
 * Triangle, diamond, star and heart are first turned into vertices by PolygonOf; the other shapes
 * are computed directly by formula. The label goes on last, over the finished shape. No state is
 * kept between calls.
 */
using System.Numerics;

namespace Engine.Rendering.Atlas;

/// <summary>
/// Paints a recipe into pixels: the shape by its signed distance (so edges are smooth), the outline inside
/// the edge, then the label centred in a pixel font scaled to fit.
/// </summary>
internal static class RecipePainter
{
    /// <summary>Pixels of the recipe, top row first.</summary>
    public static Color32[] Paint(SpriteRecipe r)
    {
        var w = r.Width;
        var h = r.Height;
        var pixels = new Color32[w * h];
        var polygon = PolygonOf(r);
        var half = new Vector2(w, h) * 0.5f;
        for (var y = 0; y < h; y++)
        {
            // Runs from 0 on the top row to 1 on the bottom one; a one-row picture takes 0, since
            // 0 / 0 would give NaN.
            var vTop = h == 1 ? 0f : y / (float)(h - 1);
            var fill = r.FillBottom is { } bottom ? Color.Lerp(r.Fill, bottom, vTop) : r.Fill;
            for (var x = 0; x < w; x++)
            {
                // Centre of the pixel relative to the picture's centre, y up.
                var p = new Vector2(x + 0.5f - half.X, half.Y - (y + 0.5f));
                var d = Distance(r, p, half, polygon);
                // Spreads the edge over one pixel: d = -0.5 gives full coverage, 0 gives half, and
                // 0.5 or more leaves the pixel untouched.
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f) continue;
                var c = fill;
                // With an outline width of 2, the colour is pure fill up to d = -2.5 and pure
                // outline from d = -1.5 outwards.
                if (r.Outline is { } outline && r.OutlineWidth > 0f)
                    c = Color.Lerp(fill, outline, Math.Clamp(d + r.OutlineWidth + 0.5f, 0f, 1f));
                c.A *= coverage;
                pixels[y * w + x] = c;
            }
        }
        if (!string.IsNullOrEmpty(r.Label)) DrawLabel(pixels, r);
        return pixels;
    }

    /// <summary>
    /// A ring is a band of thickness Radius around an ellipse pulled in by half of it, so its outer
    /// edge still touches the picture's border: 64 pixels wide with Radius 8, a circle's band spans
    /// 24 to 32 from the centre.
    /// </summary>
    private static float Distance(SpriteRecipe r, Vector2 p, Vector2 half, Vector2[]? polygon) => r.Shape switch
    {
        RecipeShape.Rect => BoxDistance(p, half, 0f),
        RecipeShape.RoundRect => BoxDistance(p, half, MathF.Min(r.Radius, MathF.Min(half.X, half.Y))),
        RecipeShape.Ellipse => EllipseDistance(p, half),
        RecipeShape.Ring => MathF.Abs(EllipseDistance(p, half - new Vector2(r.Radius * 0.5f))) - r.Radius * 0.5f,
        _ => PolygonDistance(p, polygon!),
    };

    private static float BoxDistance(Vector2 p, Vector2 half, float radius)
    {
        // Measures against a box shrunk by the radius, then subtracts the radius again, which
        // rounds the corners; radius 0 leaves them sharp.
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    // Scaled circle distance: exact for circles and close enough near the edge of an ellipse.
    private static float EllipseDistance(Vector2 p, Vector2 half)
    {
        var k = (p / half).Length();
        return (k - 1f) * MathF.Min(half.X, half.Y);
    }

    /// <summary>
    /// Vertices are relative to the picture's centre with y up, matching the points Paint measures.
    /// Null means Distance must have its own arm for the shape, as its fallback arm needs a
    /// polygon.
    /// </summary>
    private static Vector2[]? PolygonOf(SpriteRecipe r)
    {
        var hx = r.Width * 0.5f;
        var hy = r.Height * 0.5f;
        switch (r.Shape)
        {
            case RecipeShape.Triangle:
                return [new(0, hy), new(hx, -hy), new(-hx, -hy)];
            case RecipeShape.Diamond:
                return [new(0, hy), new(hx, 0), new(0, -hy), new(-hx, 0)];
            case RecipeShape.Star:
                {
                    var pts = new Vector2[r.Points * 2];
                    for (var i = 0; i < pts.Length; i++)
                    {
                        // Starts at the top and alternates tips with notches at 0.45 of the reach;
                        // 5 points give 10 vertices, 36 degrees apart.
                        var a = MathF.PI / 2 + i * MathF.PI / r.Points;
                        var k = i % 2 == 0 ? 1f : 0.45f;
                        pts[i] = new Vector2(MathF.Cos(a) * hx * k, MathF.Sin(a) * hy * k);
                    }
                    return pts;
                }
            case RecipeShape.Heart:
                {
                    // The classic heart curve, scaled to the picture.
                    const int n = 64;
                    var pts = new Vector2[n];
                    for (var i = 0; i < n; i++)
                    {
                        var t = i * 2 * MathF.PI / n;
                        var x = 16 * MathF.Pow(MathF.Sin(t), 3);
                        var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
                        // The curve's y runs from -17 to nearly 12, so adding 2.5 and dividing by
                        // 14.5 puts the lower tip exactly at -hy and the lobes just below hy.
                        pts[i] = new Vector2(x / 16f * hx, (y + 2.5f) / 14.5f * hy);
                    }
                    return pts;
                }
            default:
                return null;
        }
    }

    // Signed distance to a closed polygon (negative inside), by edges and a winding test.
    private static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            // Vector from the closest point of the edge to p; the clamp keeps that point between
            // the edge's two ends. Distances stay squared until the return.
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            // Each edge crossed by a horizontal ray from p flips the sign, so an odd count means
            // inside. Pairing >= with < keeps a vertex shared by two edges from counting twice.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    private static void DrawLabel(Color32[] pixels, SpriteRecipe r)
    {
        var label = r.Label!;
        var textW = LabelFont.MeasureWidth(label);
        // Whole-number scale, so font pixels stay square: "PLAY" is 23 wide, and on 128x64 the
        // width allows 4 and the height 3, giving 3.
        var scale = Math.Min((int)(r.Width * 0.8f / textW), (int)(r.Height * 0.4f / LabelFont.GlyphHeight));
        if (scale < 1) return; // too small to say anything legible
        // Judged by Fill alone, even when FillBottom makes a gradient.
        var color = r.LabelColor ?? (Luminance(r.Fill) > 0.5f ? Color.Black : Color.White);
        var left = (r.Width - textW * scale) / 2;
        var top = (r.Height - LabelFont.GlyphHeight * scale) / 2;
        for (var i = 0; i < label.Length; i++)
        {
            var gx = left + i * (LabelFont.GlyphWidth + 1) * scale;
            for (var row = 0; row < LabelFont.GlyphHeight; row++)
                for (var col = 0; col < LabelFont.GlyphWidth; col++)
                {
                    if (!LabelFont.IsSet(label[i], col, row)) continue;
                    for (var sy = 0; sy < scale; sy++)
                        for (var sx = 0; sx < scale; sx++)
                        {
                            var x = gx + col * scale + sx;
                            var y = top + row * scale + sy;
                            // Replaces the pixel instead of blending, so the label ignores the
                            // shape's coverage beneath it.
                            if (x >= 0 && y >= 0 && x < r.Width && y < r.Height) pixels[y * r.Width + x] = color;
                        }
                }
        }
    }

    private static float Luminance(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
}
