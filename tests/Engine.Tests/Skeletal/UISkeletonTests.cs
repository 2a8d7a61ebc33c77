/*
 * Checks how a skeleton placed on a canvas is drawn, tinted and followed. OnCanvas puts one at the
 * canvas's centre, and a frame must run before the draw list or a follower's position is read. The
 * drawing tests take the first item of the last pass, which belongs to the skeleton because
 * nothing else was added to the canvas.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tests.UI;
using Engine.UI;
using Tests.Shared;

namespace Engine.Tests.Skeletal;

[Collection(EngineCollection.Name)]
public sealed class UISkeletonTests
{
    private static readonly Color Red = new(1, 0, 0);

    /// <summary>
    /// The data has to be set before Initialize, which builds the skeleton from it.
    /// </summary>
    private static UISkeletonAnimator OnCanvas(UiScene ui)
    {
        var sk = ui.Add<UISkeletonAnimator>("loading", Vector2.Zero, new Vector2(100, 100));
        sk.SkeletonData = SkeletonFixture.Data();
        sk.Initialize(true);
        return sk;
    }

    [Fact]
    public void A_canvas_skeleton_draws_in_the_overlay_at_100_reference_pixels_a_unit()
    {
        using var h = new Harness();
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var ui = new UiScene();
        OnCanvas(ui);
        h.Frames(1);

        var list = h.Context.Module<RenderModule>().DrawList;
        var overlay = list.Passes[list.PassCount - 1];
        var item = list.Items[overlay.ItemStart];
        Assert.Equal(DrawItemKind.Triangles, item.Kind);
        // Picking the vertices by colour leaves out the skeleton's other parts. With the centre at
        // (640, 360) and y growing downwards, one unit up is y 260, and the radius of 50 pixels
        // gives 590 to 690 across and 210 to 310 down.
        var red = list.Vertices.Slice(item.VertexStart, item.VertexCount).ToArray().Where(v => v.Color == Red).Select(v => v.Position).ToArray();
        // The body: radius 0.5 one unit above the canvas's centre.
        Assert.Equal(590f, red.Min(p => p.X), 1);
        Assert.Equal(690f, red.Max(p => p.X), 1);
        Assert.Equal(210f, red.Min(p => p.Y), 1);
        Assert.Equal(310f, red.Max(p => p.Y), 1);
    }

    [Fact]
    public void Its_canvas_group_and_colour_tint_it_and_it_lets_the_pointer_through()
    {
        using var h = new Harness();
        var ui = new UiScene();
        var sk = OnCanvas(ui);
        ui.Canvas.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        sk.Color = new Color(1f, 1f, 1f, 0.5f);
        h.Frames(1);
        var list = h.Context.Module<RenderModule>().DrawList;
        var item = list.Items[list.Passes[list.PassCount - 1].ItemStart];
        // The two alphas multiply, 0.5 from the group and 0.5 from the colour, giving 0.25, while
        // the red itself stays at full strength.
        Assert.Contains(list.Vertices.Slice(item.VertexStart, item.VertexCount).ToArray(), v => v.Color == new Color(1, 0, 0, 0.25f));
        Assert.False(sk.RaycastTarget);
    }

    [Fact]
    public void Bones_of_a_canvas_skeleton_are_found_in_canvas_space_by_followers()
    {
        using var h = new Harness();
        var ui = new UiScene();
        var sk = OnCanvas(ui);
        var follower = ui.Add<BoneFollower>("hand", Vector2.Zero, new Vector2(10, 10));
        follower.SetBone("arm", sk);
        // The follower takes the bone's place during the frame. Its position is then converted
        // back into the canvas's own space, so the numbers below do not depend on the canvas's
        // scale.
        h.Frames(1);
        // The arm is 0.5 right and 1 up: 50 and 100 canvas units from the skeleton.
        var local = ui.Canvas.Transform.InverseTransformPoint(follower.Transform.Position);
        Assert.Equal(50f, local.X, 2);
        Assert.Equal(100f, local.Y, 2);
    }
}
