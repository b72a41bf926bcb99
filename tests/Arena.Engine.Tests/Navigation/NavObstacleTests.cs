using System.Numerics;
using Arena.Engine.Navigation;
using Arena.Engine.Scenes;
using static Arena.TestFixtures.NavFixtures;

namespace Arena.Engine.Tests.Navigation;

public class NavObstacleTests
{
    /// <summary>A box carried behind an object: 8 x 5 x 8, its centre 3 units behind it.</summary>
    private static NavObstacle PlayerBox(Arena.Engine.Core.World world, Vector3 at)
    {
        var go = world.CreateObject("player");
        go.Transform.Position = at;
        var o = go.AddComponent<NavObstacle>();
        o.Size = new Vector3(8, 5, 8);
        o.Center = new Vector3(0, 0, -3);
        return o;
    }

    [Fact]
    public void Enabled_obstacle_is_carved_behind_its_object_and_disabling_restores_the_ground()
    {
        var (world, nav) = NewWorld(OpenFloor().Build());
        var s = nav.Surface!;
        var box = PlayerBox(world, Vector3.Zero);
        Assert.True(box.IsCarved);
        Assert.False(s.IsWalkable(new Vector3(0, 0, -6)));
        Assert.False(s.IsWalkable(new Vector3(0, 0, 1.5f)), "grown by the agent radius past its front face at z = 1");
        Assert.True(s.IsWalkable(new Vector3(0, 0, 3)));

        box.Enabled = false;
        Assert.False(box.IsCarved);
        Assert.True(s.IsWalkable(new Vector3(0, 0, -6)));

        box.Enabled = true;
        box.Carve = false;
        world.Step(0.02f);
        Assert.True(s.IsWalkable(new Vector3(0, 0, -6)));
    }

    [Fact]
    public void Carving_follows_the_object_past_the_thresholds_only()
    {
        var (world, nav) = NewWorld(OpenFloor().Build());
        var s = nav.Surface!;
        var box = PlayerBox(world, Vector3.Zero);
        int version = s.Version;
        box.Transform.Position = new Vector3(0.05f, 0, 0);
        world.Step(0.02f);
        Assert.Equal(version, s.Version);

        box.Transform.Position = new Vector3(5, 0, 0);
        world.Step(0.02f);
        Assert.NotEqual(version, s.Version);
        Assert.True(s.IsWalkable(new Vector3(-4, 0, -6)));
        Assert.False(s.IsWalkable(new Vector3(5, 0, -6)));

        // turning the player swings the box round: behind is now -x
        box.Transform.EulerAngles = new Vector3(0, 90, 0);
        world.Step(0.02f);
        Assert.True(s.IsWalkable(new Vector3(5, 0, -6)));
        Assert.False(s.IsWalkable(new Vector3(-1, 0, 0)));
    }

    [Fact]
    public void Agent_replans_round_an_obstacle_that_appears_on_its_path()
    {
        var (world, nav) = NewWorld(OpenFloor().Build());
        var s = nav.Surface!;
        var agent = SpawnAgent(world, new Vector3(-12, 0, 0), speed: 6f);
        agent.SetDestination(new Vector3(12, 0, 0));
        Run(world, 0.2f);
        Assert.Equal(2, agent.Path.CornerCount);

        var go = world.CreateObject("crate");
        var crate = go.AddComponent<NavObstacle>();
        crate.Size = new Vector3(4, 2, 10);
        world.Step(0.02f);
        // the blocked path ends where it is still clear, and its search goes first at the planner's next turn
        Assert.True(agent.PathPending, "the blocked path waits for the planner");
        Assert.True(s.IsStraightWalkable(agent.Transform.Position, agent.Path.GetCorner(agent.Path.CornerCount - 1)));
        world.Step(0.02f);
        Assert.False(agent.PathPending);
        Assert.True(agent.Path.CornerCount > 2, "the straight path was replaced");
        for (int i = 0; i < 300 && agent.RemainingDistance > 0; i++)
        {
            world.Step(0.02f);
            Assert.True(s.IsWalkable(agent.Transform.Position), $"walked into the crate at {agent.Transform.Position}");
        }
        Near(new Vector3(12, 0, 0), agent.Transform.Position, 1e-3f);
    }

