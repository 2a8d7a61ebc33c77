using Engine.Core;
using System.Text;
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
/// A text entry box: a press on it focuses it with the caret at the end, and while focused it takes the
/// frame's typed text (any script, Hangul included) and Return at the caret, Backspace and Delete either side
/// of it, the arrow keys, Home and End to move it, and Ctrl+V to paste the clipboard's text; a press anywhere
/// else ends the editing. What a frame types is one change, so pasted text arrives whole. The text never
/// grows past <see cref="CharacterLimit"/> UTF-16 units (0 for none): what does not fit is not taken, and
/// nothing is ever cut between a surrogate pair. The text shows in <see cref="TextComponent"/> with a blinking
/// caret while focused (typed markup stays plain text), and <see cref="Placeholder"/> shows while it is empty.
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
    private int _caret;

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

    /// <summary>Where typing goes: a UTF-16 index into the text, never inside a surrogate pair.</summary>
    public int CaretPosition
    {
        get => Math.Min(_caret, _text.Length);
        set
        {
            _caret = OnBoundary(_text, Math.Clamp(value, 0, _text.Length));
            _caretClock = 0f;
            Refresh();
        }
    }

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
        _caret = _text.Length;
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
        var edit = new Edit(_text, CaretPosition);
        // By whole characters, so a surrogate pair is taken or left as one.
        foreach (var c in input.InputString.EnumerateRunes())
        {
            if (c.Value == '\b') edit.DeleteBefore();
            else if (c.Value is '\n' or '\r') NewLine(ref edit);
            else if (!Rune.IsControl(c)) Insert(ref edit, c.ToString());
        }
        if (input.GetKeyDown(KeyCode.Backspace)) edit.DeleteBefore();
        if (input.GetKeyDown(KeyCode.Delete)) edit.DeleteAfter();
        if (input.GetKeyDown(KeyCode.Return)) NewLine(ref edit);
        if (input.GetKeyDown(KeyCode.V) && (input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl)))
            Insert(ref edit, input.Clipboard.GetText());
        if (input.GetKeyDown(KeyCode.LeftArrow)) edit.Caret = Step(edit.Text, edit.Caret, -1);
        if (input.GetKeyDown(KeyCode.RightArrow)) edit.Caret = Step(edit.Text, edit.Caret, +1);
        if (input.GetKeyDown(KeyCode.Home)) edit.Caret = 0;
        if (input.GetKeyDown(KeyCode.End)) edit.Caret = edit.Text.Length;
        if (edit.Caret != CaretPosition) _caretClock = 0f;
        _caret = edit.Caret;
        Change(edit.Text);
        if (!_focused)
        {
            Refresh();
            OnEndEdit.Invoke(_text);
            return;
        }
        _caretClock += Context.Time.UnscaledDeltaTime;
        Refresh();
    }

    // The frame's editing: the text and where the caret stands in it.
    private struct Edit(string text, int caret)
    {
        public string Text = text;
        public int Caret = caret;
        public bool Full;

        public void DeleteBefore()
        {
            if (Caret == 0) return;
            var from = Step(Text, Caret, -1);
            Text = Text.Remove(from, Caret - from);
            Caret = from;
        }

        public void DeleteAfter()
        {
            if (Caret >= Text.Length) return;
            Text = Text.Remove(Caret, Step(Text, Caret, +1) - Caret);
        }
    }

    // Inserts at the caret what the line rule and the limit let in.
    private void Insert(ref Edit edit, string typed)
    {
        // Once the limit refused something, the rest of the frame's typing goes too, so nothing after it
        // slips in out of order.
        if (edit.Full) return;
        var piece = LineRule(typed);
        if (_characterLimit > 0)
        {
            var room = Math.Max(0, _characterLimit - edit.Text.Length);
            if (piece.Length > room)
            {
                piece = piece[..OnBoundary(piece, room)];
                edit.Full = true;
            }
        }
        if (piece.Length == 0) return;
        edit.Text = edit.Text.Insert(edit.Caret, piece);
        edit.Caret += piece.Length;
    }

    private void NewLine(ref Edit edit)
    {
        if (_lineType == LineType.MultiLineNewline) Insert(ref edit, "\n");
        else _focused = false;
    }

    // One character (a whole surrogate pair) to the left or right of index.
    private static int Step(string text, int index, int direction)
    {
        var next = Math.Clamp(index + direction, 0, text.Length);
        return next > 0 && next < text.Length && char.IsLowSurrogate(text[next]) && char.IsHighSurrogate(text[next - 1])
            ? next + direction
            : next;
    }

    // Moves an index that falls inside a surrogate pair to the pair's start.
    private static int OnBoundary(string text, int index) =>
        index > 0 && index < text.Length && char.IsLowSurrogate(text[index]) && char.IsHighSurrogate(text[index - 1]) ? index - 1 : index;

    private bool PressedElsewhere(InputState input)
    {
        var pressed = input.GetMouseButtonDown(0);
        foreach (var t in input.Touches) pressed |= t.Phase == TouchPhase.Began;
        return pressed && _pressFrame != Context.Time.FrameCount;
    }

    private string Clean(string value)
    {
        value = LineRule(value);
        if (_characterLimit <= 0 || value.Length <= _characterLimit) return value;
        return value[..OnBoundary(value, _characterLimit)];
    }

    // One line drops line breaks; many lines keep each break as one line feed.
    private string LineRule(string value)
    {
        if (_lineType == LineType.SingleLine && value.AsSpan().IndexOfAny('\n', '\r') >= 0)
            return value.Replace("\r", "").Replace("\n", "");
        return value.Contains('\r') ? value.Replace("\r\n", "\n").Replace('\r', '\n') : value;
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
            _textComponent.Value = caret ? _text.Insert(CaretPosition, "|") : _text;
        }
        if (_placeholder is not null) _placeholder.Enabled = _text.Length == 0;
    }
}
