/*
 * Checks the map object catalogue and the placement of its objects in levels, from the shipped
 * content down to single bad fields. Catalogue tests load JSON through ContentLoader and read the
 * ContentReport; placement tests build a level in memory and pass it to LevelValidator, which
 * reports problems through a callback. The placement tests share one catalogue, loaded once from
 * the shipped content.
 */
using System.Numerics;
using Arena.Game.Level.Content;

namespace Arena.Game.Tests.Map;

public class MapObjectContentTests
{
    /// <summary>
    /// The report passed here is dropped, so a broken shipped file shows up through IsUsable and
    /// the full content load in the first test.
    /// </summary>
    private static readonly MapObjectCatalog Shipped = ContentLoader.LoadMapObjects(TestArena.ContentRoot, new ContentReport());

    [Fact]
    public void The_shipped_kinds_load_and_every_level_that_validates_builds_its_objects()
    {
        Assert.True(Shipped.IsUsable);
        var content = ContentLoader.Load(TestArena.ContentRoot);
        Assert.True(content.Report.IsClean, string.Join("\n", content.Report.Errors));
        // Without a level that places objects, a clean report would say nothing about placement.
        Assert.Contains(content.Scenes, s => s.Level is { MapObjects.Count: > 0 });
    }

    /// <summary>
    /// Each row damages one value in a copy of the shipped file, so the expected field path depends
    /// on the order of the kinds in that file.
    /// </summary>
    [Theory]
    // what is wrong in data/map_objects.json, the field named
    [InlineData("\"type\": \"breakable\"", "\"type\": \"smashable\"", "kinds[0].type")]
    [InlineData("\"pieces\": [2, 2, 2]", "\"pieces\": [2, 0, 2]", "kinds[0].pieces")]
    [InlineData("\"sound\": \"wood\"", "\"sound\": \"glass\"", "kinds[0].sound")]
    [InlineData("\"pickups\": [\"Gold\", \"Gold\", \"Gold\"]", "\"pickups\": [\"Gold\", \"Diamond\"]", "kinds[0].pickups[1]")]
    [InlineData("\"name\": \"bigCrate\"", "\"name\": \"crate\"", "kinds[1].name")]
    [InlineData("\"size\": [1.8, 1.8, 1.8]", "\"size\": [1.8, -1, 1.8]", "kinds[0].size")]
    public void A_bad_kind_is_reported_by_file_and_field(string good, string bad, string field)
    {
        var folder = Directory.CreateTempSubdirectory("mapobj");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "data"));
            var text = File.ReadAllText(Path.Combine(TestArena.ContentRoot, MapObjectNames.FileName));
            // If the shipped text no longer holds this fragment, the replacement would change
            // nothing; failing here names the real cause.
            Assert.Contains(good, text);
            File.WriteAllText(Path.Combine(folder.FullName, MapObjectNames.FileName), text.Replace(good, bad));
            var report = new ContentReport();
            var catalog = ContentLoader.LoadMapObjects(folder.FullName, report);
            Assert.False(catalog.IsUsable);
            Assert.Contains(report.Errors, e => e.File == MapObjectNames.FileName && e.Field == field);
        }
        finally { folder.Delete(true); }
    }

    /// <summary>
    /// A null field marks the row that must pass without any problem. The second crate row puts it
    /// on the first character's spot, (0, 12).
    /// </summary>
    [Theory]
    // the entry placed, the field named
    [InlineData("shrub", 0f, 0f, null, null, "mapObjects[0].kind")]
    [InlineData("crate", 0f, 0f, null, null, null)]
    [InlineData("crate", 0f, 12f, null, null, "mapObjects[0].position")]
    [InlineData("crate", 19.5f, 0f, null, null, "mapObjects[0].position")]
    [InlineData("hole", 0f, 0f, "a", "nowhere", "mapObjects[0].to")]
    [InlineData("hole", 0f, 0f, "a", "a", "mapObjects[0].to")]
    [InlineData("crate", 0f, 0f, null, "b", "mapObjects[0].to")]
    public void A_bad_placement_is_reported_by_field(string kind, float x, float z, string? name, string? to, string? field)
    {
        var level = MapArena.Level("Sword", [new(0, 0, 12), new(0, 0, -12)], MapArena.At(kind, x, z, name, to));
        var problems = new List<(string Field, string Problem)>();
        LevelValidator.Validate(level, (f, p) => problems.Add((f, p)), mapObjects: Shipped);
        // A bad row may raise other problems too; what counts is that the expected field is among
        // them.
        if (field == null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Field == field);
    }

    [Fact]
    public void A_wall_of_crates_that_shuts_an_opponent_off_fails_the_reachability_rule()
    {
        // crates right across the arena between the player and the opponent
        var crates = Enumerable.Range(0, 12).Select(i => MapArena.At("bigCrate", -18.7f + i * 3.4f, 0)).ToArray();
        // Twelve crates 3.4 apart run from x = -18.7 to 18.7 along z = 0, between the characters
        // at z = 12 and z = -12.
        var level = MapArena.Level("Sword", [new(0, 0, 12), new(0, 0, -12)], crates);
        var problems = new List<(string Field, string Problem)>();
        LevelValidator.Validate(level, (f, p) => problems.Add((f, p)), mapObjects: Shipped);
        // Index 1 is the opponent. The wording is checked as well, because a position can be
        // reported for other reasons.
        Assert.Contains(problems, p => p.Field == "characterPositions[1].position" && p.Problem.Contains("cannot be reached"));
    }
}
