using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A tween of a point that follows a shape (a jump, a path, a shake, a punch) from the point's value at the
/// first update, through static accessors bound to a target.
/// </summary>
internal abstract class ShapeTweenCore : TweenCore
{
    private object? _bound;
    private Func<object, Vector3>? _getter;
    private Action<object, Vector3>? _setter;

    /// <summary>The point's value when the tween started.</summary>
    protected Vector3 From;

    protected void Bind(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, double duration)
    {
        _bound = target;
        _getter = getter;
        _setter = setter;
        Target = target;
        Duration = duration;
    }

    protected sealed override void Setup()
    {
        From = _getter!(_bound!);
        Prepare();
    }

    /// <summary>Works out the shape once the start point is known.</summary>
    protected abstract void Prepare();

    /// <summary>The point at eased progress <paramref name="eased"/> and plain time fraction <paramref name="linear"/>.</summary>
    protected abstract Vector3 Shape(double eased, double linear);

    /// <summary>How far one loop carries the point (added per loop by incremental loops).</summary>
    protected virtual Vector3 LoopChange => Vector3.Zero;

    protected sealed override void RenderPass(long pass, double from, double to, bool includeFrom, bool events)
    {
        var linear = Duration > 0 ? Math.Clamp(to / Duration, 0, 1) : 1;
        var point = Shape(EaseAt(to), linear);
        if (LoopType == LoopType.Incremental && pass > 0) point += LoopChange * pass;
        _setter!(_bound!, point);
    }

    internal override void Clear()
    {
        base.Clear();
        _bound = null;
        _getter = null;
        _setter = null;
        From = default;
    }
}
