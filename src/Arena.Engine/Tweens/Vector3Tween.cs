/*
 * Gives the generic tween base its interpolation and addition for Vector3 values.
 */
using System.Numerics;

namespace Arena.Engine.Tweens;

public sealed class Vector3Tween : ValueTween<Vector3>
{
    public Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) : base(getter, setter, end, duration) { }

    /// <summary>
    /// t is not clamped: from 0 to 10, 1.2 overshoots to 12.
    /// </summary>
    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
}
