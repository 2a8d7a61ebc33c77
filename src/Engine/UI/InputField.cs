using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>Whether an input field takes one line or many.</summary>
public enum LineType
{
    /// <summary>Return ends the editing; line breaks in typed text are dropped.</summary>
    SingleLine,

    /// <summary>Return and typed line breaks start a new line.</summary>
    MultiLineNewline,
}

/// <summary>
/// A text entry box: a press on it focuses it, and while focused it takes the frame's typed text (any script,
/// Hangul included), Backspace and Return; a press anywhere else ends the editing. What a frame types is one
/// change, so pasted text arrives whole. The text is cut at <see cref="CharacterLimit"/> UTF-16 units (0 for
/// none), never between a surrogate pair. The text shows in <see cref="TextComponent"/> with a blinking caret
/// while focused (typed markup stays plain text), and <see cref="Placeholder"/> shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable
{
    private const float CaretBlinkSeconds = 0.5f;

    [SerializeField] private Text? _textComponent;
    [SerializeField] private Graphic? _placeholder;
    [SerializeField] private string _text = "";
    [SerializeField] private int _characterLimit;
    [SerializeField] private LineType _lineType = LineType.SingleLine;

    private bool _focused;
    private long _pressFrame = -1;
    private float _caretClock;

    /// <summary>Called with the new text whenever it changes (typing or <see cref="Text"/>).</summary>
    public UIEvent<string> OnValueChanged = new();

    /// <summary>Called with the text when the editing ends.</summary>
    public UIEvent<string> OnEndEdit = new();

    public Text? TextComponent
    {
        get => _textComponent;
        set { _textComponent = value; Refresh(); }
    }

    public Graphic? Placeholder
    {
        get => _placeholder;
        set { _placeholder = value; Refresh(); }
    }

    public int CharacterLimit
    {
        get => _characterLimit;
        set => _characterLimit = Math.Max(0, value);
    }

    public LineType LineType
    {
        get => _lineType;
        set => _lineType = value;
    }

    public bool IsFocused => _focused;

    /// <summary>The text; setting it applies the limit and the line rule and reports a change.</summary>
    public string Text
    {
        get => _text;
        set => Change(Clean(value ?? ""));
    }

    /// <summary>Sets the text without reporting a change.</summary>
    public void SetTextWithoutNotify(string value)
    {
        _text = Clean(value ?? "");
        Refresh();
    }

    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        _focused = true;
        _caretClock = 0f;
        Refresh();
    }

    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        _pressFrame = Context.Time.FrameCount;
        ActivateInputField();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _focused = false;
    }

    protected internal override void Update()
    {
        if (!_focused) return;
        var input = Context.Input;
        if (PressedElsewhere(input) || !IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        var edited = _text;
        foreach (var c in input.InputString)
        {
            if (c == '\b') edited = RemoveLast(edited);
            else if (c is '\n' or '\r') edited = NewLine(edited, ref _focused);
            else if (!char.IsControl(c)) edited += c;
        }
        if (input.GetKeyDown(KeyCode.Backspace)) edited = RemoveLast(edited);
        if (input.GetKeyDown(KeyCode.Return)) edited = NewLine(edited, ref _focused);
        Change(Clean(edited));
        if (!_focused)
        {
            Refresh();
            OnEndEdit.Invoke(_text);
            return;
        }
        _caretClock += Context.Time.UnscaledDeltaTime;
        Refresh();
    }

    private bool PressedElsewhere(InputState input)
    {
        var pressed = input.GetMouseButtonDown(0);
        foreach (var t in input.Touches) pressed |= t.Phase == TouchPhase.Began;
        return pressed && _pressFrame != Context.Time.FrameCount;
    }

    private string NewLine(string text, ref bool focused)
    {
        if (_lineType == LineType.MultiLineNewline) return text + "\n";
        focused = false;
        return text;
    }

    private static string RemoveLast(string text)
    {
        if (text.Length == 0) return text;
        var cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
        return text[..^cut];
    }

    private string Clean(string value)
    {
        if (_lineType == LineType.SingleLine && value.AsSpan().IndexOfAny('\n', '\r') >= 0)
            value = value.Replace("\r", "").Replace("\n", "");
        else if (value.Contains('\r')) value = value.Replace("\r\n", "\n").Replace('\r', '\n');
        if (_characterLimit <= 0 || value.Length <= _characterLimit) return value;
        var length = _characterLimit;
        if (char.IsHighSurrogate(value[length - 1])) length--;
        return value[..length];
    }

    private void Change(string value)
    {
        if (value == _text)
        {
            Refresh();
            return;
        }
        _text = value;
        Refresh();
        OnValueChanged.Invoke(_text);
    }

    private void Refresh()
    {
        if (_textComponent is not null)
        {
            var caret = _focused && (int)(_caretClock / CaretBlinkSeconds) % 2 == 0;
            // Typed angle brackets are text, never markup.
            _textComponent.RichText = false;
            _textComponent.Value = caret ? _text + "|" : _text;
        }
        if (_placeholder is not null) _placeholder.Enabled = _text.Length == 0;
    }
}
