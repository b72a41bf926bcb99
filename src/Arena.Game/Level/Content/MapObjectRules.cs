/*
 * Reports what is wrong with the map objects a level places, passing each problem to a callback as
 * a field path and a message. CheckEntries judges entries and the links between them without any
 * ground; CheckPlacement needs a WalkableGrid and measures positions and exits against walls,
 * floor and spawns. Both look up an entry's kind by name in the catalog, then let IsProp and
 * IsPassage decide which rules apply. ExitOf gives the arrival point that both checks judge, and
 * WithProps builds a map in which props count as obstacles.
 */
using System.Globalization;
using System.Numerics;

namespace Arena.Game.Level.Content;

/// <summary>
/// The rules of a level's map objects: known kinds, on the floor and clear of walls, links between
/// holes that exist, exits on ground the player can reach, and props that block no spawn.
/// </summary>
public static class MapObjectRules
{
    public const string Field = "mapObjects";

    /// <summary>The map with the level's solid props (breakable and burnable) as obstacles, as the characters meet them.</summary>
    public static MapData WithProps(LevelFile level, MapObjectCatalog? catalog)
    {
        // Without a catalog the sizes are unknown, so the level's own map comes back as it is.
        if (catalog == null || level.MapObjects.Count == 0) return level.Map;
        var props = new List<MapBox>();
        for (int i = 0; i < level.MapObjects.Count; i++)
        {
            var e = level.MapObjects[i];
            // Unknown kinds are passed over here because CheckEntries reports them; passages and
            // puddles add no obstacle.
            if (catalog.Find(e.Kind) is not { } kind || !IsProp(kind)) continue;
            // An entry's position is the prop's base, so the centre is raised by half the height:
            // a size of 2 at y = 0 gives a centre at y = 1. The index in the name lets a message
            // about this box lead back to its entry.
            props.Add(new MapBox { Name = $"{Field}[{i}] {e.Kind}", Center = e.Position + new Vector3(0, kind.Size.Y / 2, 0), Size = kind.Size, Yaw = e.Yaw, Material = "crate" });
        }
        // The copy leaves level.Map unchanged. Props follow the map's own obstacles, so searches
        // that return the first match still find those first.
        return props.Count == 0 ? level.Map : level.Map with { Obstacles = [.. level.Map.Obstacles, .. props] };
    }

    /// <summary>
    /// A puddle is neither a prop nor a passage, so only the general checks apply to it.
    /// </summary>
    public static bool IsProp(MapObjectKind kind) => kind.Type is MapObjectNames.Breakable or MapObjectNames.Burnable;

    public static bool IsPassage(MapObjectKind kind) => kind.Type is MapObjectNames.Hole or MapObjectNames.Portal;

