using System.Numerics;
using Engine.Core;
using Engine.Physics2D.Geometry;
using Engine.Physics2D.Solver;

namespace Engine.Physics2D;

/// <summary>What a body does within a physics step: take its placement, gather its mass, move, write back.</summary>
public sealed partial class Rigidbody2D
{
    private Transform? _syncedTransform;
    private int _syncedVersion;
    private Vector2 _stepOrigin;
    private float _stepAngle;
    private float _area;
    private Vector2 _areaMoment;
    private float _inertiaAboutOrigin;

    /// <summary>Start of a step: takes the transform's placement when code moved it, and clears the mass sums.</summary>
    internal void BeginStep()
    {
        var t = Transform;
        if (!ReferenceEquals(t, _syncedTransform) || t.Version != _syncedVersion)
        {
            var p = t.Position;
            _stepOrigin = new Vector2(p.X, p.Y);
            _stepAngle = t.EulerZ / RadToDeg;
        }
        else
        {
            _stepOrigin = State.Origin;
            _stepAngle = State.Angle;
        }
        _area = 0f;
        _areaMoment = Vector2.Zero;
        _inertiaAboutOrigin = 0f;
    }

    /// <summary>Adds a solid collider's shape to the mass distribution.</summary>
    internal void AddShape(WorldShape shape)
    {
        if (shape.Area <= 0f) return;
        var c = shape.Centroid - _stepOrigin;
        _area += shape.Area;
        _areaMoment += shape.Area * c;
        _inertiaAboutOrigin += shape.UnitInertia + shape.Area * c.LengthSquared();
    }

    /// <summary>Sets centre of mass, inverse mass and inertia, and applies gravity, forces and drag for the step.</summary>
    internal void PrepareStep(Vector2 gravity, float dt)
    {
        var s = State;
        var center = _area > 0f ? _areaMoment / _area : Vector2.Zero;
        s.LocalCenter = Vec.RotateBack(center, _stepAngle);
        s.Center = _stepOrigin + center;
        s.Angle = _stepAngle;
        var inertia = _area > 0f ? _mass / _area * (_inertiaAboutOrigin - _area * center.LengthSquared()) : 0f;
        s.InvMass = IsDynamic ? 1f / _mass : 0f;
        s.InvInertia = IsDynamic && !_freezeRotation && inertia > 0f ? 1f / inertia : 0f;
        if (_bodyType == RigidbodyType2D.Static)
        {
            s.Velocity = Vector2.Zero;
            s.AngularVelocity = 0f;
        }
        else if (IsDynamic)
        {
            s.Velocity += dt * (gravity * _gravityScale + s.InvMass * _force);
            s.Velocity *= 1f / (1f + dt * _drag);
            s.AngularVelocity *= 1f / (1f + dt * _angularDrag);
        }
        if (_freezeRotation) s.AngularVelocity = 0f;
        _force = Vector2.Zero;
    }

    /// <summary>Moves a dynamic or kinematic body by its velocity over the step, within the solver's per-step limits.</summary>
    internal void Integrate(float dt)
    {
        if (!Moves) return;
        var s = State;
        var move = dt * s.Velocity;
        if (move.LengthSquared() > Tuning.MaxTranslation * Tuning.MaxTranslation)
            s.Velocity *= Tuning.MaxTranslation / move.Length();
        var turn = dt * s.AngularVelocity;
        if (MathF.Abs(turn) > Tuning.MaxRotation)
            s.AngularVelocity *= Tuning.MaxRotation / MathF.Abs(turn);
        s.Center += dt * s.Velocity;
        s.Angle += dt * s.AngularVelocity;
    }

    /// <summary>End of a step: writes a moved body's placement to its transform (z and scale kept).</summary>
    internal void WriteBack()
    {
        var t = Transform;
        if (Moves)
        {
            var origin = State.Origin;
            if (origin != _stepOrigin)
            {
                var z = t.Position.Z;
                t.Position = new Vector3(origin, z);
            }
            if (State.Angle != _stepAngle) t.EulerZ = State.Angle * RadToDeg;
        }
        _syncedTransform = t;
        _syncedVersion = t.Version;
    }
}
