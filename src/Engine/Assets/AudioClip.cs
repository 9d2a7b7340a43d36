namespace Overtake.Engine;

/// <summary>
/// PCM sound: interleaved float samples in [−1, 1]. A clip may be made of a recipe whose length
/// is known before its samples are (<see cref="CreateDeferred"/>): the samples are made when
/// something first reads them, so a run that never plays the clip (no sound device) never pays
/// for them, and a run that will can make them on a worker thread first (<see cref="Make"/>).
/// </summary>
public sealed class AudioClip : Object
{
    private readonly Lazy<float[]> _samples;
    private readonly int _frames;

    private AudioClip(string name, Lazy<float[]> samples, int frames, int channels, int frequency)
    {
        this.name = name;
        _samples = samples;
        _frames = frames;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>Channels per frame (1 mono, 2 stereo).</summary>
    public int channels { get; }

    /// <summary>Frames per second.</summary>
    public int frequency { get; }

    /// <summary>Frames in the clip.</summary>
    public int samples => _frames;

    /// <summary>Seconds.</summary>
    public float length => samples / (float)frequency;

    /// <summary>The interleaved samples themselves (read-only by convention).</summary>
    public ReadOnlySpan<float> Data => _samples.Value;

    /// <summary>True once the samples exist (always for a clip made from samples).</summary>
    public bool IsMade => _samples.IsValueCreated;

    /// <summary>Makes the samples now if they are not made yet; safe from any thread, and each clip is made once.</summary>
    public void Make() => _ = _samples.Value;

    public static AudioClip Create(string name, float[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        Check(channels, frequency);
        if (interleaved.Length % channels != 0)
            throw new ArgumentException("the sample count is not a whole number of frames", nameof(interleaved));
        return new AudioClip(name, new Lazy<float[]>(interleaved), interleaved.Length / channels, channels, frequency);
    }

    /// <summary>
    /// A clip of <paramref name="frames"/> frames whose samples <paramref name="make"/> returns when
    /// they are first read; it must return exactly that many frames, or the read throws.
    /// </summary>
    public static AudioClip CreateDeferred(string name, int channels, int frequency, int frames, Func<float[]> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        Check(channels, frequency);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        return new AudioClip(name, new Lazy<float[]>(() =>
        {
            var made = make();
            if (made is null || made.Length != frames * channels)
                throw new InvalidOperationException($"clip '{name}' was to be {frames * channels} samples, its recipe made {made?.Length.ToString() ?? "none"}");
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication), frames, channels, frequency);
    }

    private static void Check(int channels, int frequency)
    {
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), "a clip has one or two channels");
        if (frequency <= 0)
            throw new ArgumentOutOfRangeException(nameof(frequency), "the sample rate must be positive");
    }

    public bool GetData(float[] data, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (start < 0 || start > _frames * channels)
            return false;
        var all = _samples.Value;
        Array.Copy(all, start, data, 0, Math.Min(data.Length, all.Length - start));
        return true;
    }
}
