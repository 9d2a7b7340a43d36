/*
 * Holds a sound as one interleaved array and derives its frame count and seconds from it. Create
 * is the only way to build a clip; its checks keep both divisions from meeting a zero. GetData
 * copies samples out, while Data exposes the array itself.
 */
namespace Overtake.Engine;

/// <summary>PCM sound: interleaved float samples in [−1, 1].</summary>
public sealed class AudioClip : Object
{
    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        this.name = name;
        _samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>Channels per frame (1 mono, 2 stereo).</summary>
    public int channels { get; }

    /// <summary>Frames per second.</summary>
    public int frequency { get; }

    /// <summary>Frames in the clip.</summary>
    public int samples => _samples.Length / channels;

    /// <summary>Seconds.</summary>
    public float length => samples / (float)frequency;

    /// <summary>The interleaved samples themselves (read-only by convention).</summary>
    public ReadOnlySpan<float> Data => _samples;

    public static AudioClip Create(string name, float[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), "a clip has one or two channels");
        if (frequency <= 0)
            throw new ArgumentOutOfRangeException(nameof(frequency), "the sample rate must be positive");
        // Five samples in stereo are refused, as samples would round down to 2 frames.
        if (interleaved.Length % channels != 0)
            throw new ArgumentException("the sample count is not a whole number of frames", nameof(interleaved));
        // The array is kept, not copied, so later writes by the caller change the clip.
        return new AudioClip(name, interleaved, channels, frequency);
    }

    public bool GetData(float[] data, int offsetSamples)
    {
        // The offset counts frames: 10 in a stereo clip starts at element 20.
        int start = offsetSamples * channels;
        if (start < 0 || start > _samples.Length)
            return false;
        // A short remainder leaves the tail of data untouched; starting exactly at the end copies
        // nothing yet returns true.
        Array.Copy(_samples, start, data, 0, Math.Min(data.Length, _samples.Length - start));
        return true;
    }
}
