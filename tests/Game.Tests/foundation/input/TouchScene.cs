using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Tests.Shared;
using Wendo.Module.Input;

namespace Game.Tests.foundation.input;

/// <summary>
/// A scene with a main camera at the origin (3.6 units up and down: 100 px a unit on 1280x720) and touchables
/// made as a designer would; the pointer is driven in world units and turned into screen pixels for the
/// injected mouse or fingers. Every pointer step runs one frame.
/// </summary>
internal sealed class TouchScene
{
    private readonly Harness _h;
    private readonly List<Action> _builders = new();

    public TouchScene(Harness h) => _h = h;

    public InputManager Manager => InputManager.Instance;

    /// <summary>Records every event of a touchable, in order, as "press:name", "drag:name", "release:name(enter)".</summary>
    public List<string> Events { get; } = new();

    /// <summary>A touchable with a box collider, its order on a sprite renderer; built when the scene loads.</summary>
    public Func<UserInput> Box(string name, Vector2 at, Vector2 size, int order = 0, Action<UserInput>? setup = null) =>
        Add(name, at, go =>
        {
            go.AddComponent<BoxCollider2D>().Size = size;
            go.AddComponent<SpriteRenderer>().SortingOrder = order;
        }, setup);

    public Func<UserInput> Add(string name, Vector2 at, Action<GameObject> shape, Action<UserInput>? setup = null)
    {
        UserInput? made = null;
        _builders.Add(() =>
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(at, 0);
            shape(go);
            var input = UserInput.AddTo(go);
            input.useDrag = true;
            setup?.Invoke(input);
            Listen(input);
            made = input;
        });
        return () => made!;
    }

    public void Load()
    {
        _h.Load("touch", _ =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0, 0, -10);
            camera.AddComponent<Camera>().OrthographicSize = 3.6f;
            foreach (var b in _builders) b();
        });
    }

    private void Listen(UserInput input)
    {
        input.onPress.AddListener(i => Events.Add("press:" + i.Name));
        input.onDrag.AddListener(i => Events.Add("drag:" + i.Name));
        input.onRelease.AddListener(i => Events.Add($"release:{i.Name}({(i.IsEnter ? "in" : "out")})"));
    }

    public static Vector2 Screen(Vector2 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(screen.X, screen.Y);
    }

    // ---- the mouse ----

    public void Press(Vector2 world)
    {
        _h.Context.Input.SetMousePosition(Screen(world));
        _h.Context.Input.SetMouseButton(0, true);
        _h.Frames(1);
    }

    public void MoveTo(Vector2 world)
    {
        _h.Context.Input.SetMousePosition(Screen(world));
        _h.Frames(1);
    }

    public void Release(Vector2? world = null)
    {
        if (world is { } w) _h.Context.Input.SetMousePosition(Screen(w));
        _h.Context.Input.SetMouseButton(0, false);
        _h.Frames(1);
    }

    // ---- fingers (no mouse) ----

    public void UseTouch() => _h.Context.Input.MousePresent = false;

    public void Finger(int id, Vector2 world, bool step = true)
    {
        _h.Context.Input.SetFinger(id, Screen(world));
        if (step) _h.Frames(1);
    }

    public void Lift(int id)
    {
        _h.Context.Input.LiftFinger(id);
        _h.Frames(1);
    }
}
