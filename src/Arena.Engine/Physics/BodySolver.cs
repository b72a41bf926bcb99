/*
 * Advances a single rigid body by one time step and leaves it moved, at rest against what it
 * touches, or asleep. Step integrates velocity first, then the pose, writes the pose to the
 * transform and syncs the colliders, because Collect reads their world shapes. Collect fills a
 * shared contact buffer that Solve turns into velocity changes and PushOut into a position
 * correction. That buffer holds only the latest collection, so one solver instance must finish a
 * body before starting another.
 */
using System.Numerics;

namespace Arena.Engine.Physics;

/// <summary>
/// Moves one dynamic body through a fixed step: forces and gravity, damping, integration, then
/// contacts against static colliders and the ground plane solved with a few rounds of impulses
/// (restitution above a small approach speed, Coulomb friction) and a positional push-out.
/// </summary>
internal sealed class BodySolver
{
    /// <summary>
    /// Normal points the way the body must move to get free, and R is the arm from the centre of
    /// mass to Point. Collect fills in the geometry; Solve derives the rest and accumulates both
    /// impulses across its rounds.
    /// </summary>
    private struct Contact
    {
        public Vector3 Point, Normal;
        public float Depth;
        public Vector3 R;
        public float NormalMass;
        public float Bias;
        public float NormalImpulse;
        public Vector3 TangentImpulse;
    }

    private const int MaxContacts = 32;
    /// <summary>
    /// Overlap up to this depth is left in place, so a resting body still registers its contact on
    /// the next step instead of flickering between touching and free.
    /// </summary>
    private const float Slop = 0.005f;
    private const float RestitutionThreshold = 1f;
    private const float SleepDelay = 0.5f;

    private readonly PhysicsWorld physics;
    private readonly Contact[] contacts = new Contact[MaxContacts];
    private int count;
    /// <summary>The last <see cref="Collect"/> met a collider that moved or came since the last step.</summary>
    private bool touchedMover;

    public BodySolver(PhysicsWorld physics) => this.physics = physics;

    public void Step(Rigidbody body, float dt)
    {
        if (body.IsSleeping)
        {
            // a sleeping body wakes when something moving touches it or (unless its joints hold it) when
            // nothing holds it up any more; it looks only when something changed near it
            SyncColliders(body);
            // Once support is established, the contact search is skipped until the physics world
            // reports a possible change. Forces are still cleared, so those added during sleep
            // don't pile up and fire on waking.
            if (body.SupportKnown && !physics.SupportMayHaveChanged(body)) { body.ClearForces(); return; }
            int touching = Collect(body);
            if (!touchedMover && (touching > 0 || body.HeldAsleep))
            {
                body.SupportKnown = true;
                body.ClearForces();
                return;
            }
            // A woken body falls through and takes a full step at once.
            body.WakeUp();
        }

        float invMass = 1f / body.Mass;
        float invInertia = body.InverseInertia();
        var v = body.Velocity;
        var w = body.AngularVelocity;
        var accel = body.AccelerationAccumulator + body.ForceAccumulator * invMass;
        if (body.UseGravity) accel += physics.Gravity;
        v += accel * dt;
        w += (body.AngularAccelerationAccumulator + body.TorqueAccumulator * invInertia) * dt;
        body.ClearForces();
        // Dividing keeps the factor positive however large the drag: drag 2 with dt 0.5 halves the
        // velocity, and no value can reverse it.
        v /= 1f + body.Drag * dt;
        w /= 1f + body.AngularDrag * dt;
        float wl = w.Length();
        if (wl > body.MaxAngularVelocity) w *= body.MaxAngularVelocity / wl;

        var t = body.Transform;
        var comLocal = body.CenterOfMass;
        // The centre of mass is integrated rather than the transform's origin, since a free body
        // turns about it. Using the already updated velocity keeps the integration stable.
        var com = t.TransformPoint(comLocal) + v * dt;
        var rot = t.Rotation;
        if (w.LengthSquared() > 0f)
        {
            // First-order step of the rotation, q + (dt/2)·w·q. The sum drifts off unit length, so
            // it is normalized afterwards.
            var spin = new Quaternion(w * (0.5f * dt), 0f) * rot;
            rot = Quaternion.Normalize(new Quaternion(rot.X + spin.X, rot.Y + spin.Y, rot.Z + spin.Z, rot.W + spin.W));
        }
        Place(body, com, rot);

        SyncColliders(body);
        int n = Collect(body);
        if (n > 0)
        {
            Solve(body, com, invMass, invInertia, ref v, ref w, n);
            var push = PushOut(n);
            if (push != Vector3.Zero)
            {
                com += push;
                Place(body, com, rot);
            }
        }
        // A NaN or infinite velocity would spread into the pose on the next step, so the body is
        // stopped instead.
        if (!IsFinite(v) || !IsFinite(w)) { v = Vector3.Zero; w = Vector3.Zero; }
        body.SetVelocities(v, w);

        float sleep2 = body.SleepThreshold * body.SleepThreshold;
        // Sleep needs a contact as well as low speed, otherwise a body at the top of its flight
        // could freeze in mid-air.
        if (n > 0 && v.LengthSquared() < sleep2 && w.LengthSquared() < sleep2)
        {
            body.SleepTimer += dt;
            if (body.SleepTimer >= SleepDelay) body.Sleep();
        }
        else body.SleepTimer = 0f;
    }

