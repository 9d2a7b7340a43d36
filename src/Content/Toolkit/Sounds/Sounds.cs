namespace Overtake.Content.Toolkit;

/// <summary>
/// Ready-made sound effects, mono at 44100 Hz, each normalised to a peak that suits it (0.35 to
/// 0.9). Effects built on noise take a seed and draw from their own generator, so the same seed
/// gives the same samples.
/// </summary>
public static class Sounds
{
    /// <summary>A short square beep at <paramref name="frequency"/> hertz lasting <paramref name="seconds"/>.</summary>
    public static AudioClip Blip(float frequency, float seconds)
    {
        var s = Synth.LowPass(Synth.Tone(Waveform.Square, frequency, seconds), 5000f);
        return Clip("blip", Synth.Envelope(s, new Adsr(0.003f, seconds * 0.3f, 0.6f, seconds * 0.3f)), 0.6f);
    }

    /// <summary>Any oscillator shaped by an envelope.</summary>
    public static AudioClip Tone(Waveform wave, float frequency, float seconds, Adsr envelope) =>
        Clip("tone", Synth.Envelope(Synth.Tone(wave, frequency, seconds), envelope), 0.7f);

    /// <summary>A UI button press: a tiny falling tick.</summary>
    public static AudioClip Click()
    {
        var tick = Synth.Decay(Synth.Sweep(Waveform.Sine, 2200f, 700f, 0.04f), 0.008f);
        var grit = Synth.Decay(Synth.HighPass(Synth.Noise(NoiseColor.White, 0.01f, new System.Random(101)), 4000f), 0.0015f);
        return Clip("click", Synth.Mix(tick, Synth.Gain(grit, 0.3f)), 0.7f);
    }

    /// <summary>A coin picked up: two rising square notes.</summary>
    public static AudioClip Coin()
    {
        var first = Synth.Envelope(Synth.Tone(Waveform.Square, Note.Frequency(83), 0.07f), Adsr.Organ);
        var second = Synth.Decay(Synth.Tone(Waveform.Square, Note.Frequency(88), 0.4f), 0.12f);
        return Clip("coin", Synth.LowPass(Synth.Concat(first, second), 6000f), 0.55f);
    }

    /// <summary>A bump against traffic: a low thump under a short noise burst.</summary>
    public static AudioClip Hit(int seed = 1)
    {
        var rng = new System.Random(seed);
        var thump = Synth.Decay(Synth.Sweep(Waveform.Sine, 170f, 50f, 0.3f), 0.07f);
        var burst = Synth.Decay(Synth.LowPass(Synth.Noise(NoiseColor.White, 0.25f, rng), 2500f), 0.04f);
        return Clip("hit", Synth.Mix(thump, Synth.Gain(burst, 0.7f)), 0.9f);
    }

    /// <summary>A crash: a darkening roar of noise, a heavy thump and clanging metal.</summary>
    public static AudioClip Crash(int seed = 1)
    {
        var rng = new System.Random(seed);
        var roar = Synth.Decay(Synth.LowPass(Synth.Noise(NoiseColor.White, 1.1f, rng), 7000f, 600f), 0.3f);
        var thump = Synth.Decay(Synth.Sweep(Waveform.Sine, 120f, 35f, 0.5f), 0.12f);
        var metal = new float[roar.Length];
        foreach (var hz in new[] { 431f, 587f, 779f, 1163f })
            Synth.MixAt(metal, Synth.Decay(Synth.Tone(Waveform.Triangle, hz * (0.97f + 0.06f * (float)rng.NextDouble()), 0.9f), 0.2f), 0.01f, 0.12f);
        return Clip("crash", Synth.Mix(roar, thump, metal), 0.9f);
    }

