using System.Numerics;
using Arena.Engine.Physics;
using Arena.Game.Character;
using Arena.Game.Core;
using Arena.Game.Level.Content;
using GameCharacter = Arena.Game.Character.Character;

namespace Arena.Game.Tests.Characters;

public class DeathPoseTests
{
    private const float Size = 30f;

    /// <summary>A walled square with the player at the centre and four still opponents, so one death does not end the level.</summary>
    private static TestArena Arena(Action<LevelFile>? edit = null)
    {
        var level = TestArena.Square(Size, new[] { ("Sword", 5) },
            new Vector3(0, 0, 0), new Vector3(0, 0, -3), new Vector3(8, 0, 8), new Vector3(-8, 0, 8), new Vector3(8, 0, -8)) with { CanAIAttack = false };
        edit?.Invoke(level);
        var a = TestArena.Create(level);
        a.Play();
        foreach (var o in a.Opponents) o.CanMove = false;
        return a;
    }

    [Fact]
    public void The_body_cap_keeps_sixteen_live_bodies_and_skips_ones_destroyed_elsewhere()
    {
        var a = Arena();
        var killer = a.Player;
        var victim = a.Opponents.First();
        var made = new List<DiePoser>();
        for (int i = 0; i < 16; i++) made.Add(DiePoser.SpawnDiePoser(killer, victim)!);
        // one body in the middle of the queue goes another way
        made[5].GameObject.Destroy();
        a.Step();
        made.Add(DiePoser.SpawnDiePoser(killer, victim)!);
        Assert.True(made[0].Exists, "a live body was pushed out while the cap still had room");
        Assert.Equal(16, DiePoser.DiePosers(a.World).Length);
        Assert.All(DiePoser.DiePosers(a.World), p => Assert.True(p.Exists));

        // the next ones push out the oldest live bodies, in order
        made.Add(DiePoser.SpawnDiePoser(killer, victim)!);
        made.Add(DiePoser.SpawnDiePoser(killer, victim)!);
        a.Step();
        Assert.False(made[0].Exists);
        Assert.False(made[1].Exists);
        Assert.True(made[2].Exists);
        Assert.Equal(16, DiePoser.DiePosers(a.World).Count(p => p.Exists));
        Assert.Same(made[^1], DiePoser.DiePosers(a.World)[^1]);
    }

    [Theory]
    // where the victim lies: open floor ahead of the killer; against the far wall
    [InlineData(0f, -3f)]
    [InlineData(0f, -13.8f)]
    [InlineData(13.8f, 0f)]
    public void A_ragdoll_is_thrown_away_from_the_killer_and_comes_to_rest_on_the_floor_inside_the_walls(float x, float z)
    {
        var a = Arena();
        var victim = a.Opponents.First();
        victim.Transform.Position = new Vector3(x, 0, z);
        var killer = a.Player;
        killer.Transform.Position = new Vector3(x, 0, z) - Vector3.Normalize(new Vector3(x, 0, z)) * 2.5f;
        a.Step();
        killer.Kill(victim);
        var pose = DiePoser.DiePosers(a.World).Single();
        Assert.IsAssignableFrom<RagdollDiePoser>(pose);
        var bodies = new List<Rigidbody>();
        pose.GameObject.GetComponentsInChildren(bodies);
        Assert.Equal(6, bodies.Count);
        Assert.Equal(5, pose.Joints.Length);
        var torso = bodies.Single(b => b.GameObject.Name == "Torso");
        float before = Vector3.Distance(torso.WorldCenterOfMass, killer.Transform.Position);

        a.StepSeconds(6f);
        Assert.All(bodies, b =>
        {
            var c = b.WorldCenterOfMass;
            Assert.True(b.IsSleeping, $"{b.GameObject.Name} still moves at {b.Velocity} turning {b.AngularVelocity}");
            Assert.InRange(c.Y, 0f, 0.6f);
            Assert.InRange(c.X, -Size / 2, Size / 2);
            Assert.InRange(c.Z, -Size / 2, Size / 2);
        });
        Assert.True(Vector3.Distance(torso.WorldCenterOfMass, killer.Transform.Position) > before, "the body was not thrown away from the killer");
        // the parts stay linked
        foreach (var j in pose.Joints)
            Assert.True(Vector3.Distance(j.Transform.TransformPoint(j.Anchor), j.ConnectedBody!.Transform.TransformPoint(j.ConnectedAnchor)) < 0.1f, $"{j.GameObject.Name} came off");
    }

