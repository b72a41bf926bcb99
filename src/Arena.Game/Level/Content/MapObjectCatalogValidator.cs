/*
 * Checks the parsed map object kinds and passes each problem to a callback as a field path and a
 * message, so one run can list many faults and nothing is thrown or returned for a bad value.
 * Validate walks the kinds in file order, does the checks common to them, then branches on the
 * type to the rules for that type. The private helpers test one value or group each and report
 * under the path they are given, such as "kinds[2].fires[0].offset". No state is kept between
 * runs; the table of names already seen lives only inside one call.
 */
using System.Globalization;
using System.Numerics;

namespace Arena.Game.Level.Content;

/// <summary>The rules of data/map_objects.json beyond its shape: names, types, ranges, pickup and sound names.</summary>
public static class MapObjectCatalogValidator
{
    /// <summary>
    /// Limit for each side of a prop on its own, not for its diagonal or volume; exactly 12 passes.
    /// </summary>
    public const float MaxPropSide = 12f;
    /// <summary>
    /// Applies to each direction separately, so a breakable yields at most 4 x 4 x 4 = 64 pieces.
    /// </summary>
    public const int MaxPiecesPerSide = 4;
    public const float MaxForce = 10000f;
    public const float MaxExplosionRadius = 100f;
    public const int MaxPickups = 12;
    public const int MaxFires = 8;
    public const float MaxBlastRadius = 30f;
    public const float MaxSeconds = 600f;
    public const int MaxGold = 50;
    public const float MinHoleRadius = 0.5f;
    public const float MaxHoleRadius = 5f;
    public const float MaxPuddleSide = 30f;
    /// <summary>
    /// Lower bound above zero, so a puddle's footstep interval can be neither zero nor negative.
    /// </summary>
    public const float MinFootStep = 0.05f;
    public const float MaxFireOffset = 10f;

