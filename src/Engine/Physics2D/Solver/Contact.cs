/*
 * Solves one pair of touching or nearly touching colliders by sequential impulses. SetManifold
 * stores the geometry in body frames, Prepare turns it into lever arms and masses and applies the
 * carried-over impulses, SolveVelocity and then ApplyRestitution change the velocities, and
 * SolvePosition moves the bodies themselves. Prepare must follow SetManifold and precede the
 * velocity methods, which reuse its normal, levers and masses. Evaluate is the shared step that
 * turns the stored geometry back into world values for the current placement. A positive normal
 * impulse pushes B along the normal and A against it.
 */
using System.Numerics;
using Engine.Physics2D.Geometry;

namespace Engine.Physics2D.Solver;

/// <summary>
/// One pair of colliders whose bounds meet: a trigger overlap, or a collision with its manifold kept in
/// the two bodies' frames (so it follows them through the position passes) and the impulses that carry
/// over to the next step.
/// </summary>
internal sealed class Contact
{
    /// <summary>
    /// The two impulses are running totals that last from step to step; the levers, masses,
    /// separation and approach speed are rebuilt by Prepare.
    /// </summary>
    private struct Point
    {
        /// <summary>
        /// Held in the frame of the body that does not own the reference face: B for Circles and
        /// FaceA, A for FaceB.
        /// </summary>
        public Vector2 Local;
        public int Id;
        public float NormalImpulse;
        public float TangentImpulse;
        /// <summary>
        /// Peak of the total during the velocity passes, so ApplyRestitution can tell that a point
        /// was hit even if its total fell back to zero.
        /// </summary>
        public float MaxNormalImpulse;
        public Vector2 LeverA;
        public Vector2 LeverB;
        public float NormalMass;
        public float TangentMass;
        public float Separation;
        /// <summary>
        /// Relative speed along the normal before this point's own carried impulses are applied;
        /// negative while the bodies close in.
        /// </summary>
        public float ApproachSpeed;
    }

    /// <summary>
    /// Only the first _count slots are valid; the rest hold stale data.
    /// </summary>
    private readonly Point[] _points = new Point[2];
    private ManifoldType _type;
    private Vector2 _localNormal;
    private Vector2 _localPlanePoint;
    private float _radiusA;
    private float _radiusB;
    private int _count;
    private Vector2 _normal;
    private Vector2 _worldPoint;

    public Collider2D A = null!;
    public Collider2D B = null!;
    /// <summary>
    /// Both states must be assigned before SetManifold, which reads their placement; Reset does not
    /// set them.
    /// </summary>
    public BodyState StateA = null!;
    public BodyState StateB = null!;
    public Rigidbody2D? BodyA;
    public Rigidbody2D? BodyB;
    public long Key;
    public bool IsTrigger;
    public bool Touching;
    public bool WasTouching;
    public int Stamp;
    public float Friction;
    public float Restitution;

    /// <summary>True when the manifold has points the solver must respect (touching or about to).</summary>
    public bool HasPoints => _count > 0;

    /// <summary>World normal from A towards B, as of the last prepare.</summary>
    public Vector2 Normal => _normal;

    /// <summary>The middle of the contact points in the world, as of the last prepare.</summary>
    public Vector2 WorldPoint => _worldPoint;

    /// <summary>
    /// Setting the count to zero makes the next SetManifold carry nothing over, so impulses of a
    /// previous pair cannot leak into this one. States, bodies, friction and restitution keep their
    /// old values.
    /// </summary>
    public void Reset(Collider2D a, Collider2D b, long key, bool trigger)
    {
        A = a;
        B = b;
        Key = key;
        IsTrigger = trigger;
        Touching = WasTouching = false;
        _count = 0;
        _normal = _worldPoint = Vector2.Zero;
    }

    /// <summary>Takes the manifold found this step, carrying impulses over to points with the same feature id.</summary>
    public void SetManifold(in Manifold m)
    {
        // The old impulses are copied out first because the new points overwrite the same slots,
        // and a feature may change slot: with old ids 7 and 9 and a new first id 9, slot 0 takes
        // what slot 1 held.
        Span<float> oldNormal = stackalloc float[2];
        Span<float> oldTangent = stackalloc float[2];
        Span<int> oldIds = stackalloc int[2];
        var oldCount = _count;
        for (var i = 0; i < oldCount; i++)
        {
            oldNormal[i] = _points[i].NormalImpulse;
            oldTangent[i] = _points[i].TangentImpulse;
            oldIds[i] = _points[i].Id;
        }

        _type = m.Type;
        _radiusA = m.RadiusA;
        _radiusB = m.RadiusB;
        _count = m.Count;
        var reference = m.Type == ManifoldType.FaceB ? StateB : StateA;
        var incident = m.Type == ManifoldType.FaceB ? StateA : StateB;
        _localNormal = Vec.RotateBack(m.Normal, reference.Angle);
        _localPlanePoint = reference.ToLocal(m.PlanePoint);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _points[i];
            p.Local = incident.ToLocal(i == 0 ? m.Point0 : m.Point1);
            p.Id = i == 0 ? m.Id0 : m.Id1;
            p.NormalImpulse = p.TangentImpulse = 0f;
            for (var j = 0; j < oldCount; j++)
            {
                if (oldIds[j] != p.Id) continue;
                p.NormalImpulse = oldNormal[j];
                p.TangentImpulse = oldTangent[j];
            }
        }

