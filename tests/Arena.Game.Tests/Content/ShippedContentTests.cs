/*
 * Loads the real game content once and checks that it is free of errors, in the expected scene
 * order, and built to the progression the levels are meant to follow. The tests just read the
 * shared result, so their order does not matter.
 */
using Arena.Game.Level.Content;

namespace Arena.Game.Tests.Content;

public class ShippedContentTests
{
    /// <summary>
    /// Static, so the search and load happen once for the class.
    /// </summary>
    private static readonly LoadedContent Content = ContentLoader.FindAndLoad();

    [Fact]
    public void ShippedContentValidatesClean()
    {
        // Checked first because a root that was not found would make the later failures
        // misleading.
        Assert.NotNull(Content.Root);
        Assert.True(Content.Report.IsClean, Content.Report.ToString());
        Assert.Equal(24, Content.Scenes.Count);
        // The main scene at index 0 carries no level requirement and is skipped.
        Assert.All(Content.Scenes.Skip(1), s => Assert.NotNull(s.Level));
    }

    [Fact]
    public void BuildOrderMatchesTheProgressionDefaults()
    {
        // The game manager's defaults: bonus scenes from 1, tutorial from 3, normal levels from 4.
        Assert.Equal(ContentNames.MainKind, Content.Scenes[0].Kind);
        Assert.Equal(1, Content.BonusStartIndex);
        Assert.Equal(3, Content.TutorialStartIndex);
        Assert.Equal(4, Content.LevelStartIndex);
        Assert.Equal(20, Content.NormalLevelCount);
        // The build index equals the list position, which is what lets other tests skip by
        // LevelStartIndex.
        Assert.Equal(Enumerable.Range(0, 24), Content.Scenes.Select(s => s.BuildIndex));
        Assert.Equal(
            [ContentNames.BonusKind, ContentNames.BonusKind, ContentNames.TutorialKind, .. Enumerable.Repeat(ContentNames.NormalKind, 20)],
            Content.Scenes.Skip(1).Select(s => s.Kind));
    }

    [Fact]
    public void SpecialAndTutorialScenesUseTheirManagers()
    {
        Assert.Equal(ContentNames.CounterStrikeManager, Content.GetLevel(1)!.Manager);
        Assert.Equal(ContentNames.FireFighterManager, Content.GetLevel(2)!.Manager);
        Assert.Equal(ContentNames.TutorialManager, Content.GetLevel(3)!.Manager);
        Assert.True(Content.GetLevel(1)!.IsSpecialLevel);
        Assert.True(Content.GetLevel(2)!.IsSpecialLevel);
        Assert.False(Content.GetLevel(3)!.IsSpecialLevel);
    }

    [Fact]
    public void NormalLevelsGrowFromThreeToTwelveOpponentsAndMixTheirRoleRules()
    {
        var normal = Content.Scenes.Skip(Content.LevelStartIndex).Select(s => s.Level!).ToList();
        // One position belongs to the player, so 4 positions mean 3 opponents.
        var opponents = normal.Select(l => l.CharacterPositions.Count - 1).ToList();
        Assert.Equal(3, opponents[0]);
        Assert.Equal(12, opponents[^1]);
        // Pairs each level with the next; equal counts are allowed.
        Assert.All(opponents.Zip(opponents.Skip(1)), p => Assert.True(p.Second >= p.First, "opponent counts never drop"));
        Assert.All(normal, l => Assert.Equal(ContentNames.StandardManager, l.Manager));
        Assert.Contains(normal, l => l.IsPlayerRoleChoosable);
        Assert.Contains(normal, l => l.IsForcePlayerRole);
        Assert.Contains(normal, l => l.IsSpawnRandomly);
        Assert.Contains(normal, l => l.IsTimeLevel);
        // Every level has its own floor plan.
        var plans = normal.Concat(Content.Scenes.Skip(1).Take(3).Select(s => s.Level!))
            .Select(l => System.Text.Json.JsonSerializer.Serialize(l.Map, ContentJson.SerializerOptions)).ToList();
        // Maps are compared as serialized text, so two separate objects with the same content
        // count as duplicates.
        Assert.Equal(plans.Count, plans.Distinct().Count());
    }
}
