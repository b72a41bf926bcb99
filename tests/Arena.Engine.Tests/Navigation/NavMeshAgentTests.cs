/*
 * Runs agents in small worlds and checks how they take orders, walk, turn, warp, separate and bind
 * to a surface. An order plans its path at once, while walking happens only as the world is
 * stepped, so the tests read path state straight after SetDestination and positions after some
 * frames. The Transform is the object's placement and NextPosition the agent's own; they normally
 * move together, and several tests pull them apart or write one from outside to see the other
 * follow.
 */
using System.Numerics;
using Arena.Engine.Navigation;
using Arena.Engine.Scenes;
using static Arena.TestFixtures.NavFixtures;

namespace Arena.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    [Fact]
    public void Agent_walks_round_the_wall_to_its_destination_and_then_has_nothing_left()
    {
        var (world, _) = NewWorld(WallAcross());
        // A second surface from the same fixture, used here only to ask whether a point is
        // walkable.
        var surface = WallAcross();
        var agent = SpawnAgent(world, new Vector3(0, 0, -5), speed: 6f);
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.False(agent.PathPending);

        var goal = new Vector3(0, 0, 5);
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.HasPath);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        float total = agent.RemainingDistance;
        // The straight line is 10 units; the rest is the detour round the wall.
        Assert.InRange(total, 24f, 27.5f);

        float last = total;
        bool turnedEast = false;
        // At most 400 * 0.02 = 8 seconds, so an agent that gets stuck fails the checks below
        // instead of looping forever.
        for (int frame = 0; frame < 400 && agent.RemainingDistance > 0; frame++)
        {
            world.Step(0.02f);
            var p = agent.Transform.Position;
            Assert.Equal(0f, p.Y);
            Assert.True(surface.IsWalkable(p) || agent.RemainingDistance == 0, $"stepped off walkable ground at {p}");
            Assert.True(agent.RemainingDistance <= last + 1e-3f, "remaining distance only shrinks");
            last = agent.RemainingDistance;
            // A dot product above 0.7 means facing within about 45 degrees of +X.
            if (Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.7f) turnedEast = true;
        }
        Assert.Equal(0f, agent.RemainingDistance);
        Near(goal, agent.Transform.Position, 1e-3f);
        Assert.Equal(goal, agent.NextPosition);
        Assert.True(turnedEast, "the agent turned toward the way it went");
        // 26 units at 6 per second, with near-instant acceleration
        Assert.InRange(world.Time.Time, 4.0, 5.0);

        // One frame past arrival: the speed must be gone, while the destination is still
        // remembered.
        world.Step(0.02f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(goal, agent.Destination);
    }

    [Fact]
    public void Without_a_path_the_agent_reports_nothing_left_and_stands()
    {
        var (world, _) = NewWorld(WallAcross());
        var agent = SpawnAgent(world, new Vector3(3, 0, -6));
        world.Step(0.02f);
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        // With no order given, Destination reads as the place where the agent stands.
        Assert.Equal(new Vector3(3, 0, -6), agent.Destination);

        agent.SetDestination(new Vector3(3, 0, -10));
        world.Step(0.02f);
        agent.ResetPath();
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        var at = agent.Transform.Position;
        Run(world, 0.5f);
        // The agent was under way when the path was dropped, so a hundredth of a unit is allowed,
        // far less than half a second of walking.
        Near(at, agent.Transform.Position, 0.01f);
    }

    [Fact]
    public void Standing_order_at_its_own_position_is_an_arrived_path()
    {
        var (world, _) = NewWorld(WallAcross());
        var agent = SpawnAgent(world, new Vector3(3, 0, -6));
        Assert.True(agent.SetDestination(agent.Transform.Position));
        // A remaining distance of 0 also means having no path; HasPath is what tells an arrived
        // agent from an idle one.
        Assert.True(agent.HasPath);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void Distance_left_follows_every_change_of_the_path_between_frames()
    {
        // the distance is kept between reads: a new path, a moved end or a moved agent must each show
        var (world, _) = NewWorld(WallAcross());
        var agent = SpawnAgent(world, new Vector3(0, 0, -5));
        Assert.True(agent.SetDestination(new Vector3(0, 0, 5)));
        // Compared without a tolerance, so AlongPath has to add up the same legs as the agent
        // does.
        Assert.Equal(AlongPath(agent), agent.RemainingDistance);

        // same start and same first corner to head for, another way round the wall
        Assert.True(agent.SetDestination(new Vector3(-3, 0, -8)));
        Assert.Equal(AlongPath(agent), agent.RemainingDistance);
        Assert.True(agent.SetDestination(new Vector3(0, 0, 5)));
        Assert.Equal(AlongPath(agent), agent.RemainingDistance);

        // a goal in sight moves the path's end in place
        Assert.True(agent.SetDestination(new Vector3(2, 0, -8)));
        float before = agent.RemainingDistance;
        Assert.True(agent.Pursue(new Vector3(2, 0, -9)));
        // Makes sure the goal really changed the length, so that a stale distance could not pass
        // the next check.
        Assert.NotEqual(before, agent.RemainingDistance);
        Assert.Equal(AlongPath(agent), agent.RemainingDistance);

        // the agent itself moved from outside
        agent.NextPosition = new Vector3(1, 0, -6);
        Assert.Equal(AlongPath(agent), agent.RemainingDistance);

        before = agent.RemainingDistance;
        world.Step(0.02f);
        Assert.True(agent.RemainingDistance < before, "walking shortens what is left");
    }

    // a path the agent has not walked yet: from the agent through every corner after the first
    private static float AlongPath(NavMeshAgent agent)
    {
        var corners = agent.Path.Corners;
        // Starts from the agent and not from corner 0, since the agent may have been moved off it.
        // The path needs at least two corners.
        float d = NavMath.GroundDistance(agent.NextPosition, corners[1]);
        for (int i = 1; i < corners.Length - 1; i++) d += NavMath.GroundDistance(corners[i], corners[i + 1]);
        return d;
    }

    [Fact]
    public void Disabled_or_off_surface_agent_ignores_orders()
    {
        var (world, _) = NewWorld(WallAcross());
        var agent = SpawnAgent(world, new Vector3(3, 0, -6));
        agent.Enabled = false;
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(3, 0, -10)));
        // Stopping a disabled agent has no effect: the flag still reads false afterwards.
        agent.IsStopped = true;
        Assert.False(agent.IsStopped);
        Assert.False(agent.Warp(new Vector3(5, 0, -5)));
        Run(world, 0.5f);
        Assert.Equal(new Vector3(3, 0, -6), agent.Transform.Position);
        Assert.False(agent.HasPath);

        // enabling binds it where it stands
        agent.Enabled = true;
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(3, 0, -10)));

        // Far outside the floor: the agent exists but is bound to no surface, so it refuses orders
        // just as a disabled one does.
        var far = SpawnAgent(world, new Vector3(50, 0, 0));
        Assert.False(far.IsOnNavMesh);
        Assert.False(far.SetDestination(Vector3.Zero));
        Run(world, 0.2f);
        Assert.Equal(new Vector3(50, 0, 0), far.Transform.Position);
        // warping onto the surface binds it
        Assert.False(far.Warp(new Vector3(40, 0, 0)));
        Assert.True(far.Warp(new Vector3(14.5f, 0, -5)));
        Assert.True(far.IsOnNavMesh);
        Assert.True(far.SetDestination(Vector3.Zero - new Vector3(0, 0, 5)));

        var nav = world.GetRequiredService<NavigationSystem>();
        Assert.Contains(far, nav.Agents);
        far.GameObject.Destroy();
        // The list of agents is checked only after a step, by which time the destroyed object has
        // left it.
        world.Step(0.02f);
        Assert.DoesNotContain(far, nav.Agents);
    }

    [Fact]
    public void Warp_moves_the_object_to_walkable_ground_and_drops_the_path()
    {
        var (world, _) = NewWorld(WallAcross());
        var agent = SpawnAgent(world, new Vector3(3, 0, -6));
        agent.SetDestination(new Vector3(-5, 0, -8));
        world.Step(0.02f);
        // into the wall's band: it lands on its edge
        Assert.True(agent.Warp(new Vector3(6, 0, -1)));
        Assert.False(agent.HasPath);
        Assert.InRange(agent.Transform.Position.Z, -2f, -1.25f);
        // X is kept: the nearest edge of the band lies straight out from the wall, so only Z
        // changes.
        Assert.Equal(6f, agent.Transform.Position.X, 2);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Agent_turns_at_its_angular_speed()
    {
        var (world, _) = NewWorld(WallAcross());
        // Twenty units at speed 1 keep the agent walking through the whole test, so the turn
        // cannot end early by arriving.
        var agent = SpawnAgent(world, new Vector3(-10, 0, -6), speed: 1f);
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(10, 0, -6));
        for (int i = 0; i < 10; i++) world.Step(0.05f);
        // Ten frames of 0.05 are half a second, and 90 degrees per second gives 45, halfway to the
        // yaw of 90 that faces +X.
        Assert.Equal(45f, agent.Transform.EulerAngles.Y, 1);
        agent.UpdateRotation = false;
        Run(world, 0.5f, 0.05f);
        // Half the turn is still to go, so an unchanged angle shows that UpdateRotation holds it.
        Assert.Equal(45f, agent.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void Stopped_agent_holds_its_path_and_a_paused_world_moves_nobody()
    {
        var (world, _) = NewWorld(WallAcross());
        var agent = SpawnAgent(world, new Vector3(-10, 0, -6));
        agent.SetDestination(new Vector3(10, 0, -6));
        Run(world, 0.2f);
        agent.IsStopped = true;
        // A step is taken before the position is noted, so the stop has already been applied to
        // the agent when the comparison starts.
        world.Step(0.02f);
        var at = agent.Transform.Position;
        float left = agent.RemainingDistance;
        Run(world, 0.5f);
        Near(at, agent.Transform.Position, 1e-4f);
        Assert.True(agent.HasPath);
        Assert.Equal(left, agent.RemainingDistance, 4);

        agent.IsStopped = false;
        // The agent is released first, so what holds it now is the time scale alone.
        world.Time.TimeScale = 0;
        Run(world, 0.5f);
        Near(at, agent.Transform.Position, 1e-4f);
        world.Time.TimeScale = 1;
        Run(world, 0.5f);
        Assert.True(agent.Transform.Position.X > at.X + 2);
    }

    [Fact]
    public void Without_position_updates_only_the_next_position_moves_until_switched_back_on()
    {
        var (world, _) = NewWorld(WallAcross());
        var agent = SpawnAgent(world, new Vector3(-10, 0, -6));
        agent.UpdatePosition = false;
        agent.SetDestination(new Vector3(10, 0, -6));
        Run(world, 1f);
        Assert.Equal(new Vector3(-10, 0, -6), agent.Transform.Position);
        // The agent's own position has covered 4 to 6 units in the second, while the object has
        // not moved.
        Assert.InRange(agent.NextPosition.X, -6f, -4f);

        // the caller placed the object somewhere: switching back on takes that up
        agent.Transform.Position = new Vector3(0, 0, -8);
        agent.UpdatePosition = true;
        Near(new Vector3(0, 0, -8), agent.NextPosition, 1e-4f);
        Run(world, 0.2f);
        // The order survives the jump: from X = 0 the agent goes on toward X = 10 without a new
        // SetDestination.
        Assert.True(agent.Transform.Position.X > 0.5f);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
    }

    [Fact]
    public void Object_moved_from_outside_is_followed_and_replanned()
    {
        var (world, _) = NewWorld(WallAcross());
        var agent = SpawnAgent(world, new Vector3(0, 0, -5));
        agent.SetDestination(new Vector3(0, 0, 5));
        Run(world, 0.2f);
        // a teleport to the far side of the wall
        agent.Transform.Position = new Vector3(0, 0, 8);
        Run(world, 1f);
        // The old path led round the wall from the other side. After the jump only 3 units are
        // left, which one second covers if the way is planned again from the new place.
        Near(new Vector3(0, 0, 5), agent.Transform.Position, 1e-3f);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void Unreachable_destination_walks_to_the_nearest_point_with_a_partial_status()
    {
        var (world, _) = NewWorld(EnclosedRoom());
        var agent = SpawnAgent(world, new Vector3(-8, 0, 8), speed: 8f);
        // An unreachable goal is still accepted with true; only PathStatus tells that the path
        // stops short.
        Assert.True(agent.SetDestination(new Vector3(8, 0, 8)));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Run(world, 3f);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // The agent ends 4.25 to 5 units from the goal, and a remaining distance of 0 counts to
        // the path's end, not to the goal.
        Assert.InRange(Vector3.Distance(agent.Transform.Position, new Vector3(8, 0, 8)), 4.25f, 5f);
    }

    [Theory]
    // the quarry's lane: open ground, or hugging the wall inside the band agents cannot enter
    [InlineData(-6f, 0.2f)]
    [InlineData(-1f, 0.6f)]
    public void Chaser_following_a_drifting_target_round_the_wall_ends_on_it(float lane, float tolerance)
    {
        var (world, _) = NewWorld(WallAcross());
        var surface = world.GetRequiredService<NavigationSystem>().Surface!;
        var agent = SpawnAgent(world, new Vector3(0, 0, -5), speed: 8f);
        var target = new Vector3(-6, 0, lane);
        for (int frame = 0; frame < 300; frame++)
        {
            // the quarry walks east then north round the wall's end
            if (target.X < 12) target.X += 0.06f;
            else if (target.Z < 6) target.Z += 0.06f;
            // The order is given anew in each frame, so progress must not be lost by replacing or
            // adjusting the path while walking.
            agent.SetDestination(target);
            world.Step(0.02f);
            Assert.True(surface.IsWalkable(agent.Transform.Position), $"frame {frame}: off walkable ground at {agent.Transform.Position}");
        }
        Near(target, agent.Transform.Position, tolerance);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
    }

    [Fact]
    public void Overlapping_agents_are_pushed_apart_unless_avoidance_is_off()
    {
        var (world, _) = NewWorld(WallAcross());
        var a = SpawnAgent(world, new Vector3(3, 0, -6));
        var b = SpawnAgent(world, new Vector3(3.2f, 0, -6));
        var c = SpawnAgent(world, new Vector3(-6, 0, -6));
        var d = SpawnAgent(world, new Vector3(-6, 0, -6));
        a.ObstacleAvoidanceType = ObstacleAvoidanceType.LowQuality;
        b.ObstacleAvoidanceType = ObstacleAvoidanceType.LowQuality;
        Run(world, 1f);
        // They start 0.2 apart and are pushed until their circles no longer overlap, at a distance
        // of about 2.
        Assert.InRange(Vector3.Distance(a.Transform.Position, b.Transform.Position), 1.8f, 2.01f);
        // These two are left as SpawnAgent makes them and stay on the very same spot.
        Assert.Equal(c.Transform.Position, d.Transform.Position);
    }

    [Fact]
    public void Surface_of_an_unloaded_level_is_cleared_and_a_new_one_rebinds_agents()
    {
        var (world, nav) = NewWorld(null);
        world.Scenes.LoadSceneAsync(1);
        // The scene is looked up after this step, once the load has gone through.
        world.Step(0.02f);
        var level = world.Scenes.GetSceneByBuildIndex(1)!;
        var agent = SpawnAgent(world, new Vector3(3, 0, -6));
        Assert.False(agent.IsOnNavMesh);
        // The surface is tied to the level, and agents already standing there are bound at once,
        // without a step.
        nav.SetSurface(WallAcross(), level);
        Assert.True(agent.IsOnNavMesh);
        agent.SetDestination(new Vector3(3, 0, -10));

        world.Scenes.UnloadSceneAsync(level);
        // After this step the unload has taken the surface with it; agents lose both their binding
        // and their path.
        world.Step(0.02f);
        Assert.Null(nav.Surface);
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        Assert.False(nav.SamplePosition(Vector3.Zero, 10, out _));
        // With no surface, Raycast answers true while SamplePosition answers false, so a true from
        // Raycast does not mean that ground was found.
        Assert.True(nav.Raycast(Vector3.Zero, Vector3.One, out _));
    }
}
