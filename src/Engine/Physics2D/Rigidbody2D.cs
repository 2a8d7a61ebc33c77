using System.Numerics;
using Engine.Core;
using Engine.Physics2D.Solver;

namespace Engine.Physics2D;

/// <summary>
/// Makes its object (and the colliders on it and its children) a physics body. Each physics step
/// writes the body's position and rotation back to the transform; a transform moved by code (a
/// teleport, a tween, a parent's move) is read at the start of the next step, keeping the velocity.
/// Mass is set, not derived; the centre of mass and the inertia come from the solid colliders' areas.
/// Switching the component off or <see cref="Simulated"/> to false takes the body and its colliders
/// out of physics and queries.
/// </summary>
public sealed partial class Rigidbody2D : Component
{
    private const float RadToDeg = 180f / MathF.PI;
    private const float MinimumMass = 0.0001f;

    [SerializeField] private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _gravityScale = 1f;
    [SerializeField] private float _drag;
    [SerializeField] private float _angularDrag = 0.05f;
    [SerializeField] private bool _simulated = true;
    [SerializeField] private bool _freezeRotation;

    private Vector2 _force;

    internal readonly BodyState State = new();
    internal bool Registered;

    /// <summary>Dynamic (the default), kinematic or static; a static body's velocities are zeroed.</summary>
    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            if (value != RigidbodyType2D.Static) return;
            State.Velocity = Vector2.Zero;
            State.AngularVelocity = 0f;
        }
    }

    /// <summary>Mass in kilograms (at least 0.0001).</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = MathF.Max(MinimumMass, value);
    }

    /// <summary>Multiplier of the world's gravity for this body.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set => _gravityScale = value;
    }

    /// <summary>Linear drag: each step the velocity is divided by (1 + dt·drag).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    /// <summary>Angular drag: each step the angular velocity is divided by (1 + dt·drag).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0f, value);
    }

    /// <summary>False takes the body out of physics: it stays where it is, keeps its velocity and its colliders leave contacts and queries.</summary>
    public bool Simulated
    {
        get => _simulated;
        set => _simulated = value;
    }

    /// <summary>True keeps the rotation as it is: contacts and joints do not turn the body.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (value) State.AngularVelocity = 0f;
        }
    }

    /// <summary>Velocity of the centre of mass in units per second. A static body's stays zero.</summary>
    public Vector2 Velocity
    {
        get => State.Velocity;
        set { if (_bodyType != RigidbodyType2D.Static) State.Velocity = value; }
    }

    /// <summary>Angular velocity in degrees per second, anticlockwise positive.</summary>
    public float AngularVelocity
    {
        get => State.AngularVelocity * RadToDeg;
        set { if (_bodyType != RigidbodyType2D.Static && !_freezeRotation) State.AngularVelocity = value / RadToDeg; }
    }

    /// <summary>The body's position: its transform's world x and y.</summary>
    public Vector2 Position
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
    }

    /// <summary>The body's rotation: its transform's world rotation about z in degrees.</summary>
    public float Rotation => Transform.EulerZ;

    /// <summary>Taking part in physics: enabled on an active live object, simulated and known to the world.</summary>
    internal bool InSimulation => _simulated && Registered && IsActiveAndEnabled;

    internal bool IsDynamic => _bodyType == RigidbodyType2D.Dynamic;

    internal bool Moves => _bodyType != RigidbodyType2D.Static;

    /// <summary>
    /// Adds a force (kept until the next step, then cleared) or an impulse (applied at once). Only dynamic
    /// bodies in the simulation take forces; others ignore them.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!IsDynamic || !InSimulation) return;
        if (mode == ForceMode2D.Impulse) State.Velocity += force / _mass;
        else _force += force;
    }

    protected internal override void OnEnable() => Context.Module<Physics2DWorld>().Add(this);

    protected internal override void OnDisable()
    {
        Context.FindModule<Physics2DWorld>()?.Remove(this);
        _force = Vector2.Zero;
    }
}
