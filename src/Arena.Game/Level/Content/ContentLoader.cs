using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Arena.Game.Level.Content;

/// <summary>
/// Loads content/build.json and every level file it names, checking each against the content rules. Nothing
/// here throws for bad content: problems go to the <see cref="ContentReport"/> and the good files are returned.
/// </summary>
public static class ContentLoader
{
    public const string BuildFileName = "build.json";
    public const string ContentFolderName = "content";

    /// <summary>
    /// The content folder: <paramref name="explicitPath"/> when given (the folder holding build.json, or a folder
    /// holding content/build.json); otherwise the first folder upwards from <paramref name="startDirectory"/>
    /// (default: the app's base directory) that holds content/build.json. Absent when none is found.
    /// </summary>
    public static string? FindContentRoot(string? explicitPath = null, string? startDirectory = null)
    {
        if (explicitPath is not null)
        {
            var full = Path.GetFullPath(explicitPath);
            if (File.Exists(Path.Combine(full, BuildFileName))) return full;
            var nested = Path.Combine(full, ContentFolderName);
            return File.Exists(Path.Combine(nested, BuildFileName)) ? nested : null;
        }
        for (var dir = new DirectoryInfo(startDirectory ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, ContentFolderName);
            if (File.Exists(Path.Combine(candidate, BuildFileName))) return candidate;
        }
        return null;
    }

    /// <summary>Finds the content folder (see <see cref="FindContentRoot"/>) and loads it.</summary>
    public static LoadedContent FindAndLoad(string? explicitPath = null, ContentLoadOptions? options = null)
    {
        var root = FindContentRoot(explicitPath);
        if (root is not null) return Load(root, options);
        var report = new ContentReport();
        var where = explicitPath is null
            ? $"no {ContentFolderName}/{BuildFileName} in {AppContext.BaseDirectory} or any folder above it"
            : $"no {BuildFileName} in {Path.GetFullPath(explicitPath)} or its {ContentFolderName} folder";
        report.Add(BuildFileName, "", $"content folder not found: {where}");
        return new LoadedContent(null, [], report);
    }

