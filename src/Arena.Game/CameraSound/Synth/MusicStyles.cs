/*
 * Holds the tracks as plain data: each entry is a MusicStyle that sets its own key, tempo, chords
 * and patterns and takes the record's defaults for whatever it leaves out. The entries are built
 * once, when the class is first used, and every reader shares the same instances. The fields are
 * readonly but the arrays inside are not, so writing to an element would change that track for all
 * readers.
 */
namespace Arena.Game.CameraSound.Synth;

/// <summary>The game's tracks: five for play, two for the bonus levels, one for the lobby. Each has its own key, tempo and sound.</summary>
public static class MusicStyles
{
    /// <summary>
    /// Lead levels go with the waveform: the saw lead gets 0.16, the softer sine 0.35, and square
    /// or pulse leads stay at the default 0.22.
    /// </summary>
    public static readonly MusicStyle[] Background =
    {
        new()
        {
            // At 128 bpm a bar lasts 1.875 s, so the default 16 bars loop in 30 s. Root 69 is A,
            // and degrees 0, 5, 2, 6 of Minor give chords on A, F, C and G.
            Name = "bgm_drive", Bpm = 128, Root = 69, Scale = MusicStyle.Minor, Seed = 101,
            Progression = new[] { 0, 5, 2, 6 }, Bridge = new[] { 5, 6, 3, 4 }, Lead = Waveform.Square, Bass = Waveform.Saw,
            Kick = "x...x...x...x...", Hat = "..x...x...x...x.", BassLine = "r.rrr.ro",
        },
        new()
        {
            Name = "bgm_bounce", Bpm = 112, Root = 72, Scale = MusicStyle.Major, Seed = 202,
            Progression = new[] { 0, 4, 5, 3 }, Lead = Waveform.Triangle, Bass = Waveform.Square, Arpeggio = true,
            Kick = "x.....x.x.......", Snare = "....x.......x..x", BassLine = "r..rr.o.", LeadVolume = 0.3f,
        },
        new()
        {
            Name = "bgm_sneak", Bpm = 96, Root = 64, Scale = MusicStyle.Dorian, Seed = 303,
            Progression = new[] { 0, 3, 0, 4 }, Bridge = new[] { 6, 3, 2, 4 }, Lead = Waveform.Pulse, Bass = Waveform.Triangle, Density = 0.45f,
            Kick = "x.......x.x.....", Snare = "........x.......", Hat = "x.xxx.xxx.xxx.xx", BassLine = "r.f.r.o.",
        },
        new()
        {
            Name = "bgm_rush", Bpm = 140, Root = 62, Scale = MusicStyle.Minor, Seed = 404,
            Progression = new[] { 0, 6, 5, 4 }, Bridge = new[] { 5, 5, 6, 4 }, Lead = Waveform.Saw, Bass = Waveform.Square, Density = 0.75f, LeadVolume = 0.16f,
            Kick = "X.x.X.x.X.x.X.x.", Snare = "....X.......X.x.", Hat = "xxxxxxxxxxxxxxxx", BassLine = "rrrrrrro",
        },
        new()
        {
            Name = "bgm_sunny", Bpm = 120, Root = 67, Scale = MusicStyle.Major, Seed = 505,
            Progression = new[] { 0, 3, 1, 4 }, Lead = Waveform.Sine, Bass = Waveform.Triangle, Pad = Waveform.Triangle, LeadVolume = 0.35f,
            Kick = "x.......x.......", Snare = "....x.......x...", Hat = "x.x.x.x.x.x.x.xo", BassLine = "r.o.f.o.",
        },
    };

    /// <summary>
    /// Both run on the default 16 bars, so the faster one loops sooner: 25.6 s at 150 bpm against
    /// about 29.1 s at 132.
    /// </summary>
    public static readonly MusicStyle[] Bonus =
    {
        new()
        {
            // Degree 6 of Mixolydian lies 10 semitones above the root, not 11 as in Major. Bridge
            // is left out, so the default 3, 4, 0, 4 plays.
            Name = "bgm_bonus", Bpm = 132, Root = 65, Scale = MusicStyle.Mixolydian, Seed = 606,
            Progression = new[] { 0, 6, 3, 0 }, Lead = Waveform.Pulse, Bass = Waveform.Saw, Arpeggio = true, Density = 0.7f,
            Kick = "x...x...x...x...", Snare = "....x.......x...", Hat = "xoxoxoxoxoxoxoxo", BassLine = "rorororo",
        },
        new()
        {
            Name = "bgm_bonus_fire", Bpm = 150, Root = 70, Scale = MusicStyle.Minor, Seed = 707,
            Progression = new[] { 0, 0, 5, 6 }, Bridge = new[] { 3, 5, 3, 6 }, Lead = Waveform.Square, Bass = Waveform.Saw, Density = 0.8f, LeadVolume = 0.18f,
            Kick = "X..xX..xX..xX..x", Snare = "....X.......X...", Hat = "x.xxx.xxx.xxx.xx", BassLine = "rr.rrfro",
        },
    };

    /// <summary>
    /// The all-rest Snare is needed: leaving it out would bring back the default hits on beats two
    /// and four.
    /// </summary>
    public static readonly MusicStyle Lobby = new()
    {
        Name = "lobby", Bpm = 90, Root = 63, Scale = MusicStyle.Major, Seed = 808,
        Progression = new[] { 0, 5, 3, 4 }, Lead = Waveform.Triangle, Bass = Waveform.Sine, Pad = Waveform.Sine, Density = 0.4f, LeadVolume = 0.3f,
        Kick = "x.........x.....", Snare = "................", Hat = "....x.......x...", BassLine = "r...f...",
    };
}
