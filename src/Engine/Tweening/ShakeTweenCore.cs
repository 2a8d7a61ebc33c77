using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Shakes a point about its start: it darts between random offsets in the plane (each turn roughly
/// opposite the last, within the randomness in degrees), shrinking towards the end when fading out, and
/// comes back to the start point.
/// </summary>
internal sealed class ShakeTweenCore : ShapeTweenCore
{
    private readonly List<Vector3> _offsets = new();
    private Vector3 _strength;
    private int _vibrato;
    private float _randomness;
    private bool _fadeOut;

    internal void Configure(object target, Func<object, Vector3> getter, Action<object, Vector3> setter,
        Vector3 strength, int vibrato, float randomness, bool fadeOut, double duration)
    {
        Bind(target, getter, setter, duration);
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
    }

    protected override void Prepare()
    {
        _offsets.Clear();
        _offsets.Add(Vector3.Zero);
        var random = Runner.Random;
        var angle = random.NextDouble() * 360.0;
        for (var i = 1; i < _vibrato; i++)
        {
            var size = _fadeOut ? 1f - i / (float)_vibrato : 1f;
            var (sin, cos) = Math.SinCos(angle * Math.PI / 180.0);
            _offsets.Add(new Vector3((float)cos * _strength.X, (float)sin * _strength.Y, 0) * size);
            angle += 180.0 + (random.NextDouble() * 2 - 1) * _randomness;
        }
        _offsets.Add(Vector3.Zero);
    }

    protected override Vector3 Shape(double eased, double linear)
    {
        var steps = _offsets.Count - 1;
        var position = Math.Clamp(eased, 0, 1) * steps;
        var index = Math.Min((int)position, steps - 1);
        var offset = Vector3.Lerp(_offsets[index], _offsets[index + 1], (float)(position - index));
        return From + offset;
    }

    internal override void Clear()
    {
        base.Clear();
        _offsets.Clear();
        _strength = default;
        _vibrato = 0;
        _randomness = 0;
        _fadeOut = false;
    }
}