    public static LoadedContent Load(string contentRoot, ContentLoadOptions? options = null)
    {
        options ??= new ContentLoadOptions();
        var root = Path.GetFullPath(contentRoot);
        var report = new ContentReport();
        // the pickup and map object kinds are read on other cores while the build list is checked (each is
        // tens of milliseconds cold); their problems follow the build list's, in the same order as ever
        var pickupReport = new ContentReport();
        var mapObjectReport = new ContentReport();
        var pickupsRead = Task.Run(() => Collectibles.PickupDataLoader.Load(root, pickupReport));
        var mapObjectsRead = Task.Run(() => LoadMapObjects(root, mapObjectReport));
        var build = ReadFile(root, BuildFileName, ContentJsonContext.Default.BuildListFile, report);
        if (build is null) return new LoadedContent(root, [], report);

        try
        {
            CheckBuild(build, root, options, report);
        }
        catch (Exception ex)
        {
            report.Add(BuildFileName, "", $"the content check failed: {ex.GetType().Name}: {ex.Message}");
            return new LoadedContent(root, [], report);
        }

        var pickups = pickupsRead.GetAwaiter().GetResult();
        var mapObjects = mapObjectsRead.GetAwaiter().GetResult();
        foreach (var e in pickupReport.Errors.Concat(mapObjectReport.Errors)) report.Add(e.File, e.Field, e.Problem);
        // every level file the build list names, once, in the order it first names them
        var names = new List<string>();
        var sceneFiles = new string?[build.Scenes.Count];
        for (var i = 0; i < build.Scenes.Count; i++)
        {
            var entry = build.Scenes[i];
            if (entry.Kind == ContentNames.MainKind || entry.File is not { } file || ResolveLevelPath(root, file) is not { } path || !File.Exists(path)) continue;
            sceneFiles[i] = NormaliseName(file);
            if (!names.Contains(sceneFiles[i]!, StringComparer.Ordinal)) names.Add(sceneFiles[i]!);
        }
        // the files are read and checked side by side, each into a report of its own, then reported in that order
        var levels = new LevelFile?[names.Count];
        var levelReports = new ContentReport[names.Count];
        try
        {
            Parallel.For(0, names.Count, k =>
            {
                levelReports[k] = new ContentReport();
                levels[k] = LoadLevel(root, names[k], levelReports[k], options.CheckWalkableGround, pickups, mapObjects);
            });
        }
        catch (AggregateException e) when (e.InnerExceptions.Count == 1)
        {
            // what a level's load could not handle reaches the caller as it did when they were read in turn
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerExceptions[0]);
        }
        foreach (var e in levelReports.SelectMany(r => r.Errors)) report.Add(e.File, e.Field, e.Problem);
        var scenes = new List<LoadedScene>(build.Scenes.Count);
        for (var i = 0; i < build.Scenes.Count; i++)
        {
            var entry = build.Scenes[i];
            var level = sceneFiles[i] is { } name ? levels[names.IndexOf(name)] : null;
            scenes.Add(new LoadedScene(i, entry.Name, entry.Kind, entry.File is null ? null : NormaliseName(entry.File), level));
        }
        return new LoadedContent(root, scenes, report, options.CheckWalkableGround, pickups) { MapObjects = mapObjects };
    }

    /// <summary>
    /// Loads and checks data/map_objects.json. A missing or broken file leaves no kinds: the levels that
    /// place map objects are then reported (a folder whose levels place none needs no such file).
    /// </summary>
    public static MapObjectCatalog LoadMapObjects(string contentRoot, ContentReport report)
    {
        if (!File.Exists(Path.Combine(Path.GetFullPath(contentRoot), MapObjectNames.FileName))) return MapObjectCatalog.Missing;
        var file = ReadFile(Path.GetFullPath(contentRoot), MapObjectNames.FileName, ContentJsonContext.Default.MapObjectsFile, report);
        if (file is null) return MapObjectCatalog.Unusable;
        var clean = true;
        MapObjectCatalogValidator.Validate(file, (field, problem) =>
        {
            clean = false;
            report.Add(MapObjectNames.FileName, field, problem);
        });
        return clean ? new MapObjectCatalog(file.Kinds) : MapObjectCatalog.Unusable;
    }

    /// <summary>
    /// Loads and checks one level file (path relative to the content folder); absent when it has any problem.
    /// <paramref name="checkWalkableGround"/> false leaves out the checks that need the walkable ground worked out;
    /// <paramref name="pickups"/> are the kinds its pickup spawners may name.
    /// </summary>
    public static LevelFile? LoadLevel(string contentRoot, string relativeFile, ContentReport report, bool checkWalkableGround = true, Collectibles.PickupCatalog? pickups = null, MapObjectCatalog? mapObjects = null)
    {
        var name = NormaliseName(relativeFile);
        var level = ReadFile(Path.GetFullPath(contentRoot), name, ContentJsonContext.Default.LevelFile, report);
        if (level is null) return null;
        var clean = true;
        try
        {
            void Report(string field, string problem)
            {
                clean = false;
                report.Add(name, field, problem);
            }
            if (checkWalkableGround) LevelValidator.Validate(level, Report, pickups, mapObjects);
            else LevelValidator.ValidateAtLoad(level, Report, pickups, mapObjects);
        }
        catch (Exception ex)
        {
            // a check that breaks on odd content must still name the file rather than stop the run
            report.Add(name, "", $"the content check failed: {ex.GetType().Name}: {ex.Message}");
            return null;
        }
        return clean ? level : null;
    }

    private static T? ReadFile<T>(string root, string name, JsonTypeInfo<T> info, ContentReport report) where T : class
    {
        string text;
        try
        {
            text = File.ReadAllText(Path.Combine(root, name));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            report.Add(name, "", ex is FileNotFoundException or DirectoryNotFoundException ? "file not found" : $"cannot read the file: {ex.Message}");
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, ContentJson.DocumentOptions);
        }
        catch (JsonException ex)
        {
            report.Add(name, "", $"not valid JSON (line {ex.LineNumber + 1}, byte {ex.BytePositionInLine + 1}): {FirstSentence(ex.Message)}");
            return null;
        }

        using (document)
        {
            var clean = true;
            try
            {
                JsonShapeChecker.Check(document.RootElement, typeof(T), "", (field, problem) =>
                {
                    clean = false;
                    report.Add(name, field, problem);
                });
            }
            catch (Exception ex)
            {
                report.Add(name, "", $"the content check failed: {ex.GetType().Name}: {ex.Message}");
                return null;
            }
            if (!clean) return null;
            try
            {
                return document.RootElement.Deserialize(info);
            }
            catch (JsonException ex)
            {
                // The shape check should have caught this; report rather than crash if a case slipped through.
                report.Add(name, ex.Path?.TrimStart('$', '.') ?? "", FirstSentence(ex.Message));
                return null;
            }
            catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or ArgumentException or FormatException or OverflowException)
            {
                report.Add(name, "", $"cannot be read: {FirstSentence(ex.Message)}");
                return null;
            }
        }
    }

    private static void CheckBuild(BuildListFile build, string root, ContentLoadOptions options, ContentReport report)
    {
        void Add(string field, string problem) => report.Add(BuildFileName, field, problem);

        var scenes = build.Scenes;
        if (scenes.Count == 0)
        {
            Add("scenes", "the build needs the main scene and at least one level");
            return;
        }
        if (scenes[0].Kind != ContentNames.MainKind) Add("scenes[0].kind", $"build index 0 must be the main scene (kind \"{ContentNames.MainKind}\"), is \"{scenes[0].Kind}\"");

        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        var files = new Dictionary<string, int>(StringComparer.Ordinal);
        var lastKind = -1;
        var counts = new int[ContentNames.SceneKinds.Count];
        for (var i = 0; i < scenes.Count; i++)
        {
            var entry = scenes[i];
            var path = $"scenes[{i}]";

            if (string.IsNullOrWhiteSpace(entry.Name)) Add($"{path}.name", "must not be empty");
            else if (names.TryGetValue(entry.Name, out var first)) Add($"{path}.name", $"duplicate scene \"{entry.Name}\" (also scenes[{first}])");
            else names[entry.Name] = i;

            var kind = IndexOf(ContentNames.SceneKinds, entry.Kind);
            if (kind < 0)
                Add($"{path}.kind", $"unknown kind \"{entry.Kind}\" (expected one of {string.Join(", ", ContentNames.SceneKinds)})");
            else
            {
                counts[kind]++;
                if (kind == 0 && i != 0) Add($"{path}.kind", "only build index 0 may be the main scene");
                else if (kind < lastKind)
                    Add($"{path}.kind", $"a {entry.Kind} scene after a {ContentNames.SceneKinds[lastKind]} scene: the build order is main, bonus, tutorial, normal levels");
                lastKind = Math.Max(lastKind, kind);
            }

            if (entry.Kind == ContentNames.MainKind)
            {
                if (entry.File is not null) Add($"{path}.file", "the main scene has no level file");
                continue;
            }
            if (entry.File is not { } file || file.Length == 0)
            {
                Add($"{path}.file", "missing required field for a level scene");
                continue;
            }
            var full = ResolveLevelPath(root, file);
            if (full is null)
            {
                Add($"{path}.file", $"\"{file}\" must be a relative path inside the content folder");
                continue;
            }
            var key = NormaliseName(file);
            if (files.TryGetValue(key, out var other)) Add($"{path}.file", $"\"{file}\" is already the file of scenes[{other}]");
            else files[key] = i;
            if (!File.Exists(full)) Add($"{path}.file", $"missing file \"{file}\"");
        }

        for (var k = 1; k < ContentNames.SceneKinds.Count; k++)
            if (counts[k] == 0) Add("scenes", $"the build has no {ContentNames.SceneKinds[k]} scene");
        var normal = counts[IndexOf(ContentNames.SceneKinds, ContentNames.NormalKind)];
        if (normal > 0 && normal < options.LoopLevelMin)
            Add("scenes", $"the random level loop starts at normal level {options.LoopLevelMin} but the build has only {normal} normal level(s)");
    }

    /// <summary>The full path of a level file, or absent when the name leaves the content folder.</summary>
    private static string? ResolveLevelPath(string root, string file)
    {
        if (Path.IsPathRooted(file)) return null;
        var full = Path.GetFullPath(Path.Combine(root, file));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    private static string NormaliseName(string file) => file.Replace('\\', '/');

    private static int IndexOf(IReadOnlyList<string> list, string value)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == value) return i;
        return -1;
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).Trim();
    }
}
