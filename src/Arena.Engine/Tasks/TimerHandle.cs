/*
 * Holds one timer's state, which TaskRunner checks and advances once per frame.
 */
namespace Arena.Engine.Tasks;

/// <summary>A pending one-shot or repeating timer; disposing it cancels it.</summary>
public sealed class TimerHandle : IDisposable
{
    internal readonly Scenes.GameObject? Owner;
    internal readonly Action Action;
    internal readonly float Interval;
    internal readonly bool Repeat;
    internal readonly bool Unscaled;
    /// <summary>
    /// Advances by the interval from the previous due time, so one due at 1.0 that fires at 1.3 is
    /// next due at 2.0.
    /// </summary>
    internal double DueAt;

    public bool IsActive { get; internal set; } = true;

    internal TimerHandle(Scenes.GameObject? owner, Action action, float interval, bool repeat, bool unscaled, double dueAt)
    {
        Owner = owner;
        Action = action;
        Interval = interval;
        Repeat = repeat;
        Unscaled = unscaled;
        DueAt = dueAt;
    }

    /// <summary>
    /// Only clears the flag; the runner drops the timer on its next pass.
    /// </summary>
    public void Dispose() => IsActive = false;
}
