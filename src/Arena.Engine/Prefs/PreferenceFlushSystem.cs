using Arena.Engine.Core;

namespace Arena.Engine.Prefs;

/// <summary>
/// Ticks a <see cref="FilePreferenceStore"/> after every frame's update, so changes reach the disk
/// while the game is paused too. Runs after the other systems. The store's delay counts in the
/// world's unscaled time, or in a wall clock when one is given: a run stepped faster than real time
/// (headless) then writes as often as a played game does, not once every half second of game time.
/// </summary>
public sealed class PreferenceFlushSystem : IWorldSystem
{
    private readonly World world;
    private readonly FilePreferenceStore store;
    private readonly TimeProvider? wallClock;
    private readonly long startStamp;

    public PreferenceFlushSystem(World world, FilePreferenceStore store, TimeProvider? wallClock = null)
    {
        this.world = world;
        this.store = store;
        this.wallClock = wallClock;
        startStamp = wallClock?.GetTimestamp() ?? 0;
    }

    public int Order => 1000;

    public void FixedStep() { }

    public void AfterUpdate() =>
        store.Tick(wallClock != null ? wallClock.GetElapsedTime(startStamp).TotalSeconds : world.Time.UnscaledTime);
}
