namespace Arena.Game.CameraSound;

/// <summary>Where the rules find the sound manager; empty while none exists (tests, a run without sound).</summary>
public static class SoundEffects
{
    public static ISoundEffects? Current { get; set; }
}
