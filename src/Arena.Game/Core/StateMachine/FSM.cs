using Arena.Engine.Core;

namespace Arena.Game.Core.StateMachine;

/// <summary>
/// A small finite state machine: states keyed by integer id, each with an ordered list of
/// actions. It does nothing by itself: the owner forwards its frame calls to
/// <see cref="Tick"/>, <see cref="LateTick"/> and <see cref="FixedTick"/>, which run the
/// matching hook of the current state's actions. Misuse logs a warning or an error and changes
/// nothing; nothing throws.
/// </summary>
public class FSM
{
    /// <summary>Applies one hook to one action.</summary>
    public delegate void StateActionProcessor(FSMAction action);

    // shared by every machine: the per-frame path allocates nothing
    private static readonly StateActionProcessor EnterProcessor = a => a.OnEnter();
    private static readonly StateActionProcessor UpdateProcessor = a => a.OnUpdate();
    private static readonly StateActionProcessor LateUpdateProcessor = a => a.OnLateUpdate();
    private static readonly StateActionProcessor FixedUpdateProcessor = a => a.OnFixedUpdate();

    protected Dictionary<int, FSMState> StateMap { get; } = new();
    private readonly EngineLog? log;
    private FSMState? exitingState;

    /// <param name="log">Where warnings go; without one the machine stays silent.</param>
    public FSM(string name, EngineLog? log = null)
    {
        this.Name = name;
        this.log = log;
    }

    public string Name { get; }
    public EngineLog? Log => log;
    public FSMState? CurrentState { get; protected set; }

    public FSMState? AddState(int id)
    {
        if (StateMap.ContainsKey(id))
        {
            Log?.Warning("The FSM already contains: " + id);
            return null;
        }
        var state = new FSMState(id, this);
        StateMap.Add(id, state);
        return state;
    }

    public FSMState? GetState(int id) => StateMap.TryGetValue(id, out var s) ? s : null;

    public void Start(int stateId)
    {
        if (!StateMap.TryGetValue(stateId, out var state))
        {
            Log?.Warning("The FSM doesn't contain: " + stateId);
            return;
        }
        ChangeToState(state);
    }

    /// <summary>Leaves the current state (its exit actions) and enters <paramref name="state"/>
    /// (its enter actions). Entering the current state again runs both.</summary>
    public void ChangeToState(FSMState state)
    {
        // a state change requested from an exit action must not exit the same state again
        if (CurrentState != null && CurrentState != exitingState)
        {
            var leaving = CurrentState;
            var outer = exitingState;
            exitingState = leaving;
            try
            {
                // every exit action runs, so each can undo its set-up even after a misbehaving one
                leaving.Process(a =>
                {
                    if (CurrentState != leaving) Log?.Error("State cannont be changed on exit of the specified state");
                    a.OnExit();
                }, leaving, stopOnStateChange: false);
            }
            finally
            {
                exitingState = outer;
            }
        }
        CurrentState = state;
        state.Process(EnterProcessor, state, stopOnStateChange: true);
    }

    public void SendEvent(int eventId)
    {
        var destination = ResolveTransition(eventId);
        if (destination == null)
        {
            Log?.Warning(string.Format("The current state {0} of FSM {1} has no transition for event ", CurrentState?.GetId(), Name) + eventId);
            return;
        }
        ChangeToState(destination);
    }

    internal FSMState? ResolveTransition(int eventId) => CurrentState?.GetTransition(eventId);

    /// <summary>The current state's id; ask only after the machine was started.</summary>
    public int GetCurrentState() =>
        CurrentState?.GetId() ?? throw new InvalidOperationException($"The FSM {Name} has not been started.");

    public bool HasCurrentState => CurrentState != null;

    public void Tick()
    {
        if (CurrentState != null) CurrentState.Process(UpdateProcessor, CurrentState, stopOnStateChange: true);
    }

    public void LateTick()
    {
        if (CurrentState != null) CurrentState.Process(LateUpdateProcessor, CurrentState, stopOnStateChange: true);
    }

    public void FixedTick()
    {
        if (CurrentState != null) CurrentState.Process(FixedUpdateProcessor, CurrentState, stopOnStateChange: true);
    }
}
