using System.Numerics;
using Engine.Core;

namespace Engine.Curves;

/// <summary>
/// A path of cubic Bézier segments through anchors laid out on a scene object (flight paths and the like),
/// placed by the object's transform. <see cref="GetPoint"/> spreads its parameter over the segments in
/// proportion to their approximate lengths; within a segment the parameter is the segment's own.
/// Lengths are measured along short chords and kept until the anchors or the transform change.
/// </summary>
public sealed class BezierCurve : Component
{
    private const int ChordsPerSegment = 24;

    [SerializeField] private BezierAnchor[] _anchors = [];

    private float[] _segmentLengths = [];
    private float _length;
    private int _measuredTransformVersion = -1;
    private bool _measured;

    /// <summary>A copy of the anchors; setting copies the given ones.</summary>
    public BezierAnchor[] Anchors
    {
        get => (BezierAnchor[])_anchors.Clone();
        set
        {
            _anchors = value is null ? [] : (BezierAnchor[])value.Clone();
            _measured = false;
        }
    }

    public int AnchorCount => _anchors.Length;

    /// <summary>The approximate length of the whole path in world units.</summary>
    public float Length
    {
        get
        {
            Measure();
            return _length;
        }
    }

    /// <summary>
    /// The world point at <paramref name="t"/>: the first anchor at 0 and below, the last at 1 and above.
    /// A curve without anchors answers its object's position.
    /// </summary>
    public Vector3 GetPoint(float t)
    {
        var n = _anchors.Length;
        if (n == 0) return Transform.Position;
        if (n == 1 || t <= 0f) return Transform.TransformPoint(_anchors[0].Position);
        if (t >= 1f) return Transform.TransformPoint(_anchors[n - 1].Position);
        Measure();
        var segments = n - 1;
        if (_length <= 0f)
        {
            // Every anchor on one spot: spread evenly.
            var scaled = t * segments;
            var index = Math.Min((int)scaled, segments - 1);
            return Transform.TransformPoint(SegmentPoint(index, scaled - index));
        }
        var distance = t * _length;
        for (var i = 0; i < segments; i++)
        {
            var length = _segmentLengths[i];
            if (distance <= length || i == segments - 1)
                return Transform.TransformPoint(SegmentPoint(i, length <= 0f ? 0f : Math.Clamp(distance / length, 0f, 1f)));
            distance -= length;
        }
        return Transform.TransformPoint(_anchors[n - 1].Position);
    }

    // Segment i at its own parameter u, in local units.
    private Vector3 SegmentPoint(int i, float u)
    {
        var a = _anchors[i];
        var b = _anchors[i + 1];
        var p0 = a.Position;
        var p1 = a.Position + a.HandleOut;
        var p2 = b.Position + b.HandleIn;
        var p3 = b.Position;
        var v = 1f - u;
        return v * v * v * p0 + 3f * v * v * u * p1 + 3f * v * u * u * p2 + u * u * u * p3;
    }

    private void Measure()
    {
        var version = Transform.Version;
        if (_measured && version == _measuredTransformVersion) return;
        var segments = Math.Max(0, _anchors.Length - 1);
        if (_segmentLengths.Length != segments) _segmentLengths = new float[segments];
        _length = 0f;
        for (var i = 0; i < segments; i++)
        {
            var length = 0f;
            var previous = Transform.TransformPoint(SegmentPoint(i, 0f));
            for (var c = 1; c <= ChordsPerSegment; c++)
            {
                var next = Transform.TransformPoint(SegmentPoint(i, c / (float)ChordsPerSegment));
                length += Vector3.Distance(previous, next);
                previous = next;
            }
            _segmentLengths[i] = length;
            _length += length;
        }
        _measured = true;
        _measuredTransformVersion = version;
    }
}
