using System.Numerics;
using Engine.Core;
using Engine.Physics2D.Solver;

namespace Engine.Physics2D;

/// <summary>
/// Keeps the anchor at <see cref="Distance"/> from the connected anchor, like a rigid rod, or at most
/// that far with <see cref="MaxDistanceOnly"/>, like a rope. With <see cref="AutoConfigureDistance"/>
/// (the default) the distance is measured each time the joint is switched on.
/// </summary>
public sealed class DistanceJoint2D : Joint2D
{
    [SerializeField] private float _distance = 1f;
    [SerializeField] private bool _autoConfigureDistance = true;
    [SerializeField] private bool _maxDistanceOnly;

    private float _impulse;
    private Vector2 _armA;
    private Vector2 _armB;
    private Vector2 _axis;
    private float _length;
    private float _mass;

    public DistanceJoint2D() : base(autoConfigureConnectedAnchor: false) { }

    /// <summary>The kept distance between the two anchors (at least 0).</summary>
    public float Distance
    {
        get => _distance;
        set => _distance = MathF.Max(0f, value);
    }

    /// <summary>Measures <see cref="Distance"/> each time the joint is switched on.</summary>
    public bool AutoConfigureDistance
    {
        get => _autoConfigureDistance;
        set => _autoConfigureDistance = value;
    }

    /// <summary>True lets the ends come closer than the distance (a rope); false keeps them at it (a rod).</summary>
    public bool MaxDistanceOnly
    {
        get => _maxDistanceOnly;
        set => _maxDistanceOnly = value;
    }

    private protected override void Configure(Vector2 anchorA, Vector2 anchorB)
    {
        if (_autoConfigureDistance) _distance = Vector2.Distance(anchorA, anchorB);
    }

    private protected override void ResetImpulse() => _impulse = 0f;

    internal override void Prepare()
    {
        _armA = ArmA;
        _armB = ArmB;
        Measure(_armA, _armB, out _axis, out _length, out _mass);
        var impulse = _impulse * _axis;
        StateA.ApplyImpulse(-impulse, _armA);
        StateB.ApplyImpulse(impulse, _armB);
    }

    internal override void SolveVelocity(float invDt)
    {
        var speed = Vector2.Dot(_axis, StateB.VelocityAt(_armB) - StateA.VelocityAt(_armA));
        float impulse;
        if (_maxDistanceOnly)
        {
            // Slack may be taken up within this step, no more; the rope only pulls.
            var slack = MathF.Min(_length - _distance, 0f);
            var newImpulse = MathF.Min(_impulse - _mass * (speed + slack * invDt), 0f);
            impulse = newImpulse - _impulse;
            _impulse = newImpulse;
        }
        else
        {
            impulse = -_mass * speed;
            _impulse += impulse;
        }
        StateA.ApplyImpulse(-impulse * _axis, _armA);
        StateB.ApplyImpulse(impulse * _axis, _armB);
    }

    internal override float SolvePosition()
    {
        var armA = ArmA;
        var armB = ArmB;
        Measure(armA, armB, out var axis, out var length, out var mass);
        var error = length - _distance;
        if (_maxDistanceOnly) error = MathF.Max(error, 0f);
        var correction = Math.Clamp(error, -Tuning.MaxLinearCorrection, Tuning.MaxLinearCorrection);
        var impulse = -mass * correction * axis;
        StateA.ApplyPositionImpulse(-impulse, armA);
        StateB.ApplyPositionImpulse(impulse, armB);
        return MathF.Abs(error);
    }

    private void Measure(Vector2 armA, Vector2 armB, out Vector2 axis, out float length, out float mass)
    {
        var d = StateB.Center + armB - (StateA.Center + armA);
        length = d.Length();
        axis = length > Tuning.LinearSlop ? d / length : Vector2.Zero;
        var ra = Vec.Cross(armA, axis);
        var rb = Vec.Cross(armB, axis);
        var k = StateA.InvMass + StateB.InvMass + StateA.InvInertia * ra * ra + StateB.InvInertia * rb * rb;
        mass = k > 0f ? 1f / k : 0f;
    }
}
