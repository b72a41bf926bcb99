using System.Numerics;
using Arena.Engine.Navigation;
using static Arena.TestFixtures.NavFixtures;

namespace Arena.Engine.Tests.Navigation;

public class NavPlannerTests
{
    /// <summary>Agents south of the wall across the open floor, each pursuing a goal north of it (a search each).</summary>
    private static (Arena.Engine.Core.World world, NavigationSystem nav, NavMeshAgent[] agents) Crowd(int count)
    {
        var (world, nav) = NewWorld(WallAcross());
        var agents = new NavMeshAgent[count];
        for (int i = 0; i < count; i++) agents[i] = SpawnAgent(world, new Vector3(-9 + i * 1.5f, 0, -6), speed: 4f);
        return (world, nav, agents);
    }

    [Fact]
    public void Searches_per_step_stay_within_the_cap_and_every_request_is_served_in_order()
    {
        var (world, nav, agents) = Crowd(9);
        nav.Planner.MaxSearchesPerStep = 2;
        // the count alone limits here (the cell budget has a test of its own)
        nav.Planner.MaxCellsPerStep = int.MaxValue;
        for (int i = 0; i < agents.Length; i++) Assert.True(agents[i].Pursue(new Vector3(-9 + i * 1.5f, 0, 6)));
        Assert.All(agents, a => Assert.True(a.PathPending));

        var servedAt = new int[agents.Length];
        Array.Fill(servedAt, -1);
        for (int step = 0; step < 10; step++)
        {
            world.Step(0.02f);
            Assert.InRange(nav.Planner.SearchesLastStep, 0, 2);
            for (int i = 0; i < agents.Length; i++)
                if (servedAt[i] < 0 && !agents[i].PathPending) servedAt[i] = step;
        }
        // nine requests at two a step: all served within five steps, first asked first served
        for (int i = 0; i < agents.Length; i++)
        {
            Assert.Equal(i / 2, servedAt[i]);
            Assert.True(agents[i].HasPath);
            Assert.Equal(NavPathStatus.Complete, agents[i].PathStatus);
            Assert.True(agents[i].RemainingDistance > 12f, "the path goes round the wall");
        }
        Assert.Equal(9, nav.Planner.TotalSearches);
    }

    [Theory]
    // cells a step's searches may expand together, searches finished in the first step (each round the
    // wall expands more than 50: the first goes on over the next steps where it stopped)
    [InlineData(50, 0)]
    [InlineData(1_000_000, 4)]
    public void A_step_stops_searching_once_its_searches_have_expanded_the_cell_budget(int cells, int perStep)
    {
        var (world, nav, agents) = Crowd(8);
        nav.Planner.MaxSearchesPerStep = 4;
        nav.Planner.MaxCellsPerStep = cells;
        for (int i = 0; i < agents.Length; i++) agents[i].Pursue(new Vector3(-9 + i * 1.5f, 0, 6));
        world.Step(0.02f);
        Assert.Equal(perStep, nav.Planner.SearchesLastStep);
        // the rest wait their turn and are all served, each search once
        for (int step = 0; step < 200; step++)
        {
            world.Step(0.02f);
            Assert.InRange(nav.Planner.SearchesLastStep, 0, 4);
        }
        Assert.All(agents, a => Assert.False(a.PathPending));
        Assert.All(agents, a => Assert.Equal(NavPathStatus.Complete, a.PathStatus));
        Assert.Equal(8, nav.Planner.TotalSearches);
    }

    [Fact]
    public void A_goal_that_keeps_moving_is_planned_once_and_re_planned_when_it_has_moved_past_the_threshold()
    {
        var (world, nav, agents) = Crowd(1);
        var agent = agents[0];
        var goal = new Vector3(0, 0, 6);
        agent.Pursue(goal);
        world.Step(0.02f);
        Assert.Equal(1, nav.Planner.TotalSearches);
        var plannedEnd = agent.Path.GetCorner(agent.Path.CornerCount - 1);

        // small drifts behind the wall keep the path: no search
        for (int i = 0; i < 20; i++)
        {
            goal.X += 0.02f;
            agent.Pursue(goal);
            world.Step(0.02f);
        }
        Assert.Equal(1, nav.Planner.TotalSearches);

        // the goal runs off east, far past the threshold: the stale path is re-planned to where it is now
        goal = new Vector3(12, 0, 8);
        agent.Pursue(goal);
        Assert.True(agent.PathPending || Vector3.Distance(agent.Path.GetCorner(agent.Path.CornerCount - 1), goal) < 0.5f);
        for (int i = 0; i < 3; i++) world.Step(0.02f);
        Assert.False(agent.PathPending);
        Near(goal, agent.Path.GetCorner(agent.Path.CornerCount - 1), 0.5f);
        Assert.NotEqual(plannedEnd, agent.Path.GetCorner(agent.Path.CornerCount - 1));
        Assert.InRange(nav.Planner.TotalSearches, 1, 2);

        Run(world, 8f);
        Near(goal, agent.Transform.Position, 0.5f);
    }

