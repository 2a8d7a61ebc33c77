using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;

namespace Wendo.Module.Input;

/// <summary>
/// The touch-input demo: two touchable sprites (a box and a polygon) turn green on a press and blue on a release,
/// drags stay inside the demo's boundary, and the pointer's position is logged while it is down.
/// </summary>
public sealed class SampleScene : Component
{
    public UserInput? rectInput;
    public UserInput? polygonInput;
    public BoxCollider2D? movableInput;

    private static readonly Color Pressed = new(0f, 1f, 0f, 1f);
    private static readonly Color Released = new(0f, 0f, 1f, 1f);

    protected override void OnEnable()
    {
        InputManager.Instance.MovableBoundary = movableInput;
        foreach (var input in Inputs())
        {
            input.onPress.AddListener(OnPressInput);
            input.onRelease.AddListener(OnReleaseInput);
            input.onDrag.AddListener(OnDragInput);
        }
    }

    protected override void OnDisable()
    {
        foreach (var input in Inputs()) input.RemoveAllListeners();
        // The boundary would otherwise clamp the next scene's drags into this demo's box; another's is left alone.
        if (InputManager.Exist && ReferenceEquals(InputManager.Instance.MovableBoundary, movableInput))
            InputManager.Instance.MovableBoundary = null;
    }

    protected override void Update()
    {
        var manager = InputManager.Instance;
        if (manager.GetState() == InputManager.State.None) return;
        Log.Info($"[input position]  3d: {manager.GetInputWorldPosition()},  2d : {manager.GetInputWorldPosition2d()}");
    }

    public void OnPressInput(UserInput input)
    {
        Tint(input, Pressed);
        Log.Info($"Press. IsEnter : {input.IsEnter}");
    }

    public void OnReleaseInput(UserInput input)
    {
        Tint(input, Released);
        Log.Info($"Release. IsEnter : {input.IsEnter}");
    }

    public void OnDragInput(UserInput input) => Log.Info("Drag. : " + input.GameObject.Name);

    private IEnumerable<UserInput> Inputs() =>
        new[] { rectInput, polygonInput }.Where(i => i.Alive()).Select(i => i!);

    private static void Tint(UserInput input, Color color)
    {
        if (input.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = color;
    }
}
