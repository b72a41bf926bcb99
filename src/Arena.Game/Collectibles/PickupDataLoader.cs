using System.Text.Json;
using Arena.Game.Core;
using Arena.Game.Level.Content;

namespace Arena.Game.Collectibles;

/// <summary>
/// Reads content/data/pickups.json:
/// <code>
/// { "pickups": [ { "name": "Speed", "look": "Speed", "sound": "COLLECT_SPEED",
///     "resources": [ { "type": "Speed", "amount": 4, "effectiveTime": 5, "maxStack": 2 } ],
///     "delayFirstSpawnTime": 0, "canRespawn": true, "respawnTime": 10, "isOnlyPlayer": false } ] }
/// </code>
/// A missing file means no pickups. Every problem is reported with the file, the field and what is wrong; a kind with a problem is
/// left out, so a level that names it fails its own check instead of playing half a pickup.
/// </summary>
public static class PickupDataLoader
{
    public const string FileName = "data/pickups.json";
    /// <summary>
    /// Shared upper limit for the first delay, the respawn time and a resource's effective time.
    /// </summary>
    public const float MaxSeconds = 3600f;
    public const float MaxAmount = 100000f;
    public const int MaxStackLimit = 100;
    public const float MaxRunnerSpeed = 30f;
    public const float MaxRunnerHearing = 50f;

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    /// <summary>
    /// A field read in ParseKind must also be listed here, or its use is reported as unknown and
    /// the kind is dropped. ResourceFields does the same for ParseResource.
    /// </summary>
    private static readonly string[] KindFields = ["name", "look", "sound", "resources", "delayFirstSpawnTime", "canRespawn", "respawnTime", "isOnlyPlayer", "runnerSpeed", "runnerHearingRadius"];
    private static readonly string[] ResourceFields = ["type", "amount", "effectiveTime", "maxStack"];

    /// <summary>
    /// Failing to read gives the empty catalog either way, but only a file that exists and can't be
    /// read adds an error.
    /// </summary>
    public static PickupCatalog Load(string contentRoot, ContentReport report)
    {
        string text;
        try { text = File.ReadAllText(Path.Combine(contentRoot, "data", "pickups.json")); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // a content folder without pickups is fine; a level that names one is reported on its own
            return PickupCatalog.Empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.Add(FileName, "", $"cannot be read: {e.Message}");
            return PickupCatalog.Empty;
        }
        return Parse(text, report);
    }

