/*
 * Plays "open" and then "close" on one loading skeleton and measures after each stage how much of
 * the screen is covered. Run advances the animation in small steps, BuildMesh turns the pose into
 * triangles, and CoveredShare tests a grid of points against them. The stages depend on each
 * other, as state, skeleton and mesh carry over.
 */
using System.Numerics;
using Engine.Skeletal;
using Tests.Shared;

namespace Game.Tests.Assets;

/// <summary>The loading skeleton: "open" covers the whole screen and holds there, "close" leaves it clear.</summary>
[Collection(EngineCollection.Name)]
public sealed class LoadingSkeletonTests
{
    // The canvas in skeleton units (100 reference pixels each), at the widest aspect the game allows (13:6).
    private const float HalfWidth = 7.8f;
    /// <summary>
    /// The full canvas is 15.6 by 7.2 units, which is 13:6.
    /// </summary>
    private const float HalfHeight = 3.6f;

    [Fact]
    public void Open_covers_the_screen_to_its_end_and_close_leaves_nothing_in_view()
    {
        using var h = new Harness();
        var data = SkeletonAssets.Load(h.Context, "CommonSpine/loading_SkeletonData");
        Assert.NotNull(data);
        var skeleton = new Skeleton(data);
        var state = new AnimationState(new AnimationStateData(data));
        var mesh = new SkeletonMesh();

        // Before any animation is applied the skeleton must show nothing.
        skeleton.BuildMesh(mesh, Matrix3x2.Identity);
        Assert.Equal(0f, CoveredShare(mesh));

        var opened = false;
        // The handler is attached before the first Update, so the completion cannot be missed.
        state.SetAnimation(0, "open", false).Complete += _ => opened = true;
        Run(state, skeleton, 0.5f);
        skeleton.BuildMesh(mesh, Matrix3x2.Identity);
        Assert.InRange(CoveredShare(mesh), 0.05f, 0.95f);
        // Brings the total to about 1.5 s, by which time "open" must have finished and still cover
        // every point.
        Run(state, skeleton, 1.0f);
        Assert.True(opened);
        skeleton.BuildMesh(mesh, Matrix3x2.Identity);
        Assert.Equal(1f, CoveredShare(mesh));

        var closed = false;
        state.SetAnimation(0, "close", false).Complete += _ => closed = true;
        Run(state, skeleton, 1.2f);
        Assert.True(closed);
        // The mesh is reused, so BuildMesh has to replace its content: triangles left from "open"
        // would keep the share at 1.
        skeleton.BuildMesh(mesh, Matrix3x2.Identity);
        Assert.Equal(0f, CoveredShare(mesh));
    }

    private static void Run(AnimationState state, Skeleton skeleton, float seconds)
    {
        // Steps of a sixtieth of a second imitate frames; half a second takes about 30.
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            state.Update(1f / 60f);
            state.Apply(skeleton);
        }
    }

    /// <summary>The share of a grid of screen points that some triangle covers.</summary>
    private static float CoveredShare(SkeletonMesh mesh)
    {
        int covered = 0, total = 0;
        // Points 0.4 units apart make a grid of roughly 40 by 19.
        for (var x = -HalfWidth; x <= HalfWidth; x += 0.4f)
            for (var y = -HalfHeight; y <= HalfHeight; y += 0.4f)
            {
                total++;
                if (Covers(mesh, new Vector2(x, y))) covered++;
            }
        return (float)covered / total;
    }

    private static bool Covers(SkeletonMesh mesh, Vector2 q)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            Vector2 a = p[idx[i]], b = p[idx[i + 1]], c = p[idx[i + 2]];
            if (MathF.Abs(Cross(a, b, c)) < 1e-6f) continue; // a shape shrunk to nothing covers nothing
            // The point is inside when the three signs do not disagree, whichever way the triangle
            // winds; zero, on an edge, counts as inside. A triangle shrunk to one point would give
            // three zeros and seem to cover everything, hence the skip above.
            float d1 = Cross(a, b, q), d2 = Cross(b, c, q), d3 = Cross(c, a, q);
            var negative = d1 < 0 || d2 < 0 || d3 < 0;
            var positive = d1 > 0 || d2 > 0 || d3 > 0;
            // Only nearly opaque triangles count, judged by their first corner's alpha.
            if (!(negative && positive) && mesh.Colors[idx[i]].A > 0.99f) return true;
        }
        return false;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
