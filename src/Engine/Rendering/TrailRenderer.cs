using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A ribbon left behind by its moving object: every frame (after the others have moved) it notes where its
/// object is, once that is farther than <see cref="MinVertexDistance"/> from the last point, and forgets points
/// older than <see cref="Time"/> seconds of game time. It draws from the object (start width and colour) back to
/// the oldest point (end width and colour). A time of zero or less makes it vanish at once: nothing is drawn and
/// every point is dropped; points gather again once the time is positive.
/// </summary>
public sealed class TrailRenderer : RibbonRenderer
{
    [SerializeField] private float _time = 5f;
    [SerializeField] private float _minVertexDistance = 0.1f;

    private Vector2[] _points = new Vector2[32];
    private double[] _times = new double[32];
    private int _first;
    private int _count;
    private Vector2[] _scratch = new Vector2[33];
    private float[] _scratchAge = new float[33];

    /// <summary>Seconds a point stays; zero or less hides the trail and drops its points.</summary>
    public float Time
    {
        get => _time;
        set => _time = value;
    }

    // A trail starts at the object and thins to nothing at its oldest point.
    public TrailRenderer() : base(endWidth: 0f) { }

    /// <summary>How far the object must move before a new point is noted.</summary>
    public float MinVertexDistance
    {
        get => _minVertexDistance;
        set => _minVertexDistance = MathF.Max(0f, value);
    }

    /// <summary>The points kept, oldest first (the object's current position is not among them).</summary>
    public int PositionCount => _count;

    /// <summary>Point <paramref name="index"/>, counted from the oldest.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return new Vector3(_points[(_first + index) % _points.Length], Transform.Position.Z);
    }

    /// <summary>Forgets every point: the trail starts again from where the object is.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    protected override void OnRendererEnable() => Clear();

    protected internal override void LateUpdate()
    {
        var now = Context.Time.TimeD;
        if (_time <= 0f)
        {
            Clear();
            return;
        }
        while (_count > 0 && now - _times[_first] > _time)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        var here = Head;
        if (_count > 0 && Vector2.Distance(_points[Index(_count - 1)], here) < _minVertexDistance) return;
        Add(here, now);
    }

    private Vector2 Head
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    private int Index(int i) => (_first + i) % _points.Length;

    private void Add(Vector2 point, double time)
    {
        if (_count == _points.Length) Grow();
        var i = Index(_count);
        _points[i] = point;
        _times[i] = time;
        _count++;
    }

    private void Grow()
    {
        var points = new Vector2[_points.Length * 2];
        var times = new double[_points.Length * 2];
        for (var i = 0; i < _count; i++)
        {
            points[i] = _points[Index(i)];
            times[i] = _times[Index(i)];
        }
        _points = points;
        _times = times;
        _first = 0;
    }

    public override Bounds Bounds
    {
        get
        {
            var head = Head;
            var b = new Bounds(new Vector3(head, Transform.Position.Z), Vector3.Zero);
            for (var i = 0; i < _count; i++) b.Encapsulate(new Vector3(_points[Index(i)], Transform.Position.Z));
            var pad = HalfMaxWidth;
            b.Extents += new Vector3(pad, pad, 0);
            return b;
        }
    }

    public override void AddDrawItems(DrawContext context)
    {
        if (_time <= 0f || _count == 0 || !context.IsVisible(Bounds)) return;
        // The ribbon runs from the object (age 0) back through the kept points, newest first.
        var n = _count + 1;
        if (_scratch.Length < n)
        {
            _scratch = new Vector2[n * 2];
            _scratchAge = new float[n * 2];
        }
        var now = Context.Time.TimeD;
        _scratch[0] = Head;
        _scratchAge[0] = 0f;
        var kept = 1;
        for (var i = _count - 1; i >= 0; i--)
        {
            var p = _points[Index(i)];
            if (Vector2.DistanceSquared(p, _scratch[kept - 1]) < 1e-12f) continue;
            _scratch[kept] = p;
            _scratchAge[kept] = (float)Math.Clamp((now - _times[Index(i)]) / _time, 0, 1);
            kept++;
        }
        if (kept < 2) return;

        var material = SharedMaterial;
        var tint = material?.Color ?? Color.White;
        var texture = material?.GetTexture(Material.MainTexture);
        var segments = kept - 1;
        var verts = context.AddTriangles(texture, segments * RibbonStrip.VerticesPerSegment);
        var m = context.WorldToTarget;
        for (var s = 0; s < segments; s++)
        {
            var t0 = _scratchAge[s];
            var t1 = _scratchAge[s + 1];
            RibbonStrip.WriteSegment(verts, s, m,
                EndAt(_scratch[s], Side(s, kept) * (WidthAt(t0) * 0.5f), t0, tint),
                EndAt(_scratch[s + 1], Side(s + 1, kept) * (WidthAt(t1) * 0.5f), t1, tint));
        }
    }

    // The unit normal at point i of the ribbon, averaged over its two segments so joints stay closed.
    private Vector2 Side(int i, int count)
    {
        var before = i > 0 ? _scratch[i] - _scratch[i - 1] : Vector2.Zero;
        var after = i < count - 1 ? _scratch[i + 1] - _scratch[i] : Vector2.Zero;
        var d = Normalised(before) + Normalised(after);
        if (d.LengthSquared() < 1e-10f) d = Normalised(after == Vector2.Zero ? before : after);
        d = Normalised(d);
        return new Vector2(-d.Y, d.X);
    }

    private static Vector2 Normalised(Vector2 v)
    {
        var len = v.Length();
        return len < 1e-6f ? Vector2.Zero : v / len;
    }
}
