namespace Arena.Engine.Animation;

public sealed class AnimatorConditionData
{
    public string? Parameter { get; set; }
    /// <summary>"If", "IfNot", "Equals", "NotEqual", "Greater" or "Less".</summary>
    public string? Mode { get; set; }
    /// <summary>The number compared with; a whole number for integer parameters.</summary>
    public float Value { get; set; }
}
