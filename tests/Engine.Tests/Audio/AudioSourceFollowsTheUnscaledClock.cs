/*
 * Runs sources through play, pause, stop, seek and one-shots, and checks the playback position and
 * the playing flag against the time stepped. Source builds a silent source that waits for Play,
 * and Run turns seconds into 60 frames each. Playback must follow real frame time times pitch,
 * whatever the game's time scale is, so several tests change Time.timeScale and expect the sound
 * to go on.
 */
namespace Overtake.Engine.Tests.Audio;

public sealed class AudioSourceFollowsTheUnscaledClock : EngineFixture
{
    /// <summary>
    /// One channel at 1000 samples a second, so the array length is the duration in milliseconds.
    /// </summary>
    private static AudioClip Clip(float seconds) =>
        AudioClip.Create("tone", new float[(int)(seconds * 1000)], 1, 1000);

    private AudioSource Source(float clipSeconds, Action<AudioSource>? setup = null)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = Clip(clipSeconds);
        setup?.Invoke(source);
        return source;
    }

    private void Run(double seconds)
    {
        // Rounding matters: 59 / 60.0 * 60 may land just under 59, and a plain cast would then
        // lose a frame.
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++)
            Step();
    }

    /// <summary>
    /// Cases come in pairs around the end of the 1 s clip. At pitch 2, 29 frames give 58 / 60 s and
    /// still play, while 30 frames reach 1 s, stop the source and reset its time to 0. A loop wraps
    /// instead: 1.25 s reads 0.25. Mute silences the voice but does not hold its time.
    /// </summary>
    [Theory]
    // pitch, loop, mute, seconds run, expected playing, expected time
    [InlineData(1f, false, false, 0.5, true, 0.5f)]
    [InlineData(1f, false, false, 59 / 60.0, true, 59 / 60f)]
    [InlineData(1f, false, false, 1.0, false, 0f)]
    [InlineData(1f, true, false, 1.25, true, 0.25f)]
    [InlineData(1f, true, false, 3.5, true, 0.5f)]
    [InlineData(2f, false, false, 29 / 60.0, true, 58 / 60f)]
    [InlineData(2f, false, false, 0.5, false, 0f)]
    [InlineData(0.5f, false, false, 1.5, true, 0.75f)]
    [InlineData(1f, false, true, 0.5, true, 0.5f)]
    [InlineData(1f, false, true, 1.0, false, 0f)]
    public void PlaybackAdvancesWithPitchAndEndsUnlessLooping(float pitch, bool loop, bool mute, double seconds, bool playing, float time)
    {
        var source = Source(1f, s => { s.pitch = pitch; s.loop = loop; s.mute = mute; });
        source.Play();
        Run(seconds);
        Assert.Equal(playing, source.isPlaying);
        Assert.Equal(time, source.time, 3);
        if (mute && playing)
            Assert.Equal(0f, source.Voice.Volume);
    }

    [Fact]
    public void PauseFreezesTimeAndUnPauseGoesOn()
    {
        var source = Source(1f);
        source.Play();
        Run(0.25);
        source.Pause();
        Assert.False(source.isPlaying);
        Run(2);
        // The two seconds spent paused add nothing, so 0.5 s after UnPause the time is 0.25 + 0.5
        // = 0.75.
        Assert.Equal(0.25f, source.time, 3);
        Assert.True(source.Voice.IsPaused);
        source.UnPause();
        Run(0.5);
        Assert.True(source.isPlaying);
        Assert.Equal(0.75f, source.time, 3);
        Run(0.25);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void PlayAfterPauseResumesAndPlayWhilePlayingRestarts()
    {
        var source = Source(1f);
        source.Play();
        Run(0.25);
        source.Pause();
        source.Play();
        Run(0.25);
        Assert.Equal(0.5f, source.time, 3);
        // The source is playing now, so Play starts from 0 instead of resuming; 0.25 s later the
        // time is 0.25, not 0.75.
        source.Play();
        Run(0.25);
        Assert.Equal(0.25f, source.time, 3);
    }

    [Fact]
    public void SoundIgnoresTheTimeScale()
    {
        var source = Source(1f);
        Time.timeScale = 0f;
        source.Play();
        Run(0.5);
        Assert.Equal(0.5f, source.time, 3);
        Time.timeScale = 0.5f;
        Run(0.5);
        // One real second has passed and the clip is over. On scaled time it would have reached
        // just 0 + 0.25 s and still be playing.
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void SettingTheTimeJumpsAndStopResetsIt()
    {
        var source = Source(1f);
        source.time = 0.8f;
        // Read after the seek, so that the growth checked below comes from Play, which must also
        // keep the position set beforehand.
        int serial = source.Voice.StartSerial;
        source.Play();
        Assert.True(source.Voice.StartSerial > serial);
        Run(0.1);
        Assert.Equal(0.9f, source.time, 3);
        source.Stop();
        Assert.Equal((false, 0f), (source.isPlaying, source.time));
    }

    [Fact]
    public void PlayOnAwakeStartsWhenEnabledAndDisablingStops()
    {
        var go = new GameObject("Speaker");
        // The object is inactive while the clip is assigned; activating it is then what starts
        // playback.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = Clip(1f);
        go.SetActive(true);
        Assert.True(source.isPlaying);
        Run(0.5);
        go.SetActive(false);
        Assert.Equal((false, 0f), (source.isPlaying, source.time));
    }

    [Fact]
    public void AOneShotPlaysBesideTheClipAndCountsAsPlaying()
    {
        var source = Source(1f);
        source.PlayOneShot(Clip(0.5f), 0.5f);
        Assert.True(source.isPlaying);
        Step();
        var voices = AudioSystem.Current!.Voices;
        // The source's own clip lasts 1 s, so a length of 0.5 singles out the one-shot's voice.
        Assert.Contains(voices, v => v.Clip?.length == 0.5f && v.Volume == 0.5f);
        Run(0.5);
        Assert.False(source.isPlaying);
        Assert.DoesNotContain(voices, v => v.Clip?.length == 0.5f);
    }

    [Fact]
    public void AClipPlayedAtAPointRemovesItsObjectWhenDone()
    {
        var source = AudioSource.PlayClipAtPoint(Clip(0.5f), new Vector3(5, 0, 0))!;
        var go = source.gameObject;
        Time.timeScale = 0f;
        Run(0.25);
        Assert.True(go);
        // 15 + 18 = 33 frames pass the clip's 30, and the object goes although the time scale is
        // 0.
        Run(0.3);
        Assert.False(go);
    }

    [Fact]
    public void ListenerPauseHoldsEverySoundButTheOnesThatIgnoreIt()
    {
        var held = Source(1f);
        var menu = Source(1f, s => s.ignoreListenerPause = true);
        held.Play();
        menu.Play();
        AudioListener.pause = true;
        Run(0.5);
        Assert.Equal((0f, 0.5f), (held.time, menu.time));
        Assert.True(held.Voice.IsPaused);
        AudioListener.pause = false;
        // Held sound starts from 0 once the pause lifts, with no second call to Play.
        Run(0.25);
        Assert.Equal(0.25f, held.time, 3);
    }
}
