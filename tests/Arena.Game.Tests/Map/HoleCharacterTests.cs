using System.Numerics;
using Arena.Game.Level.Content;
using Arena.Game.Map;
using Arena.Game.Tests.Play;
using GameCharacter = Arena.Game.Character.Character;

namespace Arena.Game.Tests.Map;

/// <summary>Teasers and ambushers as a level file places them, played frame by frame.</summary>
public class HoleCharacterTests
{
    private static readonly Vector3 Hole = new(0, 0, 8);

    /// <summary>The player far from the hole, one still opponent in a far corner; the computer-driven side never strikes unless asked.</summary>
    private static TestArena Arena(HidingCharacterEntry? teaser = null, HidingCharacterEntry? ambusher = null, bool aiAttacks = false)
    {
        var a = TestArena.Create(TestArena.Square(40, new[] { ("Sword", 2) }, new Vector3(0, 0, -12), new Vector3(-16, 0, -16)) with
        {
            CanAIAttack = aiAttacks,
            Teasers = teaser != null ? [teaser] : [],
            Ambushers = ambusher != null ? [ambusher] : [],
        });
        return a;
    }

    private static void Play(TestArena a)
    {
        a.Play();
        foreach (var o in a.Opponents) o.CanMove = false;
    }

    private static float Now(TestArena a) => (float)a.World.Time.Time;

    private static void StepTo(TestArena a, float start, float at)
    {
        while (Now(a) - start < at - 1e-4f) a.Step();
    }

    private static float BodyHeight(GameCharacter c) => c.ScaleObject.Transform.LocalPosition.Y;

    // seconds since the taunt began | teaser state | may die | body out of its hole | portal gate open
    [Theory]
    [InlineData(0.2f, TeaserState.Taunt, true, true, false)]       // jumping out: killable from the jump on; the gate opens after its 0.5 s
    [InlineData(0.55f, TeaserState.Taunt, true, true, true)]       // the gate stands open as it lands
    [InlineData(1.5f, TeaserState.Taunt, true, true, false)]       // ...and closed 0.1 s after the opening was over
    [InlineData(2.4f, TeaserState.Taunt, true, true, false)]       // hiding after its 2 s on the ground; the gate opens after the hide's 0.5 s
    [InlineData(2.75f, TeaserState.Taunt, true, false, true)]      // down in the hole and staying there: it hides once per taunt
    [InlineData(3.2f, TeaserState.Sleeping, false, false, true)]   // asleep from 2.8 s, behind the open gate
    [InlineData(4.9f, TeaserState.Taunt, true, true, true)]        // a 2 s sleep, then out through the open gate
    [InlineData(5.5f, TeaserState.Taunt, true, true, false)]       // which shuts 0.6 s after it left
    public void A_teaser_pops_out_through_its_portal_and_hides_once_per_taunt(float at, TeaserState state, bool canDie, bool outOfHole, bool gateOpen)
    {
        var a = Arena(teaser: new HidingCharacterEntry { Position = Hole, ChanceToShowUp = 1 });
        var teaser = a.World.FindObjectsOfType<Teaser>().Single();
        Play(a);
        a.StepUntil(() => teaser.Rules.State == TeaserState.Taunt, 1f, "the first taunt");
        float start = teaser.Rules.StateStart;
        StepTo(a, start, at);

        var c = teaser.Character!;
        Assert.Equal(state, teaser.Rules.State);
        Assert.Equal(canDie, c.CanDie);
        Assert.False(c.CanKill);
        Assert.Equal(outOfHole, BodyHeight(c) > -HoleMotion.HideDepth + 0.05f);
        Assert.Equal(gateOpen, teaser.Portal!.IsOpen);
    }

    [Fact]
    public void A_teaser_that_never_shows_up_can_never_be_killed()
    {
        var a = Arena(teaser: new HidingCharacterEntry { Position = Hole, ChanceToShowUp = 0 });
        var teaser = a.World.FindObjectsOfType<Teaser>().Single();
        Play(a);
        for (int i = 0; i < 12 * 60; i++)
        {
            a.Step();
            Assert.False(teaser.Character!.CanDie);
            Assert.False(teaser.Portal!.IsOpen);
        }
        teaser.Character!.Die(a.Player);
        Assert.True(teaser.Character!.IsAlive);
    }

