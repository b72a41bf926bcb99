namespace Arena.Engine.Animation;

/// <summary>One test of a transition on one parameter (by its index in the controller).</summary>
public sealed class AnimatorCondition
{
    public AnimatorCondition(int parameterIndex, AnimatorConditionMode mode, float threshold)
    {
        ParameterIndex = parameterIndex;
        Mode = mode;
        Threshold = threshold;
    }

    public int ParameterIndex { get; }
    public AnimatorConditionMode Mode { get; }
    public float Threshold { get; }
}
