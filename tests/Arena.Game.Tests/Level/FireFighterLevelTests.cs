/*
 * Plays level 2 of the loaded content and checks what sets it apart: a spraying extinguisher in
 * place of a killing weapon, a partner kept out of the opponent count, and props that burn or blow
 * up. Tests start from Playing, which builds the arena, starts play and hands back the level as
 * its own type. From there they read the state directly, kill and revive the player, or light and
 * break props and step the arena until the outcome shows.
 */
using System.Numerics;
using Arena.Game.Combat;
using Arena.Game.Core;
using Arena.Game.Level;
using Arena.Game.Level.Content;
using Arena.Game.Map;
using Arena.Game.Tests.Play;

namespace Arena.Game.Tests.Level;

public class FireFighterLevelTests
{
    /// <summary>
    /// Loaded once for the class and shared by its tests, so a test must not change what it gets
    /// from here.
    /// </summary>
    private static readonly LoadedContent Content = ContentLoader.FindAndLoad();

    /// <summary>The shipped firefighter level, played: the countdown is over and play runs.</summary>
    private static (TestArena Arena, LevelFireFighterManager Level) Playing()
    {
        var arena = TestArena.Create(Content.GetLevel(2)!);
        arena.Play();
        // Assert.IsType accepts the exact type only and returns the level cast, so a content
        // change that gives level 2 another manager fails here and not later in a test.
        return (arena, Assert.IsType<LevelFireFighterManager>(arena.Level));
    }

    [Fact]
    public void The_player_sprays_from_the_countdown_on_and_the_partner_stays_out_of_the_count()
    {
        var (arena, level) = Playing();
        var weapon = Assert.IsType<FireExtinguisherWeapon>(arena.Player.Weapon);
        Assert.Equal(Role.Gunner, arena.Player.Role);
        Assert.True(weapon.IsSpraying);
        // With the spray already on there is no strike left to make, so CanAttack is false
        // although the weapon works.
        Assert.False(weapon.CanAttack());
        Assert.IsType<FireExtinguisherUser>(arena.Player.SkinCharacter!.Weapon);
        Assert.Equal(LevelFireFighterManager.PlayerSkin, arena.Player.SkinCharacter.Skin);

        var partner = Assert.IsType<Arena.Game.Character.Character>(level.Partner);
        Assert.Equal(Role.Trapper, partner.Role);
        Assert.DoesNotContain(partner, level.Characters);
        // Zero follows from the partner being missing from Characters: nobody is left whose death
        // could decide the level.
        Assert.Equal(0, level.CharacterAliveCount);
        Assert.True(level.IsFireFighterLevel);
    }

    [Fact]
    public void A_revived_player_gets_the_extinguisher_back_and_sprays_again()
    {
        var (arena, level) = Playing();
        // A null killer stands for a death nobody caused; the end screen must come all the same
        // before Revive can be called.
        arena.Player.Die(null);
        arena.StepUntil(() => arena.State == GameState.EndGame, 3f, "the end screen");
        arena.Game.Revive();
        arena.StepUntil(() => arena.State == GameState.InGame, 5f, "play after the revive");
        arena.Step(30);

        var weapon = Assert.IsType<FireExtinguisherWeapon>(arena.Player.Weapon);
        Assert.True(weapon.IsSpraying);
        Assert.True(arena.Player.CanKill);
        // nothing the player holds kills: a fire in the zone is sprayed, nobody dies
        Assert.IsType<FireExtinguisherUser>(arena.Player.SkinCharacter!.Weapon);
        Assert.False(weapon.IsDectectionOn);
        Assert.Equal(LevelResult.NotDecided, level.Result);
    }

    [Fact]
    public void A_fire_in_front_of_the_player_goes_out_and_pays_while_a_prop_that_blows_up_names_the_partner()
    {
        var (arena, level) = Playing();
        var player = arena.Player;
        var props = arena.World.FindObjectsOfType<BurnableObject>();
        // the prop straight ahead of the player (it faces -z) within the spray's reach
        var ahead = props.OrderBy(p => Vector3.Distance(p.Transform.Position, player.Transform.Position)).First(p =>
            player.Weapon!.IsInRange(p.Transform.Position, 0.1f));
        // The prop being in range isn't enough, as its fires sit at their own positions. Only one
        // inside the detector box gets sprayed, and First throws if there is none.
        var fire = ahead.InternalFires.First(f => ((FireExtinguisherWeapon)player.Weapon!).FireDetector.Contains(f.Transform.Position));
        // A fire that play has not lit is forced: with a chance of 1 the attempt succeeds.
        if (!fire.IsBurning()) { fire.ChanceToBurstIntoFlames = 1; fire.TryBurstIntoFlames(); }
        // Counted before the fire goes out, so the later comparison sees only the pay for it.
        int pickups = level.Collectibles.Count;
        arena.StepUntil(() => fire.IsExtinguished, 3f, "the fire going out");
        Assert.True(fire.TimeToExtinguish <= 0);
        Assert.True(level.Collectibles.Count > pickups);

        var other = props.First(p => p != ahead);
        // Standing 1.5 units beside the second prop puts the player inside its blast, so the Break
        // on the next line kills.
        player.SetPosition(other.Transform.Position + new Vector3(1.5f, 0, 0));
        other.Break();
        Assert.False(player.IsAlive);
        // Killer is a delegate that may be null, so it is invoked with a null check; a missing one
        // gives null and fails against the partner.
        Assert.Same(level.Partner, other.Killer?.Invoke());
        Assert.Equal(LevelResult.Lose, level.Result);
    }
}
