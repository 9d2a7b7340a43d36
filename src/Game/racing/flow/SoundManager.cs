/*
 * Creates its audio channels in Awake, starts the menu music in Start, and from then on reacts to
 * calls from the game, with Update doing work only while a music fade runs. Music is recognised by
 * its clip: musicClip names the current one, oldMusic holds the channel last started with it, and
 * lastMusicTime keeps the position to go on from. One-shot sounds go through PlayOn, which loads
 * the clip, and PlaySource, which decides by the master clock and the sound switch how it is
 * heard. OnPause records which channels were playing, and OnResume restarts from that record, so
 * the two belong together as a pair.
 */
namespace Overtake.Game;

/// <summary>
/// The racing game's sound: menu and in-game music, interface and game sounds on small pools
/// of channels, the music and sound switches ("sm_mu", "sm_sf"), and pausing every sound of the
/// scene with the master clock. One-shot sounds start only while the clock runs (the click is
/// heard in a pause too); switched-off sounds still start, muted; switched-off music keeps
/// running, muted. Whatever plays the current music clip counts as music.
/// </summary>
public partial class SoundManager : Singleton<SoundManager>
{
    public enum GeneralGameSounds
    {
        BackFromBoost = 0,
        MissionCompleted = 1,
    }

    /// <summary>A positional channel on its own object.</summary>
    public sealed class FxSoundSource
    {
        public GameObject? go;
        public AudioSource? s;
    }

    public const string MusicKey = "sm_mu";
    public const string SoundsKey = "sm_sf";

    /// <summary>Interface channels: enough for a burst of clicks.</summary>
    private const int InterfaceSourcesNumber = 20;

    /// <summary>Positional channel distances, in units.</summary>
    private const float FxMinDistance = 25f, FxMaxDistance = 150f;

    /// <summary>Music fade speed: part of full volume per second of engine time.</summary>
    private const float FadeRate = 0.6f;

    /// <summary>Volumes of the music fade (down, up) and of game sounds while the music is down.</summary>
    private const float FadeDownVolume = 0.1f, FadeUpVolume = 1f, GameSoundDownVolume = 0.5f;

    /// <summary>
    /// Becomes the music volume each time PlayOffGameMusic runs, replacing whatever MusicVolume was
    /// set to before.
    /// </summary>
    public float offGameBaseVolume = 1f;
    public AudioClip? reachedMileStone;
    public AudioClip? missionCompleted;
    public AudioClip? pickupBackwash;
    public AudioClip? pickupCoin;
    public AudioClip? nitroStartClip;
    public AudioClip? metersGood;
    public AudioClip? backToNormal;
    public AudioClip? musicMainMenu;
    public AudioClip? click;
    public AudioClip? timeOutClip;
    public AudioClip? engineLoop;
    public AudioClip? bang;
    public AudioClip? ingameMusic;
    public FxSoundSource[] fxSources = [];
    public PlayerSounds? playerEngineSound;
    public AudioSource[] gameSoundsSources = [];
    public AudioSource[] interfaceSources = [];
    /// <summary>
    /// Read in Awake to build the pool, so it has to be set before then. It also limits how many
    /// game sounds overlap: with 5 channels busy, a sixth sound is dropped.
    /// </summary>
    public int gameSourcesNumber = 5;
    public int fxSourcesNum = 2;
    /// <summary>
    /// True while a fade runs. bgVolumeControl sets it; Update clears it on reaching the target,
    /// and ResetIngameMusic clears it to abandon the fade.
    /// </summary>
    public bool changeBgVolume;
    /// <summary>
    /// Outlasts the fade itself: it keeps its value after the target is reached, so game sounds
    /// started later are still played at the lower volume.
    /// </summary>
    public bool isMusicDownActive;
    public bool musicOn = true;
    public bool soundsOn = true;
    public float fadeStartTime = -1f;
    public float startVolume = 1f;
    public float finalVolume = FadeDownVolume;
    /// <summary>
    /// Playback position of the music in seconds, taken when it is stopped or paused and used by
    /// OnResume to set the channel back.
    /// </summary>
    public float lastMusicTime;
    public float endingTimeTime;
    private float musicVol = 1f;
    public AudioSource? musicSource;
    public AudioSource? jingleSource;
    public AudioSource? endingTimeSource;
    public AudioSource? bgSource;
    public AudioSource? bonusSource;
    public AudioSource? metersSource;
    /// <summary>
    /// The music channel started last. PlayMusicSource stops it before starting another, so two
    /// pieces of music do not overlap.
    /// </summary>
    public AudioSource? oldMusic;
    /// <summary>
    /// Whether each channel was playing when the pause began. OnResume restarts those marked true
    /// and leaves the others silent.
    /// </summary>
    public readonly Dictionary<AudioSource, bool> wasPlaying = new();
    public readonly Dictionary<AudioSource, float> timePlayed = new();
    /// <summary>
    /// The mark by which channels are recognised as music; while it is null, no channel counts as
    /// music. Set it together with the channel's own clip, before calling PlayMusicSource.
    /// </summary>
    public AudioClip? musicClip;
    public bool pauseMusic = true;

