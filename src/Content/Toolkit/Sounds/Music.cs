namespace Overtake.Content.Toolkit;

/// <summary>
/// Light music loops that repeat without a seam. The seed picks the key and the figure of the
/// arpeggio, so each world can have its own variation of a loop.
/// </summary>
public static class Music
{
    // Keys a loop may be moved to, in semitones from C: all keep the bass within a comfortable range.
    private static readonly int[] s_transpose = [0, 2, -3, 5, -5, 3];

    /// <summary>The menu loop: 100 bpm, 8 bars, a warm major progression.</summary>
    public static AudioClip Menu(int seed = 1) => MenuSong(seed).ToClip("menu music");

    /// <summary>The in-race loop: 128 bpm, 8 bars, a driving minor progression.</summary>
    public static AudioClip InGame(int seed = 1) => InGameSong(seed).ToClip("race music");

    /// <summary>
    /// Starts making <paramref name="clip"/>'s samples on a worker thread when this run has a window
    /// (and so may play it); a headless run leaves them unmade. The samples are the same whichever
    /// thread makes them, and a read before they are done waits for them.
    /// </summary>
    public static AudioClip MadeAhead(AudioClip clip)
    {
        if (!clip.IsMade && EngineHost.Current is { Backend.IsWindowed: true })
            System.Threading.Tasks.Task.Run(clip.Make);
        return clip;
    }

    public static Song MenuSong(int seed = 1)
    {
        var rng = new System.Random(seed);
        int key = s_transpose[rng.Next(s_transpose.Length)];
        var song = new Song(100f, 8, seed: seed);
        // I – V – vi – IV, two bars each.
        string[] chords = ["C4+E4+G4", "B3+D4+G4", "C4+E4+A4", "C4+F4+A4"];
        string[] roots = ["C2", "G2", "A2", "F2"];
        string[][] arps =
        [
            ["C5 G4 E5 G4", "B4 G4 D5 G4", "C5 A4 E5 A4", "C5 A4 F5 A4"],
            ["E5 C5 G4 C5", "D5 B4 G4 B4", "E5 C5 A4 C5", "F5 C5 A4 C5"],
        ];
        var arp = arps[rng.Next(arps.Length)];
        var pad = song.Add(Instrument.Pad);
        var bass = song.Add(Instrument.Bass);
        var pluck = song.Add(Instrument.Pluck);
        for (int c = 0; c < 4; c++)
        {
            float at = c * 8f;
            pad.Notes(chords[c] + " - - - - - - -", 1f, at, key);
            bass.Notes($"{roots[c]} - - {roots[c]} . {roots[c]} - .", 1f, at, key + 12);
            for (int half = 0; half < 4; half++)
                pluck.Notes(arp[c], 0.5f, at + half * 2f, key, half % 2 == 0 ? 1f : 0.7f);
        }
        song.Drums(Drum.Kick, "x...............x.......x.......", 0.25f, 0.7f);
        song.Drums(Drum.HiHat, "..x...x...x...x.", 0.25f, 0.6f);
        song.Drums(Drum.Clap, "....x.......x...", 0.25f, 0.5f);
        return song;
    }

    public static Song InGameSong(int seed = 1)
    {
        var rng = new System.Random(seed);
        int key = s_transpose[rng.Next(s_transpose.Length)];
        var song = new Song(128f, 8, seed: seed);
        // i – VI – III – VII in A minor, two bars each.
        string[] roots = ["A1", "F1", "C2", "G1"];
        string[] chords = ["A3+C4+E4", "F3+A3+C4", "G3+C4+E4", "G3+B3+D4"];
        string[][] riffs =
        [
            ["A4 . C5 E5 . D5 C5 .", "A4 . C5 F5 . E5 C5 .", "G4 . C5 E5 . G5 E5 .", "G4 . B4 D5 . B4 G4 ."],
            ["E5 . E5 C5 . A4 C5 .", "F5 . F5 C5 . A4 C5 .", "E5 . E5 C5 . G4 C5 .", "D5 . D5 B4 . G4 B4 ."],
        ];
        var riff = riffs[rng.Next(riffs.Length)];
        var bass = song.Add(Instrument.SawBass);
        var pad = song.Add(Instrument.Pad with { volume = 0.06f });
        var lead = song.Add(Instrument.Lead);
        for (int c = 0; c < 4; c++)
        {
            float at = c * 8f;
            string r = roots[c];
            bass.Notes($"{r} {r} {r} {r} {r} {r} {r} {r} {r} {r} {r} {r} {r} {r} {r} {r}", 0.5f, at, key + 12);
            pad.Notes(chords[c] + " - - - - - - -", 1f, at, key);
            // The lead answers in the second bar of each chord.
            lead.Notes(riff[c], 0.5f, at + 4f, key);
        }
        song.Drums(Drum.Kick, "x...x...x...x...", 0.25f, 0.9f);
        song.Drums(Drum.Snare, "....x.......x...", 0.25f, 0.7f);
        song.Drums(Drum.HiHat, "x.o.x.o.x.o.x.ox", 0.25f, 0.7f);
        song.Drums(Drum.OpenHat, "..............................x.", 0.25f, 0.6f);
        return song;
    }
}
