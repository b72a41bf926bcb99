namespace Arena.Game.Level.Content;

/// <summary>
/// The checks on a level's walkable ground (positions on reachable ground, random placement, the play
/// view), run once, the first time the level is built, instead of for every level at start. A level that
/// fails them becomes the fallback arena with the problem shown, as a level with any other fault does.
/// </summary>
public sealed class LevelGroundCheck
{
    private readonly string file;
    private readonly Collectibles.PickupCatalog? pickups;
    private readonly MapObjectCatalog? mapObjects;
    private LevelFile? level;
    private string? problem;
    private bool done;

    /// <param name="pickups">the pickup kinds the level may name, as loaded with the content</param>
    /// <param name="mapObjects">the map object kinds; solid ones count as obstacles on the ground</param>
    public LevelGroundCheck(string file, LevelFile level, Collectibles.PickupCatalog? pickups = null, MapObjectCatalog? mapObjects = null)
    {
        this.file = file;
        this.level = level;
        this.pickups = pickups;
        this.mapObjects = mapObjects;
    }

    /// <summary>The level to build, or absent when its ground does not check; <paramref name="failure"/> then says why.</summary>
    public LevelFile? Checked(out string? failure)
    {
        if (!done)
        {
            done = true;
            var first = default(string);
            try
            {
                LevelValidator.Validate(level!, (field, text) => first ??= new ContentError(file, field, text).ToString(), pickups, mapObjects);
            }
            catch (Exception ex)
            {
                first = new ContentError(file, "", $"the content check failed: {ex.GetType().Name}: {ex.Message}").ToString();
            }
            if (first != null)
            {
                problem = first;
                level = null;
            }
        }
        failure = problem;
        return level;
    }
}
