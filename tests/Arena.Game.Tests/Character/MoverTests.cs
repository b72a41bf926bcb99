/*
 * Checks how characters are moved: the player by the stick, opponents by a state machine that
 * switches between patrolling and chasing. Each test builds a square arena whose first position is
 * the player's, starts play and steps the world by hand. AiChaseChance is set to 1 or 0 where a
 * test needs a chase or must rule one out, and a fixed seed keeps those runs repeatable. The
 * pinned tests put an opponent back before each step to see how it reacts to making no progress.
 */
using System.Numerics;
using Arena.Engine.Navigation;
using Arena.Engine.Scenes;
using Arena.Game.Character;
using Arena.Game.Core;

namespace Arena.Game.Tests.Characters;

public class MoverTests
{
    [Theory]
    // stick x, stick y, expected direction x, z
    [InlineData(0f, 1f, 0f, -1f)]
    [InlineData(0f, -1f, 0f, 1f)]
    [InlineData(1f, 0f, -1f, 0f)]
    [InlineData(0.3f, 0.4f, -0.6f, -0.8f)]
    [InlineData(0.03f, 0.04f, -0.6f, -0.8f)]
    public void The_stick_steers_at_full_speed_with_its_axes_negated(float h, float v, float dx, float dz)
    {
        var a = TestArena.Create(TestArena.Square(40, new[] { ("Sword", 2) }, Vector3.Zero, new Vector3(15, 0, 15)));
        a.Play();
        var stick = a.World.Input.Joystick(Constants.MainJoystick);
        stick.Horizontal = h;
        stick.Vertical = v;
        var mover = (ManualMover)((MoverFSM)a.Player.Mover!).ActiveMoveBehaviour;
        // Despite its name the result is a velocity: its length is the player's speed. A stick at
        // (0.3, 0.4) has length 0.5, which normalises to (0.6, 0.8) and is negated. (0.03, 0.04)
        // gives the same, so a slight push runs at full speed too.
        var step = mover.GetNextPosition();
        Assert.Equal(a.Player.Speed, step.Length(), 3);
        Assert.Equal(dx, step.X / step.Length(), 3);
        Assert.Equal(dz, step.Z / step.Length(), 3);

        var start = a.Player.Transform.Position;
        a.StepSeconds(0.5f);
        var moved = a.Player.Transform.Position - start;
        // Height is dropped before comparing, and 0.99 allows about 8 degrees between the run and
        // the expected direction.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(moved.X, 0, moved.Z)), new Vector3(dx, 0, dz)) > 0.99f);
        // the body turns toward where it runs, so the zone points that way
        Assert.True(Vector3.Dot(a.Player.Forward, new Vector3(dx, 0, dz)) > 0.99f);
    }

    [Fact]
    public void Lifting_the_finger_strikes_and_stands_still_that_frame()
    {
        var a = TestArena.Create(TestArena.Square(40, new[] { ("Sword", 2) }, Vector3.Zero, new Vector3(15, 0, 15)));
        a.Play();
        var stick = a.World.Input.Joystick(Constants.MainJoystick);
        stick.Vertical = 1;
        a.Step(10);
        var before = a.Player.Transform.Position;
        // Press and release fall in the same frame while the stick still points up, so standing
        // still must come from the strike and not from an idle stick.
        a.World.Input.PointerDown(Vector2.Zero);
        a.World.Input.PointerUp(Vector2.Zero);
        a.Step();
        Assert.True(a.Player.IsAttacking);
        Assert.True(Vector3.Distance(before, a.Player.Transform.Position) < 0.01f);
    }

    [Fact]
    public void An_opponent_patrols_then_chases_and_kills_a_standing_player()
    {
        var level = TestArena.Square(36, new[] { ("Sword", 2) }, new Vector3(-14, 0, 14), new Vector3(14, 0, -14));
        var a = TestArena.Create(level, seed: 5, configure: gm => gm.AiChaseChance = 1f);
        a.Play();
        var opponent = a.Opponents.Single();
        var fsm = (MoverFSM)opponent.Mover!;
        // Even with a chase chance of 1 the opponent starts out patrolling; the switch comes
        // through a transition later.
        Assert.IsType<AIPatroller>(fsm.ActiveMoveBehaviour);
        a.StepUntil(() => fsm.ActiveMoveBehaviour is AIChaser, 2f, "the chase");
        a.StepUntil(() => !a.Player.IsAlive, 30f, "the kill");
        Assert.Equal(LevelResult.Lose, a.Level.Result);
    }

