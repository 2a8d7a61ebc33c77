using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace M;

/// <summary>
/// The menu's open button: a tap (less than <see cref="minimumDragLength"/> pixels of movement) fires
/// <see cref="onClick"/>; a drag carries it, and on release it docks <see cref="anchorOffset"/> inside the
/// screen corner on the pointer's side.
/// </summary>
public sealed class MDragAnchorItem : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public enum STATE { NONE = 0, PRESS = 1, DRAG = 2 }

    /// <summary>Seconds the button takes to dock.</summary>
    public const float DockSeconds = 0.5f;

#pragma warning disable IDE0052 // The design keeps its own object and the move so far beside the press.
    private GameObject? _go;
    private Vector2 _movePosition;
#pragma warning restore IDE0052
    private RectTransform? _rectTrans;
    private Vector2 _pressPosition;
    private Tween? _tweener;

    public STATE state;

    /// <summary>Screen pixels the pointer must move, along x or y, before a press becomes a drag.</summary>
    public float minimumDragLength = 8f;

    /// <summary>How far inside the corner the button docks, in screen pixels.</summary>
    public Vector2 anchorOffset = new(50, 50);

    /// <summary>Shown while dragging.</summary>
    public GameObject? interactiveArea;

    public UIEvent onClick = new();

    public RectTransform? rectTrans => _rectTrans;

    protected override void Awake()
    {
        _go = GameObject;
        _rectTrans = GetComponent<RectTransform>();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _pressPosition = eventData.PressPosition;
        _movePosition = Vector2.Zero;
        _tweener?.Kill();
        _tweener = null;
        state = STATE.PRESS;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (state == STATE.PRESS)
        {
            var moved = eventData.Position - _pressPosition;
            if (MathF.Abs(moved.X) < minimumDragLength && MathF.Abs(moved.Y) < minimumDragLength) return;
            interactiveArea?.SetActive(true);
            state = STATE.DRAG;
        }
        if (state == STATE.DRAG) Transform.Position = new Vector3(eventData.Position, 0f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (state == STATE.PRESS)
        {
            onClick.Invoke();
            return;
        }
        if (state != STATE.DRAG) return;
        var screen = Context.Screen;
        var x = eventData.Position.X > screen.Width / 2 ? screen.Width - anchorOffset.X : anchorOffset.X;
        var y = eventData.Position.Y > screen.Height / 2 ? screen.Height - anchorOffset.Y : anchorOffset.Y;
        _tweener = Transform.MoveTo(new Vector3(x, y, 0f), DockSeconds).SetEase(Ease.OutQuart);
        interactiveArea?.SetActive(false);
        state = STATE.NONE;
    }
}
