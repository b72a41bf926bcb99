namespace Arena.Desktop.Hosting;

/// <summary>
/// The host's one real clock. The world gets it as its clock source (<c>GameAppOptions.Clock</c>),
/// and the host's own stamps (crash reports, screenshots, the start-up log) read it too; nothing
/// else in the host or the game reads the wall clock.
/// </summary>
public sealed class HostClock : TimeProvider
{
    public static readonly HostClock Real = new();

    private HostClock() { }

#pragma warning disable RS0030 // the single read of the wall clock: everything else is handed this clock
    public override DateTimeOffset GetUtcNow() => DateTimeOffset.UtcNow;
#pragma warning restore RS0030
}
