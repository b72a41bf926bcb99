namespace Arena.Game.Level.Content;

/// <summary>
/// The checks on a level's walkable ground (positions on reachable ground, random placement, the play
/// view), run once, the first time the level is built, instead of for every level at start. A level that
/// fails them becomes the fallback arena with the problem shown, as a level with any other fault does.
/// A run that knows it will play many levels may have them checked ahead on a worker (<see cref="CheckAhead"/>):
/// the checks read only the level and the catalogues, and a build that comes first checks it itself.
/// </summary>
public sealed class LevelGroundCheck
{
    private readonly string file;
    private readonly LevelFile level;
    private readonly Collectibles.PickupCatalog? pickups;
    private readonly MapObjectCatalog? mapObjects;
    private readonly Lazy<(LevelFile? Level, string? Problem)> outcome;

    /// <param name="pickups">the pickup kinds the level may name, as loaded with the content</param>
    /// <param name="mapObjects">the map object kinds; solid ones count as obstacles on the ground</param>
    public LevelGroundCheck(string file, LevelFile level, Collectibles.PickupCatalog? pickups = null, MapObjectCatalog? mapObjects = null)
    {
        this.file = file;
        this.level = level;
        this.pickups = pickups;
        this.mapObjects = mapObjects;
        outcome = new(Check, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The level to build, or absent when its ground does not check; <paramref name="failure"/> then says why.</summary>
    public LevelFile? Checked(out string? failure)
    {
        var (checkedLevel, problem) = outcome.Value;
        failure = problem;
        return checkedLevel;
    }

    /// <summary>Runs the checks now, on the calling thread, unless they ran or are running.</summary>
    public void CheckAhead() => _ = outcome.Value;

    /// <summary>Checks each level in turn on one worker, so their first builds find them done.</summary>
    public static Task CheckAhead(IReadOnlyList<LevelGroundCheck> checks) => Task.Run(() =>
    {
        for (int i = 0; i < checks.Count; i++) checks[i].CheckAhead();
    });

    private (LevelFile?, string?) Check()
    {
        var first = default(string);
        try
        {
            LevelValidator.Validate(level, (field, text) => first ??= new ContentError(file, field, text).ToString(), pickups, mapObjects);
        }
        catch (Exception ex)
        {
            first = new ContentError(file, "", $"the content check failed: {ex.GetType().Name}: {ex.Message}").ToString();
        }
        return first != null ? (null, first) : (level, null);
    }
}
