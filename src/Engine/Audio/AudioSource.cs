namespace Overtake.Engine;

/// <summary>
/// Plays a clip and keeps its own playback state, advanced by the audio subsystem on the
/// unscaled clock: slow motion and a time scale of 0 do not stretch sound, pausing is explicit.
/// A clip that does not loop stops at its end (1 s at pitch 1, 0.5 s at pitch 2); a muted
/// source keeps playing silently. A backend plays what the state says (see <see cref="AudioSystem"/>).
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _panStereo;

    public AudioClip? clip;
    public bool mute;
    public bool loop;

    /// <summary>Starts the clip whenever the source becomes enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>Keeps playing while <see cref="AudioListener.pause"/> holds everything else.</summary>
    public bool ignoreListenerPause;

    /// <summary>Full volume up to this distance from the listener (world units).</summary>
    public float minDistance = 1f;

    /// <summary>Distance where fading stops (world units).</summary>
    public float maxDistance = 500f;

    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;

    /// <summary>The player's volume this sound follows: music or effects (<see cref="SoundVolumes"/>).</summary>
    public AudioGroup group = AudioGroup.Effects;

    [NonSerialized] internal AudioVoice Voice = new();
    [NonSerialized] internal readonly List<AudioVoice> OneShots = new();
    [NonSerialized] internal bool DestroyWhenDone;

    public AudioSource()
    {
        Voice.Source = this;
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = Mathf.Clamp01(value);
    }

    /// <summary>Playback rate, −3..3: 2 plays twice as fast, negative plays backwards.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = Mathf.Clamp(value, -3f, 3f);
    }

    /// <summary>0 plays flat (2D), 1 fades and pans by position relative to the listener.</summary>
    public float spatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Mathf.Clamp01(value);
    }

    /// <summary>Pan of a flat sound: −1 left, 1 right.</summary>
    public float panStereo
    {
        get => _panStereo;
        set => _panStereo = Mathf.Clamp(value, -1f, 1f);
    }

    /// <summary>The clip or a one-shot is sounding (not paused, not stopped).</summary>
    public bool isPlaying
    {
        get
        {
            if (Voice.Playing && !Voice.Paused)
                return true;
            foreach (var v in OneShots)
                if (v.Playing && !v.Paused)
                    return true;
            return false;
        }
    }

    /// <summary>Seconds into the clip; setting it jumps there.</summary>
    public float time
    {
        get => (float)Voice.Time;
        set
        {
            double len = clip?.length ?? 0f;
            Voice.Clip = clip;
            Voice.Time = Math.Clamp((double)value, 0d, Math.Max(len, 0d));
            Voice.StartSerial++;
        }
    }

    /// <summary>Sample frames into the clip.</summary>
    public int timeSamples
    {
        get => clip is null ? 0 : (int)(Voice.Time * clip.frequency);
        set => time = clip is null ? 0f : value / (float)clip.frequency;
    }

    /// <summary>Starts the clip: from the start if it is playing, from where it stands if paused or stopped.</summary>
    public void Play()
    {
        if (clip is null)
            return;
        if (!isActiveAndEnabled)
        {
            Debug.LogWarning($"{name}: a disabled audio source cannot play");
            return;
        }
        var v = Voice;
        if (v.Playing && !v.Paused)
            v.Time = 0d;
        if (v.Clip != clip)
        {
            // A new clip starts from its beginning.
            if (v.Clip is not null)
                v.Time = 0d;
            v.Clip = clip;
        }
        v.Playing = true;
        v.Paused = false;
        v.StartSerial++;
        v.LastAdvance = Now();
        AudioSystem.Current?.Track(this);
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (Voice.Playing)
            Voice.Paused = true;
        foreach (var v in OneShots)
            v.Paused = true;
    }

    public void UnPause()
    {
        double now = Now();
        if (Voice.Playing && Voice.Paused)
        {
            Voice.Paused = false;
            Voice.LastAdvance = now;
        }
        foreach (var v in OneShots)
        {
            if (v.Paused)
            {
                v.Paused = false;
                v.LastAdvance = now;
            }
        }
    }

    /// <summary>Stops the clip and every one-shot; the time goes back to 0.</summary>
    public void Stop()
    {
        Voice.Playing = false;
        Voice.Paused = false;
        Voice.Time = 0d;
        AudioSystem.Current?.EndOneShots(this);
    }

    /// <summary>Plays <paramref name="audioClip"/> once over whatever this source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? audioClip, float volumeScale = 1f)
    {
        if (audioClip is null)
        {
            Debug.LogWarning($"{name}: PlayOneShot was given no clip; nothing plays");
            return;
        }
        if (!isActiveAndEnabled)
            return;
        AudioSystem.Current?.StartOneShot(this, audioClip, volumeScale, Now());
    }

    /// <summary>Plays <paramref name="audioClip"/> once from <paramref name="position"/> on a temporary object that goes when the sound ends.</summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? audioClip, Vector3 position, float volume = 1f)
    {
        if (audioClip is null)
            return null;
        var go = new GameObject("One shot audio");
        go.transform.position = position;
        var source = go.AddComponent<AudioSource>();
        source.clip = audioClip;
        source.spatialBlend = 1f;
        source.volume = volume;
        source.DestroyWhenDone = true;
        source.Play();
        return source;
    }

    public override void OnEnable()
    {
        AudioSystem.Current?.Track(this);
        if (playOnAwake && clip is not null)
            Play();
    }

    public override void OnDisable()
    {
        Stop();
        AudioSystem.Current?.Untrack(this);
    }

    private double Now() => EngineHost.Current?.Clock.Seconds ?? 0d;
}
