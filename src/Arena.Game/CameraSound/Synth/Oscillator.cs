namespace Arena.Game.CameraSound.Synth;

/// <summary>One period of each <see cref="Waveform"/>, for a phase in [0, 1).</summary>
public static class Oscillator
{
    public static float Sample(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(phase * 2 * Math.PI),
        Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        // levels chosen so the pulse averages to zero: no offset builds up in the mix
        Waveform.Pulse => phase < 0.25 ? 1f : -1f / 3f,
        Waveform.Saw => (float)(2 * phase - 1),
        _ => 0f,
    };

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double NoteToHz(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);
}
