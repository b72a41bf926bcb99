/*
 * Turns the role file into a table of seven records, one for each role value from 0 to 6. Load
 * reads the text and hands it to Parse, which walks the "roles" array, lets ParseEntry build a
 * record of the kind its role demands, and fills the gaps with Default. The small readers at the
 * end (TryEnum, EnumArray, Number, Vector) check one field each and share the same habit: write to
 * the ContentReport, then return something usable. Bad content therefore shows up in the report,
 * not as an exception, and callers get a table without null entries.
 */
using System.Numerics;
using System.Text.Json;
using Arena.Game.Core;
using Arena.Game.Level.Content;

namespace Arena.Game.Character;

/// <summary>
/// Reads content/data/roles.json into the role table indexed by <see cref="Role"/>. Every problem
/// is reported with the file, the field and what is wrong; a bad entry is replaced by a safe
/// default of the right kind so the game still runs and the error is shown.
/// </summary>
public static class RoleDataLoader
{
    public const string FileName = "data/roles.json";

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// The report is the only sign of failure: the returned table is complete either way.
    /// </summary>
    public static RoleData[] Load(string contentRoot, ContentReport report)
    {
        var path = Path.Combine(contentRoot, "data", "roles.json");
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e)
        {
            report.Add(FileName, "", $"cannot be read: {e.Message}");
            return Defaults();
        }
        return Parse(text, report);
    }

    /// <summary>
    /// Works on text alone, so a table can be built without touching the disk. An unusable document
    /// gives the full default table; a single bad entry costs only its own role.
    /// </summary>
    public static RoleData[] Parse(string json, ContentReport report)
    {
        // Nullable while filling, so a role that was never listed can be told from one that was.
        var table = new RoleData?[7];
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e)
        {
            report.Add(FileName, "", $"is not valid JSON: {e.Message}");
            return Defaults();
        }
        // The elements read below belong to the document, so all entries must be parsed before it
        // is disposed.
        using (doc)
        {
            if (doc.RootElement.ValueKind == JsonValueKind.Object)
                foreach (var p in doc.RootElement.EnumerateObject())
                    if (p.Name != "roles") report.Add(FileName, p.Name, "unknown field");
            // The object test comes first because TryGetProperty throws on any other kind of
            // element.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("roles", out var roles) || roles.ValueKind != JsonValueKind.Array)
            {
                report.Add(FileName, "roles", "is missing or not an array");
                return Defaults();
            }
            int i = 0;
            foreach (var entry in roles.EnumerateArray())
            {
                // The index counts entries that are later rejected too, so the reported path
                // matches the position in the file.
                var field = $"roles[{i++}]";
                var data = ParseEntry(entry, field, report);
                // Null means the role itself could not be read; that role is then also reported as
                // having no entry and gets its default below.
                if (data == null) continue;
                int index = (int)data.Role;
                // The first entry for a role wins; a later one is reported and dropped.
                if (table[index] != null) report.Add(FileName, field + ".role", $"{data.Role} is listed twice");
                else table[index] = data;
            }
        }
        var result = new RoleData[7];
        for (int r = 0; r < 7; r++)
        {
            if (table[r] == null) report.Add(FileName, "roles", $"has no entry for {(Role)r}");
            result[r] = table[r] ?? Default((Role)r);
        }
        return result;
    }

    private static readonly string[] CommonFields = ["role", "kind", "skill", "weapons", "color", "speed", "turningSpeed", "hearingRadius", "attackRangeScale", "diePoser"];
    private static readonly string[] ConeFields = ["fov", "viewDistance", "rayCount"];
    private static readonly string[] RectangleFields = ["size", "attackRectRangeScale"];
    private static readonly string[] TrapFields = ["detectionRange", "timeCooldown", "maxTrap", "trapsPerPlant", "throwDistance", "trapBetweenDistance", "aiPlantTrapChance"];

    /// <summary>A misspelt field would silently fall back to its default, so every field not known for the kind is an error.</summary>
    private static void CheckFields(JsonElement e, string kind, string field, ContentReport report)
    {
        // A missing or unrecognised kind has no fields of its own, so only the common ones pass:
        // "fov" is then reported as well.
        var own = kind switch { "cone" => ConeFields, "rectangle" => RectangleFields, "trap" => TrapFields, _ => [] };
        foreach (var p in e.EnumerateObject())
            if (Array.IndexOf(CommonFields, p.Name) < 0 && Array.IndexOf(own, p.Name) < 0)
                report.Add(FileName, $"{field}.{p.Name}", kind.Length == 0 ? "unknown field" : $"unknown field for the {kind} kind");
    }

    /// <summary>
    /// Returns null only when no role can be determined. With a known role it returns a record,
    /// even if fields had to be replaced.
    /// </summary>
    private static RoleData? ParseEntry(JsonElement e, string field, ContentReport report)
    {
        if (e.ValueKind != JsonValueKind.Object) { report.Add(FileName, field, "is not an object"); return null; }
        // Runs before any early return below, so misspelt fields are reported even when the role
        // or kind is wrong.
        CheckFields(e, e.TryGetProperty("kind", out var declared) && declared.ValueKind == JsonValueKind.String ? declared.GetString()! : "", field, report);
        if (!TryEnum(e, "role", field, report, out Role role)) return null;
        string kind = e.TryGetProperty("kind", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString()! : "";
        string expected = ExpectedKind(role);
        // The role decides the kind, and the file must agree. On a mismatch the remaining fields
        // are not read and the whole entry becomes the role's default, which has the right record
        // type.
        if (kind != expected)
        {
            report.Add(FileName, field + ".kind", $"must be \"{expected}\" for {role}, not \"{kind}\"");
            return Default(role);
        }

        var skills = EnumArray(e, "skill", field, report, StoredNames.Skill);
        // Role and Skill share their numbering, so the cast gives the role's own skill. Its
        // absence is reported, but the list stays as read.
        if (!skills.Contains((Skill)(int)role))
            report.Add(FileName, field + ".skill", $"must include {StoredNames.Skill.Of((Skill)(int)role)}, the skill of {role}");
        var weapons = EnumArray(e, "weapons", field, report, StoredNames.Weapon);
        if (weapons.Length == 0) report.Add(FileName, field + ".weapons", "must list at least one weapon model");
        var color = Vector(e, "color", 4, field, report, Vector4.One, 0, 1);
        // The last three arguments are fallback, minimum and maximum: a missing speed becomes 7,
        // and 45 is reported and lowered to 30.
        float speed = Number(e, "speed", field, report, 7, 0, 30);
        float turning = Number(e, "turningSpeed", field, report, 360, 0, 2000);
        float hearing = Number(e, "hearingRadius", field, report, 5, 0, 100);
        float rangeScale = Number(e, "attackRangeScale", field, report, 1, 0, 10);
        // Optional: a missing or non-text value gives null, which stands for the shared default
        // pose.
        string? pose = e.TryGetProperty("diePoser", out var dp) && dp.ValueKind == JsonValueKind.String ? dp.GetString() : null;
        var c = new Engine.Rendering.Color(color.X, color.Y, color.Z, color.W);

        switch (kind)
        {
            case "cone":
                // The ray count is read as a float and cut to a whole number, so 50.7 becomes 50.
                return new ConeFOVData(Number(e, "fov", field, report, 75, 1, 360), Number(e, "viewDistance", field, report, 7, 0.5f, 50), (int)Number(e, "rayCount", field, report, 50, 2, 200))
                {
                    Role = role, Skill = skills, Weapons = weapons, Color = c, Speed = speed, TurningSpeed = turning,
                    HearingRadius = hearing, AttackRangeScale = rangeScale, DiePoser = pose,
                };
            case "rectangle":
                var size = Vector(e, "size", 2, field, report, new Vector4(1, 8, 0, 0), 0, 50);
                // Zero passes the 0 to 50 range check in Vector, so it needs this separate test.
                // The size is reported but kept.
                if (size.X <= 0 || size.Y <= 0) report.Add(FileName, field + ".size", "must be positive in both axes");
                var share = Vector(e, "attackRectRangeScale", 2, field, report, new Vector4(1, 1, 0, 0), 0, 10);
                // RectangleFOVData hides the base AttackRangeScale with a per-axis one, so both
                // are set: the uniform value is what code holding a plain RoleData reads.
                var rect = new RectangleFOVData
                {
                    Role = role, Skill = skills, Weapons = weapons, Color = c, Speed = speed, TurningSpeed = turning,
                    HearingRadius = hearing, DiePoser = pose, Size = new Vector2(size.X, size.Y),
                    UniformAttackRangeScale = rangeScale, AttackRangeScale = new Vector2(share.X, share.Y),
                };
                return rect;
            // Reached only for "trap", since the kind has already been matched against the three
            // that ExpectedKind can return.
            default:
                return new TrapData
                {
                    Role = role, Skill = skills, Weapons = weapons, Color = c, Speed = speed, TurningSpeed = turning,
                    HearingRadius = hearing, AttackRangeScale = rangeScale, DiePoser = pose,
                    DetectionRange = Number(e, "detectionRange", field, report, 7, 0, 100),
                    TimeCooldown = Number(e, "timeCooldown", field, report, 2, 0, 60),
                    MaxTrap = Number(e, "maxTrap", field, report, 10, 1, 100),
                    TrapsPerPlant = (int)Number(e, "trapsPerPlant", field, report, 4, 1, 16),
                    ThrowDistance = Number(e, "throwDistance", field, report, 7, 0, 50),
                    TrapBetweenDistance = Number(e, "trapBetweenDistance", field, report, 1, 0, 20),
                    AiPlantTrapChance = (int)Number(e, "aiPlantTrapChance", field, report, 10, 1, 1000),
                };
        }
    }

    private static string ExpectedKind(Role role) => role switch
    {
        Role.Gunner => "rectangle",
        Role.Trapper => "trap",
        _ => "cone",
    };

    /// <summary>A playable table when the file is unusable; the report says why.</summary>
    public static RoleData[] Defaults()
    {
        var t = new RoleData[7];
        for (int r = 0; r < 7; r++) t[r] = Default((Role)r);
        return t;
    }

    /// <summary>
    /// Must return the same record type that ExpectedKind demands for the role; a new special kind
    /// has to be added in both places and in the switch of ParseEntry.
    /// </summary>
    private static RoleData Default(Role role) => role switch
    {
        Role.Gunner => new RectangleFOVData { Role = role, Skill = new[] { Skill.Gun }, Weapons = new[] { WeaponType.Gun }, Speed = 7, HearingRadius = 5, Size = new Vector2(1.3f, 9) },
        Role.Trapper => new TrapData { Role = role, Skill = new[] { Skill.Trap }, Weapons = new[] { WeaponType.Tnt }, Speed = 7, HearingRadius = 5 },
        _ => new ConeFOVData(90, 5, 40) { Role = role, Skill = new[] { (Skill)(int)role }, Weapons = new[] { WeaponType.Sword }, Speed = 7, HearingRadius = 5 },
    };

    private static bool TryEnum<T>(JsonElement e, string name, string field, ContentReport report, out T value) where T : struct, Enum
    {
        value = default;
        if (!e.TryGetProperty(name, out var p) || p.ValueKind != JsonValueKind.String)
        {
            report.Add(FileName, $"{field}.{name}", "is missing or not a text");
            return false;
        }
        // Names are case-sensitive. TryParse also accepts numbers written as text, so "42" would
        // parse; IsDefined rejects it before the value is used as a table index.
        if (!Enum.TryParse(p.GetString(), false, out value) || !Enum.IsDefined(value))
        {
            report.Add(FileName, $"{field}.{name}", $"\"{p.GetString()}\" is not one of {string.Join(", ", Enum.GetNames<T>())}");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Bad items are reported and skipped while good ones keep their order, so the result may be
    /// shorter than the file's array, or empty. Duplicates are kept.
    /// </summary>
    private static T[] EnumArray<T>(JsonElement e, string name, string field, ContentReport report, EnumNames<T> names) where T : struct, Enum
    {
        if (!e.TryGetProperty(name, out var p) || p.ValueKind != JsonValueKind.Array)
        {
            report.Add(FileName, $"{field}.{name}", "is missing or not an array");
            return Array.Empty<T>();
        }
        var list = new List<T>();
        int i = 0;
        foreach (var item in p.EnumerateArray())
        {
            var f = $"{field}.{name}[{i++}]";
            if (item.ValueKind == JsonValueKind.String && names.TryParse(item.GetString(), out T v)) list.Add(v);
            else report.Add(FileName, f, $"{item} is not one of {string.Join(", ", names.All)}");
        }
        return list.ToArray();
    }

    /// <summary>
    /// An absent field silently takes the fallback, a non-number is reported and takes it too, and
    /// a number out of range is reported and moved to the nearest limit.
    /// </summary>
    private static float Number(JsonElement e, string name, string field, ContentReport report, float fallback, float min, float max)
    {
        if (!e.TryGetProperty(name, out var p)) return fallback;
        // A number too large for a float can be read as infinity, which the finite test turns into
        // an error.
        if (p.ValueKind != JsonValueKind.Number || !p.TryGetSingle(out var v) || !float.IsFinite(v))
        {
            report.Add(FileName, $"{field}.{name}", "is not a number");
            return fallback;
        }
        if (v < min || v > max)
        {
            report.Add(FileName, $"{field}.{name}", $"{v} is outside {min}..{max}");
            return Math.Clamp(v, min, max);
        }
        return v;
    }

    /// <summary>
    /// Unlike Number, one value out of range discards the whole vector: a colour of [1.2, 0, 0, 1]
    /// becomes the fallback white, not a clamped red.
    /// </summary>
    private static Vector4 Vector(JsonElement e, string name, int length, string field, ContentReport report, Vector4 fallback, float min, float max)
    {
        if (!e.TryGetProperty(name, out var p)) return fallback;
        if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != length)
        {
            report.Add(FileName, $"{field}.{name}", $"must be an array of {length} numbers");
            return fallback;
        }
        // Room for four values, so the length asked for must not exceed 4; callers asking for two
        // use only X and Y of the result.
        Span<float> v = stackalloc float[4];
        int i = 0;
        foreach (var item in p.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out var value) || !float.IsFinite(value))
            {
                report.Add(FileName, $"{field}.{name}[{i}]", "is not a number in range");
                return fallback;
            }
            if (value < min || value > max)
            {
                report.Add(FileName, $"{field}.{name}[{i}]", $"{value} is outside {min}..{max}");
                return fallback;
            }
            // The index advances only after a value is accepted, so the messages above name the
            // element being checked.
            v[i++] = value;
        }
        return new Vector4(v[0], v[1], v[2], v[3]);
    }
}
