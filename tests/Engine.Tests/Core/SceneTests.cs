/*
 * Checks scene loading, object lookup, templates and copying. A scene is a builder registered
 * under a name; loading runs the builder, swaps out the old scene and awakes the new objects, and
 * a failed load leaves the old scene in place. Templates are built by a factory and stay outside
 * the live scene until Instantiate copies them, which redirects references inside the copied tree
 * to the copy.
 */
using Engine.Core;
using Tests.Shared;

namespace Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class SceneTests
{
    [Fact]
    public void Held_load_stays_at_point_nine_and_builds_nothing_until_allowed()
    {
        using var h = new Harness();
        var built = 0;
        h.Load("first", _ => new GameObject("old"));
        h.Scenes.Register("second", _ => { built++; new GameObject("new"); });
        var op = h.Scenes.LoadSceneAsync("second");
        // Must be set before any frame runs, or the load could go on to activation.
        op.AllowSceneActivation = false;
        // Far more frames than a load needs, so progress is stuck because of the hold and not for
        // lack of time.
        h.Frames(30);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal(0, built);
        Assert.NotNull(GameObject.Find("old"));

        op.AllowSceneActivation = true;
        // One frame is enough to build the new scene, drop the old one and complete the operation.
        h.Frames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Null(GameObject.Find("old"));
        Assert.NotNull(GameObject.Find("new"));
        Assert.Equal("second", h.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Unknown_scene_is_an_error_the_caller_hears_of()
    {
        using var h = new Harness();
        var op = h.Scenes.LoadSceneAsync("99.Nowhere");
        // The operation is already finished without a frame having run, so a caller that waits on
        // it does not hang. The failure shows in Failed and in the log, not as an exception.
        Assert.True(op.IsDone);
        Assert.True(op.Failed);
        Assert.False(h.Scenes.LoadScene("99.Nowhere"));
        Assert.True(h.Log.Contains("99.Nowhere"));
    }

    [Fact]
    public void A_builder_that_throws_keeps_the_old_scene()
    {
        using var h = new Harness();
        h.Load("good", _ => new GameObject("kept"));
        // Creates an object before it throws, so the test can see whether a half-built scene is
        // cleared away.
        h.Scenes.Register("bad", _ => { new GameObject("half"); throw new InvalidOperationException("boom"); });
        var op = h.Scenes.LoadSceneAsync("bad");
        // The builder's exception must not escape from the frames; it only marks the operation as
        // failed.
        h.Until(() => op.IsDone);
        Assert.True(op.Failed);
        Assert.NotNull(GameObject.Find("kept"));
        Assert.Null(GameObject.Find("half"));
    }

    /// <summary>
    /// A lone slash names no object, so it gives null and not the first root.
    /// </summary>
    [Theory]
    [InlineData("/Canvas", "Canvas")]
    [InlineData("/Canvas/Button", "Button")]
    [InlineData("Canvas/Button", "Button")]
    [InlineData("/Missing", null)]
    [InlineData("/", null)]
    public void Find_takes_a_path_from_a_root_with_or_without_its_leading_slash(string path, string? expected)
    {
        using var h = new Harness();
        h.Load("ui", _ =>
        {
            var canvas = new GameObject("Canvas");
            new GameObject("Button").Transform.SetParent(canvas.Transform);
        });
        Assert.Equal(expected, GameObject.Find(path)?.Name);
    }

    [Fact]
    public void Persistent_objects_survive_loads_and_scene_loaded_follows_awake()
    {
        using var h = new Harness();
        var keeper = new GameObject("keeper");
        // Takes the object out of the scene's fate, so the load below must leave it alive.
        EngineObject.DontDestroyOnLoad(keeper);
        var order = new List<string>();
        h.Scenes.SceneLoaded += s => order.Add("loaded:" + s.Name);
        // Sink is set after AddComponent, yet Awake still writes to it, because components awake
        // only after the builder returns.
        h.Load("next", _ => new GameObject("n").AddComponent<AwakeRecorder>().Sink = order);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, GameObject.Find("keeper"));
        // Handlers of SceneLoaded can therefore count on the new scene's components being awake
        // and enabled.
        Assert.Equal(new[] { "awake", "enable", "loaded:next" }, order);
    }

    private sealed class AwakeRecorder : Component
    {
        [NonSerializedField] public List<string>? Sink;
        protected internal override void Awake() => Sink?.Add("awake");
        protected internal override void OnEnable() => Sink?.Add("enable");
    }

    [Fact]
    public void Templates_are_inert_and_only_copies_live()
    {
        using var h = new Harness();
        var journal = new Journal();
        h.Context.Resources.Templates.Register("Prefabs/probe", () =>
        {
            var go = new GameObject("probe");
            var p = go.AddComponent<Probe>();
            p.Label = "t";
            return go;
        });
        var template = h.Context.Resources.Load<GameObject>("Prefabs/probe")!;
        // Set on the template itself, so that any callback it wrongly received would be written
        // down.
        template.GetComponent<Probe>()!.Journal = journal;
        h.Frames(2);
        Assert.True(template.IsTemplate);
        Assert.Empty(journal.Lines);
        // Even a search that includes inactive objects must pass over templates, or game code
        // could pick one up and change it.
        Assert.Null(EngineObject.FindObjectOfType<Probe>(includeInactive: true));
        Assert.Equal(0, template.GetComponent<Probe>()!.UpdateCount);

        var copy = EngineObject.Instantiate(template);
        Assert.False(copy.IsTemplate);
        Assert.Equal("t", copy.GetComponent<Probe>()!.Label);
        Assert.Null(copy.GetComponent<Probe>()!.Journal); // a run-time cache is not copied
        // Template and copy both hold a Probe, but the search may return only the live one.
        Assert.Same(copy.GetComponent<Probe>(), EngineObject.FindObjectOfType<Probe>());
    }

    [Fact]
    public void Instantiate_points_inner_references_at_the_copy_and_keeps_outer_ones()
    {
        using var h = new Harness();
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        // Switched off on purpose, to see that the copy keeps each object's own active state.
        child.SetActive(false);
        var linker = root.AddComponent<Linker>();
        // Covers every shape a reference can take here: object, component, list entry and a field
        // of a nested class, each pointing inside the tree, plus some that point outside it.
        linker.Inner = child;
        linker.InnerTransform = child.Transform;
        linker.Outer = outside;
        linker.Many = new List<GameObject> { child, outside };
        linker.Nested = new Linker.Pair { Target = child, Count = 3 };

        var copy = EngineObject.Instantiate(root);
        var copied = copy.GetComponent<Linker>()!;
        // Looked up by path from the copied root, which gives the child independently of the links
        // under test.
        var copiedChild = copy.Transform.Find("child")!.GameObject;
        Assert.NotSame(child, copiedChild);
        Assert.False(copiedChild.ActiveSelf);
        Assert.Same(copiedChild, copied.Inner);
        Assert.Same(copiedChild.Transform, copied.InnerTransform);
        Assert.Same(outside, copied.Outer);
        // List entries are redirected one by one: the child becomes its copy, the outside object
        // stays as it was.
        Assert.Equal(new[] { copiedChild, outside }, copied.Many);
        Assert.Same(copiedChild, copied.Nested.Target);
        Assert.Equal(3, copied.Nested.Count);
        // The nested object is copied too; if it were shared, changing one Linker's pair would
        // change the other's.
        Assert.NotSame(linker.Nested, copied.Nested);
    }

    private sealed class Linker : Component
    {
        public GameObject? Inner;
        public Transform? InnerTransform;
        public GameObject? Outer;
        public List<GameObject> Many = new();
        public Pair Nested = new();

        [Serializable]
        public sealed class Pair
        {
            public GameObject? Target;
            public int Count;
        }
    }

    [Fact]
    public void Find_by_name_path_and_type_respects_inactive_flag()
    {
        using var h = new Harness();
        var canvas = new GameObject("Canvas");
        var button = new GameObject("Button");
        button.Transform.SetParent(canvas.Transform);
        button.AddComponent<Probe>();
        // A path without a leading slash also starts from a root.
        Assert.Same(button, GameObject.Find("Canvas/Button"));
        button.SetActive(false);
        // Find by name has no option for inactive objects and misses the button, while the type
        // searches below reach it when asked to.
        Assert.Null(GameObject.Find("Button"));
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
        Assert.NotNull(EngineObject.FindObjectOfType<Probe>(includeInactive: true));
        // The canvas itself is active; only the child that holds the Probe is off.
        Assert.NotNull(canvas.GetComponentInChildren<Probe>(includeInactive: true));
    }
}
