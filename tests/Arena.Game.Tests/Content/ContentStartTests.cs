/*
 * Checks what content problems do to a game being started. A faulty build list sets BuildProblem,
 * while a faulty level file only costs its own scene. Walkable ground is left out of the check at
 * start and tested when a level is first built, which the tests follow by stepping the world until
 * the scene has loaded. The second class takes a floor of the largest size the validator accepts
 * through to play.
 */
using System.Text;
using Arena.Game.Core;
using Arena.Game.Level.Content;

namespace Arena.Game.Tests.Content;

public class ContentStartTests
{
    /// <summary>
    /// The reason names the first problem and counts the others, as the row with only a main scene
    /// shows.
    /// </summary>
    [Theory]
    // what build.json holds (null = no file), a part of the reason the game gives for not starting
    [InlineData(null, "build.json: content folder not found")]
    [InlineData("{ \"scenes\": ", "build.json: not valid JSON")]
    [InlineData("{\"scenes\": []}", "build.json: scenes: the build needs the main scene")]
    [InlineData("{\"scenes\": [{\"name\": \"Main\", \"kind\": \"Main\"}]}", "the build has no Bonus scene (and 2 more)")]
    public void A_missing_or_broken_build_list_keeps_the_game_from_starting_with_a_reason(string? build, string reason)
    {
        using var folder = new ContentFolder();
        var path = Path.Combine(folder.Root, ContentLoader.BuildFileName);
        // Here the folder exists but has no build.json, and the reason is still that the content
        // folder was not found.
        if (build == null) File.Delete(path);
        else File.WriteAllText(path, build);

        var app = GameApp.Create(new GameAppOptions { ContentRoot = folder.Root });

        Assert.NotNull(app.BuildProblem);
        Assert.Contains(reason, app.BuildProblem, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_content_starts_and_a_broken_level_file_costs_only_its_scene()
    {
        Assert.Null(GameApp.Create(new GameAppOptions { ContentRoot = ContentLoader.FindContentRoot() }).BuildProblem);

        using var folder = new ContentFolder();
        var scenes = new List<System.Text.Json.Nodes.JsonObject>
        {
            ContentFolder.Scene("Main", "Main", null), ContentFolder.Scene("Bonus_01", "Bonus", "levels/bonus.json"),
            ContentFolder.Scene("Tutorial_01", "Tutorial", "levels/tutorial.json"),
        };
        // Five normal levels, because the random loop starts at level 5 by default and fewer would
        // be a problem of the build list itself.
        for (int i = 1; i <= 5; i++)
        {
            scenes.Add(ContentFolder.Scene($"Level_0{i}", "NormalLevel", $"levels/level{i}.json"));
            folder.Write($"levels/level{i}.json", ContentFolder.ValidLevel);
        }
        folder.WriteBuild(scenes.ToArray());
        // Comes after the loop, which would otherwise write the valid text over it.
        folder.Write("levels/level3.json", "{ broken");
        var app = GameApp.Create(new GameAppOptions { ContentRoot = folder.Root });
        Assert.Null(app.BuildProblem);
        // The level's error is still in the report, though it does not keep the game from
        // starting.
        Assert.False(app.Report.IsClean);
    }

    [Theory]
    // headless: the grounds are checked ahead on a worker, with the same outcome at the first build
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_checks_levels_at_start_without_their_walkable_ground_which_the_full_check_covers(bool headless)
    {
        using var folder = new ContentFolder();
        // an opponent far off the floor: only the walkable ground shows it
        folder.WriteLevel("levels/level.json", l => l["characterPositions"]![2] = new System.Text.Json.Nodes.JsonObject { ["position"] = new System.Text.Json.Nodes.JsonArray(0, 0, 40) });
        // This fault needs no walkable ground to be seen, so both checks must find it. The
        // tutorial is build index 2, the level edited above index 3.
        folder.WriteLevel("levels/tutorial.json", l => l["characterProperty"]![1]!["role"] = "Wizard");

        var app = GameApp.Create(new GameAppOptions { ContentRoot = folder.Root, Headless = headless });
        // The full load with default options is the yardstick: it reports the stray opponent that
        // the app's own report must lack.
        var full = ContentLoader.Load(folder.Root);

        Assert.NotNull(app.Content.GetLevel(3));
        Assert.DoesNotContain(app.Report.Errors, e => e.File == "levels/level.json");
        Assert.Contains(full.Report.Errors, e => e.File == "levels/level.json" && e.Problem.Contains("off the floor", StringComparison.Ordinal));
        // a rule the load-time check covers still costs the level its file, at start as in the full check
        Assert.Null(app.Content.GetLevel(2));
        Assert.Contains(app.Report.Errors, e => e.File == "levels/tutorial.json" && e.Problem.Contains("unknown role \"Wizard\"", StringComparison.Ordinal));

        // the ground is checked when the level is first built: it becomes the fallback arena naming the problem
        app.Start();
        // Five steps of 0.02 make 0.1 simulated seconds for the first scene to come up before
        // another is asked for.
        for (int i = 0; i < 5; i++) app.World.Step(0.02f);
        // The load is asynchronous and moves on as the world steps, so Scene is read only after
        // the next five steps.
        var load = app.World.Scenes.LoadSceneAsync(3);
        for (int i = 0; i < 5; i++) app.World.Step(0.02f);
        // Searches the root objects alone, so the banner has to sit on one of them.
        var banner = load.Scene!.RootObjects.Select(o => o.GetComponent<Arena.Game.Level.LevelProblemBanner>()).FirstOrDefault(b => b != null);
        Assert.NotNull(banner);
        Assert.Contains("levels/level.json: characterPositions[2].position", banner!.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_loader_accepts_a_byte_order_mark()
    {
        using var folder = new ContentFolder();
        foreach (var name in new[] { "build.json", "levels/level.json" })
        {
            var path = Path.Combine(folder.Root, name);
            // Rewrites the same text with the three-byte UTF-8 mark in front, once for the build
            // list and once for a level, as both are read by the loader.
            File.WriteAllText(path, File.ReadAllText(path), new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
            // 0xEF is the first byte of that mark; without this check the test could pass on files
            // that never had one.
            Assert.Equal(0xEF, File.ReadAllBytes(path)[0]);
        }

        var content = ContentLoader.Load(folder.Root, new ContentLoadOptions { LoopLevelMin = 1 });

        // The report is passed as the message, so a failure shows which errors were found.
        Assert.True(content.Report.IsClean, content.Report.ToString());
        Assert.NotNull(content.GetLevel(3));
    }
}

/// <summary>
/// Ties the validator's limit to what the game can really build: a floor that passes validation
/// must also load and play.
/// </summary>
public class ContentLimitTests
{
    [Fact]
    public void The_largest_floor_that_validates_also_builds_its_navigation_and_plays()
    {
        // Read from the validator, so a raised limit is tested at its new size.
        float span = LevelValidator.MaxFloorSpan;
        var level = TestArena.Square(span, new[] { ("Sword", 3) }, new System.Numerics.Vector3(0, 0, 20), new System.Numerics.Vector3(-10, 0, -10), new System.Numerics.Vector3(10, 0, -10));
        var problems = new List<string>();
        // Validate hands each problem to the callback instead of throwing, so an empty list means
        // the level passed.
        LevelValidator.Validate(level, (field, problem) => problems.Add($"{field}: {problem}"));
        Assert.Empty(problems);

        var arena = TestArena.Create(level);
        arena.Play();
        Assert.Equal(3, arena.Level.Characters.Length);
    }
}
