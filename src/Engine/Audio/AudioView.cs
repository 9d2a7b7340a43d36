namespace Overtake.Engine;

/// <summary>
/// The sounds a backend plays, as the host's <see cref="AudioSystem"/> worked them out after
/// LateUpdate: mirror every voice, stop the retired ones, then call <see cref="ReleaseRetired"/>.
/// </summary>
public sealed class AudioView
{
    private readonly AudioSystem _audio;

    internal AudioView(AudioSystem audio) => _audio = audio;

    /// <summary>Every voice to mirror this frame.</summary>
    public IReadOnlyList<AudioVoice> Voices => _audio.Voices;

    /// <summary>Voices that ended while the backend held a handle for them.</summary>
    public IReadOnlyList<AudioVoice> Retired => _audio.Retired;

    /// <summary>The retired voices were stopped: their handles are forgotten and the voices reused.</summary>
    public void ReleaseRetired() => _audio.ReleaseRetired();
}
