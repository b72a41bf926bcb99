/*
 * Checks how ContentLoader treats a level file that is wrong: which file, field and problem text
 * it reports, and that the neighbouring levels still load. ContentFolder supplies a valid set of
 * levels, an edit on the parsed JSON breaks the one at File, and the loaded content is then asked
 * for its report and for level 3. The single-fault edits sit in the Cases table, which one theory
 * runs by name. The remaining tests cover several faults in one file, text that cannot be parsed,
 * and the values a valid level ends up with.
 */
using System.Text.Json.Nodes;
using Arena.Game.Level.Content;

namespace Arena.Game.Tests.Content;

public class LevelFileValidationTests
{
    /// <summary>
    /// Relative to the content root, and compared as it stands with the File of the reported
    /// errors. It has to be the level that build index 3 uses, because the tests expect GetLevel(3)
    /// to be the one that fails.
    /// </summary>
    private const string File = "levels/level.json";
    /// <summary>
    /// Passed to each load in this class, including the one that must give a clean report, so the
    /// value has to suit the small set of levels in ContentFolder.
    /// </summary>
    private static readonly ContentLoadOptions OneNormalLevel = new() { LoopLevelMin = 1 };

    /// <summary>
    /// Builds a whole character entry and not just its position, so assigning it to
    /// characterPositions[n] drops whatever else that entry held. Each call makes new nodes because
    /// a JsonNode can have a single parent.
    /// </summary>
    private static JsonNode Pos(float x, float y, float z) => new JsonObject { ["position"] = new JsonArray(x, y, z) };

    /// <summary>The valid level as a counter-strike gallery: the player alone on a timer, one target.</summary>
    private static void Gallery(JsonObject l)
    {
        // This manager wants the player alone and a timer, so changing the manager on its own
        // would be reported; the steps below satisfy both rules.
        l["manager"] = "LevelCounterStrikeManager";
        l["isTimeLevel"] = true;
        l["levelTime"] = 30;
        // The higher index goes first: removing entry 1 would shift entry 2 down to 1, and
        // RemoveAt(2) would then be out of range.
        l["characterPositions"]!.AsArray().RemoveAt(2);
        l["characterPositions"]!.AsArray().RemoveAt(1);
        // The manager also needs something to shoot at. A level with neither teasers nor ambushers
        // is reported, which the "gallery without targets" case relies on by removing this list
        // again.
        l["teasers"] = new JsonArray(new JsonObject { ["position"] = new JsonArray(-10, 0, -10) });
    }

