/*
 * Builds contact points for a pair of world shapes by separating-axis tests followed by clipping.
 * Shapes empties the manifold and picks the routine for the pair of kinds. Circles and
 * PolygonCircle add at most one point, the circle's centre, and hand the radii over separately.
 * Polygons chooses a reference face with MaxSeparation, then trims the facing edge of the other
 * polygon with Clip, giving up to two points. A pair that is too far apart leaves the count at
 * zero, so the count must be read before the other fields.
 */
using System.Numerics;
using Engine.Physics2D.Solver;

namespace Engine.Physics2D.Geometry;

/// <summary>
/// Contact manifolds between world shapes. Points farther apart than <c>margin</c> are left out, so the
/// solver also sees contacts that are about to happen this step. A circle paired with a polygon must be B.
/// </summary>
internal static class Collide
{
    public static void Shapes(WorldShape a, WorldShape b, float margin, ref Manifold m)
    {
        // Resets the count alone. The other fields keep their previous values until a routine
        // writes them, and Add relies on the zero to fill the first slot.
        m.Count = 0;
        if (a.Kind == ShapeKind.None || b.Kind == ShapeKind.None) return;
        if (a.Kind == ShapeKind.Circle && b.Kind == ShapeKind.Circle) Circles(a, b, margin, ref m);
        else if (a.Kind == ShapeKind.Polygon && b.Kind == ShapeKind.Circle) PolygonCircle(a, b, margin, ref m);
        else if (a.Kind == ShapeKind.Polygon && b.Kind == ShapeKind.Polygon) Polygons(a, b, margin, ref m);
        else throw new InvalidOperationException("A circle paired with a polygon must be the second shape.");
    }

    private static void Circles(WorldShape a, WorldShape b, float margin, ref Manifold m)
    {
        var reach = a.Radius + b.Radius + margin;
        if (Vector2.DistanceSquared(a.Center, b.Center) > reach * reach) return;
        m.Type = ManifoldType.Circles;
        m.PlanePoint = a.Center;
        m.RadiusA = a.Radius;
        m.RadiusB = b.Radius;
        // The stored point is B's centre, not a point on its rim; the radii above are needed to
        // find the surfaces. Two circles have a single possible contact, so the id can be
        // constant.
        m.Add(b.Center, 0);
    }

    private static void PolygonCircle(WorldShape polygon, WorldShape circle, float margin, ref Manifold m)
    {
        var c = circle.Center;
        var reach = circle.Radius + margin;
        var face = 0;
        var separation = float.MinValue;
        for (var i = 0; i < polygon.Count; i++)
        {
            var s = Vector2.Dot(polygon.Normals[i], c - polygon.Vertices[i]);
            // One face farther away than the reach proves there is no contact, because the gap
            // along a normal never exceeds the true distance. Otherwise the face with the largest
            // separation is kept.
            if (s > reach) return;
            if (s > separation) { separation = s; face = i; }
        }
        var v1 = polygon.Vertices[face];
        var v2 = polygon.Vertices[(face + 1) % polygon.Count];
        m.Type = ManifoldType.FaceA;
        m.RadiusA = 0f;
        m.RadiusB = circle.Radius;

        // Taking this branch first also keeps a centre lying on a corner away from the normalising
        // below, where the vector would have no length.
        if (separation < 1e-6f)
        {
            // The centre is inside: push out through the nearest face.
            m.Normal = polygon.Normals[face];
            m.PlanePoint = (v1 + v2) * 0.5f;
        }
        else if (Vector2.Dot(c - v1, v2 - v1) <= 0f)
        {
            // Beyond the end of the face the corner is nearest, and the face tests are too
            // generous there. With a square's corner at (1,1), a centre at (1.4,1.4) and a reach
            // of 0.5, both faces measure 0.4, yet the corner is about 0.57 away, so there is no
            // contact.
            if (Vector2.DistanceSquared(c, v1) > reach * reach) return;
            m.Normal = Vector2.Normalize(c - v1);
            m.PlanePoint = v1;
        }
        else if (Vector2.Dot(c - v2, v1 - v2) <= 0f)
        {
            if (Vector2.DistanceSquared(c, v2) > reach * reach) return;
            m.Normal = Vector2.Normalize(c - v2);
            m.PlanePoint = v2;
        }
        else
        {
            var mid = (v1 + v2) * 0.5f;
            if (Vector2.Dot(c - mid, polygon.Normals[face]) > reach) return;
            m.Normal = polygon.Normals[face];
            m.PlanePoint = mid;
        }
        m.Add(c, face);
    }

