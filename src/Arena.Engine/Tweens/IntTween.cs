namespace Arena.Engine.Tweens;

/// <summary>An integer count (gold, percentages); steps are rounded to the nearest whole number.</summary>
public sealed class IntTween : ValueTween<int>
{
    public IntTween(Func<int> getter, Action<int> setter, int end, float duration) : base(getter, setter, end, duration) { }

    protected override int Lerp(int a, int b, float t)
    {
        if (t >= 1f) return b;
        if (t <= 0f) return a;
        return (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);
    }

    protected override int Add(int a, int b) => a + b;
}
