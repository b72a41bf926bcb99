/*
 * Writes a four-scene build and its three level files into a uniquely named folder under the
 * system's temp path, and deletes it on Dispose. Tests overwrite files through Write, WriteBuild
 * or WriteLevel and then point the loader at Root.
 */
using System.Text.Json.Nodes;

namespace Arena.Game.Tests.Content;

/// <summary>A throw-away content folder: a small valid build whose files a test can break.</summary>
internal sealed class ContentFolder : IDisposable
{
    /// <summary>
    /// The amounts add up to 3, matching the three positions. The text holds a comment and a
    /// trailing comma, so whatever parses it must allow both.
    /// </summary>
    public const string ValidLevel = """
        {
          // a 30 x 30 room with one crate; the player on the +z side looks into it
          "manager": "LevelManager",
          "characterProperty": [{"role": "Ripper", "amount": 2}, {"role": "Sword", "amount": 1}],
          "characterPositions": [
            {"position": [0, 0, 10]},
            {"position": [-10, 0, -10]},
            {"position": [10, 0, -10]},
          ],
          "map": {
            "floors": [{"shape": "rect", "center": [0, 0, 0], "size": [30, 30]}],
            "walls": [
              {"center": [0, 1.5, 15.5], "size": [32, 3, 1]},
              {"center": [0, 1.5, -15.5], "size": [32, 3, 1]},
              {"center": [15.5, 1.5, 0], "size": [1, 3, 30]},
              {"center": [-15.5, 1.5, 0], "size": [1, 3, 30]}
            ],
            "obstacles": [{"name": "crate", "center": [0, 0.75, 0], "size": [2, 1.5, 2], "material": "crate"}]
          }
        }
        """;

    public ContentFolder()
    {
        // The Guid keeps tests that run side by side out of each other's files.
        Root = Path.Combine(Path.GetTempPath(), "arena-content-" + Guid.NewGuid().ToString("N"));
        // Must come before the level files are written, as WriteAllText does not create
        // directories.
        Directory.CreateDirectory(Path.Combine(Root, "levels"));
        WriteBuild(Scene("Main", "Main", null), Scene("Bonus_01", "Bonus", "levels/bonus.json"),
            Scene("Tutorial_01", "Tutorial", "levels/tutorial.json"), Scene("Level_01", "NormalLevel", "levels/level.json"));
        foreach (var name in new[] { "bonus", "tutorial", "level" }) Write($"levels/{name}.json", ValidLevel);
    }

    public string Root { get; }

    public static JsonObject Scene(string name, string kind, string? file)
    {
        var scene = new JsonObject { ["name"] = name, ["kind"] = kind };
        // Without a file the property is left out altogether, not written as null.
        if (file is not null) scene["file"] = file;
        return scene;
    }

    /// <summary>
    /// The array becomes the parent of the scenes, so an object passed here cannot be put into a
    /// second build.
    /// </summary>
    public void WriteBuild(params JsonObject[] scenes) => Write("build.json", new JsonObject { ["scenes"] = new JsonArray(scenes) }.ToJsonString());

    public void Write(string relative, string text) => File.WriteAllText(Path.Combine(Root, relative), text);

    /// <summary>Rewrites a level file from the valid one after <paramref name="edit"/> changed its JSON.</summary>
    public void WriteLevel(string relative, Action<JsonObject> edit)
    {
        // The parser rejects comments and trailing commas unless told otherwise. Parsing starts
        // from ValidLevel, not from the file on disk, so two edits of one file do not add up.
        var node = JsonNode.Parse(ValidLevel, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        edit(node);
        Write(relative, node.ToJsonString());
    }

    public void Dispose()
    {
        // A folder that is in use or already moved away raises an IOException, which must not fail
        // a test that has passed.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
