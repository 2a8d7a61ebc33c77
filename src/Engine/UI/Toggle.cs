using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>An on/off control: a click flips it, its graphic (a check mark) shows while on, changes are reported.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] private bool _isOn = true;
    [SerializeField] private Graphic? _graphic;
    // Not readonly: Instantiate copies designer-set fields and skips readonly ones.
#pragma warning disable IDE0044
    [SerializeField] private UIEvent<bool> _onValueChanged = new();
#pragma warning restore IDE0044

    public UIEvent<bool> OnValueChanged => _onValueChanged;

    /// <summary>The graphic shown while on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set { _graphic = value; ShowGraphic(); }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state without reporting it.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) IsOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowGraphic();
        if (notify) _onValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (_graphic is not null) _graphic.StateTint = _isOn ? Color.White : Color.Clear;
    }

    protected internal override void Start() => ShowGraphic();
}
