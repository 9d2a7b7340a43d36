namespace Overtake.Content.Toolkit;

/// <summary>
/// Sound building blocks on mono float samples at <see cref="SampleRate"/>. Generators return
/// new arrays; processors (envelope, filters, gain, normalise) change the array they are given
/// and return it, so calls nest: <c>Synth.Envelope(Synth.Tone(Waveform.Square, 880, 0.1f), Adsr.Pluck)</c>.
/// Frequencies are hertz, times seconds.
/// </summary>
public static class Synth
{
    /// <summary>Frames per second of every generated clip.</summary>
    public const int SampleRate = 44100;

    /// <summary>Samples in <paramref name="seconds"/>, rounded to the nearest.</summary>
    public static int Samples(float seconds) => (int)Math.Round(seconds * (double)SampleRate);

    /// <summary>One oscillator value at <paramref name="phase"/>, in cycles (only its fraction matters).</summary>
    public static float Oscillator(Waveform wave, double phase)
    {
        double f = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Sine => (float)Math.Sin(f * Math.Tau),
            Waveform.Square => f < 0.5 ? 1f : -1f,
            Waveform.Saw => (float)(2.0 * f - 1.0),
            _ => (float)(1.0 - 4.0 * Math.Abs((f + 0.25) % 1.0 - 0.5)),
        };
    }

    public static float[] Silence(float seconds) => new float[Samples(seconds)];

    /// <summary>A steady tone.</summary>
    public static float[] Tone(Waveform wave, float frequency, float seconds)
    {
        var s = new float[Samples(seconds)];
        for (int i = 0; i < s.Length; i++)
            s[i] = Oscillator(wave, (double)frequency * i / SampleRate);
        return s;
    }

    /// <summary>A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>, evenly in pitch (exponentially in hertz).</summary>
    public static float[] Sweep(Waveform wave, float fromHz, float toHz, float seconds)
    {
        var s = new float[Samples(seconds)];
        double phase = 0, ratio = toHz / (double)fromHz;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = Oscillator(wave, phase);
            phase += fromHz * Math.Pow(ratio, i / (double)s.Length) / SampleRate;
        }
        return s;
    }

    /// <summary>Noise with its peak at 1, drawn from <paramref name="rng"/>.</summary>
    public static float[] Noise(NoiseColor colour, float seconds, System.Random rng)
    {
        ArgumentNullException.ThrowIfNull(rng);
        var s = new float[Samples(seconds)];
        double b0 = 0, b1 = 0, b2 = 0, brown = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double white = rng.NextDouble() * 2.0 - 1.0;
            switch (colour)
            {
                case NoiseColor.White:
                    s[i] = (float)white;
                    break;
                case NoiseColor.Pink:
                    // Three leaky integrators approximating a −3 dB per octave slope.
                    b0 = 0.99765 * b0 + white * 0.0990460;
                    b1 = 0.96300 * b1 + white * 0.2965164;
                    b2 = 0.57000 * b2 + white * 1.0526913;
                    s[i] = (float)(b0 + b1 + b2 + white * 0.1848);
                    break;
                default:
                    // A leaky integral of white noise; the leak keeps it from drifting away.
                    brown = brown * 0.996 + white * 0.05;
                    s[i] = (float)brown;
                    break;
            }
        }
        return Normalize(s, 1f);
    }

    /// <summary>Shapes the samples by <paramref name="envelope"/>, releasing so that it ends with the array.</summary>
    public static float[] Envelope(float[] samples, Adsr envelope)
    {
        float gate = samples.Length / (float)SampleRate - envelope.release;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= envelope.Level(i / (float)SampleRate, gate);
        return samples;
    }

    /// <summary>Fades out exponentially, to 1/e every <paramref name="seconds"/>: a struck, ringing sound.</summary>
    public static float[] Decay(float[] samples, float seconds)
    {
        double k = Math.Exp(-1.0 / (seconds * SampleRate)), g = 1;
        for (int i = 0; i < samples.Length; i++, g *= k)
            samples[i] *= (float)g;
        return samples;
    }

    /// <summary>
    /// Two-pole low-pass at <paramref name="cutoffHz"/>. With <paramref name="loop"/> the filter
    /// starts from the state the clip's end leaves it in, so a looping clip stays seamless.
    /// </summary>
    public static float[] LowPass(float[] samples, float cutoffHz, bool loop = false)
    {
        float a = Coefficient(cutoffHz);
        double y1 = 0, y2 = 0;
        if (loop)
            Run(samples, a, ref y1, ref y2, write: false);
        Run(samples, a, ref y1, ref y2, write: true);
        return samples;
    }

    /// <summary>Two-pole low-pass whose cutoff glides from <paramref name="fromHz"/> to <paramref name="toHz"/>, evenly in pitch.</summary>
    public static float[] LowPass(float[] samples, float fromHz, float toHz)
    {
        double y1 = 0, y2 = 0, ratio = toHz / (double)fromHz;
        for (int i = 0; i < samples.Length; i++)
        {
            double a = Coefficient((float)(fromHz * Math.Pow(ratio, i / (double)samples.Length)));
            y1 += a * (samples[i] - y1);
            y2 += a * (y1 - y2);
            samples[i] = (float)y2;
        }
        return samples;
    }

    /// <summary>Two-pole high-pass at <paramref name="cutoffHz"/>; <paramref name="loop"/> as for <see cref="LowPass(float[], float, bool)"/>.</summary>
    public static float[] HighPass(float[] samples, float cutoffHz, bool loop = false)
    {
        float a = Coefficient(cutoffHz);
        double l1 = 0, l2 = 0;
        if (loop)
            RunHigh(samples, a, ref l1, ref l2, write: false);
        RunHigh(samples, a, ref l1, ref l2, write: true);
        return samples;
    }

    public static float[] Gain(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= gain;
        return samples;
    }

    /// <summary>Scales the samples so the loudest reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static float[] Normalize(float[] samples, float peak = 0.9f)
    {
        float max = 0f;
        foreach (var v in samples)
            max = MathF.Max(max, MathF.Abs(v));
        return max > 0f ? Gain(samples, peak / max) : samples;
    }

    /// <summary>The layers summed, as long as the longest.</summary>
    public static float[] Mix(params float[][] layers)
    {
        int n = 0;
        foreach (var l in layers)
            n = Math.Max(n, l.Length);
        var s = new float[n];
        foreach (var l in layers)
            for (int i = 0; i < l.Length; i++)
                s[i] += l[i];
        return s;
    }

    /// <summary>Adds <paramref name="layer"/> into <paramref name="into"/> from <paramref name="atSeconds"/>, cutting what runs past its end.</summary>
    public static float[] MixAt(float[] into, float[] layer, float atSeconds, float gain = 1f)
    {
        int start = Samples(atSeconds);
        for (int i = 0; i < layer.Length && start + i < into.Length; i++)
            if (start + i >= 0)
                into[start + i] += layer[i] * gain;
        return into;
    }

    /// <summary>The parts one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts)
            n += p.Length;
        var s = new float[n];
        int at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(s, at);
            at += p.Length;
        }
        return s;
    }

    /// <summary>The sound followed by <paramref name="repeats"/> echoes, each <paramref name="feedback"/> times the last.</summary>
    public static float[] Echo(float[] samples, float delaySeconds, float feedback, int repeats)
    {
        int delay = Samples(delaySeconds);
        var s = new float[samples.Length + delay * repeats];
        float g = 1f;
        for (int r = 0; r <= repeats; r++, g *= feedback)
            for (int i = 0; i < samples.Length; i++)
                s[r * delay + i] += samples[i] * g;
        return s;
    }

    /// <summary>A mono clip at <see cref="SampleRate"/>, every sample held within [−1, 1].</summary>
    public static AudioClip ToClip(string name, float[] samples) => AudioClip.Create(name, Clamped(samples), 1, SampleRate);

    /// <summary>A mono clip of <paramref name="frames"/> samples that <paramref name="render"/> makes when they are first read (held within [−1, 1]).</summary>
    public static AudioClip DeferredClip(string name, int frames, Func<float[]> render) =>
        AudioClip.CreateDeferred(name, 1, SampleRate, frames, () => Clamped(render()));

    private static float[] Clamped(float[] samples)
    {
        var data = new float[samples.Length];
        for (int i = 0; i < data.Length; i++)
            data[i] = Math.Clamp(samples[i], -1f, 1f);
        return data;
    }

    private static float Coefficient(float cutoffHz) =>
        (float)(1.0 - Math.Exp(-Math.Tau * Math.Clamp(cutoffHz, 1f, SampleRate * 0.45f) / SampleRate));

    private static void Run(float[] s, float a, ref double y1, ref double y2, bool write)
    {
        for (int i = 0; i < s.Length; i++)
        {
            y1 += a * (s[i] - y1);
            y2 += a * (y1 - y2);
            if (write)
                s[i] = (float)y2;
        }
    }

    // Each stage keeps what its own one-pole low-pass leaves out.
    private static void RunHigh(float[] s, float a, ref double l1, ref double l2, bool write)
    {
        for (int i = 0; i < s.Length; i++)
        {
            l1 += a * (s[i] - l1);
            double h1 = s[i] - l1;
            l2 += a * (h1 - l2);
            if (write)
                s[i] = (float)(h1 - l2);
        }
    }
}
