/*
 * Answers queries about box, sphere and capsule colliders: nearest point, signed distance to a
 * segment, overlap, ray hit and moving-sphere hit. The entry points look at the shape's Kind and
 * pass the work to a helper. A sphere is stored as a capsule whose A and B coincide, so the two
 * share much of the maths, while most box work is done in the box's own frame and turned back to
 * world space. A moving sphere is solved as a ray against the shape grown by the sphere's radius.
 * Nothing is kept between calls, but directions must be unit length and box rotations normalized,
 * or distances come out scaled.
 */
using System.Numerics;

namespace Arena.Engine.Physics;

/// <summary>Closest points, overlaps and casts against the three shapes. Pure functions, no allocation.</summary>
internal static class Geometry
{
    /// <summary>
    /// Compared with plain lengths in some tests and with squared lengths in others. Against a
    /// squared length it stands for 0.001 units, so changing it moves the two kinds of limit by
    /// different amounts.
    /// </summary>
    private const float Epsilon = 1e-6f;

    /// <summary>
    /// Projects p onto the line and clamps the parameter to 0..1, so points beyond an end give that
    /// end. A segment of no length returns a, which lets a sphere (A equal to B) go through capsule
    /// code without a division by zero.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < Epsilon * Epsilon) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of segments p1–q1 and p2–q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        // a and e are squared lengths. s runs along the first segment and t along the second, both
        // 0..1; a segment too short to divide by is treated as its start point.
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon) { c1 = p1; c2 = p2; return; }
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // denom nears zero for parallel segments, where many pairs are equally close; s =
                // 0 picks one, and t is then worked out from it.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t leaves 0..1 it is pinned to that end and s must be solved again for it.
                // Example: (0,0,0)–(4,0,0) and (1,1,0)–(3,3,0) give s = 0 and t = -0.5; pinning t
                // to 0 changes s to 4/16 = 0.25, so the points are (1,0,0) and (1,1,0).
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>The point of the shape nearest to <paramref name="p"/>; <paramref name="p"/> itself when inside.</summary>
    public static Vector3 ClosestPoint(in ColliderShape s, Vector3 p)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box:
            {
                // In the box's frame the nearest point is a clamp per axis. A point inside is left
                // unchanged by it, so it comes back as itself, apart from rounding in the two
                // rotations.
                var local = Vector3.Clamp(s.ToLocal(p), -s.HalfExtents, s.HalfExtents);
                return s.ToWorld(local);
            }
            default:
            {
                var axis = ClosestOnSegment(s.A, s.B, p);
                var d = p - axis;
                float len2 = d.LengthSquared();
                // Also guards the division below: with a radius of zero or more, a zero distance
                // returns here.
                if (len2 <= s.Radius * s.Radius) return p;
                return axis + d * (s.Radius / MathF.Sqrt(len2));
            }
        }
    }

    public static bool OverlapsSphere(in ColliderShape s, Vector3 c, float r)
    {
        // A box has no radius, so the distance is taken to its surface; the round shapes compare
        // the distance to their core segment with the sum of the radii. Touching counts as overlap
        // in both.
        if (s.Kind == ShapeKind.Box)
            return Vector3.DistanceSquared(ClosestPoint(s, c), c) <= r * r;
        float rr = s.Radius + r;
        return Vector3.DistanceSquared(ClosestOnSegment(s.A, s.B, c), c) <= rr * rr;
    }

    /// <summary>
    /// Distance from segment a–b to the shape's surface: positive apart, negative when the segment
    /// reaches inside. <paramref name="normal"/> points from the shape toward the segment,
    /// <paramref name="onShape"/> is the surface point and <paramref name="onSegment"/> the segment's nearest point.
    /// </summary>
    public static float SegmentDistance(in ColliderShape s, Vector3 a, Vector3 b, out Vector3 onShape, out Vector3 onSegment, out Vector3 normal)
    {
        if (s.Kind == ShapeKind.Box) return SegmentBoxDistance(s, a, b, out onShape, out onSegment, out normal);
        Vector3 axis;
        if (s.Kind == ShapeKind.Sphere)
        {
            axis = s.Center;
            onSegment = ClosestOnSegment(a, b, axis);
        }
        else ClosestSegmentSegment(a, b, s.A, s.B, out onSegment, out axis);
        // The distance is measured from the core, then the radius is taken off. With radius 0.5
        // and cores 0.3 apart the result is -0.2: moving the segment 0.2 along the normal brings
        // it to the surface.
        var d = onSegment - axis;
        float len = d.Length();
        normal = len > Epsilon ? d / len : FallbackNormal(a, b, s.A, s.B);
        onShape = axis + normal * s.Radius;
        return len - s.Radius;
    }

    private static Vector3 FallbackNormal(Vector3 a, Vector3 b, Vector3 sa, Vector3 sb)
    {
        // centres coincide: any direction across the axis; prefer up, then sideways
        var axis = sb - sa;
        // A sphere has no axis, so the segment's direction is used instead; when both are points,
        // up is returned.
        if (axis.LengthSquared() < Epsilon) axis = b - a;
        if (axis.LengthSquared() < Epsilon) return Vector3.UnitY;
        var side = Vector3.Cross(Vector3.Normalize(axis), Vector3.UnitY);
        // An axis close to vertical gives almost no cross product with Y, so X is used. For a
        // vertical axis the normal becomes -Z.
        if (side.LengthSquared() < 1e-4f) side = Vector3.Cross(Vector3.Normalize(axis), Vector3.UnitX);
        return Vector3.Normalize(side);
    }

    private static float SegmentBoxDistance(in ColliderShape s, Vector3 a, Vector3 b, out Vector3 onShape, out Vector3 onSegment, out Vector3 normal)
    {
        // alternate projections between the two convex sets; a few rounds settle the cases that matter
        var la = s.ToLocal(a);
        var lb = s.ToLocal(b);
        var h = s.HalfExtents;
        // The search starts at the segment's midpoint, in the box's frame.
        var p = (la + lb) * 0.5f;
        var q = Vector3.Clamp(p, -h, h);
        for (int i = 0; i < 8; i++)
        {
            var np = ClosestOnSegment(la, lb, q);
            var nq = Vector3.Clamp(np, -h, h);
            // Settled means p moved less than 1e-5 units this round (1e-10 squared). p and q are
            // stored before leaving, so they stay a matching pair. Once p is inside the box the
            // clamp no longer moves it, and the depth is measured at that point.
            bool settled = Vector3.DistanceSquared(np, p) < 1e-10f;
            p = np;
            q = nq;
            if (settled) break;
        }
        // Rotation keeps lengths, so a distance found in the box's frame holds in world space too.
        var d = p - q;
        float len = d.Length();
        if (len > Epsilon)
        {
            onSegment = s.ToWorld(p);
            onShape = s.ToWorld(q);
            normal = s.ToWorldDirection(d / len);
            return len;
        }
        // the segment reaches inside: leave through the nearest face
        float depth = BoxExit(h, p, out var localNormal);
        onSegment = s.ToWorld(p);
        normal = s.ToWorldDirection(localNormal);
        onShape = onSegment + normal * depth;
        return -depth;
    }

    /// <summary>For a point inside a centred box: the depth to the nearest face and that face's normal.</summary>
    private static float BoxExit(Vector3 h, Vector3 p, out Vector3 normal)
    {
        // The smallest gap to a face wins, and ties go to Y, then X, then Z. In a cube of half
        // extent 1, (0.5,0,0) leaves through +X with depth 0.5, while the exact centre leaves
        // upward with depth 1.
        float dx = h.X - MathF.Abs(p.X), dy = h.Y - MathF.Abs(p.Y), dz = h.Z - MathF.Abs(p.Z);
        if (dy <= dx && dy <= dz) { normal = new Vector3(0, p.Y >= 0 ? 1 : -1, 0); return dy; }
        if (dx <= dz) { normal = new Vector3(p.X >= 0 ? 1 : -1, 0, 0); return dx; }
        normal = new Vector3(0, 0, p.Z >= 0 ? 1 : -1);
        return dz;
    }

    /// <summary>Entry distance of a ray (unit direction) into a sphere from outside; false when it misses or starts inside.</summary>
    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        t = 0f;
        var m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = m.LengthSquared() - r * r;
        // An origin on or inside the sphere is refused first, so a positive b below means the ray
        // starts outside and heads away.
        if (cc <= 0f) return false;
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // The nearer root of t² + 2bt + cc = 0, whose leading factor is 1 because d is unit
        // length. From (0,0,-5) along +Z at a unit sphere at the origin: b = -5, cc = 24, disc =
        // 1, t = 4.
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    /// <summary>Entry distance of a ray (unit direction) into a capsule from outside.</summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, out float t)
    {
        // Starts at the largest value so that each part below can replace it with a nearer hit;
        // after a miss it must not be used as a distance.
        t = float.MaxValue;
        // The whole capsule is tested here because an origin midway along a long one is outside
        // both end spheres and would otherwise hit one from within.
        if (Vector3.DistanceSquared(ClosestOnSegment(a, b, o), o) <= r * r) return false;
        bool hit = false;
        var ab = b - a;
        float len = ab.Length();
        if (len > Epsilon)
        {
            var u = ab / len;
            var m = o - a;
            // Removing the part along the axis turns the side wall into a circle in the plane
            // across it. dp is no longer unit length, so qa stays in the formula.
            var dp = d - u * Vector3.Dot(d, u);
            var mp = m - u * Vector3.Dot(m, u);
            float qa = dp.LengthSquared();
            // A ray along the axis cannot cross the side wall; the end spheres decide.
            if (qa > Epsilon)
            {
                float qb = Vector3.Dot(mp, dp);
                float qc = mp.LengthSquared() - r * r;
                float disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    float tc = (-qb - MathF.Sqrt(disc)) / qa;
                    if (tc >= 0f)
                    {
                        // The quadratic describes an endless cylinder, so the hit counts when it
                        // lies between the two ends.
                        float axial = Vector3.Dot(m + d * tc, u);
                        if (axial >= 0f && axial <= len) { t = tc; hit = true; }
                    }
                }
            }
        }
        if (RaySphere(o, d, a, r, out float ts) && ts < t) { t = ts; hit = true; }
        if (RaySphere(o, d, b, r, out ts) && ts < t) { t = ts; hit = true; }
        return hit;
    }

    /// <summary>Slab test of a ray against a centred box; returns the entry distance, false when it misses or starts inside.</summary>
    private static bool RayBoxLocal(Vector3 o, Vector3 d, Vector3 h, out float tEnter, out Vector3 normal)
    {
        // Each axis gives the stretch of the ray between two opposite faces. The box is hit where
        // all the stretches overlap, so the latest entry and the earliest exit are kept.
        tEnter = float.NegativeInfinity;
        float tExit = float.PositiveInfinity;
        normal = Vector3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = Get(o, axis), da = Get(d, axis), ha = Get(h, axis);
            // Parallel to this pair of faces: the ray is either between them for its whole length
            // or never, and dividing by da would give no useful number.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -ha || oa > ha) return false;
                continue;
            }
            float inv = 1f / da;
            float t1 = (-ha - oa) * inv, t2 = (ha - oa) * inv;
            // Entry is through the negative face unless the ray runs toward negative, when the
            // swap flips the sign. With o = -3, d = 1, h = 1 the stretch is 2..4 and the normal is
            // -1.
            float sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tEnter)
            {
                tEnter = t1;
                normal = axis switch { 0 => new Vector3(sign, 0, 0), 1 => new Vector3(0, sign, 0), _ => new Vector3(0, 0, sign) };
            }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        // A negative entry means the origin is inside the box or the box is behind it.
        return tEnter >= 0f && tExit >= 0f;
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>A ray (unit direction) against a shape, from outside; a ray that starts inside a shape does not hit it.</summary>
    public static bool Raycast(in ColliderShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        normal = Vector3.Zero;
        bool hit;
        switch (s.Kind)
        {
            case ShapeKind.Box:
                // The ray is turned into the box's frame; t needs no conversion because rotation
                // keeps lengths.
                hit = RayBoxLocal(s.ToLocal(o), s.ToLocalDirection(d), s.HalfExtents, out t, out var ln);
                if (hit) normal = s.ToWorldDirection(ln);
                break;
            case ShapeKind.Sphere:
                hit = RaySphere(o, d, s.Center, s.Radius, out t);
                // A sphere of radius zero is hit at its centre, which leaves no direction to
                // normalize, so the normal faces back along the ray.
                if (hit) normal = SafeNormalize(o + d * t - s.Center, -d);
                break;
            default:
                hit = RayCapsule(o, d, s.A, s.B, s.Radius, out t);
                if (hit)
                {
                    var p = o + d * t;
                    normal = SafeNormalize(p - ClosestOnSegment(s.A, s.B, p), -d);
                }
                break;
        }
        return hit && t <= maxDistance;
    }

    /// <summary>
    /// A sphere of radius <paramref name="r"/> moved from <paramref name="o"/> along unit <paramref name="d"/>.
    /// A shape the sphere overlaps at the start is hit at distance 0 when <paramref name="startOverlaps"/>
    /// is set and missed otherwise.
    /// </summary>
    public static bool SphereCast(in ColliderShape s, Vector3 o, float r, Vector3 d, float maxDistance, bool startOverlaps, out float t, out Vector3 point, out Vector3 normal)
    {
        // Must come before the casts, because they refuse an origin inside the grown shape and
        // would report a starting overlap as a miss.
        if (OverlapsSphere(s, o, r))
        {
            t = 0f;
            if (!startOverlaps)
            {
                point = normal = Vector3.Zero;
                return false;
            }
            point = ClosestPoint(s, o);
            // With the sphere's centre inside the shape, the nearest point is the centre itself
            // and the normal falls back to -d.
            normal = SafeNormalize(o - point, -d);
            return true;
        }
        bool hit;
        switch (s.Kind)
        {
            case ShapeKind.Box: hit = MovingSphereBox(s, o, r, d, out t); break;
            case ShapeKind.Sphere: hit = RaySphere(o, d, s.Center, s.Radius + r, out t); break;
            default: hit = RayCapsule(o, d, s.A, s.B, s.Radius + r, out t); break;
        }
        if (!hit || t > maxDistance)
        {
            point = normal = Vector3.Zero;
            return false;
        }
        // The cast ran against the grown shape, so c is the sphere's centre at contact; the
        // touched point is looked up on the real shape.
        var c = o + d * t;
        point = ClosestPoint(s, c);
        normal = SafeNormalize(c - point, -d);
        return true;
    }

    private static bool MovingSphereBox(in ColliderShape s, Vector3 wo, float r, Vector3 wd, out float t)
    {
        // the box grown by r, then the rounded edges and corners as capsules
        var o = s.ToLocal(wo);
        var d = s.ToLocalDirection(wd);
        var h = s.HalfExtents;
        // This box has sharp edges and corners, so it covers more than the sphere can reach there.
        // Hits in those zones are checked again below.
        var e = h + new Vector3(r);
        t = 0f;
        float tEnter;
        // SphereCast has ruled out overlap, so an origin inside the grown box lies in an edge or
        // corner zone and the check starts from there.
        if (Math.Abs(o.X) <= e.X && Math.Abs(o.Y) <= e.Y && Math.Abs(o.Z) <= e.Z) tEnter = 0f;
        else if (!RayBoxLocal(o, d, e, out tEnter, out _)) return false;
        var p = o + d * tEnter;
        // u marks the axes where p is beyond the negative face and v those beyond the positive
        // one. The number of bits in m tells the zone: one for a face, two for an edge, three for
        // a corner.
        int u = 0, v = 0;
        if (p.X < -h.X) u |= 1; if (p.X > h.X) v |= 1;
        if (p.Y < -h.Y) u |= 2; if (p.Y > h.Y) v |= 2;
        if (p.Z < -h.Z) u |= 4; if (p.Z > h.Z) v |= 4;
        int m = u | v;
        if (m == 7)
        {
            // Near a corner the sphere may meet any of the three edges that join there. Flipping
            // one bit of v gives the far end of each, and the earliest hit wins.
            float best = float.MaxValue;
            var corner = LocalCorner(h, v);
            for (int bit = 1; bit <= 4; bit <<= 1)
                if (RayCapsule(o, d, corner, LocalCorner(h, v ^ bit), r, out float tc) && tc < best) best = tc;
            if (best == float.MaxValue) return false;
            t = best;
            return true;
        }
        // True for at most one set bit: over a face the grown box is exact, so its entry distance
        // stands.
        if ((m & (m - 1)) == 0)
        {
            t = tEnter;
            return true;
        }
        // The two corners differ in the one axis not in m, so they span the nearest edge. Beyond
        // +X and -Y: v = 1, u = 2, giving corners 5 and 1, the edge along Z.
        return RayCapsule(o, d, LocalCorner(h, u ^ 7), LocalCorner(h, v), r, out t);
    }

    private static Vector3 LocalCorner(Vector3 h, int bits) => new(
        (bits & 1) != 0 ? h.X : -h.X,
        (bits & 2) != 0 ? h.Y : -h.Y,
        (bits & 4) != 0 ? h.Z : -h.Z);

    /// <summary>Whether two shapes touch or overlap.</summary>
    public static bool ShapesOverlap(in ColliderShape a, in ColliderShape b)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxesOverlap(a, b);
        // A round shape touches the box when its core segment is within its radius; a sphere
        // passes a segment of no length.
        if (a.Kind == ShapeKind.Box) return SegmentDistance(a, b.A, b.B, out _, out _, out _) <= b.Radius;
        if (b.Kind == ShapeKind.Box) return SegmentDistance(b, a.A, a.B, out _, out _, out _) <= a.Radius;
        ClosestSegmentSegment(a.A, a.B, b.A, b.B, out var c1, out var c2);
        float rr = a.Radius + b.Radius;
        return Vector3.DistanceSquared(c1, c2) <= rr * rr;
    }

    /// <summary>Separating axis test of two oriented boxes (the 15 axes).</summary>
    private static bool BoxesOverlap(in ColliderShape a, in ColliderShape b)
    {
        var ma = Matrix4x4.CreateFromQuaternion(a.Rotation);
        var mb = Matrix4x4.CreateFromQuaternion(b.Rotation);
        Span<Vector3> ax = stackalloc Vector3[3];
        Span<Vector3> bx = stackalloc Vector3[3];
        // The matrix rows are the box's own axes in world space, matching the row-vector
        // convention of System.Numerics.
        ax[0] = new Vector3(ma.M11, ma.M12, ma.M13); ax[1] = new Vector3(ma.M21, ma.M22, ma.M23); ax[2] = new Vector3(ma.M31, ma.M32, ma.M33);
        bx[0] = new Vector3(mb.M11, mb.M12, mb.M13); bx[1] = new Vector3(mb.M21, mb.M22, mb.M23); bx[2] = new Vector3(mb.M31, mb.M32, mb.M33);
        Span<float> ea = stackalloc float[3] { a.HalfExtents.X, a.HalfExtents.Y, a.HalfExtents.Z };
        Span<float> eb = stackalloc float[3] { b.HalfExtents.X, b.HalfExtents.Y, b.HalfExtents.Z };
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        var d = b.Center - a.Center;
        Span<float> t = stackalloc float[3];
        for (int i = 0; i < 3; i++)
        {
            t[i] = Vector3.Dot(d, ax[i]);
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(ax[i], bx[j]);
                // For nearly parallel edges the cross axes below shrink to zero and both sides of
                // the test with them; the small addition keeps rounding from reporting a gap
                // there.
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + 1e-6f;
            }
        }
        for (int i = 0; i < 3; i++)
        {
            float rb = eb[0] * absR[i * 3] + eb[1] * absR[i * 3 + 1] + eb[2] * absR[i * 3 + 2];
            // The boxes are apart when the centre offset exceeds both reaches on an axis. Aligned
            // cubes of half extent 0.5 with centres 1.2 apart: 1.2 > 0.5 + 0.5, so no overlap.
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ea[0] * absR[j] + ea[1] * absR[3 + j] + ea[2] * absR[6 + j];
            // The offset is held in a's frame, so it is projected onto b's axis j through r.
            float tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + eb[j]) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            // Axes made from an edge of each box catch gaps between crossed edges that no face
            // axis shows. An edge has no reach along its own cross product, so the other two axes
            // of each box are summed.
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                float rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                float tl = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(tl) > ra + rb) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Lengths up to 1e-6 (1e-12 squared) count as no direction. The fallback is returned as given,
    /// so it has to be unit length already.
    /// </summary>
    public static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        float len2 = v.LengthSquared();
        return len2 > 1e-12f ? v / MathF.Sqrt(len2) : fallback;
    }
}
