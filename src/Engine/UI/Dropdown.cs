using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>One entry of a drop-down.</summary>
[Serializable]
public sealed class OptionData
{
    public OptionData() { }

    public OptionData(string text) => Text = text;

    public string Text = "";
}

/// <summary>
/// A drop-down: a click opens the list of options below it, a click on an option makes it the value (reported
/// through <see cref="OnValueChanged"/> when it changed) and closes the list; the caption shows the value's text.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public const string ListName = "Dropdown List";

    private static readonly Color RowColor = new(0.95f, 0.95f, 0.95f, 1f);

    // Not readonly: Instantiate copies designer-set fields and skips readonly ones.
#pragma warning disable IDE0044
    [SerializeField] private List<OptionData> _options = new();
    [SerializeField] private UIEvent<int> _onValueChanged = new();
#pragma warning restore IDE0044
    [SerializeField] private int _value;
    [SerializeField] private Text? _captionText;

    private GameObject? _list;

    public List<OptionData> Options => _options;

    public UIEvent<int> OnValueChanged => _onValueChanged;

    /// <summary>The text that shows the chosen option.</summary>
    public Text? CaptionText
    {
        get => _captionText;
        set { _captionText = value; RefreshShownValue(); }
    }

    /// <summary>The chosen option's index, kept inside the options (0 while there are none).</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The list of options is open.</summary>
    public bool IsExpanded => _list is not null;

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        _options.AddRange(texts.Select(t => new OptionData(t)));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the value's text in the caption (after the options were changed in place).</summary>
    public void RefreshShownValue()
    {
        if (_captionText is not null) _captionText.Value = _value < _options.Count ? _options[_value].Text : "";
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list: one row per option, stacked under the drop-down at its own size.</summary>
    public void Show()
    {
        if (IsExpanded || _options.Count == 0) return;
        var own = GetComponent<RectTransform>();
        var size = own?.Size ?? new Vector2(160, 40);
        _list = new GameObject(ListName);
        var listRect = _list.AddComponent<RectTransform>();
        listRect.SetParent(Transform, false);
        listRect.SizeDelta = Vector2.Zero;
        for (var i = 0; i < _options.Count; i++) AddRow(listRect, i, size);
    }

    public void Hide()
    {
        if (_list.Alive()) Destroy(_list);
        _list = null;
    }

    private void AddRow(RectTransform list, int index, Vector2 size)
    {
        var row = new GameObject($"Item {index}: {_options[index].Text}").AddComponent<RectTransform>();
        row.SetParent(list, false);
        row.SizeDelta = size;
        row.AnchoredPosition = new Vector2(0, -size.Y * (index + 1));
        var background = row.GameObject.AddComponent<Image>();
        background.Color = RowColor;
        var button = row.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => Choose(index));

        var label = new GameObject("Item Label").AddComponent<RectTransform>();
        label.SetParent(row, false);
        label.SizeDelta = size;
        var text = label.GameObject.AddComponent<Text>();
        text.Value = _options[index].Text;
        text.Color = Color.Black;
        text.FontSize = _captionText?.FontSize ?? 24f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
    }

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    private void Set(int value, bool notify)
    {
        value = Math.Clamp(value, 0, Math.Max(0, _options.Count - 1));
        if (_value == value) return;
        _value = value;
        RefreshShownValue();
        if (notify) _onValueChanged.Invoke(value);
    }

    protected internal override void Start() => RefreshShownValue();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }
}
