namespace Arena.Game.CameraSound.Synth;

/// <summary>
/// The recipe of one looping track: tempo, key, harmony, instruments and drum patterns. Pattern
/// strings have one character per sixteenth of a bar (16): '.' rest; 'x' hit; 'X' accent; 'o' an
/// open hat. A bass pattern has one character per eighth (8): 'r' root, 'o' octave, 'f' fifth, '.' rest.
/// </summary>
public sealed record MusicStyle
{
    public required string Name { get; init; }
    public required int Bpm { get; init; }
    /// <summary>MIDI note of the key's tonic, in the lead's octave.</summary>
    public required int Root { get; init; }
    public required int[] Scale { get; init; }
    /// <summary>Length of the loop; the first half is the main section, the second the bridge.</summary>
    public int Bars { get; init; } = 16;
    /// <summary>Scale degree (0-based) of each bar's chord in the main section; repeats over it.</summary>
    public required int[] Progression { get; init; }
    /// <summary>The chords of the second section; the default walks subdominant, dominant, tonic, dominant back to the top.</summary>
    public int[] Bridge { get; init; } = { 3, 4, 0, 4 };
    public required int Seed { get; init; }

    public Waveform Lead { get; init; } = Waveform.Square;
    public Waveform Bass { get; init; } = Waveform.Triangle;
    /// <summary>A held chord under the tune, or none.</summary>
    public Waveform? Pad { get; init; }
    public bool Arpeggio { get; init; }
    /// <summary>Chance that an eighth of the tune starts a note.</summary>
    public float Density { get; init; } = 0.6f;
    public float LeadVolume { get; init; } = 0.22f;

    public string Kick { get; init; } = "x.......x.......";
    public string Snare { get; init; } = "....x.......x...";
    public string Hat { get; init; } = "x.x.x.x.x.x.x.x.";
    public string BassLine { get; init; } = "r.r.r.ro";

    public static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    public static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    public static readonly int[] Dorian = { 0, 2, 3, 5, 7, 9, 10 };
    public static readonly int[] Mixolydian = { 0, 2, 4, 5, 7, 9, 10 };

    public double BeatSeconds => 60.0 / Bpm;
    public double BarSeconds => 4 * BeatSeconds;
    public double LengthSeconds => Bars * BarSeconds;
}