        // Stricter than HasPoints: a gap of 0.01 keeps its point for the solver but does not count
        // as touching, while 0.003 is below the slop of 0.005 and does.
        Touching = false;
        for (var i = 0; i < _count; i++)
        {
            Evaluate(i, out _, out _, out var separation);
            if (separation < Tuning.LinearSlop) Touching = true;
        }
    }

    public void ClearManifold()
    {
        _count = 0;
        Touching = false;
    }

    /// <summary>Normal (A towards B), world point and separation of point <paramref name="i"/> for the bodies' current placement.</summary>
    private void Evaluate(int i, out Vector2 normal, out Vector2 point, out float separation)
    {
        var local = _points[i].Local;
        switch (_type)
        {
            case ManifoldType.Circles:
                {
                    var pa = StateA.ToWorld(_localPlanePoint);
                    var pb = StateB.ToWorld(local);
                    var d = pb - pa;
                    var length = d.Length();
                    // Coinciding centres give no direction, so the X axis stands in and a division
                    // by zero is avoided.
                    normal = length > 1e-9f ? d / length : Vector2.UnitX;
                    // Midway between the two surfaces: radii 1 and 0.5 with centres 1.4 apart put
                    // the surfaces at 1.0 and 0.9 from A's centre, so the point lies at 0.95 and
                    // the separation is -0.1.
                    point = 0.5f * (pa + pb) + 0.5f * (_radiusA - _radiusB) * normal;
                    separation = length - _radiusA - _radiusB;
                    return;
                }
            case ManifoldType.FaceA:
                {
                    normal = Vec.Rotate(_localNormal, StateA.Angle);
                    var plane = StateA.ToWorld(_localPlanePoint);
                    var clip = StateB.ToWorld(local);
                    separation = Vector2.Dot(clip - plane, normal) - _radiusA - _radiusB;
                    point = clip - (_radiusB + 0.5f * separation) * normal;
                    return;
                }
            default:
                {
                    normal = Vec.Rotate(_localNormal, StateB.Angle);
                    var plane = StateB.ToWorld(_localPlanePoint);
                    var clip = StateA.ToWorld(local);
                    separation = Vector2.Dot(clip - plane, normal) - _radiusA - _radiusB;
                    point = clip - (_radiusA + 0.5f * separation) * normal;
                    // The face normal points out of B, and the separation and point above need it
                    // that way; it is flipped last to keep the A-towards-B rule.
                    normal = -normal;
                    return;
                }
        }
    }

    /// <summary>Lever arms, effective masses and approach speeds for this step, then the carried-over impulses.</summary>
    public void Prepare()
    {
        var a = StateA;
        var b = StateB;
        var pointSum = Vector2.Zero;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _points[i];
            Evaluate(i, out var n, out var point, out p.Separation);
            _normal = n;
            pointSum += point;
            // SolveVelocity must build the tangent the same way, or the stored tangent impulse
            // would act in the wrong direction.
            var t = new Vector2(n.Y, -n.X);
            p.LeverA = point - a.Center;
            p.LeverB = point - b.Center;
            p.NormalMass = InverseOrZero(EffectiveMass(p.LeverA, p.LeverB, n));
            p.TangentMass = InverseOrZero(EffectiveMass(p.LeverA, p.LeverB, t));
            p.ApproachSpeed = Vector2.Dot(b.VelocityAt(p.LeverB) - a.VelocityAt(p.LeverA), n);
            p.MaxNormalImpulse = 0f;

            // Later passes apply only the change in each total, so the carried total has to be in
            // the velocities before they start.
            var impulse = p.NormalImpulse * n + p.TangentImpulse * t;
            a.ApplyImpulse(-impulse, p.LeverA);
            b.ApplyImpulse(impulse, p.LeverB);
        }
        if (_count > 0) _worldPoint = pointSum / _count;
    }

    public void SolveVelocity(float invDt)
    {
        var a = StateA;
        var b = StateB;
        var n = _normal;
        var t = new Vector2(n.Y, -n.X);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _points[i];
            var vt = Vector2.Dot(b.VelocityAt(p.LeverB) - a.VelocityAt(p.LeverA), t);
            var maxFriction = Friction * p.NormalImpulse;
            // The total is clamped, not the increment. With friction 0.5 and a normal impulse of 4
            // the limit is 2, so a total of 1.5 that wants 1 more gets only 0.5.
            var newImpulse = Math.Clamp(p.TangentImpulse - p.TangentMass * vt, -maxFriction, maxFriction);
            var impulse = (newImpulse - p.TangentImpulse) * t;
            p.TangentImpulse = newImpulse;
            a.ApplyImpulse(-impulse, p.LeverA);
            b.ApplyImpulse(impulse, p.LeverB);
        }
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _points[i];
            var vn = Vector2.Dot(b.VelocityAt(p.LeverB) - a.VelocityAt(p.LeverA), n);
            // A gap may close this step but no more; overlap is undone by the position passes.
            var allowed = p.Separation > 0f ? p.Separation * invDt : 0f;
            // Clamping the total at zero lets a pass take back earlier push without ever pulling:
            // a total of 3 with a change of -5 ends at 0 and applies -3. For a gap of 0.01 and
            // invDt 60, a closing speed of 0.6 is left alone.
            var newImpulse = MathF.Max(p.NormalImpulse - p.NormalMass * (vn + allowed), 0f);
            var impulse = (newImpulse - p.NormalImpulse) * n;
            p.NormalImpulse = newImpulse;
            p.MaxNormalImpulse = MathF.Max(p.MaxNormalImpulse, newImpulse);
            a.ApplyImpulse(-impulse, p.LeverA);
            b.ApplyImpulse(impulse, p.LeverB);
        }
    }

    /// <summary>Bounces points that were hit faster than the threshold back at the restitution share of that speed.</summary>
    public void ApplyRestitution()
    {
        if (Restitution <= 0f) return;
        var a = StateA;
        var b = StateB;
        var n = _normal;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _points[i];
            // The peak test skips points kept ahead of time whose gap never closed enough to need
            // a push.
            if (p.ApproachSpeed > -Tuning.RestitutionThreshold || p.MaxNormalImpulse <= 0f) continue;
            var vn = Vector2.Dot(b.VelocityAt(p.LeverB) - a.VelocityAt(p.LeverA), n);
            // Aims for a parting speed of -Restitution times ApproachSpeed: -4 at restitution 0.5
            // gives 2.
            var newImpulse = MathF.Max(p.NormalImpulse - p.NormalMass * (vn + Restitution * p.ApproachSpeed), 0f);
            var impulse = (newImpulse - p.NormalImpulse) * n;
            p.NormalImpulse = newImpulse;
            a.ApplyImpulse(-impulse, p.LeverA);
            b.ApplyImpulse(impulse, p.LeverB);
        }
    }

    /// <summary>One pass pushing overlapping points apart; returns the deepest separation met.</summary>
    public float SolvePosition()
    {
        var a = StateA;
        var b = StateB;
        var deepest = 0f;
        for (var i = 0; i < _count; i++)
        {
            // Evaluated afresh for each point, since every correction moves the bodies; the values
            // cached by Prepare would be out of date.
            Evaluate(i, out var n, out var point, out var separation);
            var leverA = point - a.Center;
            var leverB = point - b.Center;
            deepest = MathF.Min(deepest, separation);
            // A separation of -0.05 gives 0.2 * -0.045 = -0.009, and -2 is capped at -0.2. Overlap
            // within the slop gives zero.
            var correction = Math.Clamp(Tuning.Baumgarte * (separation + Tuning.LinearSlop), -Tuning.MaxLinearCorrection, 0f);
            var mass = EffectiveMass(leverA, leverB, n);
            if (mass <= 0f || correction == 0f) continue;
            var impulse = -correction / mass * n;
            // Position impulses change centre and angle only, so undoing overlap adds no velocity.
            a.ApplyPositionImpulse(-impulse, leverA);
            b.ApplyPositionImpulse(impulse, leverB);
        }
        return deepest;
    }

    /// <summary>Inverse effective mass of the two bodies at the lever arms along <paramref name="axis"/>.</summary>
    private float EffectiveMass(Vector2 leverA, Vector2 leverB, Vector2 axis)
    {
        var ra = Vec.Cross(leverA, axis);
        var rb = Vec.Cross(leverB, axis);
        return StateA.InvMass + StateB.InvMass + StateA.InvInertia * ra * ra + StateB.InvInertia * rb * rb;
    }

    /// <summary>
    /// Zero arises when neither body can be moved along the axis; a zero mass then makes the
    /// solver's impulse change zero instead of dividing by zero.
    /// </summary>
    private static float InverseOrZero(float k) => k > 0f ? 1f / k : 0f;
}