    [Fact]
    public void A_blocked_path_keeps_its_clear_head_and_is_planned_on_from_its_end()
    {
        var (world, nav) = NewWorld(WallAcross());
        var s = nav.Surface!;
        var goal = new Vector3(4, 0, 8);
        var agent = SpawnAgent(world, new Vector3(-4, 0, -8), speed: 2f);
        agent.SetDestination(goal);
        world.Step(0.02f);
        // round an end of the wall: two corners there, then the long last leg to the goal
        var before = agent.Path.Corners.ToArray();
        Assert.Equal(4, before.Length);

        // a crate drops on the middle of the last leg
        var go = world.CreateObject("crate");
        go.Transform.Position = (before[2] + goal) * 0.5f;
        go.AddComponent<NavObstacle>().Size = new Vector3(3, 2, 3);
        for (int i = 0; i < 30 && (agent.Path.CornerCount == 4 || agent.PathPending); i++) world.Step(0.02f);

        Assert.False(agent.PathPending);
        var corners = agent.Path.Corners;
        Assert.True(corners.Length > 4, "the last leg was replaced by a way round the crate");
        for (int i = 0; i < 3; i++) Assert.Equal(before[i], corners[i]);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Near(goal, corners[^1], 1e-3f);
        for (int i = 1; i < corners.Length; i++)
            Assert.True(s.IsStraightWalkable(corners[i - 1], corners[i]), $"leg {i} crosses blocked ground");
        for (int i = 0; i < 1200 && agent.RemainingDistance > 0; i++)
        {
            world.Step(0.02f);
            Assert.True(s.IsWalkable(agent.Transform.Position), $"walked into the crate at {agent.Transform.Position}");
        }
        Near(goal, agent.Transform.Position, 1e-3f);
    }

    [Theory]
    // seconds the crate stays in the doorway (0: for good); whether the agent then went the long way round
    [InlineData(0.6f, false)]
    [InlineData(0f, true)]
    public void A_carve_that_shuts_the_short_way_is_waited_out_for_a_moment_before_the_long_way_round(float crateStays, bool goesRound)
    {
        // a wall across the floor with a doorway in its middle; round its ends is twice as far
        var (world, nav) = NewWorld(OpenFloor()
            .AddObstacle(new NavBox(new Vector3(-6, 1, 0), new Vector3(8, 2, 1), 0))
            .AddObstacle(new NavBox(new Vector3(6, 1, 0), new Vector3(8, 2, 1), 0)).Build());
        var s = nav.Surface!;
        var goal = new Vector3(0, 0, 6);
        var agent = SpawnAgent(world, new Vector3(0, 0, -6), speed: 2f);
        agent.SetDestination(goal);
        Run(world, 0.2f);
        Assert.Equal(2, agent.Path.CornerCount);

        var crate = world.CreateObject("crate");
        crate.Transform.Position = new Vector3(0, 1, 0);
        crate.AddComponent<NavObstacle>().Size = new Vector3(2, 2, 1);
        bool waited = false;
        float widest = 0;
        // standing at the cut, the agent has no way left until it is planned: run until it is at the goal
        for (int i = 0; i < 1500 && Vector3.Distance(agent.Transform.Position, goal) > 1e-3f; i++)
        {
            world.Step(0.02f);
            waited |= agent.IsWaitingForWay;
            widest = MathF.Max(widest, MathF.Abs(agent.Transform.Position.X));
            Assert.True(s.IsWalkable(agent.Transform.Position), $"walked into blocked ground at {agent.Transform.Position}");
            if (crateStays > 0 && i == (int)(crateStays / 0.02f) && crate.Exists) crate.Destroy();
        }
        Assert.True(waited, "the agent waited at the end of its clear way");
        Assert.Equal(goesRound, widest > 8);
        Near(goal, agent.Transform.Position, 1e-3f);
    }

