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
        EventArray = events.ToArray();
        TransitionArray = transitions.ToArray();
    }

    public string Name { get; }
    public int NameHash { get; }

    /// <summary>Seconds of one play of the clip at speed 1.</summary>
    public float Length { get; }
    public bool Loop { get; }
    public float Speed { get; }

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => EventArray;

    /// <summary>Tried in order; the first that can be taken is.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => TransitionArray;

    // arrays, so the per-frame step indexes them without interface calls
    internal AnimationEvent[] EventArray { get; }
    internal AnimatorTransition[] TransitionArray { get; }
}
