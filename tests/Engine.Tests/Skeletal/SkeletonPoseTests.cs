/*
 * Tests the skeleton model directly, without the component: bone transforms, flipping, skins,
 * slots, the setup pose and the triangles BuildMesh produces. Tests take a skeleton from
 * SkeletonFixture.Make, change it, and read the result at once with no update step in between.
 * Those that look at geometry build a SkeletonMesh with an identity matrix, so vertices stay in
 * skeleton units, and pick shapes out by colour.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Skeletal;
using Tests.Shared;

namespace Engine.Tests.Skeletal;

[Collection(EngineCollection.Name)]
public sealed class SkeletonPoseTests
{
    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color Blue = new(0, 0, 1, 1);

    [Fact]
    public void Bones_chain_their_parents_and_a_bone_scale_moves_and_sizes_what_hangs_below()
    {
        var (skeleton, _) = SkeletonFixture.Make();
        var arm = skeleton.FindBone("arm")!;
        // The body is 1 up from the root and the arm 0.5 to the right of the body.
        Assert.Equal(new Vector2(0.5f, 1f), arm.WorldPosition);

        // A quarter turn swings the arm's offset from (0.5, 0) to (0, 0.5), so it ends up straight
        // above the body at y 1.5.
        skeleton.FindBone("body")!.Rotation = 90f;
        Assert.Equal(0f, arm.WorldX, 4);
        Assert.Equal(1.5f, arm.WorldY, 4);
        Assert.Equal(90f, arm.WorldRotation, 3);

        skeleton.FindBone("body")!.Rotation = 0f;
        skeleton.FindBone("body")!.Scale = new Vector2(2f, 2f);
        // The body's scale doubles the arm's offset to 1 but leaves the body's own height of 1
        // alone. With the offset (0.25, 0.25) set next, the arm lands at (0.5, 1 + 0.5).
        Assert.Equal(new Vector2(1f, 1f), arm.WorldPosition);
        arm.Position = new Vector2(0.25f, 0.25f);
        Assert.Equal(new Vector2(0.5f, 1.5f), arm.WorldPosition);
    }

    [Fact]
    public void Flip_mirrors_bones_and_drawing()
    {
        var (skeleton, _) = SkeletonFixture.Make();
        skeleton.FlipX = true;
        Assert.Equal(new Vector2(-0.5f, 1f), skeleton.FindBone("arm")!.WorldPosition);
        skeleton.FindSlot("spot")!.SetAttachment("spot");
        var mesh = new SkeletonMesh();
        skeleton.BuildMesh(mesh, Matrix3x2.Identity);
        var spotVertices = ColoredVertices(mesh, Blue);
        // The spot spans x 0 to 0.2 from the arm, so mirrored it covers -0.7 to -0.5; the range
        // adds 0.01 at each end for rounding.
        Assert.All(spotVertices, p => Assert.InRange(p.X, -0.71f, -0.49f));
    }

    [Fact]
    public void A_skin_swaps_the_attachments_of_the_same_names_and_falls_back_to_the_default_skin()
    {
        // The harness is never passed to the skeleton, but it must be alive for the log message to
        // be caught and counted below.
        using var h = new Harness();
        var (skeleton, _) = SkeletonFixture.Make();
        var body = skeleton.FindSlot("body")!;
        Assert.True(skeleton.SetSkin("blue"));
        // The slot still shows "round"; changing the skin looks that name up again and finds the
        // blue ellipse without another SetAttachment.
        Assert.Equal(Blue, ((EllipseAttachment)body.Attachment!).Color);
        Assert.Equal("smile", skeleton.FindSlot("face")!.AttachmentName); // only in the default skin

        // An unknown skin is refused and logged, and the current skin stays on.
        Assert.False(skeleton.SetSkin("pirate"));
        Assert.Equal("blue", skeleton.Skin!.Name);
        Assert.Equal(1, h.Log.Count("no skin 'pirate'"));

        // The cast picks the overload that takes a Skin, since a bare null could also mean a name.
        // No skin means the default one, so the body is red again.
        skeleton.SetSkin((Skin?)null);
        Assert.Equal(Red, ((EllipseAttachment)body.Attachment!).Color);
    }

    [Fact]
    public void Slots_show_clear_and_tint_their_attachments()
    {
        using var h = new Harness();
        var (skeleton, _) = SkeletonFixture.Make();
        var mesh = new SkeletonMesh();

        Assert.True(skeleton.SetAttachment("body", "square"));
        skeleton.BuildMesh(mesh, Matrix3x2.Identity);
        Assert.NotEmpty(ColoredVertices(mesh, new Color(0, 1, 0, 1)));

        // An unknown attachment or slot name returns false and leaves the slot as it was. The two
        // failed calls account for both log entries.
        Assert.False(skeleton.SetAttachment("body", "triangle"));
        Assert.Equal("square", skeleton.FindSlot("body")!.AttachmentName);
        Assert.False(skeleton.SetAttachment("tail", "x"));
        Assert.Equal(2, h.Log.Entries.Count);

        skeleton.FindSlot("body")!.Color = new Color(1f, 1f, 1f, 0.5f);
        skeleton.Alpha = 0.5f;
        skeleton.BuildMesh(mesh, Matrix3x2.Identity);
        // Slot alpha and skeleton alpha multiply: 0.5 x 0.5 = 0.25.
        Assert.NotEmpty(ColoredVertices(mesh, new Color(0, 1, 0, 0.25f)));

        // Null is a valid request that empties the slot, so it returns true. The same mesh is used
        // again, which shows that BuildMesh drops the earlier contents.
        Assert.True(skeleton.SetAttachment("body", null));
        skeleton.BuildMesh(mesh, Matrix3x2.Identity);
        Assert.Empty(ColoredVertices(mesh, new Color(0, 1, 0, 0.25f)));

        skeleton.Alpha = 0f;
        skeleton.BuildMesh(mesh, Matrix3x2.Identity);
        Assert.Equal(0, mesh.VertexCount);
    }

    [Fact]
    public void The_setup_pose_restores_bones_slots_and_colours()
    {
        var (skeleton, _) = SkeletonFixture.Make();
        skeleton.FindBone("arm")!.Rotation = 30f;
        skeleton.FindSlot("face")!.SetAttachment("frown");
        skeleton.FindSlot("face")!.Alpha = 0f;
        // Undoes all three kinds of change made above: a bone's rotation, a slot's attachment and
        // a slot's alpha.
        skeleton.SetToSetupPose();
        Assert.Equal(0f, skeleton.FindBone("arm")!.Rotation);
        Assert.Equal("smile", skeleton.FindSlot("face")!.AttachmentName);
        Assert.Equal(1f, skeleton.FindSlot("face")!.Alpha);
    }

    [Fact]
    public void A_concave_polygon_is_cut_into_triangles_that_cover_its_area_exactly()
    {
        // The fixture's spot: a square notched at the top (area 0.04 - 0.01).
        var (skeleton, _) = SkeletonFixture.Make();
        skeleton.FindSlot("spot")!.SetAttachment("spot");
        // The other slots are emptied so that the mesh holds the spot's triangles and nothing else
        // adds to the area.
        skeleton.FindSlot("body")!.SetAttachment(null);
        skeleton.FindSlot("face")!.SetAttachment(null);
        var mesh = new SkeletonMesh();
        skeleton.BuildMesh(mesh, Matrix3x2.Identity);
        var p = mesh.Positions;
        var area = 0f;
        var idx = mesh.Indices;
        // Indices come in threes, one triangle per step.
        for (var i = 0; i < idx.Length; i += 3)
        {
            var a = p[idx[i]]; var b = p[idx[i + 1]]; var c = p[idx[i + 2]];
            // The cross product is twice the signed area, negative for a clockwise triangle. Zero
            // is let through, so a flat triangle does not fail the test.
            var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(cross >= 0f, "every triangle winds counter-clockwise");
            area += cross / 2f;
        }
        // A triangle laid across the notch would add 0.01 and give 0.04, so this catches a cut
        // that treats the shape as convex.
        Assert.Equal(0.03f, area, 5);
    }

    /// <summary>
    /// Adds up the differences of all four channels, so that rounding in multiplied tints does not
    /// hide a match.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A) < 1e-4f;

    /// <summary>
    /// Positions and colours are parallel, one of each per vertex. Shapes of the same colour cannot
    /// be told apart, so callers rely on the fixture giving each shape they look for its own
    /// colour.
    /// </summary>
    private static List<Vector2> ColoredVertices(SkeletonMesh mesh, Color color)
    {
        var found = new List<Vector2>();
        for (var i = 0; i < mesh.VertexCount; i++)
            if (Near(mesh.Colors[i], color)) found.Add(mesh.Positions[i]);
        return found;
    }
}
