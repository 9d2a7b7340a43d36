namespace Overtake.Content.Toolkit;

/// <summary>
/// How a <see cref="Track"/> sounds: an oscillator shaped by an envelope, at <paramref name="volume"/>,
/// optionally softened by a low-pass at <paramref name="cutoff"/> hertz (0 for none) and thickened
/// by a second oscillator <paramref name="detune"/> semitones away (0 for none).
/// </summary>
public sealed record Instrument(Waveform wave, Adsr envelope, float volume = 0.3f, float cutoff = 0f, float detune = 0f)
{
    /// <summary>A soft square lead with a short pluck.</summary>
    public static Instrument Lead => new(Waveform.Square, new Adsr(0.005f, 0.2f, 0.5f, 0.08f), 0.16f, 3500f);

    /// <summary>A round triangle bass.</summary>
    public static Instrument Bass => new(Waveform.Triangle, new Adsr(0.005f, 0.15f, 0.8f, 0.06f), 0.45f);

    /// <summary>A darker saw bass for driving lines.</summary>
    public static Instrument SawBass => new(Waveform.Saw, new Adsr(0.003f, 0.12f, 0.6f, 0.05f), 0.3f, 700f);

    /// <summary>A slow, wide pad for chords.</summary>
    public static Instrument Pad => new(Waveform.Saw, Adsr.Pad, 0.08f, 1400f, 0.08f);

    /// <summary>A bright plucked arpeggio voice.</summary>
    public static Instrument Pluck => new(Waveform.Triangle, Adsr.Pluck, 0.25f);

    /// <summary>A brassy voice for fanfares.</summary>
    public static Instrument Brass => new(Waveform.Saw, new Adsr(0.03f, 0.15f, 0.75f, 0.15f), 0.22f, 2600f, 0.06f);

    /// <summary>The note's samples: its held time, then its release.</summary>
    internal float[] Render(float frequency, float heldSeconds, float velocity)
    {
        var s = new float[Synth.Samples(heldSeconds + envelope.release)];
        double f2 = detune != 0f ? frequency * Math.Pow(2.0, detune / 12.0) : 0.0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            float v = Synth.Oscillator(wave, frequency * t);
            if (f2 > 0.0)
                v = 0.5f * (v + Synth.Oscillator(wave, f2 * t));
            s[i] = v * envelope.Level((float)t, heldSeconds) * volume * velocity;
        }
        return cutoff > 0f ? Synth.LowPass(s, cutoff) : s;
    }
}
