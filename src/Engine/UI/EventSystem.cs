using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Turns on the interface's pointer handling for the scene: while one is enabled, the pointer is hit-tested
/// against every canvas each frame and the handlers hear of it. Without one, nothing counts as over the
/// interface. The pixel distance a press must move before it becomes a drag is set here.
/// </summary>
public sealed class EventSystem : Component
{
    [SerializeField] private int _pixelDragThreshold = 10;

    public int PixelDragThreshold
    {
        get => _pixelDragThreshold;
        set => _pixelDragThreshold = Math.Max(0, value);
    }

    /// <summary>The enabled event system of the current run, if any.</summary>
    public static EventSystem? Current => EngineContext.Current.FindModule<UIModule>()?.CurrentEventSystem;

    /// <summary>True when the pointer (-1 the mouse, else a finger id) was over an interface graphic this frame.</summary>
    public bool IsPointerOverGameObject(int pointerId = -1) => Context.Module<UIModule>().IsPointerOver(pointerId);

    /// <summary>Everything under a screen point, topmost first.</summary>
    public void RaycastAll(System.Numerics.Vector2 screen, List<RaycastResult> results) => Context.Module<UIModule>().RaycastAll(screen, results);

    protected internal override void OnEnable() => Context.Module<UIModule>().AddEventSystem(this);

    protected internal override void OnDisable() => Context.FindModule<UIModule>()?.RemoveEventSystem(this);
}
