namespace Arena.Engine.Navigation;

/// <summary>
/// The world's budget for path searches asked for through <see cref="NavMeshAgent.Pursue"/>: agents
/// queue, and each physics step the first <see cref="MaxSearchesPerStep"/> in the queue are planned
/// (fewer once they have expanded <see cref="MaxCellsPerStep"/> cells together),
/// in the order they asked, so a crowd of chasers spreads its searches over several steps and nobody
/// waits longer than its place in the queue. An agent is queued at most once; it plans to its latest
/// goal when its turn comes. Allocation-free once the queue has held every agent.
/// </summary>
public sealed class NavPlanner
{
    /// <summary>Searches per physics step; a search on a shipped level takes about a tenth of a millisecond.</summary>
    public const int DefaultMaxSearchesPerStep = 2;

    private readonly Queue<NavMeshAgent> queue = new();
    // agents whose path a carve blocked: they stand at the last clear point meanwhile, so they go first
    private readonly Queue<NavMeshAgent> blocked = new();
    private int maxSearches = DefaultMaxSearchesPerStep;

    /// <summary>
    /// Cells the searches of one step may expand together before the rest wait for the next step (the first
    /// search of a step always runs): on a spiral a search round a carve can expand a couple of thousand,
    /// and two of those in one step were the slowest frames of play; a second search after one of a few
    /// hundred cells still fits, a second big one waits a step.
    /// </summary>
    public const int DefaultMaxCellsPerStep = 800;

    public int MaxCellsPerStep { get; set; } = DefaultMaxCellsPerStep;

    /// <summary>At least one, so the queue always drains.</summary>
    public int MaxSearchesPerStep
    {
        get => maxSearches;
        set => maxSearches = Math.Max(1, value);
    }

    /// <summary>Agents waiting for a search (some may have been called off since they queued).</summary>
    public int Queued => queue.Count + blocked.Count + (running != null ? 1 : 0);

    /// <summary>Searches made in the last physics step.</summary>
    public int SearchesLastStep { get; private set; }

    /// <summary>Searches made since the planner was made.</summary>
    public long TotalSearches { get; private set; }

    /// <summary>Steps that went on with a search an earlier step left unfinished.</summary>
    public long TotalResumedSteps { get; private set; }

    /// <summary>Room for every agent, made when agents join rather than in the middle of play.</summary>
    internal void Reserve(int agents)
    {
        queue.EnsureCapacity(agents);
        blocked.EnsureCapacity(agents);
    }

    internal void Enqueue(NavMeshAgent agent)
    {
        if (agent.InPlanQueue) return;
        agent.InPlanQueue = true;
        queue.Enqueue(agent);
    }

    /// <summary>Queues ahead of the pursuers: an agent whose path was blocked, standing until it is planned.</summary>
    internal void EnqueueFirst(NavMeshAgent agent)
    {
        if (agent.InBlockedQueue) return;
        agent.InBlockedQueue = true;
        blocked.Enqueue(agent);
    }

    // the agent whose search ran out of cells in an earlier step: it goes on first, where it stopped
    private NavMeshAgent? running;

    /// <summary>
    /// Plans for the agents at the head of the queues (blocked ones first), skipping those that no longer
    /// wait. A search that would pass the step's cells stops there and goes on in the next step, so no
    /// single long search makes a slow frame; the agent keeps its path meanwhile.
    /// </summary>
    internal void Serve()
    {
        int searches = 0, cells = 0;
        bool full = false;
        if (running != null)
        {
            var agent = running;
            running = null;
            TotalResumedSteps++;
            int expanded = agent.ContinuePlan(MaxCellsPerStep, out bool finished);
            if (expanded >= 0)
            {
                cells += expanded;
                if (finished) searches++;
                else
                {
                    running = agent;
                    full = true;
                }
            }
        }
        while (!full && searches < maxSearches && cells < MaxCellsPerStep && blocked.Count > 0)
        {
            var agent = blocked.Dequeue();
            agent.InBlockedQueue = false;
            full = Plan(agent, ref searches, ref cells);
        }
        while (!full && searches < maxSearches && cells < MaxCellsPerStep && queue.Count > 0)
        {
            var agent = queue.Dequeue();
            agent.InPlanQueue = false;
            full = Plan(agent, ref searches, ref cells);
        }
        SearchesLastStep = searches;
        TotalSearches += searches;
    }

    /// <summary>Starts the agent's search within the cells left; true when it did not finish (it runs on next step).</summary>
    private bool Plan(NavMeshAgent agent, ref int searches, ref int cells)
    {
        int expanded = agent.PlanQueued(MaxCellsPerStep - cells, out bool finished);
        if (expanded < 0) return false;
        cells += expanded;
        if (!finished)
        {
            running = agent;
            return true;
        }
        searches++;
        return false;
    }
}
