using System.Numerics;

namespace Arena.Engine.Tweens;

/// <summary>A colour as RGBA in [0, 1] (x = red … w = alpha); components are interpolated linearly.</summary>
public sealed class ColorTween : ValueTween<Vector4>
{
    public ColorTween(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) : base(getter, setter, end, duration) { }

    protected override Vector4 Lerp(Vector4 a, Vector4 b, float t) => a + (b - a) * t;
    protected override Vector4 Add(Vector4 a, Vector4 b) => a + b;
}
