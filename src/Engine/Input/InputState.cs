using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// The input of this frame: mouse (presence, position in screen pixels from the lower-left, buttons down,
/// held and up this frame, wheel), touches (synthesised from the left mouse button when no finger touches),
/// keys and typed text. The backend, or a test, writes raw input through the injection methods; it becomes
/// this frame's input when the frame starts, so a press and release between two frames still read as
/// both down and up in that frame (the mouse's stand-in touch begins then and ends in the next frame).
/// </summary>
public sealed class InputState
{
    private const int Buttons = 3;
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    // Raw input since the last frame began.
    private readonly bool[] _rawHeld = new bool[Buttons];
    private readonly bool[] _rawPressed = new bool[Buttons];
    private readonly bool[] _rawReleased = new bool[Buttons];
    private readonly bool[] _rawKeyHeld = new bool[KeyCount];
    private readonly bool[] _rawKeyPressed = new bool[KeyCount];
    private readonly bool[] _rawKeyReleased = new bool[KeyCount];
    private readonly Dictionary<int, Vector2> _rawFingers = new();
    private readonly System.Text.StringBuilder _rawText = new();
    private Vector2 _rawMouse;
    private Vector2 _rawScroll;

    // This frame.
    private readonly bool[] _held = new bool[Buttons];
    private readonly bool[] _down = new bool[Buttons];
    private readonly bool[] _up = new bool[Buttons];
    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyUp = new bool[KeyCount];
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _activeFingers = new();
    private readonly List<int> _fingerOrder = new();
    private Vector2 _lastMouse;
    private int _primaryFinger = -1;
    private bool _mouseTouchEndDue;

    /// <summary>True on a desktop with a mouse.</summary>
    public bool MousePresent { get; set; } = true;

    /// <summary>Screen pixels from the lower-left (z is 0).</summary>
    public Vector3 MousePosition { get; private set; }

    public Vector2 MouseScrollDelta { get; private set; }

    /// <summary>Whether several fingers are reported; when off only the first finger down is.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>When no real finger touches, the left mouse button is reported as finger 0.</summary>
    public bool SimulateTouchesWithMouse { get; set; } = true;

    /// <summary>Characters typed this frame.</summary>
    public string InputString { get; private set; } = "";

    public bool AnyKeyDown { get; private set; }

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>True when this frame's touches are the mouse's left button standing in for a finger.</summary>
    public bool TouchesFromMouse { get; private set; }

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public bool GetMouseButton(int button) => Valid(button) && _held[button];
    public bool GetMouseButtonDown(int button) => Valid(button) && _down[button];
    public bool GetMouseButtonUp(int button) => Valid(button) && _up[button];
    public bool GetKey(KeyCode key) => _keyHeld[(int)key];
    public bool GetKeyDown(KeyCode key) => _keyDown[(int)key];
    public bool GetKeyUp(KeyCode key) => _keyUp[(int)key];

    private static bool Valid(int button) => button is >= 0 and < Buttons;

    // ---- Injection (backend and tests) ----

    public void SetMousePosition(Vector2 screen) => _rawMouse = screen;

    /// <summary>Presses or releases a mouse button (0 left, 1 right, 2 middle).</summary>
    public void SetMouseButton(int button, bool down)
    {
        if (!Valid(button) || _rawHeld[button] == down) return;
        _rawHeld[button] = down;
        if (down) _rawPressed[button] = true;
        else _rawReleased[button] = true;
    }

    public void AddScroll(Vector2 delta) => _rawScroll += delta;

    public void SetKey(KeyCode key, bool down)
    {
        var i = (int)key;
        if (_rawKeyHeld[i] == down) return;
        _rawKeyHeld[i] = down;
        if (down) _rawKeyPressed[i] = true;
        else _rawKeyReleased[i] = true;
    }

    public void TypeText(string text) => _rawText.Append(text);

