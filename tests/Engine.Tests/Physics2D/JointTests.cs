/*
 * Checks hinge and distance joints between a body and a fixed point, and a hinge between two
 * bodies. Hook builds the swinging scene that two of the tests share, leaving some joint values
 * unset so that the tests can see them filled in from the starting pose. The tests then step the
 * world and compare lengths, anchor positions and speeds with plain geometry.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using R3;
using Tests.Shared;
using static Engine.Tests.Physics2D.Scene2D;

namespace Engine.Tests.Physics2D;

[Collection(EngineCollection.Name)]
public sealed class JointTests
{
    private static readonly Vector2 Pivot = new(0f, 2f);

    /// <summary>A hook hung from a fixed pivot by a hinge at the pivot and a distance joint to it, let go 2 units to the side.</summary>
    private static (GameObject Hook, Rigidbody2D Body, HingeJoint2D Hinge, DistanceJoint2D Line) Hook(Vector2 start)
    {
        var hook = Object("hook", start);
        Circle(hook, 0.15f);
        var body = Body(hook);
        body.Drag = 0.3f;
        body.AngularDrag = 1f;
        var hinge = hook.AddComponent<HingeJoint2D>();
        // The anchor is in the hook's own space. The hook starts unrotated, so the plain
        // difference lands on the pivot: from (2, 0) it is (-2, 2).
        hinge.Anchor = Pivot - start;
        // Distance is not set here; the tests expect it to become the gap between hook and pivot
        // at the start, √8 or about 2.83.
        var line = hook.AddComponent<DistanceJoint2D>();
        line.ConnectedAnchor = Pivot;
        return (hook, body, hinge, line);
    }

    [Fact]
    public void A_hinged_and_distance_jointed_hook_swings_and_comes_to_rest_under_its_pivot()
    {
        using var h = new Harness(0.02);
        var (hook, body, hinge, line) = Hook(new Vector2(2f, 0f));
        var length = MathF.Sqrt(8f);

        var minX = float.MaxValue;
        var worstStretch = 0f;
        // 100 frames are 2 s, a little more than the half swing of about 1.7 s for this length, so
        // the hook has reached its far side by then. Drag keeps it short of the full -2.
        for (var i = 0; i < 100; i++)
        {
            h.Frames(1);
            minX = MathF.Min(minX, hook.Transform.Position.X);
            worstStretch = MathF.Max(worstStretch, MathF.Abs(Vector2.Distance(hook.Transform.Flat(), Pivot) - length));
        }
        Assert.Equal(Pivot, hinge.ConnectedAnchor);
        Assert.Equal(length, line.Distance, 3);
        Assert.True(minX < -1.2f, $"swung only to x = {minX}");
        Assert.True(worstStretch < 0.02f, $"the line stretched by {worstStretch}");

        // The drag is weak, so the swing needs this long to die down to the limits below.
        h.Seconds(40);
        Assert.Equal(0f, hook.Transform.Position.X, 2);
        Assert.Equal(Pivot.Y - length, hook.Transform.Position.Y, 2);
        Assert.True(body.Velocity.Length() < 0.01f, $"still swinging at {body.Velocity}");
    }

    [Fact]
    public void Switched_off_joints_let_code_move_the_hook_and_take_it_up_again_where_it_is_put_back()
    {
        using var h = new Harness(0.02);
        var (hook, body, hinge, line) = Hook(new Vector2(0f, 2f - MathF.Sqrt(8f)));
        var rest = hook.Transform.Position;
        h.Frames(5);

        // A cast: joints off, no gravity, the hook carried out by code and left there.
        hinge.Enabled = false;
        line.Enabled = false;
        // With gravity or leftover velocity the hook would drift, and the exact comparison after
        // ten frames would fail even with both joints off.
        body.GravityScale = 0f;
        body.Velocity = Vector2.Zero;
        hook.Transform.Position = new Vector3(4f, -3f, 0f);
        h.Frames(10);
        Assert.Equal(new Vector3(4f, -3f, 0f), hook.Transform.Position);

        // Back at rest, joints on: it hangs from the pivot again at the same length.
        hook.Transform.Position = rest;
        body.GravityScale = 1f;
        // Spin gives the joints something to hold against, so the length is not kept merely
        // because the hook hangs still.
        body.AngularVelocity = 200f;
        // Comes after the hook is back in place: at (4, -3) it is about 6.4 from the pivot, far
        // beyond the joint's 2.83.
        hinge.Enabled = true;
        line.Enabled = true;
        h.Seconds(2);
        Assert.Equal(MathF.Sqrt(8f), Vector2.Distance(hook.Transform.Flat(), Pivot), 2);
        Assert.Equal(MathF.Sqrt(8f), line.Distance, 3);
    }

    [Fact]
    public void A_rope_lets_the_body_fall_freely_until_it_is_taut()
    {
        using var h = new Harness(0.02);
        var weight = Object("weight", new Vector2(0f, 0f));
        Circle(weight, 0.1f);
        var body = Body(weight);
        var rope = weight.AddComponent<DistanceJoint2D>();
        rope.ConnectedAnchor = new Vector2(0f, 1f);
        // Needed so that the length of 3 below stands and is not replaced by the starting gap of
        // 1.
        rope.AutoConfigureDistance = false;
        rope.Distance = 3f;
        // Makes the distance an upper limit only. The weight has 2 units of slack and falls about
        // 0.22 in ten steps, so its speed must still be that of free fall; the rope stops it at 1
        // - 3 = -2.
        rope.MaxDistanceOnly = true;

        h.Frames(10);
        Assert.Equal(-9.81f * 0.02f * 10, body.Velocity.Y, 3);
        h.Seconds(3);
        Assert.Equal(-2f, weight.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_hinge_between_two_bodies_keeps_their_anchors_together_and_they_do_not_collide()
    {
        using var h = new Harness(0.02);
        var upper = Object("upper", new Vector2(0f, 0f));
        Box(upper, new Vector2(0.2f, 2f));
        var upperBody = Body(upper, RigidbodyType2D.Kinematic);
        // In degrees per second, so the upper box makes a quarter turn in the second simulated and
        // drags the hinge along an arc.
        upperBody.AngularVelocity = 90f;

        var lower = Object("lower", new Vector2(0f, -1.5f));
        // Its top is at -0.9 while the upper box ends at -1, so the two overlap by 0.1 from the
        // start. Without the hinge's exemption they would report a collision.
        Box(lower, new Vector2(0.2f, 1.2f));
        Body(lower, gravityScale: 0f);
        var hinge = lower.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = upperBody;
        // Half a unit above the lower centre is y = -1, the upper box's bottom end.
        // ConnectedAnchor is left unset and should become that point in the upper body's space.
        hinge.Anchor = new Vector2(0f, 0.5f);
        var touches = 0;
        lower.GetComponent<Collider2D>()!.CollisionEnter.Subscribe(_ => touches++);

        h.Seconds(1);
        Assert.Equal(0, touches);
        var upperEnd = upper.Transform.TransformPoint(new Vector3(0f, -1f, 0f));
        var lowerEnd = lower.Transform.TransformPoint(new Vector3(0f, 0.5f, 0f));
        Assert.True(Vector3.Distance(upperEnd, lowerEnd) < 0.02f, $"hinge opened to {Vector3.Distance(upperEnd, lowerEnd)}");
        Assert.Equal(new Vector2(0f, -1f), hinge.ConnectedAnchor);
    }
}