    /// <summary>A checkpoint passed: two bell notes a fifth apart, echoing.</summary>
    public static AudioClip Checkpoint()
    {
        var s = new float[Synth.Samples(0.9f)];
        Synth.MixAt(s, Bell(Note.Frequency(84), 0.7f), 0f);
        Synth.MixAt(s, Bell(Note.Frequency(91), 0.75f), 0.11f);
        return Clip("checkpoint", Synth.Echo(s, 0.16f, 0.3f, 2), 0.8f);
    }

    /// <summary>A warning: <paramref name="beeps"/> sharp beeps (time running out).</summary>
    public static AudioClip Warning(int beeps = 2)
    {
        var beep = Synth.Envelope(Synth.LowPass(Synth.Tone(Waveform.Square, 880f, 0.12f), 4000f), new Adsr(0.004f, 0.02f, 0.8f, 0.02f));
        var parts = new List<float[]>();
        for (int b = 0; b < beeps; b++)
        {
            parts.Add(beep);
            parts.Add(Synth.Silence(0.08f));
        }
        return Clip("warning", Synth.Concat([.. parts]), 0.7f);
    }

    /// <summary>Something rushing past: filtered noise swelling and opening up.</summary>
    public static AudioClip Whoosh(int seed = 1)
    {
        var s = Synth.Noise(NoiseColor.Pink, 0.6f, new System.Random(seed));
        Synth.HighPass(Synth.LowPass(s, 350f, 3500f), 150f);
        return Clip("whoosh", Synth.Envelope(s, new Adsr(0.28f, 0.05f, 0.8f, 0.27f)), 0.8f);
    }

