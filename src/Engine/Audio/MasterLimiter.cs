namespace Overtake.Engine;

/// <summary>
/// The limiter on the master bus: the sum of every voice passes through it on its way to the
/// device, so music, engine and one-shots playing together never reach full scale. It follows
/// the loudest channel of each frame at once (no sample leaves above <see cref="ceiling"/>) and
/// lets the gain come back slowly, so loud moments are turned down smoothly rather than cut off.
/// Quiet mixes pass untouched.
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>Highest level a sample leaves with: about −1 dB under full scale, the headroom a device's own resampling needs.</summary>
    public readonly float ceiling;

    // Per-frame factor of the envelope's fall: it loses 63 % of its excess over the level in releaseSeconds.
    private readonly float _release;
    private float _envelope;

    /// <param name="sampleRate">Frames per second of the mix.</param>
    /// <param name="ceiling">Highest level out, in full-scale units.</param>
    /// <param name="releaseSeconds">
    /// How fast the gain recovers after a peak: 0.15 s is slower than a note's attack, so the
    /// gain does not follow each wave of a bass note (which would distort it), and quick
    /// enough that a coin's chime does not duck the music for long.
    /// </param>
    public MasterLimiter(int sampleRate = 44100, float ceiling = 0.89f, float releaseSeconds = 0.15f)
    {
        this.ceiling = ceiling;
        _release = MathF.Exp(-1f / (MathF.Max(1, sampleRate) * MathF.Max(1e-4f, releaseSeconds)));
    }

    /// <summary>The gain the last frame got (1 when nothing was turned down).</summary>
    public float Gain => _envelope > ceiling ? ceiling / _envelope : 1f;

    /// <summary>Limits <paramref name="frames"/> frames of <paramref name="channels"/> interleaved samples in place.</summary>
    public void Process(Span<float> samples, int channels)
    {
        if (channels < 1)
            return;
        int frames = samples.Length / channels;
        float env = _envelope;
        for (int f = 0; f < frames; f++)
        {
            int at = f * channels;
            float peak = 0f;
            for (int c = 0; c < channels; c++)
            {
                float s = samples[at + c];
                // A NaN or infinity from anywhere upstream becomes silence rather than a burst (or a mix stuck at zero gain).
                if (!float.IsFinite(s))
                    samples[at + c] = s = 0f;
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            env = peak > env ? peak : peak + (env - peak) * _release;
            if (env <= ceiling)
                continue;
            float gain = ceiling / env;
            for (int c = 0; c < channels; c++)
                samples[at + c] *= gain;
        }
        _envelope = env;
    }
}
