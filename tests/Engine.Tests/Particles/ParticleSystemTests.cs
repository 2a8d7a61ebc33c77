/*
 * Drives particle systems with a fixed step of 0.05 s and compares particle counts, states,
 * positions, sizes and draw items with values worked out by hand. A test builds its systems inside
 * the harness's Load callback, so the settings stand before the first frame, then steps frames or
 * seconds and reads the system. Many expectations rest on timing: rate, duration, lifetime and
 * delay are chosen so that a count at a given frame has one explanation. Changing the step or a
 * setting therefore means working the numbers out again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tests.Rendering;
using Tests.Shared;

namespace Engine.Tests.Particles;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That matters here
/// because game objects are created without naming the harness they belong to.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class ParticleSystemTests
{
    /// <summary>
    /// Runs the setup after the component is added and parented, so a scale set there is local to
    /// the parent.
    /// </summary>
    private static ParticleSystem System(Action<ParticleSystem> setup, GameObject? parent = null)
    {
        var go = new GameObject("effect");
        if (parent is not null) go.Transform.SetParent(parent.Transform);
        var system = go.AddComponent<ParticleSystem>();
        setup(system);
        return system;
    }

    /// <summary>
    /// The defaults emit 10 particles a second for 1 s, each living 0.5 s, so about five are out at
    /// a time once the stream is steady.
    /// </summary>
    private static void Once(ParticleSystem s, float rate = 10f, float duration = 1f, float lifetime = 0.5f, float delay = 0f)
    {
        s.Loop = false;
        s.EmissionRate = rate;
        s.Duration = duration;
        s.StartLifetime = lifetime;
        s.StartDelay = delay;
    }

    [Fact]
    public void A_one_shot_waits_its_delay_emits_for_its_duration_and_dies_with_its_last_particle()
    {
        using var h = new Harness(step: 0.05);
        ParticleSystem? s = null;
        h.Load("once", _ => s = System(p => Once(p, delay: 0.2f)));
        var counts = new List<int>();
        var states = new List<(bool Alive, bool Playing, bool Emitting)>();
        // Index i holds the state after frame i + 1, at (i + 1) × 0.05 s. Forty frames reach 2 s,
        // past the death of the last particle.
        for (var i = 0; i < 40; i++)
        {
            h.Frames(1);
            counts.Add(s!.ParticleCount);
            states.Add((s.IsAlive(), s.IsPlaying, s.IsEmitting));
        }
        // Frames end at 0.05, 0.10, ...: nothing before 0.2 s, then one particle per 0.1 s of emission.
        Assert.Equal(0, counts[3]);
        Assert.Equal((true, true, true), states[3]);   // waiting out the delay counts as emitting
        // 0.3 s: one interval of 0.1 s has passed since the delay ended.
        Assert.Equal(1, counts[5]);
        Assert.Equal(4, counts[11]);                  // 0.6 s: 0.4 s of emission, all four still alive
        Assert.Equal(5, counts[22]);                  // 1.15 s: lifetime 0.5 s keeps five out
        Assert.Equal((true, true, false), states[29]); // 1.5 s: emission ended at 1.2 s, particles still out
        Assert.Equal((false, false, false), states[35]); // 1.8 s: the last one (born at 1.2 s) died at 1.7 s
        Assert.True(s!.IsStopped);
    }

    [Fact]
    public void Bursts_come_out_at_their_time_in_every_cycle_of_a_loop()
    {
        using var h = new Harness(step: 0.05);
        ParticleSystem? s = null;
        h.Load("bursts", _ => s = System(p =>
        {
            // With no steady emission the counts come from the bursts alone. Loop is not set, so
            // the test also relies on looping being the default.
            p.EmissionRate = 0;
            p.Duration = 1f;
            // Shorter than the 0.5 s between bursts, so one burst is gone before the next and the
            // counts do not mix.
            p.StartLifetime = 0.3f;
            p.Bursts = [new ParticleBurst(0f, 6), new ParticleBurst(0.5f, 2)];
        }));
        var counts = new List<int>();
        // 44 frames make 2.2 s, enough to see the start of the third cycle.
        for (var i = 0; i < 44; i++)
        {
            h.Frames(1);
            counts.Add(s!.ParticleCount);
        }
        Assert.Equal(6, counts[0]);
        Assert.Equal(0, counts[7]);   // 0.4 s: the first burst has died
        Assert.Equal(2, counts[10]);  // 0.55 s
        Assert.Equal(6, counts[20]);  // 1.05 s: the next cycle
        Assert.Equal(6, counts[40]);  // 2.05 s
        Assert.True(s!.IsEmitting);
    }

    [Fact]
    public void Stop_ends_emission_and_particles_live_out_unless_cleared()
    {
        using var h = new Harness(step: 0.05);
        ParticleSystem? s = null;
        h.Load("stop", _ => s = System(p => { p.EmissionRate = 20; p.StartLifetime = 1; }));
        h.Seconds(0.5);
        // About 10 particles at 20 a second, and none has died yet since each lives 1 s.
        var out1 = s!.ParticleCount;
        Assert.True(out1 > 5);
        s.Stop();
        // An explicit stop ends playing at once while particles are still out. A one-shot that
        // merely reaches the end of its duration still reports playing until they die.
        Assert.False(s.IsPlaying);
        Assert.True(s.IsAlive());
        h.Seconds(0.3);
        // With emission off the count cannot grow, and 0.3 s later the youngest particles are
        // still within their lifetime.
        Assert.InRange(s.ParticleCount, 1, out1);
        // Brings the time since the stop to 1.3 s, longer than the 1 s lifetime.
        h.Seconds(1);
        Assert.False(s.IsAlive());

        s.Play();
        h.Seconds(0.5);
        Assert.True(s.ParticleCount > 5);
        s.Stop(clear: true);
        // Read without a frame in between, so clearing has to take effect inside the call.
        Assert.Equal(0, s.ParticleCount);
        Assert.False(s.IsAlive());
    }

    [Fact]
    public void New_particles_take_the_start_colour_of_their_birth()
    {
        using var h = new Harness(step: 0.05);
        ParticleSystem? s = null;
        h.Load("colour", _ => s = System(p => { p.EmissionRate = 20; p.StartColor = Color.Red; }));
        h.Seconds(0.2);
        // Counted before the colour changes. The same number must be red later, which also needs
        // the default lifetime to outlast the 0.4 s of this test.
        var reds = s!.ParticleCount;
        s.StartColor = Color.Blue;
        Assert.Equal(Color.Blue, s.StartColor);
        h.Seconds(0.2);
        var colours = Enumerable.Range(0, s.ParticleCount).Select(i => s.GetParticle(i).Color).ToList();
        Assert.Equal(reds, colours.Count(c => c == Color.Red));
        Assert.True(colours.Count(c => c == Color.Blue) > 0);
    }

    [Fact]
    public void Activation_restarts_a_system_that_plays_on_awake()
    {
        using var h = new Harness(step: 0.05);
        ParticleSystem? s = null, manual = null;
        h.Load("restart", _ =>
        {
            s = System(p => Once(p));
            // PlayOnAwake is switched off after the component was added and must still keep the
            // system from starting.
            manual = System(p => { Once(p); p.PlayOnAwake = false; });
        });
        h.Seconds(0.5);
        Assert.True(s!.ParticleCount > 0);
        Assert.False(manual!.IsPlaying);
        Assert.Equal(0, manual.ParticleCount);

        s.GameObject.SetActive(false);
        // Deactivation drops the particles at once; no frame has run.
        Assert.Equal(0, s.ParticleCount);
        s.GameObject.SetActive(true);
        Assert.Equal(0f, s.Time);
        Assert.True(s.IsEmitting);
        // A system that merely carried on from 0.5 s would now be at the end of its 1 s duration.
        // Still emitting after this shows that the activation started it from zero.
        h.Seconds(0.5);
        Assert.True(s.IsEmitting);
    }

    /// <summary>
    /// Parent and object together scale by 2 × 1.5 = 3. Hierarchy applies that to size and birth
    /// circle, Local takes the object's own 1.5 for both, and Shape applies 3 to the circle but
    /// leaves the size at 1.
    /// </summary>
    public static TheoryData<ParticleScalingMode, float, float> Scaling => new()
    {
        // mode, particle size, spread of the birth circle (radius 1) under a parent scaled 2 and an object scaled 1.5
        { ParticleScalingMode.Hierarchy, 3f, 3f },
        { ParticleScalingMode.Local, 1.5f, 1.5f },
        { ParticleScalingMode.Shape, 1f, 3f },
    };

    [Theory]
    [MemberData(nameof(Scaling))]
    public void Scaling_modes_decide_what_the_hierarchy_scales(ParticleScalingMode mode, float size, float spread)
    {
        using var h = new Harness(step: 0.05);
        ParticleSystem? s = null;
        h.Load("scale", _ =>
        {
            var parent = new GameObject("parent");
            parent.Transform.LocalScale = new Vector3(2, 2, 1);
            // Moves the effect off the origin, so the spread has to be measured from the object's
            // world position.
            parent.Transform.Position = new Vector3(4, 0, 0);
            s = System(p =>
            {
                p.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
                p.ScalingMode = mode;
                // Without speed the particles stay where they were born, so their distance from
                // the centre shows the size of the birth circle.
                p.StartSpeed = 0;
                // About 100 particles in 0.5 s, and with a lifetime of 5 s none is lost before
                // they are measured.
                p.EmissionRate = 200;
                p.StartLifetime = 5;
            }, parent);
        });
        h.Seconds(0.5);
        var particles = Enumerable.Range(0, s!.ParticleCount).Select(s.GetParticle).ToList();
        Assert.True(particles.Count > 50);
        Assert.All(particles, p => Assert.Equal(size, p.Size, 4));
        var centre = new Vector2(s.Transform.Position.X, s.Transform.Position.Y);
        var reach = particles.Max(p => Vector2.Distance(p.Position, centre));
        // The farthest of so many births should lie near the rim, so 90 % serves as the lower
        // bound; the upper one leaves room for rounding alone.
        Assert.InRange(reach, spread * 0.9f, spread + 1e-4f);
    }

    [Fact]
    public void Local_particles_follow_their_object_and_world_particles_stay_put()
    {
        using var h = new Harness(step: 0.05);
        ParticleSystem? local = null, world = null;
        h.Load("spaces", _ =>
        {
            // Radius 0 and speed 0 put the one particle exactly at the object's origin, so any
            // later offset comes from moving the object.
            local = System(p => { p.StartSpeed = 0; p.ShapeRadius = 0; p.Bursts = [new ParticleBurst(0, 1)]; p.EmissionRate = 0; });
            world = System(p =>
            {
                p.StartSpeed = 0; p.ShapeRadius = 0; p.Bursts = [new ParticleBurst(0, 1)]; p.EmissionRate = 0;
                p.SimulationSpace = ParticleSimulationSpace.World;
            });
        });
        h.Frames(1);
        // Moved after the birth and read with no frame in between, so a local particle's position
        // has to be worked out from the current transform.
        local!.Transform.Position = new Vector3(3, 1, 0);
        world!.Transform.Position = new Vector3(3, 1, 0);
        Assert.Equal(new Vector2(3, 1), local.GetParticle(0).Position);
        Assert.Equal(Vector2.Zero, world.GetParticle(0).Position);
    }

    [Fact]
    public void Particles_fly_out_at_their_speed_and_fall_with_gravity()
    {
        using var h = new Harness(step: 0.05);
        ParticleSystem? s = null;
        h.Load("flight", _ => s = System(p =>
        {
            // Radius 0 and arc 0 leave a single start point and direction, which the assertions
            // take as straight up.
            p.ShapeRadius = 0; p.ShapeArc = 0; p.StartSpeed = 2; p.GravityModifier = 1;
            p.EmissionRate = 0; p.Bursts = [new ParticleBurst(0, 1)];
        }));
        // The burst comes out in this frame; before it there is no particle to take a start
        // position from.
        h.Frames(1);
        var start = s!.GetParticle(0).Position;
        h.Seconds(0.5);
        // Ten frames have passed. If a step adds gravity before moving, the fall sums to 55 × 9.81
        // × 0.05², about 1.35 units; if after, to 45 such parts, about 1.10. Against 1 unit of
        // climb the range below admits both, with a margin of 0.05.
        var p = s.GetParticle(0).Position;
        Assert.Equal(0f, p.X, 4);
        // Straight up at 2 units a second, slowed by 9.81 units a second squared (stepped per frame).
        Assert.InRange(p.Y - start.Y, 2 * 0.5f - 9.81f * 0.5f * 0.55f / 2f - 0.05f, 2 * 0.5f - 9.81f * 0.45f * 0.5f / 2f + 0.05f);
    }

    [Fact]
    public void Particles_are_drawn_in_the_renderers_sorting_order()
    {
        using var h = new Harness(step: 0.05);
        ParticleSystem? s = null;
        h.Load("draw", _ =>
        {
            var scene = new RenderScene(h);
            scene.Sprite(Sprite.Create(RenderScene.White(), new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f)), 0, 0, "backdrop", order: 5);
            s = System(p => { p.StartSpeed = 0; p.EmissionRate = 0; p.Bursts = [new ParticleBurst(0, 3)]; p.StartColor = Color.Green; });
            // The test adds no renderer itself, so this also relies on one coming with the
            // particle system.
            s.GetComponent<ParticleSystemRenderer>()!.SortingOrder = 7;
        });
        h.Frames(1);
        var items = h.Context.Module<RenderModule>().DrawList.Items.ToArray();
        // One backdrop sprite and three particles, each particle being a draw item of its own.
        Assert.Equal(4, items.Length);
        Assert.Equal(5, items[0].Order);
        Assert.All(items[1..], i => Assert.Equal(7, i.Order));
        var renderer = s!.GetComponent<ParticleSystemRenderer>()!;
        // The bounds must cover the particles' extent and not just their centres: one particle of
        // the default size 1 already exceeds 0.9.
        Assert.True(renderer.Bounds.Size.X > 0.9f);
    }
}
