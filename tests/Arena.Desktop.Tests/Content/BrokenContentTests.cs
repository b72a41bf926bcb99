/*
 * Runs ContentValidator on a temporary copy of the shipped content after damaging the copy in one
 * known way. Cases pairs each kind of damage with text the report must contain; its keys feed the
 * theory, which looks the case up again by name. xUnit creates a new instance for each test run,
 * so each case has its own folder, filled by CopyShipped and removed by Dispose. The shipped
 * folder itself is only read.
 */
using Arena.Desktop.Content;
using Arena.Desktop.Hosting;


namespace Arena.Desktop.Tests.Content;

/// <summary>A copy of the shipped content with one thing broken: --validate-content names it and never crashes.</summary>
public sealed class BrokenContentTests : IDisposable
{
    /// <summary>
    /// The random part keeps parallel runs and leftovers apart. Only the path is made here;
    /// CopyShipped creates the folder.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "arena-broken-" + Guid.NewGuid().ToString("N"));

    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Break receives the root of the copy. The edits quote shipped text exactly, spacing included,
    /// so reformatting or retuning those files means updating the quotes here. The size of a number
    /// matters too: 1e39 is beyond the range of a float (about 3.4e38) and is reported as not in
    /// range, while 1e30 fits and reaches the field's own limit, such as 3600 seconds.
    /// </summary>
    private static readonly Dictionary<string, (Action<string> Break, string Problem)> Cases = new()
    {
        // case: how the copy is broken, a part of the message that names it
        ["no build list"] = (d => File.Delete(Path.Combine(d, "build.json")), "build.json: file not found"),
        ["build list is null"] = (d => File.WriteAllText(Path.Combine(d, "build.json"), "null"), "build.json: expected an object, found null"),
        ["build list is an array"] = (d => File.WriteAllText(Path.Combine(d, "build.json"), "[]"), "build.json: expected an object"),
        ["scene entry is null"] = (d => File.WriteAllText(Path.Combine(d, "build.json"), "{\"scenes\": [null]}"), "build.json: scenes[0]: expected an object"),
        ["main scene alone"] = (d => File.WriteAllText(Path.Combine(d, "build.json"), "{\"scenes\": [{\"name\": \"Main\", \"kind\": \"Main\"}]}"), "build.json: scenes: the build has no NormalLevel scene"),
        ["player facing the wall"] = (d => Edit(d, "levels/level_01.json", "{\"position\": [0, 0, 20]}", "{\"position\": [0, 0, -21]}"),
            "levels/level_01.json: characterPositions[0].position: play view:"),
        ["opponent at the player's side"] = (d => Edit(d, "levels/level_01.json", "{\"position\": [0, 0, 20]}", "{\"position\": [0, 0, 20]},\n    {\"position\": [3, 0, 18]}"),
            "units from the player's spawn; opponents start at least minDistance (10) away"),
        ["level time overflows"] = (d => Edit(d, "levels/level_17.json", "\"levelTime\": 60", "\"levelTime\": 1e30"), "levels/level_17.json: levelTime: must be at most 3600 seconds"),
        ["floor beyond the navigation surface"] = (d => Edit(d, "levels/level_01.json", "\"size\": [48, 48]", "\"size\": [100000, 48]"), "levels/level_01.json: map.floors[0].size: width and depth must be greater than 0 and at most 400"),
        ["clip length out of range"] = (d => Edit(d, "data/character_animator.json", "\"length\": 1.6", "\"length\": 1e30"), "the clip length 1E+30 s must be between 0.01 and 600 s"),
        ["roles as an array"] = (d => File.WriteAllText(Path.Combine(d, "data", "roles.json"), "[]"), "data/roles.json: roles: is missing or not an array"),
        ["role zone out of range"] = (d => Edit(d, "data/roles.json", "\"size\": [1.3, 10]", "\"size\": [1e39, 10]"), "data/roles.json: roles[3].size[0]: is not a number in range"),
        ["role colour out of range"] = (d => Edit(d, "data/roles.json", "\"color\": [0.3, 0.75, 0.4, 1]", "\"color\": [3, 0.75, 0.4, 1]"), "data/roles.json: roles[3].color[0]: 3 is outside 0..1"),
        ["unknown role field"] = (d => Edit(d, "data/roles.json", "\"attackRangeScale\": 1, \"size\"", "\"attackRangeScale\": 1, \"sise\": 1, \"size\""), "data/roles.json: roles[3].sise: unknown field for the rectangle kind"),
    };

    /// <summary>
    /// Only names go to the theory, because xUnit cannot serialise the delegates; as strings, the
    /// cases can be listed and run one by one.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    private static void Edit(string dir, string file, string from, string to)
    {
        var path = Path.Combine(dir, file);
        var text = File.ReadAllText(path);
        // Replace returns the text unchanged when it finds nothing, which would leave the copy
        // intact and the failure hard to explain. This stops at the stale quote instead. When the
        // quote occurs more than once, every occurrence is replaced.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    /// <summary>
    /// Rebuilds each file's relative path under the temporary folder, creating parent folders first
    /// because File.Copy does not. Copy is called without overwrite, so a second call in the same
    /// test would throw.
    /// </summary>
    private void CopyShipped()
    {
        var shipped = HostPaths.FindContentDir(AppContext.BaseDirectory)!;
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(dir, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_broken_copy_is_named_with_its_file_and_problem_and_exits_1(string name)
    {
        // The copy has to exist before it can be damaged, and the damage must be done before the
        // validator reads it.
        CopyShipped();
        var (breakIt, problem) = Cases[name];
        breakIt(dir);

        var errors = new StringWriter();
        var code = ContentValidator.Run(dir, new StringWriter(), errors);

        // The whole report is passed as the failure message, so a failing case shows what the
        // validator said instead.
        Assert.True(errors.ToString().Contains(problem, StringComparison.Ordinal), errors.ToString());
        Assert.Equal(1, code);
        // Stack trace lines in .NET start this way, so their absence shows that the problem was
        // reported as a message and not as an exception dump.
        Assert.DoesNotContain("   at ", errors.ToString());
    }

    [Fact]
    public void A_byte_order_mark_on_every_file_is_accepted()
    {
        CopyShipped();
        // Puts the mark in front of the original bytes and leaves the content otherwise unchanged,
        // so any problem reported comes from the mark.
        foreach (var file in Directory.GetFiles(dir, "*.json", SearchOption.AllDirectories))
            File.WriteAllBytes(file, [.. Bom, .. File.ReadAllBytes(file)]);

        var errors = new StringWriter();
        Assert.True(ContentValidator.Run(dir, new StringWriter(), errors) == 0, errors.ToString());
    }

    public void Dispose()
    {
        // Delete throws when the folder does not exist, which happens if the copying failed before
        // creating it.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }
}