    private static void Place(Rigidbody body, Vector3 com, Quaternion rot)
    {
        var t = body.Transform;
        var offset = Vector3.Transform(body.CenterOfMass * t.LossyScale, rot);
        t.SetPositionAndRotation(com - offset, rot);
    }

    private static void SyncColliders(Rigidbody body)
    {
        var list = body.Colliders;
        for (int i = 0; i < list.Count; i++) list[i].Sync();
    }

    private void Solve(Rigidbody body, Vector3 com, float invMass, float invInertia, ref Vector3 v, ref Vector3 w, int n)
    {
        float e = Math.Clamp(body.Bounciness, 0f, 1f);
        float mu = MathF.Max(body.Friction, 0f);
        for (int i = 0; i < n; i++)
        {
            ref var c = ref contacts[i];
            c.R = c.Point - com;
            var rn = Vector3.Cross(c.R, c.Normal);
            // Inverse of the velocity change a unit impulse along the normal causes at the contact
            // point, counting the spin it induces.
            c.NormalMass = 1f / (invMass + invInertia * rn.LengthSquared());
            float vn = Vector3.Dot(v + Vector3.Cross(w, c.R), c.Normal);
            // Taken from the approach speed before any impulse is applied, as later rounds would
            // see it already reduced. With bounciness 0.5, an approach of -4 gives a target of 2;
            // an approach of -0.8 gives 0, so resting bodies don't jitter.
            c.Bias = vn < -RestitutionThreshold ? -e * vn : 0f;
            c.NormalImpulse = 0f;
            c.TangentImpulse = Vector3.Zero;
        }
        int rounds = Math.Max(physics.SolverIterations, 1);
        for (int it = 0; it < rounds; it++)
        {
            for (int i = 0; i < n; i++)
            {
                ref var c = ref contacts[i];
                var rel = v + Vector3.Cross(w, c.R);
                float vn = Vector3.Dot(rel, c.Normal);
                float jn = (c.Bias - vn) * c.NormalMass;
                // The clamp is on the running total, so a round may take back earlier impulse but
                // the contact never pulls. With 3 accumulated and jn at -5, the total becomes 0
                // and -3 is applied.
                float total = MathF.Max(c.NormalImpulse + jn, 0f);
                jn = total - c.NormalImpulse;
                c.NormalImpulse = total;
                Apply(c.Normal * jn, c.R, invMass, invInertia, ref v, ref w);

                rel = v + Vector3.Cross(w, c.R);
                var vt = rel - c.Normal * Vector3.Dot(rel, c.Normal);
                float vtl = vt.Length();
                if (vtl < 1e-6f) continue;
                var dir = vt / vtl;
                var rt = Vector3.Cross(c.R, dir);
                float tangentMass = 1f / (invMass + invInertia * rt.LengthSquared());
                var next = c.TangentImpulse - dir * (vtl * tangentMass);
                // The friction cone follows the current normal impulse: friction 0.5 and normal
                // impulse 4 allow 2, so a wanted 5 is scaled by 0.4.
                float limit = mu * c.NormalImpulse;
                float nl = next.Length();
                if (nl > limit) next *= limit / nl;
                var delta = next - c.TangentImpulse;
                c.TangentImpulse = next;
                Apply(delta, c.R, invMass, invInertia, ref v, ref w);
            }
        }
    }

    private static void Apply(Vector3 impulse, Vector3 r, float invMass, float invInertia, ref Vector3 v, ref Vector3 w)
    {
        v += impulse * invMass;
        w += Vector3.Cross(r, impulse) * invInertia;
    }

