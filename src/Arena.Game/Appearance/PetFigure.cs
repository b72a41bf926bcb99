using System.Numerics;
using Arena.Engine.Scenes;

namespace Arena.Game.Appearance;

/// <summary>
/// A small animal built from primitives (see <see cref="PetModels"/>): a bobbing body that carries
/// the head, the legs, the tail and the ears (or wings and flippers). <see cref="Apply"/> poses it
/// without allocating; the rest placement is captured once when it is built.
/// </summary>
public sealed class PetFigure : Component
{
    private const float Tau = MathF.PI * 2f;
    private const float Deg = MathF.PI / 180f;

    private Transform body = null!;
    private Transform head = null!;
    private Transform? tail;
    private Transform[] legs = Array.Empty<Transform>();
    /// <summary>Each leg's share of the stride cycle (0 or 0.5), so pairs swing together.</summary>
    private float[] legOffsets = Array.Empty<float>();
    private Transform[] ears = Array.Empty<Transform>();
    private Quaternion[] earRest = Array.Empty<Quaternion>();
    private Quaternion headRest, tailRest;
    private Vector3 bodyRest;

    public PetGait Gait { get; private set; }
    /// <summary>Ground covered by one stride cycle at full size.</summary>
    public float StrideLength { get; private set; } = 2f;
    public Transform Body => body;
    public Transform Head => head;
    public int LegCount => legs.Length;

    /// <summary>Takes the built animal's pivots and gait and captures their rest placement.</summary>
    internal void Rig(Transform bodyPivot, Transform headPivot, Transform? tailPivot, Transform[] legPivots, float[] offsets, Transform[] earPivots, PetGait gait, float stride)
    {
        body = bodyPivot;
        head = headPivot;
        tail = tailPivot;
        legs = legPivots;
        legOffsets = offsets;
        ears = earPivots;
        Gait = gait;
        StrideLength = stride;
        CaptureRest();
    }

    private void CaptureRest()
    {
        bodyRest = body.LocalPosition;
        headRest = head.LocalRotation;
        tailRest = tail?.LocalRotation ?? Quaternion.Identity;
        earRest = new Quaternion[ears.Length];
        for (int i = 0; i < ears.Length; i++) earRest[i] = ears[i].LocalRotation;
    }

    /// <summary>
    /// Poses the figure. <paramref name="runPhase"/> is the stride cycle (fraction used),
    /// <paramref name="pace"/> 0..1 widens the swing, <paramref name="clock"/> runs the idle motions in
    /// seconds, and <paramref name="actionTime"/> 0..1 plays the trick (a hop with a spin) when <paramref name="action"/>.
    /// </summary>
    public void Apply(bool running, float runPhase, float pace, float clock, bool action, float actionTime)
    {
        pace = Math.Clamp(pace, 0f, 1f);
        float lift = 0, yaw = 0, pitch = 0, roll = 0, headYaw = 0, headPitch = 0, tailWag, earFlap;
        float swing = 0;
        if (action)
        {
            float t = Math.Clamp(actionTime, 0f, 1f);
            lift = MathF.Sin(MathF.PI * t) * 0.55f;
            float eased = t * t * (3f - 2f * t);
            yaw = eased * Tau;
            tailWag = MathF.Sin(t * Tau * 3f) * 35f;
            earFlap = MathF.Sin(MathF.PI * t) * 30f;
            for (int i = 0; i < legs.Length; i++) legs[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (legOffsets[i] < 0.25f ? -25f : 25f) * Deg * MathF.Sin(MathF.PI * t));
        }
        else if (running)
        {
            float p = runPhase - MathF.Floor(runPhase);
            float s = MathF.Sin(p * Tau);
            switch (Gait)
            {
                case PetGait.Hop:
                    lift = MathF.Abs(MathF.Sin(p * MathF.PI)) * (0.14f + 0.14f * pace);
                    pitch = -MathF.Cos(p * Tau) * 8f;
                    swing = 25f + 15f * pace;
                    break;
                case PetGait.Waddle:
                    lift = MathF.Abs(s) * 0.05f;
                    roll = s * 10f;
                    swing = 28f;
                    break;
                case PetGait.Crawl:
                    yaw = s * 4f * Deg;
                    headPitch = MathF.Sin(p * Tau * 2f) * 5f;
                    swing = 16f;
                    break;
                default:
                    lift = MathF.Abs(MathF.Sin(p * Tau)) * (0.03f + 0.05f * pace);
                    pitch = MathF.Sin(p * Tau * 2f) * 3f;
                    swing = 22f + 20f * pace;
                    break;
            }
            headPitch += MathF.Sin(p * Tau * 2f) * 4f;
            tailWag = MathF.Sin(p * Tau * 2f) * 25f;
            earFlap = Gait == PetGait.Waddle ? MathF.Abs(s) * 35f : MathF.Sin(p * Tau * 2f) * 10f;
            for (int i = 0; i < legs.Length; i++)
            {
                // a bounding gait swings the fore and hind legs against each other
                float angle = Gait == PetGait.Hop ? (legOffsets[i] < 0.25f ? s : -s) * swing : MathF.Sin((p + legOffsets[i]) * Tau) * swing;
                legs[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * Deg);
            }
        }
        else
        {
            // idle: a breath, a slow look around, the tail going now and then
            lift = (MathF.Sin(clock * Tau / 1.4f) + 1f) * 0.008f;
            headYaw = MathF.Sin(clock * Tau / 5f) * 22f;
            headPitch = MathF.Sin(clock * Tau / 3.1f) * 6f;
            float wagging = MathF.Max(0f, MathF.Sin(clock * Tau / 4f));
            tailWag = MathF.Sin(clock * Tau * 1.8f) * 30f * wagging;
            earFlap = MathF.Max(0f, MathF.Sin(clock * Tau / 2.3f) - 0.8f) * 60f;
            for (int i = 0; i < legs.Length; i++) legs[i].LocalRotation = Quaternion.Identity;
        }
        body.LocalPosition = new Vector3(bodyRest.X, bodyRest.Y + lift, bodyRest.Z);
        body.LocalRotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch * Deg, roll * Deg);
        head.LocalRotation = headRest * Quaternion.CreateFromYawPitchRoll(headYaw * Deg, headPitch * Deg, 0);
        if (tail != null) tail.LocalRotation = tailRest * Quaternion.CreateFromAxisAngle(Vector3.UnitY, tailWag * Deg);
        for (int i = 0; i < ears.Length; i++)
        {
            // mirrored: the left one turns one way, the right the other
            float side = ears[i].LocalPosition.X < 0 ? -1f : 1f;
            ears[i].LocalRotation = earRest[i] * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * earFlap * Deg);
        }
    }
}
