/*
 * Checks that a busy navigation world steps without allocating once it has warmed up. Driver
 * components give 24 agents new goals from their Update, while a carved box wanders over the floor
 * and keeps changing the surface. World.Step drives it all: the first 600 frames let buffers grow,
 * and the following ones are measured. The closing asserts prove that the work under test really
 * took place.
 */
using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Navigation;
using Arena.Engine.Scenes;
using static Arena.TestFixtures.NavFixtures;

namespace Arena.Engine.Tests.Navigation;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps their
/// allocations out of each other's measurements.
/// </summary>
[Collection(AllocationChecks.Name)]
public class NavigationAllocationTests
{
    /// <summary>Half the agents chase a circling point (half of those on the planner's budget), the others patrol between sampled spots.</summary>
    private sealed class Driver : Component
    {
        public NavMeshAgent Agent = null!;
        public NavigationSystem Nav = null!;
        public bool Chaser;
        public bool Pursues;
        public uint Seed;
        public int Frame;

        protected internal override void Update()
        {
            Frame++;
            if (Chaser)
            {
                // The seed shifts the phase, so chasers differ in where they are on the ellipse.
                // The goal moves 0.03 radians a frame, which calls for steady replanning.
                float a = Frame * 0.03f + Seed;
                var goal = new Vector3(MathF.Cos(a) * 9, 0, 6 + MathF.Sin(a) * 5);
                if (Pursues) Agent.Pursue(goal);
                else Agent.SetDestination(goal);
                return;
            }
            // Patrols pick a new spot only on arrival, within half a unit of the last goal.
            if (Agent.RemainingDistance > 0.5f) return;
            // A small generator in plain integer arithmetic, repeatable from run to run. The draws
            // give 0 to 2799, so x and z fall between -14 and 13.99: 1350 becomes -0.5.
            Seed = Seed * 1664525u + 1013904223u;
            float x = (Seed >> 8) % 2800 / 100f - 14f;
            float z = (Seed >> 4) % 2800 / 100f - 14f;
            if (Nav.SamplePosition(new Vector3(x, 0, z), 5f, out var hit)) Agent.SetDestination(hit.Position);
            // The answers of these two queries are dropped, as they run only to have their
            // allocations counted.
            Nav.IsStraightWalkable(Agent.Transform.Position, hit.Position);
            Nav.Raycast(Agent.Transform.Position, new Vector3(x, 0, z), out _);
        }
    }

    [Theory]
    // cells the planner's searches may expand in a step (a tight budget leaves searches running over several steps)
    [InlineData(NavPlanner.DefaultMaxCellsPerStep)]
    [InlineData(40)]
    public void Twenty_four_agents_walking_and_replanning_allocate_nothing_per_frame(int cellsPerStep)
    {
        var (world, nav) = NewWorld(WallAcross());
        nav.Planner.MaxCellsPerStep = cellsPerStep;
        var player = world.CreateObject("player");
        var box = player.AddComponent<NavObstacle>();
        box.Size = new Vector3(8, 5, 8);
        box.Center = new Vector3(0, 0, -3);
        for (int i = 0; i < 24; i++)
        {
            // Even agents, the chasers, start at z = -8 and the circle they follow lies at z from
            // 1 to 11, so their first paths must get round the wall.
            var agent = SpawnAgent(world, new Vector3(-12 + i, 0, i % 2 == 0 ? -8 : 8));
            agent.ObstacleAvoidanceType = ObstacleAvoidanceType.LowQuality;
            var d = agent.GameObject.AddComponent<Driver>();
            d.Agent = agent;
            d.Nav = nav;
            d.Chaser = i % 2 == 0;
            // Every fourth agent pursues, which makes 6 pursuers, 6 chasers that set destinations
            // directly and 12 patrols.
            d.Pursues = i % 4 == 0;
            d.Seed = (uint)i * 7919u;
        }

        void Frame(int f)
        {
            // the carved box wanders, so surfaces change and paths are re-checked
            player.Transform.Position = new Vector3(MathF.Sin(f * 0.02f) * 8, 0, -8 + MathF.Cos(f * 0.015f) * 3);
            world.Step(0.02f);
        }

        for (int f = 0; f < 600; f++) Frame(f);
        // Kept outside the measured action, so that a repeated run carries on with new frames and
        // does not send the box back to an earlier place.
        int frame = 600;
        long allocated = AllocationProbe.Quietest(() =>
        {
            for (int end = frame + 600; frame < end; frame++) Frame(frame);
        });
        Assert.Equal(0, allocated);
        Assert.All(nav.Agents, a => Assert.True(a.IsOnNavMesh));
        Assert.True(nav.Planner.TotalSearches > 0, "the pursuers planned through the budget");
        if (cellsPerStep < NavPlanner.DefaultMaxCellsPerStep) Assert.True(nav.Planner.TotalResumedSteps > 0, "searches went on over several steps");
    }
}
