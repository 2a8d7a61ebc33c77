using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Travels to an end point while hopping: the ease shapes the travel, and each hop is a parabola of the
/// given height over an equal share of the time, landing exactly on the end point.
/// </summary>
internal sealed class JumpTweenCore : ShapeTweenCore
{
    private Vector3 _end;
    private Vector3 _to;
    private float _power;
    private int _jumps;

    internal void Configure(object target, Func<object, Vector3> getter, Action<object, Vector3> setter,
        Vector3 end, float jumpPower, int jumps, double duration)
    {
        Bind(target, getter, setter, duration);
        _end = end;
        _power = jumpPower;
        _jumps = Math.Max(1, jumps);
    }

    protected override void Prepare() => _to = Relative ? From + _end : _end;

    protected override Vector3 LoopChange => _to - From;

    protected override Vector3 Shape(double eased, double linear)
    {
        var point = eased == 1 ? _to : From + (_to - From) * (float)eased;
        var phase = linear * _jumps;
        phase -= Math.Floor(phase);
        point.Y += (float)(_power * 4 * phase * (1 - phase));
        return point;
    }

    internal override void Clear()
    {
        base.Clear();
        _end = _to = default;
        _power = 0;
        _jumps = 0;
    }
}
