/*
 * Drives touchable objects through simulated presses and moves and checks where they end up, plus
 * how a touchable measures its collider, picks one and reports its sorting order. Most drag tests
 * build a scene through TouchScene, load it, and only then call the returned function, because the
 * touchable does not exist until the builders run. World units map to 100 pixels at 1280x720, so
 * the view reaches 6.4 units sideways and 3.6 up and down, and the expected clamps come from those
 * numbers. The engine and the input manager are reached through static state, so a test opens its
 * own Harness first and shares one xUnit collection with the other engine tests, which keeps them
 * from running in parallel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Tests.Shared;
using Wendo.Module.Input;

namespace Game.Tests.foundation.input;

/// <summary>What a touchable does with a drag: its paddings, locks and clamps.</summary>
[Collection(EngineCollection.Name)]
public sealed class TouchableTests
{
    /// <summary>
    /// A padding is the distance from the object's position to the collider's edge, so an offset
    /// shifts it from one side to the other: a 2 wide box offset by 0.5 gives 1 - 0.5 = 0.5 left
    /// and 1 + 0.5 = 1.5 right. Box paddings scale per axis, while a circle takes the larger scale
    /// on every side, so radius 1 at scale (2, 3) gives 3. Custom padding is added on top.
    /// </summary>
    public static TheoryData<string, Vector3, float, (float, float, float, float)> Paddings => new()
    {
        // collider, object scale, custom padding on every side, expected left, right, top, bottom
        { "box 2x1 offset (0.5, 0)", Vector3.One, 0f, (0.5f, 1.5f, 0.5f, 0.5f) },
        { "box 2x1 offset (0.5, 0)", new Vector3(2, 3, 1), 0f, (1f, 3f, 1.5f, 1.5f) },
        { "circle r 1", new Vector3(2, 3, 1), 0f, (3f, 3f, 3f, 3f) },
        { "circle r 1 offset (0.5, -0.25)", Vector3.One, 0f, (0.5f, 1.5f, 0.75f, 1.25f) },
        { "polygon widest point first", Vector3.One, 0f, (1.5f, 1.5f, 1f, 1f) },
        { "box 2x1 offset (0.5, 0)", Vector3.One, 0.25f, (0.75f, 1.75f, 0.75f, 0.75f) },
    };

    [Theory]
    [MemberData(nameof(Paddings))]
    public void Paddings_measure_the_collider_from_the_object(string collider, Vector3 scale, float custom, (float L, float R, float T, float B) expected)
    {
        // The collider string is both the row's label and the switch key below, so a new row needs
        // a matching case; an unknown string silently builds the polygon.
        using var h = new Harness();
        var scene = new TouchScene(h);
        var made = scene.Add("tool", Vector2.Zero, go =>
        {
            go.Transform.LocalScale = scale;
            switch (collider)
            {
                case "box 2x1 offset (0.5, 0)":
                    var box = go.AddComponent<BoxCollider2D>();
                    box.Size = new Vector2(2, 1);
                    box.Offset = new Vector2(0.5f, 0);
                    break;
                case "circle r 1":
                    go.AddComponent<CircleCollider2D>().Radius = 1;
                    break;
                case "circle r 1 offset (0.5, -0.25)":
                    var circle = go.AddComponent<CircleCollider2D>();
                    circle.Radius = 1;
                    circle.Offset = new Vector2(0.5f, -0.25f);
                    break;
                default:
                    // The widest point comes first in the list, so a measurement that skips the
                    // first point would give less than 1.5 on the right.
                    go.AddComponent<PolygonCollider2D>().Points = [new(1.5f, 0), new(0, 1), new(-1.5f, 0), new(0, -1)];
                    break;
            }
        }, input =>
        {
            input.customPaddingLeft = input.customPaddingRight = input.customPaddingTop = input.customPaddingBottom = custom;
        });
        scene.Load();

        var (l, r, t, b) = made().Paddings;
        // Rounding to four decimals removes float noise, since the tuples are compared exactly.
        Assert.Equal(expected, (MathF.Round(l, 4), MathF.Round(r, 4), MathF.Round(t, 4), MathF.Round(b, 4)));
    }

    [Fact]
    public void A_designer_added_touchable_takes_the_first_collider_or_gets_a_circle()
    {
        using var h = new Harness();
        var withBoth = new GameObject("both");
        var polygon = withBoth.AddComponent<PolygonCollider2D>();
        var box = withBoth.AddComponent<BoxCollider2D>();
        var input = UserInput.AddTo(withBoth);
        // The polygon was added before the box, yet the box is taken, so the choice goes by
        // collider kind and not by the order of the components.
        Assert.Same(box, input.touchCollider);
        Assert.Equal(UserInput.EColliderType.Box, input.colliderType);
        Assert.NotSame(polygon, input.TouchCollider);

        // With no collider on the object, AddTo supplies a circle itself, so the touchable still
        // has something to hit.
        var bare = UserInput.AddTo(new GameObject("bare"));
        Assert.IsType<CircleCollider2D>(bare.touchCollider);
        Assert.Equal(UserInput.EColliderType.Circle, bare.colliderType);
    }

    /// <summary>
    /// A lock freezes only the coordinate it concerns: with left locked, a drag by (-1, 1) ends at
    /// (0, 1). The second left row shows that the opposite direction stays free.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2> Locks => new()
    {
        // locked, drag by (from the start at (0, 0)), where the object ends
        { "none", new(1, 1), new(1, 1) },
        { "left", new(-1, 1), new(0, 1) },
        { "left", new(1, -1), new(1, -1) },
        { "right", new(1, 1), new(0, 1) },
        { "up", new(1, 1), new(1, 0) },
        { "down", new(-1, -1), new(-1, 0) },
        { "x axis", new(1, 1), new(0, 1) },
        { "y axis", new(-1, -1), new(-1, 0) },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void Locked_axes_and_directions_keep_their_coordinate(string locked, Vector2 by, Vector2 expected)
    {
        using var h = new Harness();
        var scene = new TouchScene(h);
        var made = scene.Box("tool", Vector2.Zero, new Vector2(0.5f, 0.5f), setup: input =>
        {
            // Each flag is true unless the row names it, so "none" matches nothing and leaves the
            // object free to move.
            input.allowLeft = locked != "left";
            input.allowRight = locked != "right";
            input.allowUp = locked != "up";
            input.allowDown = locked != "down";
            input.allowXAxis = locked != "x axis";
            input.allowYAxis = locked != "y axis";
        });
        scene.Load();

        // The press lands on the object's centre, so there is no grab offset and the end position
        // equals the allowed part of the drag. One unit is well inside the view, so the clamp
        // plays no part.
        scene.Press(Vector2.Zero);
        scene.MoveTo(by);
        var p = made().Transform.Position;
        Assert.Equal(expected, new Vector2(MathF.Round(p.X, 4), MathF.Round(p.Y, 4)));
    }

    [Fact]
    public void A_drag_keeps_the_press_offset_and_the_object_depth()
    {
        using var h = new Harness();
        var scene = new TouchScene(h);
        var made = scene.Box("tool", new Vector2(1, 1), new Vector2(2, 2));
        scene.Load();
        // The depth is set after loading because the scene builder places objects at z 0.
        made().Transform.Position = new Vector3(1, 1, 3);

        // The grab point is (0.5, -0.5) from the object's centre. Moving the pointer to (2.5,
        // -0.5) and taking that offset away gives (2, 0), with z still 3.
        scene.Press(new Vector2(1.5f, 0.5f));
        scene.MoveTo(new Vector2(2.5f, -0.5f));
        var p = made().Transform.Position;
        Assert.Equal(new Vector3(2, 0, 3), new Vector3(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), p.Z));
    }

    [Fact]
    public void Drags_stop_at_the_view_edges_less_the_paddings()
    {
        using var h = new Harness();
        var scene = new TouchScene(h);
        var made = scene.Box("tool", Vector2.Zero, new Vector2(1, 1));
        scene.Load();

        scene.Press(Vector2.Zero);
        scene.MoveTo(new Vector2(20, 20));
        // The pointer is far outside the view, so the edge less the half size decides: 6.4 - 0.5 =
        // 5.9 across and 3.6 - 0.5 = 3.1 up.
        AssertAt(made(), 6.4f - 0.5f, 3.6f - 0.5f);
        scene.MoveTo(new Vector2(-20, -20));
        AssertAt(made(), -6.4f + 0.5f, -3.6f + 0.5f);
    }

    [Fact]
    public void On_a_very_wide_screen_the_clamp_stops_at_the_widest_aspect_shown()
    {
        using var h = new Harness();
        h.Context.Screen.Width = 1800; // 2.5:1
        var scene = new TouchScene(h);
        var made = scene.Box("tool", Vector2.Zero, new Vector2(1, 1));
        scene.Load();

        scene.Press(Vector2.Zero);
        // The position is given in pixels here: the right edge of the screen at half its height,
        // which keeps y at 0.
        h.Context.Input.SetMousePosition(new Vector2(1800, 360));
        h.Frames(1);
        // 3.6 x 2.16666 = 7.79998 units from the centre, short of the screen's own 9.
        AssertAt(made(), 3.6f * InputManager.MaxScreenRatio - 0.5f, 0f);
    }

    [Fact]
    public void A_movable_boundary_replaces_the_view_and_clearing_it_restores_the_view()
    {
        using var h = new Harness();
        var scene = new TouchScene(h);
        var made = scene.Box("tool", Vector2.Zero, new Vector2(1, 1));
        // Filled in when the builder runs, so it is null until the scene has loaded and can be
        // handed to the manager only after that.
        BoxCollider2D? area = null;
        scene.Add("area", new Vector2(-2, 1), go =>
        {
            area = go.AddComponent<BoxCollider2D>();
            area.Size = new Vector2(4, 2);
            area.Offset = new Vector2(0.5f, 0);
            // Its scale does not count: the box is its size about its position and offset.
            go.Transform.LocalScale = new Vector3(3, 3, 1);
        }, input => input.Interactable = false);
        // The area lies over the point pressed below; not being interactable, it leaves the press
        // to the tool.
        scene.Load();
        scene.Manager.MovableBoundary = area;

        scene.Press(Vector2.Zero);
        scene.MoveTo(new Vector2(5, 5));
        // The box is centred at (-1.5, 1) and spans x -3.5 to 0.5 and y 0 to 2. Less the tool's
        // 0.5 paddings, the upper right limit is (0, 1.5) and the lower left one (-3, 0.5).
        AssertAt(made(), -2 + 0.5f + 2 - 0.5f, 1 + 1 - 0.5f);
        scene.MoveTo(new Vector2(-5, -5));
        AssertAt(made(), -2 + 0.5f - 2 + 0.5f, 1 - 1 + 0.5f);

        // The button is still down, so this also shows that a change of boundary takes effect in
        // the middle of a drag.
        scene.Manager.MovableBoundary = null;
        scene.MoveTo(new Vector2(20, 20));
        AssertAt(made(), 5.9f, 3.1f);
    }

    [Fact]
    public void Screen_clamping_off_lets_the_object_leave_the_view()
    {
        using var h = new Harness();
        var scene = new TouchScene(h);
        var made = scene.Box("tool", Vector2.Zero, new Vector2(1, 1), setup: i => i.boundraryScreen = false);
        scene.Load();
        scene.Press(Vector2.Zero);
        scene.MoveTo(new Vector2(10, -8));
        AssertAt(made(), 10, -8);
    }

    [Fact]
    public void Collider_modifiers_change_only_their_own_kind()
    {
        using var h = new Harness();
        var scene = new TouchScene(h);
        var made = scene.Box("tool", Vector2.Zero, new Vector2(1, 1));
        scene.Load();
        var input = made();

        input.ModifyCollisionSize(new Vector2(3, 2));
        Assert.Equal(new Vector2(3, 2), ((BoxCollider2D)input.TouchCollider!).Size);
        // The paddings wait for a refresh.
        Assert.Equal(0.5f, input.Paddings.Left);
        input.RefreshColliderData();
        Assert.Equal(1.5f, input.Paddings.Left);

        // The touchable has a box, so asking for a radius only logs a message ending in the
        // object's name and does not throw.
        input.ModifyCollsionRadius(2);
        Assert.True(h.Log.Contains("CircleCollider2D를 찾을수 없습니다 tool"));
    }

    [Fact]
    public void A_copied_touchable_starts_without_the_listeners_of_its_original()
    {
        using var h = new Harness();
        var scene = new TouchScene(h);
        var made = scene.Box("tool", new Vector2(-3, 0), new Vector2(1, 1));
        scene.Load();
        var copy = EngineObject.Instantiate(made().GameObject).GetComponent<UserInput>()!;
        // The copy starts on top of its original, so it is moved away to make sure the press
        // reaches the copy alone.
        copy.Transform.Position = new Vector3(3, 0, 0);
        Assert.True(copy.useDrag);
        Assert.NotSame(made().onPress, copy.onPress);

        scene.Press(new Vector2(3, 0));
        Assert.True(copy.IsClicked);
        scene.Release();
        // The recording listeners were added to the original at run time; the copy took the press
        // but has its own event objects, so nothing is recorded.
        Assert.Empty(scene.Events);
        // The copy must point at its own collider, or hits and paddings would follow the original.
        Assert.Same(copy.GetComponent<BoxCollider2D>(), copy.TouchCollider);
    }

    [Fact]
    public void Sorting_order_comes_from_sprites_first_then_other_renderers()
    {
        using var h = new Harness();
        var onSelf = new GameObject("self");
        onSelf.AddComponent<SpriteRenderer>().SortingOrder = 4;
        Assert.Equal(4, onSelf.AddComponent<UserInput>().GetZOrder());

        var parent = new GameObject("parent");
        parent.AddComponent<TextRenderer>().SortingOrder = 9;
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<SpriteRenderer>().SortingOrder = 2;
        // A sprite on a child wins over a text renderer on the object itself, even though the text
        // has the higher order.
        Assert.Equal(2, parent.AddComponent<UserInput>().GetZOrder());

        var baby = new GameObject("baby");
        baby.AddComponent<SkeletonAnimator>().SortingOrder = 7;
        Assert.Equal(7, baby.AddComponent<UserInput>().GetZOrder());

        // Without a renderer the order falls back to 0.
        Assert.Equal(0, new GameObject("nothing").AddComponent<UserInput>().GetZOrder());
    }

    /// <summary>
    /// Compares x and y within 0.0001, because the clamped positions come from float arithmetic; z
    /// is not checked.
    /// </summary>
    private static void AssertAt(UserInput input, float x, float y)
    {
        var p = input.Transform.Position;
        Assert.True(MathF.Abs(p.X - x) < 1e-4f && MathF.Abs(p.Y - y) < 1e-4f, $"expected ({x}, {y}), was ({p.X}, {p.Y})");
    }
}
