namespace Arena.Engine.Tasks;

/// <summary>
/// What a resumable task yields. Yielding null waits for the next frame; yielding another
/// routine (or a <see cref="TaskHandle"/>) waits until it has finished.
/// </summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, false);
    public static Wait SecondsUnscaled(float seconds) => new WaitSeconds(seconds, true);
    public static Wait While(Func<bool> condition) => new WaitWhile(condition);
    public static Wait Until(Func<bool> condition) => new WaitWhile(() => !condition());

    /// <summary>Called once per frame while waiting; returns true when the wait is over.</summary>
    internal abstract bool Tick(Core.GameTime time, bool first);
}

internal sealed class WaitSeconds : Wait
{
    private readonly float seconds;
    private readonly bool unscaled;
    private double endAt;

    public WaitSeconds(float seconds, bool unscaled)
    {
        this.seconds = seconds;
        this.unscaled = unscaled;
    }

    internal override bool Tick(Core.GameTime time, bool first)
    {
        double now = unscaled ? time.UnscaledTime : time.Time;
        if (first) endAt = now + seconds;
        return now >= endAt - 1e-9 && !first || (first && seconds <= 0);
    }
}

internal sealed class WaitWhile : Wait
{
    private readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) => this.condition = condition;
    internal override bool Tick(Core.GameTime time, bool first) => !condition();
}
