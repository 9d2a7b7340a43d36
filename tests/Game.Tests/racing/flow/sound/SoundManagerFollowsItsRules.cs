/*
 * Exercises SoundManager with silent clips and looks at the state of its audio sources instead of
 * listening to output. Build() creates the manager beside a TimeManager under one level object,
 * and pausing or resuming that clock is what stops and restarts the sounds. Sounds are played from
 * fixed pools of sources, one for the interface and one for the game, while menu music and race
 * music have a source each. The music and sound switches are kept in PlayerPrefs.
 */
namespace Overtake.Game.Tests.Racing.Flow;

public sealed class SoundManagerFollowsItsRules : GameFixture
{
    /// <summary>
    /// Makes a silent mono clip at 8000 samples per second, so 0.2 s is 1600 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 2f) => AudioClip.Create(name, new float[(int)(seconds * 8000)], 1, 8000);

    /// <summary>
    /// The sound object stays inactive until its clips are assigned, since the menu music starts as
    /// the manager comes up. Preferences a test wants read must be stored before this call.
    /// </summary>
    private (SoundManager sound, TimeManager time) Build()
    {
        var level = new GameObject("Level").AddComponent<LevelManager>();
        var time = new GameObject("Time", level.transform).AddComponent<TimeManager>();
        var go = new GameObject("Sound", level.transform);
        go.SetActive(false);
        var sound = go.AddComponent<SoundManager>();
        sound.musicMainMenu = Clip("menu", 10f);
        sound.ingameMusic = Clip("race", 10f);
        sound.click = Clip("click", 0.2f);
        sound.reachedMileStone = Clip("checkpoint");
        sound.backToNormal = Clip("back");
        sound.pickupCoin = Clip("coin");
        sound.timeOutClip = Clip("warning");
        go.SetActive(true);
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Step();
        return (sound, time);
    }

    [Fact]
    public void AFirstStartPlaysTheMenuMusicWithBothSwitchesOn()
    {
        var (sound, _) = Build();

        Assert.True(sound.musicOn);
        Assert.True(sound.soundsOn);
        Assert.True(sound.musicSource!.isPlaying);
        Assert.True(sound.musicSource.loop);
        Assert.Same(sound.musicMainMenu, sound.musicSource.clip);
        Assert.Equal(2, sound.fxSources.Length);
        // The names count from zero, so the second source ends in _1.
        Assert.Equal("FxSoundSource_1", sound.fxSources[1].go!.name);
        Assert.Equal(20, sound.interfaceSources.Length);
        Assert.Equal(5, sound.gameSoundsSources.Length);
    }

    [Fact]
    public void MusicOffIsStoredAndMutesTheMusicWithoutStoppingIt()
    {
        var (sound, _) = Build();

        sound.ToggleMusicOnOff();

        // The fallback is the opposite of the expected value, here and after switching back on, so
        // a key that was never written fails the check.
        Assert.Equal(0, PlayerPrefs.GetInt(SoundManager.MusicKey, 1));
        Assert.True(sound.musicSource!.isPlaying);
        Assert.True(sound.musicSource.mute);
        sound.ToggleMusicOnOff();
        Assert.False(sound.musicSource.mute);
        Assert.Equal(1, PlayerPrefs.GetInt(SoundManager.MusicKey, 0));
    }

    [Fact]
    public void StoredSwitchesAreReadAtCreation()
    {
        PlayerPrefs.SetInt(SoundManager.MusicKey, 0);
        PlayerPrefs.SetInt(SoundManager.SoundsKey, 0);

        var (sound, _) = Build();

        Assert.False(sound.musicOn);
        Assert.False(sound.soundsOn);
        Assert.True(sound.musicSource!.mute);
    }

    [Fact]
    public void WithSoundsOffAClickStartsMutedAndTheMusicIsUnaffected()
    {
        var (sound, _) = Build();
        sound.ToggleSoundsOnOff();

        sound.Click();

        // The switch mutes the source but does not stop the click from being started on it.
        var click = Assert.Single(sound.interfaceSources, s => s.isPlaying);
        Assert.True(click.mute);
        Assert.False(sound.musicSource!.mute);
        Assert.Equal(0, PlayerPrefs.GetInt(SoundManager.SoundsKey, 1));
    }

