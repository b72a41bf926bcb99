/*
 * Tests levels whose spawners send in new opponents as others die, and the teaser, a hidden
 * character outside that count. A small square arena is built in code with opponents that cannot
 * attack, so deaths happen only when a test calls Die. NextOpponent waits for someone who can be
 * killed, the test kills it, and a step or two lets the level react by counting, sending a
 * replacement or deciding the result. The needed kills are (positions - 1) × (spawners + 1), as in
 * 9 × 3 = 27.
 */
using System.Numerics;
using Arena.Game.Core;
using Arena.Game.Level;
using Arena.Game.Level.Content;
using Arena.Game.Map;

namespace Arena.Game.Tests.Level;

public class CharacterSpawnerTests
{
    /// <summary>The player and two still opponents; two spawners by the far wall; a teaser in a corner.</summary>
    private static TestArena Arena(bool withTeaser = false) => TestArena.Create(
        TestArena.Square(40, new[] { ("Sword", 3) }, new Vector3(0, 0, -10), new Vector3(-8, 0, 10), new Vector3(8, 0, 10)) with
        {
            CanAIAttack = false,
            Spawners =
            [
                new CharacterSpawnerEntry { Position = new Vector3(-15, 0, 18), LandingCenter = new Vector3(-12, 0, 12) },
                new CharacterSpawnerEntry { Position = new Vector3(15, 0, 18), LandingCenter = new Vector3(12, 0, 12) },
            ],
            Teasers = withTeaser ? [new HidingCharacterEntry { Position = new Vector3(-15, 0, -15), ChanceToShowUp = 1, CoinAmount = 30 }] : [],
        });

    // positions | spawners | kills that win
    [Theory]
    [InlineData(10, 0, 9)]
    [InlineData(10, 2, 27)]
    [InlineData(3, 2, 6)]
    [InlineData(1, 3, 0)]
    public void KillsNeededCountEverySpawnersQuota(int positions, int spawners, int kills) =>
        Assert.Equal(kills, SpawnerQuota.KillsNeeded(positions, spawners));

    /// <summary>
    /// Steps the arena for up to 3 seconds until an opponent is alive and CanDie is set, which
    /// passes over replacements still jumping out. Empty slots, the player and outsiders such as
    /// the teaser are skipped.
    /// </summary>
    private static Character.Character NextOpponent(TestArena a)
    {
        Character.Character? found = null;
        a.StepUntil(() => (found = a.Level.Characters.FirstOrDefault(c => c != null && !c.IsPlayer && !c.IsOutsider && c.IsAlive && c.CanDie)) != null, 3f, "a living opponent");
        return found!;
    }

    [Fact]
    public void TheLevelIsWonExactlyWhenEverySpawnersQuotaIsKilled()
    {
        var a = Arena(withTeaser: true);
        a.Play();
        var spawners = a.Level.SpawnersManager!;
        // Three positions and two spawners: 2 × 3 = 6. The teaser is in the arena but adds
        // nothing.
        Assert.Equal(6, a.Level.CharacterAliveCount);
        Assert.All(spawners.Spawners, s => Assert.NotNull(s));

        // Five of the six kills must leave the level open, which catches a win declared while a
        // replacement is still to come.
        for (int kill = 1; kill <= 5; kill++)
        {
            NextOpponent(a).Die(a.Player);
            a.Step(2);
            Assert.Equal(LevelResult.NotDecided, a.Level.Result);
        }
        // Both spawners have used up their quotas and left the list, so one last opponent remains.
        Assert.Empty(spawners.Spawners);
        NextOpponent(a).Die(a.Player);
        a.Step();

        Assert.Equal(LevelResult.Win, a.Level.Result);
    }

    [Fact]
    public void AnOpponentKilledDuringItsJumpOutIsNotArmedAgainByTheJump()
    {
        var a = Arena();
        a.Play();
        // four deaths use up both quotas; the fourth answer is still waiting to jump out
        for (int kill = 1; kill <= 4; kill++)
        {
            NextOpponent(a).Die(a.Player);
            a.Step(2);
        }
        // A living opponent that cannot move yet is the one waiting to jump; Single also proves
        // there is just one.
        var jumping = a.Level.Characters.Single(c => c != null && !c.IsPlayer && c.IsAlive && !c.CanMove);
        jumping.Die(a.Player);
        // Long enough for the jump to have ended, since its end is what would switch the flags
        // back on.
        a.StepSeconds(3);

        Assert.False(jumping.IsAlive);
        Assert.False(jumping.CanDie);
        Assert.False(jumping.CanKill);
        Assert.False(jumping.CanMove);
    }

    [Fact]
    public void ATeaserJoinsTheLevelsCharactersButItsDeathOnlyPaysGold()
    {
        var a = Arena(withTeaser: true);
        var teaser = a.World.FindObjectsOfType<Teaser>().Single();
        // The teaser is appended after the placed characters, so it is the last entry.
        Assert.Same(teaser.Character, a.Level.Characters[^1]);
        Assert.True(teaser.Character!.IsOutsider);
        a.Play();
        a.StepUntil(() => teaser.Character.CanDie, 1f, "the teaser out of its hole");
        // Both values are taken just before the death, so the checks below measure its effect
        // alone.
        int gold = a.Game.Profile.GetGold(), left = a.Level.CharacterAliveCount;

        teaser.Character.Die(a.Player);
        a.StepSeconds(2);

        // The 30 is the CoinAmount given in Arena; the alive count must not drop with it.
        Assert.Equal(gold + 30, a.Game.Profile.GetGold());
        Assert.Equal(left, a.Level.CharacterAliveCount);
        Assert.Equal(3 + 1, a.Level.Characters.Length);
        Assert.False(teaser.Character.IsAlive);
    }
}
