namespace Quarto;

/// <summary>The services' sound player: one source for short effects such as the button click.</summary>
public sealed class SoundManager : ServiceBehaviour<SoundManager>
{
    public AudioClip? button;

    /// <summary>A counted reward value.</summary>
    public AudioClip? tick;

    /// <summary>A reward paid.</summary>
    public AudioClip? rewarded;

    /// <summary>The shot game's ball: struck, landing after a flight, dropping into the hole.</summary>
    public AudioClip? shoot;
    public AudioClip? land;
    public AudioClip? sink;

    public AudioSource? sfxSource;

    protected override void Registered() => sfxSource ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();

    /// <summary>Plays <paramref name="clip"/> once over whatever else plays, at <paramref name="volume"/> (0..1).</summary>
    public void PlaySound(AudioClip? clip, float volume = 1f)
    {
        if (clip is not null && sfxSource is not null)
            sfxSource.PlayOneShot(clip, volume);
    }

    public void PlayButtonClick() => PlaySound(button);
}
