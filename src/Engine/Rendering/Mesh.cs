using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangles in an object's own space: vertex positions, three vertex indices per triangle, normals and texture
/// coordinates (from the texture's lower-left). Each array is copied when set; <see cref="Version"/> counts the
/// assignments, so code that rebuilds a mesh only when something differs can be checked.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];

    public string Name { get; set; } = "";

    /// <summary>Bumped by every assignment of an array.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set { _vertices = (Vector3[])value.Clone(); Version++; }
    }

    public int[] Triangles
    {
        get => (int[])_triangles.Clone();
        set { _triangles = (int[])value.Clone(); Version++; }
    }

    public Vector3[] Normals
    {
        get => (Vector3[])_normals.Clone();
        set { _normals = (Vector3[])value.Clone(); Version++; }
    }

    public Vector2[] Uv
    {
        get => (Vector2[])_uv.Clone();
        set { _uv = (Vector2[])value.Clone(); Version++; }
    }

    internal ReadOnlySpan<Vector3> VertexSpan => _vertices;
    internal ReadOnlySpan<int> TriangleSpan => _triangles;
    internal ReadOnlySpan<Vector2> UvSpan => _uv;

    /// <summary>True when the vertices hold exactly <paramref name="other"/>, element by element.</summary>
    public bool SameVertices(ReadOnlySpan<Vector3> other) => other.SequenceEqual(_vertices);

    public bool SameTriangles(ReadOnlySpan<int> other) => other.SequenceEqual(_triangles);

    public bool SameNormals(ReadOnlySpan<Vector3> other) => other.SequenceEqual(_normals);

    public bool SameUv(ReadOnlySpan<Vector2> other) => other.SequenceEqual(_uv);
}
