/*
 * Checks how a behaviour picks its successor from its transitions: GetNextBehaviour asks them in
 * list order and stops at the first that fires. Stub nodes and edges stand in for real ones, and
 * the edges share one log that shows which conditions were asked.
 */
using Arena.Game.Character;

namespace Arena.Game.Tests.Characters;

public class BehaviourGraphTests
{
    private sealed class Node : CharacterBehaviour
    {
        public Node() : base(null!) { }
    }

    private sealed class Edge : Transition
    {
        private readonly bool fires;
        private readonly List<string> log;
        private readonly string name;

        public Edge(CharacterBehaviour start, CharacterBehaviour end, bool fires, List<string> log, string name) : base(start, end)
        {
            this.fires = fires;
            this.log = log;
            this.name = name;
        }

        /// <summary>
        /// Logs before it answers, so an edge that refuses is recorded too.
        /// </summary>
        public override bool IsConditionFullfilled()
        {
            log.Add(name);
            return fires;
        }
    }

    [Theory]
    // which edges fire, expected end, expected evaluations
    [InlineData(new[] { false, false, false }, -1, "a b c")]
    [InlineData(new[] { false, true, true }, 1, "a b")]
    [InlineData(new[] { true, true, false }, 0, "a")]
    [InlineData(new[] { false, false, true }, 2, "a b c")]
    public void The_first_edge_that_fires_wins_and_later_conditions_are_not_evaluated(bool[] fire, int expected, string evaluated)
    {
        var log = new List<string>();
        var start = new Node();
        var ends = new[] { new Node(), new Node(), new Node() };
        string[] names = { "a", "b", "c" };
        // Insertion order is the priority. With false, true, true, a refuses, b wins and c is not
        // asked: ends[1] and "a b".
        for (int i = 0; i < 3; i++) start.Transitions.Add(new Edge(start, ends[i], fire[i], log, names[i]));
        var next = start.GetNextBehaviour();
        // An expected value of -1 means no edge fired, and the node then returns itself.
        Assert.Same(expected < 0 ? start : ends[expected], next);
        Assert.Equal(evaluated, string.Join(" ", log));
    }
}
