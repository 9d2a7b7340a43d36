namespace Overtake.Engine;

/// <summary>
/// One sound a backend should be playing: a source's own clip, or a one-shot it started.
/// The engine keeps the state; a backend mirrors it on its device and keeps its own sound
/// object in <see cref="Handle"/>. Times are seconds into the clip.
/// </summary>
public sealed class AudioVoice
{
    internal double LastAdvance;
    internal bool Playing;
    internal bool Paused;
    internal bool OneShot;
    internal float VolumeScale = 1f;

    public AudioClip? Clip { get; internal set; }

    /// <summary>The source this voice belongs to.</summary>
    public AudioSource? Source { get; internal set; }

    /// <summary>The voice has a sound under way (it may be paused).</summary>
    public bool IsPlaying => Playing;

    /// <summary>Held where it is: paused by its source or by <see cref="AudioListener.pause"/>.</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public double Time { get; internal set; }

    /// <summary>Final volume 0..1: source volume, one-shot scale, listener volume, the player's volume of its group and distance, 0 when muted.</summary>
    public float Volume { get; internal set; }

    /// <summary>Playback rate: 1 normal, 2 twice as fast and an octave up.</summary>
    public float Pitch { get; internal set; } = 1f;

    /// <summary>−1 full left, 0 centre, 1 full right.</summary>
    public float Pan { get; internal set; }

    public bool Loop { get; internal set; }

    /// <summary>Grows whenever playback starts again or jumps (Play, a set time): the backend restarts its sound at <see cref="Time"/>.</summary>
    public int StartSerial { get; internal set; }

    /// <summary>The backend's own sound object for this voice; the engine never reads it.</summary>
    public object? Handle { get; set; }
}
