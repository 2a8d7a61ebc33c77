using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>What the pointer's hit test found: the object under the pointer and where.</summary>
public readonly record struct RaycastResult(GameObject? GameObject, Graphic? Graphic, Vector2 ScreenPosition)
{
    public bool IsValid => GameObject is not null;
}

/// <summary>
/// One pointer's state as handlers see it: ids, positions in screen pixels (from the lower-left), what it
/// entered, pressed and drags, and whether a click is still possible.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>-1 for the mouse's left button, else the finger id.</summary>
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public GameObject? PointerEnter { get; internal set; }
    public GameObject? PointerPress { get; internal set; }
    public GameObject? RawPointerPress { get; internal set; }
    public GameObject? PointerDrag { get; internal set; }
    public RaycastResult PointerCurrentRaycast { get; internal set; }
    public RaycastResult PointerPressRaycast { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    public int ClickCount { get; internal set; }
    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;
}

public interface IEventSystemHandler;

public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }

/// <summary>Sends pointer events to the components of an object that handle them.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls <paramref name="call"/> on each active component of <paramref name="target"/> that is a T; false when none is.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy) return false;
        var any = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            any = true;
            try { call(handler, data); }
            catch (Exception e) { Log.Error($"{c.GetType().Name}.{typeof(T).Name} on '{target.Name}': {e}"); }
        }
        return any;
    }

    /// <summary>The first object from <paramref name="start"/> up its parents that handles T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.ComponentList)
                if (c is T && c.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    /// <summary>Sends to the first handler of T from <paramref name="start"/> upwards; returns the object that took it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(start);
        return handler is not null && Execute(handler, data, call) ? handler : null;
    }
}
