using System.Numerics;
using Engine.Core;
using Engine.Physics2D.Solver;

namespace Engine.Physics2D;

/// <summary>
/// The 2D physics of a context, stepped by the frame loop once per fixed step (after the components'
/// FixedUpdate): bodies take transforms moved by code, gravity, forces and drag act, contacts and
/// joints are solved, bodies write their placement back, then the contact reports of the step go out.
/// Made on first use by any collider, body or joint (<c>context.Module&lt;Physics2DWorld&gt;()</c>).
/// Everything that lists colliders (queries, report order) lists them in creation order.
/// Bodies never sleep. Contacts are kept from a little before shapes touch, so a fast body stops at a
/// thin wall instead of passing it; no body moves more than 2 units in one step (100 units per second).
/// </summary>
public sealed partial class Physics2DWorld : EngineModule
{
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Joint2D> _joints = new();
    private readonly BodyState _ground = new();

    /// <summary>The current context's physics, for game code that asks it directly (gravity, overlap queries).</summary>
    public static Physics2DWorld Current => EngineContext.Current.Module<Physics2DWorld>();

    /// <summary>Acceleration of gravity in units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Solver passes over velocities per step; more give stiffer stacks.</summary>
    public int VelocityIterations { get; set; } = 8;

    /// <summary>Most solver passes over positions per step (fewer when everything is resolved).</summary>
    public int PositionIterations { get; set; } = 3;

    /// <summary>Whether the overlap queries find triggers too (true by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Number of physics steps run so far.</summary>
    public long StepCount { get; private set; }

    protected internal override void OnFixedStep() => Step(Context.Time.FixedDeltaTime);

    internal void Add(Collider2D collider)
    {
        var index = FindCollider(collider);
        if (index < 0) _colliders.Insert(~index, collider);
    }

    internal void Remove(Collider2D collider)
    {
        var index = FindCollider(collider);
        if (index >= 0) _colliders.RemoveAt(index);
    }

    /// <summary>Binary search by creation order (instance ids grow with every object made).</summary>
    private int FindCollider(Collider2D collider)
    {
        int lo = 0, hi = _colliders.Count - 1, id = collider.InstanceId;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var midId = _colliders[mid].InstanceId;
            if (midId == id) return mid;
            if (midId < id) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }

    internal void Add(Rigidbody2D body)
    {
        if (body.Registered) return;
        body.Registered = true;
        _bodies.Add(body);
    }

    internal void Remove(Rigidbody2D body)
    {
        if (!body.Registered) return;
        body.Registered = false;
        _bodies.Remove(body);
    }

    internal void Add(Joint2D joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
    }

    internal void Remove(Joint2D joint) => _joints.Remove(joint);
}
