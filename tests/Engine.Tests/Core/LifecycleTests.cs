/*
 * Pins down when components awake, start, update, switch off and are torn down, both for objects
 * made at run time and for those built by a scene load. Every test opens a Harness before it makes
 * objects, then steps frames by hand and compares what the probes wrote to a Journal with the
 * expected order. Follower and the allocation test below it cover activations that set off further
 * activations, which must work without allocating once warmed up.
 */
using Engine.Core;
using Tests.Shared;

namespace Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class LifecycleTests
{
    [Fact]
    public void Callbacks_run_in_lifecycle_order_across_frames()
    {
        using var h = new Harness();
        var journal = new Journal();
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        p.Label = "p";
        p.Journal = journal;
        // AddComponent at run time awakes at once, before the journal was set: nothing recorded yet.
        Assert.Empty(journal.Lines);
        // Start is held back until this frame, where it runs just before the first Update.
        h.Frames(1);
        go.SetActive(false);
        go.SetActive(true);
        EngineObject.Destroy(go);
        Assert.True(go.IsDestroyed);
        // Destroy marks the object at once, but OnDestroy waits for the next frame to run.
        Assert.DoesNotContain("p.OnDestroy", journal.Lines);
        h.Frames(1);
        // The first OnDisable and OnEnable come from the two SetActive calls, the last two entries
        // from Destroy. Start is not repeated on reactivation, and Probe writes Update only for
        // its first one.
        Assert.Equal(new[] { "p.Start", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnEnable", "p.OnDisable", "p.OnDestroy" },
            journal.Lines);
    }

    /// <summary>
    /// During a load, Awake waits until the builder has returned, so labels and journals set after
    /// AddComponent are already in place. Each component gets its OnEnable straight after its own
    /// Awake, not after all the others have awoken.
    /// </summary>
    [Fact]
    public void Scene_load_awakes_in_execution_order_after_every_field_is_set()
    {
        using var h = new Harness();
        var journal = new Journal();
        h.Load("order", _ =>
        {
            // Built in reverse order: execution order, not creation order, decides.
            var go = new GameObject("all");
            foreach (var (p, label) in new (Probe, string)[]
                     {
                         (go.AddComponent<Probe>(), "default"), (go.AddComponent<LateEarlyProbe>(), "minus1"),
                         (go.AddComponent<EarlyProbe>(), "minus100"), (go.AddComponent<EarliestProbe>(), "minus500"),
                     })
            {
                p.Label = label;
                p.Journal = journal;
            }
        });
        // Only the eight awake and enable lines matter here, so whatever the load journals after
        // them is ignored.
        Assert.Equal(
            new[]
            {
                "minus500.Awake", "minus500.OnEnable", "minus100.Awake", "minus100.OnEnable",
                "minus1.Awake", "minus1.OnEnable", "default.Awake", "default.OnEnable",
            },
            journal.Lines.Take(8));
    }

    [Fact]
    public void Creation_step_sees_designer_set_fields()
    {
        using var h = new Harness();
        string? seen = null;
        h.Load("fields", _ =>
        {
            var c = new GameObject("x").AddComponent<FieldReader>();
            c.Configured = "from builder";
            // The callback is attached after AddComponent, so it can only be heard if Awake runs
            // later than the builder.
            c.OnAwake = v => seen = v;
        });
        Assert.Equal("from builder", seen);
    }

    private sealed class FieldReader : Component
    {
        public string Configured = "";
        [NonSerializedField] public Action<string>? OnAwake;
        protected internal override void Awake() => OnAwake?.Invoke(Configured);
    }

    [Fact]
    public void Inactive_objects_awake_only_when_first_activated()
    {
        using var h = new Harness();
        var journal = new Journal();
        var parent = new GameObject("parent");
        // The child stays active itself; its inactive parent alone must hold back Awake.
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var p = child.AddComponent<Probe>();
        p.Label = "c";
        p.Journal = journal;
        h.Frames(2);
        // The journal was set before these frames, so an early Awake or Update would have shown
        // up.
        Assert.Empty(journal.Lines);
        parent.SetActive(true);
        // Both callbacks run inside SetActive, with no frame in between. Start is missing because
        // no frame has run since.
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, journal.Lines);
    }

