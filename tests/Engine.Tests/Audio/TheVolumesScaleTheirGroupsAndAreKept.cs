/*
 * Starts a host over a settings store and checks SoundVolumes from both ends: what reaches the
 * voices and what survives a restart. The mixing tests start sources, set the volumes, run one
 * frame and read the resulting Voice.Volume. The storing tests either set volumes in one host and
 * read them in the next, or write the settings file first and then start a host on it, so the
 * order of file, Start and read matters.
 */
namespace Overtake.Engine.Tests.Audio;

/// <summary>
/// The player's music and effects volumes: each scales only the sounds of its group on the way
/// to the device, a muted source stays silent whatever they say, and they are kept in the
/// settings store under their own keys, a bad stored value falling back to full volume with one warning.
/// </summary>
public sealed class TheVolumesScaleTheirGroupsAndAreKept() : Overtake.Testing.StoredSettingsFixture("volumes")
{
    private static AudioSource Playing(string name, AudioGroup group, float volume)
    {
        var s = new GameObject(name).AddComponent<AudioSource>();
        // Ten seconds of samples, looped, so the voice is still playing when its volume is read.
        s.clip = AudioClip.Create("tone", new float[10000], 1, 1000);
        s.loop = true;
        s.volume = volume;
        s.group = group;
        s.Play();
        return s;
    }

    /// <summary>
    /// Columns: reason, music percent, effects percent, music source muted, then the voice volumes
    /// expected. A source at 0.8 with music at 40 gives 0.32.
    /// </summary>
    public static TheoryData<string, int, int, bool, float, float> Mixes => new()
    {
        { "full volumes change nothing", 100, 100, false, 0.8f, 0.5f },
        { "music at 40 %, effects full", 40, 100, false, 0.8f * 0.4f, 0.5f },
        { "effects at 50 %, music full", 100, 50, false, 0.8f, 0.25f },
        { "both at 0", 0, 0, false, 0f, 0f },
        { "a muted source is silent at full volume", 100, 100, true, 0f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void EachVolumeScalesItsOwnGroup(string why, int music, int effects, bool muteMusic, float musicHeard, float effectsHeard)
    {
        using var host = Start();
        var song = Playing("Song", AudioGroup.Music, 0.8f);
        var engine = Playing("Engine", AudioGroup.Effects, 0.5f);
        song.mute = muteMusic;
        // Set after both sources began playing, so voices already running must take the new
        // volumes by the next frame.
        SoundVolumes.music = music;
        SoundVolumes.effects = effects;
        host.RunFrames(1);
        Assert.True(Math.Abs(musicHeard - song.Voice.Volume) < 1e-4f && Math.Abs(effectsHeard - engine.Voice.Volume) < 1e-4f,
            $"{why}: heard music {song.Voice.Volume}, effects {engine.Voice.Volume}");
    }

    [Fact]
    public void AOneShotFollowsTheEffectsVolume()
    {
        using var host = Start();
        var source = new GameObject("Clicks").AddComponent<AudioSource>();
        SoundVolumes.effects = 25;
        source.PlayOneShot(AudioClip.Create("click", new float[1000], 1, 1000), 0.8f);
        host.RunFrames(1);
        // 0.8 for the shot times 25 % is 0.2. The source's group is left unset, so this also holds
        // the default group to the effects volume.
        Assert.Equal(0.2f, Assert.Single(AudioSystem.Current!.Voices, v => v.IsPlaying).Volume, 4);
    }

    [Fact]
    public void TheVolumesAreKeptForTheNextStartUnderTheirOwnKeys()
    {
        using (Start())
        {
            Assert.Equal((100, 100), (SoundVolumes.music, SoundVolumes.effects));
            SoundVolumes.music = 30;
            // Out of range on purpose: the setter clamps 140 to 100, and the next start must read
            // the clamped value.
            SoundVolumes.effects = 140;
            Assert.Equal(100, SoundVolumes.effects);
            EngineHost.Current!.Quit();
        }
        using (Start())
        {
            Assert.Equal((30, 100), (SoundVolumes.music, SoundVolumes.effects));
            // The default of -1 is no valid volume, so a missing key cannot pass for a stored one.
            Assert.Equal(30, PlayerPrefs.GetInt(SoundVolumes.MusicKey, -1));
            // The switches' keys are not the volumes'.
            Assert.False(PlayerPrefs.HasKey("sm_mu"));
        }
        // A stored 140 would have been warned about on the second start, as 101 is in the cases
        // below.
        Assert.Empty(Log.Warnings);
    }

    /// <summary>
    /// A bad value is replaced by 100, not clamped to the nearest end: -3 reads as 100, not 0,
    /// while a stored 0 is good and stays. Each volume falls back alone, so music keeps its 20
    /// beside the bad effects value.
    /// </summary>
    public static TheoryData<string, string, int, int, string[]> Stored => new()
    {
        { "nothing stored", "{}", 100, 100, [] },
        { "both good", """{"music_volume":{"int":0},"effects_volume":{"int":65}}""", 0, 65, [] },
        { "above 100", """{"music_volume":{"int":101}}""", 100, 100, ["'music_volume' (101"] },
        { "negative", """{"effects_volume":{"int":-3},"music_volume":{"int":20}}""", 20, 100, ["'effects_volume' (-3"] },
        { "a text and a fraction, one warning", """{"music_volume":{"string":"loud"},"effects_volume":{"float":0.5}}""", 100, 100,
            ["'music_volume' (a text", "'effects_volume' (the number 0.5"] },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void StoredVolumesAreReadOrFallBackWithOneWarning(string why, string json, int music, int effects, string[] named)
    {
        StoreSettingsFile(json);
        using (Start())
            Assert.True((music, effects) == (SoundVolumes.music, SoundVolumes.effects), $"{why}: read {SoundVolumes.music}, {SoundVolumes.effects}");
        // Two bad values still share one warning, which has to name both keys with what was found.
        AssertOneWarningNaming("sound volumes", named);
    }
}
