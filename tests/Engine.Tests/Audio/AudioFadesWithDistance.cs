/*
 * Checks how a source's distance and settings become the volume and pan of its voice, first
 * through the attenuation formula alone and then through a playing source. The last test covers
 * the end of a voice's life, when a backend still holds a handle for it.
 */
namespace Overtake.Engine.Tests.Audio;

public sealed class AudioFadesWithDistance : EngineFixture
{
    /// <summary>
    /// Logarithmic gain is minimum over distance, 25 / 50 = 0.5, with the distance held between 25
    /// and 200, so 400 gives 25 / 200 = 0.125. Linear gain falls from 25 to 150: (150 - 87.5) / 125
    /// = 0.5.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 50f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 400f, 0.125f)]
    [InlineData(AudioRolloffMode.Linear, 25f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 87.5f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 200f, 0f)]
    public void GainFollowsTheRolloff(AudioRolloffMode mode, float distance, float gain) =>
        Assert.Equal(gain, AudioSystem.Attenuation(mode, distance, mode == AudioRolloffMode.Linear ? 25f : 25f, mode == AudioRolloffMode.Linear ? 150f : 200f), 4);

    [Fact]
    public void ASoundToTheListenersRightIsPannedRightAndQuieter()
    {
        new GameObject("Ears").AddComponent<AudioListener>();
        var go = new GameObject("Speaker");
        go.transform.position = new Vector3(50, 0, 0);
        var source = go.AddComponent<AudioSource>();
        source.clip = AudioClip.Create("tone", new float[1000], 1, 1000);
        source.spatialBlend = 1f;
        source.minDistance = 25f;
        source.volume = 0.8f;
        AudioListener.volume = 0.5f;
        source.Play();
        Step();
        // Source volume, listener volume and the rolloff 25 / 50 multiply. With no spatial blend
        // the rolloff and the pan drop out, leaving 0.8 * 0.5 = 0.4.
        Assert.Equal(0.8f * 0.5f * 0.5f, source.Voice.Volume, 4);
        Assert.Equal(1f, source.Voice.Pan, 4);
        source.spatialBlend = 0f;
        Step();
        Assert.Equal((0.4f, 0f), (source.Voice.Volume, source.Voice.Pan));
    }

    [Fact]
    public void AVoiceWithABackendHandleWaitsToBeReleased()
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.clip = AudioClip.Create("tone", new float[100], 1, 1000);
        source.PlayOneShot(source.clip);
        var audio = AudioSystem.Current!;
        foreach (var v in audio.Voices)
            v.Handle = "native";
        Object.Destroy(source.gameObject);
        Step();
        // Two voices retire: the source's own and the one-shot's. They leave Voices at once but
        // stay in Retired until ReleaseRetired, because their handles are set.
        Assert.Equal(2, audio.Retired.Count);
        Assert.Empty(audio.Voices);
        audio.ReleaseRetired();
        Assert.Empty(audio.Retired);
    }
}
