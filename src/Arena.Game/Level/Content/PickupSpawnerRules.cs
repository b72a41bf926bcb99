/*
 * Reports faulty pickup spawners of a level through a callback that takes a field path and a
 * message. CheckEntries tests names, amounts and sizes and adds up the keys over the whole list;
 * CheckPlacement uses a WalkableGrid to test that each centre is near ground connected to the
 * player's start. Both accept a level without a spawner section and report nothing for it.
 */
using System.Globalization;
using System.Numerics;
using Arena.Game.Collectibles;

namespace Arena.Game.Level.Content;

/// <summary>
/// The checks of a level's pickup spawners: known kinds and pickups, sizes in range, every spawner
/// on ground the player can reach, and at most one key (a level has one key flag).
/// </summary>
internal static class PickupSpawnerRules
{
    public const int MaxAmount = 100;
    public const string Field = "collectibleSpawnerManager.spawners";

    /// <summary>The checks that need no map.</summary>
    public static void CheckEntries(LevelFile level, PickupCatalog? pickups, Action<string, string> report)
    {
        var spawners = level.CollectibleSpawnerManager?.Spawners;
        if (spawners == null) return;
        // Counts key pickups, not spawners: a direct spawner adds 1 whatever its Amount, the other
        // kinds add their Amount. A single circle of 2 keys is therefore already too many.
        int keys = 0;
        for (int i = 0; i < spawners.Count; i++)
        {
            var s = spawners[i];
            var at = $"{Field}[{i}]";
            if (!ContentNames.PickupSpawnerKinds.Contains(s.Kind))
                report($"{at}.kind", $"unknown spawner kind \"{s.Kind}\" (expected one of {string.Join(", ", ContentNames.PickupSpawnerKinds)})");
            // Zero is allowed, and the range applies to direct spawners too, although they place
            // one pickup.
            if (s.Amount < 0 || s.Amount > MaxAmount) report($"{at}.amount", $"must be between 0 and {MaxAmount}, is {s.Amount}");
            // Radius matters only to circles and Size only to rectangles, so a value the kind does
            // not use is not reported. The negated tests also catch NaN.
            if (s.Kind == ContentNames.CircleSpawner && !(s.Radius > 0 && s.Radius <= LevelValidator.MaxFloorSpan))
                report($"{at}.radius", $"must be greater than 0 and at most {F(LevelValidator.MaxFloorSpan)}, is {F(s.Radius)}");
            if (s.Kind == ContentNames.RectangleSpawner && !(s.Size.X > 0 && s.Size.Y > 0 && s.Size.X <= LevelValidator.MaxFloorSpan && s.Size.Y <= LevelValidator.MaxFloorSpan))
                report($"{at}.size", $"both sides must be greater than 0 and at most {F(LevelValidator.MaxFloorSpan)}, is ({F(s.Size.X)}, {F(s.Size.Y)})");
            if (!(MathF.Abs(s.Yaw) <= LevelValidator.MaxYaw)) report($"{at}.yaw", $"must be between {F(-LevelValidator.MaxYaw)} and {F(LevelValidator.MaxYaw)}, is {F(s.Yaw)}");
            var c = s.Center;
            if (!(MathF.Abs(c.X) <= LevelValidator.MaxCoordinate && MathF.Abs(c.Y) <= LevelValidator.MaxCoordinate && MathF.Abs(c.Z) <= LevelValidator.MaxCoordinate))
                report($"{at}.center", $"is outside the world: every coordinate must be between {F(-LevelValidator.MaxCoordinate)} and {F(LevelValidator.MaxCoordinate)}");
            // A null catalog skips only the pickup and key checks. A loaded but empty one makes
            // each pickup unknown, with a message saying that none are loaded.
            if (pickups == null) continue;
            var kind = pickups.Find(s.Pickup);
            if (kind == null)
            {
                var known = pickups.Kinds.Count == 0 ? "none are loaded" : "expected one of " + string.Join(", ", pickups.Names);
                report($"{at}.pickup", $"unknown pickup \"{s.Pickup}\" ({known}; see {PickupDataLoader.FileName})");
            }
            else if (kind.IsKeyCollectible()) keys += s.Kind == ContentNames.DirectSpawner ? 1 : s.Amount;
        }
        // The total is known only after the loop and no single entry is at fault, so the report
        // names the list.
        if (keys > 1) report(Field, $"places {keys} key pickups; a level carries at most one key (its key flag is kept once per level)");
    }

    /// <summary>Each spawner's centre lies on or near ground the player can reach.</summary>
    public static void CheckPlacement(LevelFile level, WalkableGrid grid, Action<string, string> report)
    {
        var spawners = level.CollectibleSpawnerManager?.Spawners;
        if (spawners == null || level.CharacterPositions.Count == 0) return;
        // PlayerStartIndex must be a valid index here. The area found is the one each centre has
        // to share.
        var (_, playerArea) = grid.Nearest(level.CharacterPositions[level.PlayerStartIndex].Position);
        for (int i = 0; i < spawners.Count; i++)
        {
            var s = spawners[i];
            var at = $"{Field}[{i}].center";
            var (distance, area) = grid.Nearest(s.Center);
            // Only the centre is tested, not the points pickups are scattered to. A centre off the
            // floor gets this report alone, without a second one about reachability.
            if (distance > LevelValidator.MaxDistanceToGround)
                report(at, $"{P(s.Center)} is off the floor: {F(distance)} units from walkable ground (at most {F(LevelValidator.MaxDistanceToGround)})");
            else if (area != playerArea)
                report(at, $"{P(s.Center)} cannot be reached from the player's position (walls close it off), so its pickups could never be taken");
        }
    }

    /// <summary>
    /// Values of a million or more are shortened to four significant digits.
    /// </summary>
    private static string F(float v) => v.ToString(MathF.Abs(v) >= 1e6f ? "G4" : "0.##", CultureInfo.InvariantCulture);
    private static string P(Vector3 v) => $"({F(v.X)}, {F(v.Y)}, {F(v.Z)})";
}