    /// <summary>
    /// The music goes on through the world's current pause (the continue offer): only the world's
    /// sounds stop, so the offer is not met in silence. Cleared when the world runs again.
    /// </summary>
    [NonSerialized] public bool musicThroughPause;

    private bool PausesMusic => pauseMusic && !musicThroughPause;
    public bool useLevelRootToFindSources = true;
    public CustomToggle? musicTgl;
    public CustomToggle? soundTgl;

    /// <summary>
    /// Reused by each CandidateChannels call, so a returned list is valid just until the next call
    /// and should not be kept.
    /// </summary>
    private readonly List<AudioSource> _candidates = new();

    public float MusicVolume
    {
        get => musicVol;
        set
        {
            musicVol = value;
            UpdateMusicOnOff();
        }
    }

    public override void Awake()
    {
        // A switch is stored as 1 for on and 0 for off. With nothing stored yet the default of 1
        // leaves it on.
        musicOn = PlayerPrefs.GetInt(MusicKey, 1) == 1;
        soundsOn = PlayerPrefs.GetInt(SoundsKey, 1) == 1;
        if (musicTgl != null)
            musicTgl.isOn = musicOn;
        if (soundTgl != null)
            soundTgl.isOn = soundsOn;

        fxSources = new FxSoundSource[fxSourcesNum];
        for (int i = 0; i < fxSourcesNum; i++)
        {
            // Each positional channel gets a child object of its own, so it can be placed in the
            // world without moving the manager and the flat channels on it.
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
        // The clip is assigned once here because PlayEndingTimeSound goes straight to PlaySource,
        // without PlayOn to load one.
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

    public override void Update()
    {
        if (!changeBgVolume || bgSource == null || MasterPaused)
            return;
        // The car may not exist yet when a fade starts, so the search is repeated on each frame of
        // the fade until it is found.
        if (playerEngineSound == null)
            playerEngineSound = FindPlayerSounds();
        // Volume is worked out from the time since the fade began, not added up frame by frame, so
        // the frame rate does not change its speed. Fading down from 1 to 0.1 at 0.6 per second
        // takes 1.5 s; after 1 s the volume is 1 - 0.6 = 0.4.
        float e = Time.time - fadeStartTime;
        bool down = startVolume > finalVolume;
        // Tests the volume set on an earlier frame, so the last step may go slightly past the
        // target; the branch below then sets the exact value and ends the fade. When start and
        // target are equal, the upward test holds at once.
        bool reached = down ? bgSource.volume <= finalVolume : bgSource.volume >= finalVolume;
        if (reached)
        {
            bgSource.volume = finalVolume;
            SetEngineVolume(finalVolume);
            changeBgVolume = false;
            return;
        }
        bgSource.volume = down ? startVolume - FadeRate * e : startVolume + FadeRate * e;
        // The engine sound follows the same curve as the music, so both sink and rise together.
        SetEngineVolume(bgSource.volume);
    }

    /// <summary>The player car's sound component, found by tag while a fade runs.</summary>
    private static PlayerSounds? FindPlayerSounds()
    {
        var player = GameObject.FindWithTag(GameCore.PLAYER);
        return player != null ? player.GetComponent<PlayerSounds>() : null;
    }

    private void SetEngineVolume(float v)
    {
        if (playerEngineSound != null)
            playerEngineSound.UpdatePlayerEngineVolume(v);
    }

    [NonSerialized] private TimeManager? _time;

    /// <summary>The master clock is paused; the time manager is looked up once and again only after it went.</summary>
    private bool MasterPaused
    {
        get
        {
            if (_time == null)
                _time = Object.FindObjectOfType<TimeManager>();
            // Without a time manager in the scene the clock counts as running, so sounds play
            // normally.
            return _time != null && _time.MasterSource.IsPaused;
        }
    }

    // Music

    /// <summary>
    /// The channels that may play music: those under the level root when there is one (and it
    /// is to be used), otherwise those under every active top-level object; inactive ones too.
    /// </summary>
    private List<AudioSource> CandidateChannels()
    {
        _candidates.Clear();
        var level = Object.FindObjectOfType<LevelManager>();
        if (level != null && useLevelRootToFindSources)
        {
            level.gameObject.GetComponentsInChildren(true, _candidates);
            return _candidates;
        }
        // Gathers one root's channels at a time, which are then appended, so the result covers all
        // the active roots together.
        var scratch = new List<AudioSource>();
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
        {
            if (!root.activeSelf)
                continue;
            root.GetComponentsInChildren(true, scratch);
            _candidates.AddRange(scratch);
        }
        return _candidates;
    }

    /// <summary>
    /// Compares clips rather than channels, so any channel loaded with the current music is
    /// included. The null test keeps empty channels from matching when there is no music.
    /// </summary>
    private bool IsMusic(AudioSource s) => musicClip != null && s.clip == musicClip;

    public void PlayMusicSource(AudioSource ch)
    {
        if (oldMusic != null)
            oldMusic.Stop();
        ch.time = 0f;
        ch.Play();
        lastMusicTime = 0f;
        oldMusic = ch;
        // Music started during a pause is started and paused at once. OnResume then finds it not
        // playing and starts it from lastMusicTime, which was just set to 0.
        if (MasterPaused && PausesMusic)
            ch.Pause();
        // Switched-off music runs muted, so switching it on later needs no restart.
        ch.mute = !musicOn;
    }

    /// <summary>
    /// The order matters: the position is read before the channel stops, and musicClip is cleared
    /// last because IsMusic needs it to find the channels to stop.
    /// </summary>
    public void StopMusicSource()
    {
        if (oldMusic != null)
            lastMusicTime = oldMusic.time;
        if (musicClip != null)
            foreach (var s in CandidateChannels())
                if (IsMusic(s))
                    s.Stop();
        musicClip = null;
    }

    public void StopOffGameMusic() => StopMusicSource();

    public void PlayOffGameMusic()
    {
        // Has to come before musicClip changes, or the channels still playing the previous music
        // would no longer be recognised and stopped.
        StopMusicSource();
        if (musicSource == null)
            return;
        musicSource.clip = musicMainMenu;
        musicClip = musicMainMenu;
        PlayMusicSource(musicSource);
        musicVol = offGameBaseVolume;
        UpdateMusicOnOff();
    }

    public void PlayInGameMusic()
    {
        StopMusicSource();
        foreach (var fx in fxSources)
            if (fx.s != null)
                fx.s.Stop();
        if (jingleSource != null)
            jingleSource.Stop();
        if (bgSource == null)
            return;
        bgSource.clip = ingameMusic;
        bgSource.loop = true;
        bgSource.mute = false;
        musicClip = ingameMusic;
        PlayMusicSource(bgSource);
    }

    /// <summary>
    /// Looks at whether the channel is running, not whether it can be heard, so in-game music muted
    /// by the switch still counts as playing.
    /// </summary>
    public bool IsInGameMusicPlaying() => bgSource != null && bgSource.isPlaying;

    public void ResetIngameMusic()
    {
        // Ends the fade first; otherwise the next Update would overwrite the full volume set
        // below.
        changeBgVolume = false;
        if (bgSource != null)
            bgSource.volume = 1f;
        StopMusicSource();
    }

    public void UpdateMusicOnOff()
    {
        if (musicClip == null)
            return;
        foreach (var s in CandidateChannels())
            if (IsMusic(s))
            {
                s.volume = musicVol;
                s.mute = !musicOn;
            }
    }

    public void UpdateDeviceMusicPlaying() => UpdateMusicOnOff();

    // One-shot sounds

    public void PlaySource(AudioSource? ch, bool bPlayInPause)
    {
        if (ch == null)
            return;
        if (!MasterPaused)
        {
            ch.time = 0f;
            ch.Play();
        }
        else if (bPlayInPause && soundsOn)
        {
            // The time scale is 1 just while the one-off sound is created, and the previous value
            // is put back straight after. That sound does not pass through ch, so muting ch could
            // not silence it; this is why the branch tests soundsOn itself.
            float scale = Time.timeScale;
            Time.timeScale = 1f;
            var camera = Camera.main;
            AudioSource.PlayClipAtPoint(ch.clip, camera != null ? camera.transform.position : Vector3.Zero, 1f);
            Time.timeScale = scale;
        }
        // Mutes but does not unmute; ToggleSoundsOnOff lifts the mute when sounds are switched on
        // again.
        if (!soundsOn)
            ch.mute = true;
    }

    public void StopSource(AudioSource? ch)
    {
        if (ch == null)
            return;
        timePlayed[ch] = ch.time;
        wasPlaying[ch] = ch.isPlaying;
    }

    /// <summary>The first channel that is not playing, or null when all are.</summary>
    public AudioSource? FreeAudioSource(AudioSource[] channels)
    {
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

    /// <summary>
    /// Takes a free channel so that quick clicks overlap instead of cutting each other off. If all
    /// are busy, PlayOn receives null and the click is dropped.
    /// </summary>
    public void Click() => PlayOn(FreeAudioSource(interfaceSources), click, playInPause: true);

    public void PlayCheckpointSound() => PlayOn(FreeAudioSource(interfaceSources), reachedMileStone, playInPause: false);

    public void PlayMetersOk() => PlayOn(metersSource, metersGood, playInPause: false);

    public void PlayEndingTimeSound()
    {
        if (endingTimeSource == null)
            return;
        endingTimeSource.time = 0f;
        PlaySource(endingTimeSource, false);
    }

    public void StopEndingTimeSound() => StopSource(endingTimeSource);

    public void PauseEndingTimeSound(bool inPause)
    {
        if (endingTimeSource == null)
            return;
        if (inPause)
        {
            endingTimeTime = endingTimeSource.time;
            StopSource(endingTimeSource);
        }
        else if (endingTimeTime != 0f)
        {
            endingTimeSource.time = endingTimeTime;
            PlaySource(endingTimeSource, false);
            endingTimeTime = 0f;
        }
    }

    public void PlayGeneralGameSound(GeneralGameSounds type)
    {
        var ch = FreeAudioSource(gameSoundsSources);
        if (ch == null)
            return;
        // Set before every play, because a pooled channel keeps the volume of its previous sound.
        CheckForMusicDownVolume(ch);
        PlayOn(ch, type == GeneralGameSounds.MissionCompleted ? missionCompleted : backToNormal, playInPause: false);
    }

    /// <summary>The coin pick-up; <paramref name="type"/> is the pool type of the bonus (the coin is 0).</summary>
    public void PlayBonusCollected(int type)
    {
        // Bonus types other than the coin make no sound here.
        if (type != 0)
            return;
        var ch = FreeAudioSource(gameSoundsSources);
        if (ch == null)
            return;
        CheckForMusicDownVolume(ch);
        PlayOn(ch, pickupCoin, playInPause: false);
    }

    public void PlayBonusCollected(ObjectsPool.ObjectType type) => PlayBonusCollected((int)type);

    /// <summary>Receiver of the player car's "PlayerIsDead" broadcast; the sound has nothing to do then.</summary>
    public void PlayerIsDead() { }

    private void PlayOn(AudioSource? ch, AudioClip? clip, bool playInPause)
    {
        if (ch == null)
            return;
        // Loaded even in a pause, since PlaySource hands ch.clip to the one-off sound.
        ch.clip = clip;
        PlaySource(ch, playInPause);
    }

    /// <summary>
    /// Applies when a sound starts; one already playing keeps its volume if the music goes down or
    /// up meanwhile.
    /// </summary>
    public void CheckForMusicDownVolume(AudioSource ch) => ch.volume = isMusicDownActive ? GameSoundDownVolume : 1f;

    // Switches

    public void ToggleMusicOnOff()
    {
        musicOn = !musicOn;
        PlayerPrefs.SetInt(MusicKey, musicOn ? 1 : 0);
        if (musicTgl != null)
            musicTgl.isOn = musicOn;
        UpdateMusicOnOff();
    }

    public void ToggleSoundsOnOff()
    {
        soundsOn = !soundsOn;
        PlayerPrefs.SetInt(SoundsKey, soundsOn ? 1 : 0);
        if (soundTgl != null)
            soundTgl.isOn = soundsOn;
        // Skips the music, which has its own switch. The null test matters when musicClip is null
        // too: an empty channel would then equal it and be passed over, leaving its mute out of
        // step with the switch.
        foreach (var s in CandidateChannels())
            if (s.clip == null || s.clip != musicClip)
                s.mute = !soundsOn;
    }

    // Fade

    public void bgVolumeControl(bool down)
    {
        isMusicDownActive = down;
        fadeStartTime = Time.time;
        changeBgVolume = true;
        finalVolume = down ? FadeDownVolume : FadeUpVolume;
        // Starts from the present volume, so reversing a fade halfway causes no jump. If the music
        // has sunk to 0.4, fading up covers the remaining 0.6 in 1 s.
        startVolume = bgSource != null ? bgSource.volume : 1f;
    }

    // Pausing with the game

    public void OnPause()
    {
        if (oldMusic != null)
            lastMusicTime = oldMusic.time;
        foreach (var s in Object.FindObjectsOfType<AudioSource>())
        {
            if (IsMusic(s))
            {
                if (PausesMusic)
                    s.Pause();
                continue;
            }
            // Must be read before Pause, because a paused channel no longer reports that it is
            // playing.
            wasPlaying[s] = s.isPlaying;
            timePlayed[s] = s.time;
            s.Pause();
        }
    }

    public void OnResume()
    {
        foreach (var s in Object.FindObjectsOfType<AudioSource>())
        {
            if (IsMusic(s))
            {
                // Music that went on through the pause is left undisturbed; music that was halted
                // returns to its saved position.
                if (!s.isPlaying)
                {
                    s.time = lastMusicTime;
                    if (pauseMusic)
                        s.Play();
                }
                continue;
            }
            // A channel with no entry, such as one created during the pause, is not started.
            if (wasPlaying.TryGetValue(s, out bool was) && was)
                s.Play();
        }
    }

    public void ResumeForced() => OnResume();

    /// <summary>
    /// Unlike OnPause, this ignores musicThroughPause: the last started music channel is paused in
    /// any case, and other channels with the music clip follow pauseMusic alone.
    /// </summary>
    public void PauseMusicForced()
    {
        if (oldMusic != null)
        {
            oldMusic.Pause();
            lastMusicTime = oldMusic.time;
        }
        foreach (var s in Object.FindObjectsOfType<AudioSource>())
        {
            if (IsMusic(s))
            {
                if (pauseMusic)
                {
                    s.Pause();
                    lastMusicTime = s.time;
                }
                continue;
            }
            wasPlaying[s] = s.isPlaying;
            timePlayed[s] = s.time;
            s.Pause();
        }
    }

    public override void OnApplicationPause(bool pauseStatus)
    {
        // Goes on when the application is being paused, and also when it returns while the master
        // clock is paused, so that returning does not bring sound back into a paused game.
        if (!pauseStatus && !MasterPaused)
            return;
        foreach (var s in Object.FindObjectsOfType<AudioSource>())
        {
            if (IsMusic(s))
            {
                if (pauseMusic)
                    s.Pause();
                lastMusicTime = s.time;
                continue;
            }
            // Leaves wasPlaying untouched: if the game was already paused, the record made by
            // OnPause still tells OnResume what to restart.
            s.Pause();
        }
    }
}
