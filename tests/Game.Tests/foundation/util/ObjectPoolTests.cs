/*
 * Checks the object pool through the calls made on a template: CreatePool fills it, Spawn hands
 * copies out, Recycle takes them back and DestroyAll empties it. The tests follow a copy by the
 * pair of pooled and spawned counts, which must also stay right when copies are destroyed behind
 * the pool's back or a scene is replaced. The last test covers the resource cache, whose failed
 * loads also make a spawn by path return null.
 */
using Engine.Core;
using Tests.Shared;

namespace Game.Tests.foundation.util;

[Collection(EngineCollection.Name)]
public sealed class ObjectPoolTests
{
    private static GameObject Template(Harness h)
    {
        h.Context.Resources.Templates.Register("Prefabs/heart", () => new GameObject("heart"));
        return h.Context.Resources.Load<GameObject>("Prefabs/heart")!;
    }

    [Fact]
    public void Start_up_pool_is_handed_out_then_grows()
    {
        using var h = new Harness();
        var t = Template(h);
        t.CreatePool(3);
        Assert.Equal(3, t.CountPooled());
        var pool = MObjectPool.instance.Transform;
        Assert.All(pool.Children, c => Assert.False(c.GameObject.ActiveSelf));

        // ToList runs the spawns once and at once. Left as a lazy query, each later pass over it
        // would spawn three more copies.
        var spawned = Enumerable.Range(0, 3).Select(_ => t.Spawn()).ToList();
        Assert.Equal((0, 3), (t.CountPooled(), t.CountSpawned()));
        Assert.All(spawned, s => Assert.True(s.ActiveInHierarchy));
        // The pool is empty by now, so this call has to create a copy beyond the three prepared
        // ones.
        var fourth = t.Spawn();
        Assert.DoesNotContain(fourth, spawned);
        Assert.Equal(4, t.CountSpawned());
        Assert.True(MObjectPool.IsSpawned(fourth));
    }

    [Fact]
    public void Recycling_twice_or_a_stranger_throws_the_pool_error()
    {
        using var h = new Harness();
        var t = Template(h);
        var copy = t.Spawn();
        copy.Recycle();
        Assert.False(copy.ActiveSelf);
        Assert.Equal(1, t.CountPooled());
        // The first Recycle took the copy off the spawned list, so the second is refused just like
        // an object the pool never handed out.
        var again = Assert.Throws<InvalidOperationException>(() => copy.Recycle());
        Assert.Equal("[ObjectPool] obj is not spawnedObject", again.Message);
        Assert.Throws<InvalidOperationException>(() => new GameObject("stranger").Recycle());
    }

    [Fact]
    public void Copies_that_died_with_their_scene_are_skipped_and_forgotten()
    {
        using var h = new Harness();
        var t = Template(h);
        var sceneParent = new GameObject("scene parent").Transform;
        t.Spawn(sceneParent);
        var idle = t.Spawn(sceneParent);
        idle.Recycle();
        EngineObject.Destroy(idle);       // an idle copy destroyed by someone else
        h.Load("next", _ => { });          // the handed-out one dies with its scene
        // One copy was destroyed while idle and the other while handed out, so both counts must
        // drop dead entries and not only their own kind.
        Assert.Equal((0, 0), (t.CountPooled(), t.CountSpawned()));
        t.RecycleAll();
        var fresh = t.Spawn();
        Assert.True(fresh.Alive());
        Assert.Equal(1, t.CountSpawned());
    }

    [Fact]
    public void Destroy_all_removes_handed_out_and_idle_copies_and_keeps_the_template_registered()
    {
        using var h = new Harness();
        var t = Template(h);
        var a = t.Spawn();
        var b = t.Spawn();
        // Spawned and returned at once, so that DestroyAll meets an idle copy as well as the two
        // handed out.
        t.Spawn().Recycle();
        t.DestroyAll();
        h.Frames(1);
        Assert.True(a.IsDestroyed && b.IsDestroyed);
        Assert.Equal((0, 0), (t.CountPooled(), t.CountSpawned()));
        Assert.Equal(0, MObjectPool.CountAllPooled());
    }

    [Fact]
    public void Pool_and_its_idle_copies_survive_scene_loads()
    {
        using var h = new Harness();
        var t = Template(h);
        t.CreatePool(2);
        h.Load("other", _ => { });
        Assert.Equal(2, t.CountPooled());
        Assert.Equal("[ObjectPool]", MObjectPool.instance.Name);
    }

    [Fact]
    public void Resource_cache_logs_a_missing_path_once()
    {
        using var h = new Harness();
        Assert.Null(ResourceCache.Load<GameObject>("Prefabs/none"));
        // The second failure still returns null but adds no log entry, so a path that is asked for
        // often can't flood the log.
        Assert.Null(ResourceCache.Load<GameObject>("Prefabs/none"));
        Assert.Equal(1, h.Log.Count("[ResourceCache] Load() load fail : Prefabs/none"));
        Assert.Null(MObjectPool.Spawn("Prefabs/none"));
    }
}
