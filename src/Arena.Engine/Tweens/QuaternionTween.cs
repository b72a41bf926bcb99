using System.Numerics;

namespace Arena.Engine.Tweens;

/// <summary>A rotation turned the shortest way to its end; a relative end turns in the rotation's own frame.</summary>
public sealed class QuaternionTween : ValueTween<Quaternion>
{
    public QuaternionTween(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) : base(getter, setter, end, duration) { }

    protected override Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        if (t >= 1f) return b;
        if (t == 0f) return a;
        return Quaternion.Normalize(Quaternion.Slerp(a, b, t));
    }

    protected override Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(a * b);
}
