/*
 * Builds a flat, four-cornered quad from a rectangle and writes it into the caller's mesh,
 * comparing each array first so that a mesh already holding the same data is left unassigned.
 */
using System.Numerics;
using Engine.Rendering;

namespace Alpha_Mask.Scripts;

public sealed partial class Masking
{
    /// <summary>
    /// Indices follow the corner order used in GetMaskQuad: 0 is min X and min Y, 1 max X, 2 max Y,
    /// 3 both max; the triangles share the edge 1-2.
    /// </summary>
    private static readonly int[] QuadTriangles = [0, 2, 1, 2, 3, 1];
    private static readonly Vector3[] QuadNormals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
    private static readonly Vector2[] QuadUv = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];

    /// <summary>Fills <paramref name="mesh"/> with the quad of <paramref name="r"/>, assigning only the arrays that differ.</summary>
    public void GetMaskQuad(Mesh mesh, Rect r)
    {
        Vector3[] vertices =
        [
            new(r.XMin, r.YMin, 0), new(r.XMax, r.YMin, 0), new(r.XMin, r.YMax, 0), new(r.XMax, r.YMax, 0),
        ];
        if (!mesh.SameVertices(vertices)) mesh.Vertices = vertices;
        if (!mesh.SameTriangles(QuadTriangles)) mesh.Triangles = QuadTriangles;
        if (!mesh.SameNormals(QuadNormals)) mesh.Normals = QuadNormals;
        if (!mesh.SameUv(QuadUv)) mesh.Uv = QuadUv;
    }
}
