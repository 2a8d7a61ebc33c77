using System.Numerics;

namespace Engine.Physics2D;

/// <summary>
/// Pins the anchor to the connected anchor and lets the body turn freely about it (a hinge or pin).
/// The connected anchor configures itself by default.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    private Vector2 _impulse;
    private Vector2 _armA;
    private Vector2 _armB;

    public HingeJoint2D() : base(autoConfigureConnectedAnchor: true) { }

    private protected override void ResetImpulse() => _impulse = Vector2.Zero;

    internal override void Prepare()
    {
        _armA = ArmA;
        _armB = ArmB;
        StateA.ApplyImpulse(-_impulse, _armA);
        StateB.ApplyImpulse(_impulse, _armB);
    }

    internal override void SolveVelocity(float invDt)
    {
        var drift = StateB.VelocityAt(_armB) - StateA.VelocityAt(_armA);
        var impulse = -SolvePointMass(_armA, _armB, drift);
        _impulse += impulse;
        StateA.ApplyImpulse(-impulse, _armA);
        StateB.ApplyImpulse(impulse, _armB);
    }

    internal override float SolvePosition()
    {
        var armA = ArmA;
        var armB = ArmB;
        var gap = StateB.Center + armB - (StateA.Center + armA);
        var impulse = -SolvePointMass(armA, armB, gap);
        StateA.ApplyPositionImpulse(-impulse, armA);
        StateB.ApplyPositionImpulse(impulse, armB);
        return gap.Length();
    }

    /// <summary>Solves K·x = rhs for the point constraint's 2×2 mass matrix at the given arms.</summary>
    private Vector2 SolvePointMass(Vector2 armA, Vector2 armB, Vector2 rhs)
    {
        float ma = StateA.InvMass, mb = StateB.InvMass, ia = StateA.InvInertia, ib = StateB.InvInertia;
        var k11 = ma + mb + ia * armA.Y * armA.Y + ib * armB.Y * armB.Y;
        var k12 = -ia * armA.X * armA.Y - ib * armB.X * armB.Y;
        var k22 = ma + mb + ia * armA.X * armA.X + ib * armB.X * armB.X;
        var det = k11 * k22 - k12 * k12;
        if (MathF.Abs(det) < 1e-12f) return Vector2.Zero;
        var inv = 1f / det;
        return new Vector2(inv * (k22 * rhs.X - k12 * rhs.Y), inv * (k11 * rhs.Y - k12 * rhs.X));
    }
}
