/*
 * Reports faulty spawners, teasers and ambushers of a level, each as a field path and a message
 * given to a callback. CheckEntries judges list lengths and values without a map, while
 * CheckPlacement uses a WalkableGrid to compare points with the connected area around the player's
 * start. Null entries are reported by CheckList, and the later loops pass over them. Float limits
 * in CheckEntries are written as a negated in-range test, so that NaN, which fails every
 * comparison, is reported too.
 */
using System.Globalization;
using System.Numerics;

namespace Arena.Game.Level.Content;

/// <summary>
/// The checks of a level's character spawners, teasers and ambushers: no empty entries, values in
/// range, every point on ground the player can reach, and hiding spots not on top of the player's start.
/// </summary>
internal static class NpcRules
{
    public const int MaxSpawners = 8;
    /// <summary>
    /// Applies to teasers and ambushers separately, not to their sum.
    /// </summary>
    public const int MaxHidingCharacters = 6;
    public const float MinAmbusherScale = 0.5f;
    public const float MaxAmbusherScale = 3f;
    /// <summary>
    /// The upper limit of an ambusher's checkHeight; the lower one depends on its scale.
    /// </summary>
    public const float MaxCheckHeight = 1.5f;
    /// <summary>The counter-strike level's hidden characters are its targets: a gallery holds more of them.</summary>
    public const int MaxGalleryTargets = 16;

    public static void CheckEntries(LevelFile level, Action<string, string> report)
    {
        // Both hiding lists get the larger limit when the level is run by the counter-strike
        // manager.
        int hiding = level.Manager == ContentNames.CounterStrikeManager ? MaxGalleryTargets : MaxHidingCharacters;
        CheckList("spawners", level.Spawners, MaxSpawners, report);
        CheckList("teasers", level.Teasers, hiding, report);
        CheckList("ambushers", level.Ambushers, hiding, report);
        if (level.Spawners.Count > 0 && level.CharacterPositions.Count < 2)
            report("spawners", "character spawners answer opponents' deaths; a level with the player alone has none");
        for (int i = 0; i < level.Teasers.Count; i++)
        {
            if (level.Teasers[i] is not { } t) continue;
            var at = $"teasers[{i}]";
            if (!(t.ChanceToShowUp >= 0 && t.ChanceToShowUp <= 1)) report($"{at}.chanceToShowUp", $"must be between 0 and 1, is {F(t.ChanceToShowUp)}");
            Positive(t.TimeStayOnGround, $"{at}.timeStayOnGround", report);
            Positive(t.TimeSleep, $"{at}.timeSleep", report);
            if (t.CoinAmount < 0) report($"{at}.coinAmount", $"must be at least 0, is {t.CoinAmount}");
            if (t.Pickups is { } pickups) MapObjectCatalogValidator.CheckPickups(pickups, $"{at}.pickups", report);
        }
        for (int i = 0; i < level.Ambushers.Count; i++)
        {
            if (level.Ambushers[i] is not { } a) continue;
            var at = $"ambushers[{i}]";
            Positive(a.CheckRadius, $"{at}.checkRadius", report);
            Positive(a.AmbushRadius, $"{at}.ambushRadius", report);
            Positive(a.CheckMinTime, $"{at}.checkMinTime", report);
            Positive(a.AmbushMaxTime, $"{at}.ambushMaxTime", report);
            // The delay must be strictly below attackTime, so an attackTime of 0 or less fails
            // here for any delay and needs no check of its own.
            if (!(a.AttackDelayTime >= 0 && a.AttackDelayTime < a.AttackTime))
                report($"{at}.attackDelayTime", $"must be at least 0 and less than attackTime {F(a.AttackTime)}, is {F(a.AttackDelayTime)}");
            if (!(a.CharacterScaleRatio >= MinAmbusherScale && a.CharacterScaleRatio <= MaxAmbusherScale))
                report($"{at}.characterScaleRatio", $"must be between {F(MinAmbusherScale)} and {F(MaxAmbusherScale)}, is {F(a.CharacterScaleRatio)}");
            else
            {
                // The hole's depth grows with the character's scale: if HideDepth were 2, a scale
                // of 1.5 would allow heights above -3. This runs only for a scale in range, so a
                // bad scale does not cause a second, misleading report.
                float depth = Map.HoleMotion.HideDepth * a.CharacterScaleRatio;
                if (!(a.CheckHeight > -depth && a.CheckHeight <= MaxCheckHeight))
                    report($"{at}.checkHeight", $"must be above the hole's bottom {F(-depth)} and at most {F(MaxCheckHeight)}, is {F(a.CheckHeight)}");
            }
        }
        for (int i = 0; i < level.Spawners.Count; i++)
        {
            if (level.Spawners[i] is not { } s) continue;
            var size = s.LandingSize;
            if (!(size.X > 0 && size.Y > 0 && size.X <= LevelValidator.MaxFloorSpan && size.Y <= LevelValidator.MaxFloorSpan))
                report($"spawners[{i}].landingSize", $"both sides must be greater than 0 and at most {F(LevelValidator.MaxFloorSpan)}, is ({F(size.X)}, {F(size.Y)})");
        }
    }

