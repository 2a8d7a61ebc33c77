using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Follows a Catmull-Rom curve from the start point through the waypoints at an even speed: the curve's
/// length is measured once at the start, and the eased progress is a share of that length.
/// </summary>
internal sealed class PathTweenCore : ShapeTweenCore
{
    private const int SamplesPerSegment = 16;

    private readonly List<Vector3> _waypoints = new();
    private readonly List<Vector3> _points = new();
    // Curve length at each sample, SamplesPerSegment per segment, starting with 0.
    private readonly List<double> _lengths = new();

    internal void Configure(object target, Func<object, Vector3> getter, Action<object, Vector3> setter,
        ReadOnlySpan<Vector3> waypoints, double duration)
    {
        Bind(target, getter, setter, duration);
        foreach (var w in waypoints) _waypoints.Add(w);
    }

    protected override void Prepare()
    {
        _points.Clear();
        _points.Add(From);
        foreach (var w in _waypoints) _points.Add(Relative ? From + w : w);

        _lengths.Clear();
        _lengths.Add(0);
        var total = 0.0;
        var previous = From;
        for (var segment = 0; segment < _points.Count - 1; segment++)
            for (var i = 1; i <= SamplesPerSegment; i++)
            {
                var p = PointOn(segment, i / (float)SamplesPerSegment);
                total += Vector3.Distance(previous, p);
                _lengths.Add(total);
                previous = p;
            }
    }

    protected override Vector3 LoopChange => _points[^1] - From;

    protected override Vector3 Shape(double eased, double linear)
    {
        var segments = _points.Count - 1;
        if (segments == 0) return From;
        if (eased >= 1) return _points[^1];
        if (eased <= 0) return From;

        var total = _lengths[^1];
        if (total <= 0) return _points[^1];
        var distance = eased * total;
        var sample = 1;
        while (sample < _lengths.Count - 1 && _lengths[sample] < distance) sample++;
        var before = _lengths[sample - 1];
        var span = _lengths[sample] - before;
        var within = span > 0 ? (distance - before) / span : 0;
        var position = (sample - 1 + within) / SamplesPerSegment;
        var segment = Math.Min((int)position, segments - 1);
        return PointOn(segment, (float)(position - segment));
    }

    /// <summary>The point at <paramref name="t"/> (0..1) on the curve between points segment and segment + 1.</summary>
    private Vector3 PointOn(int segment, float t)
    {
        var last = _points.Count - 1;
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        // The ends are continued straight, so the curve starts and ends heading at its neighbours.
        var p0 = segment > 0 ? _points[segment - 1] : 2 * p1 - p2;
        var p3 = segment + 2 <= last ? _points[segment + 2] : 2 * p2 - p1;
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }

    internal override void Clear()
    {
        base.Clear();
        _waypoints.Clear();
        _points.Clear();
        _lengths.Clear();
    }
}
