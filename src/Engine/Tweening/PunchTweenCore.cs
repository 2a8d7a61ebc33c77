using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Knocks a point towards a punch offset and lets it swing back and forth about its start, the swing dying
/// away to rest exactly at the start. Elasticity (0..1) is how far it swings past the start on the way back.
/// </summary>
internal sealed class PunchTweenCore : ShapeTweenCore
{
    private Vector3 _punch;
    private int _vibrato;
    private float _elasticity;

    internal void Configure(object target, Func<object, Vector3> getter, Action<object, Vector3> setter,
        Vector3 punch, int vibrato, float elasticity, double duration)
    {
        Bind(target, getter, setter, duration);
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    protected override void Prepare() { }

    protected override Vector3 Shape(double eased, double linear)
    {
        var t = Math.Clamp(eased, 0, 1);
        // vibrato half swings; the ones away from the punch are scaled by elasticity.
        var wave = Math.Sin(Math.PI * _vibrato * t);
        if (wave < 0) wave *= _elasticity;
        return From + _punch * (float)(wave * (1 - t));
    }

    internal override void Clear()
    {
        base.Clear();
        _punch = default;
        _vibrato = 0;
        _elasticity = 0;
    }
}
