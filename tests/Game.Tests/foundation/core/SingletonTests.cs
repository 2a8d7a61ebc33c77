/*
 * Checks the lifetime of the two singleton bases through small private classes. A
 * PersistentSingleton is created by the first read of Instance and survives scene loads, while a
 * Singleton lives and dies with an object placed in a scene. Each test has its own Harness, and
 * h.Load replaces the scene.
 */
using Engine.Core;
using Tests.Shared;
using Wendo.Module.Core;

namespace Game.Tests.foundation.core;

[Collection(EngineCollection.Name)]
public sealed class SingletonTests
{
    private sealed class SampleManager : PersistentSingleton<SampleManager>
    {
        public int Value;
    }

    private sealed class SceneOnly : Singleton<SceneOnly>;

    [Fact]
    public void First_use_creates_one_object_named_after_the_type_that_survives_loads()
    {
        using var h = new Harness();
        var first = SampleManager.Instance;
        // Marks this instance; one created anew after the load would hold 0.
        first.Value = 7;
        Assert.Same(first, SampleManager.Instance);
        Assert.Equal("SampleManager", first.Name);
        h.Load("next", _ => { });
        Assert.Same(first, SampleManager.Instance);
        Assert.Equal(7, SampleManager.Instance.Value);
        Assert.Single(EngineObject.FindObjectsOfType<SampleManager>());
    }

    [Fact]
    public void A_duplicate_in_a_scene_removes_only_its_component()
    {
        using var h = new Harness();
        var registered = SampleManager.Instance;
        h.Load("with copy", _ => new GameObject("copy holder").AddComponent<SampleManager>());
        // Gives the duplicate a frame to remove itself; its object must stay.
        h.Frames(1);
        var holder = GameObject.Find("copy holder");
        Assert.NotNull(holder);
        Assert.Null(holder.GetComponent<SampleManager>());
        Assert.Same(registered, SampleManager.Instance);
    }

    [Fact]
    public void Scene_bound_singleton_clears_when_its_scene_goes()
    {
        using var h = new Harness();
        h.Load("a", _ => new GameObject("s").AddComponent<SceneOnly>());
        Assert.True(SceneOnly.Exist);
        h.Load("b", _ => { });
        Assert.False(SceneOnly.Exist);
        // Reading Instance creates nothing here, unlike with the persistent kind.
        Assert.Null(SceneOnly.Instance);
    }

    [Fact]
    public void A_new_context_starts_without_managers()
    {
        using (var h = new Harness()) _ = SampleManager.Instance;
        using var fresh = new Harness();
        // Exist is asked because reading Instance would create the manager.
        Assert.False(SampleManager.Exist);
    }
}
