namespace Arena.Engine.Animation;

/// <summary>A named mark in a clip (the hit frame of an attack), delivered when the playhead crosses it.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string name)
    {
        Time = time;
        Name = name;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }
    public string Name { get; }
}
