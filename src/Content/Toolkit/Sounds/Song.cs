namespace Overtake.Content.Toolkit;

/// <summary>
/// A small sequencer: tracks of notes and drum hits over <see cref="bars"/> bars at
/// <see cref="bpm"/> beats a minute, rendered to a clip. A looping song lays the tails of its
/// last notes over its start, so the clip repeats without a seam. A note at beat k starts at
/// sample round(k × 60 / bpm × 44100).
/// </summary>
public sealed class Song
{
    private readonly List<Track> _tracks = [];
    private readonly List<(float beat, Drum drum, float velocity)> _hits = [];

    /// <param name="bpm">Tempo in beats per minute.</param>
    /// <param name="bars">Length in bars.</param>
    /// <param name="beatsPerBar">Beats in a bar.</param>
    /// <param name="seed">Seed of the drums' noise.</param>
    public Song(float bpm, int bars, int beatsPerBar = 4, int seed = 1)
    {
        if (bpm <= 0f)
            throw new ArgumentOutOfRangeException(nameof(bpm), $"the tempo must be positive, got {bpm}");
        if (bars <= 0 || beatsPerBar <= 0)
            throw new ArgumentOutOfRangeException(nameof(bars), $"a song needs bars and beats, got {bars} bars of {beatsPerBar}");
        this.bpm = bpm;
        this.bars = bars;
        this.beatsPerBar = beatsPerBar;
        this.seed = seed;
    }

    public float bpm { get; }

    public int bars { get; }

    public int beatsPerBar { get; }

    public int seed { get; }

    public int beats => bars * beatsPerBar;

    /// <summary>Seconds of one pass through the song.</summary>
    public float seconds => beats * 60f / bpm;

    public IReadOnlyList<Track> tracks => _tracks;

    /// <summary>The sample at which <paramref name="beat"/> begins.</summary>
    public int SampleOf(float beat) => (int)Math.Round(beat * 60.0 / bpm * Synth.SampleRate);

