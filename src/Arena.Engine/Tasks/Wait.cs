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
