/*
 * Breaks the build list or the level files of a temporary content folder and checks what
 * ContentLoader reports. Broken build lists come from a table of named cases, each turning the
 * valid scenes into faulty ones and naming the error expected. The remaining tests cover too few
 * normal levels, unreadable JSON, and broken or missing level files, where the other scenes must
 * keep their build index and their level.
 */
using System.Text.Json.Nodes;
using Arena.Game.Level.Content;
using static Arena.Game.Tests.Content.ContentFolder;

namespace Arena.Game.Tests.Content;

/// <summary>
/// Build indexes in these tests follow the valid list: 0 main, 1 bonus, 2 tutorial, 3 the normal
/// level.
/// </summary>
public class BuildListValidationTests
{
    /// <summary>
    /// The valid build has a single normal level, while the random loop starts at level 5 by
    /// default. Lowering the start to 1 keeps that error out of tests about something else.
    /// </summary>
    private static readonly ContentLoadOptions OneNormalLevel = new() { LoopLevelMin = 1 };

    /// <summary>
    /// Makes new objects at each call, because some cases edit them in place and a JSON node can
    /// belong to only one parent.
    /// </summary>
    private static JsonObject[] ValidScenes() =>
    [
        Scene("Main", "Main", null), Scene("Bonus_01", "Bonus", "levels/bonus.json"),
        Scene("Tutorial_01", "Tutorial", "levels/tutorial.json"), Scene("Level_01", "NormalLevel", "levels/level.json"),
    ];

    /// <summary>
    /// Break may change the scenes it is given or return another array. Field uses the index in the
    /// broken list: a scene added to the four valid ones is scenes[4], and swapping tutorial and
    /// bonus puts the blame on scenes[2], where the bonus now stands.
    /// </summary>
    private static readonly Dictionary<string, (Func<JsonObject[], JsonObject[]> Break, string Field, string Problem)> Cases = new()
    {
        // case name: how the valid build list is broken, the field of build.json reported, a part of the problem text
        ["duplicate scene"] = (s => [.. s, Scene("Level_01", "NormalLevel", "levels/tutorial.json")], "scenes[4].name", "duplicate scene \"Level_01\" (also scenes[3])"),
        ["file used twice"] = (s => [.. s, Scene("Level_02", "NormalLevel", "levels/level.json")], "scenes[4].file", "already the file of scenes[3]"),
        ["missing file"] = (s => [.. s, Scene("Level_02", "NormalLevel", "levels/level_02.json")], "scenes[4].file", "missing file \"levels/level_02.json\""),
        ["level without file"] = (s => [.. s, Scene("Level_02", "NormalLevel", null)], "scenes[4].file", "missing required field for a level scene"),
        ["file outside content"] = (s => [.. s, Scene("Level_02", "NormalLevel", "../level.json")], "scenes[4].file", "inside the content folder"),
        ["main not first"] = (s => s[1..], "scenes[0].kind", "build index 0 must be the main scene"),
        ["second main"] = (s => [.. s, Scene("Main2", "Main", null)], "scenes[4].kind", "only build index 0"),
        ["main with a file"] = (s => { s[0]["file"] = "levels/level.json"; return s; }, "scenes[0].file", "the main scene has no level file"),
        ["tutorial before bonus"] = (s => [s[0], s[2], s[1], s[3]], "scenes[2].kind", "a Bonus scene after a Tutorial scene"),
        ["unknown kind"] = (s => { s[3]["kind"] = "Normal"; return s; }, "scenes[3].kind", "unknown kind \"Normal\""),
        ["no tutorial"] = (s => [s[0], s[1], s[3]], "scenes", "no Tutorial scene"),
        ["empty name"] = (s => { s[1]["name"] = ""; return s; }, "scenes[1].name", "must not be empty"),
        ["missing kind"] = (s => { s[1].Remove("kind"); return s; }, "scenes[1].kind", "missing required field"),
        ["empty build"] = (_ => [], "scenes", "needs the main scene"),
    };

    /// <summary>
    /// Only the names are passed as theory data, and the test looks the case up again; a plain
    /// string can be listed and shown by the runner, a delegate cannot.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void BrokenBuildReportsTheScene(string name)
    {
        var (breakIt, field, problem) = Cases[name];
        using var folder = new ContentFolder();
        // Replaces build.json alone. The level files written by the folder's constructor remain,
        // so levels/level_02.json is missing simply because nothing wrote it.
        folder.WriteBuild(breakIt(ValidScenes()));

        var report = ContentLoader.Load(folder.Root, OneNormalLevel).Report;

        // Looks for one matching error among possibly several, since a single break can violate
        // more than one rule.
        Assert.Contains(report.Errors, e => e.File == "build.json" && e.Field == field && e.Problem.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void TooFewNormalLevelsForTheRandomLoop()
    {
        using var folder = new ContentFolder();

        // Loaded with default options on purpose, so the loop's start at level 5 meets a build
        // with one level and gives exactly one error.
        var error = Assert.Single(ContentLoader.Load(folder.Root).Report.Errors);

        Assert.Equal(new ContentError("build.json", "scenes", "the random level loop starts at normal level 5 but the build has only 1 normal level(s)"), error);
    }

    [Fact]
    public void ABrokenBuildFileLoadsNothingAndSaysWhy()
    {
        using var folder = new ContentFolder();
        folder.Write("build.json", "{ \"scenes\": [ ");

        var content = ContentLoader.Load(folder.Root, OneNormalLevel);

        Assert.Empty(content.Scenes);
        // With no scenes there is no normal level to point at, which the index shows as -1.
        Assert.Equal(-1, content.LevelStartIndex);
        Assert.Equal("build.json", Assert.Single(content.Report.Errors).File);
        Assert.StartsWith("not valid JSON", content.Report.Errors[0].Problem);
    }

    [Fact]
    public void BrokenLevelFilesAreReportedInBuildOrderAndOnlyTheirScenesLoseTheLevel()
    {
        using var folder = new ContentFolder();
        // the last scene's file broken first on disk, so an order taken from the files' reading would show
        folder.Write("levels/level.json", "{ not json");
        // Valid JSON, but an array where a level must be an object, so it fails in another way
        // than the file above.
        folder.Write("levels/bonus.json", "[ ]");

        var content = ContentLoader.Load(folder.Root, OneNormalLevel);

        // The bonus is build index 1 and the level index 3, so the bonus error comes first
        // although its file was written last.
        Assert.Equal(["levels/bonus.json", "levels/level.json"], content.Report.Errors.Select(e => e.File));
        Assert.Null(content.GetLevel(1));
        Assert.NotNull(content.GetLevel(2));
        Assert.Null(content.GetLevel(3));
    }

    [Fact]
    public void MissingLevelFileKeepsTheOtherScenesInPlace()
    {
        using var folder = new ContentFolder();
        File.Delete(Path.Combine(folder.Root, "levels", "bonus.json"));

        var content = ContentLoader.Load(folder.Root, OneNormalLevel);

        // Also fixes the printed form of an error: file, field and problem, parted by colons.
        Assert.Equal("build.json: scenes[1].file: missing file \"levels/bonus.json\"", Assert.Single(content.Report.Errors).ToString());
        Assert.Equal(4, content.Scenes.Count);
        Assert.Null(content.GetLevel(1));
        Assert.NotNull(content.GetLevel(2));
        // The start indexes come from the kinds in the build list, so the bonus keeps index 1 even
        // without its level.
        Assert.Equal((1, 2, 3), (content.BonusStartIndex, content.TutorialStartIndex, content.LevelStartIndex));
    }
}
