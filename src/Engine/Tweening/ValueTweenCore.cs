namespace Engine.Tweening;

/// <summary>
/// A tween of one value from its current value (read on the first update) to an end value, through either
/// a getter and setter of the caller or a pair of static accessors bound to a target, which cost nothing per tween.
/// </summary>
internal sealed class ValueTweenCore<T> : TweenCore where T : struct
{
    private static readonly ITweenMath<T> Math = TweenMath<T>.Instance;

    private Func<T>? _getter;
    private Action<T>? _setter;
    private Func<object, T>? _boundGetter;
    private Action<object, T>? _boundSetter;
    private object? _bound;
    private T _end;
    private T _from;
    private T _to;
    private T _change;

    internal void Configure(Func<T> getter, Action<T> setter, T end, double duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        Duration = duration;
    }

    internal void Configure(object target, Func<object, T> getter, Action<object, T> setter, T end, double duration)
    {
        _bound = target;
        _boundGetter = getter;
        _boundSetter = setter;
        Target = target;
        _end = end;
        Duration = duration;
    }

    protected override void Setup()
    {
        _from = _getter is not null ? _getter() : _boundGetter!(_bound!);
        _to = Relative ? Math.Add(_from, _end) : _end;
        _change = Math.Subtract(_to, _from);
    }

    protected override void RenderPass(long pass, double from, double to, bool includeFrom, bool events)
    {
        var eased = EaseAt(to);
        T value;
        if (LoopType == LoopType.Incremental) value = Math.Add(_from, Math.Scale(_change, pass + eased));
        else if (eased == 1) value = _to;
        else if (eased == 0) value = _from;
        else value = Math.Add(_from, Math.Scale(_change, eased));
        if (_setter is not null) _setter(value);
        else _boundSetter!(_bound!, value);
    }

    internal override void Clear()
    {
        base.Clear();
        _getter = null;
        _setter = null;
        _boundGetter = null;
        _boundSetter = null;
        _bound = null;
        _end = _from = _to = _change = default;
    }
}
