/*
 * Checks what a skeleton contributes to the renderer's draw list: geometry, colour, sorting, mask
 * data and bounds. Each test builds a harness and, where it looks at drawing, a RenderScene on it;
 * Hero places a skeleton, Frames produces the list, and Box finds a shape in it by colour. Pixel
 * expectations rest on 100 pixels per world unit, with world x 0 at pixel 640.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tests.Rendering;
using Tests.Shared;

namespace Engine.Tests.Skeletal;

[Collection(EngineCollection.Name)]
public sealed class SkeletonDrawingTests
{
    private static readonly Color Red = new(1, 0, 0);

    private static SkeletonAnimator Hero(float x, float y)
    {
        var sk = new GameObject("hero").AddComponent<SkeletonAnimator>();
        // The data is set directly from the fixture, so these tests need no asset folder.
        sk.SkeletonData = SkeletonFixture.Data();
        sk.Initialize(true);
        sk.Transform.Position = new Vector3(x, y, 0);
        return sk;
    }

    /// <summary>The target-pixel box of the vertices drawn in a colour.</summary>
    private static (Vector2 Min, Vector2 Max) Box(DrawList list, DrawItem item, Color color)
    {
        // Colours are compared exactly, so the caller must pass the final tinted colour. All slots
        // share one draw item, and colour is what tells their shapes apart.
        var vs = list.Vertices.Slice(item.VertexStart, item.VertexCount).ToArray().Where(v => v.Color == color).Select(v => v.Position).ToArray();
        // Aggregate without a seed throws on an empty array; this check fails with a clearer
        // message first. It also lets a test call Box just to prove that a colour was drawn.
        Assert.NotEmpty(vs);
        return (vs.Aggregate(Vector2.Min), vs.Aggregate(Vector2.Max));
    }

    [Fact]
    public void A_skeleton_is_drawn_as_triangles_where_its_bones_put_its_shapes()
    {
        using var h = new Harness();
        var scene = new RenderScene(h);
        Hero(1f, 0f);
        h.Frames(1);

        // The body and the face are both showing, yet they arrive as a single item.
        var item = Assert.Single(scene.List.Items.ToArray());
        Assert.Equal(DrawItemKind.Triangles, item.Kind);
        Assert.Null(item.Texture);
        Assert.Equal(0, item.VertexCount % 3);
        // The red body: a circle of radius 0.5 on the body bone, one unit up from (1, 0).
        var (min, max) = Box(scene.List, item, Red);
        // The circle's centre at world x 1 is pixel 740, and its radius of 0.5 is 50 pixels, which
        // gives 690 to 790.
        Assert.Equal(690f, min.X, 1);
        Assert.Equal(790f, max.X, 1);
        Assert.Equal(210f, min.Y, 1);
        Assert.Equal(310f, max.Y, 1);
    }

    [Fact]
    public void Flip_alpha_and_the_material_tint_reach_the_drawing()
    {
        using var h = new Harness();
        var scene = new RenderScene(h);
        var sk = Hero(0f, 0f);
        // The spot slot is empty in the setup pose, so it has to be filled before there is any
        // blue to find.
        sk.Skeleton.FindSlot("spot")!.SetAttachment("spot");
        sk.FlipX = true;
        h.Frames(1);
        var blue = Box(scene.List, scene.List.Items[0], new Color(0, 0, 1));
        // The arm at 0.5 mirrors to -0.5, which is pixel 640 - 50 = 590, and the spot reaches left
        // from there. The extra 0.1 allows for rounding.
        Assert.True(blue.Max.X <= 590.1f, "the arm's spot is on the left when flipped");

        sk.Alpha = 0.5f;
        sk.Material.Color = new Color(1f, 1f, 1f, 0.5f);
        h.Frames(1);
        // Skeleton alpha and material alpha multiply: 0.5 x 0.5 = 0.25 on the opaque red.
        Box(scene.List, scene.List.Items[0], new Color(1, 0, 0, 0.25f));

        sk.Alpha = 0f;
        h.Frames(1);
        // A fully transparent skeleton adds no item at all, rather than an invisible one.
        Assert.Equal(0, scene.List.Items.Length);
    }

    [Fact]
    public void Skeletons_sort_among_sprites_by_order_and_carry_their_mask_interaction()
    {
        using var h = new Harness();
        var scene = new RenderScene(h);
        var white = Sprite.Create(RenderScene.White(), new Rect(0, 0, 100, 100), new Vector2(0.5f));
        // The front sprite is created before the back one, so the order 4, 5, 6 in the list can
        // come only from sorting, not from creation.
        scene.Sprite(white, 0, 0, "front", order: 6);
        scene.Sprite(white, 0, 0, "back", order: 4);
        var sk = Hero(0f, 0f);
        sk.SortingOrder = 5;
        sk.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        var maskGo = new GameObject("mask");
        maskGo.AddComponent<SpriteMask>().Sprite = white;
        h.Frames(1);

        var items = scene.List.Items.ToArray();
        Assert.Equal([DrawItemKind.Quad, DrawItemKind.Triangles, DrawItemKind.Quad], items.Select(i => i.Kind));
        Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, items[1].MaskInteraction);
        // Index 0 ties the skeleton to the scene's one mask, while the sprite that sets no mask
        // interaction gets -1.
        Assert.Equal(0, items[1].MaskIndex);
        Assert.Equal(-1, items[0].MaskIndex);
    }

    [Fact]
    public void The_drawing_follows_the_animation()
    {
        using var h = new Harness(step: 0.25);
        var scene = new RenderScene(h);
        var sk = Hero(0f, 0f);
        sk.State.SetAnimation(0, "walk", true);
        h.Frames(1);
        // Walk is already 0.25 s in here. Only the difference between the two boxes is tested, so
        // that offset cancels out.
        var before = Box(scene.List, scene.List.Items[0], Red);
        h.Frames(4); // one more second: the body walks one unit right
        var after = Box(scene.List, scene.List.Items[0], Red);
        Assert.Equal(before.Min.X + 100f, after.Min.X, 1);
        Assert.Equal(before.Min.Y, after.Min.Y, 1);
    }

    [Fact]
    public void The_bounds_hold_what_is_drawn()
    {
        using var h = new Harness();
        var sk = Hero(2f, 0f);
        // Read without running a frame, so the bounds must take in the position set after
        // Initialize. The body circle, centred at (2, 1) with radius 0.5, decides them because the
        // smile lies inside it.
        var b = sk.Bounds;
        Assert.Equal(1.5f, b.Min.X, 3);
        Assert.Equal(0.5f, b.Min.Y, 3);
        Assert.Equal(2.5f, b.Max.X, 3);
        Assert.Equal(1.5f, b.Max.Y, 3);
    }
}
