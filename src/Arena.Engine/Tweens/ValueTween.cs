namespace Arena.Engine.Tweens;

/// <summary>
/// A tween of one value read and written through a getter and a setter. The start value is read
/// when the tween starts (after its delay), unless it was given with <see cref="ChangeStartValue"/>.
/// </summary>
public abstract class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private T endSetting;
    private bool hasStart;
    private bool relative;

    public T StartValue { get; private set; } = default!;
    public T EndValue { get; private set; }

    protected ValueTween(Func<T> getter, Action<T> setter, T end, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        endSetting = end;
        EndValue = end;
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public ValueTween<T> SetRelative(bool isRelative = true)
    {
        relative = isRelative;
        if (hasStart) EndValue = relative ? Add(StartValue, endSetting) : endSetting;
        return this;
    }

    public ValueTween<T> ChangeStartValue(T start)
    {
        StartValue = start;
        hasStart = true;
        EndValue = relative ? Add(StartValue, endSetting) : endSetting;
        return this;
    }

    public ValueTween<T> ChangeEndValue(T end)
    {
        endSetting = end;
        EndValue = relative && hasStart ? Add(StartValue, end) : end;
        return this;
    }

    /// <summary>New start and end values (and duration when given) for a tween that is reused.</summary>
    public ValueTween<T> ChangeValues(T start, T end, float duration = -1f)
    {
        endSetting = end;
        ChangeStartValue(start);
        if (duration >= 0f) Duration = duration;
        return this;
    }

    protected override void Startup()
    {
        if (hasStart) return;
        StartValue = getter();
        hasStart = true;
        EndValue = relative ? Add(StartValue, endSetting) : endSetting;
    }

    protected override void Apply(float local, int loop) => setter(Lerp(StartValue, EndValue, Eased(local)));

    /// <summary>The value between <paramref name="a"/> and <paramref name="b"/>; t may leave [0, 1].</summary>
    protected abstract T Lerp(T a, T b, float t);

    protected abstract T Add(T a, T b);
}
