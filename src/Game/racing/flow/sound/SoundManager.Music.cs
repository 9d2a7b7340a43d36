// The music: which channels play it, the menu and in-game tracks, and its volume and switch.
namespace Overtake.Game;

public partial class SoundManager
{
    // Music

    /// <summary>
    /// The channels that may play music: those under the level root when there is one (and it
    /// is to be used), otherwise those under every active top-level object; inactive ones too.
    /// </summary>
    private List<AudioSource> CandidateChannels()
    {
        // One list is reused by every call, so a caller must finish with the result before this
        // method runs again.
        _candidates.Clear();
        var level = Object.FindObjectOfType<LevelManager>();
        if (level != null && useLevelRootToFindSources)
        {
            level.gameObject.GetComponentsInChildren(true, _candidates);
            return _candidates;
        }
        // The list overload replaces what its list holds, so each root is read into a scratch list
        // and then appended.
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
    /// Music is known by its clip, not by its channel. The null check keeps channels without a clip
    /// from matching when there is no current music.
    /// </summary>
    private bool IsMusic(AudioSource s) => musicClip != null && s.clip == musicClip;

    public void PlayMusicSource(AudioSource ch)
    {
        // The previous channel is stopped before the new one starts, which also holds when both
        // are the same channel; the track then begins again at 0.
        if (oldMusic != null)
            oldMusic.Stop();
        ch.time = 0f;
        ch.Play();
        lastMusicTime = 0f;
        oldMusic = ch;
        // Music started during a pause is begun and held at once, so it is ready for OnResume.
        if (MasterPaused && PausesMusic)
            ch.Pause();
        ch.mute = !musicOn;
    }

    public void StopMusicSource()
    {
        // The position is read before the stop, which would lose it.
        if (oldMusic != null)
            lastMusicTime = oldMusic.time;
        if (musicClip != null)
            foreach (var s in CandidateChannels())
                if (IsMusic(s))
                    s.Stop();
        // Cleared only after the loop, since IsMusic needs the old clip to find what to stop. From
        // here no channel counts as music until a new track is set.
        musicClip = null;
    }

    public void StopOffGameMusic() => StopMusicSource();

    public void PlayOffGameMusic()
    {
        // Must come before musicClip changes, or channels still playing the old track would no
        // longer be recognised and would play on.
        StopMusicSource();
        if (musicSource == null)
            return;
        musicSource.clip = musicMainMenu;
        musicClip = musicMainMenu;
        PlayMusicSource(musicSource);
        // UpdateMusicOnOff copies musicVol to the channels with the current clip, so it is set
        // first.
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

    public bool IsInGameMusicPlaying() => bgSource != null && bgSource.isPlaying;

    public void ResetIngameMusic()
    {
        // The fade is ended first, otherwise the next Update would overwrite the full volume set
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
}
