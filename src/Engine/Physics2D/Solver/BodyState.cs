using System.Numerics;

namespace Engine.Physics2D.Solver;

/// <summary>
/// What the solver moves: a body's centre of mass, angle (radians), velocities and inverse mass and
/// inertia. Static colliders share one state that never moves (zero inverse mass).
/// </summary>
internal sealed class BodyState
{
    /// <summary>Centre of mass relative to the body's origin, in the body's unrotated frame.</summary>
    public Vector2 LocalCenter;
    public Vector2 Center;
    public float Angle;
    public Vector2 Velocity;
    public float AngularVelocity;
    public float InvMass;
    public float InvInertia;

    /// <summary>The body's origin (its transform's position) for the current centre and angle.</summary>
    public Vector2 Origin => Center - Vec.Rotate(LocalCenter, Angle);

    /// <summary>A world point in the body's frame (origin at the body's origin, unrotated).</summary>
    public Vector2 ToLocal(Vector2 world) => Vec.RotateBack(world - Origin, Angle);

    public Vector2 ToWorld(Vector2 local) => Origin + Vec.Rotate(local, Angle);

    public Vector2 VelocityAt(Vector2 lever) => Velocity + Vec.Cross(AngularVelocity, lever);

    public void ApplyImpulse(Vector2 impulse, Vector2 lever)
    {
        Velocity += InvMass * impulse;
        AngularVelocity += InvInertia * Vec.Cross(lever, impulse);
    }

    public void ApplyPositionImpulse(Vector2 impulse, Vector2 lever)
    {
        Center += InvMass * impulse;
        Angle += InvInertia * Vec.Cross(lever, impulse);
    }
}
