/*
 * Checks the draw list that the render module builds each frame: passes per camera, sorted items,
 * vertices, masks and text runs. A test makes a Harness, then a RenderScene on it, adds renderers,
 * runs a frame and reads the list; changes to a renderer show only after another frame. Positions
 * are in pixels from the top-left of a 1280 by 720 screen, with world origin at (640, 360) and 100
 * pixels to a unit. World y points up, so a higher object has a smaller pixel y.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tests.Shared;

namespace Engine.Tests.Rendering;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because Camera.Main is static.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class DrawListTests
{
    /// <summary>
    /// 100 by 100 pixels, so one world unit square at scale 1; the pivot defaults to the centre.
    /// </summary>
    private static Sprite Unit(Vector2? pivot = null) =>
        Sprite.Create(RenderScene.White(), new Rect(0, 0, 100, 100), pivot ?? new Vector2(0.5f));

    [Fact]
    public void A_sprite_lands_where_the_camera_sees_it_at_100_pixels_a_unit()
    {
        using var h = new Harness();
        var scene = new RenderScene(h);
        scene.Sprite(Unit(), 1f, 0.5f);
        h.Frames(1);
        var pass = scene.List.Passes[0];
        Assert.Equal(new Rect(0, 0, 1280, 720), pass.Viewport);
        Assert.True(pass.ClearViewport);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), pass.ClearColor);
        var c = scene.Corners(0);
        // The centre (1, 0.5) maps to x = 640 + 100 = 740 and y = 360 - 50 = 310, and half a
        // sprite is 50 pixels. Corners run top-left, top-right, bottom-right, bottom-left.
        AssertNear(new Vector2(690, 260), c[0]);
        AssertNear(new Vector2(790, 260), c[1]);
        AssertNear(new Vector2(790, 360), c[2]);
        AssertNear(new Vector2(690, 360), c[3]);
    }

    [Fact]
    public void Flips_mirror_about_the_pivot_and_rotation_and_scale_follow_the_transform()
    {
        using var h = new Harness();
        var scene = new RenderScene(h);
        // The pivot is the middle of the left edge, so an unflipped sprite would cover x from 640
        // to 740.
        var r = scene.Sprite(Unit(new Vector2(0f, 0.5f)), 0, 0);
        r.FlipX = true;
        h.Frames(1);
        var c = scene.Corners(0);
        // Drawn to the left of the pivot, the picture's left edge now on the right.
        AssertNear(new Vector2(640, 310), c[0]);
        AssertNear(new Vector2(540, 310), c[1]);
        AssertNear(new Vector2(540, 410), c[2]);

        // The flip is undone first, so the next check sees scale and rotation alone. The top-right
        // corner (1, 0.5) scales to (2, 0.5), turns by 90 degrees to (-0.5, 2) and lands on pixel
        // (590, 160).
        r.FlipX = false;
        r.Transform.LocalScale = new Vector3(2, 1, 1);
        r.Transform.LocalEulerZ = 90;
        h.Frames(1);
        c = scene.Corners(0);
        // Two units long, pointing up from the pivot.
        AssertNear(new Vector2(590, 160), c[1]);
        AssertNear(new Vector2(690, 360), c[3]);
    }

    [Fact]
    public void Items_sort_by_layer_then_order_then_group_then_depth()
    {
        using var h = new Harness();
        h.Context.SortingLayers.Define("Back", "Default", "Front");
        var scene = new RenderScene(h);
        var sprite = Unit();
        // Stores the sprite's index in _names as hundredths of red, so a drawn item can be traced
        // back to its name. The third one added, "back", gets 0.02. The colour must be set before
        // the name is added, or each index would be one too high.
        SpriteRenderer Add(string name, string layer, int order, float z = 0, Transform? parent = null)
        {
            var r = scene.Sprite(sprite, 0, 0, name, order);
            r.SortingLayerName = layer;
            r.Color = new Color(_names.Count / 100f, 0, 0);
            _names.Add(name);
            if (parent is not null) r.Transform.SetParent(parent, false);
            r.Transform.LocalPosition = new Vector3(0, 0, z);
            return r;
        }
        // The group takes part in sorting as a single entry with order 5. Its children's 50 and
        // -50 count only against each other, so both land between orders 3 and 7.
        var group = new GameObject("group").AddComponent<SortingGroup>();
        group.SortingOrder = 5;
        Add("front", "Front", -10);
        Add("default-3", "Default", 3);
        Add("back", "Back", 100);
        Add("in-group-high", "Default", 50, parent: group.Transform);
        Add("in-group-low", "Default", -50, parent: group.Transform);
        Add("default-7", "Default", 7);
        // Shares order 3 with "default-3" but lies deeper at z = 5, so it is drawn before it.
        Add("far", "Default", 3, z: 5);
        h.Frames(1);
        // Rounding absorbs float error in the product before it is used as an index. An item
        // without a texture would give -1 and throw.
        var order = scene.List.Items.ToArray().Select(i => _names[(int)MathF.Round(i.Texture is null ? -1 : VertexColor(scene, i) * 100)]).ToArray();
        Assert.Equal(["back", "far", "default-3", "in-group-low", "in-group-high", "default-7", "front"], order);
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> _names = new();

    /// <summary>
    /// The first vertex is enough, since a sprite's tint is the same at all its corners.
    /// </summary>
    private static float VertexColor(RenderScene s, DrawItem i) => s.List.Vertices[i.VertexStart].Color.R;

    [Fact]
    public void What_no_camera_sees_or_may_draw_is_left_out()
    {
        using var h = new Harness();
        var scene = new RenderScene(h);
        scene.Sprite(Unit(), 20, 0, "far right");
        scene.Sprite(Unit(), 0, 0, "clear").Color = Color.Clear;
        scene.Sprite(Unit(), 0, 0, "disabled").Enabled = false;
        var hidden = scene.Sprite(Unit(), 0, 0, "other layer");
        // Bit 5 is the one cleared in the culling mask below, so the camera skips this object.
        hidden.GameObject.Layer = 5;
        scene.Camera.CullingMask = ~(1 << 5);
        scene.Sprite(Unit(), 6.8f, 0, "edge"); // overlaps the right edge
        h.Frames(1);
        // The view reaches 6.4 units to each side. The "edge" sprite spans 6.3 to 7.3 and so still
        // shows, while the one at 20 is far outside.
        Assert.Equal(1, scene.List.ItemCount);
    }

    [Fact]
    public void Cameras_draw_by_depth_into_their_viewports_and_the_main_one_is_found_again_after_a_load()
    {
        using var h = new Harness();
        h.Load("one", _ =>
        {
            var scene = new RenderScene(h);
            // Camera rectangles are fractions measured from the bottom-left, so this is the upper
            // half, centred. In pixels it becomes x = 320, y = 0, 640 wide and 360 high.
            scene.Camera.Rect = new Rect(0.25f, 0.5f, 0.5f, 0.5f);
            scene.Camera.Depth = 2;
            var ui = new GameObject("UI Camera").AddComponent<Camera>();
            // A lower depth draws earlier, which makes this camera passes[0] and the main one
            // passes[1].
            ui.Depth = -1;
            ui.ClearFlags = CameraClearFlags.Nothing;
        });
        var main = Camera.Main!;
        Assert.Equal("Main Camera", main.Name);
        h.Frames(1);
        var passes = h.Context.Module<RenderModule>().DrawList.Passes;
        Assert.Equal(2, passes.Length);
        Assert.False(passes[0].ClearViewport);
        Assert.Equal(new Rect(320, 0, 640, 360), passes[1].Viewport);

        // Loading a second scene destroys the objects of the first, so the old reference is dead
        // and the lookup must find the new camera.
        h.Load("two", _ => new RenderScene(h));
        Assert.NotSame(main, Camera.Main);
        Assert.False(main.Alive());
        Camera.Main!.Enabled = false;
        // A disabled camera does not count as the main one, even when no other is there.
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Screen_and_world_points_convert_both_ways()
    {
        using var h = new Harness();
        var scene = new RenderScene(h);
        scene.Camera.Transform.Position = new Vector3(2, 1, -10);
        // Relative to the camera at (2, 1) the point is one unit right and one down: x = 640 + 100
        // and y = 360 - 100, counted upward.
        var screen = scene.Camera.WorldToScreenPoint(new Vector3(3, 0, 0));
        Assert.Equal(740f, screen.X, 3);
        Assert.Equal(260f, screen.Y, 3); // from the bottom of the screen
        // The z of 10 is the distance in front of the camera, which stands at z = -10, so the
        // result falls on the plane z = 0.
        var back = scene.Camera.ScreenToWorldPoint(new Vector3(740, 260, 10));
        Assert.Equal(3f, back.X, 4);
        Assert.Equal(0f, back.Y, 4);
        Assert.Equal(0f, back.Z, 4);
        var viewport = scene.Camera.WorldToViewportPoint(new Vector3(2, 1, 0));
        Assert.Equal(0.5f, viewport.X, 4);
        Assert.Equal(0.5f, viewport.Y, 4);
        // The height stays 720, and the scale follows the height, so it remains 100 pixels a unit
        // while the aspect becomes 1440 / 720 = 2.
        h.Context.Screen.Width = 1440; // a wider window shows more world, not a bigger one
        Assert.Equal(100f, scene.Camera.PixelsPerUnit, 3);
        Assert.Equal(2f, scene.Camera.Aspect, 3);
    }

    [Fact]
    public void Masked_renderers_carry_the_mask_that_maps_their_pixels_into_it()
    {
        using var h = new Harness();
        var scene = new RenderScene(h);
        var maskGo = new GameObject("mask");
        maskGo.Transform.Position = new Vector3(1, 0, 0);
        maskGo.Transform.LocalScale = new Vector3(2, 2, 1);
        var mask = maskGo.AddComponent<SpriteMask>();
        mask.Sprite = Unit();
        var inside = scene.Sprite(Unit(), 0, 0, "inside");
        inside.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        scene.Sprite(Unit(), 0, 0, "plain").SortingOrder = 1;
        var grouped = scene.Sprite(Unit(), 0, 0, "grouped");
        grouped.SortingOrder = 2;
        grouped.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        // Puts the renderer in a sorting group of its own, which cuts it off from the mask
        // outside.
        grouped.GameObject.AddComponent<SortingGroup>();
        h.Frames(1);
        var items = scene.List.Items;
        Assert.Equal(0, items[0].MaskIndex);
        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, items[0].MaskInteraction);
        Assert.Equal(-1, items[1].MaskIndex);
        Assert.Equal(-1, items[2].MaskIndex); // a mask outside the group does not reach into it
        // The matrix takes target pixels to mask coordinates from 0 to 1, with y pointing down.
        // The mask is centred on pixel (740, 360) and 200 pixels wide after scaling, so it covers
        // x from 640 to 840 and y from 260 to 460.
        var m = scene.List.Masks[0].TargetToMask;
        AssertNear(new Vector2(0.5f, 0.5f), Vector2.Transform(new Vector2(740, 360), m));
        AssertNear(new Vector2(1f, 0f), Vector2.Transform(new Vector2(840, 260), m)); // top-right corner of the mask
    }

    [Fact]
    public void A_shifted_texture_repeats_within_the_sprite()
    {
        using var h = new Harness();
        var scene = new RenderScene(h);
        var atlas = RenderScene.White(200, 100);
        // The sprite is the right half of the texture, which is why UvRect starts at 0.5 and is
        // 0.5 wide.
        var r = scene.Sprite(Sprite.Create(atlas, new Rect(100, 0, 100, 100), new Vector2(0.5f)), 0, 0);
        r.Material.MainTextureOffset = new Vector2(0.25f, 0);
        h.Frames(1);
        var item = scene.List.Items[0];
        Assert.True(item.WrapUv);
        Assert.Equal(new Rect(0.5f, 0, 0.5f, 1), item.UvRect);
        // With wrapping, vertex coordinates count within the sprite, not the texture: 0 to 1
        // shifted by 0.25 gives 0.25 to 1.25. The part past 1 has to wrap inside UvRect, or it
        // would read beyond the sprite.
        Assert.Equal(new Vector2(0.25f, 0f), scene.List.Vertices[item.VertexStart].Uv);
        Assert.Equal(new Vector2(1.25f, 1f), scene.List.Vertices[item.VertexStart + 2].Uv);
    }

    [Fact]
    public void Material_copies_own_their_parameters_and_tags()
    {
        var shared = new Material(ShaderIds.SoftMasked);
        shared.SetOverrideTag("ToMasked", "True");
        shared.SetFloat("_Enabled", 1);
        var copy = new Material(shared);
        copy.SetFloat("_Enabled", 0);
        // Setting a tag to null removes it, so GetTag below falls back to the default it is given.
        copy.SetOverrideTag("ToMasked", null);
        Assert.Equal(1f, shared.GetFloat("_Enabled"));
        Assert.Equal("True", shared.GetTag("ToMasked"));
        Assert.Equal("false", copy.GetTag("ToMasked", "false"));
        Assert.Equal(ShaderIds.SoftMasked, copy.ShaderId);
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_that_leaves_the_shared_one_alone()
    {
        using var h = new Harness();
        var scene = new RenderScene(h);
        var shared = new Material(ShaderIds.Default) { Color = Color.Red };
        var a = scene.Sprite(Unit(), 0, 0, "a");
        var b = scene.Sprite(Unit(), 0, 0, "b");
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // Reading Material gives this renderer a private copy and makes it the renderer's
        // SharedMaterial too, so the colour change does not reach b.
        a.Material.Color = Color.Blue;
        Assert.Equal(Color.Red, b.SharedMaterial!.Color);
        Assert.NotSame(shared, a.SharedMaterial);
        // The copy is made once; a new one on each read would lose earlier changes.
        Assert.Same(a.Material, a.Material);
        h.Frames(1);
        // Both sprites have equal sort keys, and a was made first, so item 0 is a.
        Assert.Equal(Color.Blue, scene.List.Vertices[scene.List.Items[0].VertexStart].Color);
    }

    [Fact]
    public void A_line_is_a_strip_as_wide_as_asked_with_colours_along_it()
    {
        using var h = new Harness();
        var scene = new RenderScene(h);
        var line = new GameObject("cable").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-1, 0, 0), new Vector3(0, 0, 0), new Vector3(1, 0, 0)]);
        line.StartWidth = 0.2f;
        line.EndWidth = 0.4f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;
        h.Frames(1);
        var item = scene.List.Items[0];
        Assert.Equal(DrawItemKind.Triangles, item.Kind);
        // Three points give two segments, each a quad of two triangles: 2 * 6 = 12 vertices.
        Assert.Equal(12, item.VertexCount);
        var v = scene.List.Vertices.Slice(item.VertexStart, item.VertexCount);
        // Vertices 0 and 1 lie across the line's start, 9 and 11 across its end. Widths of 0.2 and
        // 0.4 units become 20 and 40 pixels.
        Assert.Equal(20f, MathF.Abs(v[0].Position.Y - v[1].Position.Y), 3);
        Assert.Equal(40f, MathF.Abs(v[11].Position.Y - v[9].Position.Y), 3);
        Assert.Equal(Color.Red, v[0].Color);
        Assert.Equal(Color.Blue, v[11].Color);
    }

    [Fact]
    public void World_text_is_placed_by_its_alignment_in_runs_of_one_style()
    {
        using var h = new Harness();
        var scene = new RenderScene(h);
        var text = new GameObject("label").AddComponent<TextRenderer>();
        // The colour tag splits the text into two runs, and the space before it stays with the
        // first.
        text.Text = "Hi <color=#FF0000>there</color>";
        text.FontSize = 50;
        text.Alignment = TextAnchor.UpperLeft;
        text.Transform.Position = new Vector3(-1, 1, 0);
        h.Frames(1);
        var texts = scene.List.Texts;
        Assert.Equal(2, texts.Length);
        Assert.Equal("Hi ", texts[0].Text);
        // With upper-left alignment the text starts at the object's own position: (-1, 1) maps to
        // 640 - 100 and 360 - 100.
        AssertNear(new Vector2(540, 260), texts[0].Position);
        Assert.Equal(50f, texts[0].FontSize, 3);
        Assert.Equal("there", texts[1].Text);
        Assert.Equal(Color.Red, texts[1].Color);
        Assert.True(texts[1].Position.X > texts[0].Position.X);
    }

    /// <summary>
    /// The tolerance is in the unit of the points compared: a hundredth of a pixel for corners, but
    /// a hundredth of the mask's size for mask coordinates.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