    /// <summary>Spawner landings and hiding spots lie on the player's ground; hiding spots keep the level's minimum distance from the player's start.</summary>
    public static void CheckPlacement(LevelFile level, WalkableGrid grid, Action<string, string> report)
    {
        // Without a character there is no start to measure reachability or distance from.
        if (level.CharacterPositions.Count == 0) return;
        var player = level.CharacterPositions[level.PlayerStartIndex].Position;
        // This is the area of the cell nearest the start. It is -1 when nothing is walkable, but
        // then every distance is infinite and points are reported as off the floor.
        var (_, playerArea) = grid.Nearest(player);
        for (int i = 0; i < level.Spawners.Count; i++)
        {
            if (level.Spawners[i] is not { } s) continue;
            OnPlayerGround(grid, playerArea, s.LandingCenter, $"spawners[{i}].landingCenter", report);
            // The spawner itself need only be near some walkable ground, so its area is not
            // compared; the landing centre above must be reachable.
            var (distance, _) = grid.Nearest(s.Position);
            if (distance > LevelValidator.MaxDistanceToGround)
                report($"spawners[{i}].position", $"{P(s.Position)} is {F(distance)} units from walkable ground (at most {F(LevelValidator.MaxDistanceToGround)})");
        }
        CheckSpots("teasers", level.Teasers, level, grid, playerArea, player, report);
        CheckSpots("ambushers", level.Ambushers, level, grid, playerArea, player, report);
    }

    private static void CheckSpots(string field, List<HidingCharacterEntry> list, LevelFile level, WalkableGrid grid, int playerArea, Vector3 player, Action<string, string> report)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not { } e) continue;
            var at = $"{field}[{i}].position";
            OnPlayerGround(grid, playerArea, e.Position, at, report);
            // Height is left out: an offset of 3 along x and 4 along z is 5 units, whatever the
            // two y values are.
            float d = Vector2.Distance(new Vector2(e.Position.X, e.Position.Z), new Vector2(player.X, player.Z));
            // Levels that spawn randomly are exempt, and a spot exactly at minDistance passes.
            if (!level.IsSpawnRandomly && d < level.MinDistance)
                report(at, $"{P(e.Position)} is {F(d)} from the player's start, closer than minDistance {F(level.MinDistance)}");
        }
    }

    private static void OnPlayerGround(WalkableGrid grid, int playerArea, Vector3 point, string at, Action<string, string> report)
    {
        // Distance is judged before area, because the nearest cell's area says little about a
        // point far from it. Height counts, so a point 3 units above a cell centre is 3 away.
        var (distance, area) = grid.Nearest(point);
        if (distance > LevelValidator.MaxDistanceToGround)
            report(at, $"{P(point)} is off the floor: {F(distance)} units from walkable ground (at most {F(LevelValidator.MaxDistanceToGround)})");
        else if (area != playerArea)
            report(at, $"{P(point)} cannot be reached from the player's position (walls close it off)");
    }

    /// <summary>
    /// Null entries count towards the maximum and are each reported by index. The class constraint
    /// makes the null test meaningful for both entry types.
    /// </summary>
    private static void CheckList<T>(string field, List<T> list, int max, Action<string, string> report) where T : class
    {
        if (list.Count > max) report(field, $"at most {max} entries, has {list.Count}");
        for (int i = 0; i < list.Count; i++)
            if (list[i] == null) report($"{field}[{i}]", "empty entry (null); remove it or give it its fields");
    }

    private static void Positive(float v, string at, Action<string, string> report)
    {
        // Infinity fails the upper bound, so it is reported like NaN, zero and negatives.
        if (!(v > 0 && v <= 1000)) report(at, $"must be greater than 0 and at most 1000, is {F(v)}");
    }

    /// <summary>
    /// From a million up the short exponent form is used, so 12345678 reads as 1.235E+07 and not as
    /// a long row of digits.
    /// </summary>
    private static string F(float v) => v.ToString(MathF.Abs(v) >= 1e6f ? "G4" : "0.##", CultureInfo.InvariantCulture);
    private static string P(Vector3 v) => $"({F(v.X)}, {F(v.Y)}, {F(v.Z)})";
}