    /// <summary>
    /// Fields that the kind's type does not use go unchecked: a puddle with a negative Size gets no
    /// report. A clean file is one for which the callback is never called.
    /// </summary>
    public static void Validate(MapObjectsFile file, Action<string, string> report)
    {
        if (file.Kinds.Count == 0) report("kinds", "needs at least one kind");
        // Maps each name to the index where it first appeared, so a third duplicate still points
        // to the first. Ordinal comparison matches the catalog's lookup: "Crate" and "crate" are
        // different kinds.
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < file.Kinds.Count; i++)
        {
            var k = file.Kinds[i];
            var at = $"kinds[{i}]";
            if (string.IsNullOrWhiteSpace(k.Name)) report($"{at}.name", "must not be empty");
            else if (seen.TryGetValue(k.Name, out var first)) report($"{at}.name", $"kind \"{k.Name}\" is already kinds[{first}]");
            else seen[k.Name] = i;
            // The type selects the rules below, so an unknown one ends the checks for this kind,
            // colours included. Its name has already been recorded and still counts for later
            // duplicates.
            if (!MapObjectNames.Types.Contains(k.Type))
            {
                report($"{at}.type", $"unknown type \"{k.Type}\" (expected one of {string.Join(", ", MapObjectNames.Types)})");
                continue;
            }
            if (!Color.IsHex(k.Color)) report($"{at}.color", $"expected \"#RRGGBB\", found \"{k.Color}\"");
            if (k.Trim is { } trim && !Color.IsHex(trim)) report($"{at}.trim", $"expected \"#RRGGBB\", found \"{trim}\"");
            switch (k.Type)
            {
                case MapObjectNames.Breakable:
                    CheckProp(k, at, report);
                    // The count is tested first; [2, 2] and [2, 5, 2] both fail, and the message
                    // prints the whole list.
                    if (k.Pieces.Count != 3 || k.Pieces.Any(n => n < 1 || n > MaxPiecesPerSide))
                        report($"{at}.pieces", $"expected three whole numbers from 1 to {MaxPiecesPerSide} (across, up, deep), found [{string.Join(", ", k.Pieces)}]");
                    if (!MapObjectNames.Sounds.Contains(k.Sound)) report($"{at}.sound", $"unknown sound \"{k.Sound}\" (expected one of {string.Join(", ", MapObjectNames.Sounds)})");
                    Range(k.ExplosionForce, 0, MaxForce, $"{at}.explosionForce", report);
                    Range(k.ExplosionRadius, 0, MaxExplosionRadius, $"{at}.explosionRadius", report);
                    CheckPickups(k.Pickups, $"{at}.pickups", report);
                    break;
                case MapObjectNames.Burnable:
                    CheckProp(k, at, report);
                    Range(k.BlastRadius, 0, MaxBlastRadius, $"{at}.blastRadius", report);
                    Positive(k.FireResistanceTime, MaxSeconds, $"{at}.fireResistanceTime", report);
                    if (k.Fires.Count is 0 or > MaxFires) report($"{at}.fires", $"needs 1 to {MaxFires} fire spots, has {k.Fires.Count}");
                    // Runs even when the number of fires is over the limit, so faults in single
                    // spots are reported in the same pass.
                    for (int f = 0; f < k.Fires.Count; f++) CheckFire(k.Fires[f], $"{at}.fires[{f}]", report);
                    break;
                case MapObjectNames.Hole:
                case MapObjectNames.Portal:
                    Range(k.HoleRadius, MinHoleRadius, MaxHoleRadius, $"{at}.holeRadius", report);
                    Range(k.OpenTime, 0, 10, $"{at}.openTime", report);
                    Range(k.OpenFor, 0, MaxSeconds, $"{at}.openFor", report);
                    Range(k.ClosedFor, 0, MaxSeconds, $"{at}.closedFor", report);
                    // Zero means always open and is exempt. With openTime 0.5, an openFor of 0.5
                    // is reported and 0.6 passes.
                    if (k.OpenFor > 0 && k.OpenFor <= k.OpenTime)
                        report($"{at}.openFor", $"must be longer than openTime ({F(k.OpenTime)}) or 0 (always open), is {F(k.OpenFor)}");
                    break;
                case MapObjectNames.Puddle:
                    // Written as a negated "all in range" so that NaN, which fails every
                    // comparison, is reported too; testing for "too small or too large" would let
                    // it through.
                    if (!(k.Area.X > 0 && k.Area.Y > 0 && k.Area.X <= MaxPuddleSide && k.Area.Y <= MaxPuddleSide))
                        report($"{at}.area", $"width and depth must be greater than 0 and at most {F(MaxPuddleSide)}, are {F(k.Area.X)} and {F(k.Area.Y)}");
                    Positive(k.FootprintLifeTime, 30, $"{at}.footprintLifeTime", report);
                    Range(k.TimeBetweenFootStep, MinFootStep, 5, $"{at}.timeBetweenFootStep", report);
                    Positive(k.AffectTime, 60, $"{at}.affectTime", report);
                    break;
            }
        }
    }

    private static void CheckProp(MapObjectKind k, string at, Action<string, string> report)
    {
        if (!MapObjectNames.Shapes.Contains(k.Shape)) report($"{at}.shape", $"unknown shape \"{k.Shape}\" (expected one of {string.Join(", ", MapObjectNames.Shapes)})");
        if (!(k.Size.X > 0 && k.Size.Y > 0 && k.Size.Z > 0 && k.Size.X <= MaxPropSide && k.Size.Y <= MaxPropSide && k.Size.Z <= MaxPropSide))
            report($"{at}.size", $"every side must be greater than 0 and at most {F(MaxPropSide)}, is [{F(k.Size.X)}, {F(k.Size.Y)}, {F(k.Size.Z)}]");
    }

    private static void CheckFire(FireSpotData f, string at, Action<string, string> report)
    {
        // Bounds each axis separately, so the offset may lie anywhere in a cube from -10 to 10,
        // its corners included.
        if (!(MathF.Abs(f.Offset.X) <= MaxFireOffset && MathF.Abs(f.Offset.Y) <= MaxFireOffset && MathF.Abs(f.Offset.Z) <= MaxFireOffset))
            report($"{at}.offset", $"each part must be within {F(MaxFireOffset)} of the prop, is [{F(f.Offset.X)}, {F(f.Offset.Y)}, {F(f.Offset.Z)}]");
        Range(f.ChanceToBurstIntoFlames, 0, 1, $"{at}.chanceToBurstIntoFlames", report);
        Positive(f.TimeBetweenCheck, MaxSeconds, $"{at}.timeBetweenCheck", report);
        Positive(f.TimeToExtinguish, MaxSeconds, $"{at}.timeToExtinguish", report);
        if (f.GoldAmount < 0 || f.GoldAmount > MaxGold) report($"{at}.goldAmount", $"must be between 0 and {MaxGold}, is {f.GoldAmount}");
        if (!MapObjectNames.Pickups.Contains(f.GoldParameter)) report($"{at}.goldParameter", UnknownPickup(f.GoldParameter));
    }

    /// <summary>
    /// An empty list passes. Names are checked even when there are too many, and repeated names are
    /// allowed.
    /// </summary>
    internal static void CheckPickups(List<string> pickups, string at, Action<string, string> report)
    {
        if (pickups.Count > MaxPickups) report(at, $"at most {MaxPickups} pickups, has {pickups.Count}");
        for (int p = 0; p < pickups.Count; p++)
            if (!MapObjectNames.Pickups.Contains(pickups[p])) report($"{at}[{p}]", UnknownPickup(pickups[p]));
    }

    private static string UnknownPickup(string name) => $"unknown pickup \"{name}\" (expected one of {string.Join(", ", MapObjectNames.Pickups)})";

    /// <summary>
    /// Both ends are allowed, and the negated test also reports NaN.
    /// </summary>
    private static void Range(float v, float min, float max, string field, Action<string, string> report)
    {
        if (!(v >= min && v <= max)) report(field, $"must be between {F(min)} and {F(max)}, is {F(v)}");
    }

    /// <summary>
    /// Unlike Range, excludes zero: a fireResistanceTime of 0 is reported, while 600 passes.
    /// </summary>
    private static void Positive(float v, float max, string field, Action<string, string> report)
    {
        if (!(v > 0 && v <= max)) report(field, $"must be greater than 0 and at most {F(max)}, is {F(v)}");
    }

    /// <summary>
    /// Invariant culture keeps the decimal point in messages whatever the machine's locale; at most
    /// two decimals are shown, so 0.05 stays "0.05" and 12 prints without a fraction.
    /// </summary>
    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private static class Color
    {
        private static readonly System.Buffers.SearchValues<char> HexDigits = System.Buffers.SearchValues.Create("0123456789abcdefABCDEF");

        /// <summary>
        /// The length test comes first, so an empty string returns false before s[0] is read.
        /// "#C28A3E" passes; the short "#FFF" and a colour with two extra alpha digits do not.
        /// </summary>
        public static bool IsHex(string s) => s.Length == 7 && s[0] == '#' && !s.AsSpan(1).ContainsAnyExcept(HexDigits);
    }
}
