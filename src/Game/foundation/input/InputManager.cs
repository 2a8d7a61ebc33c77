using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics2D;
using Engine.Rendering;
using Wendo.Module.Core;

namespace Wendo.Module.Input;

/// <summary>
/// Hands the touches and mouse clicks of world objects to their <see cref="UserInput"/>: a new press goes to
/// the registered touchable with the highest sorting order under the pointer; drag and release then go to
/// that one target wherever the pointer is, with one finger tracked. It also gives the pointer's world
/// position to the whole game, a boundary that replaces the screen as the clamp of drags, a pause switch
/// and an event for every new press.
/// </summary>
public sealed partial class InputManager : PersistentSingleton<InputManager>
{
    public enum ETouchType { None = 0, UserInput = 1, UI = 2 }

    public enum State { None = 0, Mouse = 1, Touch = 2 }

    /// <summary>The widest screen aspect that drag clamping uses.</summary>
    public const float MaxScreenRatio = 2.16666f;

    private const float MoveThresholdSquared = 1e-10f;

    private readonly List<UserInput> _inputTargetList = new();
    private UserInput? _inputTarget;
    private int _targetFingerID = -1;
    private Vector3 _prevInputPosition;
    private Vector3 _targetOffset;
    private Camera? _mainCamera;

    /// <summary>When set, drags are clamped into this box instead of the camera view. Whoever sets it clears it.</summary>
    public BoxCollider2D? MovableBoundary { get; set; }

    /// <summary>Raised for every new press: what it hit and where (world units, z 0).</summary>
    public event Action<ETouchType, Vector3>? OnTouchStartEvent;

    /// <summary>While true no input is processed and any target is released every frame.</summary>
    public bool Pause { get; set; }

    /// <summary>The pressed or dragged touchable, if any.</summary>
    internal UserInput? Target => LiveTarget;

    /// <summary>The finger being followed; -1 for none.</summary>
    internal int TargetFingerId => _targetFingerID;

    // A target destroyed this frame reads as gone before its disable step runs.
    private UserInput? LiveTarget
    {
        get
        {
            if (_inputTarget is { IsDestroyed: true }) DropTarget();
            return _inputTarget;
        }
    }

    private Camera? MainCamera
    {
        get
        {
            if (_mainCamera is not { IsActiveAndEnabled: true }) _mainCamera = Camera.Main;
            return _mainCamera;
        }
    }

    /// <summary>Registers a touchable (once) and ranks the list again.</summary>
    public void Add(UserInput input)
    {
        if (!_inputTargetList.Contains(input)) _inputTargetList.Add(input);
        Sort(static (a, b) => b.GetZOrder().CompareTo(a.GetZOrder()));
    }

    /// <summary>
    /// Unregisters a touchable. When it is being touched, that touch ends without a release: it is no longer
    /// pressed and the finger must come down again.
    /// </summary>
    public void Remove(UserInput input)
    {
        _inputTargetList.Remove(input);
        if (ReferenceEquals(_inputTarget, input)) DropTarget();
    }

    /// <summary>Ranks the touchables with the caller's order (after dropping destroyed and collider-less ones).</summary>
    public void Sort(IComparer<UserInput> comparer) => Sort(comparer.Compare);

    /// <summary>Ranks the touchables with the caller's order (after dropping destroyed and collider-less ones); ties keep their order.</summary>
    public void Sort(Comparison<UserInput> comparison)
    {
        DropUnusable();
        var ranked = _inputTargetList.Order(Comparer<UserInput>.Create(comparison)).ToList();
        _inputTargetList.Clear();
        _inputTargetList.AddRange(ranked);
    }

    /// <summary>Mouse on a device with one; else touch while a finger touches; else none.</summary>
    public State GetState()
    {
        var input = Context.Input;
        if (input.MousePresent) return State.Mouse;
        return input.TouchCount > 0 ? State.Touch : State.None;
    }

    /// <summary>
    /// The pointer in world units (z 0): the mouse where there is one, else the tracked finger. With no such
    /// finger it warns and answers the origin.
    /// </summary>
    public Vector3 GetInputWorldPosition()
    {
        var input = Context.Input;
        if (input.MousePresent) return ToWorld(new Vector2(input.MousePosition.X, input.MousePosition.Y));
        foreach (var touch in input.Touches)
            if (touch.FingerId == _targetFingerID) return ToWorld(touch.Position);
        Log.Warning("Touch Input 상태가 아닌데 터치좌표 호출함수가 실행되었음. return Vector3.zero");
        return Vector3.Zero;
    }

    public Vector2 GetInputWorldPosition2d()
    {
        var p = GetInputWorldPosition();
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Replaces the offset kept between the pointer and the dragged object (zero: the object's centre follows).</summary>
    public void SetTargetOffset(Vector3 offsetValue) => _targetOffset = offsetValue;

    protected override void Update()
    {
        if (Pause)
        {
            Release();
            return;
        }
        var input = Context.Input;
        if (MainCamera is not null)
        {
            if (input.MousePresent) MouseUpdate(input);
            else TouchUpdate(input);
        }
        if (input.GetKeyDown(KeyCode.Escape)) Release();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Release();
    }

    private Vector3 ToWorld(Vector2 screen)
    {
        var camera = MainCamera;
        if (camera is null) return Vector3.Zero;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector3(world.X, world.Y, 0f);
    }

    private void DropUnusable() => _inputTargetList.RemoveAll(static i => !i.Alive() || i.TouchCollider is null);

    // The touch ends without a release: nothing is pressed and no finger is followed.
    private void DropTarget()
    {
        if (_inputTarget is not null) _inputTarget.IsClicked = false;
        _inputTarget = null;
        _targetFingerID = -1;
    }
}
