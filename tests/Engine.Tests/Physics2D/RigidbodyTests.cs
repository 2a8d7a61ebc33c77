/*
 * Checks how a Rigidbody2D turns forces, gravity, drag and its settings into motion, and how it
 * shares its placement with the Transform. Frames and physics steps are both 0.02 s, so a frame
 * count is a step count and the expected values can be computed with Dt and G. Velocity is updated
 * before position, which the position formulas rely on. The remaining tests cover switching the
 * simulation off, kinematic and static bodies, moves made by code, parents and copies.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Tests.Shared;
using static Engine.Tests.Physics2D.Scene2D;

namespace Engine.Tests.Physics2D;

[Collection(EngineCollection.Name)]
public sealed class RigidbodyTests
{
    /// <summary>
    /// Must equal the step given to each Harness here, or the formulas below stop matching the
    /// simulation.
    /// </summary>
    private const float Dt = 0.02f;
    private const float G = 9.81f;

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(0.8f, 2f)]
    public void A_force_for_one_step_changes_velocity_by_force_times_step_over_mass_and_is_then_cleared(float x, float mass)
    {
        using var h = new Harness(0.02);
        var leaf = Object("leaf", new Vector2(x, 0f));
        Circle(leaf, 0.2f);
        var body = Body(leaf, gravityScale: 0f);
        body.Mass = mass;
        // A step without force comes first, so the force is added to a body that has already been
        // simulated and is still at rest.
        h.Frames(1);

        // For x = 0.8 and mass 2 the force is (76, 190), and one step gives a velocity of (0.76,
        // 1.9).
        var force = new Vector2(x * 95f, 190f);
        body.AddForce(force);
        h.Frames(1);
        var expected = force * Dt / mass;
        Assert.Equal(expected.X, body.Velocity.X, 4);
        Assert.Equal(expected.Y, body.Velocity.Y, 4);

        // With no gravity or drag the speed must stay as it is; a force that was not cleared would
        // double it.
        h.Frames(1);
        Assert.Equal(expected.Y, body.Velocity.Y, 4);
    }

    [Fact]
    public void Forces_added_before_a_step_are_summed_and_an_impulse_acts_at_once()
    {
        using var h = new Harness(0.02);
        var go = Object("b", Vector2.Zero);
        Circle(go, 0.2f);
        var body = Body(go, gravityScale: 0f);
        body.Mass = 2f;

        body.AddForce(new Vector2(0f, 100f));
        body.AddForce(new Vector2(0f, 100f));
        body.AddForce(new Vector2(10f, 0f), ForceMode2D.Impulse);
        // Read before any step: the impulse has already given 10 / 2 = 5, while the two forces
        // still wait and leave Y at zero.
        Assert.Equal(new Vector2(5f, 0f), body.Velocity);

        h.Frames(1);
        // (100 + 100) × 0.02 / 2 = 2; had the second force replaced the first, it would be 1.
        Assert.Equal(200f * Dt / 2f, body.Velocity.Y, 4);
    }

    [Fact]
    public void A_body_under_gravity_scale_falls_step_by_step_and_stops_on_a_static_box()
    {
        using var h = new Harness(0.02);
        Wall("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var go = Object("piece", new Vector2(0f, 5f));
        Box(go, new Vector2(1f, 1f));
        var body = Body(go, gravityScale: 1.2f);

        const int steps = 10;
        h.Frames(steps);
        var a = G * 1.2f;
        Assert.Equal(-a * Dt * steps, body.Velocity.Y, 3);
        // Velocity changes first and the new value moves the body, so step k falls k × a × Dt² and
        // n steps sum to n(n + 1) / 2 of these. Here that is 11.772 × 0.0004 × 55, about 0.259, so
        // the box is at about 4.741.
        Assert.Equal(5f - a * Dt * Dt * steps * (steps + 1) / 2f, go.Transform.Position.Y, 3);

        h.Seconds(3);
        Assert.Equal(0.5f, go.Transform.Position.Y, 1);
        // Tighter than the rounded check above: the box may sink by at most 0.01 or hover by at
        // most 0.005.
        Assert.InRange(go.Transform.Position.Y, 0.49f, 0.505f);
        Assert.True(body.Velocity.Length() < 0.01f, $"still moving at {body.Velocity}");

        var rest = go.Transform.Position;
        h.Seconds(2);
        Assert.True(Vector3.Distance(rest, go.Transform.Position) < 0.002f, "a resting body does not creep");
        Assert.Equal(0f, go.Transform.EulerZ, 2);
    }

    [Fact]
    public void Gravity_scale_changed_while_falling_takes_effect_from_the_next_step()
    {
        using var h = new Harness(0.02);
        var go = Object("leaf", Vector2.Zero);
        Circle(go, 0.2f);
        var body = Body(go, gravityScale: 1.2f);
        h.Frames(5);
        var before = body.Velocity.Y;
        body.GravityScale = 1.5f;
        h.Frames(1);
        // Only this step uses the new scale and adds about 0.294 of speed. The five earlier steps
        // keep what they gained at 1.2.
        Assert.Equal(before - G * 1.5f * Dt, body.Velocity.Y, 4);
    }

    [Fact]
    public void Linear_and_angular_drag_divide_the_velocities_each_step()
    {
        using var h = new Harness(0.02);
        var go = Object("b", Vector2.Zero);
        Circle(go, 0.5f);
        var body = Body(go, gravityScale: 0f);
        body.Drag = 2f;
        body.AngularDrag = 1f;
        body.Velocity = new Vector2(3f, 0f);
        body.AngularVelocity = 90f;
        h.Frames(1);
        // Drag divides instead of subtracting, so a large value slows the body without reversing
        // it: 3 / 1.04 is about 2.885.
        Assert.Equal(3f / (1f + Dt * 2f), body.Velocity.X, 4);
        Assert.Equal(90f / (1f + Dt * 1f), body.AngularVelocity, 3);
        // The angle uses the speed after drag, 88.24 degrees per second, so one step turns the
        // body by about 1.765 degrees and not 1.8.
        Assert.Equal(90f / (1f + Dt) * Dt, go.Transform.EulerZ, 3);
    }

    [Fact]
    public void Switching_the_simulation_off_freezes_the_body_and_keeps_its_velocity()
    {
        using var h = new Harness(0.02);
        var go = Object("piece", Vector2.Zero);
        var collider = Circle(go, 0.5f);
        var body = Body(go);
        h.Frames(10);
        // Taken while falling, so it is not zero and the check below can tell a kept velocity from
        // a cleared one.
        var velocity = body.Velocity;
        var position = go.Transform.Position;

        body.Simulated = false;
        h.Frames(10);
        Assert.Equal(position, go.Transform.Position);
        Assert.Equal(velocity, body.Velocity);
        // An unsimulated body also takes its collider out of world queries, and the collider's own
        // point test answers false even at its centre.
        Assert.Null(h.Context.Module<Physics2DWorld>().OverlapPoint(go.Transform.Flat()));
        Assert.False(collider.OverlapPoint(go.Transform.Flat()));

        body.Simulated = true;
        h.Frames(1);
        Assert.True(go.Transform.Position.Y < position.Y);
    }

    [Fact]
    public void A_kinematic_body_moves_by_its_velocity_only_and_pushes_dynamic_bodies()
    {
        using var h = new Harness(0.02);
        var pusher = Object("pusher", new Vector2(-2f, 0f));
        Box(pusher, new Vector2(1f, 1f));
        var kinematic = Body(pusher, RigidbodyType2D.Kinematic);
        kinematic.Velocity = new Vector2(2f, 0f);
        // Has to be ignored: a kinematic body takes neither force nor gravity, so X follows the
        // set velocity alone and Y stays at zero.
        kinematic.AddForce(new Vector2(1000f, 0f));

        var crate = Object("crate", new Vector2(0f, 0f));
        Box(crate, new Vector2(1f, 1f));
        var dynamic = Body(crate, gravityScale: 0f);

        // The gap between the facing sides is 1 and closes at 2 units per second, so contact comes
        // after about 25 of the 50 steps and the rest is pushing.
        h.Frames(50);
        Assert.Equal(0f, pusher.Transform.Position.Y, 4);
        Assert.Equal(-2f + 2f * Dt * 50, pusher.Transform.Position.X, 3);
        Assert.Equal(2f, kinematic.Velocity.X, 4);
        // Two half widths make 1, so the crate may overlap the pusher by no more than 0.02.
        Assert.True(crate.Transform.Position.X > pusher.Transform.Position.X + 0.98f, "the crate is pushed ahead");
        Assert.True(dynamic.Velocity.X > 1.5f);
    }

    [Fact]
    public void A_transform_moved_by_code_teleports_the_body_and_keeps_its_velocity()
    {
        using var h = new Harness(0.02);
        var go = Object("b", Vector2.Zero);
        Circle(go, 0.2f);
        var body = Body(go, gravityScale: 0f);
        body.Velocity = new Vector2(1f, 0f);
        h.Frames(1);

        // The depth of 3 means nothing to the 2D body, yet it must survive when the body writes
        // its placement back.
        go.Transform.Position = new Vector3(10f, 5f, 3f);
        go.Transform.EulerZ = 45f;
        h.Frames(1);
        // One step at speed 1 adds 0.02 to the new place. A body that ignored the move would go on
        // from 0.02 instead.
        Assert.Equal(10f + Dt, go.Transform.Position.X, 4);
        Assert.Equal(5f, go.Transform.Position.Y, 4);
        Assert.Equal(3f, go.Transform.Position.Z);
        Assert.Equal(45f, go.Transform.EulerZ, 3);
        Assert.Equal(new Vector2(1f, 0f), body.Velocity);
    }

    [Fact]
    public void A_body_under_a_parent_writes_its_world_placement_back()
    {
        using var h = new Harness(0.02);
        var parent = Object("pivot", new Vector2(5f, 5f), 30f);
        // Turned and scaled so that world and local space differ. A fall written back as a local
        // offset would be tilted by 30 degrees and shrunk to 0.8, changing both X and Y.
        parent.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var go = Object("piece", new Vector2(5f, 5f));
        go.Transform.SetParent(parent.Transform);
        Circle(go, 0.2f);
        var body = Body(go);

        h.Frames(10);
        Assert.Equal(5f, go.Transform.Position.X, 3);
        // The same stepped sum as for the free fall above, 9.81 × 0.0004 × 55, or about 0.216 in
        // world units.
        Assert.Equal(5f - G * Dt * Dt * 10 * 11 / 2f, go.Transform.Position.Y, 3);
        Assert.True(body.Velocity.Y < 0f);
    }

    [Fact]
    public void A_static_body_and_frozen_rotation_stay_put()
    {
        using var h = new Harness(0.02);
        var ground = Object("ground", Vector2.Zero);
        Box(ground, new Vector2(10f, 1f));
        var staticBody = Body(ground, RigidbodyType2D.Static);
        // Neither the velocity nor the force may take hold; the velocity is expected to read zero
        // afterwards.
        staticBody.Velocity = new Vector2(5f, 5f);
        staticBody.AddForce(new Vector2(0f, 1000f));

        // Dropped onto one corner, a box would tip over unless its rotation is frozen.
        var crate = Object("crate", new Vector2(0f, 2f), 30f);
        Box(crate, new Vector2(1f, 1f));
        var body = Body(crate);
        body.FreezeRotation = true;

        h.Seconds(3);
        Assert.Equal(Vector3.Zero, ground.Transform.Position);
        Assert.Equal(Vector2.Zero, staticBody.Velocity);
        // The starting tilt must remain through the impact, so the crate ends up at rest on one
        // corner.
        Assert.Equal(30f, crate.Transform.EulerZ, 3);
        Assert.True(body.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void A_copy_keeps_the_body_settings_but_not_its_motion()
    {
        using var h = new Harness(0.02);
        var go = Object("piece", Vector2.Zero);
        Circle(go, 0.2f);
        // The values set from here on are picked to be told apart from a new body's, so a setting
        // missed by the copy shows up.
        var body = Body(go, RigidbodyType2D.Kinematic, gravityScale: 0.5f);
        body.Mass = 0.001f;
        body.Drag = 2f;
        body.FreezeRotation = true;
        body.Simulated = false;
        body.Velocity = new Vector2(3f, 0f);

        var copy = EngineObject.Instantiate(go).GetComponent<Rigidbody2D>()!;
        Assert.Equal((RigidbodyType2D.Kinematic, 0.5f, 0.001f, 2f, true, false),
            (copy.BodyType, copy.GravityScale, copy.Mass, copy.Drag, copy.FreezeRotation, copy.Simulated));
        // The source was given a velocity of 3 before it was copied, so zero here shows that
        // motion is left behind.
        Assert.Equal(Vector2.Zero, copy.Velocity);
    }
}
