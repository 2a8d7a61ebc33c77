/*
 * Covers the renderers that put triangles into the draw list, trails and meshes, and the loading
 * of materials by path. The trail tests share TrailStage, which builds the world, and MoveAlong,
 * which moves the object and runs one frame for each position. They then check the points kept
 * and, where it matters, the vertices drawn.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tests.Shared;

namespace Engine.Tests.Rendering;

[Collection(EngineCollection.Name)]
public sealed class TrailAndMeshTests
{
    /// <summary>
    /// The harness runs at 0.1 s a frame and is handed over undisposed, so each caller must take it
    /// into a using variable. Scene and trail are assigned inside the load callback, which has run
    /// by the time Load returns.
    /// </summary>
    private static (Harness H, RenderScene Scene, TrailRenderer Trail) TrailStage()
    {
        var h = new Harness(0.1);
        RenderScene? scene = null;
        TrailRenderer? trail = null;
        h.Load("trail", _ =>
        {
            scene = new RenderScene(h);
            trail = new GameObject("Hand").AddComponent<TrailRenderer>();
            trail.Time = 0.35f;
            trail.StartWidth = 0.4f;
            trail.EndWidth = 0f;
            trail.StartColor = Color.Red;
            trail.EndColor = Color.Blue;
        });
        return (h, scene!, trail!);
    }

    private static void MoveAlong(Harness h, TrailRenderer trail, params float[] xs)
    {
        foreach (var x in xs)
        {
            // The position is set before the frame runs, so that frame records the trail's point
            // at x.
            trail.Transform.Position = new Vector3(x, 0, 0);
            h.Frames(1);
        }
    }

    [Fact]
    public void A_trail_keeps_the_points_of_its_time_and_draws_from_the_object_back_to_the_oldest()
    {
        var (h, scene, trail) = TrailStage();
        using var _ = h;
        MoveAlong(h, trail, 0f, 1f, 2f, 3f, 4f, 5f);
        // 0.35 s at 10 frames a second: the points of the last four frames (0.3 s old and newer).
        Assert.Equal(4, trail.PositionCount);
        Assert.Equal(new Vector3(2, 0, 0), trail.GetPosition(0));
        Assert.Equal(new Vector3(5, 0, 0), trail.GetPosition(3));

        var item = scene.List.Items.ToArray().Single(i => i.Kind == DrawItemKind.Triangles);
        var v = scene.List.Vertices.Slice(item.VertexStart, item.VertexCount).ToArray();
        // The head at x 5 (1140 px) is red and 0.4 units (40 px) wide; the tail is blue and has no width.
        Assert.Equal(1140f, v[0].Position.X, 2);
        Assert.Equal(40f, MathF.Abs(v[0].Position.Y - v[1].Position.Y), 2);
        Assert.Equal(Color.Red, v[0].Color);
        var tail = v[^1];
        // The oldest point at x 2 lies 200 px right of the centre: 640 + 200 = 840.
        Assert.Equal(840f, tail.Position.X, 2);
        Assert.True(tail.Color.B > 0.8f && tail.Color.R < 0.2f);
    }

    [Fact]
    public void A_negative_time_hides_the_trail_at_once_and_a_positive_one_starts_it_afresh()
    {
        var (h, scene, trail) = TrailStage();
        using var _ = h;
        MoveAlong(h, trail, 0f, 1f, 2f);
        trail.Time = -1f;
        h.Frames(1);
        Assert.Equal(0, trail.PositionCount);
        Assert.DoesNotContain(scene.List.Items.ToArray(), i => i.Kind == DrawItemKind.Triangles);
        // Moving while the time is negative records nothing, so x 3 must not turn up once the
        // trail is back.
        MoveAlong(h, trail, 3f);
        Assert.Equal(0, trail.PositionCount);

        trail.Time = 0.35f;
        MoveAlong(h, trail, 4f, 5f);
        // Only x 4 and 5 count, which shows that the points from before the negative time are not
        // brought back.
        Assert.Equal(2, trail.PositionCount);
        Assert.Equal(new Vector3(4, 0, 0), trail.GetPosition(0));
    }

    [Fact]
    public void Clearing_or_re_enabling_forgets_the_points()
    {
        var (h, _, trail) = TrailStage();
        using var __ = h;
        MoveAlong(h, trail, 0f, 1f, 2f);
        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
        MoveAlong(h, trail, 3f, 4f);
        trail.Enabled = false;
        MoveAlong(h, trail, 5f);
        trail.Enabled = true;
        // Checked before another frame runs: switching the renderer on again must not show the
        // points of x 3 and 4, nor the move made while it was off.
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void Points_closer_than_the_minimum_distance_are_not_added()
    {
        var (h, _, trail) = TrailStage();
        using var __ = h;
        // Ten seconds outlast these four frames, so no point is lost through age and only distance
        // decides.
        trail.Time = 10f;
        MoveAlong(h, trail, 0f, 0.05f, 0.08f, 0.2f);
        // The points at 0 and 0.2 remain; 0.05 and 0.08 are too near the one at 0.
        Assert.Equal(2, trail.PositionCount);
    }

    [Fact]
    public void A_mesh_renderer_draws_its_triangles_with_the_textures_rows_turned_to_the_draw_lists_way()
    {
        using var h = new Harness();
        RenderScene? scene = null;
        var texture = RenderScene.White(4, 4);
        h.Load("mesh", _ =>
        {
            scene = new RenderScene(h);
            var quad = new GameObject("Quad");
            quad.Transform.Position = new Vector3(1, 0, 0);
            var renderer = quad.AddComponent<MeshRenderer>();
            renderer.Mesh = new Mesh
            {
                Vertices = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0)],
                Triangles = [0, 2, 1, 2, 3, 1],
                Uv = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)],
            };
            var block = new MaterialPropertyBlock();
            // The texture reaches the renderer through the property block, with no material set on
            // it here.
            block.SetTexture(Material.MainTexture, texture);
            renderer.SetPropertyBlock(block);
        });
        h.Frames(1);
        var item = scene!.List.Items.ToArray().Single(i => i.Kind == DrawItemKind.Triangles);
        Assert.Same(texture, item.Texture);
        Assert.Equal(6, item.VertexCount);
        var first = scene.List.Vertices[item.VertexStart];
        // World (0.5, -0.5) is target (690, 410); its texture coordinate (0, 0) is the bottom row: v 1 top-down.
        Assert.Equal(new Vector2(690, 410), first.Position);
        Assert.Equal(new Vector2(0, 1), first.Uv);
    }

    [Fact]
    public void Materials_load_by_path_from_their_builders_once_and_an_unknown_path_is_missing()
    {
        using var h = new Harness();
        var built = 0;
        h.Context.Materials.Register("Materials/Glow", () =>
        {
            built++;
            return new Material(ShaderIds.SoftMasked, "Glow");
        });
        var first = h.Context.Resources.Load<Material>("Materials/Glow");
        Assert.Equal("Glow", first!.Name);
        // The second load returns the material already built, so the builder has run once in all.
        Assert.Same(first, h.Context.Resources.Load<Material>("Materials/Glow"));
        Assert.Equal(1, built);
        Assert.Null(h.Context.Resources.Load<Material>("Materials/None"));
        Assert.True(h.Log.Contains("Resource not found: Materials/None"));
    }
}