    /// <summary>
    /// The key is both the test's display name and the lookup key in the theory. Field must equal
    /// the reported path exactly, with dots between nested names and zero-based indexes, as in
    /// map.floors[0].shape; Problem is a fragment of the message. An edit should leave the rest of
    /// the level valid enough for the wanted rule to be reached. Because entries are set through
    /// the indexer, a repeated name silently replaces the earlier case instead of throwing.
    /// </summary>
    private static readonly Dictionary<string, (Action<JsonObject> Break, string Field, string Problem)> Cases = new()
    {
        // case name: how the valid level is broken, the field reported, a part of the problem text
        ["missing required"] = (l => l.Remove("characterPositions"), "characterPositions", "missing required field"),
        ["missing nested required"] = (l => l["map"]!["floors"]![0]!.AsObject().Remove("shape"), "map.floors[0].shape", "missing required field"),
        ["number as string"] = (l => l["mapSize"] = "big", "mapSize", "expected a number, found the string \"big\""),
        ["bool as number"] = (l => l["canAIAttack"] = 1, "canAIAttack", "expected true or false"),
        ["point of two"] = (l => l["characterPositions"]![1]!["position"] = new JsonArray(1, 2), "characterPositions[1].position", "expected an array of 3 numbers"),
        ["point with a string"] = (l => l["characterPositions"]![1]!["position"]![2] = "x", "characterPositions[1].position[2]", "expected a number"),
        ["fractional amount"] = (l => l["characterProperty"]![0]!["amount"] = 1.5, "characterProperty[0].amount", "expected a whole number"),
        ["null list"] = (l => l["characterProperty"] = null, "characterProperty", "expected an array, found null"),
        ["unknown field"] = (l => l["mapSzie"] = 40, "mapSzie", "unknown field"),
        ["unknown nested field"] = (l => l["map"]!["floors"]![0]!["colour"] = "red", "map.floors[0].colour", "unknown field"),
        ["unknown role"] = (l => l["characterProperty"]![1]!["role"] = "Wizard", "characterProperty[1].role", "unknown role \"Wizard\""),
        ["role in lower case"] = (l => l["playerRole"] = "gunner", "playerRole", "unknown role \"gunner\""),
        ["duplicate role"] = (l => l["characterProperty"]![1]!["role"] = "Ripper", "characterProperty[1].role", "listed twice"),
        ["zero amount"] = (l => l["characterProperty"]![1]!["amount"] = 0, "characterProperty[1].amount", "must be at least 1"),
        ["amounts short"] = (l => l["characterProperty"]![0]!["amount"] = 1, "characterProperty", "add up to 2 but the level has 3"),
        ["off the floor"] = (l => l["characterPositions"]![2] = Pos(0, 0, 40), "characterPositions[2].position", "off the floor"),
        ["high above"] = (l => l["characterPositions"]![2] = Pos(5, 20, 5), "characterPositions[2].position", "off the floor"),
        ["inside obstacle"] = (l => l["characterPositions"]![1] = Pos(0.5f, 0, 0.5f), "characterPositions[1].position", "crate box \"crate\""),
        ["inside wall"] = (l => l["characterPositions"]![2] = Pos(15.2f, 0, 0), "characterPositions[2].position", "within 1 of the wall box"),
        ["cut off"] = (l =>
        {
            // The disc covers x from 25 to 35 and forms an island. The spawn is put on its centre,
            // so it has floor under it and passes the floor test; what remains to be reported is
            // that nothing connects it to the main floor.
            l["map"]!["floors"]!.AsArray().Add(new JsonObject { ["shape"] = "disc", ["center"] = new JsonArray(30, 0, 0), ["radius"] = 5 });
            l["characterPositions"]![2] = Pos(30, 0, 0);
        }, "characterPositions[2].position", "cannot be reached"),
        ["random on small map"] = (l => { l["isSpawnRandomly"] = true; l["mapSize"] = 30; }, "mapSize", "greater than 24 + minDistance (34)"),
        ["random reaches void"] = (l => { l["isSpawnRandomly"] = true; l["mapSize"] = 90; l["minDistance"] = 4; }, "mapSize", "random placement may put a character"),
        ["timer without time"] = (l => l["isTimeLevel"] = true, "levelTime", "needs a levelTime greater than 0"),
        ["negative delay"] = (l => l["aiDelayAttackTime"] = -1, "aiDelayAttackTime", "must not be negative"),
        ["tiny scale limit"] = (l => l["maxScaleSize"] = 0.5, "maxScaleSize", "at least 1"),
        ["weapon index"] = (l => l["playerWeaponIndex"] = -2, "playerWeaponIndex", "must be -1"),
        ["forced and random"] = (l => { l["isForcePlayerRole"] = true; l["isRandomPlayerRole"] = true; }, "isRandomPlayerRole", "together with isForcePlayerRole"),
        ["unknown manager"] = (l => l["manager"] = "BossManager", "manager", "unknown manager"),
        ["special with opponents"] = (l => l["manager"] = "LevelCounterStrikeManager", "characterPositions", "has the player alone"),
        ["alone without timer"] = (l =>
        {
            // The opponents are removed first so that the rule of the player being alone holds and
            // the missing timer comes up. Further errors, such as the lack of targets, do not
            // disturb the case, since the theory looks for one matching error.
            l["characterPositions"]!.AsArray().RemoveAt(2);
            l["characterPositions"]!.AsArray().RemoveAt(1);
            l["manager"] = "LevelCounterStrikeManager";
        }, "isTimeLevel", "can only be won by a timer"),
        ["standard alone"] = (l => { l["characterPositions"]!.AsArray().RemoveAt(2); l["characterPositions"]!.AsArray().RemoveAt(1); }, "characterPositions", "at least one opponent"),
        ["counter-strike block elsewhere"] = (l => l["counterStrike"] = new JsonObject(), "counterStrike", "only used by LevelCounterStrikeManager"),
        ["rainbow chance"] = (l => l["counterStrike"] = new JsonObject { ["chanceRainbowSpawn"] = 1.5 }, "counterStrike.chanceRainbowSpawn", "between 0 and 1"),
        ["firefighter without partner"] = (l =>
        {
            // Timer and player-alone rules are both met here, which leaves the partner as the
            // thing to complain about. The reported path names a field of a block that this edit
            // does not add, so an absent block must be reported as well.
            l["manager"] = "LevelFireFighterManager";
            l["isTimeLevel"] = true;
            l["levelTime"] = 30;
            l["characterPositions"]!.AsArray().RemoveAt(2);
            l["characterPositions"]!.AsArray().RemoveAt(1);
        }, "fireFighter.character", "partner"),
        ["drop of an unknown kind"] = (l =>
        {
            // A counterStrike block is refused under other managers, so the level is first turned
            // into a gallery. The unknown kind is then reported as a bad value inside a block that
            // belongs there.
            Gallery(l);
            l["counterStrike"] = new JsonObject { ["goldParameter"] = "Diamond" };
        }, "counterStrike.goldParameter", "unknown pickup kind \"Diamond\""),
        ["gallery without targets"] = (l => { Gallery(l); l.Remove("teasers"); }, "teasers", "needs teasers or ambushers to shoot at"),
        ["unknown extinguisher"] = (l => l["fireFighter"] = new JsonObject { ["fireExtinguisher"] = "Hose" }, "fireFighter.fireExtinguisher", "unknown model \"Hose\""),
        ["tutorial start facing a wall"] = (l => l["manager"] = "LevelTutorialManager", "characterPositions[1].position", "play view: the play camera at the player's spawn (-10, 0, -10)"),
        ["partner in a wall"] = (l => l["fireFighter"] = new JsonObject { ["character"] = Pos(0, 0, 0) }, "fireFighter.character.position", "crate box"),
        ["empty spawner entry"] = (l => l["spawners"] = new JsonArray((JsonNode?)null), "spawners[0]", "expected an object, found null"),
        ["teaser chance above 1"] = (l => l["teasers"] = new JsonArray(new JsonObject { ["position"] = new JsonArray(-10, 0, 0), ["chanceToShowUp"] = 1.5 }), "teasers[0].chanceToShowUp", "between 0 and 1"),
        ["teaser on the player"] = (l => l["teasers"] = new JsonArray(new JsonObject { ["position"] = l["characterPositions"]![0]!["position"]!.DeepClone() }), "teasers[0].position", "closer than minDistance"),
        ["ambusher strikes after hiding"] = (l => l["ambushers"] = new JsonArray(new JsonObject { ["position"] = new JsonArray(-10, 0, 0), ["attackDelayTime"] = 3 }), "ambushers[0].attackDelayTime", "less than attackTime"),
        ["teaser throws an unknown pickup"] = (l => l["teasers"] = new JsonArray(new JsonObject { ["position"] = new JsonArray(-10, 0, 0), ["pickups"] = new JsonArray("Gold", "Diamond") }), "teasers[0].pickups[1]", "unknown pickup \"Diamond\""),
        ["ambusher too big"] = (l => l["ambushers"] = new JsonArray(new JsonObject { ["position"] = new JsonArray(-10, 0, 0), ["characterScaleRatio"] = 4 }), "ambushers[0].characterScaleRatio", "between 0.5 and 3"),
        ["ambusher peeks from under its hole"] = (l => l["ambushers"] = new JsonArray(new JsonObject { ["position"] = new JsonArray(-10, 0, 0), ["characterScaleRatio"] = 0.5, ["checkHeight"] = -1.2 }), "ambushers[0].checkHeight", "above the hole's bottom -1.1"),
        ["floor above ground"] = (l => l["map"]!["floors"]![0]!["center"] = new JsonArray(0, 1, 0), "map.floors[0].center", "y = 0"),
        ["rect without size"] = (l => l["map"]!["floors"]![0]!.AsObject().Remove("size"), "map.floors[0].size", "missing required field for a rect floor"),
        ["rect with radius"] = (l => l["map"]!["floors"]![0]!["radius"] = 3, "map.floors[0].radius", "only used by disc floors"),
        ["ring inside out"] = (l => l["map"]!["floors"]!.AsArray().Add(new JsonObject
        {
            ["shape"] = "disc", ["center"] = new JsonArray(0, 0, 0), ["radius"] = 5, ["innerRadius"] = 6,
        }), "map.floors[1].innerRadius", "less than the radius 5"),
        ["unknown shape"] = (l => l["map"]!["floors"]![0]!["shape"] = "hexagon", "map.floors[0].shape", "unknown shape \"hexagon\""),
        ["no floors"] = (l => l["map"]!["floors"] = new JsonArray(), "map.floors", "needs at least one floor"),
        ["flat wall"] = (l => l["map"]!["walls"]![0]!["size"] = new JsonArray(32, 0, 1), "map.walls[0].size", "greater than 0"),
        ["unknown material"] = (l => l["map"]!["obstacles"]![0]!["material"] = "lava", "map.obstacles[0].material", "unknown material \"lava\""),
        ["play view facing a wall"] = (l =>
        {
            // The play camera looks along -z. From z = -10 the map centre at z = 0 lies behind it,
            // so the view rule fails. The opponents go to z = 10, about 22.4 units from the player
            // (10 across, 20 along), to stay clear of the default minDistance of 10.
            l["characterPositions"]![0] = Pos(0, 0, -10);
            l["characterPositions"]![1] = Pos(-10, 0, 10);
            l["characterPositions"]![2] = Pos(10, 0, 10);
        }, "characterPositions[0].position", "play view: the play camera at the player's spawn (0, 0, -10), facing yaw 180 (-z), does not show the map centre"),
        ["play view misses the opponents"] = (l =>
        {
            // Both opponents go far to the sides, at x = -12 and x = 12. Moving just one could
            // leave the other in view, and the expected count is 0 of 2.
            l["characterPositions"]![1] = Pos(-12, 0, 2);
            l["characterPositions"]![2] = Pos(12, 0, 2);
        }, "characterPositions[0].position", "shows 0 of 2 opponents' spawns"),
        ["opponent too near"] = (l => l["characterPositions"]![1] = Pos(-4, 0, 4), "characterPositions[1].position", "7.21 units from the player's spawn; opponents start at least minDistance (10) away"),
        ["near with a smaller minDistance"] = (l => { l["minDistance"] = 30; }, "characterPositions[1].position", "at least minDistance (30)"),
        ["level time overflows"] = (l => { l["isTimeLevel"] = true; l["levelTime"] = 1e30; }, "levelTime", "at most 3600 seconds"),
        ["player speed"] = (l => l["bonusPlayerSpeed"] = 1e30, "bonusPlayerSpeed", "between -30 and 30"),
        ["opponent speed"] = (l => l["bonusAISpeed"] = -1e30, "bonusAISpeed", "between -30 and 30"),
        ["attack delay"] = (l => l["aiDelayAttackTime"] = 1e9, "aiDelayAttackTime", "at most 10 seconds"),
        ["huge map size"] = (l => l["mapSize"] = 1e20, "mapSize", "at most 1000"),
        ["huge floor"] = (l => l["map"]!["floors"]![0]!["size"] = new JsonArray(100000, 100000), "map.floors[0].size", "at most 400"),
        ["floors far apart"] = (l => l["map"]!["floors"]!.AsArray().Add(new JsonObject
        {
            ["shape"] = "disc", ["center"] = new JsonArray(900, 0, 0), ["radius"] = 5,
        }), "map.floors", "the navigation surface covers at most 400 x 400"),
        ["far away point"] = (l => l["characterPositions"]![2] = Pos(1e7f, 0, 0), "characterPositions[2].position", "outside the world"),
        ["infinite number"] = (l => l["mapSize"] = JsonNode.Parse("1e39"), "mapSize", "out of range"),
        ["wild yaw"] = (l => l["map"]!["walls"]![0]!["yaw"] = 1e20, "map.walls[0].yaw", "between -360 and 360"),
        ["huge amount"] = (l => l["characterProperty"]![0]!["amount"] = 2000000000, "characterProperty[0].amount", "at most 1000"),
        ["bad colour"] = (l => l["map"]!["obstacles"]![0]!["color"] = "#12345G", "map.obstacles[0].color", "#RRGGBB"),
    };

