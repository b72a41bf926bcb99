namespace Arena.Engine.Animation;

public sealed class AnimationEventData
{
    /// <summary>Seconds from the start of the clip, within its length.</summary>
    public float Time { get; set; }
    public string? Name { get; set; }
}
