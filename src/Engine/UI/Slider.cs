/*
 * Keeps a number within a range, shows it through the anchors of a fill and a handle, and turns a
 * pointer's position back into that number. A new value, bound or rounding mode goes through Set,
 * which limits, stores, shows and then reports it. A press or drag runs from SetFromPointer
 * through NormalizedValue to Value, so it obeys the same limits and reaches the same listeners.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between a minimum and a maximum (whole numbers if asked), shown by a fill rectangle and a handle
/// and set by pressing or dragging along the slider. Changes are reported.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    [SerializeField] private RectTransform? _fillRect;
    [SerializeField] private RectTransform? _handleRect;
    [SerializeField] private SliderDirection _direction = SliderDirection.LeftToRight;
    [SerializeField] private float _minValue;
    [SerializeField] private float _maxValue = 1f;
    [SerializeField] private bool _wholeNumbers;
    [SerializeField] private float _value;
    // Not readonly: Instantiate copies designer-set fields and skips readonly ones.
#pragma warning disable IDE0044
    [SerializeField] private UIEvent<float> _onValueChanged = new();
#pragma warning restore IDE0044

    public UIEvent<float> OnValueChanged => _onValueChanged;

    public RectTransform? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    public float MinValue
    {
        get => _minValue;
        // The stored value is fitted to the new bound at once: raising the minimum from 0 to 5
        // while the value is 3 makes it 5 and notifies listeners.
        set { _minValue = value; Set(_value, true); }
    }

    public float MaxValue
    {
        get => _maxValue;
        set { _maxValue = value; Set(_value, true); }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, true); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction from minimum to maximum.</summary>
    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero. A minimum above the maximum works
        // too: 7.5 between 10 and 0 gives -2.5 / -10 = 0.25.
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData);
    }

    private void SetFromPointer(PointerEventData data)
    {
        // The track is the area the fill or handle moves in.
        var track = (_handleRect?.Parent ?? _fillRect?.Parent) as RectTransform ?? (RectTransform)Transform;
        var canvas = GetComponentInParent<Canvas>()?.RootCanvas;
        var camera = canvas?.DrawCamera;
        var world = camera is null ? new Vector3(data.Position, 0) : camera.ScreenToWorldPoint(new Vector3(data.Position, 0));
        var local = track.InverseTransformPoint(world);
        var r = track.Rect;
        // With a track from -100 to 100 and the pointer at 50, left to right gives 150 / 200 =
        // 0.75 and right to left 50 / 200 = 0.25.
        var t = _direction switch
        {
            SliderDirection.LeftToRight => (local.X - r.X) / r.Width,
            SliderDirection.RightToLeft => (r.XMax - local.X) / r.Width,
            SliderDirection.BottomToTop => (local.Y - r.Y) / r.Height,
            _ => (r.YMax - local.Y) / r.Height,
        };
        // A track of zero size divides to infinity or NaN, and the value then stays as it was. A
        // pointer past either end is held to 0 or 1 by the setter.
        if (float.IsFinite(t)) NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds its upper one, so the bounds are ordered
        // first.
        var v = Math.Clamp(value, Math.Min(_minValue, _maxValue), Math.Max(_minValue, _maxValue));
        // Halves go to the even number: 2.5 becomes 2, 3.5 becomes 4.
        if (_wholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        // Needed even for an unchanged value, since a new range moves its fraction: 5 is 0.5 of 0
        // to 10 but 0.25 of 0 to 20. Listeners run afterwards and find the visuals current.
        UpdateVisuals();
        if (changed && notify) _onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var horizontal = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reverse = _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (_fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed, so it grows from the
            // opposite edge.
            if (horizontal) { if (reverse) min.X = 1 - n; else max.X = n; }
            else { if (reverse) min.Y = 1 - n; else max.Y = n; }
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect is not null)
        {
            var at = reverse ? 1 - n : n;
            var min = horizontal ? new Vector2(at, 0) : new Vector2(0, at);
            var max = horizontal ? new Vector2(at, 1) : new Vector2(1, at);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }
}
