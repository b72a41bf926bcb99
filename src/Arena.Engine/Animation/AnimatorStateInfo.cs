namespace Arena.Engine.Animation;

/// <summary>What an animator is playing: the state and how far into it (1 = one play of the clip).</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? stateName;

    public AnimatorStateInfo(AnimatorState state, float normalizedTime)
    {
        stateName = state.Name;
        NameHash = state.NameHash;
        Length = state.Length;
        Loop = state.Loop;
        NormalizedTime = normalizedTime;
    }

    /// <summary>Empty for an animator without a controller.</summary>
    public string Name => stateName ?? "";
    public int NameHash { get; }
    public float Length { get; }
    public bool Loop { get; }

    /// <summary>Plays of the clip so far: 0.5 is half way through the first, 2.25 a quarter into the third.
    /// A clip that does not loop keeps counting past 1 while it holds its last pose.</summary>
    public float NormalizedTime { get; }

    public bool IsName(string name) => Animator.StringToHash(name) == NameHash;
}
