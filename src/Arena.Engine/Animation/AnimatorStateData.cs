namespace Arena.Engine.Animation;

public sealed class AnimatorStateData
{
    public string? Name { get; set; }
    /// <summary>Seconds of one play of the clip; required, above zero.</summary>
    public float? Length { get; set; }
    public bool Loop { get; set; }
    public float Speed { get; set; } = 1f;
    public List<AnimationEventData>? Events { get; set; }
    public List<AnimatorTransitionData>? Transitions { get; set; }
}
