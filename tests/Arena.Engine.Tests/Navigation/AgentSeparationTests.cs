using System.Numerics;
using Arena.Engine.Navigation;
using static Arena.TestFixtures.NavFixtures;

namespace Arena.Engine.Tests.Navigation;

public class AgentSeparationTests
{
    /// <summary>The pushes as they were made before bucketing: every pair in order, each seeing the ones before.</summary>
    private static void EveryPair(List<NavMeshAgent> agents, float share)
    {
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.Separates) continue;
            for (int j = i + 1; j < agents.Count; j++)
            {
                var b = agents[j];
                if (!b.Separates) continue;
                var pa = a.SimPosition;
                var pb = b.SimPosition;
                float dx = pb.X - pa.X, dz = pb.Z - pa.Z;
                float reach = MathF.Max(a.Radius, 0) + MathF.Max(b.Radius, 0);
                float d2 = dx * dx + dz * dz;
                if (d2 >= reach * reach) continue;
                float d = MathF.Sqrt(d2);
                if (d < 1e-4f)
                {
                    dx = 1;
                    dz = 0;
                }
                else
                {
                    dx /= d;
                    dz /= d;
                }
                float push = (reach - d) * share;
                a.Nudge(-dx * push, -dz * push);
                b.Nudge(dx * push, dz * push);
            }
        }
    }

    private static List<NavMeshAgent> Crowd(int seed, int count)
    {
        var (world, _) = NewWorld(OpenFloor().Build());
        var rng = new Random(seed);
        var crowd = new List<NavMeshAgent>();
        for (int i = 0; i < count; i++)
        {
            // a tight crowd reaching the floor's edge (pushes off the ground are refused), a few strays, some standing
            var at = i % 10 == 9 ? new Vector3(rng.Next(-13, 13), 0, rng.Next(-13, 13)) : new Vector3(9 + rng.NextSingle() * 5, 0, -3 + rng.NextSingle() * 6);
            if (i % 17 == 0) at = crowd.Count > 0 ? crowd[^1].SimPosition : at;
            var agent = SpawnAgent(world, at);
            agent.Radius = 0.5f + (i % 3) * 0.25f;
            agent.ObstacleAvoidanceType = i % 13 == 5 ? ObstacleAvoidanceType.None : ObstacleAvoidanceType.HighQuality;
            crowd.Add(agent);
        }
        return crowd;
    }

    [Theory]
    // share of an overlap pushed per frame (a frame at 60 a second, one that pushes past the margin at once); agents
    [InlineData(1f / 12, 90)]
    [InlineData(0.5f, 90)]
    [InlineData(1f / 12, 10)]
    public void Bucketed_pairs_push_a_crowd_exactly_as_testing_every_pair_does(float share, int count)
    {
        var bucketed = Crowd(3, count);
        var reference = Crowd(3, count);
        var separation = new AgentSeparation();
        for (int frame = 0; frame < 40; frame++)
        {
            separation.Run(bucketed, share);
            EveryPair(reference, share);
            for (int i = 0; i < count; i++) Assert.Equal(reference[i].SimPosition, bucketed[i].SimPosition);
        }
    }
}
