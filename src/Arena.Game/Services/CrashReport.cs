namespace Arena.Game.Services;

/// <summary>
/// The crash reporter the game writes through. Starts as an in-memory log; the host may swap in
/// its own at start-up (and tests a fresh one per test).
/// </summary>
public static class CrashReport
{
    public static ICrashReporter Current { get; set; } = new BoundedCrashLog();
}