    [Fact]
    public void Destroyed_object_leaves_queries_at_once_and_is_torn_down_at_end_of_frame()
    {
        using var h = new Harness();
        var go = new GameObject("target");
        var probe = go.AddComponent<Probe>();
        EngineObject.Destroy(go);
        // All three lookups must miss the object before any frame has run, although it leaves the
        // scene's root list only at the end of the frame.
        Assert.Null(GameObject.Find("target"));
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
        Assert.Null(go.GetComponent<Probe>());
        Assert.True(probe.IsDestroyed);
        h.Frames(1);
        Assert.DoesNotContain(go, h.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Delayed_destroy_waits_on_scaled_time()
    {
        using var h = new Harness(step: 0.1);
        var go = new GameObject("later");
        EngineObject.Destroy(go, 0.5f);
        // Four steps of 0.1 s make 0.4, short of the 0.5 s delay.
        h.Frames(4);
        Assert.False(go.IsDestroyed);
        h.Time.TimeScale = 0f;
        // With time scale zero these ten frames add nothing to scaled time, so the delay still has
        // 0.1 s to go.
        h.Frames(10);
        Assert.False(go.IsDestroyed);
        h.Time.TimeScale = 1f;
        h.Frames(1);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Destroy_immediate_runs_teardown_now()
    {
        using var h = new Harness();
        var journal = new Journal();
        var p = new GameObject("now").AddComponent<Probe>();
        p.Label = "n";
        p.Journal = journal;
        EngineObject.DestroyImmediate(p.GameObject);
        Assert.Equal(new[] { "n.OnDisable", "n.OnDestroy" }, journal.Lines);
        h.Frames(1);
        // The frame after must not tear the object down a second time.
        Assert.Equal(2, journal.Lines.Count);
    }

    [Fact]
    public void Required_components_are_added_first()
    {
        using var h = new Harness();
        // Only NeedsProbe is asked for; its RequireComponent attribute has to bring the Probe
        // along.
        var needs = new GameObject("n").AddComponent<NeedsProbe>();
        Assert.NotNull(needs.GetComponent<Probe>());
    }

    [RequireComponent(typeof(Probe))]
    private sealed class NeedsProbe : Component;

    [Fact]
    public void Application_pause_and_quit_reach_components()
    {
        using var h = new Harness();
        var listener = new GameObject("l").AddComponent<AppListener>();
        h.Context.Application.SetPaused(true);
        h.Context.Application.Quit();
        // The second request is counted, but components hear of quitting once.
        h.Context.Application.Quit();
        Assert.Equal(new[] { "pause:True", "quit" }, listener.Heard);
        Assert.True(h.Context.Application.QuitRequested);
        Assert.Equal(2, h.Context.Application.QuitRequests);
    }

    private sealed class AppListener : Component
    {
        public readonly List<string> Heard = new();
        protected internal override void OnApplicationPause(bool paused) => Heard.Add($"pause:{paused}");
        protected internal override void OnApplicationQuit() => Heard.Add("quit");
    }
}

/// <summary>Switches another object on and off with itself, so activations nest inside one another.</summary>
internal sealed class Follower : Component
{
    public GameObject? Other;
    public int Enables;

    protected internal override void OnEnable()
    {
        // Counts activations, so a test can tell that the nested switch really happened.
        Enables++;
        Other?.SetActive(true);
    }

    protected internal override void OnDisable() => Other?.SetActive(false);
}

/// <summary>
/// Measures bytes allocated on the current thread, so the counted loop must hold nothing but the
/// switching itself.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class SteadyActivationTests
{
    [Fact]
    public void Switching_pooled_objects_on_and_off_allocates_nothing_even_when_activations_nest()
    {
        using var h = new Harness();
        var root = new GameObject("pooled");
        var other = new GameObject("other");
        var follower = other.AddComponent<Follower>();
        for (var i = 0; i < 3; i++)
        {
            var child = new GameObject("child" + i);
            child.Transform.SetParent(root.Transform, false);
            // Only child 0 drives the other object. Other is set after AddComponent has already
            // enabled the Follower, so nothing is forwarded yet.
            child.AddComponent<Follower>().Other = i == 0 ? other : null;
        }
        // Starts the other object switched off, so that enabling the root has something to switch
        // on.
        other.SetActive(false);
        h.Frames(1);
        // Warm-up: buffers that grow and code that is compiled on first use get their allocations
        // done before the count begins.
        for (var i = 0; i < 3; i++) { root.SetActive(false); root.SetActive(true); }
        var enables = follower.Enables;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) { root.SetActive(false); root.SetActive(true); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each round enables the root, then child 0, which enables the other object once: ten
        // rounds, ten more enables. Without this check, a nested switch that did nothing would
        // also pass as free of allocations.
        Assert.Equal(enables + 10, follower.Enables);
        Assert.True(other.ActiveSelf);
    }
}
