namespace Arena.Engine.Animation;

/// <summary>A state of a controller: one clip with its length, looping, speed, events and outgoing transitions.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float length, bool loop, float speed, IReadOnlyList<AnimationEvent> events, IReadOnlyList<AnimatorTransition> transitions)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Length = length;
        Loop = loop;
        Speed = speed;
        Events = events;
        Transitions = transitions;
    }

    public string Name { get; }
    public int NameHash { get; }

    /// <summary>Seconds of one play of the clip at speed 1.</summary>
    public float Length { get; }
    public bool Loop { get; }
    public float Speed { get; }

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events { get; }

    /// <summary>Tried in order; the first that can be taken is.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions { get; }
}
