/*
 * Runs small 2D scenes and checks which contact reports colliders send, in which physics step, in
 * what order and with what delta time. A test makes its Harness first, since the scene helpers are
 * not handed one, then builds objects, subscribes, and only then advances frames, so that no
 * report is missed. Recorder gathers a collider's six streams into one list for the assertions,
 * while some tests subscribe to a stream directly to act inside a report. Pairs feeds the test of
 * which body types report at all, and TeleportOnFixedUpdate supplies a move made inside the fixed
 * step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using R3;
using Tests.Shared;
using static Engine.Tests.Physics2D.Scene2D;

namespace Engine.Tests.Physics2D;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so a scene built here never overlaps in
/// time with one from another class in the collection.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class ContactReportTests
{
    /// <summary>Every report a collider hears, with the physics step and the delta time read inside it.</summary>
    private sealed class Recorder
    {
        /// <summary>
        /// Kept in order of arrival across the six streams, so a test can check the sequence of
        /// kinds as well as their number.
        /// </summary>
        public readonly List<(string Kind, long Step, string Other, string Tag, float Delta)> Heard = new();

        public Recorder(Collider2D collider, EngineContext ctx)
        {
            // The step count and delta time are read when a report arrives, not at subscription,
            // so they show the state of the engine while the listener runs.
            void Listen(Observable<Collision2D> stream, string kind) =>
                stream.Subscribe(r => Heard.Add((kind, ctx.Module<Physics2DWorld>().StepCount, r.Other.Name, r.OtherTag, ctx.Time.DeltaTime)));
            Listen(collider.TriggerEnter, "trigger enter");
            Listen(collider.TriggerStay, "trigger stay");
            Listen(collider.TriggerExit, "trigger exit");
            Listen(collider.CollisionEnter, "collision enter");
            Listen(collider.CollisionStay, "collision stay");
            Listen(collider.CollisionExit, "collision exit");
        }

        public int Count(string kind) => Heard.Count(r => r.Kind == kind);
    }

    [Fact]
    public void A_trigger_passing_through_hears_enter_stay_and_exit_once_each_in_the_right_steps()
    {
        using var h = new Harness(0.02);
        // Half the box's width, 0.1, plus the tip's radius of 0.05 gives the reach of 0.15 used
        // below. Both colliders are triggers, and the tip's kinematic body is enough to make the
        // pair report.
        var box = Box(Object("snot", Vector2.Zero, tag: "Finish"), new Vector2(0.2f, 1f), trigger: true);
        var tip = Object("tip", new Vector2(-0.9f, 0f));
        var tipCollider = Circle(tip, 0.05f, trigger: true);
        Body(tip, RigidbodyType2D.Kinematic).Velocity = new Vector2(10f, 0f);
        var tipHears = new Recorder(tipCollider, h.Context);
        var boxHears = new Recorder(box, h.Context);

        // Each step moves the tip 0.2; a step reports what overlaps as it begins. The tip is at -0.1 when
        // step 5 begins and at 0.1 when step 6 begins (both within 0.15 of the box's centre), at 0.3 at step 7.
        h.Frames(10);
        // The whole list is compared, so a stay in the same step as the enter, or a second exit in
        // steps 8 to 10, would fail here.
        Assert.Equal(
            new[] { ("trigger enter", 5L), ("trigger stay", 6L), ("trigger exit", 7L) },
            tipHears.Heard.Select(r => (r.Kind, r.Step)));
        Assert.All(tipHears.Heard, r => Assert.Equal(("snot", "Finish", 0.02f), (r.Other, r.Tag, r.Delta)));
        Assert.Equal(new[] { "trigger enter", "trigger stay", "trigger exit" }, boxHears.Heard.Select(r => r.Kind));
        Assert.All(boxHears.Heard, r => Assert.Equal("tip", r.Other));
    }

    [Fact]
    public void A_trigger_held_on_a_box_for_three_point_six_seconds_counts_one_hundred_eighty_fixed_steps()
    {
        // Frames of 1/60 s do not line up with the 0.02 s physics step: 3.6 s is 216 frames but
        // 180 steps. A report sent per frame, or one that saw the frame's delta time, would give
        // other totals.
        using var h = new Harness(1.0 / 60.0);
        var hitBox = Box(Object("hitbox", Vector2.Zero, tag: "Finish"), new Vector2(0.5f, 0.5f), trigger: true);
        var tip = Object("tip", new Vector2(0.1f, 0f));
        // The tip is solid, yet it hears trigger reports, because one trigger in the pair is
        // enough. It overlaps the box from the start and never moves.
        var tipCollider = Circle(tip, 0.1f);
        Body(tip, RigidbodyType2D.Kinematic);

        var entered = false;
        var stays = 0;
        var lifeLeft = 4f;
        tipCollider.TriggerEnter.Subscribe(_ => entered = true);
        tipCollider.TriggerStay.Where(r => r.CompareOtherTag("Finish")).Subscribe(_ =>
        {
            stays++;
            lifeLeft = Math.Clamp(lifeLeft - h.Time.DeltaTime, 0f, 4f);
        });

        h.WaitFor("the trigger enter report", () => entered, 1);
        // Read after the enter has arrived, so the steps counted from here on are those that
        // should bring exactly one stay.
        var steps = h.Context.Module<Physics2DWorld>().StepCount;
        h.Seconds(3.6);
        Assert.Equal(180, stays);
        Assert.Equal(180, h.Context.Module<Physics2DWorld>().StepCount - steps);
        // 180 stays of 0.02 s take 3.6 from 4 and leave 0.4. With the frame's 1/60 s they would
        // take only 3 and leave 1.
        Assert.Equal(0.4f, lifeLeft, 3);
        // The point lies inside the box, which reaches 0.25 from its centre, but about 0.22 from
        // the tip's centre and so outside its radius of 0.1.
        Assert.Same(hitBox, h.Context.Module<Physics2DWorld>().OverlapPoint(new Vector2(0.2f, 0.2f)));
    }

    /// <summary>
    /// A null body type means the collider gets no Rigidbody2D, which counts like a static one. The
    /// rows pin two rules: a pair with a trigger reports if at least one side is kinematic or
    /// dynamic, and a solid pair reports only if one side is dynamic.
    /// </summary>
    public static TheoryData<string, RigidbodyType2D?, bool, RigidbodyType2D?, bool, bool> Pairs => new()
    {
        // name, first body, first is trigger, second body, second is trigger, reports
        { "trigger without body vs kinematic", null, true, RigidbodyType2D.Kinematic, false, true },
        { "trigger without body vs dynamic", null, true, RigidbodyType2D.Dynamic, false, true },
        { "kinematic trigger vs static collider", RigidbodyType2D.Kinematic, true, null, false, true },
        { "kinematic trigger vs kinematic trigger", RigidbodyType2D.Kinematic, true, RigidbodyType2D.Kinematic, true, true },
        { "trigger vs static body", null, true, RigidbodyType2D.Static, false, false },
        { "two triggers without bodies", null, true, null, true, false },
        { "dynamic vs static collider", RigidbodyType2D.Dynamic, false, null, false, true },
        { "kinematic vs static collider", RigidbodyType2D.Kinematic, false, null, false, false },
        { "kinematic vs kinematic", RigidbodyType2D.Kinematic, false, RigidbodyType2D.Kinematic, false, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Which_pairs_report_follows_their_bodies(
        string name, RigidbodyType2D? firstBody, bool firstTrigger, RigidbodyType2D? secondBody, bool secondTrigger, bool reports)
    {
        using var h = new Harness(0.02);
        // Two unit boxes with centres 0.5 apart overlap from the first step. Zero gravity below
        // keeps a dynamic one from falling away before it can report.
        var first = Box(Object("first", Vector2.Zero), Vector2.One, trigger: firstTrigger);
        var second = Box(Object("second", new Vector2(0.5f, 0f)), Vector2.One, trigger: secondTrigger);
        if (firstBody is { } a) Body(first.GameObject, a, gravityScale: 0f);
        if (secondBody is { } b) Body(second.GameObject, b, gravityScale: 0f);
        var heard = new Recorder(first, h.Context);
        h.Frames(3);
        // The comparison with zero binds tighter than the equality, so this reads as reports ==
        // (Count > 0).
        Assert.True(reports == heard.Heard.Count > 0, $"{name}: heard {heard.Heard.Count}");
        var kind = firstTrigger || secondTrigger ? "trigger" : "collision";
        // Passes on an empty list, so the rows that expect silence are decided by the check above
        // alone.
        Assert.All(heard.Heard, r => Assert.StartsWith(kind, r.Kind));
    }

    [Fact]
    public void A_ball_landing_on_the_ground_hears_one_enter_then_stays_and_an_exit_when_lifted()
    {
        using var h = new Harness(0.02);
        // The ground's top is at y = 0. The ball's underside starts at 0.75 and lands after about
        // 0.39 s, some 20 of the 100 steps, which leaves well over 50 for stays.
        var ground = Wall("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f), tag: "Boundary");
        var ball = Object("ball", new Vector2(0f, 1f), tag: "Player");
        var ballCollider = Circle(ball, 0.25f);
        Body(ball);
        var heard = new Recorder(ballCollider, h.Context);
        var enters = new List<Collision2D>();
        // Recorder keeps only names, tags and times, so the enter reports are also stored whole to
        // check their normal, point and bodies.
        ballCollider.CollisionEnter.Subscribe(enters.Add);
        var groundHeard = new Recorder(ground, h.Context);

        h.Seconds(2);
        Assert.Equal(1, heard.Count("collision enter"));
        Assert.True(heard.Count("collision stay") > 50);
        Assert.All(heard.Heard, r => Assert.Equal("Boundary", r.Tag));
        // The normal is seen from the listening ball and points from the ground towards it,
        // straight up.
        Assert.Equal(0f, enters[0].Normal.X, 3);
        Assert.Equal(1f, enters[0].Normal.Y, 3);
        Assert.Equal(0f, enters[0].Point.X, 2);
        Assert.Equal(0f, enters[0].Point.Y, 1);
        Assert.Null(enters[0].OtherBody);
        Assert.Same(ground.GameObject, enters[0].OtherGameObject);
        Assert.Equal(1, groundHeard.Count("collision enter"));
        Assert.All(groundHeard.Heard, r => Assert.Equal(("ball", "Player"), (r.Other, r.Tag)));

        // Puts the ball's underside at 4.75, too far up to land again within two frames, so the
        // exit is the only report that can follow.
        ball.Transform.Position = new Vector3(0f, 5f, 0f);
        h.Frames(2);
        Assert.Equal(1, heard.Count("collision exit"));
        Assert.Equal(1, groundHeard.Count("collision exit"));
    }

    [Fact]
    public void Switching_off_or_destroying_a_collider_ends_its_contacts_with_an_exit_at_the_next_step()
    {
        using var h = new Harness(0.02);
        var tip = Object("tip", Vector2.Zero);
        var tipCollider = Circle(tip, 0.5f, trigger: true);
        Body(tip, RigidbodyType2D.Kinematic);
        var first = Box(Object("first", Vector2.Zero), Vector2.One);
        var second = Box(Object("second", new Vector2(0.2f, 0f)), Vector2.One);
        var heard = new Recorder(tipCollider, h.Context);
        var secondCompleted = false;
        // The second callback is R3's completion handler; it runs when the stream ends, here
        // because its collider is destroyed.
        second.TriggerStay.Subscribe(_ => { }, _ => secondCompleted = true);

        h.Frames(2);
        first.Enabled = false;
        EngineObject.Destroy(second.GameObject);
        h.Frames(2);

        Assert.Equal(new[] { "first", "second" }, heard.Heard.Where(r => r.Kind == "trigger exit").Select(r => r.Other));
        Assert.True(secondCompleted, "a destroyed collider's streams complete");
        // Two steps ran before the colliders went, so the next one is step 3. An exit in step 4
        // would be late.
        Assert.DoesNotContain(heard.Heard, r => r.Kind == "trigger exit" && r.Step != 3);
    }

    [Fact]
    public void Reports_of_one_step_go_out_in_creation_order_even_when_a_listener_switches_colliders_off()
    {
        using var h = new Harness(0.02);
        var net = Object("net", Vector2.Zero);
        var netCollider = Box(net, new Vector2(3f, 1f), trigger: true);
        Body(net, RigidbodyType2D.Kinematic);
        // Creation order runs from right to left, x = 1, 0, -1, so sorting by position would give
        // the reverse. ToList matters: the query is lazy, and without it no circle would exist
        // before the step and each enumeration would make new ones.
        var fish = Enumerable.Range(0, 3)
            .Select(i => Circle(Object($"fish{i}", new Vector2(1f - i, 0f), tag: "Finish"), 0.2f))
            .ToList();
        var caught = new List<string>();
        // The first report switches off all three fish, including the two not yet announced, and
        // their enters must still arrive.
        netCollider.TriggerEnter.Subscribe(r =>
        {
            caught.Add(r.Other.Name);
            foreach (var f in fish) f.Enabled = false;
        });

        h.Frames(1);
        Assert.Equal(new[] { "fish0", "fish1", "fish2" }, caught);
    }

    [Fact]
    public void Contact_reports_run_inside_the_fixed_step_after_the_components_fixed_update()
    {
        using var h = new Harness(0.02);
        var box = Box(Object("area", Vector2.Zero), Vector2.One, trigger: true);
        var mover = Object("mover", new Vector2(5f, 0f));
        Circle(mover, 0.1f);
        Body(mover, RigidbodyType2D.Kinematic);
        var teleporter = mover.AddComponent<TeleportOnFixedUpdate>();
        var inStep = false;
        long enteredAt = 0;
        box.TriggerEnter.Subscribe(_ =>
        {
            inStep = h.Time.InFixedStep;
            enteredAt = teleporter.FixedUpdates;
        });

        h.Frames(3);
        // Set between frames, so the move happens in the next FixedUpdate, whose number is moveAt.
        // If contacts were found before the components ran, the enter would come one step later
        // and see moveAt + 1.
        teleporter.Target = Vector2.Zero;
        var moveAt = teleporter.FixedUpdates + 1;
        h.Frames(2);
        Assert.True(inStep);
        Assert.Equal(moveAt, enteredAt);
    }

    /// <summary>
    /// Moves its object once, from inside FixedUpdate, when a target has been set; the step counter
    /// tells the test in which update that was.
    /// </summary>
    private sealed class TeleportOnFixedUpdate : Component
    {
        public Vector2? Target;
        public long FixedUpdates;

        protected internal override void FixedUpdate()
        {
            // Counted before the early return, so steps without a target count too and the number
            // stays in line with the fixed steps.
            FixedUpdates++;
            if (Target is not { } at) return;
            Transform.Position = new Vector3(at, 0f);
            // Cleared so that later steps leave the object where physics or the test puts it.
            Target = null;
        }
    }
}
