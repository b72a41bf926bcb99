/*
 * Checks a parsed level against the game's rules and reports each problem as a field path and a
 * text, without throwing for a broken rule. CheckRules covers what can be judged from the numbers
 * and names; CheckGround then builds a walkable grid and judges positions, random placement and
 * the play view on it. Validate runs both, the second only if the map and coordinates passed;
 * ValidateAtLoad stops after the first. Rules for hidden characters, pickups and map objects sit
 * in their own classes and are called from both stages, sharing the same report callback.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Arena.Game.CameraSound;

namespace Arena.Game.Level.Content;

/// <summary>
/// The content rules of one level file that its shape alone cannot express: ranges, role names, role amounts
/// against positions, positions on reachable walkable ground, random placement that fits the map.
/// </summary>
public static class LevelValidator
{
    /// <summary>A character is snapped to the navigation mesh only within this distance of its point.</summary>
    public const float MaxDistanceToGround = 15f;

    /// <summary>Random placement keeps opponents this far (radially) from the player; the ring must leave room for it.</summary>
    public const float RandomPlacementGap = 12f;

    // Limits every level shares with the game that plays it: beyond them a level would overflow a
    // timer, outrun the physics step, or need a navigation grid larger than the game builds.
    public const float MaxCoordinate = 1000f;
    /// <summary>
    /// Bounds three things: one side of a rect floor, the diameter of a disc (radius up to 200) and
    /// the span of the floors taken together.
    /// </summary>
    public const float MaxFloorSpan = 400f;
    /// <summary>
    /// Also the upper limit of minDistance.
    /// </summary>
    public const float MaxMapSize = 1000f;
    public const float MaxLevelTime = 3600f;
    public const float MaxBonusSpeed = 30f;
    public const float MaxAttackDelay = 10f;
    /// <summary>
    /// Used with both signs: maxScaleSize may go from -10 (no limit) up to 10.
    /// </summary>
    public const float MaxScaleLimit = 10f;
    public const int MaxWeaponIndex = 100;
    public const int MaxRoleAmount = 1000;
    public const int MaxCharacters = 200;
    public const float MaxYaw = 360f;
    public const float MaxBoxSide = 1000f;
    public const int MaxGoldDrop = 1000;

    /// <summary>Every rule: <see cref="ValidateAtLoad"/> and the checks on the walkable ground (--validate-content and the tests).</summary>
    /// <param name="pickups">The pickup kinds levels may name; without them pickup names are not checked.</param>
    /// <param name="mapObjects">The map object kinds; without them kinds are not checked and props do not block the ground.</param>
    public static void Validate(LevelFile level, Action<string, string> report, Collectibles.PickupCatalog? pickups = null, MapObjectCatalog? mapObjects = null)
    {
        // The grid is built only from a map whose sizes and coordinates passed; a fault in the
        // settings or roles alone does not hold back the ground checks, so one run shows both
        // kinds.
        if (CheckRules(level, report, pickups, mapObjects)) CheckGround(level, report, mapObjects);
    }

    /// <summary>
    /// The rules the game checks each time it loads the content: settings, roles, counts and the map's own
    /// numbers. What needs the walkable ground worked out (positions on reachable ground, random placement,
    /// the play view) is left to <see cref="Validate"/>; it costs milliseconds per level.
    /// </summary>
    public static void ValidateAtLoad(LevelFile level, Action<string, string> report, Collectibles.PickupCatalog? pickups = null, MapObjectCatalog? mapObjects = null) => CheckRules(level, report, pickups, mapObjects);

    /// <summary>True when the map and the coordinates are sound enough to judge positions against.</summary>
    private static bool CheckRules(LevelFile level, Action<string, string> report, Collectibles.PickupCatalog? pickups, MapObjectCatalog? mapObjects)
    {
        // Wraps the caller's callback to count problems, since the callback itself tells nothing
        // back.
        var errors = 0;
        void Report(string field, string problem)
        {
            errors++;
            report(field, problem);
        }

        CheckSettings(level, Report);
        CheckRoles(level, Report);
        CheckCharacterCount(level, Report);
        CheckSpecialSettings(level, Report, pickups, mapObjects);
        NpcRules.CheckEntries(level, Report);
        PickupSpawnerRules.CheckEntries(level, pickups, Report);
        MapObjectRules.CheckEntries(level, mapObjects, pickups, Report);

        // The map and coordinate checks must stay after this snapshot, as they alone decide the
        // result. With three settings faults and a sound map, errors is 3 before and after, and
        // the method still returns true.
        var before = errors;
        CheckMap(level.Map, Report);
        CheckCoordinates(level, Report);
        return errors == before;
    }

    private static void CheckGround(LevelFile level, Action<string, string> report, MapObjectCatalog? mapObjects)
    {
        var errors = 0;
        void Report(string field, string problem)
        {
            errors++;
            report(field, problem);
        }

        // solid props block the ground as walls do
        var map = MapObjectRules.WithProps(level, mapObjects);
        // Built once and passed to the checks below, so they judge positions against the same
        // ground.
        var grid = WalkableGrid.Build(map);
        // With no ground at all each position would fail for the same cause, so one problem stands
        // for them.
        if (grid.WalkableCellCount == 0)
        {
            Report("map.floors", "the map has no walkable ground (every floor is covered by walls or obstacles)");
            return;
        }
        CheckPositions(level, map, grid, Report);
        // The number of position problems so far, taken before the map objects are checked, so a
        // badly placed prop does not suppress the distance and view checks.
        var placed = errors;
        MapObjectRules.CheckPlacement(level, grid, mapObjects, Report);
        // These two measure from the fixed spawns. They would mislead when a spawn is itself
        // wrong, and mean nothing when characters are placed at random.
        if (placed == 0 && !level.IsSpawnRandomly)
        {
            CheckOpponentDistance(level, Report);
            CheckPlayView(level, Report);
        }
        PickupSpawnerRules.CheckPlacement(level, grid, Report);
        NpcRules.CheckPlacement(level, grid, Report);
        // Repeats the condition of CheckSettings, because a settings fault does not stop the
        // ground checks. A map too small for random placement is thus reported once, and the
        // sampling gets a proper ring.
        if (level.IsSpawnRandomly && level.MapSize > 2 * RandomPlacementGap + level.MinDistance)
            CheckRandomPlacement(level, grid, Report);
    }

    private static void CheckSettings(LevelFile level, Action<string, string> report)
    {
        if (!ContentNames.Managers.Contains(level.Manager))
            report("manager", $"unknown manager \"{level.Manager}\" (expected one of {string.Join(", ", ContentNames.Managers)})");
        // Written as a negated "within range" so that NaN, which fails each comparison, is refused
        // too.
        if (!(level.MapSize > 0 && level.MapSize <= MaxMapSize)) report("mapSize", $"must be greater than 0 and at most {F(MaxMapSize)}, is {F(level.MapSize)}");
        if (!(level.MinDistance >= 0 && level.MinDistance <= MaxMapSize)) report("minDistance", $"must be between 0 and {F(MaxMapSize)}, is {F(level.MinDistance)}");
        // With minDistance 6 the limit is 2 * 12 + 6 = 30: a mapSize of 30 is refused, 30.5
        // passes.
        if (level.IsSpawnRandomly && level.MapSize <= 2 * RandomPlacementGap + level.MinDistance)
            report("mapSize", $"random placement needs mapSize greater than 24 + minDistance ({F(2 * RandomPlacementGap + level.MinDistance)}), is {F(level.MapSize)}");
        // Values from 0 down mean no limit, so the forbidden gap is between 0 and 1: 0.5 is
        // refused, while 0 and -1 pass.
        if (level.MaxScaleSize > 0 && !(level.MaxScaleSize >= 1 && level.MaxScaleSize <= MaxScaleLimit))
            report("maxScaleSize", $"must be 0 or less (no limit) or at least 1 and at most {F(MaxScaleLimit)}, is {F(level.MaxScaleSize)}");
        if (level.MaxScaleSize < -MaxScaleLimit) report("maxScaleSize", $"must be at least {F(-MaxScaleLimit)}, is {F(level.MaxScaleSize)}");
        // Chained so that levelTime gets at most one problem. Zero is fine unless the level is a
        // timer level.
        if (level.LevelTime < 0) report("levelTime", $"must not be negative, is {F(level.LevelTime)}");
        else if (level.LevelTime > MaxLevelTime) report("levelTime", $"must be at most {F(MaxLevelTime)} seconds, is {F(level.LevelTime)}");
        else if (level.IsTimeLevel && level.LevelTime <= 0) report("levelTime", "a timer level needs a levelTime greater than 0");
        CheckRange(level.BonusPlayerSpeed, -MaxBonusSpeed, MaxBonusSpeed, "bonusPlayerSpeed", report);
        CheckRange(level.BonusAISpeed, -MaxBonusSpeed, MaxBonusSpeed, "bonusAISpeed", report);
        if (level.AiDelayAttackTime < 0) report("aiDelayAttackTime", $"must not be negative, is {F(level.AiDelayAttackTime)}");
        else if (level.AiDelayAttackTime > MaxAttackDelay) report("aiDelayAttackTime", $"must be at most {F(MaxAttackDelay)} seconds, is {F(level.AiDelayAttackTime)}");
        // The upper bound is a general one; the index is not compared here with the weapons the
        // role has.
        if (level.PlayerWeaponIndex < -1 || level.PlayerWeaponIndex > MaxWeaponIndex)
            report("playerWeaponIndex", $"must be -1 (random) or a weapon index up to {MaxWeaponIndex}, is {level.PlayerWeaponIndex}");
        // Checked even when the role is not forced, so a misspelt name shows before someone turns
        // isForcePlayerRole on.
        if (!ContentNames.IsRole(level.PlayerRole)) report("playerRole", UnknownRole(level.PlayerRole));
        if (level.IsForcePlayerRole && level.IsRandomPlayerRole)
            report("isRandomPlayerRole", "cannot be set together with isForcePlayerRole");
    }

    /// <summary>
    /// Checks each role entry, then that the amounts can fill the positions. Amounts may exceed the
    /// positions but not fall short: 3 + 4 = 7 is too few for 8 characters, while 10 is accepted.
    /// </summary>
    private static void CheckRoles(LevelFile level, Action<string, string> report)
    {
        if (level.CharacterProperty.Count == 0)
        {
            report("characterProperty", "needs at least one role");
            return;
        }
        // Sums valid amounts only. With amounts 2 and 0 for five positions, the 0 is reported and
        // the total of 2 is reported as too small as well. A role listed twice still adds its
        // amount.
        var total = 0;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < level.CharacterProperty.Count; i++)
        {
            var entry = level.CharacterProperty[i];
            if (!ContentNames.IsRole(entry.Role)) report($"characterProperty[{i}].role", UnknownRole(entry.Role));
            else if (!seen.Add(entry.Role)) report($"characterProperty[{i}].role", $"role \"{entry.Role}\" is listed twice");
            if (entry.Amount < 1) report($"characterProperty[{i}].amount", $"must be at least 1, is {entry.Amount}");
            else if (entry.Amount > MaxRoleAmount) report($"characterProperty[{i}].amount", $"must be at most {MaxRoleAmount}, is {entry.Amount}");
            else total += entry.Amount;
        }
        if (total < level.CharacterPositions.Count)
            report("characterProperty", $"role amounts add up to {total} but the level has {level.CharacterPositions.Count} character positions");
    }

    private static void CheckCharacterCount(LevelFile level, Action<string, string> report)
    {
        var count = level.CharacterPositions.Count;
        // These two managers need exactly one position; the other known managers need two or more.
        var special = level.Manager is ContentNames.CounterStrikeManager or ContentNames.FireFighterManager;
        // One problem at most from this chain. An unknown manager skips the last case, as
        // CheckSettings has already reported it and its needs cannot be told.
        if (count == 0) report("characterPositions", "needs at least the player's position");
        else if (count > MaxCharacters) report("characterPositions", $"at most {MaxCharacters} characters, has {count}");
        else if (special && count != 1)
            report("characterPositions", $"a {level.Manager} level has the player alone (one position), has {count}");
        else if (!special && count < 2 && ContentNames.Managers.Contains(level.Manager))
            report("characterPositions", $"a {level.Manager} level needs the player and at least one opponent, has {count} position");

        // With the player alone nobody counts toward a win; only a teaser's or ambusher's death (or the timer) ends it.
        // Character spawners do not help: they only answer the deaths of counted opponents.
        if (count == 1 && !level.IsTimeLevel && level.Teasers.Count == 0 && level.Ambushers.Count == 0)
            report("isTimeLevel", "a level with the player alone and no teasers or ambushers can only be won by a timer");
    }

    /// <summary>
    /// Checks the optional blocks against the manager in both directions: a block on a level of
    /// another kind is reported, and so is a level that lacks what its manager needs. A block's
    /// values are checked even when the manager does not match.
    /// </summary>
    private static void CheckSpecialSettings(LevelFile level, Action<string, string> report, Collectibles.PickupCatalog? pickups, MapObjectCatalog? mapObjects)
    {
        if (level.CounterStrike is { } cs)
        {
            if (level.Manager != ContentNames.CounterStrikeManager)
                report("counterStrike", $"only used by {ContentNames.CounterStrikeManager} levels");
            if (cs.MinGoldDrop < 0 || cs.MinGoldDrop > MaxGoldDrop) report("counterStrike.minGoldDrop", $"must be between 0 and {MaxGoldDrop}, is {cs.MinGoldDrop}");
            // Both ends are allowed: 0 never picks the rainbow kind and 1 is certainty.
            if (!(cs.ChanceRainbowSpawn >= 0 && cs.ChanceRainbowSpawn <= 1)) report("counterStrike.chanceRainbowSpawn", $"must be between 0 and 1, is {F(cs.ChanceRainbowSpawn)}");
            CheckDropKind(cs.GoldParameter, "counterStrike.goldParameter", pickups, report);
            CheckDropKind(cs.RainbowParameter, "counterStrike.rainbowParameter", pickups, report);
        }
        // the gallery's targets are the level's hidden characters: without them nobody is there to shoot
        if (level.Manager == ContentNames.CounterStrikeManager && level.Teasers.Count == 0 && level.Ambushers.Count == 0)
            report("teasers", $"a {ContentNames.CounterStrikeManager} level needs teasers or ambushers to shoot at, has none");
        if (level.FireFighter is { } ff)
        {
            if (level.Manager != ContentNames.FireFighterManager)
                report("fireFighter", $"only used by {ContentNames.FireFighterManager} levels");
            if (!Combat.WeaponModels.HeldModelNames.Contains(ff.FireExtinguisher))
                report("fireFighter.fireExtinguisher", $"unknown model \"{ff.FireExtinguisher}\" (expected one of {string.Join(", ", Combat.WeaponModels.HeldModelNames)})");
        }
        if (level.Manager == ContentNames.FireFighterManager)
        {
            // Covers a missing fireFighter block as well as a block without a character, since
            // either makes the expression null.
            if (level.FireFighter?.Character is null)
                report("fireFighter.character", $"a {ContentNames.FireFighterManager} level needs its partner character's position");
            // only known kinds can be told apart; an unusable catalog is reported once elsewhere
            if (mapObjects is { IsUsable: true } && !level.MapObjects.Any(o => o != null && mapObjects.Find(o.Kind)?.Type == MapObjectNames.Burnable))
                report("mapObjects", $"a {ContentNames.FireFighterManager} level needs at least one burnable prop to put out, has none");
        }
    }

    /// <summary>
    /// A blank name is refused with or without a catalogue; an unknown one can be told only when a
    /// catalogue is given. If that catalogue is empty the text says so instead of listing no names.
    /// </summary>
    private static void CheckDropKind(string name, string field, Collectibles.PickupCatalog? pickups, Action<string, string> report)
    {
        if (string.IsNullOrWhiteSpace(name)) report(field, "must name a pickup kind");
        else if (pickups != null && !pickups.Contains(name))
            report(field, $"unknown pickup kind \"{name}\" ({(pickups.Kinds.Count == 0 ? "none are loaded" : "expected one of " + string.Join(", ", pickups.Names))})");
    }

    /// <summary>
    /// Checks floors one by one, then the boxes, then the span of the floors together. CheckRules
    /// uses the outcome to decide whether a grid may be built, so a new rule on map geometry
    /// belongs here.
    /// </summary>
    private static void CheckMap(MapData map, Action<string, string> report)
    {
        if (map.Floors.Count == 0) report("map.floors", "needs at least one floor");
        for (var i = 0; i < map.Floors.Count; i++)
        {
            var floor = map.Floors[i];
            var path = $"map.floors[{i}]";
            if (floor.Center.Y != 0) report($"{path}.center", $"floors lie on y = 0, y is {F(floor.Center.Y)}");
            CheckMaterial(floor.Material, $"{path}.material", report);
            CheckRange(floor.Yaw, -MaxYaw, MaxYaw, $"{path}.yaw", report);
            // Each shape requires its own fields and refuses those of the other, so a leftover
            // radius on a rect is reported rather than ignored.
            switch (floor.Shape)
            {
                case ContentNames.RectShape:
                    // Size is a pair of width and depth, so its Y is the length along local z, not
                    // a height.
                    if (floor.Size is not { } size) report($"{path}.size", "missing required field for a rect floor");
                    else if (!(size.X > 0 && size.Y > 0 && size.X <= MaxFloorSpan && size.Y <= MaxFloorSpan))
                        report($"{path}.size", $"width and depth must be greater than 0 and at most {F(MaxFloorSpan)}, are {F(size.X)} and {F(size.Y)}");
                    if (floor.Radius is not null) report($"{path}.radius", "only used by disc floors");
                    if (floor.InnerRadius is not null) report($"{path}.innerRadius", "only used by disc floors");
                    break;
                case ContentNames.DiscShape:
                    // The radius limit is half the span, 200, which makes the widest disc as wide
                    // as the widest rect. The inner radius is judged only once the radius is
                    // valid, because it is compared with it.
                    if (floor.Radius is not { } radius) report($"{path}.radius", "missing required field for a disc floor");
                    else if (!(radius > 0 && radius <= MaxFloorSpan / 2)) report($"{path}.radius", $"must be greater than 0 and at most {F(MaxFloorSpan / 2)}, is {F(radius)}");
                    else if (floor.InnerRadius is { } inner && (inner < 0 || inner >= radius))
                        report($"{path}.innerRadius", $"must be at least 0 and less than the radius {F(radius)}, is {F(inner)}");
                    if (floor.Size is not null) report($"{path}.size", "only used by rect floors");
                    if (floor.Yaw != 0) report($"{path}.yaw", "only used by rect floors");
                    break;
                default:
                    report($"{path}.shape", $"unknown shape \"{floor.Shape}\" (expected rect or disc)");
                    break;
            }
        }
        CheckBoxes(map.Walls, "map.walls", report);
        CheckBoxes(map.Obstacles, "map.obstacles", report);
        // Without floors the bounds would stay at their infinite starting values, and the empty
        // list is already reported above.
        if (map.Floors.Count > 0)
        {
            var (x0, z0, x1, z1) = ExactFloorBounds(map);
            // Floors that pass singly can fail together: two 300 wide with centres 200 apart along
            // x span 500. A 400 x 400 rect turned by 45 degrees also fails, at about 565.69. The
            // extra 0.01 absorbs rounding in the sine and cosine.
            if (!(x1 - x0 <= MaxFloorSpan + 0.01f && z1 - z0 <= MaxFloorSpan + 0.01f))
                report("map.floors", $"the floors span {F(x1 - x0)} x {F(z1 - z0)} units; the navigation surface covers at most {F(MaxFloorSpan)} x {F(MaxFloorSpan)}");
        }
    }

    /// <summary>
    /// Shared by walls and obstacles, with the list's name passed in for the path. A colour is
    /// optional and checked only when given.
    /// </summary>
    private static void CheckBoxes(List<MapBox> boxes, string field, Action<string, string> report)
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            var path = $"{field}[{i}]";
            if (!(box.Size.X > 0 && box.Size.Y > 0 && box.Size.Z > 0 && box.Size.X <= MaxBoxSide && box.Size.Y <= MaxBoxSide && box.Size.Z <= MaxBoxSide))
                report($"{path}.size", $"every side must be greater than 0 and at most {F(MaxBoxSide)}, is [{F(box.Size.X)}, {F(box.Size.Y)}, {F(box.Size.Z)}]");
            CheckRange(box.Yaw, -MaxYaw, MaxYaw, $"{path}.yaw", report);
            CheckMaterial(box.Material, $"{path}.material", report);
            if (box.Color is { } color && !IsHexColour(color)) report($"{path}.color", $"expected \"#RRGGBB\", found \"{color}\"");
        }
    }

    private static void CheckMaterial(string material, string path, Action<string, string> report)
    {
        if (!ContentNames.Materials.ContainsKey(material))
            report(path, $"unknown material \"{material}\" (expected one of {string.Join(", ", ContentNames.Materials.Keys)})");
    }

    private static void CheckPositions(LevelFile level, MapData map, WalkableGrid grid, Action<string, string> report)
    {
        // Negative means there is no area to compare with. Entry 0 sets it; if that entry fails,
        // it stays -1 and the other positions are not also reported as unreachable.
        var playerArea = -1;
        for (var i = 0; i < level.CharacterPositions.Count; i++)
        {
            var area = CheckPoint(map, grid, level.CharacterPositions[i].Position, $"characterPositions[{i}].position", playerArea, report);
            if (i == 0) playerArea = area;
        }
        if (level.FireFighter?.Character is { } partner)
            CheckPoint(map, grid, partner.Position, "fireFighter.character.position", playerArea, report);
    }

    /// <summary>Reports a point that is inside a box, too far from walkable ground or cut off from the player; returns its area.</summary>
    private static int CheckPoint(MapData map, WalkableGrid grid, Vector3 point, string field, int playerArea, Action<string, string> report)
    {
        // Comes before the ground test so that a point in or beside a box gets the box's name and
        // place, which says more than a distance to the floor.
        if (WalkableGrid.NearestBox(map, point.X, point.Z, WalkableGrid.Clearance) is { } box)
        {
            var name = box.Name is null ? "" : $" \"{box.Name}\"";
            report(field, $"{P(point)} is inside or within {F(WalkableGrid.Clearance)} of the {box.Material} box{name} at {P(box.Center)}");
            return -1;
        }
        // The nearest walkable ground gives both the distance and the area, so a point slightly
        // off the floor still belongs to an area.
        var (distance, area) = grid.Nearest(point);
        if (distance > MaxDistanceToGround)
        {
            report(field, $"{P(point)} is off the floor: {F(distance)} units from walkable ground (at most {F(MaxDistanceToGround)})");
            return -1;
        }
        // Entry 0 is checked with a negative playerArea and so skips this test; later points must
        // share its area.
        if (playerArea >= 0 && area != playerArea)
            report(field, $"{P(point)} cannot be reached from the player's position (walls close it off)");
        return area;
    }

    /// <summary>
    /// Samples the ring characters may be placed in, at 36 directions and several radii, and
    /// reports the first point too far from walkable ground. It stops there, since one example
    /// shows the fault and more would flood the report.
    /// </summary>
    private static void CheckRandomPlacement(LevelFile level, WalkableGrid grid, Action<string, string> report)
    {
        // Both settings are diameters, so half of each gives the ring's inner and outer radius.
        var rMin = level.MinDistance / 2;
        var rMax = level.MapSize / 2;
        for (var angle = 0; angle < 360; angle += 10)
        {
            var rad = angle * (MathF.PI / 180f);
            var direction = new Vector3(MathF.Cos(rad), 0, MathF.Sin(rad));
            // Quarter steps give five radii: mapSize 40 and minDistance 4 make 2, 6.5, 11, 15.5
            // and 20. The lower bound of 0.5 on the step guarantees that the loop moves on, and
            // the 0.001 keeps the outer radius from being lost to rounding.
            for (var r = rMin; r <= rMax + 0.001f; r += MathF.Max((rMax - rMin) / 4, 0.5f))
            {
                var point = level.MapCenter + direction * r;
                var (distance, _) = grid.Nearest(point);
                if (distance > MaxDistanceToGround)
                {
                    report("mapSize", $"random placement may put a character at {P(point)}, {F(distance)} units from walkable ground (at most {F(MaxDistanceToGround)})");
                    return;
                }
            }
        }
    }

    /// <summary>The floors' bounding rectangle on the ground, as the navigation surface measures it.</summary>
    private static (float X0, float Z0, float X1, float Z1) ExactFloorBounds(MapData map)
    {
        // Starts inside out, so the first floor sets all four edges.
        float x0 = float.PositiveInfinity, z0 = float.PositiveInfinity, x1 = float.NegativeInfinity, z1 = float.NegativeInfinity;
        foreach (var floor in map.Floors)
        {
            float hx, hz;
            // A missing radius or size counts as 0 here, because CheckMap has already reported it;
            // the bounds still come out finite.
            if (floor.Shape == ContentNames.DiscShape) hx = hz = floor.Radius ?? 0;
            else
            {
                var size = floor.Size ?? Vector2.Zero;
                var yaw = floor.Yaw * (MathF.PI / 180f);
                float c = MathF.Abs(MathF.Cos(yaw)), sn = MathF.Abs(MathF.Sin(yaw));
                // Half extents of the turned rectangle. For size 10 x 4 at yaw 90, c is 0 and sn
                // is 1, so hx is 2 and hz is 5: the sides swap. The absolute values make the
                // direction of the turn irrelevant.
                hx = c * size.X / 2 + sn * size.Y / 2;
                hz = sn * size.X / 2 + c * size.Y / 2;
            }
            x0 = MathF.Min(x0, floor.Center.X - hx);
            x1 = MathF.Max(x1, floor.Center.X + hx);
            z0 = MathF.Min(z0, floor.Center.Z - hz);
            z1 = MathF.Max(z1, floor.Center.Z + hz);
        }
        return (x0, z0, x1, z1);
    }

    /// <summary>
    /// Both ends are allowed, and the negated form refuses NaN as well.
    /// </summary>
    private static void CheckRange(float value, float min, float max, string field, Action<string, string> report)
    {
        if (!(value >= min && value <= max)) report(field, $"must be between {F(min)} and {F(max)}, is {F(value)}");
    }

    /// <summary>Every point and centre within <see cref="MaxCoordinate"/> of the origin on each axis.</summary>
    private static void CheckCoordinates(LevelFile level, Action<string, string> report)
    {
        // Tests the axes separately, so the allowed region is a cube and not a sphere.
        void Point(Vector3 p, string field)
        {
            if (!(MathF.Abs(p.X) <= MaxCoordinate && MathF.Abs(p.Y) <= MaxCoordinate && MathF.Abs(p.Z) <= MaxCoordinate))
                report(field, $"{P(p)} is outside the world: every coordinate must be between {F(-MaxCoordinate)} and {F(MaxCoordinate)}");
        }
        Point(level.MapCenter, "mapCenter");
        for (var i = 0; i < level.CharacterPositions.Count; i++) Point(level.CharacterPositions[i].Position, $"characterPositions[{i}].position");
        if (level.FireFighter?.Character is { } partner) Point(partner.Position, "fireFighter.character.position");
        for (var i = 0; i < level.Map.Floors.Count; i++) Point(level.Map.Floors[i].Center, $"map.floors[{i}].center");
        for (var i = 0; i < level.Map.Walls.Count; i++) Point(level.Map.Walls[i].Center, $"map.walls[{i}].center");
        for (var i = 0; i < level.Map.Obstacles.Count; i++) Point(level.Map.Obstacles[i].Center, $"map.obstacles[{i}].center");
        for (var i = 0; i < level.MapObjects.Count; i++)
        {
            Point(level.MapObjects[i].Position, $"mapObjects[{i}].position");
            if (level.MapObjects[i].Exit is { } exit) Point(exit, $"mapObjects[{i}].exit");
        }
    }

    /// <summary>Fixed spawns keep every opponent at least minDistance from the player, so nobody is struck at the start.</summary>
    private static void CheckOpponentDistance(LevelFile level, Action<string, string> report)
    {
        // Not always 0: in a tutorial level with two or more positions the player starts on entry
        // 1, and entry 0 is then measured as an opponent.
        var start = level.PlayerStartIndex;
        var player = level.CharacterPositions[start].Position;
        for (var i = 0; i < level.CharacterPositions.Count; i++)
        {
            if (i == start) continue;
            var p = level.CharacterPositions[i].Position;
            // Distance on the ground only; a difference in height does not count. Offsets of 3 in
            // x and 4 in z give 5, which passes when minDistance is 5.
            var d = MathF.Sqrt((p.X - player.X) * (p.X - player.X) + (p.Z - player.Z) * (p.Z - player.Z));
            if (d < level.MinDistance)
                report($"characterPositions[{i}].position", $"{P(p)} is {F(d)} units from the player's spawn; opponents start at least minDistance ({F(level.MinDistance)}) away");
        }
    }

    /// <summary>
    /// The play camera looks the way a placed player faces; from the player's spawn, on the reference portrait
    /// screen, it must show the map centre and at least half of the opponents' spawns, or the level starts facing a wall.
    /// </summary>
    private static void CheckPlayView(LevelFile level, Action<string, string> report)
    {
        var view = new PlayCameraView();
        var start = level.PlayerStartIndex;
        var spawn = level.CharacterPositions[start].Position;
        // Height is dropped because the camera is placed for a player standing on the ground. Yaw
        // and scale come from LevelManager's starting values, so changing those can make existing
        // levels fail here.
        view.Place(new Vector3(spawn.X, 0, spawn.Z), LevelManager.PlayerStartYaw, LevelManager.PlayerStartScale);
        var field = $"characterPositions[{start}].position";
        if (!view.Shows(level.MapCenter))
            report(field, $"play view: the play camera at the player's spawn {P(spawn)}, facing yaw {F(LevelManager.PlayerStartYaw)} (-z), does not show the map centre {P(level.MapCenter)}; put the player on the +z side of the arena");
        var opponents = level.CharacterPositions.Count - 1;
        var shown = 0;
        for (var i = 0; i < level.CharacterPositions.Count; i++)
            if (i != start && view.Shows(level.CharacterPositions[i].Position)) shown++;
        // Doubling avoids a rounded half: of 5 opponents, 2 shown gives 4 < 5 and is reported,
        // while 3 passes. With no opponents 0 < 0 is false, so nothing is reported.
        if (2 * shown < opponents)
            report(field, $"play view: the play camera at the player's spawn {P(spawn)} shows {shown} of {opponents} opponents' spawns; at least half must be in front of the player");
    }

    private static readonly System.Buffers.SearchValues<char> HexDigits = System.Buffers.SearchValues.Create("0123456789abcdefABCDEF");

    /// <summary>
    /// Accepts "#" and exactly six hex digits in either case, such as "#FF8800". The length test
    /// comes first so that s[0] exists.
    /// </summary>
    private static bool IsHexColour(string s) => s.Length == 7 && s[0] == '#' && !s.AsSpan(1).ContainsAnyExcept(HexDigits);

    private static string UnknownRole(string role) => $"unknown role \"{role}\" (expected one of {string.Join(", ", ContentNames.Roles)})";

    /// <summary>
    /// At most two decimals, so 2.5 stays "2.5" and 0.004 prints as "0"; from a million up four
    /// significant digits keep the text short. The invariant culture keeps a point as decimal sign
    /// on any system.
    /// </summary>
    private static string F(float v) => v.ToString(MathF.Abs(v) >= 1e6f ? "G4" : "0.##", CultureInfo.InvariantCulture);

    private static string P(Vector3 v) => $"({F(v.X)}, {F(v.Y)}, {F(v.Z)})";
}