    /// <summary>A finger touches (or moves to) a screen position.</summary>
    public void SetFinger(int fingerId, Vector2 screen) => _rawFingers[fingerId] = screen;

    public void LiftFinger(int fingerId) => _rawFingers.Remove(fingerId);

    /// <summary>Makes the raw input this frame's input; the input module calls it as the frame starts.</summary>
    internal void BeginFrame()
    {
        for (var b = 0; b < Buttons; b++)
        {
            _down[b] = _rawPressed[b];
            _up[b] = _rawReleased[b];
            _held[b] = _rawHeld[b];
            _rawPressed[b] = _rawReleased[b] = false;
        }
        var any = false;
        for (var k = 0; k < KeyCount; k++)
        {
            _keyDown[k] = _rawKeyPressed[k];
            _keyUp[k] = _rawKeyReleased[k];
            _keyHeld[k] = _rawKeyHeld[k];
            any |= _keyDown[k];
            _rawKeyPressed[k] = _rawKeyReleased[k] = false;
        }
        AnyKeyDown = any || _down[0] || _down[1] || _down[2];
        MousePosition = new Vector3(_rawMouse, 0);
        MouseScrollDelta = _rawScroll;
        _rawScroll = Vector2.Zero;
        InputString = _rawText.Length == 0 ? "" : _rawText.ToString();
        _rawText.Clear();
        BuildTouches();
        _lastMouse = _rawMouse;
    }

    private void BuildTouches()
    {
        _touches.Clear();
        TouchesFromMouse = _rawFingers.Count == 0 && _activeFingers.Count == 0 && SimulateTouchesWithMouse && MousePresent;
        if (TouchesFromMouse)
        {
            // A click within one frame begins the touch now and ends it in the next, so it is never one without an end.
            var phase = _mouseTouchEndDue ? TouchPhase.Ended : _down[0] ? TouchPhase.Began : _up[0] ? TouchPhase.Ended
                : _held[0] ? (_rawMouse != _lastMouse ? TouchPhase.Moved : TouchPhase.Stationary) : (TouchPhase?)null;
            _mouseTouchEndDue = !_mouseTouchEndDue && _down[0] && _up[0];
            if (phase is { } p) _touches.Add(new Touch(0, p, _rawMouse, p == TouchPhase.Began ? Vector2.Zero : _rawMouse - _lastMouse));
            return;
        }
        _mouseTouchEndDue = false;
        // By index, as a lifted finger leaves the list in the same pass; no copy is made each frame.
        for (var i = 0; i < _fingerOrder.Count;)
        {
            var id = _fingerOrder[i];
            var last = _activeFingers[id];
            if (!_rawFingers.TryGetValue(id, out var now))
            {
                Report(id, TouchPhase.Ended, last, Vector2.Zero);
                _activeFingers.Remove(id);
                _fingerOrder.RemoveAt(i);
                if (_primaryFinger == id) _primaryFinger = -1;
                continue;
            }
            Report(id, now != last ? TouchPhase.Moved : TouchPhase.Stationary, now, now - last);
            _activeFingers[id] = now;
            i++;
        }
        foreach (var (id, pos) in _rawFingers)
        {
            if (_activeFingers.ContainsKey(id)) continue;
            _activeFingers[id] = pos;
            _fingerOrder.Add(id);
            if (_primaryFinger < 0) _primaryFinger = id;
            Report(id, TouchPhase.Began, pos, Vector2.Zero);
        }
    }

    private void Report(int id, TouchPhase phase, Vector2 pos, Vector2 delta)
    {
        // With multi-touch off only the finger that came down while no other touched is seen, until it lifts.
        if (!MultiTouchEnabled && id != _primaryFinger) return;
        _touches.Add(new Touch(id, phase, pos, delta));
    }
}

/// <summary>Turns the raw input into this frame's input before anything reads it.</summary>
public sealed class InputModule : EngineModule
{
    public override int Order => -1000;

    protected internal override void OnInput() => Context.Input.BeginFrame();
}
