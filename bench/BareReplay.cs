/*
 * Replays one recorded draw list in a raylib window to give a baseline time per frame. The
 * constructor opens the window and resolves a texture id, shader or font for each item, storing
 * them in arrays that share the item's index. Measure then calls Frame repeatedly, and Frame walks
 * the passes and sends each item to raylib, either as text or through Geometry. The list must stay
 * unchanged after construction, or those arrays stop matching it. Dispose has to come last, as it
 * closes the window all of this depends on.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.RaylibBackend;
using Engine.Rendering;
using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture2D;

namespace Bench;

/// <summary>
/// The reference a scene's painting is measured against: one recorded draw list drawn again and again with
/// direct Raylib-cs calls, every texture uploaded, every font and program chosen once beforehand, so all that
/// is left per frame is what raylib itself must be told (the same quads, meshes, masks, texts and programs).
/// </summary>
internal sealed class BareReplay : IDisposable
{
    private readonly DrawList _list;
    /// <summary>
    /// Supplies shaders and their parameters only; the painting itself is done by Frame.
    /// </summary>
    private readonly DrawListPainter _programs;
    private readonly FontLibrary _fonts;
    /// <summary>
    /// Keyed by reference, so a texture used by many items is uploaded once, while two distinct
    /// objects with equal pixels get separate uploads.
    /// </summary>
    private readonly Dictionary<EngineTexture, Raylib_cs.Texture2D> _uploaded = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Indexed like the list's items. Text items leave their texture id at 0 and their shader null,
    /// which is harmless because Frame tests for text before reading either.
    /// </summary>
    private readonly uint[] _textureIds;
    private readonly Shader?[] _shaders;
    private readonly Font[] _textFonts;

    /// <summary>Opens its own window and prepares <paramref name="list"/>, which the engine no longer changes.</summary>
    public BareReplay(DrawList list, LogHub log)
    {
        _list = list;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Window flags must be set before InitWindow, since multisampling is decided when the
        // window is created.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "bench: bare replay");
        // Zero removes raylib's frame cap, which would otherwise put waiting time into the
        // measurement.
        Raylib.SetTargetFPS(0);
        _fonts = new FontLibrary(log);
        _programs = new DrawListPainter(_fonts);
        var items = list.Items;
        _textureIds = new uint[items.Length];
        _shaders = new Shader?[items.Length];
        _textFonts = new Font[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind == DrawItemKind.Text)
            {
                var text = list.Texts[item.TextIndex];
                _textFonts[i] = _fonts.FontFor(text.Text ?? "", text.Bold);
                continue;
            }
            // An item without a texture gets raylib's default white texel, so its vertex colours
            // show unchanged.
            _textureIds[i] = item.Texture is { } t ? Upload(t).Id : Rlgl.GetTextureIdDefault();
            _shaders[i] = _programs.ShaderFor(item);
        }
    }

    /// <summary>Milliseconds a frame over <paramref name="frames"/> frames after <paramref name="warmup"/>.</summary>
    public double Measure(int warmup, int frames)
    {
        // Warm-up frames run before the clock starts. The total is divided by the measured frames
        // alone: 300 frames in 600 ms give 2 ms. Pass a positive frame count.
        for (var i = 0; i < warmup; i++) Frame();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) Frame();
        return clock.Elapsed.TotalMilliseconds / frames;
    }

    private Raylib_cs.Texture2D Upload(EngineTexture texture)
    {
        if (_uploaded.TryGetValue(texture, out var gpu)) return gpu;
        // The blank image only fixes the size and the 8-bit RGBA format of the GPU texture;
        // UpdateTexture then overwrites it, so the source must hold width x height x 4 bytes.
        var blank = Raylib.GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.White);
        gpu = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.UpdateTexture(gpu, texture.RawRgbaTopDown.ToArray());
        // Any filter other than Point becomes bilinear, and below, any wrap other than Repeat
        // becomes clamp.
        Raylib.SetTextureFilter(gpu, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return _uploaded[texture] = gpu;
    }

    private void Frame()
    {
        Raylib.BeginDrawing();
        // Lets triangles of either winding show.
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(DrawListPainter.ToRl(_list.BackgroundColor));
        var items = _list.Items;
        var vertices = _list.Vertices;
        foreach (var pass in _list.Passes)
        {
            var v = pass.Viewport;
            // The origin is truncated and the size rounded up to whole pixels: x 10.7 becomes 10,
            // width 100.2 becomes 101.
            Raylib.BeginScissorMode((int)v.X, (int)v.Y, (int)MathF.Ceiling(v.Width), (int)MathF.Ceiling(v.Height));
            if (pass.ClearViewport) Raylib.DrawRectangle((int)v.X, (int)v.Y, (int)MathF.Ceiling(v.Width), (int)MathF.Ceiling(v.Height), DrawListPainter.ToRl(pass.ClearColor));
            // A pass owns a contiguous run of items: start 5 and count 3 draw items 5, 6 and 7, in
            // that order.
            for (var i = pass.ItemStart; i < pass.ItemStart + pass.ItemCount; i++)
            {
                ref readonly var item = ref items[i];
                if (item.Kind == DrawItemKind.Text)
                {
                    var text = _list.Texts[item.TextIndex];
                    Raylib.DrawTextPro(_textFonts[i], text.Text, text.Position, System.Numerics.Vector2.Zero, text.Rotation, text.FontSize, FontLibrary.Spacing, DrawListPainter.ToRl(text.Color));
                    continue;
                }
                if (_shaders[i] is { } shader)
                {
                    // raylib batches vertices and draws them when the shader changes, so
                    // parameters and geometry must both be given before EndShaderMode.
                    Raylib.BeginShaderMode(shader);
                    _programs.SetParameters(shader, item, _list);
                    Geometry(item, vertices, _textureIds[i]);
                    Raylib.EndShaderMode();
                }
                else Geometry(item, vertices, _textureIds[i]);
            }
            Raylib.EndScissorMode();
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Sends one item's vertices in immediate mode. The quad index formula only works for k from 0
    /// to 3, so a quad item must have exactly four vertices; other kinds are read in list order as
    /// triangles.
    /// </summary>
    private static void Geometry(in DrawItem item, ReadOnlySpan<DrawVertex> vertices, uint texture)
    {
        Rlgl.SetTexture(texture);
        var quad = item.Kind == DrawItemKind.Quad;
        Rlgl.Begin(quad ? DrawMode.Quads : DrawMode.Triangles);
        for (var k = 0; k < item.VertexCount; k++)
        {
            // raylib's quads go top-left, bottom-left, bottom-right, top-right: the list's order is 0, 3, 2, 1.
            ref readonly var p = ref vertices[item.VertexStart + (quad ? (4 - k) % 4 : k)];
            // Colour and texture coordinate come first because Vertex2f records the vertex with
            // whatever values are current.
            Rlgl.Color4f(p.Color.R, p.Color.G, p.Color.B, p.Color.A);
            Rlgl.TexCoord2f(p.Uv.X, p.Uv.Y);
            Rlgl.Vertex2f(p.Position.X, p.Position.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        // GPU objects are released while the graphics context still exists; CloseWindow destroys
        // it. The default texture is not in this dictionary, so it is left to raylib.
        foreach (var gpu in _uploaded.Values) Raylib.UnloadTexture(gpu);
        _programs.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
    }
}
