using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tests.Rendering;
using Tests.Shared;

namespace Engine.Tests.Particles;

/// <summary>
/// An effect played again and again (a sparkle at every catch) reuses its particle buffer and the frame's draw
/// room: once it has played, replays and their drawing make no garbage, and a replay starts with only its own particles.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class ParticleReplayTests
{
    private const int Burst = 40;

    [Fact]
    public void A_replayed_burst_reuses_its_buffers_and_starts_with_only_its_own_particles()
    {
        using var h = new Harness(step: 0.05);
        ParticleSystem? s = null;
        h.Load("replays", _ =>
        {
            new RenderScene(h);
            var go = new GameObject("sparkle");
            s = go.AddComponent<ParticleSystem>();
            s.Loop = false;
            s.Duration = 0.1f;
            s.EmissionRate = 0f;
            s.StartLifetime = 1f;
            s.StartSpeed = 0f;
            s.Bursts = [new ParticleBurst(0f, Burst)];
        });
        h.Frames(2);
        Assert.Equal(Burst, s!.ParticleCount);

        // A buffer rebuilt on replay would show in every replay. Under a loaded test run the runtime has been seen
        // to charge one stray block of about 6 KB to one frame of the thread, once in dozens of runs, so one replay
        // of the eleven measured may show bytes; two may not.
        var allocating = new List<long>();
        for (var replay = 0; replay < 12; replay++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Switched off halfway through its particles' lives and on again, as an effect manager replays an effect.
            h.Frames(10);
            s.GameObject.SetActive(false);
            s.GameObject.SetActive(true);
            h.Frames(1);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (replay > 0 && bytes != 0) allocating.Add(bytes);
            Assert.Equal(Burst, s.ParticleCount);
            Assert.Equal(Burst, h.Context.Module<RenderModule>().DrawList.ItemCount);
        }
        Assert.True(allocating.Count <= 1, $"replays allocated: {string.Join(", ", allocating)} B");
    }

    public static TheoryData<string, bool, float, float, float, int, int> Effects => new()
    {
        // name, loop, rate, lifetime, duration, burst at the start of each cycle, max particles
        { "a steady stream", true, 40f, 0.4f, 1f, 0, 1000 },
        { "a looping burst outliving its cycle", true, 0f, 1.3f, 0.5f, 25, 1000 },
        { "a stream with bursts", true, 30f, 0.8f, 0.3f, 7, 1000 },
        { "a one-shot burst", false, 5f, 2f, 0.5f, 60, 1000 },
        { "a capped stream", true, 500f, 1f, 1f, 0, 70 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Once_played_a_system_has_room_for_the_most_particles_it_ever_has_out(
        string name, bool loop, float rate, float lifetime, float duration, int burst, int max)
    {
        using var h = new Harness(step: 1.0 / 60.0);
        ParticleSystem? s = null;
        h.Load("room", _ =>
        {
            s = new GameObject(name).AddComponent<ParticleSystem>();
            s.Loop = loop;
            s.EmissionRate = rate;
            s.StartLifetime = lifetime;
            s.Duration = duration;
            s.MaxParticles = max;
            s.Bursts = burst > 0 ? [new ParticleBurst(0f, burst)] : [];
        });
        h.Frames(1);
        var room = s!.Capacity;
        var most = 0;
        for (var i = 0; i < 300; i++)
        {
            h.Frames(1);
            most = Math.Max(most, s.ParticleCount);
        }
        Assert.True(most > 0, name);
        Assert.True(room >= most, $"{name}: room for {room}, {most} out at once");
        Assert.Equal(room, s.Capacity);
        Assert.True(room <= Math.Max(16, max), name);
    }
}