    [Fact]
    public void WhilePausedOnlyTheClickIsHeardAtTheCamera()
    {
        var (sound, time) = Build();
        time.MasterSource.Pause();

        sound.Click();
        sound.PlayCheckpointSound();

        // During a pause the click bypasses the interface pool and is played as a separate
        // one-shot object, found below by the name the engine gives it.
        Assert.DoesNotContain(sound.interfaceSources, s => s.isPlaying);
        var oneShot = GameObject.Find("One shot audio")!.GetComponent<AudioSource>()!;
        Assert.True(oneShot.isPlaying);
        Assert.Same(sound.click, oneShot.clip);
        // The checkpoint sound is dropped during the pause: no source anywhere is playing its
        // clip.
        Assert.DoesNotContain(Object.FindObjectsOfType<AudioSource>(), s => s.isPlaying && s.clip == sound.reachedMileStone);
    }

    [Fact]
    public void ASixthGameSoundWhileFivePlayIsSkipped()
    {
        var (sound, _) = Build();

        // No frame runs between the calls, so none of the 2 s clips can end and free a source. The
        // first five calls fill the pool and the sixth finds nothing.
        for (int i = 0; i < 6; i++)
            sound.PlayGeneralGameSound(SoundManager.GeneralGameSounds.BackFromBoost);

        Assert.All(sound.gameSoundsSources, s => Assert.True(s.isPlaying));
        // With the pool full, one lookup answers null and the other -1, so callers have to check
        // before using the result.
        Assert.Null(sound.FreeAudioSource(sound.gameSoundsSources));
        Assert.Equal(-1, sound.FreeAudioSourceInt(sound.gameSoundsSources));
    }

    [Fact]
    public void AfterAPauseOnlyTheSoundsThatWerePlayingPlayAgain()
    {
        var (sound, time) = Build();
        // The first free source is taken, so the coin sound is on index 0 and index 1 stays idle.
        sound.PlayBonusCollected(0);
        var coin = sound.gameSoundsSources[0];
        var idle = sound.gameSoundsSources[1];
        Step();

        // The sources react within the call to Pause, without a frame in between, and likewise to
        // Resume.
        time.MasterSource.Pause();
        Assert.False(coin.isPlaying);
        Assert.False(sound.musicSource!.isPlaying);
        time.MasterSource.Resume();

        Assert.True(coin.isPlaying);
        Assert.False(idle.isPlaying);
        Assert.True(sound.musicSource.isPlaying);
    }

    [Fact]
    public void TheMusicFadeReachesItsFloorAndHalvesGameSounds()
    {
        var (sound, _) = Build();
        sound.PlayInGameMusic();
        Assert.True(sound.IsInGameMusicPlaying());

        sound.bgVolumeControl(true);
        // The fade is still above 0.1 after 1.45 s and has arrived by 1.65 s, when changeBgVolume
        // drops. The further second shows that the volume does not sink below that floor.
        StepSeconds(1.45);
        Assert.True(sound.bgSource!.volume > 0.1f);
        StepSeconds(0.2);
        Assert.Equal(0.1f, sound.bgSource.volume, 4);
        Assert.False(sound.changeBgVolume);
        StepSeconds(1);
        Assert.Equal(0.1f, sound.bgSource.volume, 4);

        sound.PlayGeneralGameSound(SoundManager.GeneralGameSounds.MissionCompleted);
        // A game sound started while the music is lowered plays at 0.5.
        Assert.Equal(0.5f, sound.gameSoundsSources[0].volume);
    }

    [Fact]
    public void GoingToTheBackgroundPausesEverythingAndComingBackRunningChangesNothing()
    {
        var (sound, _) = Build();
        sound.Click();

        // Reporting a return when nothing was paused must leave the music running.
        sound.OnApplicationPause(false);
        Assert.True(sound.musicSource!.isPlaying);

        sound.OnApplicationPause(true);
        Assert.False(sound.musicSource.isPlaying);
        Assert.DoesNotContain(sound.interfaceSources, s => s.isPlaying);
    }

    [Fact]
    public void InGameMusicReplacesTheMenuMusicAndBack()
    {
        var (sound, _) = Build();

        sound.PlayInGameMusic();
        Assert.False(sound.musicSource!.isPlaying);
        Assert.True(sound.bgSource!.isPlaying);
        Assert.Same(sound.ingameMusic, sound.musicClip);

        // The race music is reset before the menu music is asked for; afterwards its source is
        // silent and at full volume, ready for the next race.
        sound.ResetIngameMusic();
        sound.PlayOffGameMusic();
        Assert.False(sound.bgSource.isPlaying);
        Assert.True(sound.musicSource.isPlaying);
        Assert.Equal(1f, sound.bgSource.volume);
    }
}
