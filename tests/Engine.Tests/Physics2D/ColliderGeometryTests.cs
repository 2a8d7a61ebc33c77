/*
 * Checks the geometry of 2D colliders: their world bounds, which points they contain, and how both
 * react to changed settings, switching off and copying. The table-driven test pairs a named
 * builder with hand-worked corners and sample points; the others change a collider and read it
 * back. No frame is stepped anywhere, so these results must come from the current settings and
 * transform and not from a simulation step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Tests.Shared;
using static Engine.Tests.Physics2D.Scene2D;

namespace Engine.Tests.Physics2D;

[Collection(EngineCollection.Name)]
public sealed class ColliderGeometryTests
{
    /// <summary>
    /// Holds functions, not colliders, because game objects can be built only once a test has its
    /// harness. The keys must match the names in Cases, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Func<Collider2D>> Builders = new()
    {
        // 2 × 1 box shifted right by 0.5: from -0.5 to 1.5 in x.
        ["box with offset"] = () => Box(Object("b", Vector2.Zero), new Vector2(2f, 1f), new Vector2(0.5f, 0f)),
        // Radius 1 at scale (2, 3): the larger scale wins, radius 3.
        ["circle under scale"] = () =>
        {
            // Centred at (1, 1) with an effective radius of 3, the circle spans -2 to 4 on both
            // axes.
            var go = Object("c", new Vector2(1f, 1f));
            go.Transform.LocalScale = new Vector3(2f, 3f, 1f);
            return Circle(go, 1f);
        },
        // Turning by 90 degrees turns the offset (1, 0) to (0, 1) and swaps width and height.
        ["box turned with offset"] = () => Box(Object("r", Vector2.Zero, 90f), new Vector2(2f, 1f), new Vector2(1f, 0f)),
        // The parent's scale reaches the child's box.
        ["box under parent scale"] = () =>
        {
            var parent = Object("p", new Vector2(3f, 0f));
            parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            var child = Object("child", Vector2.Zero);
            // False keeps the child's local placement, so it lands on the parent at x = 3. The
            // unit box doubles to span 2 to 4 there.
            child.Transform.SetParent(parent.Transform, false);
            return Box(child, Vector2.One);
        },
        // An L: the notch at the upper right is outside although its bounds cover it.
        ["concave polygon"] = () =>
        {
            var polygon = Object("l", Vector2.Zero).AddComponent<PolygonCollider2D>();
            polygon.Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
            return polygon;
        },
        // A mirrored polygon: its first point has the largest x, and the mirror flips it to the left.
        ["polygon mirrored"] = () =>
        {
            var go = Object("m", Vector2.Zero);
            go.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
            var polygon = go.AddComponent<PolygonCollider2D>();
            // Mirroring also reverses the winding of the points from counter-clockwise to
            // clockwise, so containment must not depend on their direction.
            polygon.Points = [new(3, 0), new(1, 1), new(1, -1)];
            return polygon;
        },
    };

    /// <summary>
    /// After the name come the lowest and highest corner of the bounds, a point inside and a point
    /// outside. Some outside points lie within the bounds on purpose: (3.2, 3.2) is 2.2 from the
    /// circle's centre on each axis, a distance of 3.11, just over the radius of 3.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2> Cases => new()
    {
        { "box with offset", new(-0.5f, -0.5f), new(1.5f, 0.5f), new(1.4f, 0.4f), new(-0.6f, 0f) },
        { "circle under scale", new(-2f, -2f), new(4f, 4f), new(1f, 3.9f), new(3.2f, 3.2f) },
        { "box turned with offset", new(-0.5f, 0f), new(0.5f, 2f), new(0.4f, 1.9f), new(0.6f, 1f) },
        { "box under parent scale", new(2f, -1f), new(4f, 1f), new(3.9f, 0.9f), new(4.1f, 0f) },
        { "concave polygon", new(0f, 0f), new(2f, 2f), new(0.5f, 1.5f), new(1.5f, 1.5f) },
        { "polygon mirrored", new(-3f, -1f), new(-1f, 1f), new(-2.5f, 0f), new(2.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bounds_and_point_containment_follow_offset_rotation_and_scale(
        string name, Vector2 min, Vector2 max, Vector2 inside, Vector2 outside)
    {
        using var h = new Harness(0.02);
        // Must follow the harness, since the builder creates game objects.
        var collider = Builders[name]();

        var bounds = collider.Bounds;
        Assert.Equal(min.X, bounds.Min.X, 4);
        Assert.Equal(min.Y, bounds.Min.Y, 4);
        Assert.Equal(max.X, bounds.Max.X, 4);
        Assert.Equal(max.Y, bounds.Max.Y, 4);
        Assert.True(collider.OverlapPoint(inside), $"{name}: {inside} should be inside");
        Assert.False(collider.OverlapPoint(outside), $"{name}: {outside} should be outside");
        Assert.True(bounds.Contains(new Vector3(inside, 5f)), "bounds containment ignores depth");
    }

    [Fact]
    public void Size_radius_offset_and_placement_changed_at_run_time_show_at_once()
    {
        using var h = new Harness(0.02);
        var box = Box(Object("box", Vector2.Zero), Vector2.One);
        var circle = Circle(Object("circle", new Vector2(10f, 0f)), 0.5f);

        box.Size = new Vector2(4f, 2f);
        // Half of the new size around the origin. Each change below builds on the earlier ones:
        // offset 1 gives 1 + 2 = 3, and moving to x = -5 gives -5 + 1 + 2 = -2.
        Assert.Equal(new Vector2(2f, 1f), box.Bounds.Max);
        box.Offset = new Vector2(1f, 0f);
        Assert.Equal(new Vector2(3f, 1f), box.Bounds.Max);
        box.Transform.Position = new Vector3(-5f, 0f, 0f);
        Assert.Equal(new Vector2(-2f, 1f), box.Bounds.Max);
        Assert.True(box.OverlapPoint(new Vector2(-2.1f, 0.9f)));

        circle.Radius = 2f;
        // 10 + 2 = 12. Under the scale set next the larger factor counts, so the radius becomes 2
        // × 0.5 = 1 and the right edge 11.
        Assert.Equal(new Vector2(12f, 2f), circle.Bounds.Max);
        circle.Transform.LocalScale = new Vector3(0.5f, 0.25f, 1f);
        Assert.Equal(new Vector2(11f, 1f), circle.Bounds.Max);
    }

    [Fact]
    public void A_switched_off_collider_has_empty_bounds_and_holds_no_point()
    {
        using var h = new Harness(0.02);
        var box = Box(Object("box", Vector2.Zero), new Vector2(2f, 2f));
        var other = Box(Object("other", Vector2.Zero), new Vector2(2f, 2f));
        // Confirms the overlap first, so that the failures below can be put down to switching off.
        Assert.True(box.Bounds.Intersects(other.Bounds));

        box.Enabled = false;
        Assert.True(box.Bounds.IsEmpty);
        Assert.False(box.Bounds.Intersects(other.Bounds));
        Assert.False(box.OverlapPoint(Vector2.Zero));

        box.Enabled = true;
        // Switches off the whole object instead of the component; both ways must empty the bounds.
        other.GameObject.SetActive(false);
        Assert.True(other.Bounds.IsEmpty);
        Assert.True(box.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Bounds_that_only_touch_intersect()
    {
        // The arguments are centre and size, so this spans -1 to 1. A box centred at x = 2 begins
        // at exactly 1 and touches it; one at 2.01 leaves a gap of 0.01.
        var a = new Bounds2D(Vector2.Zero, new Vector2(2f, 2f));
        Assert.True(a.Intersects(new Bounds2D(new Vector2(2f, 0f), new Vector2(2f, 2f))));
        Assert.False(a.Intersects(new Bounds2D(new Vector2(2.01f, 0f), new Vector2(2f, 2f))));
        // Empty bounds meet nothing, not even bounds that surround the origin.
        Assert.False(a.Intersects(Bounds2D.Empty));
        Assert.False(Bounds2D.Empty.Contains(Vector2.Zero));
    }

    [Fact]
    public void A_copy_keeps_the_shape_settings_and_owns_its_points()
    {
        using var h = new Harness(0.02);
        var go = Object("piece", Vector2.Zero);
        var polygon = go.AddComponent<PolygonCollider2D>();
        polygon.Points = [new(0, 0), new(1, 0), new(0, 1)];
        polygon.Offset = new Vector2(0.5f, 0f);
        polygon.IsTrigger = true;

        var copy = EngineObject.Instantiate(go).GetComponent<PolygonCollider2D>()!;
        // Changed after the copy was made, so points shared between the two would show up in the
        // copy.
        polygon.Points = [new(0, 0), new(5, 0), new(0, 5)];

        Assert.Equal(new Vector2[] { new(0, 0), new(1, 0), new(0, 1) }, copy.Points);
        Assert.Equal(new Vector2(0.5f, 0f), copy.Offset);
        Assert.True(copy.IsTrigger);
        // The copied triangle reaches 1 on both axes, and the copied offset adds 0.5 in x.
        Assert.Equal(new Vector2(1.5f, 1f), copy.Bounds.Max);
    }
}
