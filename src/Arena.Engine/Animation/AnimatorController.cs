namespace Arena.Engine.Animation;

/// <summary>
/// A character kind's state graph: parameters, states with their clips, and transitions. Shared,
/// read-only data; every <see cref="Animator"/> that uses it keeps its own parameter values and
/// playhead. Built from content with <see cref="AnimatorControllerReader"/>.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<int, int> parameterIndexById = new();
    private readonly Dictionary<int, int> stateIndexByHash = new();

    public AnimatorController(string name, IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<AnimatorState> states,
        int defaultState, IReadOnlyList<AnimatorTransition> anyStateTransitions)
    {
        if (states.Count == 0) throw new ArgumentException("A controller needs at least one state.", nameof(states));
        if (defaultState < 0 || defaultState >= states.Count) throw new ArgumentOutOfRangeException(nameof(defaultState));
        Name = name;
        ParameterArray = parameters.ToArray();
        StateArray = states.ToArray();
        DefaultState = defaultState;
        AnyStateTransitionArray = anyStateTransitions.ToArray();
        ParameterTypes = new AnimatorParameterType[ParameterArray.Length];
        for (int i = 0; i < ParameterArray.Length; i++) ParameterTypes[i] = ParameterArray[i].Type;
        for (int i = 0; i < parameters.Count; i++)
            if (!parameterIndexById.TryAdd(parameters[i].Id, i))
                throw new ArgumentException($"Parameters \"{parameters[parameterIndexById[parameters[i].Id]].Name}\" and \"{parameters[i].Name}\" have the same id.", nameof(parameters));
        for (int i = 0; i < states.Count; i++)
            if (!stateIndexByHash.TryAdd(states[i].NameHash, i))
                throw new ArgumentException($"States \"{states[stateIndexByHash[states[i].NameHash]].Name}\" and \"{states[i].Name}\" have the same id.", nameof(states));
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => ParameterArray;
    public IReadOnlyList<AnimatorState> States => StateArray;
    public int DefaultState { get; }

    /// <summary>Tried before the current state's own transitions; they never lead to the state already playing.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => AnyStateTransitionArray;

    // arrays, so every animator's step each frame indexes them without interface calls
    internal AnimatorParameter[] ParameterArray { get; }
    internal AnimatorParameterType[] ParameterTypes { get; }
    internal AnimatorState[] StateArray { get; }
    internal AnimatorTransition[] AnyStateTransitionArray { get; }

    /// <summary>Index of the parameter with this id, or -1.</summary>
    public int ParameterIndex(int id) => parameterIndexById.TryGetValue(id, out int i) ? i : -1;

    /// <summary>Index of the state with this name hash, or -1.</summary>
    public int StateIndex(int nameHash) => stateIndexByHash.TryGetValue(nameHash, out int i) ? i : -1;
}
