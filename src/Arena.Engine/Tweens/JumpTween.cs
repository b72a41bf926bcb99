using System.Numerics;
using Arena.Engine.Scenes;

namespace Arena.Engine.Tweens;

/// <summary>
/// Carries a transform to an end point along <see cref="JumpCount"/> arcs: the ground track and the
/// base height go straight from start to end, and each arc adds a parabola that peaks
/// <see cref="JumpPower"/> above that line halfway through the jump. The easing applies to the
/// whole trip. The start is the transform's placement when the tween starts.
/// </summary>
public sealed class JumpTween : Tween
{
    private Transform transform;
    private bool inLocalSpace;
    private Vector3 start;

    public Vector3 EndValue { get; private set; }
    public float JumpPower { get; private set; }
    public int JumpCount { get; private set; }

    public JumpTween(Transform transform, Vector3 end, float jumpPower, int jumpCount, float duration, bool local = false)
    {
        this.transform = transform;
        Set(transform, end, jumpPower, jumpCount, duration, local);
    }

    // a spare made ahead for the runner's reuse: it holds no jump until Set gives it one
    private JumpTween() => transform = null!;

    internal static JumpTween Spare() => new() { Recycled = true };

    /// <summary>A reused tween takes on a new jump (see <see cref="TweenRunner"/>'s recycled jumps).</summary>
    internal void Set(Transform transform, Vector3 end, float jumpPower, int jumpCount, float duration, bool local)
    {
        this.transform = transform;
        inLocalSpace = local;
        EndValue = end;
        JumpPower = jumpPower;
        JumpCount = Math.Max(1, jumpCount);
        Duration = MathF.Max(0f, duration);
        Target = transform;
        Link = transform.GameObject;
    }

    protected override void Startup() => start = inLocalSpace ? transform.LocalPosition : transform.Position;

    protected override void Apply(float local, int loop)
    {
        var p = Sample(start, EndValue, JumpPower, JumpCount, Eased(local));
        if (inLocalSpace) transform.LocalPosition = p;
        else transform.Position = p;
    }

    /// <summary>The point at eased progress <paramref name="t"/> of a jump from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Vector3 Sample(Vector3 from, Vector3 to, float power, int jumps, float t)
    {
        var p = from + (to - from) * t;
        if (t > 0f && t < 1f)
        {
            float phase = t * jumps;
            phase -= MathF.Floor(phase);
            p.Y += power * 4f * phase * (1f - phase);
        }
        return p;
    }
}