    [Theory]
    // goal (x, z) across a wall whose both ends are plugged by carves; where the path ends; whether it is complete
    [InlineData(0f, 0.4f, -1.5f, true)]    // in the wall, nearer its cut-off north face: snapped to the near south face
    [InlineData(0f, 3f, -1.5f, false)]     // beyond the snapping distance: as near as the south ground allows
    public void A_goal_a_carve_cuts_off_snaps_to_the_start_side_within_reach_or_the_path_is_partial(float x, float z, float endZ, bool complete)
    {
        var (world, nav) = NewWorld(WallAcross());
        for (int i = 0; i < 2; i++)
        {
            var go = world.CreateObject("crate");
            go.Transform.Position = new Vector3(i == 0 ? -12.5f : 12.5f, 1, 0);
            go.AddComponent<NavObstacle>().Size = new Vector3(5, 2, 1);
        }
        var agent = SpawnAgent(world, new Vector3(0, 0, -8));
        Assert.True(agent.SetDestination(new Vector3(x, 0, z)));
        Assert.Equal(complete ? NavPathStatus.Complete : NavPathStatus.Partial, agent.PathStatus);
        Near(new Vector3(x, 0, endZ), agent.Path.GetCorner(agent.Path.CornerCount - 1), 0.3f);
    }

    [Fact]
    public void Goal_cut_off_by_carving_gives_a_partial_path_to_the_nearest_reachable_point_until_a_gap_opens()
    {
        var (world, nav) = NewWorld(WallAcross());
        var s = nav.Surface!;
        // crates plug both gaps between the wall's ends and the floor's edges
        var plugs = new NavObstacle[2];
        for (int i = 0; i < 2; i++)
        {
            var go = world.CreateObject("crate");
            go.Transform.Position = new Vector3(i == 0 ? -12.5f : 12.5f, 1, 0);
            plugs[i] = go.AddComponent<NavObstacle>();
            plugs[i].Size = new Vector3(5, 2, 1);
        }
        var goal = new Vector3(0, 0, 8);
        var agent = SpawnAgent(world, new Vector3(0, 0, -8), speed: 8f);
        Assert.True(agent.SetDestination(goal));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        var corners = agent.Path.Corners;
        for (int i = 1; i < corners.Length; i++)
            Assert.True(s.IsStraightWalkable(corners[i - 1], corners[i]), $"leg {i} crosses blocked ground");
        for (int i = 0; i < 100; i++)
        {
            // a chaser orders the same goal every frame; it neither grinds at the wall nor re-plans each time
            agent.SetDestination(goal);
            world.Step(0.02f);
            Assert.True(s.IsWalkable(agent.Transform.Position), $"walked into blocked ground at {agent.Transform.Position}");
        }
        Assert.Equal(0f, agent.RemainingDistance);
        // just south of the wall (its south face at z = -0.5, grown by the radius), straight below the goal
        Near(new Vector3(0, 0, -1.5f), agent.Transform.Position, 0.3f);

        plugs[1].Enabled = false;
        Run(world, 0.5f);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Run(world, 6f);
        Near(goal, agent.Transform.Position, 1e-3f);
    }

    [Fact]
    public void Agent_caught_inside_a_carved_box_stands_until_sent_and_then_walks_out()
    {
        var (world, nav) = NewWorld(OpenFloor().Build());
        var s = nav.Surface!;
        var agent = SpawnAgent(world, new Vector3(1, 0, -6));
        agent.SetDestination(agent.Transform.Position);
        PlayerBox(world, Vector3.Zero);
        Run(world, 0.5f);
        Near(new Vector3(1, 0, -6), agent.Transform.Position, 1e-4f);
        Assert.True(agent.IsOnNavMesh);

        Assert.True(agent.SetDestination(new Vector3(0, 0, -12)));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // out through the nearest side (the back face, grown to z = -8), then straight on
        Assert.InRange(agent.RemainingDistance, 6f, 6.5f);
        Run(world, 3f);
        Near(new Vector3(0, 0, -12), agent.Transform.Position, 1e-3f);
        Assert.True(s.IsWalkable(agent.Transform.Position));
    }

    [Fact]
    public void Obstacles_carve_into_the_next_surface_and_leave_the_old_one_clean()
    {
        var (world, nav) = NewWorld(OpenFloor().Build());
        var first = nav.Surface!;
        PlayerBox(world, Vector3.Zero);
        var second = OpenFloor().Build();
        nav.SetSurface(second);
        Assert.True(first.IsWalkable(new Vector3(0, 0, -6)));
        Assert.False(second.IsWalkable(new Vector3(0, 0, -6)));
        nav.ClearSurface();
        Assert.True(second.IsWalkable(new Vector3(0, 0, -6)));
    }
}
