/*
 * Gives the interface tests a ready canvas and a component that records pointer events, so each
 * test adds only the elements it is about.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>An overlay canvas with a 1280x720 scaler and an event system, and helpers to add elements.</summary>
internal sealed class UiScene
{
    public UiScene()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var go = new GameObject("Canvas");
        Canvas = go.AddComponent<Canvas>();
        Scaler = go.AddComponent<CanvasScaler>();
    }

    public Canvas Canvas { get; }
    public CanvasScaler Scaler { get; }

    /// <summary>
    /// Anchored positions count from the parent's centre unless a test changes the anchors. The
    /// rectangle is parented and sized before T is added, so T joins an object that is already in
    /// place. Without a parent the element goes straight under the canvas, where later siblings
    /// draw on top.
    /// </summary>
    public T Add<T>(string name, Vector2 anchored, Vector2 size, Transform? parent = null) where T : Component, new()
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent ?? Canvas.Transform, false);
        rt.AnchoredPosition = anchored;
        rt.SizeDelta = size;
        return go.AddComponent<T>();
    }
}

/// <summary>Writes down the pointer events it gets.</summary>
internal sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NonSerializedField] public List<string> Lines = new();
    public void OnPointerDown(PointerEventData d) => Lines.Add("down");
    public void OnPointerUp(PointerEventData d) => Lines.Add("up");
    public void OnPointerEnter(PointerEventData d) => Lines.Add("enter");
    public void OnPointerExit(PointerEventData d) => Lines.Add("exit");
    public void OnPointerClick(PointerEventData d) => Lines.Add("click");
    public void OnBeginDrag(PointerEventData d) => Lines.Add("begin-drag");
    /// <summary>
    /// Only the horizontal step is written, so vertical movement shows up as "drag 0".
    /// </summary>
    public void OnDrag(PointerEventData d) => Lines.Add($"drag {d.Delta.X}");
    public void OnEndDrag(PointerEventData d) => Lines.Add("end-drag");
}
