/*
 * Checks the validation of pickup kinds and of the spawners that place them, then the shipped
 * levels. The two broken-content tests are table driven: a case name picks an edit that spoils
 * valid JSON, along with the field and problem text the report must hold. A broken kind goes
 * straight through PickupDataLoader, whereas a broken spawner is written into a content folder and
 * loaded with ContentLoader, because its checks need the pickup catalog and the level's floor. The
 * last test loads the real content and demands a clean report.
 */
using System.Text.Json.Nodes;
using Arena.Game.Collectibles;
using Arena.Game.Level.Content;
using Arena.Game.Tests.Content;

namespace Arena.Game.Tests.Collectibles;

public class PickupContentTests
{
    private const string Level = "levels/level.json";
    private static readonly ContentLoadOptions OneNormalLevel = new() { LoopLevelMin = 1 };

    /// <summary>
    /// The cases address these kinds by position, 0 for Gold, 1 for Key and 2 for Stealth, so a
    /// change of order breaks their edits and expected field paths.
    /// </summary>
    private const string ValidPickups = """
        { "pickups": [
            {"name": "Gold", "look": "Coin", "sound": "PICK_COIN", "resources": [{"type": "Gold", "amount": 5}]},
            {"name": "Key", "look": "Key", "isOnlyPlayer": true, "resources": [{"type": "Key", "amount": 1}]},
            {"name": "Stealth", "look": "Stealth", "resources": [{"type": "Stealth", "amount": 4, "effectiveTime": 20, "maxStack": 1}]}
        ] }
        """;

    /// <summary>
    /// In "same data" the added kind has a name of its own, "Coin2", but Gold's resources, and
    /// being the fourth it is reported as pickups[3].
    /// </summary>
    private static readonly Dictionary<string, (Action<JsonObject> Break, string Field, string Problem)> PickupCases = new()
    {
        // case name: how the valid pickup file is broken, the field reported, a part of the problem text
        ["unknown look"] = (p => Kind(p, 0)["look"] = "Star", "pickups[0].look", "\"Star\" is not one of"),
        ["unknown type"] = (p => Res(p, 0)["type"] = "Fly", "pickups[0].resources[0].type", "is not one of"),
        ["fractional gold"] = (p => Res(p, 0)["amount"] = 2.5, "pickups[0].resources[0].amount", "whole number of at least 1"),
        ["stealth stacking"] = (p => Res(p, 2)["maxStack"] = 2, "pickups[2].resources[0].maxStack", "must be 1 for Stealth"),
        ["empty stealth"] = (p => Res(p, 2)["amount"] = 0, "pickups[2].resources[0].amount", "above 0 seconds"),
        ["bad time"] = (p => Res(p, 2)["effectiveTime"] = -0.5, "pickups[2].resources[0].effectiveTime", "must be -1"),
        ["no resources"] = (p => Kind(p, 1)["resources"] = new JsonArray(), "pickups[1].resources", "at least one resource"),
        ["misspelt field"] = (p => Kind(p, 1)["canRespwan"] = true, "pickups[1].canRespwan", "unknown field"),
        ["runner on a coin"] = (p => Kind(p, 0)["runnerSpeed"] = 5, "pickups[0].runnerSpeed", "only a Rainbow pickup runs"),
        ["same name"] = (p => Kind(p, 1)["name"] = "Gold", "pickups[1].name", "already the name of pickups[0]"),
        ["same data"] = (p => Kinds(p).Add(JsonNode.Parse("""{"name": "Coin2", "look": "Coin", "resources": [{"type": "Gold", "amount": 5}]}""")), "pickups[3]", "same resources, delays and respawn rule as \"Gold\""),
    };

    /// <summary>
    /// A case that adds one spawner expects index 0 in its field; "two keys" adds two, and since
    /// the fault lies in the pair, the error names the whole list and no index.
    /// </summary>
    private static readonly Dictionary<string, (Action<JsonObject> Spawners, string Field, string Problem)> SpawnerCases = new()
    {
        // case name: the spawners given to the valid level, the field reported, a part of the problem text
        ["unknown pickup"] = (s => Add(s, "direct", "Diamond", 5, 0, 5), "collectibleSpawnerManager.spawners[0].pickup", "unknown pickup \"Diamond\" (expected one of Gold, Key, Stealth; see data/pickups.json)"),
        ["unknown kind"] = (s => Add(s, "spiral", "Gold", 5, 0, 5), "collectibleSpawnerManager.spawners[0].kind", "unknown spawner kind \"spiral\""),
        ["two keys"] = (s => { Add(s, "direct", "Key", 5, 0, 5); Add(s, "circle", "Key", -5, 0, 5)["amount"] = 1; }, "collectibleSpawnerManager.spawners", "at most one key"),
        ["off the floor"] = (s => Add(s, "direct", "Gold", 0, 0, 60), "collectibleSpawnerManager.spawners[0].center", "off the floor"),
        ["cut off"] = (s => Add(s, "direct", "Gold", 30, 0, 0), "collectibleSpawnerManager.spawners[0].center", "cannot be reached from the player's position"),
        ["flat circle"] = (s => Add(s, "circle", "Gold", 0, 0, 5)["radius"] = 0, "collectibleSpawnerManager.spawners[0].radius", "greater than 0"),
        ["huge amount"] = (s => Add(s, "circle", "Gold", 0, 0, 5)["amount"] = 500, "collectibleSpawnerManager.spawners[0].amount", "between 0 and 100"),
    };