    [Fact]
    public void With_no_chase_chance_an_opponent_keeps_patrolling()
    {
        var level = TestArena.Square(36, new[] { ("Sword", 2) }, new Vector3(-14, 0, 14), new Vector3(14, 0, -14));
        var a = TestArena.Create(level, seed: 5, configure: gm => gm.AiChaseChance = 0f);
        a.Play();
        var opponent = a.Opponents.Single();
        var start = opponent.Transform.Position;
        a.StepSeconds(6f);
        Assert.IsType<AIPatroller>(((MoverFSM)opponent.Mover!).ActiveMoveBehaviour);
        Assert.True(Vector3.Distance(start, opponent.Transform.Position) > 2f, "a patroller wanders");
        Assert.True(a.Player.IsAlive);
    }

    [Theory]
    // attacker offset from the player in the player's frame, expected decision
    [InlineData(0f, 4f, true)]      // 4 units straight ahead
    [InlineData(0f, -4f, false)]    // 4 units behind
    [InlineData(0f, 5f, false)]     // 25 > 20
    [InlineData(2f, 3.2f, true)]    // 32 degrees... within 30? no: see below
    public void The_attack_decision_needs_the_attacker_in_front_of_the_player_and_close(float x, float z, bool attacks)
    {
        var level = TestArena.Square(40, new[] { ("Sword", 2) }, Vector3.Zero, new Vector3(10, 0, 10));
        var a = TestArena.Create(level);
        a.Play();
        var opponent = a.Opponents.Single();
        // With the player at the origin and no rotation, its forward is +z, so the row's offsets
        // can be used directly as world positions.
        a.Player.FacingRotation = EulerMath.FromEuler(0, 0, 0);
        opponent.SetPosition(new Vector3(x, 0, z));
        opponent.CanKill = true;
        var fsm = (MoverFSM)opponent.Mover!;
        // Index 1 of MoveBehaviours holds the chaser. It is taken from the list because the
        // opponent need not be chasing yet.
        var chaser = (AIChaser)fsm.MoveBehaviours[1];
        var transition = chaser.Transitions.OfType<AttackTransition>().Single();
        // the zone must reach the player for the weapon to say "attack"; face the player
        opponent.FacingRotation = EulerMath.LookRotation(-new Vector3(x, 0, z), Vector3.UnitY);
        // The angle between the player's forward and the attacker, with a limit of 30 degrees. The
        // row (2, 3.2) lies at about 32 degrees, so its true becomes an expected false, although
        // its squared distance of 14.2 is within 20.
        bool angleOk = MathF.Atan2(MathF.Abs(x), z) * 180 / MathF.PI <= 30;
        Assert.Equal(attacks && angleOk, transition.IsConditionFullfilled());
    }
    [Theory]
    // the player's distance from the wall it faces (its face at z = -18)
    [InlineData(2.5f)]
    [InlineData(3f)]
    [InlineData(4f)]
    public void A_player_facing_a_wall_is_still_reached_from_in_front_and_killed(float wallDistance)
    {
        // At a wall distance of 2.5 the player stands at z = -15.5, and three units ahead would be
        // z = -18.5, behind the wall's face.
        var level = TestArena.Square(36, new[] { ("Sword", 3) }, new Vector3(0, 0, -18 + wallDistance), new Vector3(-14, 0, 14), new Vector3(14, 0, 14));
        var a = TestArena.Create(level, seed: 3, configure: gm => gm.AiChaseChance = 1f);
        a.Play();
        Assert.True(Vector3.Dot(a.Player.Forward, -Vector3.UnitZ) > 0.99f, "placement turns the player toward the wall");
        var chaser = (AIChaser)((MoverFSM)a.Opponents.First().Mover!).MoveBehaviours[1];
        var surface = a.World.GetService<NavigationSystem>()!.Surface!;

        // three units ahead is in the wall: the chase point is ground in front of the player, where a strike can start
        var point = chaser.ChasePoint(a.Player);
        Assert.True(surface.IsWalkable(point), $"chase point {point} is not walkable");
        var d = point - a.Player.Transform.Position;
        // 20 is a squared distance, about 4.47 units, the same limit the attack decision is tested
        // against.
        Assert.True(d.LengthSquared() <= 20f, $"chase point {point} is too far to strike from");
        // The dot product of two unit vectors is the cosine of their angle, so at least cos 30
        // (about 0.87) means within 30 degrees of the player's forward.
        Assert.True(Vector3.Dot(Vector3.Normalize(d), a.Player.Forward) >= MathF.Cos(30 * MathF.PI / 180), $"chase point {point} is outside the wedge in front");

        a.StepUntil(() => !a.Player.IsAlive, 30f, "the kill");
    }
    [Fact]
    public void A_pinned_patroller_gives_up_its_point_for_another()
    {
        var level = TestArena.Square(40, new[] { ("Sword", 2) }, new Vector3(-15, 0, 15), new Vector3(15, 0, -15));
        var a = TestArena.Create(level, seed: 4, configure: gm => gm.AiChaseChance = 0f);
        a.Play();
        var opponent = a.Opponents.Single();
        var patroller = (AIPatroller)((MoverFSM)opponent.Mover!).ActiveMoveBehaviour;
        var agent = opponent.NavigationAgent;
        // A goal more than 6 units off cannot be reached by the pinned opponent, so a new
        // destination means that it gave up and not that it arrived.
        a.StepUntil(() => agent.RemainingDistance > 6f, 5f, "a walk to a far point");
        var goal = agent.Destination;

        // held where it stands (as by a wall it cannot get round): by the end of the first whole window
        // without progress it picks another point
        var at = opponent.Transform.Position;
        int frames = 0;
        // The hold may begin partway through a progress window, so a whole one can take nearly two
        // windows to end; 2.1 leaves a small margin. The frame limit keeps a patroller that never
        // gives up from looping forever.
        while (Vector3.Distance(agent.Destination, goal) < 0.5f && frames++ < (int)(2.1f * AIMover.ProgressWindow / TestArena.Frame))
        {
            // Undoes the last step's movement, so no progress adds up.
            opponent.Transform.Position = at;
            a.Step();
        }
        Assert.True(Vector3.Distance(agent.Destination, goal) >= 0.5f, "the pinned patroller kept its point");
        Assert.Equal(1, patroller.StuckWindows);
        Assert.IsType<AIPatroller>(((MoverFSM)opponent.Mover!).ActiveMoveBehaviour);
        Assert.True(agent.RemainingDistance > 1f, "it walks to the new point");
    }

