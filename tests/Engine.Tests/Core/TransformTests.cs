/*
 * Checks how a child's world placement follows from its parent's position, turn and scale, and how
 * changes to the hierarchy affect order, scene roots and activity. Each test opens a Harness
 * before it makes any GameObject, then works on the Transform of those objects. Computed positions
 * go through AssertClose, because rotation leaves small float errors.
 */
using System.Numerics;
using Engine.Core;
using Tests.Shared;

namespace Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class TransformTests
{
    /// <summary>
    /// Local (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 2, 0) and moved to (2, 3, 0). The
    /// inverse undoes this backwards: (0, 3, 0) becomes (-2, 2, 0), then (2, 2, 0), then (1, 1, 0).
    /// </summary>
    [Fact]
    public void World_and_local_round_trip_under_rotation_and_scale()
    {
        using var h = new Harness();
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(2, 1, 0);
        parent.LocalEulerZ = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1, 0, 0);
        AssertClose(new Vector3(2, 3, 0), child.Position);
        child.Position = new Vector3(0, 1, 5);
        AssertClose(new Vector3(0, 1, 5), child.Position);
        AssertClose(new Vector3(1, 1, 0), parent.InverseTransformPoint(new Vector3(0, 3, 0)));
    }

    /// <summary>
    /// A parent with z scale 0 flattens its children, so no local z can produce world z 9. The
    /// setter then keeps the old local z of 7 and solves only x and y.
    /// </summary>
    [Fact]
    public void Zero_z_scale_never_divides()
    {
        using var h = new Harness();
        var flat = new GameObject("toast").Transform;
        flat.LocalScale = new Vector3(1, 1, 0);
        var child = new GameObject("label").Transform;
        child.SetParent(flat, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 7);
        child.Position = new Vector3(3, 4, 9);
        Assert.Equal(new Vector3(3, 4, 7), child.LocalPosition);
        var inv = flat.WorldToLocalMatrix;
        Assert.False(float.IsNaN(inv.M33) || float.IsInfinity(inv.M33));
    }

    /// <summary>
    /// Keeping world placement is the default of SetParent: the child still reads (1, 1, 0) and
    /// unit scale under a doubled parent. Detaching with false skips that correction, and the
    /// object joins the active scene's roots.
    /// </summary>
    [Fact]
    public void Set_parent_keeps_world_placement_when_asked()
    {
        using var h = new Harness();
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        var t = new GameObject("t").Transform;
        t.LocalPosition = new Vector3(1, 1, 0);
        t.SetParent(parent);
        AssertClose(new Vector3(1, 1, 0), t.Position);
        AssertClose(Vector3.One, t.LossyScale);
        t.SetParent(null, worldPositionStays: false);
        Assert.Null(t.Parent);
        Assert.Contains(t.GameObject, h.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        using var h = new Harness();
        var parent = new GameObject("p").Transform;
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        a.SetParent(parent);
        b.SetParent(parent);
        // The order goes from a, b to b, a, then back to a, b at index 0, and ends as b, a.
        b.SetAsFirstSibling();
        Assert.Equal(0, b.GetSiblingIndex());
        a.SetSiblingIndex(0);
        Assert.Equal(new[] { a, b }, parent.Children);
        a.SetAsLastSibling();
        Assert.Equal(1, a.GetSiblingIndex());
    }

    [Fact]
    public void Deactivating_a_parent_by_reparenting_disables_the_child()
    {
        using var h = new Harness();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var probe = new GameObject("c").AddComponent<Probe>();
        // The journal is attached after AddComponent, so callbacks that ran while the component
        // was being added are not in it and OnDisable stands alone.
        probe.Journal = new Journal();
        probe.Label = "c";
        probe.Transform.SetParent(hidden.Transform);
        Assert.False(probe.IsActiveAndEnabled);
        Assert.Equal(new[] { "c.OnDisable" }, probe.Journal.Lines);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
