using System.Numerics;
using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>
/// Coloured triangles of a posed skeleton, in world space, in draw order. Its buffers are kept and
/// refilled every frame, so drawing a skeleton allocates nothing once they have grown.
/// </summary>
public sealed class SkeletonMesh
{
    private Vector2[] _positions = new Vector2[256];
    private Color[] _colors = new Color[256];
    private int[] _indices = new int[768];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<Vector2> Positions => _positions.AsSpan(0, VertexCount);

    /// <summary>Vertex colours (RGBA, 0..1), already multiplied by slot and skeleton colours.</summary>
    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, VertexCount);

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector2 position, Color color)
    {
        if (VertexCount == _positions.Length)
        {
            Array.Resize(ref _positions, _positions.Length * 2);
            Array.Resize(ref _colors, _colors.Length * 2);
        }
        _positions[VertexCount] = position;
        _colors[VertexCount] = color;
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > _indices.Length) Array.Resize(ref _indices, _indices.Length * 2);
        _indices[IndexCount++] = a;
        _indices[IndexCount++] = b;
        _indices[IndexCount++] = c;
    }

    /// <summary>Adds the triangles to the frame's draw list, each vertex colour multiplied by <paramref name="tint"/>.</summary>
    public void AddTo(DrawContext context, Color tint)
    {
        if (IndexCount == 0) return;
        var vertices = context.AddTriangles(null, IndexCount);
        var toTarget = context.WorldToTarget;
        for (var i = 0; i < IndexCount; i++)
        {
            var v = _indices[i];
            vertices[i] = new DrawVertex(Vector2.Transform(_positions[v], toTarget), Vector2.Zero, _colors[v] * tint);
        }
    }

    /// <summary>The smallest world rectangle holding every vertex (min, max); zero size when empty.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        if (VertexCount == 0) return (Vector2.Zero, Vector2.Zero);
        var min = _positions[0];
        var max = min;
        for (var i = 1; i < VertexCount; i++)
        {
            min = Vector2.Min(min, _positions[i]);
            max = Vector2.Max(max, _positions[i]);
        }
        return (min, max);
    }
}
