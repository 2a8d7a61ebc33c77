using System.Numerics;

namespace Engine.Rendering;

/// <summary>A corner of what is drawn: position in target pixels (origin top-left, y down), texture coordinates (v down from the top row) and colour.</summary>
public struct DrawVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public DrawVertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}

/// <summary>What an item draws.</summary>
public enum DrawItemKind
{
    /// <summary>Four vertices: top-left, top-right, bottom-right, bottom-left of a textured quad.</summary>
    Quad,

    /// <summary>A triangle list of vertices (lines, fills, shapes).</summary>
    Triangles,

    /// <summary>A run of text in the list's text runs.</summary>
    Text,
}

/// <summary>Which side of a sprite mask a renderer shows.</summary>
public enum SpriteMaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }

/// <summary>
/// One thing to draw, with everything that ordered it (sorting layer, order, sorting-group key, depth) and
/// how (texture, material, per-renderer parameters, mask).
/// </summary>
public struct DrawItem
{
    public DrawItemKind Kind;
    public int VertexStart;
    public int VertexCount;
    public int TextIndex;

    /// <summary>Null draws untextured (white times the vertex colour).</summary>
    public Texture2D? Texture;
    public Material? Material;
    public MaterialPropertyBlock? Properties;

    /// <summary>
    /// When set, the texture coordinates run over repeats of <see cref="UvRect"/> (a sprite's part of its
    /// texture, in the vertices' convention), so a shifted texture wraps within the sprite.
    /// </summary>
    public bool WrapUv;
    public Rect UvRect;

    public SpriteMaskInteraction MaskInteraction;

    /// <summary>Index into the pass's masks, -1 for none.</summary>
    public int MaskIndex;

    /// <summary>When set, only the part inside <see cref="ClipRect"/> shows (an interface clip mask).</summary>
    public bool Clipped;

    /// <summary>The clip rectangle in target pixels (origin top-left), read when <see cref="Clipped"/> is set.</summary>
    public Rect ClipRect;

    // Sort keys: the outermost sorting group's layer and order (or the item's own), the group, then the item's own.
    public int GroupLayer;
    public int GroupOrder;
    public int GroupKey;
    public int Layer;
    public int Order;
    public float Depth;
    public int Sequence;
}

/// <summary>A run of text placed in target pixels.</summary>
public struct DrawText
{
    public string Text;

    /// <summary>The top-left corner of the run before rotation, in target pixels.</summary>
    public Vector2 Position;

    /// <summary>Pixel size of the font on the target.</summary>
    public float FontSize;

    /// <summary>Clockwise degrees on the target about <see cref="Position"/>.</summary>
    public float Rotation;
    public Color Color;
    public bool Bold;
}

/// <summary>A sprite mask as the shader sees it: target pixel to the mask sprite's unit square, and its texture part.</summary>
public struct DrawMask
{
    public Texture2D Texture;

    /// <summary>Target pixels to (0..1, 0..1) over the mask sprite, y down like the texture coordinates.</summary>
    public Matrix3x2 TargetToMask;
    public Rect UvRect;
    public float AlphaCutoff;
}

/// <summary>One camera's part of the frame, or the overlay's (no camera).</summary>
public struct DrawPass
{
    /// <summary>The viewport in target pixels (origin top-left).</summary>
    public Rect Viewport;
    public bool ClearViewport;
    public Color ClearColor;
    public int ItemStart;
    public int ItemCount;
    public int MaskStart;
    public int MaskCount;
}

/// <summary>
/// Everything one frame draws, in order: passes (cameras by depth, then the screen overlay), each with its
/// sorted items. Built by the render module; the backend only draws it. Buffers are reused frame to frame.
/// </summary>
public sealed class DrawList
{
    internal DrawVertex[] VertexBuffer = new DrawVertex[4096];
    internal DrawItem[] ItemBuffer = new DrawItem[1024];
    internal DrawText[] TextBuffer = new DrawText[64];
    internal DrawMask[] MaskBuffer = new DrawMask[8];
    internal DrawPass[] PassBuffer = new DrawPass[4];

    public int VertexCount { get; internal set; }
    public int ItemCount { get; internal set; }
    public int TextCount { get; internal set; }
    public int MaskCount { get; internal set; }
    public int PassCount { get; internal set; }

    /// <summary>Size of the target in pixels.</summary>
    public Vector2 TargetSize { get; internal set; }

    /// <summary>What the target shows where no camera draws (the bars).</summary>
    public Color BackgroundColor { get; internal set; } = Color.Black;

    public ReadOnlySpan<DrawVertex> Vertices => VertexBuffer.AsSpan(0, VertexCount);
    public ReadOnlySpan<DrawItem> Items => ItemBuffer.AsSpan(0, ItemCount);
    public ReadOnlySpan<DrawText> Texts => TextBuffer.AsSpan(0, TextCount);
    public ReadOnlySpan<DrawMask> Masks => MaskBuffer.AsSpan(0, MaskCount);
    public ReadOnlySpan<DrawPass> Passes => PassBuffer.AsSpan(0, PassCount);

    internal void Reset(Vector2 targetSize)
    {
        TargetSize = targetSize;
        // Keep the references of last frame out of reach of the collector only as long as needed.
        Array.Clear(ItemBuffer, 0, ItemCount);
        Array.Clear(TextBuffer, 0, TextCount);
        Array.Clear(MaskBuffer, 0, MaskCount);
        VertexCount = ItemCount = TextCount = MaskCount = PassCount = 0;
    }

    internal int ReserveVertices(int count)
    {
        EnsureCapacity(ref VertexBuffer, VertexCount + count);
        var start = VertexCount;
        VertexCount += count;
        return start;
    }

    internal void Reserve(int items, int vertices)
    {
        EnsureCapacity(ref ItemBuffer, ItemCount + items);
        EnsureCapacity(ref VertexBuffer, VertexCount + vertices);
    }

    internal ref DrawItem AddItem()
    {
        EnsureCapacity(ref ItemBuffer, ItemCount + 1);
        ref var item = ref ItemBuffer[ItemCount++];
        item = default;
        item.MaskIndex = -1;
        return ref item;
    }

    internal int AddText(in DrawText text)
    {
        EnsureCapacity(ref TextBuffer, TextCount + 1);
        TextBuffer[TextCount] = text;
        return TextCount++;
    }

    internal int AddMask(in DrawMask mask)
    {
        EnsureCapacity(ref MaskBuffer, MaskCount + 1);
        MaskBuffer[MaskCount] = mask;
        return MaskCount++;
    }

    internal ref DrawPass AddPass()
    {
        EnsureCapacity(ref PassBuffer, PassCount + 1);
        ref var pass = ref PassBuffer[PassCount++];
        pass = default;
        return ref pass;
    }

    private static void EnsureCapacity<T>(ref T[] buffer, int needed)
    {
        if (needed <= buffer.Length) return;
        Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
    }
}
