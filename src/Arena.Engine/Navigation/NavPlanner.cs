namespace Arena.Engine.Navigation;

/// <summary>
/// The world's budget for path searches asked for through <see cref="NavMeshAgent.Pursue"/>: agents
/// queue, and each physics step the first <see cref="MaxSearchesPerStep"/> in the queue are planned,
/// in the order they asked, so a crowd of chasers spreads its searches over several steps and nobody
/// waits longer than its place in the queue. An agent is queued at most once; it plans to its latest
/// goal when its turn comes. Allocation-free once the queue has held every agent.
/// </summary>
public sealed class NavPlanner
{
    /// <summary>Searches per physics step; a search on a shipped level takes about a tenth of a millisecond.</summary>
    public const int DefaultMaxSearchesPerStep = 2;

    private readonly Queue<NavMeshAgent> queue = new();
    private int maxSearches = DefaultMaxSearchesPerStep;

    /// <summary>At least one, so the queue always drains.</summary>
    public int MaxSearchesPerStep
    {
        get => maxSearches;
        set => maxSearches = Math.Max(1, value);
    }

    /// <summary>Agents waiting for a search (some may have been called off since they queued).</summary>
    public int Queued => queue.Count;

    /// <summary>Searches made in the last physics step.</summary>
    public int SearchesLastStep { get; private set; }

    /// <summary>Searches made since the planner was made.</summary>
    public long TotalSearches { get; private set; }

    /// <summary>Room for every agent, made when agents join rather than in the middle of play.</summary>
    internal void Reserve(int agents) => queue.EnsureCapacity(agents);

    internal void Enqueue(NavMeshAgent agent)
    {
        if (agent.InPlanQueue) return;
        agent.InPlanQueue = true;
        queue.Enqueue(agent);
    }

    /// <summary>Plans for the agents at the head of the queue, skipping those that no longer wait.</summary>
    internal void Serve()
    {
        int searches = 0;
        while (searches < maxSearches && queue.Count > 0)
        {
            var agent = queue.Dequeue();
            agent.InPlanQueue = false;
            if (agent.PlanQueued()) searches++;
        }
        SearchesLastStep = searches;
        TotalSearches += searches;
    }
}