    /// <summary>Where a character comes out of a hole: its entry's exit, else in front of it.</summary>
    public static Vector3 ExitOf(MapObjectEntry e)
    {
        if (e.Exit is { } exit) return exit;
        // Yaw is in degrees and 0 faces +Z: a hole at the origin with yaw 90 has its default exit
        // at (3, 0, 0).
        float yaw = e.Yaw * MathF.PI / 180f;
        return e.Position + new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw)) * MapObjectNames.DefaultExitDistance;
    }

    /// <summary>The checks that need no walkable ground: kinds, names, links, pickups, heights.</summary>
    public static void CheckEntries(LevelFile level, MapObjectCatalog? catalog, Collectibles.PickupCatalog? pickupKinds, Action<string, string> report)
    {
        var objects = level.MapObjects;
        if (objects.Count == 0) return;
        // An unusable catalog gets one report for the whole list; going on would call every kind
        // unknown. A null catalog passes, and only the checks that need no kind run.
        if (catalog is { IsUsable: false })
        {
            report(Field, $"the level places {objects.Count} map object(s) but {MapObjectNames.FileName} {catalog.Problem}, so none can be built");
            return;
        }
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        // TryAdd keeps the first index, so a third use of a name also points at the first. Names
        // differing only in case are distinct.
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Name is { Length: > 0 } n && !names.TryAdd(n, i)) report($"{Field}[{i}].name", $"name \"{n}\" is already mapObjects[{names[n]}]");
        for (int i = 0; i < objects.Count; i++)
        {
            var e = objects[i];
            var at = $"{Field}[{i}]";
            var kind = catalog?.Find(e.Kind);
            if (catalog != null && kind == null)
            {
                var known = string.Join(", ", catalog.Kinds.Select(k => k.Name));
                report($"{at}.kind", $"unknown kind \"{e.Kind}\" (expected one of {known}; kinds are defined in {MapObjectNames.FileName})");
                // An unknown kind ends this entry's checks, so its position and yaw are judged
                // only once the kind is known.
                continue;
            }
            if (e.Position.Y != 0) report($"{at}.position", $"map objects stand on the ground (y = 0), y is {F(e.Position.Y)}");
            // The negated test also catches NaN, for which every comparison is false.
            if (!(MathF.Abs(e.Yaw) <= LevelValidator.MaxYaw)) report($"{at}.yaw", $"must be between -360 and 360, is {F(e.Yaw)}");
            if (kind == null) continue;
            if (e.Pickups is { } pickups)
            {
                if (kind.Type != MapObjectNames.Breakable) report($"{at}.pickups", "only breakable objects throw out pickups");
                else MapObjectCatalogValidator.CheckPickups(pickups, $"{at}.pickups", report);
            }
            // An entry's list replaces the kind's list, so the kind's own pickups are checked when
            // the entry gives none. With no pickup kinds loaded the check is skipped, as every
            // name would fail.
            if (pickupKinds != null && pickupKinds.Kinds.Count > 0 && kind.Type == MapObjectNames.Breakable)
                foreach (var p in e.Pickups ?? kind.Pickups)
                    if (!pickupKinds.Contains(p)) report($"{at}.pickups", $"pickup \"{p}\" is not a kind of data/pickups.json (expected one of {string.Join(", ", pickupKinds.Names)})");
            if (IsPassage(kind))
            {
                if (e.To is { } to)
                {
                    // A target of unknown kind gets no report here, because its own turn in this
                    // loop gives one.
                    var target = objects.FindIndex(o => o.Name == to);
                    if (target < 0) report($"{at}.to", $"no map object is named \"{to}\"");
                    else if (target == i) report($"{at}.to", "a hole cannot lead to itself");
                    else if (catalog!.Find(objects[target].Kind) is { } other && !IsPassage(other))
                        report($"{at}.to", $"\"{to}\" is a {other.Type}, not a hole or portal");
                }
                var exit = ExitOf(e);
                // A default exit takes its height from the entry, so a raised hole is reported
                // here under its own path as well.
                if (exit.Y != 0) report(e.Exit is null ? at : $"{at}.exit", $"exits lie on the ground (y = 0), y is {F(exit.Y)}");
            }
            else
            {
                if (e.To is not null) report($"{at}.to", "only holes and portals lead somewhere");
                if (e.Exit is not null) report($"{at}.exit", "only holes and portals have an exit");
            }
        }
    }

    /// <summary>The checks against the ground: clear of walls, on the floor, exits reachable, props off the spawns.</summary>
    public static void CheckPlacement(LevelFile level, WalkableGrid grid, MapObjectCatalog? catalog, Action<string, string> report)
    {
        var objects = level.MapObjects;
        if (objects.Count == 0 || catalog is { IsUsable: false }) return;
        var map = level.Map;
        // The value -1 turns off the reachability check when there is no start or no walkable
        // ground. PlayerStartIndex must be a valid index into CharacterPositions.
        int playerArea = level.CharacterPositions.Count > 0 ? grid.Nearest(level.CharacterPositions[level.PlayerStartIndex].Position).Area : -1;
        for (int i = 0; i < objects.Count; i++)
        {
            var e = objects[i];
            var at = $"{Field}[{i}]";
            var kind = catalog?.Find(e.Kind);
            if (catalog != null && kind == null) continue;
            // a prop or a hole's rim must not stand in a wall, whatever its size
            float footprint = kind == null ? 0f : IsProp(kind) ? MathF.Max(kind.Size.X, kind.Size.Z) / 2 : IsPassage(kind) ? kind.HoleRadius + 0.25f : 0f;
            // The clearance ignores yaw: a 2 by 1 prop needs 1 unit and a hole of radius 1 needs
            // 1.25. The map here is without props, so an object is never measured against itself.
            if (WalkableGrid.NearestBox(map, e.Position.X, e.Position.Z, footprint) is { } box)
                report($"{at}.position", $"{P(e.Position)} is inside or within {F(footprint)} of the {box.Material} box{(box.Name is null ? "" : $" \"{box.Name}\"")} at {P(box.Center)}");
            else if (grid.Nearest(e.Position).Distance > 2f && (kind == null || !IsProp(kind)))
                report($"{at}.position", $"{P(e.Position)} is off the walkable floor");
            if (kind == null) continue;
            if (IsPassage(kind)) CheckPassage(level, e, kind, at, grid, playerArea, catalog!, report);
            if (IsProp(kind)) CheckPropClear(level, e, kind, at, report);
        }
    }

    private static void CheckPassage(LevelFile level, MapObjectEntry e, MapObjectKind kind, string at, WalkableGrid grid, int playerArea, MapObjectCatalog catalog, Action<string, string> report)
    {
        var exit = ExitOf(e);
        var exitField = e.Exit is null ? $"{at} (its exit in front of it)" : $"{at}.exit";
        var (distance, area) = grid.Nearest(exit);
        // Cell centres lie 0.5 apart, so a point on open ground is at most about 0.35 from one.
        // The distance includes height, so a raised exit can fail here too.
        if (distance > 0.5f || WalkableGrid.NearestBox(level.Map, exit.X, exit.Z, 0.5f) is not null)
            report(exitField, $"{P(exit)} is not on open walkable ground: characters arrive there");
        else if (playerArea >= 0 && area != playerArea)
            report(exitField, $"{P(exit)} cannot be reached from the player's position (walls close it off)");
        // arriving inside a hole would throw the character straight on again
        foreach (var o in level.MapObjects)
        {
            if (catalog.Find(o.Kind) is not { } k || !IsPassage(k)) continue;
            float dx = exit.X - o.Position.X, dz = exit.Z - o.Position.Z;
            // The object's own mouth is tested as well: a default exit 3 units out fails once
            // HoleRadius reaches 2.5. One report per exit is enough, hence the break.
            if (dx * dx + dz * dz <= (k.HoleRadius + 0.5f) * (k.HoleRadius + 0.5f))
            {
                report(exitField, $"{P(exit)} is within the mouth of the {o.Kind} at {P(o.Position)}: arrivals would fall straight in again");
                break;
            }
        }
    }

    private static void CheckPropClear(LevelFile level, MapObjectEntry e, MapObjectKind kind, string at, Action<string, string> report)
    {
        // Half the diagonal covers the prop at any yaw, and 1 unit is added: a 3 by 4 prop gives
        // 2.5 + 1 = 3.5.
        float reach = MathF.Sqrt(kind.Size.X * kind.Size.X + kind.Size.Z * kind.Size.Z) / 2 + 1f;
        for (int c = 0; c < level.CharacterPositions.Count; c++)
        {
            var p = level.CharacterPositions[c].Position;
            float dx = p.X - e.Position.X, dz = p.Z - e.Position.Z;
            if (dx * dx + dz * dz < reach * reach)
                report($"{at}.position", $"the {e.Kind} at {P(e.Position)} stands on characterPositions[{c}] {P(p)}; keep props {F(reach)} units from spawns");
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point, so coordinates in a message stay readable
    /// between their commas.
    /// </summary>
    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private static string P(Vector3 v) => $"({F(v.X)}, {F(v.Y)}, {F(v.Z)})";
}
