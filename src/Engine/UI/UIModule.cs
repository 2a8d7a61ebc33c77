/*
 * Turns each frame's mouse or touch state into interface events. OnInput brings the canvas layouts
 * up to date, picks mouse or fingers and calls Process once per pointer; Process hit-tests through
 * RaycastAll and then runs Hover, Press, Drag and Release as the pointer's state requires. Each
 * pointer's PointerEventData is kept in a dictionary between frames, because a drag or click
 * depends on what was recorded at the press. The hit and canvas lists are reused buffers,
 * overwritten by each raycast.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The interface's pointer handling, each frame after input: hit-tests the pointers against the canvases
/// (topmost canvas and last-drawn graphic first; canvas groups can let the pointer through) and sends enter,
/// exit, down, up, click and drag events. The mouse is pointer -1; without a mouse each finger is its own pointer.
/// </summary>
public sealed class UIModule : EngineModule
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<EventSystem> _eventSystems = new();
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly List<RaycastResult> _hits = new();
    private readonly List<int> _gone = new();
    private readonly List<Canvas> _raycastCanvases = new();

    // Overlays are on top of camera canvases; then higher sorting orders first.
    private static readonly Comparison<Canvas> TopmostFirst = (a, b) =>
    {
        var oa = a.DrawCamera is null ? 1 : 0;
        var ob = b.DrawCamera is null ? 1 : 0;
        return oa != ob ? ob.CompareTo(oa) : b.SortingOrder.CompareTo(a.SortingOrder);
    };

    public override int Order => -800;

    internal EventSystem? CurrentEventSystem
    {
        get
        {
            // Searched from the end, so the latest added active system wins; when it is disabled,
            // an earlier active one takes over.
            for (var i = _eventSystems.Count - 1; i >= 0; i--)
                if (_eventSystems[i].IsActiveAndEnabled) return _eventSystems[i];
            return null;
        }
    }

    internal void Register(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); }
    internal void Unregister(Canvas c) => _canvases.Remove(c);
    internal void AddEventSystem(EventSystem e) { if (!_eventSystems.Contains(e)) _eventSystems.Add(e); }
    internal void RemoveEventSystem(EventSystem e) => _eventSystems.Remove(e);

    /// <summary>
    /// Answers from the pointer's last raycast in OnInput, not from a new one; an unknown pointer
    /// id gives false.
    /// </summary>
    internal bool IsPointerOver(int pointerId) =>
        CurrentEventSystem is not null && _pointers.TryGetValue(pointerId, out var p) && p.PointerCurrentRaycast.IsValid;

    protected internal override void OnInput()
    {
        var system = CurrentEventSystem;
        if (system is null)
        {
            // Forgetting the pointers sends no exit or up events, and a press in progress cannot
            // become a click later.
            _pointers.Clear();
            return;
        }
        var input = Context.Input;
        // Layout comes before hit-testing, so the pointers are tested against this frame's
        // rectangles.
        for (var i = 0; i < _canvases.Count; i++)
            if (_canvases[i].IsActiveAndEnabled && _canvases[i].IsRootCanvas) _canvases[i].UpdateLayout();
        if (input.MousePresent && (input.TouchCount == 0 || input.TouchesFromMouse))
        {
            var pos = new Vector2(input.MousePosition.X, input.MousePosition.Y);
            // The button counts as down on its release frame too, so the last movement still
            // reaches Drag before Release ends the drag.
            Process(system, -1, pos, input.GetMouseButtonDown(0), input.GetMouseButton(0) || input.GetMouseButtonUp(0), input.GetMouseButtonUp(0), hovers: true);
            return;
        }
        // Starts with all known ids and loses those still touching; what remains is dropped below.
        // A finger that ended this frame is still listed, so its entry outlasts its release
        // events.
        _gone.Clear();
        foreach (var id in _pointers.Keys) _gone.Add(id);
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            _gone.Remove(t.FingerId);
            var ended = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            Process(system, t.FingerId, t.Position, t.Phase == TouchPhase.Began, true, ended, hovers: false);
        }
        foreach (var id in _gone) _pointers.Remove(id);
    }

    private void Process(EventSystem system, int id, Vector2 position, bool pressed, bool down, bool released, bool hovers)
    {
        if (!_pointers.TryGetValue(id, out var data))
        {
            // Starting at the current position makes the first Delta zero.
            data = new PointerEventData { PointerId = id, Position = position };
            _pointers[id] = data;
        }
        data.ResetUsed();
        data.Delta = position - data.Position;
        data.Position = position;
        RaycastAll(position, _hits);
        var hit = _hits.Count > 0 ? _hits[0] : default;
        data.PointerCurrentRaycast = hit;

        // A finger's first frame is left out here because Press does its hovering. When press and
        // release fall in one frame, Drag is skipped but Press and Release both run, so a quick
        // tap can still click.
        if (hovers || down && !pressed) Hover(data, hit.GameObject);
        if (pressed) Press(data, hit, hovers);
        if (down && !pressed) Drag(system, data);
        if (released)
        {
            Release(data, hit);
            // A lifted finger is no longer over anything, so whatever it had entered gets its
            // exit; a mouse stays where it is.
            if (!hovers) Hover(data, null);
        }
    }

    private static void Press(PointerEventData data, RaycastResult hit, bool hovers)
    {
        // Enter must precede down: Selectable shows its pressed tint only when the pointer is both
        // inside and down.
        if (!hovers) Hover(data, hit.GameObject);
        data.PressPosition = data.Position;
        data.PointerPressRaycast = hit;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.RawPointerPress = hit.GameObject;
        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(hit.GameObject, data, static (h, d) => h.OnPointerDown(d));
        // Where nothing handles the down event, the click handler counts as pressed, so an object
        // that handles only clicks can still be clicked.
        data.PointerPress = pressed ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit.GameObject);
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit.GameObject);
    }

    private static void Hover(PointerEventData data, GameObject? now)
    {
        var before = data.PointerEnter;
        if (before == now) return;
        // Ancestors common to both chains get no event. Moving from a label in button A to button
        // B of the same panel exits the label, then A, and enters B; the panel notices nothing.
        // Exits run from the child upwards, enters from the parent downwards.
        var oldChain = Chain(before);
        var newChain = Chain(now);
        foreach (var go in oldChain)
            if (!newChain.Contains(go)) ExecuteEvents.Execute<IPointerExitHandler>(go, data, static (h, d) => h.OnPointerExit(d));
        data.PointerEnter = now;
        for (var i = newChain.Count - 1; i >= 0; i--)
            if (!oldChain.Contains(newChain[i])) ExecuteEvents.Execute<IPointerEnterHandler>(newChain[i], data, static (h, d) => h.OnPointerEnter(d));
    }

    private static List<GameObject> Chain(GameObject? go)
    {
        var list = new List<GameObject>();
        for (var t = go?.Transform; t is not null; t = t.Parent)
            if (!t.GameObject.IsDestroyed) list.Add(t.GameObject);
        return list;
    }

    private static void Drag(EventSystem system, PointerEventData data)
    {
        if (data.PointerDrag is null) return;
        if (!data.Dragging)
        {
            // Measured from the press position, not from the last frame: with a threshold of 10, a
            // move of (6, 8) is exactly 10 long and starts the drag. Once started, the drag goes
            // on even if the pointer comes back.
            if ((data.Position - data.PressPosition).Length() < system.PixelDragThreshold) return;
            ExecuteEvents.Execute<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;
            // A drag that another object takes ends the press of the one that was pressed.
            if (data.PointerPress != data.PointerDrag)
            {
                ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }
        if (data.IsPointerMoving) ExecuteEvents.Execute<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private static void Release(PointerEventData data, RaycastResult hit)
    {
        ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit.GameObject);
        // The click handler under the release must be the object that was pressed, so sliding off
        // a button before letting go cancels its click. A drag on the pressed object itself leaves
        // the click possible.
        if (data.PointerPress is not null && data.PointerPress == clickHandler && data.EligibleForClick)
        {
            data.ClickCount++;
            ExecuteEvents.Execute<IPointerClickHandler>(data.PointerPress, data, static (h, d) => h.OnPointerClick(d));
        }
        if (data.Dragging) ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.Dragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
    }

    /// <summary>Every graphic under the screen point, topmost first.</summary>
    internal void RaycastAll(Vector2 screen, List<RaycastResult> results)
    {
        results.Clear();
        var canvases = _raycastCanvases;
        canvases.Clear();
        foreach (var c in _canvases)
            if (c.IsActiveAndEnabled && c.IsRootCanvas) canvases.Add(c);
        // Sorting a filtered copy leaves the registered list in its own order. List.Sort is not
        // stable, so canvases that compare equal have no guaranteed order.
        canvases.Sort(TopmostFirst);
        foreach (var canvas in canvases)
        {
            var camera = canvas.DrawCamera;
            var order = canvas.DrawOrder;
            // Later graphics are drawn over earlier ones, so walking backwards puts the topmost
            // first, which Process takes as the hit.
            for (var i = order.Count - 1; i >= 0; i--)
            {
                var g = order[i];
                if (!g.RaycastTarget || !g.IsActiveAndEnabled || !CanvasGroup.BlocksRaycastsFor(g.Transform)) continue;
                var world = camera is null ? new Vector3(screen, 0) : camera.ScreenToWorldPoint(new Vector3(screen, 0));
                if (RectMask2D.ClipsAway(g.Transform, world)) continue;
                var local = g.Transform.InverseTransformPoint(world);
                if (g.ContainsLocalPoint(new Vector2(local.X, local.Y))) results.Add(new RaycastResult(g.GameObject, g, screen));
            }
        }
    }
}
