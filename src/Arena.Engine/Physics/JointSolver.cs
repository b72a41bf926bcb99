using System.Numerics;

namespace Arena.Engine.Physics;

/// <summary>
/// Keeps the distance joints after the bodies have moved: each round moves and turns the two bodies
/// so the anchors sit at the joint's distance, then removes their speed apart along the joint.
/// </summary>
internal static class JointSolver
{
    private const float Tolerance = 1e-3f;
    private const float WakeError = 0.05f;

    private const float RestDelay = 0.5f;

    public static void Solve(List<DistanceJoint> joints, int rounds, float dt)
    {
        // whether both ends take part holds for the whole step; only a joint with an end awake can wake
        // the other, so when every end sleeps nothing moves in the rounds
        bool awake = false;
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            var a = j.Body ??= j.GetComponent<Rigidbody>();
            var b = j.ConnectedBody;
            // two kinematic ends hold each other still: nothing to do
            j.Taking = a != null && b != null && !(a.IsKinematic && b.IsKinematic) && a.IsActiveAndEnabled && b.IsActiveAndEnabled;
            if (j.Taking && !(a!.IsSleeping && b!.IsSleeping)) awake = true;
        }
        if (awake)
            for (int it = 0; it < rounds; it++)
                for (int i = 0; i < joints.Count; i++)
                    if (joints[i].Taking) SolveOne(joints[i]);
        for (int i = 0; i < joints.Count; i++)
            if (!(joints[i].Body is { IsKinematic: true } && joints[i].ConnectedBody is { IsKinematic: true })) Rest(joints[i], dt);
    }

    /// <summary>
    /// Linked bodies keep nudging each other, so they may never be still enough to sleep alone:
    /// when both ends of a joint have been slow for a while, both sleep together.
    /// </summary>
    private static void Rest(DistanceJoint j, float dt)
    {
        var a = j.Body;
        var b = j.ConnectedBody;
        if (a == null || b == null || (a.IsSleeping && b.IsSleeping)) { j.RestTimer = 0f; return; }
        if (!Slow(a) || !Slow(b)) { j.RestTimer = 0f; return; }
        j.RestTimer += dt;
        if (j.RestTimer < RestDelay) return;
        j.RestTimer = 0f;
        Hold(a);
        Hold(b);
    }

    private static bool Slow(Rigidbody body)
    {
        if (body.IsSleeping) return true;
        float t = body.SleepThreshold;
        // a limb rolls a little on its joint: turning is let off more than moving
        return body.Velocity.LengthSquared() < t * t && body.AngularVelocity.LengthSquared() < 16f * t * t;
    }

    private static void Hold(Rigidbody body)
    {
        if (body.IsKinematic) return;
        if (!body.IsSleeping) body.Sleep();
        body.HeldAsleep = true;
    }

    private static void SolveOne(DistanceJoint j)
    {
        var a = j.Body!;
        var b = j.ConnectedBody!;
        if (a.IsSleeping && b.IsSleeping) return;
        var ta = a.Transform;
        var tb = b.Transform;
        var pa = ta.TransformPoint(j.Anchor);
        var pb = tb.TransformPoint(j.ConnectedAnchor);
        var d = pb - pa;
        float len = d.Length();
        float error = len - j.Distance;
        if (MathF.Abs(error) < Tolerance || len < 1e-6f) return;
        var n = d / len;

        var ca = a.WorldCenterOfMass;
        var cb = b.WorldCenterOfMass;
        var ra = pa - ca;
        var rb = pb - cb;
        if (MathF.Abs(error) > WakeError)
        {
            if (a.IsSleeping) a.WakeUp();
            if (b.IsSleeping) b.WakeUp();
        }
        // a sleeping or kinematic body holds still, like a wall
        bool fa = a.IsKinematic || a.IsSleeping, fb = b.IsKinematic || b.IsSleeping;
        float ima = fa ? 0f : 1f / a.Mass, imb = fb ? 0f : 1f / b.Mass;
        float iia = fa ? 0f : a.InverseInertia(), iib = fb ? 0f : b.InverseInertia();
        float wa = ima + iia * Vector3.Cross(ra, n).LengthSquared();
        float wb = imb + iib * Vector3.Cross(rb, n).LengthSquared();
        float w = wa + wb;
        if (w <= 0f) return;

        // positions: pull the anchors together along the joint
        var p = n * (error / w);
        if (!fa) Shift(a, p * ima, Vector3.Cross(ra, p) * iia);
        if (!fb) Shift(b, -p * imb, Vector3.Cross(rb, -p) * iib);

        // speeds: no separating or closing speed along the joint
        var va = a.Velocity + Vector3.Cross(a.AngularVelocity, ra);
        var vb = b.Velocity + Vector3.Cross(b.AngularVelocity, rb);
        float rel = Vector3.Dot(vb - va, n);
        var impulse = n * (rel / w);
        if (!fa) a.SetVelocities(a.Velocity + impulse * ima, a.AngularVelocity + Vector3.Cross(ra, impulse) * iia);
        if (!fb) b.SetVelocities(b.Velocity - impulse * imb, b.AngularVelocity - Vector3.Cross(rb, impulse) * iib);
    }

    private static void Shift(Rigidbody body, Vector3 move, Vector3 turn)
    {
        var t = body.Transform;
        var com = body.WorldCenterOfMass + move;
        var rot = t.Rotation;
        if (turn.LengthSquared() > 0f)
        {
            var spin = new Quaternion(turn * 0.5f, 0f) * rot;
            rot = Quaternion.Normalize(new Quaternion(rot.X + spin.X, rot.Y + spin.Y, rot.Z + spin.Z, rot.W + spin.W));
        }
        var offset = Vector3.Transform(body.CenterOfMass * t.LossyScale, rot);
        t.SetPositionAndRotation(com - offset, rot);
    }
}
