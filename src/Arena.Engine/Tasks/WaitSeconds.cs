namespace Arena.Engine.Tasks;

/// <summary>Waits a number of seconds of scaled or real time from the frame the task yields it.</summary>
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
