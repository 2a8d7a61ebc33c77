/*
 * Recomputes a curve from three transforms each frame and hands the samples to a LineRenderer.
 * Start sizes the sample array and the renderer alike, and Update depends on both.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>A line drawn along the quadratic curve through a start, a control and an end point, kept up each frame.</summary>
public sealed class CurveLine : Component
{
    public Transform?[] m_points = new Transform?[3];
    public int PathCount = 30;
    private LineRenderer? m_renderer;
    private Vector3[] m_values = [];

    protected override void Start()
    {
        m_renderer = GetComponent<LineRenderer>();
        // Two points at least, because Update divides by the count minus one.
        PathCount = Math.Max(2, PathCount);
        m_values = new Vector3[PathCount];
        if (m_renderer is not null) m_renderer.PositionCount = PathCount;
    }

    protected override void Update()
    {
        if (m_renderer is null || m_points.Length < 3 || m_points[0] is not { } start || m_points[1] is not { } control ||
            m_points[2] is not { } end) return;
        // Counts the array and not PathCount, so changing PathCount after Start has no effect.
        var n = m_values.Length;
        for (var i = 0; i < n; i++)
        {
            var t = Math.Clamp(i / (float)(n - 1), 0f, 1f);
            // Lerps twice, then between the results: start (0,0), control (1,2), end (2,0) at t
            // 0.5 give (0.5,1) and (1.5,1), hence (1,1), short of the control point.
            var a = Vector3.Lerp(start.Position, control.Position, t);
            var b = Vector3.Lerp(control.Position, end.Position, t);
            m_values[i] = Vector3.Lerp(a, b, t);
        }
        for (var i = 0; i < n; i++) m_renderer.SetPosition(i, m_values[i]);
    }

    /// <summary>The points as last computed.</summary>
    public IReadOnlyList<Vector3> Values => m_values;
}
