/*
 * Checks how the input demo reacts to a box's press, release and drag events and how it looks
 * after the drag boundary in InputManager. The Demo helper builds the box, a boundary and the demo
 * component, and the tests then raise the box's events themselves or disable the demo. The
 * boundary is one slot on a shared manager, so the demo must not clear a value that someone else
 * has put there.
 */
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Tests.Shared;

namespace Game.Tests.samples.module_demos;

// Imported inside the namespace: the bridge demo's global SampleScene would otherwise take the name.
using Wendo.Module.Input;

[Collection(EngineCollection.Name)]
public sealed class InputDemoTests
{
    private static (SampleScene Demo, UserInput Box, BoxCollider2D Boundary) Demo(Harness h)
    {
        UserInput box = null!;
        BoxCollider2D boundary = null!;
        SampleScene demo = null!;
        // The locals are filled inside the scene's build callback, which has run by the time they
        // are returned.
        h.Load("input demo", _ =>
        {
            var sprite = new GameObject("Box");
            sprite.AddComponent<SpriteRenderer>();
            sprite.AddComponent<BoxCollider2D>();
            box = UserInput.AddTo(sprite);
            boundary = new GameObject("Boundary").AddComponent<BoxCollider2D>();
            var go = new GameObject("Demo");
            // Both inputs are assigned while the object is inactive, because the demo subscribes
            // to the box and hands over its boundary when it is enabled.
            go.SetActive(false);
            demo = go.AddComponent<SampleScene>();
            demo.rectInput = box;
            demo.movableInput = boundary;
            go.SetActive(true);
        });
        h.Frames(1);
        return (demo, box, boundary);
    }

    [Fact]
    public void Press_and_release_tint_the_sprite_and_log_until_the_demo_is_disabled()
    {
        using var h = new Harness();
        var (demo, box, _) = Demo(h);
        // The event is raised directly with no pointer over the box, so the log reports IsEnter as
        // False.
        box.onPress.Invoke(box);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), box.GetComponent<SpriteRenderer>()!.Color);
        box.onRelease.Invoke(box);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), box.GetComponent<SpriteRenderer>()!.Color);
        box.onDrag.Invoke(box);
        Assert.Equal(1, h.Log.Count("Press. IsEnter : False"));
        Assert.Equal(1, h.Log.Count("Release. IsEnter : False"));
        Assert.Equal(1, h.Log.Count("Drag. : Box"));

        // The box itself stays active and its event is raised again. A count still at 1 shows that
        // the disabled demo no longer listens.
        demo.Enabled = false;
        box.onPress.Invoke(box);
        Assert.Equal(1, h.Log.Count("Press. IsEnter : False"));
    }

    /// <summary>
    /// If the slot still holds the demo's boundary, disabling empties it; if another collider has
    /// taken the slot, that one must survive.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Disabling_clears_the_drag_boundary_only_while_it_is_still_its_own(bool anotherTookIt, bool cleared)
    {
        using var h = new Harness();
        var (demo, _, boundary) = Demo(h);
        Assert.Same(boundary, InputManager.Instance.MovableBoundary);
        var other = new GameObject("Other boundary").AddComponent<BoxCollider2D>();
        if (anotherTookIt) InputManager.Instance.MovableBoundary = other;
        demo.Enabled = false;
        if (cleared) Assert.Null(InputManager.Instance.MovableBoundary);
        else Assert.Same(other, InputManager.Instance.MovableBoundary);
    }
}
