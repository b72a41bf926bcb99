namespace Arena.Game.CameraSound.Synth;

/// <summary>Oscillator shapes; all are naive (not band-limited), which suits the game's chiptune sound.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    /// <summary>A 25 % duty cycle: thinner, nasal.</summary>
    Pulse,
    Saw,
}