    // the level's key already taken | pickups thrown
    [Theory]
    [InlineData(false, new[] { "Gold", "Key", "Speed" })]
    [InlineData(true, new[] { "Gold", "Speed" })]
    public void A_killed_teaser_pays_at_once_and_throws_its_pickups_round_the_hole_untouchable_until_they_land(bool keyTaken, string[] thrown)
    {
        var a = Arena(teaser: new HidingCharacterEntry { Position = Hole, ChanceToShowUp = 1, CoinAmount = 40, Pickups = ["Gold", "Key", "Speed"] });
        var teaser = a.World.FindObjectsOfType<Teaser>().Single();
        a.Game.DataLevel.IsKeyCollected = keyTaken;
        Play(a);
        a.StepUntil(() => teaser.Character!.CanDie, 1f, "the teaser out of its hole");
        var before = a.Level.Collectibles.ToList();
        int gold = a.Game.Profile.GetGold();
        var c = teaser.Character!;

        c.Die(a.Player);
        Assert.Equal(gold + 40, a.Game.Profile.GetGold());
        var pickups = a.Level.Collectibles.Except(before).ToList();
        Assert.Equal(thrown.OrderBy(k => k), pickups.Select(p => p.Parameters.Name).OrderBy(k => k));
        a.StepSeconds(0.9f);
        Assert.All(pickups, p => Assert.False(p.IsAlive, $"{p.Parameters.Name} could be taken in the air"));
        a.StepSeconds(0.2f);
        Assert.All(pickups, p =>
        {
            Assert.True(p.IsAlive, $"{p.Parameters.Name} did not land");
            var d = p.Transform.Position - Hole;
            Assert.InRange(new Vector2(d.X, d.Z).Length(), 3.5f, 4.5f);
        });
        // evenly round the hole: any two a whole number of 360 / 3 degrees apart
        var angles = pickups.Select(p => MathF.Atan2(p.Transform.Position.Z - Hole.Z, p.Transform.Position.X - Hole.X) * 180f / MathF.PI).ToList();
        foreach (var x in angles)
            foreach (var y in angles)
            {
                float off = ((x - y) % 120f + 120f) % 120f;
                Assert.True(off < 8f || off > 112f, $"pickups {x} and {y} degrees round the hole");
            }

        // nothing of its timeline acts on it after its death
        a.StepSeconds(6f);
        Assert.False(c.IsAlive);
        Assert.False(c.CanDie);
        Assert.False(teaser.Portal!.IsOpen);
    }

    /// <summary>Plays an ambusher with the defaults; the player stands far away until <paramref name="nearFrom"/>, then 7 from the hole (inside the check radius), and 3 from it from <paramref name="reachFrom"/>.</summary>
    private static (TestArena A, Ambusher Ambusher, float Start) PlayAmbusher(float at, float nearFrom, float reachFrom, float scale = 1)
    {
        var a = Arena(ambusher: new HidingCharacterEntry { Position = Hole, CharacterScaleRatio = scale });
        var ambusher = a.World.FindObjectsOfType<Ambusher>().Single();
        Play(a);
        a.StepUntil(() => ambusher.Rules.State == AmbusherState.Checking, 1f, "the first peek");
        float start = ambusher.Rules.StateStart;
        while (Now(a) - start < at - 1e-4f)
        {
            float t = Now(a) - start;
            a.Player.Transform.Position = t >= reachFrom ? Hole - new Vector3(0, 0, 3) : t >= nearFrom ? Hole - new Vector3(0, 0, 7) : new Vector3(0, 0, -12);
            a.Step();
        }
        return (a, ambusher, start);
    }

