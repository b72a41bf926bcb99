namespace Arena.Game.Core.StateMachine;

/// <summary>
/// A state of an <see cref="FSM"/>: an ordered list of actions (insertion order is execution
/// order, each action at most once) and a table of event transitions. Actions may be added and
/// removed at any time, also while the machine is running them.
/// </summary>
public sealed class FSMState
{
    private readonly int id;
    private readonly FSM owner;
    private readonly Dictionary<int, FSMState> transitionMap = new();
    private readonly List<FSMAction> actions = new();

    // Index of the action being run by each pass over this state that is under way (passes nest
    // when an action changes state). A removal at or before a cursor shifts it back, so the
    // action that moved into the freed slot still runs in that pass.
    private int[] cursors = new int[4];
    private int cursorDepth;

    public FSMState(int id, FSM owner)
    {
        this.id = id;
        this.owner = owner;
    }

    public int GetId() => id;
    public FSM Owner => owner;

    public void AddTransition(int eventId, FSMState destinationState)
    {
        if (transitionMap.ContainsKey(eventId))
        {
            owner.Log?.Error(string.Format("state {0} already contains transition for {1}", id, eventId));
            return;
        }
        transitionMap.Add(eventId, destinationState);
    }

    public FSMState? GetTransition(int eventId) => transitionMap.TryGetValue(eventId, out var s) ? s : null;

    public void AddAction(FSMAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (actions.Contains(action))
        {
            owner.Log?.Warning("This state already contains " + action);
            return;
        }
        actions.Add(action);
    }

    public bool RemoveAction(FSMAction action)
    {
        int index = actions.IndexOf(action);
        if (index < 0) return false;
        actions.RemoveAt(index);
        for (int i = 0; i < cursorDepth; i++)
            if (index <= cursors[i]) cursors[i]--;
        return true;
    }

    public IReadOnlyList<FSMAction> GetActions() => actions;

    public void SendEvent(int eventId) => owner.SendEvent(eventId);

    public override string ToString() => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Runs one hook over the actions. The length is read again after every action, so actions
    /// appended during the pass are reached. With <paramref name="stopOnStateChange"/> the pass
    /// ends as soon as the machine has left <paramref name="reference"/>.
    /// </summary>
    internal void Process(FSM.StateActionProcessor processor, FSMState? reference, bool stopOnStateChange)
    {
        if (actions.Count == 0) return;
        if (cursorDepth == cursors.Length) Array.Resize(ref cursors, cursors.Length * 2);
        int slot = cursorDepth++;
        try
        {
            for (cursors[slot] = 0; cursors[slot] < actions.Count; cursors[slot]++)
            {
                if (stopOnStateChange && owner.CurrentState != reference) break;
                processor(actions[cursors[slot]]);
            }
        }
        finally
        {
            cursorDepth--;
        }
    }
}