    /// <summary>
    /// Takes the names from the table, so adding an entry to Cases is enough to get a new test.
    /// Only the name travels through the theory; the edit itself is looked up again inside the
    /// test.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    /// <summary>
    /// Runs one entry of Cases from edit to report. Loading must not throw on bad content: the
    /// fault has to come back in the report, the broken level has to be absent, and levels 1 and 2
    /// have to be usable.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void BrokenLevelReportsFileFieldAndProblem(string name)
    {
        var (breakIt, field, problem) = Cases[name];
        using var folder = new ContentFolder();
        // WriteLevel hands the valid level to the edit and stores the result at File. It must come
        // before the load, which reads the folder's content.
        folder.WriteLevel(File, breakIt);

        var content = ContentLoader.Load(folder.Root, OneNormalLevel);

        // One matching error is enough, because a single edit may break more than one rule. File
        // and field must match exactly, while the message is matched by an ordinal fragment so
        // that its remaining wording can change. The next assertion limits the extra errors: they
        // may concern other fields, but not other files.
        Assert.Contains(content.Report.Errors, e => e.File == File && e.Field == field && e.Problem.Contains(problem, StringComparison.Ordinal));
        Assert.All(content.Report.Errors, e => Assert.Equal(File, e.File));
        // A level with errors is withheld, not handed out half filled, so callers see null for it.
        Assert.Null(content.GetLevel(3));
        // The broken file costs only its own scene.
        Assert.NotNull(content.GetLevel(1));
        Assert.NotNull(content.GetLevel(2));
    }

