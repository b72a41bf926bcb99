/*
 * Runs the role file parser on edited copies of the shipped roles.json and checks both what it
 * reads and what it reports. Each test parses the shipped file into a JSON tree, changes it in
 * place, turns the tree back into text and hands it to RoleDataLoader.Parse with a fresh
 * ContentReport. One test reads the resulting table, the other only the report's errors.
 */
using System.Text.Json.Nodes;
using Arena.Game.Character;
using Arena.Game.Core;
using Arena.Game.Level.Content;

namespace Arena.Game.Tests.Characters;

public class RoleDataLoaderTests
{
    private static JsonObject Shipped() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(TestArena.ContentRoot, "data", "roles.json")),
            documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();

    /// <summary>
    /// Returns the live node inside the file's tree, so a value set on it ends up in the text that
    /// is parsed; First throws if the role has no entry.
    /// </summary>
    private static JsonObject Entry(JsonObject file, Role role) =>
        file["roles"]!.AsArray().Select(n => n!.AsObject()).First(o => (string?)o["role"] == role.ToString());

    [Fact]
    public void Attack_range_scale_is_read_for_every_weapon_kind()
    {
        var file = Shipped();
        Entry(file, Role.Ripper)["attackRangeScale"] = 1.5;
        Entry(file, Role.Gunner)["attackRangeScale"] = 2.5;
        Entry(file, Role.Trapper)["attackRangeScale"] = 3.5;
        var report = new ContentReport();

        var table = RoleDataLoader.Parse(file.ToJsonString(), report);

        Assert.True(report.IsClean, report.ToString());
        Assert.Equal(1.5f, table[(int)Role.Ripper].AttackRangeScale);
        Assert.Equal(2.5f, ((RectangleFOVData)table[(int)Role.Gunner]).UniformAttackRangeScale);
        Assert.Equal(3.5f, table[(int)Role.Trapper].AttackRangeScale);
    }

    public static TheoryData<string, string, string> UnknownFields => new()
    {
        // where the field is added, the field reported, a part of the problem
        { "root", "version", "unknown field" },
        { "Ripper", "roles[0].attackRange", "unknown field for the cone kind" },
        { "Gunner", "roles[3].fov", "unknown field for the rectangle kind" },
        { "Trapper", "roles[6].size", "unknown field for the trap kind" },
    };

    [Theory]
    [MemberData(nameof(UnknownFields))]
    public void Unknown_fields_are_errors(string where, string field, string problem)
    {
        var file = Shipped();
        // Takes the name after the last dot: "roles[0].attackRange" gives "attackRange", while
        // "version" has no dot, so LastIndexOf gives -1 and the whole string is kept.
        var name = field[(field.LastIndexOf('.') + 1)..];
        if (where == "root") file[name] = 1;
        else Entry(file, Enum.Parse<Role>(where))[name] = 1;
        var report = new ContentReport();

        RoleDataLoader.Parse(file.ToJsonString(), report);

        Assert.Contains(report.Errors, e => e.File == RoleDataLoader.FileName && e.Field == field && e.Problem.Contains(problem, StringComparison.Ordinal));
    }
}
