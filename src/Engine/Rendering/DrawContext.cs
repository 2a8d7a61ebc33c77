using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What a renderer draws through: the camera being drawn (none for the screen overlay), the world-to-target
/// transform, and the adders that put items into the frame's list with the current renderer's sort keys,
/// material and mask.
/// </summary>
public sealed class DrawContext
{
    private readonly DrawList _list;
    private DrawItem _template;

    internal DrawContext(DrawList list) => _list = list;

    /// <summary>The camera being drawn; null while the screen overlay draws.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>World x/y (or, for the overlay, screen pixels from the lower-left) to target pixels.</summary>
    public Matrix3x2 WorldToTarget { get; private set; }

    /// <summary>Target pixels per world unit.</summary>
    public float PixelsPerUnit { get; private set; }

    /// <summary>The world rectangle in view, for culling.</summary>
    public Rect WorldView { get; private set; }

    /// <summary>Size of the target in pixels.</summary>
    public Vector2 TargetSize => _list.TargetSize;

    internal void BeginCamera(Camera camera)
    {
        Camera = camera;
        WorldToTarget = camera.WorldToTargetMatrix;
        PixelsPerUnit = camera.PixelsPerUnit;
        WorldView = camera.WorldView;
        _template = default;
        _template.MaskIndex = -1;
    }

    internal void BeginOverlay(float screenHeight)
    {
        Camera = null;
        WorldToTarget = Camera.ScreenToTarget(screenHeight);
        PixelsPerUnit = 1f;
        WorldView = new Rect(0, 0, _list.TargetSize.X, _list.TargetSize.Y);
        _template = default;
        _template.MaskIndex = -1;
    }

    /// <summary>Sort keys, material and mask that the following items take.</summary>
    internal void BeginItems(in DrawItem template) => _template = template;

    /// <summary>Material and per-item parameters for the following items (screen drawing, which is not sorted).</summary>
    public void SetMaterial(Material? material, MaterialPropertyBlock? properties = null)
    {
        _template.Material = material;
        _template.Properties = properties;
    }

    /// <summary>Clips the following items to a rectangle in target pixels (origin top-left); null clips nothing.</summary>
    public void SetClip(Rect? clip)
    {
        _template.Clipped = clip is not null;
        _template.ClipRect = clip ?? default;
    }

    /// <summary>True when a world box may be seen by the current camera.</summary>
    public bool IsVisible(Bounds bounds)
    {
        var v = WorldView;
        return bounds.Max.X >= v.X && bounds.Min.X <= v.XMax && bounds.Max.Y >= v.Y && bounds.Min.Y <= v.YMax;
    }

    /// <summary>
    /// A textured quad by its target-pixel corners (top-left, top-right, bottom-right, bottom-left) and the
    /// texture coordinates of its top-left and bottom-right corners (v down from the texture's top row).
    /// </summary>
    public void AddQuad(Texture2D? texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
        Vector2 uvTopLeft, Vector2 uvBottomRight, Color color)
    {
        var start = _list.ReserveVertices(4);
        var v = _list.VertexBuffer;
        v[start] = new DrawVertex(topLeft, uvTopLeft, color);
        v[start + 1] = new DrawVertex(topRight, new Vector2(uvBottomRight.X, uvTopLeft.Y), color);
        v[start + 2] = new DrawVertex(bottomRight, uvBottomRight, color);
        v[start + 3] = new DrawVertex(bottomLeft, new Vector2(uvTopLeft.X, uvBottomRight.Y), color);
        AddItem(DrawItemKind.Quad, texture, start, 4);
    }

    /// <summary>
    /// As <see cref="AddQuad"/>, with texture coordinates that repeat over <paramref name="uvRect"/> (a sprite's
    /// part of its texture): the corners' coordinates count in repeats of that part.
    /// </summary>
    public void AddWrappedQuad(Texture2D texture, Rect uvRect, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
        Vector2 uvTopLeft, Vector2 uvBottomRight, Color color)
    {
        AddQuad(texture, topLeft, topRight, bottomRight, bottomLeft, uvTopLeft, uvBottomRight, color);
        ref var item = ref _list.ItemBuffer[_list.ItemCount - 1];
        item.WrapUv = true;
        item.UvRect = uvRect;
    }

    /// <summary>Room for a triangle list of <paramref name="vertexCount"/> vertices, to be filled by the caller.</summary>
    public Span<DrawVertex> AddTriangles(Texture2D? texture, int vertexCount)
    {
        var start = _list.ReserveVertices(vertexCount);
        AddItem(DrawItemKind.Triangles, texture, start, vertexCount);
        return _list.VertexBuffer.AsSpan(start, vertexCount);
    }

    /// <summary>
    /// Makes room in the frame's list for <paramref name="items"/> more items of <paramref name="vertices"/>
    /// vertices in all, so a renderer whose output swells (a particle burst) sizes the buffers once, at its
    /// first frame, rather than growing them in the middle of play.
    /// </summary>
    public void Reserve(int items, int vertices) => _list.Reserve(items, vertices);

    /// <summary>A run of text, placed in target pixels.</summary>
    public void AddText(in DrawText text)
    {
        var index = _list.AddText(text);
        ref var item = ref AddItem(DrawItemKind.Text, null, 0, 0);
        item.TextIndex = index;
    }

    private ref DrawItem AddItem(DrawItemKind kind, Texture2D? texture, int start, int count)
    {
        ref var item = ref _list.AddItem();
        item = _template;
        item.Kind = kind;
        item.Texture = texture;
        item.VertexStart = start;
        item.VertexCount = count;
        item.Sequence = _list.ItemCount;
        return ref item;
    }
}
