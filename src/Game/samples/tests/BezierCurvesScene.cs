using Engine.Core;
using Engine.Curves;
using Engine.Tweening;

/// <summary>The curve test scene: its object rides the curve from its end to its start in 5 s.</summary>
public sealed class BezierCurvesScene : Component
{
    /// <summary>Seconds of the ride.</summary>
    public const float RideSeconds = 5f;

    public BezierCurve? curve;
    public GameObject? go;

    private float _along = 1f;

    protected override void Start() =>
        Tweens.To(() => _along, v =>
        {
            _along = v;
            if (curve is not null && go is not null) go.Transform.Position = curve.GetPoint(v);
        }, 0f, RideSeconds).SetTarget(this);
}
