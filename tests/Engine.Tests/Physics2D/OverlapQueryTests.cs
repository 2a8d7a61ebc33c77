/*
 * Checks the overlap queries of the physics world: which colliders a circle, box or point finds,
 * and in what order. Fish and the scene helpers place colliders whose creation order differs from
 * their positions, and the expected arrays follow creation. Most tests never advance a frame, so
 * they also show that a query answers from the current transforms without a physics step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Tests.Shared;
using static Engine.Tests.Physics2D.Scene2D;

namespace Engine.Tests.Physics2D;

[Collection(EngineCollection.Name)]
public sealed class OverlapQueryTests
{
    /// <summary>Fish made in the order given, each a small circle at its x, so creation order differs from placement.</summary>
    private static List<CircleCollider2D> Fish(params float[] xs) =>
        xs.Select((x, i) => Circle(Object($"fish{i}", new Vector2(x, 0f), tag: "Finish"), 0.2f)).ToList();

    [Fact]
    public void Circle_and_box_queries_give_colliders_in_creation_order_and_the_first_of_them()
    {
        using var h = new Harness(0.02);
        var fish = Fish(1f, -1f, 0.5f, -0.5f, 0f);
        // Covers x from -0.25 to 0.25 and y from 0.15 to 0.85, so it overlaps the top of the fish
        // at the origin.
        var frog = Box(Object("frog", new Vector2(0f, 0.5f)), new Vector2(0.5f, 0.7f), trigger: true);
        var world = h.Context.Module<Physics2DWorld>();

        Assert.Equal(new Collider2D[] { fish[0], fish[1], fish[2], fish[3], fish[4], frog }, world.OverlapCircleAll(Vector2.Zero, 1f));
        // The box covers x from -0.1 to 1.1. The fish at -0.5 ends at -0.3 and stays out, while
        // the one at 0 reaches 0.2 and is in.
        Assert.Equal(new Collider2D[] { fish[0], fish[2], fish[4], frog }, world.OverlapBoxAll(new Vector2(0.5f, 0f), new Vector2(1.2f, 2f)));
        // Several colliders are in reach, and the fish at -1 and -0.5 are equally near. The single
        // form gives the one created first, not the nearest.
        Assert.Same(fish[1], world.OverlapCircle(new Vector2(-0.75f, 0f), 0.6f));
        Assert.Same(fish[4], world.OverlapBox(Vector2.Zero, new Vector2(0.2f, 0.2f)));
        // At a height of 0.18 the point is inside both the fish, whose radius is 0.2, and the
        // frog, which begins at 0.15.
        Assert.Equal(new Collider2D[] { fish[4], frog }, world.OverlapPointAll(new Vector2(0f, 0.18f)));
        Assert.Same(frog, world.OverlapPoint(new Vector2(0.2f, 0.7f)));
        Assert.Null(world.OverlapCircle(new Vector2(5f, 5f), 1f));
    }

    [Fact]
    public void The_order_stays_the_same_however_the_colliders_move_and_copies_come_after_their_originals()
    {
        using var h = new Harness(0.02);
        var fish = Fish(-1f, 1f);
        var world = h.Context.Module<Physics2DWorld>();
        // The two fish change sides, so an order taken from positions would turn round.
        fish[0].Transform.Position = new Vector3(2f, 0f, 0f);
        fish[1].Transform.Position = new Vector3(-2f, 0f, 0f);
        var copy = EngineObject.Instantiate(fish[0].GameObject, new Vector3(0f, 0f, 0f)).GetComponent<Collider2D>()!;
        h.Frames(3);

        Assert.Equal(new Collider2D[] { fish[0], fish[1], copy }, world.OverlapBoxAll(Vector2.Zero, new Vector2(6f, 1f)));
        // Switching a collider off and on again must not move it behind the copy, as adding it
        // anew to the end of a list would.
        fish[0].Enabled = false;
        fish[0].Enabled = true;
        Assert.Equal(new Collider2D[] { fish[0], fish[1], copy }, world.OverlapBoxAll(Vector2.Zero, new Vector2(6f, 1f)));
    }

    [Fact]
    public void A_query_after_a_move_sees_the_new_position_before_any_physics_step()
    {
        using var h = new Harness(0.02);
        var hook = Circle(Object("hook", new Vector2(-3f, 0f)), 0.3f);
        Body(hook.GameObject, gravityScale: 0f);
        var world = h.Context.Module<Physics2DWorld>();
        var steps = world.StepCount;

        hook.Transform.Position = new Vector3(3f, 2f, 0f);
        // The point is about 0.14 from the new centre, within the radius of 0.3.
        Assert.Same(hook, world.OverlapPoint(new Vector2(3.1f, 2.1f)));
        Assert.Null(world.OverlapCircle(new Vector2(-3f, 0f), 0.5f));
        var parent = Object("rod", Vector2.Zero);
        hook.Transform.SetParent(parent.Transform);
        // Moves the hook only through its parent, from (3, 2) to (3, -8), so the query must notice
        // a change higher up in the hierarchy.
        parent.Transform.Position = new Vector3(0f, -10f, 0f);
        Assert.Same(hook, world.OverlapCircle(new Vector2(3f, -8f), 0.1f));
        // No frame was run, which the unchanged count confirms, so the answers above cannot come
        // from a step that caught up with the moves.
        Assert.Equal(steps, world.StepCount);
    }

    [Fact]
    public void Queries_skip_switched_off_and_unsimulated_colliders_and_triggers_when_asked()
    {
        using var h = new Harness(0.02);
        // All four sit at the origin, so position rules none out. The first three are then each
        // excluded for a different reason, and only the trigger is left.
        var fish = Fish(0f, 0f, 0f, 0f);
        fish[3].IsTrigger = true;
        var world = h.Context.Module<Physics2DWorld>();
        fish[0].Enabled = false;
        fish[1].GameObject.SetActive(false);
        Body(fish[2].GameObject).Simulated = false;

        Assert.Equal(new Collider2D[] { fish[3] }, world.OverlapCircleAll(Vector2.Zero, 1f));
        world.QueriesHitTriggers = false;
        Assert.Empty(world.OverlapCircleAll(Vector2.Zero, 1f));
        // The single form answers with null where the array form is empty, also when reached
        // through Current.
        Assert.Null(Physics2DWorld.Current.OverlapBox(Vector2.Zero, Vector2.One));
    }

    [Fact]
    public void The_list_form_fills_and_counts_without_making_an_array()
    {
        using var h = new Harness(0.02);
        var fish = Fish(0f, 3f, 0.3f);
        // The list starts with a fish that is out of reach at x = 3. It must be gone afterwards,
        // so the query replaces old contents instead of adding to them.
        var results = new List<Collider2D> { fish[1] };
        var count = h.Context.Module<Physics2DWorld>().OverlapCircle(Vector2.Zero, 0.5f, results);
        Assert.Equal(2, count);
        Assert.Equal(new Collider2D[] { fish[0], fish[2] }, results);
    }

    [Fact]
    public void A_box_query_can_be_turned()
    {
        using var h = new Harness(0.02);
        // The circle is about 1.27 from the origin along the diagonal. The upright box has its
        // corner there at 1.41, but turned by 45 degrees it has a face there, only 1 away.
        var corner = Circle(Object("corner", new Vector2(0.9f, 0.9f)), 0.05f);
        var world = h.Context.Module<Physics2DWorld>();
        Assert.Same(corner, world.OverlapBox(Vector2.Zero, new Vector2(2f, 2f)));
        Assert.Null(world.OverlapBox(Vector2.Zero, new Vector2(2f, 2f), 45f));
    }
}