    [Fact]
    public void A_pinned_chaser_plans_again_then_steps_aside_and_then_chases_on()
    {
        var level = TestArena.Square(40, new[] { ("Sword", 2) }, new Vector3(-15, 0, 15), new Vector3(15, 0, -15));
        var a = TestArena.Create(level, seed: 4, configure: gm => gm.AiChaseChance = 1f);
        a.Play();
        var opponent = a.Opponents.Single();
        var fsm = (MoverFSM)opponent.Mover!;
        a.StepUntil(() => fsm.ActiveMoveBehaviour is AIChaser, 2f, "the chase");
        var chaser = (AIChaser)fsm.ActiveMoveBehaviour;
        a.Step(10);

        var at = opponent.Transform.Position;
        // Pins the opponent until the chaser has counted the given number of stuck windows, or the
        // time limit runs out and the assertion fails. The first call allows 2.1 windows because
        // it may start inside one. The second starts as a window has just ended, so 1.1 is enough.
        void HoldUntil(int windows, float maxWindows)
        {
            for (int i = 0; i < (int)(maxWindows * AIMover.ProgressWindow / TestArena.Frame) && chaser.StuckWindows < windows; i++)
            {
                opponent.Transform.Position = at;
                a.Step();
            }
            Assert.Equal(windows, chaser.StuckWindows);
        }
        // a whole window without progress: a fresh plan to the same point ahead of the player
        HoldUntil(1, 2.1f);
        Assert.False(chaser.IsSteppingAside);
        // The destination is still the chase point, which tells this first reaction apart from the
        // step aside.
        Assert.True(Vector3.Distance(opponent.NavigationAgent.Destination, chaser.ChasePoint(a.Player)) < 0.5f);
        // the next one too: a step to the side of the way
        HoldUntil(2, 1.1f);
        Assert.True(chaser.IsSteppingAside);
        var aside = opponent.NavigationAgent.Destination;
        // The side point is measured from the pinned position: far enough to get round something,
        // near enough to be a short detour.
        Assert.InRange(Vector3.Distance(aside, at), 1.5f, 4.5f);

        // let go: it takes the step, then runs at the player and kills it
        a.StepUntil(() => !chaser.IsSteppingAside, AIChaser.StepAsideTime + 0.1f, "the end of the step aside");
        // The kill shows that the chase resumes after the detour.
        a.StepUntil(() => !a.Player.IsAlive, 20f, "the kill");
    }
}
