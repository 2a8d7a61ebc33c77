using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The tints of a control's states, multiplied into its target graphic's colour.</summary>
[Serializable]
public sealed class ColorBlock
{
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
}

/// <summary>
/// Base of the interface's controls: an interactable switch (also off when a canvas group above says so),
/// a target graphic tinted by the control's state, and pointer tracking for highlight and press.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [SerializeField] private bool _interactable = true;
    [SerializeField] private Graphic? _targetGraphic;
    [SerializeField] private ColorBlock _colors = new();

    private bool _pointerInside;
    private bool _pointerDown;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; RefreshTint(); }
    }

    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set => _targetGraphic = value;
    }

    public ColorBlock Colors
    {
        get => _colors;
        set => _colors = value;
    }

    /// <summary>Interactable itself and under no canvas group that forbids it.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.InteractableFor(Transform);

    protected bool IsPressed => _pointerDown && _pointerInside;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pointerDown = true;
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        RefreshTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        RefreshTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        RefreshTint();
    }

    protected internal override void Awake() => _targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => RefreshTint();

    protected internal override void OnDisable()
    {
        _pointerDown = _pointerInside = false;
        if (_targetGraphic is not null) _targetGraphic.StateTint = Color.White;
    }

    private void RefreshTint()
    {
        if (_targetGraphic is null) return;
        _targetGraphic.StateTint = !IsInteractable() ? _colors.DisabledColor
            : IsPressed ? _colors.PressedColor
            : _pointerInside ? _colors.HighlightedColor
            : _colors.NormalColor;
    }
}

/// <summary>A control that reports a click (press and release on it) through <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    // Not readonly: Instantiate copies designer-set fields and skips readonly ones.
#pragma warning disable IDE0044
    [SerializeField] private UIEvent _onClick = new();
#pragma warning restore IDE0044

    public UIEvent OnClick => _onClick;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) _onClick.Invoke();
    }
}