    /// <summary>The smallest move that takes the body out of every contact (up to the slop).</summary>
    private Vector3 PushOut(int n)
    {
        var push = Vector3.Zero;
        for (int round = 0; round < 2; round++)
            for (int i = 0; i < n; i++)
            {
                ref var c = ref contacts[i];
                // Only the depth not already covered by the push so far is added. Two upward
                // contacts 0.105 deep move the body 0.1, not 0.2. The second round picks up what
                // pushes along other normals undid.
                float need = c.Depth - Slop - Vector3.Dot(push, c.Normal);
                if (need > 0f) push += c.Normal * need;
            }
        return push;
    }

    /// <summary>Contacts of the body's solid colliders against static colliders and the ground.</summary>
    private int Collect(Rigidbody body)
    {
        count = 0;
        touchedMover = false;
        var list = body.Colliders;
        for (int i = 0; i < list.Count && count < MaxContacts; i++)
        {
            var bc = list[i];
            if (bc.IsTrigger) continue;
            if (physics.GroundPlane) AgainstGround(bc.Shape, physics.GroundHeight);
            var q = bc.Shape.Bounds;
            // The margin only widens the candidate search; a contact still needs real overlap in
            // AgainstStatic.
            q.Expand(0.01f);
            int n = physics.GatherUnmoved(q);
            for (int k = 0; k < n && count < MaxContacts; k++)
            {
                var sc = physics.Candidate(k);
                if (sc.IsTrigger || sc == bc) continue;
                var other = sc.Body;
                // Colliders of other non-kinematic bodies are skipped, so only kinematic or
                // bodiless ones act as obstacles.
                if (other == body || (other != null && !other.IsKinematic)) continue;
                if (sc.GameObject == bc.GameObject) continue;
                if (!physics.LayersCollide(bc.GameObject.Layer, sc.GameObject.Layer)) continue;
                int before = count;
                AgainstStatic(bc.Shape, sc.Shape);
                if (count > before && sc.MovedThisStep) touchedMover = true;
            }
            physics.ClearCandidates(n);
        }
        return count;
    }

    private void AgainstGround(in ColliderShape s, float ground)
    {
        if (s.Bounds.Min.Y >= ground) return;
        var up = Vector3.UnitY;
        if (s.Kind == ShapeKind.Box)
        {
            for (int i = 0; i < 8; i++)
            {
                var p = s.Corner(i);
                if (p.Y < ground) Add(new Vector3(p.X, ground, p.Z), up, ground - p.Y);
            }
            return;
        }
        // A round shape touches at the lowest point of an end: centre at 0.4 with radius 0.5 over
        // ground 0 gives depth 0.1. A capsule tests both ends, which lets it lie flat on two
        // contacts.
        float low = s.A.Y - s.Radius;
        if (low < ground) Add(new Vector3(s.A.X, ground, s.A.Z), up, ground - low);
        if (s.Kind == ShapeKind.Capsule)
        {
            low = s.B.Y - s.Radius;
            if (low < ground) Add(new Vector3(s.B.X, ground, s.B.Z), up, ground - low);
        }
    }

    private void AgainstStatic(in ColliderShape body, in ColliderShape other)
    {
        if (body.Kind != ShapeKind.Box)
        {
            float d = Geometry.SegmentDistance(other, body.A, body.B, out var onShape, out _, out var n);
            if (d < body.Radius) Add(onShape, n, body.Radius - d);
            return;
        }
        // a box body: its corners against the obstacle, then the obstacle pressing into the box
        for (int i = 0; i < 8; i++)
        {
            var p = body.Corner(i);
            // The corner is passed as a zero-length segment; a negative distance means it lies
            // inside the obstacle.
            float d = Geometry.SegmentDistance(other, p, p, out _, out _, out var n);
            if (d < 0f) Add(p, n, -d);
        }
        if (other.Kind == ShapeKind.Box)
        {
            for (int i = 0; i < 8; i++)
            {
                var p = other.Corner(i);
                float d = Geometry.SegmentDistance(body, p, p, out _, out _, out var n);
                // Here the normal is measured outward from the body's own box, so it is negated to
                // push the body away from the obstacle.
                if (d < 0f) Add(p, -n, -d);
            }
        }
        else
        {
            float d = Geometry.SegmentDistance(body, other.A, other.B, out var onBody, out _, out var n);
            if (d < other.Radius) Add(onBody, -n, other.Radius - d);
        }
    }

    private void Add(Vector3 point, Vector3 normal, float depth)
    {
        // Contacts beyond the buffer's size are dropped.
        if (count == MaxContacts) return;
        contacts[count++] = new Contact { Point = point, Normal = normal, Depth = depth };
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
