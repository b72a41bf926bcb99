namespace Arena.Engine.Audio;

/// <summary>The mix group a source plays in; each group has its own gain in the mixer.</summary>
public enum AudioGroup
{
    Effects = 0,
    Music = 1,
}
