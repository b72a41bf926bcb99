namespace Arena.Game.CameraSound.Synth;

/// <summary>Oscillator shapes of the game's chiptune sound; see <see cref="Oscillator"/> for how they are kept from aliasing.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    /// <summary>A 25 % duty cycle: thinner, nasal.</summary>
    Pulse,
    Saw,
}