    /// <summary>
    /// Combines a wrong type, a fraction where a whole number is needed, an unknown field and a
    /// missing required one. The reader has to carry on after each of them instead of stopping at
    /// the first.
    /// </summary>
    [Fact]
    public void EveryProblemOfAFileIsReportedInOnePass()
    {
        using var folder = new ContentFolder();
        folder.WriteLevel(File, l =>
        {
            l["mapSize"] = "big";
            l["characterProperty"]![0]!["amount"] = 1.5;
            l["extra"] = true;
            l.Remove("map");
        });

        var fields = ContentLoader.Load(folder.Root, OneNormalLevel).Report.Errors.Select(e => e.Field).ToHashSet();

        // The sets must be equal, so follow-on errors are ruled out too. The amount that could not
        // be read, for example, must not also produce the "add up to" error on characterProperty.
        // Order and repeats of a field do not matter.
        Assert.Equal(new HashSet<string> { "mapSize", "characterProperty[0].amount", "extra", "map" }, fields);
    }

    /// <summary>
    /// The counterpart for values that have the right type but break a rule. These edits can be
    /// read without trouble, so the report shows what the rule checks find when four of them fail
    /// together.
    /// </summary>
    [Fact]
    public void RuleProblemsAreAllReportedToo()
    {
        using var folder = new ContentFolder();
        folder.WriteLevel(File, l =>
        {
            l["characterProperty"]![1]!["role"] = "Wizard";
            // z = 50 is beyond the floor, while the origin in the next line lies within the crate,
            // so the two spawns fail for different reasons.
            l["characterPositions"]![1] = Pos(0, 0, 50);
            l["characterPositions"]![2] = Pos(0, 0, 0);
            l["isTimeLevel"] = true;
        });

        var fields = ContentLoader.Load(folder.Root, OneNormalLevel).Report.Errors.Select(e => e.Field).ToHashSet();

        // No other field may appear. Although both opponents have been moved, no play view error
        // on characterPositions[0] is expected beside their own position errors.
        Assert.Equal(new HashSet<string> { "characterProperty[1].role", "levelTime", "characterPositions[1].position", "characterPositions[2].position" }, fields);
    }