    /// <summary>
    /// Works on text alone, without touching the disk. Broken JSON or a missing "pickups" array
    /// yields the empty catalog; a bad entry costs only that entry.
    /// </summary>
    public static PickupCatalog Parse(string json, ContentReport report)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e)
        {
            // LineNumber counts from zero, so one is added to match what an editor shows.
            report.Add(FileName, "", $"is not valid JSON (line {e.LineNumber + 1}): {e.Message}");
            return PickupCatalog.Empty;
        }
        var kinds = new List<CollectibleParameter>();
        // The document can be disposed before the catalog is built because the kinds hold strings,
        // numbers and enums read out of it, not JsonElements.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("pickups", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                report.Add(FileName, "pickups", "is missing or not an array");
                return PickupCatalog.Empty;
            }
            // An unknown field at the top level is reported but drops no kind, unlike one inside
            // an entry.
            foreach (var p in root.EnumerateObject())
                if (p.Name != "pickups") report.Add(FileName, p.Name, "unknown field");
            int i = 0;
            foreach (var entry in list.EnumerateArray())
            {
                // The index advances for rejected entries too, so the reported path matches the
                // position in the file.
                var field = $"pickups[{i++}]";
                var kind = ParseKind(entry, field, report);
                if (kind == null) continue;
                int same = kinds.FindIndex(k => k.Name == kind.Name);
                if (same >= 0)
                {
                    report.Add(FileName, field + ".name", $"\"{kind.Name}\" is already the name of pickups[{same}]");
                    continue;
                }
                // Runs after the name check, so a twin is a kind with a new name whose data equals
                // an earlier one.
                int twin = kinds.FindIndex(k => k.Equals(kind));
                if (twin >= 0)
                {
                    // the pool tells kinds apart by their data: two equal kinds would share one look
                    report.Add(FileName, field, $"has the same resources, delays and respawn rule as \"{kinds[twin].Name}\"; kinds must differ in one of them");
                    continue;
                }
                kinds.Add(kind);
            }
        }
        return new PickupCatalog(kinds);
    }

    private static CollectibleParameter? ParseKind(JsonElement e, string field, ContentReport report)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            report.Add(FileName, field, "is not an object");
            return null;
        }
        // The report may already hold errors from earlier entries, so only growth from this point
        // counts against this kind.
        int before = report.Errors.Count;
        foreach (var p in e.EnumerateObject())
            if (Array.IndexOf(KindFields, p.Name) < 0) report.Add(FileName, $"{field}.{p.Name}", "unknown field");
        string name = Text(e, "name", field, report) ?? "";
        // An empty name was already reported by Text, so the length test avoids a second message
        // for it.
        if (name.Length > 0 && (name.Trim() != name || name.Length > 40)) report.Add(FileName, field + ".name", "must be at most 40 characters with no spaces around it");
        var look = EnumOf<PickupLook>(e, "look", field, report, required: true);
        // Sound is optional: when absent it stays at the enum's default value without an error.
        // Its accepted spellings come from StoredNames, not from the enum's own names.
        var sound = EnumOf(e, "sound", field, report, required: false, StoredNames.PickupSound);
        var resources = new List<CollectibleResource>();
        if (!e.TryGetProperty("resources", out var rs) || rs.ValueKind != JsonValueKind.Array)
            report.Add(FileName, field + ".resources", "is missing or not an array");
        else
        {
            int k = 0;
            foreach (var r in rs.EnumerateArray())
            {
                var rf = $"{field}.resources[{k++}]";
                var res = ParseResource(r, rf, report);
                // A rejected resource is skipped here, but its error also raises the count, so the
                // whole kind is dropped rather than kept with fewer resources.
                if (res != null) resources.Add(res);
            }
            // k counts entries read, not entries accepted, so an array with only bad resources
            // isn't also called empty.
            if (k == 0) report.Add(FileName, field + ".resources", "must hold at least one resource");
        }
        // In these calls the last three numbers are the fallback, the minimum and the maximum: an
        // absent respawnTime becomes 5, and a given one must lie in 0 to 3600.
        float delay = Number(e, "delayFirstSpawnTime", field, report, 0, 0, MaxSeconds);
        bool respawn = Flag(e, "canRespawn", field, report);
        float respawnTime = Number(e, "respawnTime", field, report, 5, 0, MaxSeconds);
        bool onlyPlayer = Flag(e, "isOnlyPlayer", field, report);
        bool runs = look == PickupLook.Rainbow;
        // Runner settings on a kind that doesn't run are an error, not ignored, so the kind is
        // rejected.
        foreach (var f in new[] { "runnerSpeed", "runnerHearingRadius" })
            if (!runs && e.TryGetProperty(f, out _)) report.Add(FileName, $"{field}.{f}", $"only a {nameof(PickupLook.Rainbow)} pickup runs");
        float runnerSpeed = Number(e, "runnerSpeed", field, report, 6, 0.5f, MaxRunnerSpeed);
        float hearing = Number(e, "runnerHearingRadius", field, report, 7, 0, MaxRunnerHearing);
        // Checked last, so one load reports all the problems found in the entry instead of just
        // the first.
        if (report.Errors.Count != before) return null;
        return new CollectibleParameter
        {
            Name = name, Look = look, CollectSound = sound, Resources = resources.ToArray(), DelayFirstSpawnTime = delay,
            CanRespawn = respawn, RespawnTime = respawnTime, IsOnlyPlayer = onlyPlayer, RunnerSpeed = runnerSpeed, RunnerHearingRadius = hearing,
        };
    }

    /// <summary>
    /// Follows the same count-and-compare scheme as ParseKind, with extra rules that depend on the
    /// resource type.
    /// </summary>
    private static CollectibleResource? ParseResource(JsonElement e, string field, ContentReport report)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            report.Add(FileName, field, "is not an object");
            return null;
        }
        int before = report.Errors.Count;
        foreach (var p in e.EnumerateObject())
            if (Array.IndexOf(ResourceFields, p.Name) < 0) report.Add(FileName, $"{field}.{p.Name}", "unknown field");
        var type = EnumOf<CollectibleType>(e, "type", field, report, required: true);
        float amount = Number(e, "amount", field, report, 1, 0, MaxAmount);
        float time = Number(e, "effectiveTime", field, report, -1, -1, MaxSeconds);
        // The range check lets everything from -1 up through, so the gap between is closed here:
        // -0.5 passes Number but fails this test, while -1 and 0 pass both.
        if (time < 0 && time != -1) report.Add(FileName, field + ".effectiveTime", "must be -1 (never runs out) or 0 and above");
        // The cast loses nothing in an accepted resource, since a fraction is reported and leads
        // to null below.
        int maxStack = (int)Number(e, "maxStack", field, report, 0, 0, MaxStackLimit, whole: true);
        // For these two types 2.5 fails the rounding test and 0 fails the minimum; other types may
        // have fractions.
        if (type is CollectibleType.Gold or CollectibleType.Key && (amount != MathF.Round(amount) || amount < 1))
            report.Add(FileName, field + ".amount", $"{type} is paid in whole units: must be a whole number of at least 1, is {amount}");
        if (type == CollectibleType.Stealth)
        {
            // the charge is divided by the amount, and one character wears one box
            if (amount <= 0) report.Add(FileName, field + ".amount", "the stealth charge must be above 0 seconds");
            // An absent maxStack reads as 0, so a Stealth resource must state 1 explicitly.
            if (maxStack != 1) report.Add(FileName, field + ".maxStack", "must be 1 for Stealth: a character wears one box");
        }
        if (report.Errors.Count != before) return null;
        return new CollectibleResource(type, amount, time, maxStack);
    }

    /// <summary>
    /// Null means the error has been reported; missing, non-string and empty values share one
    /// message.
    /// </summary>
    private static string? Text(JsonElement e, string name, string field, ContentReport report)
    {
        if (e.TryGetProperty(name, out var p) && p.ValueKind == JsonValueKind.String && p.GetString()!.Length > 0) return p.GetString();
        report.Add(FileName, $"{field}.{name}", "is missing or not a non-empty text");
        return null;
    }

    /// <summary>
    /// With names given, that table decides both the parsing and the list shown in the message;
    /// without it the enum's own names do. A value that is present but wrong is an error even when
    /// the field is optional.
    /// </summary>
    private static T EnumOf<T>(JsonElement e, string name, string field, ContentReport report, bool required, EnumNames<T>? names = null) where T : struct, Enum
    {
        var known = names?.All ?? Enum.GetNames<T>();
        if (!e.TryGetProperty(name, out var p))
        {
            if (required) report.Add(FileName, $"{field}.{name}", $"is missing (one of {string.Join(", ", known)})");
            return default;
        }
        // A value that isn't a string becomes empty text, so it falls through to the error below,
        // which quotes the raw JSON.
        var text = p.ValueKind == JsonValueKind.String ? p.GetString()! : "";
        // Enum.TryParse also accepts digits: for PickupLook "2" would become Speed and pass
        // IsDefined, so the int test turns it away. The false argument makes case matter, so
        // "speed" is refused.
        if (names != null ? names.TryParse(text, out T value) : Enum.TryParse(text, false, out value) && Enum.IsDefined(value) && !int.TryParse(text, out _)) return value;
        report.Add(FileName, $"{field}.{name}", $"{p.GetRawText()} is not one of {string.Join(", ", known)}");
        return default;
    }

    private static bool Flag(JsonElement e, string name, string field, ContentReport report)
    {
        // Absent means false without an error; a quoted "true" is a string and is reported.
        if (!e.TryGetProperty(name, out var p)) return false;
        if (p.ValueKind is JsonValueKind.True or JsonValueKind.False) return p.GetBoolean();
        report.Add(FileName, $"{field}.{name}", $"expected true or false, found {p.GetRawText()}");
        return false;
    }

    /// <summary>
    /// Returns the fallback silently when the field is absent, and with an error when it isn't a
    /// finite number or is out of range. Both limits are inclusive.
    /// </summary>
    private static float Number(JsonElement e, string name, string field, ContentReport report, float fallback, float min, float max, bool whole = false)
    {
        if (!e.TryGetProperty(name, out var p)) return fallback;
        if (p.ValueKind != JsonValueKind.Number || !p.TryGetDouble(out var d) || !double.IsFinite(d))
        {
            report.Add(FileName, $"{field}.{name}", $"expected a number, found {p.GetRawText()}");
            return fallback;
        }
        // Doesn't return, so a value such as 100.5 for maxStack gets both this error and the range
        // error.
        if (whole && d != Math.Floor(d)) report.Add(FileName, $"{field}.{name}", $"expected a whole number, found {p.GetRawText()}");
        // Compared as a double, before the narrowing to float, so rounding can't pull a value just
        // outside a limit back in.
        if (d < min || d > max)
        {
            report.Add(FileName, $"{field}.{name}", $"must be between {min} and {max}, is {p.GetRawText()}");
            return fallback;
        }
        return (float)d;
    }
}
