/*
 * Checks how a BezierCurve component turns a parameter from 0 to 1 into a world position, and how
 * it measures its length. Curve attaches the component to a fresh object and hands it the anchors,
 * while Straight builds anchors whose points can be worked out by hand. The parameter first picks
 * a segment by its share of the total length, then runs as that segment's own Bezier parameter.
 */
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Tests.Shared;

namespace Engine.Tests.Curves;

[Collection(EngineCollection.Name)]
public sealed class BezierCurveTests
{
    /// <summary>
    /// Needs an open Harness, as it creates a GameObject. The object stays at its default
    /// placement, so local and world points agree until a test moves it.
    /// </summary>
    private static BezierCurve Curve(params BezierAnchor[] anchors)
    {
        var curve = new GameObject("path").AddComponent<BezierCurve>();
        curve.Anchors = anchors;
        return curve;
    }

    // A straight segment with its handles on the line a third of the way in, so the parameter runs evenly.
    private static BezierAnchor[] Straight(params Vector3[] points) =>
        points.Select((p, i) =>
        {
            // Handles are offsets from their anchor, not positions. For points 0 and 3 on an axis
            // the outgoing handle is 1 and the incoming one -1. The first and last anchors have no
            // neighbour on one side and get zero there.
            var toNext = i + 1 < points.Length ? (points[i + 1] - p) / 3 : Vector3.Zero;
            var fromPrevious = i > 0 ? (points[i - 1] - p) / 3 : Vector3.Zero;
            return new BezierAnchor(p, fromPrevious, toNext);
        }).ToArray();

    /// <summary>
    /// The segments measure 2 and 6, so the joint lies at 2/8 = 0.25. Parameter 0.625 means 5 units
    /// along, which is 3 into the second segment. Values outside 0 to 1 are clamped to the end
    /// anchors.
    /// </summary>
    [Fact]
    public void The_parameter_is_spread_over_segments_by_their_length()
    {
        using var h = new Harness();
        var curve = Curve(Straight(new(0, 0, 0), new(2, 0, 0), new(2, 6, 0)));
        Assert.Equal(8f, curve.Length, 3);
        AssertNear(new Vector3(1, 0, 0), curve.GetPoint(0.125f));
        AssertNear(new Vector3(2, 0, 0), curve.GetPoint(0.25f));
        AssertNear(new Vector3(2, 3, 0), curve.GetPoint(0.625f));
        Assert.Equal(new Vector3(0, 0, 0), curve.GetPoint(-0.5f));
        Assert.Equal(new Vector3(2, 6, 0), curve.GetPoint(1.5f));
    }

    [Fact]
    public void Within_a_segment_the_parameter_is_the_segments_own()
    {
        using var h = new Harness();
        // Handles bunched at the start: the Bezier parameter 0.5 lies past the middle of the segment's length.
        var curve = Curve(new BezierAnchor(Vector3.Zero, Vector3.Zero, Vector3.Zero),
            new BezierAnchor(new Vector3(8, 0, 0), new Vector3(-8, 0, 0), Vector3.Zero));
        // The length is 8, yet parameter 0.5 gives x = 1. Walking by distance would give x = 4, so
        // this keeps the two readings apart.
        Assert.Equal(8f, curve.Length, 3);
        // B(0.5) = 3·0.125·0 + 3·0.125·0 + 0.125·8 ... with p1 = p2 = 0: 8·0.5³ = 1.
        AssertNear(new Vector3(1, 0, 0), curve.GetPoint(0.5f));
    }

    [Fact]
    public void A_quarter_circle_measures_close_to_its_arc()
    {
        using var h = new Harness();
        const float k = 0.5522848f; // handle length of a cubic quarter circle of radius 1
        var curve = Curve(new BezierAnchor(new Vector3(1, 0, 0), Vector3.Zero, new Vector3(0, k, 0)),
            new BezierAnchor(new Vector3(0, 1, 0), new Vector3(k, 0, 0), Vector3.Zero));
        // The length is compared to two decimals only, the midpoint's distance from the centre to
        // three.
        Assert.Equal(MathF.PI / 2, curve.Length, 2);
        var middle = curve.GetPoint(0.5f);
        Assert.Equal(1f, new Vector2(middle.X, middle.Y).Length(), 3);
    }

    /// <summary>
    /// Local end (3, 0, 0) doubles to 6, turns onto the y axis and is moved by (1, 1, 0), giving
    /// (1, 7, 0). A length remembered from the first read would still say 3, so both a moved
    /// transform and replaced anchors must lead to a new measurement.
    /// </summary>
    [Fact]
    public void The_curve_moves_with_its_object_and_is_measured_again()
    {
        using var h = new Harness();
        var curve = Curve(Straight(new(0, 0, 0), new(3, 0, 0)));
        Assert.Equal(3f, curve.Length, 3);
        curve.Transform.Position = new Vector3(1, 1, 0);
        curve.Transform.LocalScale = new Vector3(2, 2, 1);
        curve.Transform.LocalEulerZ = 90;
        Assert.Equal(6f, curve.Length, 3);
        AssertNear(new Vector3(1, 7, 0), curve.GetPoint(1f));
        AssertNear(new Vector3(1, 4, 0), curve.GetPoint(0.5f));

        curve.Anchors = Straight(new(0, 0, 0), new(1, 0, 0));
        Assert.Equal(2f, curve.Length, 3);
    }

    /// <summary>
    /// With no anchors the curve answers with its object's position, and with one anchor it answers
    /// with that anchor for the parameter tried. Two anchors on the same spot have total length 0,
    /// where dividing by the length would give NaN.
    /// </summary>
    [Fact]
    public void Degenerate_curves_answer_without_failing()
    {
        using var h = new Harness();
        var empty = Curve();
        empty.Transform.Position = new Vector3(2, 2, 0);
        Assert.Equal(new Vector3(2, 2, 0), empty.GetPoint(0.5f));
        Assert.Equal(0f, empty.Length);
        var one = Curve(new BezierAnchor(new Vector3(1, 0, 0), Vector3.Zero, Vector3.Zero));
        Assert.Equal(new Vector3(1, 0, 0), one.GetPoint(0.7f));
        var spot = Curve(new BezierAnchor(Vector3.One, Vector3.Zero, Vector3.Zero), new BezierAnchor(Vector3.One, Vector3.Zero, Vector3.Zero));
        Assert.Equal(Vector3.One, spot.GetPoint(0.4f));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
