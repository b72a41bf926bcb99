namespace Arena.Engine.Animation;

public sealed class AnimatorTransitionData
{
    /// <summary>Name of the destination state.</summary>
    public string? To { get; set; }
    /// <summary>Normalised time the state must have reached; absent for none. A transition needs an exit time or a condition.</summary>
    public float? ExitTime { get; set; }
    public List<AnimatorConditionData>? Conditions { get; set; }
}
