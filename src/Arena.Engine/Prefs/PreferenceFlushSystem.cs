using Arena.Engine.Core;

namespace Arena.Engine.Prefs;

/// <summary>
/// Ticks a <see cref="FilePreferenceStore"/> with the world's unscaled clock after every frame's
/// update, so changes reach the disk while the game is paused too. Runs after the other systems.
/// </summary>
public sealed class PreferenceFlushSystem : IWorldSystem
{
    private readonly World world;
    private readonly FilePreferenceStore store;

    public PreferenceFlushSystem(World world, FilePreferenceStore store)
    {
        this.world = world;
        this.store = store;
    }

    public int Order => 1000;

    public void FixedStep() { }

    public void AfterUpdate() => store.Tick(world.Time.UnscaledTime);
}
