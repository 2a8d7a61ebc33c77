using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> at its object's placement with the texture "_MainTex" of its property block or
/// material (white without one), tinted by the material's colour.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    [SerializeField] private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set => _mesh = value;
    }

    public override Bounds Bounds
    {
        get
        {
            var world = Transform.WorldMatrix2D;
            var z = Transform.Position.Z;
            var vertices = _mesh is null ? [] : _mesh.VertexSpan;
            if (vertices.Length == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var first = Vector2.Transform(new Vector2(vertices[0].X, vertices[0].Y), world);
            var b = new Bounds(new Vector3(first, z), Vector3.Zero);
            foreach (var v in vertices) b.Encapsulate(new Vector3(Vector2.Transform(new Vector2(v.X, v.Y), world), z));
            return b;
        }
    }

    public override void AddDrawItems(DrawContext context)
    {
        if (_mesh is null) return;
        var vertices = _mesh.VertexSpan;
        var triangles = _mesh.TriangleSpan;
        var uv = _mesh.UvSpan;
        if (triangles.Length < 3 || !context.IsVisible(Bounds)) return;
        var material = SharedMaterial;
        var texture = PropertyBlock?.GetTexture(Material.MainTexture) ?? material?.GetTexture(Material.MainTexture);
        var color = material?.Color ?? Color.White;
        var m = Transform.WorldMatrix2D * context.WorldToTarget;
        var count = triangles.Length - triangles.Length % 3;
        var verts = context.AddTriangles(texture, count);
        for (var i = 0; i < count; i++)
        {
            var index = triangles[i];
            if ((uint)index >= (uint)vertices.Length) { verts[i] = default; continue; }
            var p = vertices[index];
            // Texture coordinates count from the lower-left; the draw list's go down from the top row.
            var t = index < uv.Length ? uv[index] : Vector2.Zero;
            verts[i] = new DrawVertex(Vector2.Transform(new Vector2(p.X, p.Y), m), new Vector2(t.X, 1f - t.Y), color);
        }
    }
}
