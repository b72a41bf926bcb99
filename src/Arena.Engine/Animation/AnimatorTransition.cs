namespace Arena.Engine.Animation;

/// <summary>
/// A move to another state, taken at once (no blending) when every condition holds and, with an
/// exit time, once the state's normalised time has reached <see cref="ExitTime"/>.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(int destination, float? exitTime, IReadOnlyList<AnimatorCondition> conditions)
    {
        Destination = destination;
        ExitTime = exitTime;
        ConditionArray = conditions.ToArray();
    }

    /// <summary>Index of the destination state in the controller.</summary>
    public int Destination { get; }

    /// <summary>Normalised time (1 = one play of the clip) before which the transition is not taken; null for none.</summary>
    public float? ExitTime { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => ConditionArray;

    internal AnimatorCondition[] ConditionArray { get; }
}
