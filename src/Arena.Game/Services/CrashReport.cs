using Arena.Engine.Core;

namespace Arena.Game.Services;

/// <summary>
/// Finds the crash reporter a world's game writes through: the <see cref="ICrashReporter"/>
/// registered with the world (the host's log, a test's), or an in-memory log made on first use.
/// </summary>
public static class CrashReport
{
    public static ICrashReporter For(World world)
    {
        var reporter = world.GetService<ICrashReporter>();
        if (reporter == null) world.SetService(reporter = new BoundedCrashLog());
        return reporter;
    }
}