    // case | at | someone near from | in reach from | state | barrier | may die | may kill
    [Theory]
    [InlineData("peeking, nobody near", 3f, 99f, 99f, AmbusherState.Checking, true, false, false)]
    [InlineData("someone near at once: still peeking before the minimum time", 0.9f, 0f, 99f, AmbusherState.Checking, true, false, false)]
    [InlineData("someone near at once: ducks once the minimum time passed", 1.2f, 0f, 99f, AmbusherState.Ambushing, false, false, false)]
    [InlineData("victim in reach while ducking: not attacked before landing", 1.3f, 0f, 0f, AmbusherState.Ambushing, false, false, false)]
    [InlineData("victim in reach once landed: jumping out, may kill, cannot die yet", 1.6f, 0f, 0f, AmbusherState.Attacking, false, false, true)]
    [InlineData("landed after the jump: may be killed", 2.2f, 0f, 0f, AmbusherState.Attacking, false, true, true)]
    [InlineData("back into hiding after the attack time", 3.6f, 0f, 0f, AmbusherState.Ambushing, false, false, false)]
    [InlineData("near but never in reach: peeks again after the longest wait", 6.6f, 0f, 99f, AmbusherState.Checking, true, false, false)]
    public void An_ambusher_keeps_its_invulnerability_windows_and_shows_its_barrier_only_while_peeking(string name, float at, float nearFrom, float reachFrom, AmbusherState state, bool barrier, bool canDie, bool canKill)
    {
        _ = name;
        var (_, ambusher, _) = PlayAmbusher(at, nearFrom, reachFrom);

        var c = ambusher.Character!;
        Assert.Equal(state, ambusher.Rules.State);
        Assert.Equal(barrier, c.ProtectionBarrier!.ActiveSelf);
        Assert.Equal(canDie, c.CanDie);
        Assert.Equal(canKill, c.CanKill);
    }

    // scale of the ambusher
    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void An_ambusher_rises_from_the_bottom_of_its_hole_to_its_peek_height_at_its_levels_scale(float scale)
    {
        var (a, ambusher, start) = PlayAmbusher(0.05f, 99f, 99f, scale);
        var c = ambusher.Character!;
        Assert.Equal(scale, c.ScaleRatio);
        Assert.True(BodyHeight(c) < -HoleMotion.HideDepth * scale + 0.1f, $"a peek started at {BodyHeight(c)}, not from the bottom of the hole");

        StepTo(a, start, 1.5f);
        Assert.Equal(AmbusherRules.DefaultCheckHeight, BodyHeight(c), 0.01f);

        // whatever resizes it, it goes back to its level's size
        c.SetFixedScale(1.2f);
        c.NotifyScaleChanged();
        Assert.Equal(scale, c.ScaleRatio);
    }

    [Fact]
    public void A_peeking_ambusher_starts_facing_back_and_looks_round_slowly_then_faces_its_victim()
    {
        var (a, ambusher, start) = PlayAmbusher(0.05f, 99f, 99f);
        var c = ambusher.Character!;
        Assert.Equal(180f, MathF.Abs(Ambusher.YawOf(c)), 2.5f);

        float last = Ambusher.YawOf(c);
        float turned = 0;
        while (Now(a) - start < 3f)
        {
            a.Step();
            float yaw = Ambusher.YawOf(c);
            float d = MathF.Abs(((yaw - last) % 360f + 540f) % 360f - 180f);
            Assert.True(d <= Ambusher.LookTurnSpeed * TestArena.Frame + 0.01f, $"turned {d} degrees in one frame");
            turned += d;
            last = yaw;
        }
        Assert.True(turned > 30f, $"looked round only {turned} degrees in 3 s");

        // a victim comes up beside the hole: once it has ducked and landed it jumps out facing it
        var side = Hole + new Vector3(3, 0, 0);
        a.StepUntil(() =>
        {
            a.Player.Transform.Position = side;
            return ambusher.Rules.State == AmbusherState.Attacking;
        }, 3f, "the jump out");
        Assert.Equal(90f, Ambusher.YawOf(c), 1.5f);
    }

    [Fact]
    public void An_ambusher_strikes_a_player_that_steps_within_reach()
    {
        var a = Arena(ambusher: new HidingCharacterEntry { Position = Hole }, aiAttacks: true);
        var ambusher = a.World.FindObjectsOfType<Ambusher>().Single();
        Play(a);
        var c = ambusher.Character!;
        a.StepUntil(() =>
        {
            a.Player.Transform.Position = Hole - new Vector3(0, 0, 2);
            return c.IsAttacking;
        }, 5f, "the strike");
        Assert.Equal(AmbusherState.Attacking, ambusher.Rules.State);
        Assert.InRange(Now(a) - ambusher.Rules.StateStart, AmbusherRules.DefaultAttackDelayTime, AmbusherRules.DefaultAttackDelayTime + 0.05f);
    }
}