    [Fact]
    public void The_way_left_not_the_straight_line_sets_how_far_a_pursued_goal_may_drift()
    {
        // just across the wall from the agent: 4 units as the crow flies, over 20 round the wall's end
        var (world, nav) = NewWorld(WallAcross());
        var agent = SpawnAgent(world, new Vector3(0, 0, -2), speed: 0.5f);
        var goal = new Vector3(0, 0, 2);
        agent.Pursue(goal);
        world.Step(0.02f);
        Assert.Equal(1, nav.Planner.TotalSearches);
        Assert.True(agent.RepathDistance(goal) > 4f);

        // a drift of three units is small beside the way there: the path is kept, its end following the
        // goal only for the first unit (while the corner before it sees it)
        for (int i = 1; i <= 30; i++)
        {
            agent.Pursue(goal + new Vector3(0.1f * i, 0, 0));
            world.Step(0.02f);
        }
        Assert.Equal(1, nav.Planner.TotalSearches);
        Near(goal, agent.Path.GetCorner(agent.Path.CornerCount - 1), 1f);

        // past it, the goal is planned to where it is now
        var moved = new Vector3(9, 0, 6);
        agent.Pursue(moved);
        for (int i = 0; i < 3; i++) world.Step(0.02f);
        Near(moved, agent.Path.GetCorner(agent.Path.CornerCount - 1), 0.5f);
    }

    [Fact]
    public void A_queued_request_plans_to_the_latest_goal_and_an_order_calls_it_off()
    {
        var (world, nav, agents) = Crowd(3);
        nav.Planner.MaxSearchesPerStep = 1;
        agents[0].Pursue(new Vector3(-9, 0, 6));
        agents[1].Pursue(new Vector3(-7, 0, 6));
        agents[2].Pursue(new Vector3(-6, 0, 6));
        // while waiting, agent 1's goal moves and agent 2 is given a destination of its own
        agents[1].Pursue(new Vector3(8, 0, 6));
        Assert.True(agents[2].SetDestination(new Vector3(-6, 0, -10)));
        Assert.False(agents[2].PathPending);

        world.Step(0.02f);
        world.Step(0.02f);
        Assert.False(agents[1].PathPending);
        Near(new Vector3(8, 0, 6), agents[1].Path.GetCorner(agents[1].Path.CornerCount - 1), 0.01f);
        world.Step(0.02f);
        // agent 2's call was off: its place in the queue cost no search
        Assert.Equal(2, nav.Planner.TotalSearches);
        Assert.Equal(0, nav.Planner.SearchesLastStep);
        Near(new Vector3(-6, 0, -10), agents[2].Path.GetCorner(agents[2].Path.CornerCount - 1), 0.01f);
    }

    [Fact]
    public void Planning_again_waits_for_the_planner_following_the_old_path_and_then_starts_where_the_agent_stands()
    {
        var (world, nav, agents) = Crowd(1);
        var agent = agents[0];
        var goal = new Vector3(6, 0, 6);
        // across the wall: a search, made at once for an order
        Assert.True(agent.SetDestination(goal));
        var old = agent.Path.Corners.ToArray();
        Assert.True(old.Length > 2);
        Run(world, 0.3f);
        long searches = nav.Planner.TotalSearches;

        Assert.True(agent.Replan());
        Assert.True(agent.PathPending);
        Assert.Equal(old, agent.Path.Corners.ToArray());
        Assert.Equal(goal, agent.Destination);
        var from = agent.NextPosition;
        world.Step(0.02f);
        Assert.False(agent.PathPending);
        Assert.Equal(searches + 1, nav.Planner.TotalSearches);
        // the fresh path starts where the agent stood when the planner's turn came
        Near(from, agent.Path.GetCorner(0), 0.2f);
        Near(goal, agent.Path.GetCorner(agent.Path.CornerCount - 1), 0.01f);

        // nothing to plan again without a path
        agent.ResetPath();
        Assert.False(agent.Replan());
        Assert.False(agent.PathPending);
    }
}
