// The channels, made at start-up, and finding a free one.
namespace Overtake.Game;

public partial class SoundManager
{
    /// <summary>
    /// Channels are made here so that they exist when Start asks for the menu music. The pool sizes
    /// are read once: changing fxSourcesNum or gameSourcesNumber later adds no channel.
    /// </summary>
    public override void Awake()
    {
        // A missing key reads as 1, so both switches are on at a first start; any stored value
        // other than 1 means off.
        musicOn = PlayerPrefs.GetInt(MusicKey, 1) == 1;
        soundsOn = PlayerPrefs.GetInt(SoundsKey, 1) == 1;
        if (musicTgl != null)
            musicTgl.isOn = musicOn;
        if (soundTgl != null)
            soundTgl.isOn = soundsOn;

        fxSources = new FxSoundSource[fxSourcesNum];
        for (int i = 0; i < fxSourcesNum; i++)
        {
            // Each positional channel sits on its own child object, so it can have its own place
            // in the world; the other channels share the manager's object.
            var go = new GameObject("FxSoundSource_" + i.ToString(GameUtils.Culture), transform);
            var s = NewChannel(go, loop: false);
            s.minDistance = FxMinDistance;
            s.maxDistance = FxMaxDistance;
            s.spatialBlend = 1f;
            fxSources[i] = new FxSoundSource { go = go, s = s };
        }
        interfaceSources = new AudioSource[InterfaceSourcesNumber];
        for (int i = 0; i < interfaceSources.Length; i++)
            interfaceSources[i] = NewChannel(gameObject, loop: false);
        musicSource = NewChannel(gameObject, loop: true);
        jingleSource = NewChannel(gameObject, loop: false);
        endingTimeSource = NewChannel(gameObject, loop: false);
        // The clip is set once here because PlayEndingTimeSound plays this channel without
        // assigning one.
        endingTimeSource.clip = timeOutClip;
        bgSource = NewChannel(gameObject, loop: false);
        // The two music channels follow the player's music volume; every other channel the effects volume.
        musicSource.group = AudioGroup.Music;
        bgSource.group = AudioGroup.Music;
        bonusSource = NewChannel(gameObject, loop: false);
        metersSource = NewChannel(gameObject, loop: false);
        startVolume = bgSource.volume;
        finalVolume = FadeDownVolume;
        gameSoundsSources = new AudioSource[gameSourcesNumber];
        for (int i = 0; i < gameSourcesNumber; i++)
            gameSoundsSources[i] = NewChannel(gameObject, loop: false);
    }

    /// <summary>
    /// Nothing sounds until a method plays the channel, since playOnAwake is off. Full volume here
    /// is also what startVolume reads from bgSource in Awake.
    /// </summary>
    private static AudioSource NewChannel(GameObject go, bool loop)
    {
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.loop = loop;
        s.volume = 1f;
        return s;
    }

    public override void Start()
    {
        if (bgSource != null)
            startVolume = bgSource.volume;
        PlayOffGameMusic();
    }

    /// <summary>The first channel that is not playing, or null when all are.</summary>
    public AudioSource? FreeAudioSource(AudioSource[] channels)
    {
        // The scan starts at index 0, so the lowest free channel is taken. Callers must expect
        // null when the pool is empty or busy, and they drop the sound then.
        for (int i = 0; i < channels.Length; i++)
            if (!channels[i].isPlaying)
                return channels[i];
        return null;
    }

    /// <summary>Index of the first channel that is not playing, or −1.</summary>
    public int FreeAudioSourceInt(AudioSource[] channels)
    {
        for (int i = 0; i < channels.Length; i++)
            if (!channels[i].isPlaying)
                return i;
        return -1;
    }
}