    [Theory]
    // drawn → whether the ragdoll tumbles (where nobody sees it, its parts lie still and cost no physics)
    [InlineData(true)]
    [InlineData(false)]
    public void A_ragdoll_falls_only_where_it_is_drawn(bool drawn)
    {
        var a = Arena();
        a.World.SetService(new ViewSettings { Drawn = drawn });
        var victim = a.Opponents.First();
        victim.Transform.Position = new Vector3(0, 0, -3);
        a.Step();
        a.Player.Kill(victim);
        var pose = DiePoser.DiePosers(a.World).Single();
        var bodies = new List<Rigidbody>();
        pose.GameObject.GetComponentsInChildren(bodies);
        var start = bodies.Select(b => b.Transform.Position).ToArray();
        a.StepSeconds(1f);
        float moved = bodies.Select((b, i) => Vector3.Distance(start[i], b.Transform.Position)).Max();
        if (drawn) Assert.True(moved > 0.3f, $"the ragdoll moved only {moved}");
        else
        {
            Assert.Equal(0f, moved);
            Assert.All(bodies, b => Assert.True(b.IsKinematic, $"{b.GameObject.Name} is simulated"));
            Assert.All(bodies, b => Assert.False(b.GetComponent<Collider>()!.Enabled, $"{b.GameObject.Name} is still in the colliders' lists"));
        }
    }

    [Theory]
    // victim x; whether the floor is under it (the floor has a 4-unit gap around x = 0)
    [InlineData(-8f, true)]
    [InlineData(0f, false)]
    public void Blood_pours_where_the_downward_ray_meets_the_floor_and_stays_hidden_over_a_gap(float x, bool floor)
    {
        var a = Arena(level =>
        {
            level.Map.Floors.Clear();
            level.Map.Floors.Add(new FloorShape { Shape = ContentNames.RectShape, Center = new Vector3(-8.5f, 0, 0), Size = new Vector2(13, Size) });
            level.Map.Floors.Add(new FloorShape { Shape = ContentNames.RectShape, Center = new Vector3(8.5f, 0, 0), Size = new Vector2(13, Size) });
        });
        var lines = new List<string>();
        a.World.Log.Enabled = true;
        a.World.Log.Written += (_, line) => lines.Add(line);
        var victim = a.Opponents.First();
        victim.Transform.Position = new Vector3(x, 0, 0);
        // killed by no one, so the body drops where it stands
        victim.Die(null);
        var pose = DiePoser.DiePosers(a.World).Single();
        var pool = pose.BloodControllers[0].Blood!.Transform;
        a.StepSeconds(4f);
        if (floor)
        {
            Assert.Equal(new Vector3(1.5f, 1f, 1.5f), pool.LocalScale);
            Assert.InRange(pool.Position.Y, 0f, 0.05f);
            Assert.Contains("Floor 0", lines);
        }
        else
        {
            Assert.Equal(Vector3.Zero, pool.LocalScale);
            Assert.Contains("no", lines);
        }
    }
    [Theory]
    // pit radius of the round floor (0: a full disc) | where the victim lies | whether the disc is under it
    [InlineData(0f, 13f, 0f, true)]    // on the disc
    [InlineData(0f, 9f, 0f, true)]     // its centre
    [InlineData(2f, 13f, 0f, true)]    // on a ring
    [InlineData(2f, 9f, 0f, false)]    // over the ring's pit
    [InlineData(0f, 9f, 7.5f, false)]  // beyond the rim
    public void Blood_pours_on_round_floors_but_not_over_their_pit_or_past_their_rim(float pit, float x, float z, bool floor)
    {
        // a slab on the left for the others, a round floor of radius 6 round (9, 0, 0) on the right
        var a = Arena(level =>
        {
            level.Map.Floors.Clear();
            level.Map.Floors.Add(new FloorShape { Shape = ContentNames.RectShape, Center = new Vector3(-6, 0, 0), Size = new Vector2(18, Size) });
            level.Map.Floors.Add(new FloorShape { Shape = ContentNames.DiscShape, Center = new Vector3(9, 0, 0), Radius = 6, InnerRadius = pit > 0 ? pit : null });
            level.CharacterPositions[2] = new CharacterPositionEntry { Position = new Vector3(-10, 0, -8) };
            level.CharacterPositions[4] = new CharacterPositionEntry { Position = new Vector3(-4, 0, 10) };
        });
        var lines = new List<string>();
        a.World.Log.Enabled = true;
        a.World.Log.Written += (_, line) => lines.Add(line);
        var victim = a.Opponents.First();
        victim.Transform.Position = new Vector3(x, 0, z);
        victim.Die(null);
        var pool = DiePoser.DiePosers(a.World).Single().BloodControllers[0].Blood!.Transform;
        a.StepSeconds(4f);
        if (floor)
        {
            Assert.Equal(new Vector3(1.5f, 1f, 1.5f), pool.LocalScale);
            // on the disc's top, which lies a little under the slabs so bridges show over it
            Assert.InRange(pool.Position.Y, -0.125f, -0.05f);
            Assert.Contains("Floor 0", lines);
        }
        else
        {
            Assert.Equal(Vector3.Zero, pool.LocalScale);
            Assert.Contains("no", lines);
        }
    }
}