    /// <summary>
    /// Only the names go to the theory, as the delegates in the cases cannot be serialised by the
    /// test runner; the test looks its case up again by name.
    /// </summary>
    public static TheoryData<string> PickupCaseNames => new(PickupCases.Keys);
    public static TheoryData<string> SpawnerCaseNames => new(SpawnerCases.Keys);

    [Theory]
    [MemberData(nameof(PickupCaseNames))]
    public void A_broken_pickup_kind_is_reported_with_file_field_and_problem(string name)
    {
        var (breakIt, field, problem) = PickupCases[name];
        // Parsed anew for each case, so one edit cannot leak into the next.
        var node = JsonNode.Parse(ValidPickups)!.AsObject();
        breakIt(node);
        var report = new ContentReport();
        // Parsing goes on past the fault: of the three valid kinds at least two must remain in the
        // catalog.
        var catalog = PickupDataLoader.Parse(node.ToJsonString(), report);
        Assert.Contains(report.Errors, e => e.File == PickupDataLoader.FileName && e.Field == field && e.Problem.Contains(problem, StringComparison.Ordinal));
        // the others still load
        Assert.True(catalog.Kinds.Count >= 2);
    }

    [Theory]
    [MemberData(nameof(SpawnerCaseNames))]
    public void A_broken_pickup_spawner_costs_its_level_with_file_field_and_problem(string name)
    {
        var (spawners, field, problem) = SpawnerCases[name];
        using var folder = new ContentFolder();
        Directory.CreateDirectory(Path.Combine(folder.Root, "data"));
        folder.Write(PickupDataLoader.FileName, ValidPickups);
        // The disc spans x from 25 to 35, so the "cut off" pickup at x 30 lies on floor that the
        // player cannot walk to, while the "off the floor" one at z 60 lies on none.
        folder.WriteLevel(Level, l =>
        {
            // a disc apart from the room, for the cut-off case
            l["map"]!["floors"]!.AsArray().Add(new JsonObject { ["shape"] = "disc", ["center"] = new JsonArray(30, 0, 0), ["radius"] = 5 });
            var holder = new JsonObject { ["spawners"] = new JsonArray() };
            l["collectibleSpawnerManager"] = holder;
            spawners(holder);
        });

        var content = ContentLoader.Load(folder.Root, OneNormalLevel);

        Assert.Contains(content.Report.Errors, e => e.File == Level && e.Field == field && e.Problem.Contains(problem, StringComparison.Ordinal));
        // Index 3 is the level with the bad spawner and gives null; its neighbour at 2 must still
        // load.
        Assert.Null(content.GetLevel(3));
        Assert.NotNull(content.GetLevel(2));
    }

    [Fact]
    public void The_shipped_levels_hand_a_new_player_three_keys_early_and_place_every_kind()
    {
        var content = ContentLoader.Load(ContentLoader.FindContentRoot()!, new ContentLoadOptions { CheckWalkableGround = true });
        Assert.True(content.Report.IsClean, content.Report.ToString());
        var normal = Enumerable.Range(content.LevelStartIndex, content.NormalLevelCount).Select(content.GetLevel).ToList();
        // A level without a spawner manager makes the chain null, and the comparison with true
        // turns that into no key.
        bool HasKey(LevelFile? l) => l!.CollectibleSpawnerManager?.Spawners.Any(s => content.Pickups.Find(s.Pickup)!.IsKeyCollectible()) == true;
        // the bonus level comes after five normal levels: the keys of the first three open the chest before the tenth
        Assert.True(normal.Take(3).All(HasKey));
        var placed = normal.SelectMany(l => l!.CollectibleSpawnerManager?.Spawners ?? []).Select(s => content.Pickups.Find(s.Pickup)!.Look).ToHashSet();
        // Both sides are sets, so repeats and order do not count, and a look added to the enum
        // fails here until a normal level places it.
        Assert.Equal(Enum.GetValues<PickupLook>().ToHashSet(), placed);
    }

    private static JsonArray Kinds(JsonObject p) => p["pickups"]!.AsArray();
    private static JsonObject Kind(JsonObject p, int i) => Kinds(p)[i]!.AsObject();
    private static JsonObject Res(JsonObject p, int i) => Kind(p, i)["resources"]![0]!.AsObject();

    /// <summary>
    /// Returns the spawner after attaching it, so a case can still set a field on it: "flat circle"
    /// writes radius 0 into the node already in the level.
    /// </summary>
    private static JsonObject Add(JsonObject holder, string kind, string pickup, float x, float y, float z)
    {
        var s = new JsonObject { ["kind"] = kind, ["pickup"] = pickup, ["center"] = new JsonArray(x, y, z) };
        holder["spawners"]!.AsArray().Add(s);
        return s;
    }
}
