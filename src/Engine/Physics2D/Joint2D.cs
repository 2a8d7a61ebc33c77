using System.Numerics;
using Engine.Core;
using Engine.Physics2D.Solver;

namespace Engine.Physics2D;

/// <summary>
/// Ties this object's body to <see cref="ConnectedBody"/>, or to a fixed world point when that is null.
/// <see cref="Anchor"/> is in this object's local units; <see cref="ConnectedAnchor"/> in the connected
/// object's local units, or in world units without a connected body. With
/// <see cref="AutoConfigureConnectedAnchor"/> the connected anchor is set, each time the joint is switched
/// on, to where the anchor lies at that moment. The joint acts while it is enabled and both bodies are
/// in the simulation; the two bodies it ties do not collide unless <see cref="EnableCollision"/> is set.
/// </summary>
[RequireComponent(typeof(Rigidbody2D))]
public abstract class Joint2D : Component
{
    [SerializeField] private Rigidbody2D? _connectedBody;
    [SerializeField] private Vector2 _anchor;
    [SerializeField] private Vector2 _connectedAnchor;
    [SerializeField] private bool _autoConfigureConnectedAnchor;
    [SerializeField] private bool _enableCollision;

    private bool _configured;

    private protected Joint2D(bool autoConfigureConnectedAnchor) =>
        _autoConfigureConnectedAnchor = autoConfigureConnectedAnchor;

    /// <summary>The other body; null ties this one to a fixed world point.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; _configured = false; }
    }

    /// <summary>The tie point on this object, in its local units.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set { _anchor = value; _configured = false; }
    }

    /// <summary>The tie point on the connected object in its local units, or in world units without one.</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set => _connectedAnchor = value;
    }

    /// <summary>Sets the connected anchor to the anchor's place each time the joint is switched on.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set { _autoConfigureConnectedAnchor = value; _configured = false; }
    }

    /// <summary>Lets the two tied bodies collide with each other (off by default).</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set => _enableCollision = value;
    }

    /// <summary>The body this joint is on.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    internal BodyState StateA = null!;
    internal BodyState StateB = null!;

    /// <summary>Anchor arms from each centre of mass, in the bodies' unrotated frames, for this step.</summary>
    private protected Vector2 LocalArmA;
    private protected Vector2 LocalArmB;

    private protected Vector2 ArmA => Vec.Rotate(LocalArmA, StateA.Angle);
    private protected Vector2 ArmB => Vec.Rotate(LocalArmB, StateB.Angle);

    /// <summary>The anchor in world units, as placed now.</summary>
    public Vector2 WorldAnchor => Flat(Transform.TransformPoint(new Vector3(_anchor, 0f)));

    /// <summary>The connected anchor in world units, as placed now.</summary>
    public Vector2 WorldConnectedAnchor =>
        _connectedBody is { } other ? Flat(other.Transform.TransformPoint(new Vector3(_connectedAnchor, 0f))) : _connectedAnchor;

    internal bool Ties(Rigidbody2D a, Rigidbody2D b)
    {
        var own = AttachedRigidbody;
        return (own == a && _connectedBody == b) || (own == b && _connectedBody == a);
    }

    /// <summary>Start of a step: false when the joint has nothing to do; otherwise takes the anchors from the transforms.</summary>
    internal bool Begin(BodyState ground)
    {
        if (AttachedRigidbody is not { InSimulation: true } own) return false;
        var other = _connectedBody;
        if (other is not null && (other.IsDestroyed || !other.InSimulation)) return false;
        if (!own.IsDynamic && other is not { IsDynamic: true }) return false;

        var anchorA = WorldAnchor;
        if (!_configured)
        {
            if (_autoConfigureConnectedAnchor)
                _connectedAnchor = other is null ? anchorA : Flat(other.Transform.InverseTransformPoint(new Vector3(anchorA, 0f)));
            Configure(anchorA, WorldConnectedAnchor);
            _configured = true;
        }
        StateA = own.State;
        StateB = other?.State ?? ground;
        LocalArmA = Vec.RotateBack(anchorA - StateA.Center, StateA.Angle);
        LocalArmB = Vec.RotateBack(WorldConnectedAnchor - StateB.Center, StateB.Angle);
        return true;
    }

    /// <summary>Joint-specific set-up when the joint is switched on or its ends change.</summary>
    private protected virtual void Configure(Vector2 anchorA, Vector2 anchorB) { }

    /// <summary>Effective masses for the step and the carried-over impulse.</summary>
    internal abstract void Prepare();

    internal abstract void SolveVelocity(float invDt);

    /// <summary>One position pass; returns the remaining error in world units.</summary>
    internal abstract float SolvePosition();

    protected internal override void OnEnable()
    {
        _configured = false;
        ResetImpulse();
        Context.Module<Physics2DWorld>().Add(this);
    }

    protected internal override void OnDisable() => Context.FindModule<Physics2DWorld>()?.Remove(this);

    private protected abstract void ResetImpulse();

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