    /// <summary>
    /// A seamless engine loop of one second (set the source's loop flag and shift its pitch with
    /// speed). <paramref name="rpm"/> sets the firing note of a four-cylinder engine (rpm / 30
    /// hertz, rounded to an even number of hertz so every partial completes its cycles within
    /// the loop) and how open the sound is.
    /// </summary>
    public static AudioClip EngineLoop(float rpm = 3000f, int seed = 1)
    {
        const float seconds = 1f;
        rpm = Math.Clamp(rpm, 600f, 9000f);
        float firing = 2f * MathF.Round(rpm / 60f);
        var rng = new System.Random(seed);
        int n = Synth.Samples(seconds);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Synth.SampleRate;
            float saw = Synth.Oscillator(Waveform.Saw, firing * t);
            float rumble = Synth.Oscillator(Waveform.Sine, firing * 0.5 * t);
            float whine = Synth.Oscillator(Waveform.Square, firing * 2.0 * t);
            // A slow wobble of whole hertz keeps the loop seamless and the idle uneven.
            float wobble = 1f + 0.12f * Synth.Oscillator(Waveform.Sine, 7.0 * t);
            s[i] = (0.5f * saw + 0.45f * rumble + 0.12f * whine) * wobble;
        }
        var breath = Synth.LowPass(Synth.Noise(NoiseColor.White, seconds, rng), 900f, loop: true);
        for (int i = 0; i < n; i++)
        {
            // The noise comes in bursts, one per firing.
            float pulse = MathF.Pow(MathF.Abs(Synth.Oscillator(Waveform.Sine, firing * 0.5 * i / Synth.SampleRate)), 4f);
            s[i] += 0.35f * breath[i] * pulse;
        }
        Synth.LowPass(s, 900f + rpm * 0.25f, loop: true);
        return Clip("engine", s, 0.8f);
    }

    /// <summary>A golf-like ball struck: a hollow "tock", brighter and louder with <paramref name="strength"/> (0 to 1).</summary>
    public static AudioClip BallHit(float strength = 1f, int seed = 1)
    {
        strength = Math.Clamp(strength, 0.05f, 1f);
        var rng = new System.Random(seed);
        var tock = Synth.Mix(
            Synth.Decay(Synth.Tone(Waveform.Sine, 1750f, 0.12f), 0.018f),
            Synth.Gain(Synth.Decay(Synth.Tone(Waveform.Triangle, 920f, 0.12f), 0.03f), 0.6f));
        var snap = Synth.Decay(Synth.HighPass(Synth.Noise(NoiseColor.White, 0.03f, rng), 2500f), 0.004f);
        var s = Synth.LowPass(Synth.Mix(tock, Synth.Gain(snap, 0.5f)), 1500f + 8000f * strength);
        return Clip("ball hit", s, 0.35f + 0.55f * strength);
    }

    /// <summary>A ball dropping into the hole: a few quickening rattles on the rim and a plop.</summary>
    public static AudioClip HoleSink(int seed = 1)
    {
        var rng = new System.Random(seed);
        var s = new float[Synth.Samples(0.6f)];
        float[] at = [0f, 0.09f, 0.16f, 0.21f, 0.245f];
        for (int k = 0; k < at.Length; k++)
        {
            var knock = Synth.Decay(Synth.Sweep(Waveform.Sine, 640f - 30f * k, 420f, 0.06f), 0.012f);
            var tick = Synth.Decay(Synth.HighPass(Synth.Noise(NoiseColor.White, 0.01f, rng), 3000f), 0.002f);
            Synth.MixAt(s, Synth.Mix(knock, Synth.Gain(tick, 0.4f)), at[k], 1f - 0.15f * k);
        }
        Synth.MixAt(s, Synth.Decay(Synth.Sweep(Waveform.Sine, 260f, 140f, 0.25f), 0.06f), 0.3f, 1.2f);
        return Clip("hole sink", s, 0.85f);
    }

    /// <summary>A spin wheel's peg passing the pointer.</summary>
    public static AudioClip WheelTick()
    {
        var tone = Synth.Decay(Synth.Tone(Waveform.Square, 2400f, 0.02f), 0.003f);
        var noise = Synth.Decay(Synth.HighPass(Synth.Noise(NoiseColor.White, 0.02f, new System.Random(202)), 2000f), 0.002f);
        return Clip("wheel tick", Synth.LowPass(Synth.Mix(Synth.Gain(tone, 0.5f), noise), 7000f), 0.6f);
    }

    /// <summary>A reward: a brass arpeggio up to a held major chord with a cymbal.</summary>
    public static AudioClip Fanfare(int seed = 1)
    {
        var song = new Song(150f, 2, seed: seed);
        song.Add(Instrument.Brass).Notes("G4 C5 E5", 1f / 3f);
        // The held chord dies away slowly rather than stopping with the bar.
        var ringing = Instrument.Brass with { envelope = Instrument.Brass.envelope with { release = 0.6f } };
        song.Add(ringing)
            .Notes("G5 - - - - - - -", 0.5f, startBeat: 1f)
            .Notes("C5+E5 - - - - - - -", 0.5f, startBeat: 1f, velocity: 0.7f);
        song.Add(Instrument.Bass).Notes("C3 - - - - - - -", 0.5f, startBeat: 1f);
        song.Hit(Drum.Kick, 1f).Hit(Drum.OpenHat, 1f).Hit(Drum.Snare, 0f, 0.4f).Hit(Drum.Snare, 1f / 3f, 0.5f).Hit(Drum.Snare, 2f / 3f, 0.6f);
        return Clip("fanfare", song.Render(loop: false), 0.9f);
    }

    private static float[] Bell(float frequency, float seconds)
    {
        // Partials of a small bell: the higher ones die away sooner.
        return Synth.Mix(
            Synth.Decay(Synth.Tone(Waveform.Sine, frequency, seconds), seconds * 0.35f),
            Synth.Gain(Synth.Decay(Synth.Tone(Waveform.Sine, frequency * 2.76f, seconds), seconds * 0.15f), 0.4f),
            Synth.Gain(Synth.Decay(Synth.Tone(Waveform.Sine, frequency * 5.4f, seconds), seconds * 0.06f), 0.2f));
    }

    private static AudioClip Clip(string name, float[] samples, float peak) => Synth.ToClip(name, Synth.Normalize(samples, peak));
}
