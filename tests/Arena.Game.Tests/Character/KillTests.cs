/*
 * Checks who may kill whom, and that one victim yields one kill event and one death event. Two
 * tests call Kill directly to try its guards. The third goes through Attack and lets the weapon
 * find its victims while the arena steps. The events belong to the arena's world, so handlers are
 * added after the arena is built and removed in a finally block.
 */
using System.Numerics;
using Arena.Game.Core;

namespace Arena.Game.Tests.Characters;

public class KillTests
{
    /// <summary>
    /// The first position is the player's and the other two are the opponents', each with a sword.
    /// </summary>
    private static TestArena Arena() => TestArena.Create(
        TestArena.Square(40, new[] { ("Sword", 3) }, new Vector3(0, 0, 0), new Vector3(0, 0, -3), new Vector3(2, 0, -3)));

    [Fact]
    public void Two_hits_on_one_victim_in_a_frame_raise_one_kill_and_one_death()
    {
        var a = Arena();
        a.Play();
        var victim = a.Opponents.First();
        var other = a.Opponents.Last();
        int kills = 0, deaths = 0;
        void OnKill(global::Arena.Game.Character.Character k, global::Arena.Game.Character.Character v) => kills++;
        void OnDie(global::Arena.Game.Character.Character v) => deaths++;
        global::Arena.Game.Character.CharacterEvents.For(a.World).OnKill += OnKill;
        global::Arena.Game.Character.CharacterEvents.For(a.World).OnDie += OnDie;
        try
        {
            a.Player.Kill(victim);
            a.Player.Kill(victim);
            // Lets the other opponent kill, so its attempt can fail only because the victim is
            // already dead.
            other.CanKill = true;
            other.Kill(victim);
            Assert.Equal(1, kills);
            Assert.Equal(1, deaths);
            Assert.False(victim.IsAlive);
            Assert.False(victim.CanDie);
        }
        finally
        {
            global::Arena.Game.Character.CharacterEvents.For(a.World).OnKill -= OnKill;
            global::Arena.Game.Character.CharacterEvents.For(a.World).OnDie -= OnDie;
        }
    }

    [Fact]
    public void Protected_characters_survive_and_a_character_cannot_kill_itself()
    {
        var a = Arena();
        a.Play();
        var victim = a.Opponents.First();
        // The guards are tried one at a time: first the victim's CanDie, then killing oneself,
        // then the killer's CanKill.
        victim.CanDie = false;
        a.Player.Kill(victim);
        Assert.True(victim.IsAlive);
        a.Player.Kill(a.Player);
        Assert.True(a.Player.IsAlive);
        a.Player.CanKill = false;
        // Lifts the victim's protection, leaving the player's CanKill as the one thing that can
        // stop this kill.
        victim.CanDie = true;
        a.Player.Kill(victim);
        Assert.True(victim.IsAlive);
    }

    [Fact]
    public void A_strike_of_the_player_kills_the_opponents_in_its_cone_only()
    {
        var a = Arena();
        a.Play();
        // the player faces yaw 180 (toward -z): one opponent stands in front of it, one behind
        var front = a.Opponents.First();
        var behind = a.Opponents.Last();
        // About 9.5 degrees off the player's facing and 3 units away, inside the strike's cone.
        front.SetPosition(new Vector3(0.5f, 0, -3));
        behind.SetPosition(new Vector3(0, 0, 5));
        // Opponents that neither move nor strike keep their places and cannot add kills to the
        // count.
        front.CanMove = behind.CanMove = false;
        front.CanKill = behind.CanKill = false;
        int kills = 0;
        void OnKill(global::Arena.Game.Character.Character k, global::Arena.Game.Character.Character v) => kills++;
        global::Arena.Game.Character.CharacterEvents.For(a.World).OnKill += OnKill;
        try
        {
            Assert.False(a.Player.IsAttacking, $"weapon {a.Player.Weapon}, alive {a.Player.IsAlive}");
            a.Player.Attack();
            Assert.True(a.Player.IsAttacking, $"weapon {a.Player.Weapon}, can attack {a.Player.Weapon?.CanAttack()}");
            a.Step(3);
            var info = a.Player.AliveAnimation!.GetCurrentAnimatorStateInfo();
            a.StepSeconds(0.4f);
            Assert.False(a.Player.IsAttacking, $"state {info.Name} {info.NormalizedTime}");
            Assert.Equal(1, kills);
            Assert.True(behind.IsAlive, string.Join("; ", a.Opponents.Select(o => $"{o.Transform.Position} alive {o.IsAlive}")) + $" player {a.Player.Transform.Position} fwd {a.Player.Forward}");
            // Only the opponent behind is counted here, so the living player is not part of
            // CharacterAliveCount.
            Assert.Equal(1, a.Level.CharacterAliveCount);
        }
        finally { global::Arena.Game.Character.CharacterEvents.For(a.World).OnKill -= OnKill; }
    }
}
