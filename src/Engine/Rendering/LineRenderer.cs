/*
 * Turns a list of points into a ribbon of triangles whose width and colour follow the distance
 * along the line. The draw call skips lines that are too short or out of view, then flattens the
 * points to X and Y and sums their distances in scratch arrays. Each segment is written from two
 * mitred ends, so neighbouring segments meet in the same offset. The scratch arrays are rewritten
 * on each draw and hold nothing between calls.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A line through N points with a width and colour that change from start to end (by length along the line),
/// optionally closed into a loop; points are in world space or, without <see cref="UseWorldSpace"/>, in the
/// object's space. Corners are joined by mitres limited to twice the width.
/// </summary>
public sealed class LineRenderer : RibbonRenderer
{
    [SerializeField] private Vector3[] _positions = [];
    [SerializeField] private bool _useWorldSpace = true;
    [SerializeField] private bool _loop;

    /// <summary>
    /// Both arrays grow together and never shrink, so entries past the current draw's count are
    /// stale; pass the count along instead of reading Length.
    /// </summary>
    private Vector2[] _scratchPoints = [];
    private float[] _scratchDistance = [];

    public int PositionCount
    {
        get => _positions.Length;
        // Growing adds points at zero, shrinking drops the tail, and a negative count gives an
        // empty line.
        set { if (value != _positions.Length) Array.Resize(ref _positions, Math.Max(0, value)); }
    }

    public bool UseWorldSpace
    {
        get => _useWorldSpace;
        set => _useWorldSpace = value;
    }

    public bool Loop
    {
        get => _loop;
        set => _loop = value;
    }

    public LineRenderer() : base(endWidth: 0.1f) { }

    /// <summary>Sets both widths.</summary>
    public float WidthMultiplier
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    /// <summary>
    /// The index must lie below PositionCount; setting a point does not grow the array.
    /// </summary>
    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    public Vector3 GetPosition(int index) => _positions[index];

    /// <summary>
    /// Replaces the count as well, and clones so later changes to the caller's array do not move
    /// the line.
    /// </summary>
    public void SetPositions(Vector3[] positions) => _positions = (Vector3[])positions.Clone();

    public int GetPositions(Vector3[] into)
    {
        var n = Math.Min(into.Length, _positions.Length);
        Array.Copy(_positions, into, n);
        return n;
    }

    public override Bounds Bounds
    {
        get
        {
            if (_positions.Length == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var b = new Bounds(ToWorld(_positions[0]), Vector3.Zero);
            for (var i = 1; i < _positions.Length; i++) b.Encapsulate(ToWorld(_positions[i]));
            // The box so far holds only the centre line, so half the greatest width is added
            // around it.
            var pad = HalfMaxWidth;
            b.Extents += new Vector3(pad, pad, 0);
            return b;
        }
    }

    private Vector3 ToWorld(Vector3 p) => _useWorldSpace ? p : Transform.TransformPoint(p);

    public override void AddDrawItems(DrawContext context)
    {
        var n = _positions.Length;
        if (n < 2 || !context.IsVisible(Bounds)) return;
        // A loop repeats its first point at the end: 3 points give 4 entries and 3 segments.
        var count = _loop ? n + 1 : n;
        if (_scratchPoints.Length < count)
        {
            _scratchPoints = new Vector2[count];
            _scratchDistance = new float[count];
        }
        var pts = _scratchPoints;
        var dist = _scratchDistance;
        for (var i = 0; i < count; i++)
        {
            var w = ToWorld(_positions[i % n]);
            pts[i] = new Vector2(w.X, w.Y);
            dist[i] = i == 0 ? 0f : dist[i - 1] + Vector2.Distance(pts[i - 1], pts[i]);
        }
        var total = dist[count - 1];
        // Points that all coincide in X and Y would make the fractions below divide by zero.
        if (total <= 0f) return;

        var material = SharedMaterial;
        var tint = material?.Color ?? Color.White;
        var texture = material?.GetTexture(Material.MainTexture);
        var segments = count - 1;
        var verts = context.AddTriangles(texture, segments * RibbonStrip.VerticesPerSegment);
        var m = context.WorldToTarget;
        for (var s = 0; s < segments; s++)
        {
            var t0 = dist[s] / total;
            var t1 = dist[s + 1] / total;
            RibbonStrip.WriteSegment(verts, s, m,
                EndAt(pts[s], Offset(pts, count, s, WidthAt(t0)), t0, tint),
                EndAt(pts[s + 1], Offset(pts, count, s + 1, WidthAt(t1)), t1, tint));
        }
    }

    // Half-width offset to the left of the line at point i, mitred between its two segments.
    private Vector2 Offset(Vector2[] pts, int count, int i, float width)
    {
        var closed = _loop;
        // In a loop the last entry equals the first, so the point before the start is at count -
        // 2.
        var prev = i > 0 ? pts[i] - pts[i - 1] : closed ? pts[0] - pts[count - 2] : Vector2.Zero;
        var next = i < count - 1 ? pts[i + 1] - pts[i] : closed ? pts[1] - pts[0] : Vector2.Zero;
        var n1 = Normal(prev);
        var n2 = Normal(next);
        if (n1 == Vector2.Zero) n1 = n2;
        if (n2 == Vector2.Zero) n2 = n1;
        var miter = n1 + n2;
        var len = miter.Length();
        // The line doubles back on itself, so the normals cancel and there is no mitre direction.
        if (len < 1e-5f) return n2 * width * 0.5f;
        miter /= len;
        // A right-angle corner has a dot of about 0.707 and stretches by 1.41; the 0.5 floor caps
        // the stretch at 2, reached at a 120 degree turn.
        var scale = 1f / MathF.Max(Vector2.Dot(miter, n2), 0.5f);
        return miter * width * 0.5f * scale;
    }

    private static Vector2 Normal(Vector2 d)
    {
        var len = d.Length();
        return len < 1e-6f ? Vector2.Zero : new Vector2(-d.Y / len, d.X / len);
    }
}
