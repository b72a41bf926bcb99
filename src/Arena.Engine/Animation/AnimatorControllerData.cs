namespace Arena.Engine.Animation;

/// <summary>
/// A controller as the content files hold it (JSON, property names in camelCase):
/// <code>
/// { "name": "Character", "defaultState": "Idle",
///   "parameters": [ { "name": "Run", "type": "Bool" }, { "name": "Attack", "type": "Trigger" },
///                   { "name": "RandomValue", "type": "Int", "default": 0 } ],
///   "states": [ { "name": "Idle", "length": 2, "loop": true,
///                 "transitions": [ { "to": "Attack", "conditions": [ { "parameter": "Attack", "mode": "If" } ] } ] },
///               { "name": "Attack", "length": 0.6, "speed": 1.2,
///                 "events": [ { "time": 0.25, "name": "OnAttackFrame" } ],
///                 "transitions": [ { "to": "Idle", "exitTime": 1 } ] } ],
///   "anyStateTransitions": [] }
/// </code>
/// </summary>
public sealed class AnimatorControllerData
{
    public string? Name { get; set; }
    /// <summary>The state played first; the first state when absent.</summary>
    public string? DefaultState { get; set; }
    public List<AnimatorParameterData>? Parameters { get; set; }
    public List<AnimatorStateData>? States { get; set; }
    public List<AnimatorTransitionData>? AnyStateTransitions { get; set; }
}