    private static void Polygons(WorldShape a, WorldShape b, float margin, ref Manifold m)
    {
        var separationA = MaxSeparation(a, b, out var edgeA);
        // A gap above the margin along any edge normal settles the matter, so the second search
        // and the clipping are skipped.
        if (separationA > margin) return;
        var separationB = MaxSeparation(b, a, out var edgeB);
        if (separationB > margin) return;

        // Prefer A's face unless B's is clearly better, so the choice does not flip-flop between steps.
        WorldShape reference, incident;
        int edge;
        if (separationB > separationA + 0.1f * Tuning.LinearSlop)
        {
            reference = b; incident = a; edge = edgeB; m.Type = ManifoldType.FaceB;
        }
        else
        {
            reference = a; incident = b; edge = edgeA; m.Type = ManifoldType.FaceA;
        }

        var refNormal = reference.Normals[edge];
        // The incident edge is the one whose normal points most against the reference normal. For
        // a reference normal of (1,0), a box edge facing (-1,0) gives -1 and wins.
        var inc0 = 0;
        var minDot = float.MaxValue;
        for (var i = 0; i < incident.Count; i++)
        {
            var d = Vector2.Dot(refNormal, incident.Normals[i]);
            if (d < minDot) { minDot = d; inc0 = i; }
        }
        var inc1 = (inc0 + 1) % incident.Count;

        var v11 = reference.Vertices[edge];
        var v12 = reference.Vertices[(edge + 1) % reference.Count];
        var tangent = Vector2.Normalize(v12 - v11);
        // Vertices run counter-clockwise, so turning the tangent clockwise points outward: an edge
        // going up, (0,1), gives (1,0).
        var normal = new Vector2(tangent.Y, -tangent.X);
        var frontOffset = Vector2.Dot(normal, v11);
        var sideOffset1 = -Vector2.Dot(tangent, v11);
        var sideOffset2 = Vector2.Dot(tangent, v12);

        // Needs the type chosen above. The flag keeps ids made with B's face distinct from those
        // made with A's.
        var flip = m.Type == ManifoldType.FaceB;
        var c0 = new ClipPoint(incident.Vertices[inc0], FeatureId(edge, inc0, 0, flip));
        var c1 = new ClipPoint(incident.Vertices[inc1], FeatureId(edge, inc1, 0, flip));
        // The two side planes stand at the ends of the reference edge and face away from it, so
        // what survives lies alongside that edge. Cut points get an id of kind 1, untouched
        // vertices keep kind 0.
        if (!Clip(ref c0, ref c1, -tangent, sideOffset1, FeatureId(edge, 0, 1, flip))) return;
        if (!Clip(ref c0, ref c1, tangent, sideOffset2, FeatureId(edge, 1, 1, flip))) return;

        m.Normal = refNormal;
        m.PlanePoint = (v11 + v12) * 0.5f;
        m.RadiusA = m.RadiusB = 0f;
        // Clipping limits the points sideways only; this drops those too far in front of the face,
        // so zero, one or two may remain.
        if (Vector2.Dot(normal, c0.Point) - frontOffset <= margin) m.Add(c0.Point, c0.Id);
        if (Vector2.Dot(normal, c1.Point) - frontOffset <= margin) m.Add(c1.Point, c1.Id);
    }

    /// <summary>The largest separation along one of <paramref name="p1"/>'s edge normals.</summary>
    private static float MaxSeparation(WorldShape p1, WorldShape p2, out int edge)
    {
        edge = 0;
        var best = float.MinValue;
        for (var i = 0; i < p1.Count; i++)
        {
            var n = p1.Normals[i];
            var v = p1.Vertices[i];
            var s = float.MaxValue;
            // The vertex of p2 lying deepest behind this edge decides its separation. Negative
            // values mean overlap: unit boxes with centres 0.9 apart along x give -0.1.
            for (var j = 0; j < p2.Count; j++) s = MathF.Min(s, Vector2.Dot(n, p2.Vertices[j] - v));
            if (s > best) { best = s; edge = i; }
        }
        return best;
    }

    private record struct ClipPoint(Vector2 Point, int Id);

    /// <summary>Cuts the segment at the plane, keeping the part behind it; false when all of it lies in front.</summary>
    private static bool Clip(ref ClipPoint c0, ref ClipPoint c1, Vector2 normal, float offset, int clipId)
    {
        var d0 = Vector2.Dot(normal, c0.Point) - offset;
        var d1 = Vector2.Dot(normal, c1.Point) - offset;
        if (d0 > 0f && d1 > 0f) return false;
        if (d0 > 0f || d1 > 0f)
        {
            // The ends lie on different sides here, so the divisor is not zero. Distances of 1 and
            // -1 cut the segment halfway.
            var cut = new ClipPoint(c0.Point + d0 / (d0 - d1) * (c1.Point - c0.Point), clipId);
            if (d0 > 0f) c0 = cut; else c1 = cut;
        }
        return true;
    }

    /// <summary>Names a contact point by the features that made it, so the same point is recognised next step.</summary>
    private static int FeatureId(int referenceEdge, int index, int kind, bool flip) =>
        (referenceEdge & 0xFF) | ((index & 0xFF) << 8) | (kind << 16) | (flip ? 1 << 20 : 0);
}