    [Fact]
    public void InvalidJsonReportsTheLine()
    {
        using var folder = new ContentFolder();
        folder.Write(File, "{\n  \"mapSize\": 40\n  \"minDistance\": 5\n}");

        // Unreadable text gives exactly one error. No missing-field errors for the required fields
        // may follow it.
        var error = Assert.Single(ContentLoader.Load(folder.Root, OneNormalLevel).Report.Errors);

        Assert.Equal(File, error.File);
        Assert.Equal("", error.Field);
        Assert.StartsWith("not valid JSON (line 3", error.Problem);
    }

    [Fact]
    public void CommentsTrailingCommasAndDefaultsAreAccepted()
    {
        using var folder = new ContentFolder();

        // Nothing is written first, so this loads the level just as ContentFolder provides it and
        // checks the values that come out.
        var content = ContentLoader.Load(folder.Root, OneNormalLevel);

        // The report's text is passed as the failure message, so a failing run shows the errors
        // themselves. The null-forgiving access below depends on this check having passed.
        Assert.True(content.Report.IsClean, content.Report.ToString());
        var level = content.GetLevel(3)!;
        Assert.Equal(48.62f, level.MapSize);
        Assert.Equal(10f, level.MinDistance);
        // -1 is accepted here although the "tiny scale limit" case has 0.5 refused with "at least
        // 1", so it is a special value outside the normal range.
        Assert.Equal(-1f, level.MaxScaleSize);
        Assert.Equal(1f, level.BonusPlayerSpeed);
        Assert.Equal(-0.5f, level.BonusAISpeed);
        Assert.Equal(0.2f, level.AiDelayAttackTime);
        Assert.True(level.CanAIAttack);
        Assert.Equal("Ripper", level.PlayerRole);
        // -1 is also the lowest accepted index; the "weapon index" case has -2 refused.
        Assert.Equal(-1, level.PlayerWeaponIndex);
        Assert.Equal("wall", level.Map.Walls[0].Material);
        Assert.Equal("floor", level.Map.Floors[0].Material);
        Assert.Empty(level.Teasers);
        // Naming a playerRole does not take the choice away: this level has Ripper set and is
        // still choosable.
        Assert.True(level.IsPlayerRoleChoosable);
        Assert.False(level.IsSpecialLevel);
    }

    /// <summary>
    /// Checks a written optional field and an omitted one in the same entry, so that reading one
    /// does not reset or skip the other.
    /// </summary>
    [Fact]
    public void AmbusherEntryKeepsItsFieldsAndDefaults()
    {
        using var folder = new ContentFolder();
        folder.WriteLevel(File, l => l["ambushers"] = new JsonArray(new JsonObject { ["position"] = new JsonArray(-10, 0, 0), ["checkRadius"] = 12 }));

        var level = ContentLoader.Load(folder.Root, OneNormalLevel).GetLevel(3)!;

        var ambusher = Assert.Single(level.Ambushers);
        Assert.Equal(12f, ambusher.CheckRadius);
        // Compared with the rule's own constant and not a number, so the test follows if the
        // default is tuned.
        Assert.Equal(Arena.Game.Map.AmbusherRules.DefaultAmbushRadius, ambusher.AmbushRadius);
    }
}