    public Track Add(Instrument instrument)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        var track = new Track(instrument);
        _tracks.Add(track);
        return track;
    }

    public Song Hit(Drum drum, float beat, float velocity = 1f)
    {
        _hits.Add((beat, drum, velocity));
        return this;
    }

    /// <summary>
    /// Drum hits written as steps of <paramref name="stepBeats"/> from the first beat: "x" a hit,
    /// "o" a soft one, anything else a rest. The pattern repeats to the song's end.
    /// </summary>
    public Song Drums(Drum drum, string pattern, float stepBeats = 0.25f, float velocity = 1f)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        if (stepBeats <= 0f)
            throw new ArgumentOutOfRangeException(nameof(stepBeats), $"a drum step must be longer than nothing, got {stepBeats}");
        if (pattern.Length == 0)
            return this;
        int steps = (int)Math.Round(beats / stepBeats);
        for (int k = 0; k < steps; k++)
        {
            char c = pattern[k % pattern.Length];
            if (c is 'x' or 'o')
                Hit(drum, k * stepBeats, c == 'x' ? velocity : velocity * 0.5f);
        }
        return this;
    }

    /// <summary>
    /// The samples, peak at 0.9. Looping, the clip is <paramref name="times"/> passes long with the
    /// tails of the last wrapped to its start; not looping (a jingle), it ends with its last sound.
    /// </summary>
    public float[] Render(bool loop = true, int times = 1)
    {
        if (times < 1)
            throw new ArgumentOutOfRangeException(nameof(times), $"a song renders at least once, got {times}");
        int pass = SampleOf(beats);
        var drums = new Dictionary<Drum, float[]>();
        foreach (var (_, drum, _) in _hits)
            if (!drums.ContainsKey(drum))
                // The seed is mixed by hand: HashCode's own seed changes with every process, so the drums did too.
                drums[drum] = DrumSound(drum, new System.Random((seed * 397 + (int)drum * 7919) & int.MaxValue));

        // Loops repeat their figures: each distinct note is synthesised once.
        var rendered = new Dictionary<(Instrument, int, int, float), float[]>();
        var events = new List<(int start, float[] samples)>();
        for (int r = 0; r < times; r++)
        {
            foreach (var track in _tracks)
                foreach (var note in track.notes)
                {
                    int start = SampleOf(note.beat + r * beats);
                    // The held time in whole samples, so a note ends where the next beat begins.
                    int held = SampleOf(note.beat + note.beats + r * beats) - start;
                    var key = (track.instrument, note.pitch, held, note.velocity);
                    if (!rendered.TryGetValue(key, out var samples))
                        rendered[key] = samples = track.instrument.Render(note.frequency, held / (float)Synth.SampleRate, note.velocity);
                    events.Add((start, samples));
                }
            foreach (var (beat, drum, velocity) in _hits)
                events.Add((SampleOf(beat + r * beats), Scaled(drums[drum], velocity)));
        }
        int length = pass * times;
        if (!loop)
        {
            length = 0;
            foreach (var (start, samples) in events)
                length = Math.Max(length, start + samples.Length);
        }
        var mix = new double[length];
        foreach (var (start, samples) in events)
            for (int i = 0; i < samples.Length; i++)
            {
                int at = start + i;
                if (loop)
                    at %= length;
                if (at >= 0 && at < length)
                    mix[at] += samples[i];
            }
        var output = new float[length];
        for (int i = 0; i < length; i++)
            output[i] = (float)mix[i];
        return Synth.Normalize(output, 0.9f);
    }

    /// <summary>
    /// The song as a clip: looping by default (set the source's loop flag to play it round). A loop's
    /// length is known from its bars, so its samples are rendered only when first read: a run without
    /// sound never renders them. Change no figure of the song after this.
    /// </summary>
    public AudioClip ToClip(string name, bool loop = true) =>
        loop ? Synth.DeferredClip(name, SampleOf(beats), () => Render(loop: true)) : Synth.ToClip(name, Render(loop: false));

    private static float[] Scaled(float[] samples, float velocity)
    {
        if (velocity == 1f)
            return samples;
        return Synth.Gain((float[])samples.Clone(), velocity);
    }

    private static float[] DrumSound(Drum drum, System.Random rng)
    {
        switch (drum)
        {
            case Drum.Kick:
            {
                var body = Synth.Decay(Synth.Sweep(Waveform.Sine, 150f, 42f, 0.35f), 0.09f);
                var click = Synth.Decay(Synth.HighPass(Synth.Noise(NoiseColor.White, 0.01f, rng), 3000f), 0.002f);
                return Synth.Gain(Synth.Mix(body, Synth.Gain(click, 0.3f)), 0.9f);
            }
            case Drum.Snare:
            {
                var rattle = Synth.Decay(Synth.HighPass(Synth.Noise(NoiseColor.White, 0.22f, rng), 1200f), 0.06f);
                var body = Synth.Decay(Synth.Sweep(Waveform.Sine, 230f, 170f, 0.1f), 0.04f);
                return Synth.Gain(Synth.Mix(rattle, Synth.Gain(body, 0.6f)), 0.5f);
            }
            case Drum.HiHat:
                return Synth.Gain(Synth.Decay(Synth.HighPass(Synth.Noise(NoiseColor.White, 0.06f, rng), 7000f), 0.012f), 0.3f);
            case Drum.OpenHat:
                return Synth.Gain(Synth.Decay(Synth.HighPass(Synth.Noise(NoiseColor.White, 0.35f, rng), 6500f), 0.08f), 0.25f);
            default:
            {
                // A clap: three quick bursts and a short tail.
                var clap = new float[Synth.Samples(0.2f)];
                var noise = Synth.HighPass(Synth.Noise(NoiseColor.White, 0.2f, rng), 900f);
                for (int b = 0; b < 3; b++)
                    Synth.MixAt(clap, Synth.Decay(noise[..Synth.Samples(0.012f)], 0.004f), b * 0.01f);
                Synth.MixAt(clap, Synth.Decay(noise[Synth.Samples(0.03f)..], 0.03f), 0.03f);
                return Synth.Gain(clap, 0.5f);
            }
        }
    }
}
