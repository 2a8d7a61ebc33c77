using System.Numerics;
using Engine.Physics2D.Geometry;
using Engine.Physics2D.Solver;

namespace Engine.Physics2D;

public sealed partial class Physics2DWorld
{
    /// <summary>A collider as this step sees it: its body (if any), its shape and its bounds grown by how far it may move.</summary>
    private struct Proxy
    {
        public Collider2D Collider;
        public Rigidbody2D? Body;
        public WorldShape Shape;
        public bool Trigger;
        public Vector2 Min;
        public Vector2 Max;
    }

    private readonly Dictionary<long, Contact> _contactMap = new();
    private readonly List<Contact> _contacts = new();
    private readonly List<Contact> _newContacts = new();
    private readonly Stack<Contact> _contactPool = new();
    private Proxy[] _proxies = new Proxy[64];
    private float[] _sortKeys = new float[64];
    private int[] _sortOrder = new int[64];
    private int _proxyCount;
    private int _stamp;
    private Manifold _manifold;

    /// <summary>The colliders taking part in this step, with their solid shapes added to their bodies' mass.</summary>
    private void GatherProxies()
    {
        _proxyCount = 0;
        foreach (var collider in _colliders)
        {
            // A destroyed collider leaves at once, though it is torn down only at the end of the frame.
            if (!collider.InWorld) continue;
            var body = collider.AttachedRigidbody;
            if (body is not null && !body.InSimulation) continue;
            var shape = collider.Shape;
            if (body is not null && !collider.IsTrigger) body.AddShape(shape);
            if (_proxyCount == _proxies.Length) Array.Resize(ref _proxies, _proxyCount * 2);
            _proxies[_proxyCount++] = new Proxy { Collider = collider, Body = body, Shape = shape, Trigger = collider.IsTrigger };
        }
    }

    /// <summary>Sweeps the proxies along x and updates a contact for every pair whose grown bounds meet.</summary>
    private void FindContacts(float dt)
    {
        _stamp++;
        var n = _proxyCount;
        if (_sortKeys.Length < n)
        {
            _sortKeys = new float[_proxies.Length];
            _sortOrder = new int[_proxies.Length];
        }
        for (var i = 0; i < n; i++)
        {
            ref var p = ref _proxies[i];
            var grow = p.Body is { Moves: true } body ? Tuning.SpeculativeDistance + dt * body.State.Velocity.Length() : 0f;
            p.Min = p.Shape.Min - new Vector2(grow);
            p.Max = p.Shape.Max + new Vector2(grow);
            _sortKeys[i] = p.Min.X;
            _sortOrder[i] = i;
        }
        Array.Sort(_sortKeys, _sortOrder, 0, n);
        _newContacts.Clear();
        for (var i = 0; i < n; i++)
        {
            var a = _sortOrder[i];
            var maxX = _proxies[a].Max.X;
            for (var j = i + 1; j < n; j++)
            {
                var b = _sortOrder[j];
                if (_proxies[b].Min.X > maxX) break;
                if (_proxies[a].Max.Y < _proxies[b].Min.Y || _proxies[b].Max.Y < _proxies[a].Min.Y) continue;
                ConsiderPair(ref _proxies[a], ref _proxies[b], dt);
            }
        }
        // Contacts met in the same step join in their colliders' creation order, not in sweep order.
        _newContacts.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        _contacts.AddRange(_newContacts);
    }

    private void ConsiderPair(ref Proxy p, ref Proxy q, float dt)
    {
        var bodyP = p.Body;
        var bodyQ = q.Body;
        if (bodyP is not null && ReferenceEquals(bodyP, bodyQ)) return;
        var trigger = p.Trigger || q.Trigger;
        var reports = trigger
            ? bodyP is { Moves: true } || bodyQ is { Moves: true }
            : bodyP is { IsDynamic: true } || bodyQ is { IsDynamic: true };
        if (!reports || JointKeepsApart(bodyP, bodyQ)) return;

        // A circle meeting a polygon is always the second of the pair; otherwise the older collider comes first.
        var swap = p.Collider is CircleCollider2D && q.Collider is not CircleCollider2D ||
                   (p.Collider is CircleCollider2D == q.Collider is CircleCollider2D && p.Collider.InstanceId > q.Collider.InstanceId);
        ref var a = ref swap ? ref q : ref p;
        ref var b = ref swap ? ref p : ref q;

        var key = ((long)Math.Min(a.Collider.InstanceId, b.Collider.InstanceId) << 32) |
                  ((long)Math.Max(a.Collider.InstanceId, b.Collider.InstanceId) << 1) | (trigger ? 1L : 0L);
        if (!_contactMap.TryGetValue(key, out var contact))
        {
            contact = _contactPool.Count > 0 ? _contactPool.Pop() : new Contact();
            contact.Reset(a.Collider, b.Collider, key, trigger);
            _contactMap.Add(key, contact);
            _newContacts.Add(contact);
        }
        contact.Stamp = _stamp;
        contact.BodyA = a.Body;
        contact.BodyB = b.Body;
        contact.StateA = a.Body?.State ?? _ground;
        contact.StateB = b.Body?.State ?? _ground;

        if (trigger)
        {
            contact.Touching = Overlap.Shapes(a.Shape, b.Shape);
            return;
        }
        contact.Friction = MathF.Sqrt(a.Collider.Friction * b.Collider.Friction);
        contact.Restitution = MathF.Max(a.Collider.Bounciness, b.Collider.Bounciness);
        var closing = (contact.StateA.Velocity - contact.StateB.Velocity).Length();
        Collide.Shapes(a.Shape, b.Shape, Tuning.SpeculativeDistance + dt * closing, ref _manifold);
        if (_manifold.Count > 0) contact.SetManifold(_manifold);
        else contact.ClearManifold();
    }

    private bool JointKeepsApart(Rigidbody2D? a, Rigidbody2D? b)
    {
        if (a is null || b is null) return false;
        foreach (var joint in _joints)
            if (!joint.EnableCollision && joint.IsActiveAndEnabled && joint.Ties(a, b)) return true;
        return false;
    }

    /// <summary>Drops contacts whose pair no longer met this step, returning them to the pool.</summary>
    private void DropStaleContacts()
    {
        var kept = 0;
        for (var i = 0; i < _contacts.Count; i++)
        {
            var contact = _contacts[i];
            if (contact.Stamp == _stamp) { _contacts[kept++] = contact; continue; }
            _contactMap.Remove(contact.Key);
            contact.A = contact.B = null!;
            contact.BodyA = contact.BodyB = null;
            _contactPool.Push(contact);
        }
        _contacts.RemoveRange(kept, _contacts.Count - kept);
    }
}
