/*
 * Checks how a Masking quad passes its texture and its world-to-mask matrix to the sprites around
 * it through material property blocks. Build loads a small scene and runs one frame, which makes
 * the first mask pass; a test then changes the mask, runs more frames and reads the blocks back
 * with Block. Blocks stay unwritten while nothing changes, and newly added sprites are found only
 * by a full refresh, so the number of frames and the order of the steps matter in each test.
 */
using System.Numerics;
using Alpha_Mask.Scripts;
using Engine.Core;
using Engine.Rendering;
using Tests.Shared;

namespace Game.Tests.foundation.util;

[Collection(EngineCollection.Name)]
public sealed class MaskingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own harness and
    /// texture, and Dispose ends that harness afterwards.
    /// </summary>
    private readonly Harness _h = new();
    private readonly Texture2D _alpha = new(4, 4, "mask");

    public void Dispose() => _h.Dispose();

    private sealed record Setup(Masking Mask, SpriteRenderer Masked, SpriteRenderer Plain, SpriteRenderer OnParent);

    // A parent with a mask quad at (2, 0) scaled 4 x 2, one maskable sprite, one ordinary sprite, and a
    // maskable sprite on the parent itself.
    private Setup Build(string tag = "true")
    {
        Setup? made = null;
        _h.Load("mask", _ =>
        {
            var maskable = new Material(ShaderIds.SoftMasked, "maskable");
            // The tag on the material decides whether a sprite is masked, so the tag parameter
            // lets a test switch masking for the whole scene.
            maskable.SetOverrideTag("ToMasked", tag);
            var parent = new GameObject("Popup");
            var onParent = parent.AddComponent<SpriteRenderer>();
            onParent.SharedMaterial = maskable;
            var quad = new GameObject("Quad");
            quad.Transform.SetParent(parent.Transform, false);
            quad.Transform.LocalPosition = new Vector3(2, 0, 0);
            quad.Transform.LocalScale = new Vector3(4, 2, 1);
            quad.AddComponent<MeshRenderer>();
            var mask = quad.AddComponent<Masking>();
            mask.MainTex = _alpha;
            var masked = Child(parent, "Costume", maskable);
            var plain = Child(parent, "Frame", new Material(ShaderIds.Default));
            made = new Setup(mask, masked, plain, onParent);
        });
        // The mask writes its values during a frame, so without this the blocks would still be
        // empty when a test reads them.
        _h.Frames(1);
        return made!;
    }

    private static SpriteRenderer Child(GameObject parent, string name, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.SharedMaterial = material;
        return sr;
    }

    /// <summary>
    /// The values are read into a fresh block, so changing the result has no effect on the renderer
    /// until it is set back with SetPropertyBlock.
    /// </summary>
    private static MaterialPropertyBlock Block(Renderer r)
    {
        var block = new MaterialPropertyBlock();
        r.GetPropertyBlock(block);
        return block;
    }

    [Fact]
    public void A_quad_at_2_0_scaled_4_by_2_maps_world_points_onto_its_unit_square()
    {
        var s = Build();
        var m = Block(s.Masked).GetMatrix("_WorldToMask");
        Assert.Equal(Vector3.Zero, Vector3.Transform(new Vector3(2, 0, 0), m));
        // The quad spans 4 x 2 around (2, 0), so its corner is (4, 1). Taking away the centre
        // gives (2, 1), and dividing by the scale gives (0.5, 0.5), the corner of a unit square
        // centred on zero.
        var corner = Vector3.Transform(new Vector3(4, 1, 0), m);
        Assert.Equal(0.5f, corner.X, 5);
        Assert.Equal(0.5f, corner.Y, 5);
    }

    [Fact]
    public void The_first_pass_writes_the_mask_into_maskable_sprites_only()
    {
        var s = Build();
        var block = Block(s.Masked);
        Assert.Same(_alpha, block.GetTexture("_AlphaTex"));
        Assert.Equal(1f, block.GetFloat("_Enabled"));
        // The fallback of -1 tells a written 0 from a property that was never set.
        Assert.Equal(0f, block.GetFloat("_IsThisText", -1f));
        Assert.Equal(new Vector4(1, 1, 0, 0), block.GetVector("_AlphaTex_ST"));
        Assert.True(Block(s.Plain).IsEmpty);
        // This sprite has the maskable material too, yet stays untouched because it sits on the
        // quad's parent and not below it.
        Assert.True(Block(s.OnParent).IsEmpty);
        Assert.False(s.Mask.DisplayMaskReference);
    }

    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("True", true)]
    [InlineData("false", false)]
    [InlineData("", false)]
    public void Only_materials_tagged_to_masked_true_in_any_letter_case_are_touched(string tag, bool touched)
    {
        var s = Build(tag);
        Assert.Equal(touched, !Block(s.Masked).IsEmpty);
    }

    [Fact]
    public void Switching_masking_off_writes_enabled_zero_in_the_next_pass_even_when_nothing_moved()
    {
        var s = Build();
        // These frames let the mask go idle, so the write that follows can only come from the
        // switched flag and not from the first pass.
        _h.Frames(3);
        s.Mask.IsMaskingEnabled = false;
        _h.Frames(1);
        Assert.Equal(0f, Block(s.Masked).GetFloat("_Enabled", -1f));
    }

    [Fact]
    public void Without_changes_later_frames_leave_the_sprites_alone_and_moving_the_quad_rewrites_them()
    {
        var s = Build();
        // Something else writes into the sprite's block: an idle pass must not overwrite it.
        var block = Block(s.Masked);
        // 7 is a value the mask doesn't write, so finding it later proves that no pass has touched
        // the block.
        block.SetFloat("_Enabled", 7f);
        s.Masked.SetPropertyBlock(block);
        // The smallest step above 1 that a float can hold: the value does differ, but the mask
        // must treat so small a change as none.
        s.Mask.MainTexTiling = new Vector2(1f, 1f + 1e-7f);
        _h.Frames(2);
        Assert.Equal(7f, Block(s.Masked).GetFloat("_Enabled"));

        s.Mask.Transform.LocalPosition = new Vector3(3, 0, 0);
        _h.Frames(1);
        var m = Block(s.Masked).GetMatrix("_WorldToMask");
        // The marker 7 is gone: moving the quad makes the mask write its whole set of values, not
        // only the matrix.
        Assert.Equal(1f, Block(s.Masked).GetFloat("_Enabled"));
        Assert.Equal(0f, Vector3.Transform(new Vector3(3, 0, 0), m).X, 5);
    }

    [Fact]
    public void Sprites_added_later_join_at_the_next_full_refresh_and_inactive_ones_count()
    {
        var s = Build();
        var late = Child(s.Mask.Transform.Parent!.GameObject, "Late", s.Masked.SharedMaterial!);
        late.GameObject.SetActive(false);
        _h.Frames(2);
        // Ordinary frames don't search for new sprites, so the late one stays empty until a full
        // refresh is scheduled.
        Assert.True(Block(late).IsEmpty);
        s.Mask.ScheduleFullMaskRefresh();
        _h.Frames(1);
        // The sprite is still inactive here, so the refresh has to include inactive children; it
        // then has its mask as soon as it is shown.
        Assert.Same(_alpha, Block(late).GetTexture("_AlphaTex"));
    }

    [Fact]
    public void A_quad_without_a_parent_keeps_only_its_own_block()
    {
        _h.Load("alone", _ =>
        {
            var quad = new GameObject("Quad");
            quad.AddComponent<MeshRenderer>();
            var mask = quad.AddComponent<Masking>();
            mask.MainTex = _alpha;
            mask.MainTexOffset = new Vector2(0.5f, 0);
        });
        _h.Frames(2);
        var renderer = GameObject.Find("Quad")!.GetComponent<MeshRenderer>()!;
        var block = Block(renderer);
        Assert.Same(_alpha, block.GetTexture("_MainTex"));
        // The vector holds the tiling in X and Y and the offset in Z and W, here the untouched
        // tiling of 1 and the offset of (0.5, 0).
        Assert.Equal(new Vector4(1, 1, 0.5f, 0), block.GetVector("_MainTex_ST"));
    }

    [Fact]
    public void The_mask_quad_mesh_is_assigned_only_where_it_differs()
    {
        var s = Build();
        var mesh = new Mesh();
        s.Mask.GetMaskQuad(mesh, new Rect(-1, -2, 2, 4));
        // A new mesh gets four assignments, vertices, triangles, normals and texture coordinates,
        // and each one raises the version by one.
        Assert.Equal(4, mesh.Version);
        Assert.Equal([new Vector3(-1, -2, 0), new Vector3(1, -2, 0), new Vector3(-1, 2, 0), new Vector3(1, 2, 0)], mesh.Vertices);
        Assert.Equal([0, 2, 1, 2, 3, 1], mesh.Triangles);
        Assert.All(mesh.Normals, n => Assert.Equal(new Vector3(0, 0, -1), n));
        Assert.Equal([new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(1, 1)], mesh.Uv);
        s.Mask.GetMaskQuad(mesh, new Rect(-1, -2, 2, 4));
        Assert.Equal(4, mesh.Version);
        // The same size at another place changes only the vertices, so the version rises by one,
        // from 4 to 5.
        s.Mask.GetMaskQuad(mesh, new Rect(0, 0, 2, 4));
        Assert.Equal(5, mesh.Version);
    }

    [Fact]
    public void Initialization_gives_a_bare_quad_the_mask_material_and_hides_it()
    {
        var s = Build();
        // Set to true first, so the renderer found disabled below was hidden by Initialization
        // itself.
        s.Mask.DisplayMaskReference = true;
        s.Mask.Initialization();
        var renderer = s.Mask.MeshRenderer!;
        Assert.Equal("Alpha-Mask-Material", renderer.SharedMaterial!.Name);
        Assert.False(renderer.Enabled);
        Assert.Same(renderer.SharedMaterial, s.Mask.MaskMaterial);
    }

    [Fact]
    public void A_missing_mask_material_is_reported()
    {
        var s = Build();
        // Replaces the material's factory with one that yields null, so the lookup fails, the
        // property returns null and the message is logged.
        _h.Context.Materials.Register(Constants.Mask.MASK_RESOURCE_ADDRESS, () => null!);
        Assert.Null(s.Mask.MaskMaterial);
        Assert.True(_h.Log.Contains("../Material/Alpha-Mask-Material not found!"));
    }
}
