/*
 * Replays a draw list as raylib calls, and holds the GPU texture copies and shader programs this
 * takes. Paint walks the passes and their items: texts go to DrawText, the rest to DrawGeometry,
 * inside a shader when ShaderFor picks one and SetParameters has filled it. Material values come
 * through small lookups in which an item's own properties win over its material. Paint ends by
 * ageing the texture cache, so one call counts as one frame there.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EColor = Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws a built draw list: the bars, then each pass (clearing its viewport, clipping to it) with its items
/// in order. Plain items go through raylib's batch; items that wrap their texture, are masked or use a
/// special shader are drawn through the matching program with their parameters.
/// </summary>
internal sealed class DrawListPainter : IDisposable
{
    private readonly GpuTextures _textures = new();
    private readonly FontLibrary _fonts;
    private readonly Shaders _shaders = new();

    public DrawListPainter(FontLibrary fonts) => _fonts = fonts;

    public void Paint(DrawList list)
    {
        // With culling on, a mirrored quad, whose vertices run the other way round, would vanish.
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(ToRl(list.BackgroundColor));
        var vertices = list.Vertices;
        var items = list.Items;
        foreach (var pass in list.Passes)
        {
            var v = pass.Viewport;
            // Holds the clip last sent, so items sharing a clip cause no further flush. It
            // restarts at the viewport in each pass because EndScissorMode switched the previous
            // clip off.
            var scissor = v;
            Scissor(scissor);
            if (pass.ClearViewport) Raylib.DrawRectangle((int)v.X, (int)v.Y, (int)MathF.Ceiling(v.Width), (int)MathF.Ceiling(v.Height), ToRl(pass.ClearColor));
            for (var i = pass.ItemStart; i < pass.ItemStart + pass.ItemCount; i++)
            {
                ref readonly var item = ref items[i];
                // An interface clip narrows the pass's own clip; raylib flushes its batch when the scissor changes.
                var wanted = item.Clipped ? Intersect(v, item.ClipRect) : v;
                if (wanted != scissor) Scissor(scissor = wanted);
                // Texts obey the clip but leave before ShaderFor, so a mask or material on a text
                // item has no effect.
                if (item.Kind == DrawItemKind.Text) { DrawText(list.Texts[item.TextIndex]); continue; }
                // A special program draws its item alone: raylib applies uniforms and samplers when the batch is flushed.
                if (ShaderFor(item) is not { } shader)
                {
                    DrawGeometry(item, vertices);
                    continue;
                }
                // Entering the mode flushes the plain items queued so far, which keeps the draw
                // order; leaving it flushes this item before the next one overwrites the uniforms.
                Raylib.BeginShaderMode(shader);
                SetParameters(shader, item, list);
                DrawGeometry(item, vertices);
                Raylib.EndShaderMode();
            }
            Raylib.EndScissorMode();
        }
        // Must follow the passes: it frees copies of unloaded or long unused textures, and
        // EndScissorMode has by then flushed the draws that used them.
        _textures.EndFrame();
    }

    private static void Scissor(Rect r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    /// <summary>
    /// The far edges are held at or beyond the near ones, so separate rectangles give an empty
    /// clip, not a negative size: x ranges 0 to 100 and 150 to 200 give 150 to 150.
    /// </summary>
    private static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.XMin, b.XMin);
        var yMin = MathF.Max(a.YMin, b.YMin);
        return Rect.MinMax(xMin, yMin, MathF.Max(xMin, MathF.Min(a.XMax, b.XMax)), MathF.Max(yMin, MathF.Min(a.YMax, b.YMax)));
    }

    // The program an item needs; null when raylib's default batch draws it.
    private Shader? ShaderFor(in DrawItem item)
    {
        var shaderId = item.Material?.ShaderId;
        // A soft-masked item without an alpha texture falls through and is drawn like any other.
        // The two material programs come first, so their items ignore WrapUv and MaskIndex.
        if (shaderId == ShaderIds.SoftMasked && Param(item, "_AlphaTex") is not null) return _shaders.SoftMask;
        if (shaderId == ShaderIds.Iris) return _shaders.Iris;
        return item.WrapUv || item.MaskIndex >= 0 ? _shaders.Sprite : null;
    }

    private void SetParameters(Shader shader, in DrawItem item, DrawList list)
    {
        if (shader.Id == _shaders.SoftMask.Id)
        {
            var s = shader;
            // Not null here, since ShaderFor chooses this program only after finding the texture.
            var alpha = Param(item, "_AlphaTex")!;
            Raylib.SetShaderValueTexture(s, Raylib.GetShaderLocation(s, "alphaTex"), _textures.Get(alpha));
            Shaders.SetVec4(s, "alphaSt", Vector(item, "_AlphaTex_ST", new Vector4(1, 1, 0, 0)));
            Raylib.SetShaderValueMatrix(s, Raylib.GetShaderLocation(s, "worldToMask"), Matrix(item, "_WorldToMask"));
            Shaders.SetAffine(s, "worldRow0", "worldRow1", TargetToWorld());
            Shaders.SetFloat(s, "maskEnabled", Float(item, "_Enabled", 1f));
            return;
        }
        if (shader.Id == _shaders.Iris.Id)
        {
            var s = shader;
            var hole = Param(item, "_MaskTex");
            // Uniforms stay in the program from one item to the next, so the 0 has to be sent too,
            // or an earlier item's hole texture would still count.
            Shaders.SetInt(s, "hasHoleTex", hole is null ? 0 : 1);
            if (hole is not null) Raylib.SetShaderValueTexture(s, Raylib.GetShaderLocation(s, "holeTex"), _textures.Get(hole));
            Shaders.SetFloat(s, "holeScale", Float(item, "_Scale", 0f));
            var centre = Vector(item, "_MaskPosition", new Vector4(0.5f, 0.5f, 0, 0));
            Shaders.SetVec2(s, "holeCentre", new Vector2(centre.X, centre.Y));
            Shaders.SetVec2(s, "targetSize", list.TargetSize);
            return;
        }
        var sprite = shader;
        Shaders.SetInt(sprite, "wrapUv", item.WrapUv ? 1 : 0);
        Shaders.SetRect(sprite, "uvRect", item.UvRect);
        // 0 is unmasked, 1 shows the inside of the mask, 2 stands for any other interaction.
        // MaskIndex -1 gives 0 whatever the interaction says, and the mask list is then not read.
        var mode = item.MaskIndex < 0 ? 0 : item.MaskInteraction == SpriteMaskInteraction.VisibleInsideMask ? 1 : 2;
        Shaders.SetInt(sprite, "maskMode", mode);
        if (mode != 0)
        {
            var mask = list.Masks[item.MaskIndex];
            Raylib.SetShaderValueTexture(sprite, Raylib.GetShaderLocation(sprite, "maskTex"), _textures.Get(mask.Texture));
            Shaders.SetAffine(sprite, "maskRow0", "maskRow1", mask.TargetToMask);
            Shaders.SetRect(sprite, "maskUvRect", mask.UvRect);
            Shaders.SetFloat(sprite, "maskCutoff", mask.AlphaCutoff);
        }
    }

    // The world is only known per camera; the soft mask works from the first camera's view.
    private Matrix3x2 TargetToWorld()
    {
        var cam = Camera.Main;
        // Without a main camera, target coordinates are passed on as world coordinates.
        if (cam is null) return Matrix3x2.Identity;
        Matrix3x2.Invert(cam.WorldToTargetMatrix, out var inv);
        return inv;
    }

    private static Engine.Rendering.Texture2D? Param(in DrawItem item, string name) =>
        item.Properties?.GetTexture(name) ?? item.Material?.GetTexture(name);

    /// <summary>
    /// Has is asked first so that a zero set on the item still counts: _Enabled 0 there beats 1 in
    /// the material. The fallback serves when there is no material and is also handed to the
    /// material's lookup.
    /// </summary>
    private static float Float(in DrawItem item, string name, float fallback) =>
        item.Properties is { } p && p.Has(name) ? p.GetFloat(name) : item.Material?.Properties.GetFloat(name, fallback) ?? fallback;

    private static Vector4 Vector(in DrawItem item, string name, Vector4 fallback) =>
        item.Properties is { } p && p.Has(name) ? p.GetVector(name) : item.Material?.Properties.GetVector(name, fallback) ?? fallback;

    private static Matrix4x4 Matrix(in DrawItem item, string name) =>
        item.Properties is { } p && p.Has(name) ? p.GetMatrix(name) : item.Material?.GetMatrix(name) ?? Matrix4x4.Identity;

    private void DrawGeometry(in DrawItem item, ReadOnlySpan<DrawVertex> vertices)
    {
        // An item without a texture uses raylib's white default one, so its vertex colours show
        // unchanged.
        var textureId = item.Texture is { } t ? _textures.Get(t).Id : Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(textureId);
        if (item.Kind == DrawItemKind.Quad)
        {
            Rlgl.Begin(DrawMode.Quads);
            // raylib's quads go top-left, bottom-left, bottom-right, top-right.
            Emit(vertices[item.VertexStart]);
            // The stored corners run top-left, top-right, bottom-right, bottom-left; from
            // VertexStart 8 the order sent is 8, 11, 10, 9.
            Emit(vertices[item.VertexStart + 3]);
            Emit(vertices[item.VertexStart + 2]);
            Emit(vertices[item.VertexStart + 1]);
            Rlgl.End();
        }
        else
        {
            Rlgl.Begin(DrawMode.Triangles);
            for (var k = 0; k < item.VertexCount; k++) Emit(vertices[item.VertexStart + k]);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static void Emit(in DrawVertex v)
    {
        var c = ToRl(v.Color);
        // Colour and texture coordinate come before the position, because Vertex2f records the
        // vertex with whatever values are current.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private void DrawText(in DrawText text)
    {
        if (string.IsNullOrEmpty(text.Text) || text.Color.A <= 0f) return;
        // Ask for the font at each draw and don't keep it: new characters make FontLibrary reload
        // the font and unload the old one.
        var font = _fonts.FontFor(text.Text, text.Bold);
        Raylib.DrawTextPro(font, text.Text, text.Position, Vector2.Zero, text.Rotation, text.FontSize, FontLibrary.Spacing, ToRl(text.Color));
    }

    public static RColor ToRl(EColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Clamping comes before the cast, which would otherwise wrap: 1.2 becomes 306 and then 255,
    /// where a bare cast gives 50.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Needs the window still open, as it frees GPU objects. The fonts were passed in and are left
    /// to their owner.
    /// </summary>
    public void Dispose()
    {
        _textures.Dispose();
        _shaders.Dispose();
    }
}
