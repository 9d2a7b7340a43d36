/*
 * Checks that a deferred AudioClip runs its factory only when samples are read, and then once.
 * Deferred builds clips whose factory counts its runs in _made, and the tests compare that count
 * with what was done to the clip: its length asked, played on a headless voice, read in three
 * ways, or made from eight threads. A last case has the factory return the wrong length and
 * expects the read to throw.
 */
namespace Overtake.Engine.Tests.Audio;

public sealed class DeferredClipsAreMadeWhenFirstRead : EngineFixture
{
    private int _made;

    /// <summary>
    /// A negative made means the factory returns the declared number of frames; 0 has to stay a
    /// real length, since one case asks for an empty result.
    /// </summary>
    private AudioClip Deferred(int frames, int channels = 1, int made = -1) =>
        AudioClip.CreateDeferred("recipe", channels, 1000, frames, () =>
        {
            // Atomic, because a plain increment could lose a count when threads race and so hide a
            // second run.
            Interlocked.Increment(ref _made);
            return new float[(made < 0 ? frames : made) * channels];
        });

    [Fact]
    public void ItsLengthIsKnownWithoutMakingIt()
    {
        var clip = Deferred(1500, channels: 2);

        Assert.Equal(1500, clip.samples);
        Assert.Equal(1.5f, clip.length);
        Assert.False(clip.IsMade);
        Assert.Equal(0, _made);
    }

    [Fact]
    public void AHeadlessVoicePlaysItsLengthWithoutMakingIt()
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.playOnAwake = false;
        // 1000 frames at 1000 Hz last one second: the voice must still play after 30 steps and
        // have ended after 61.
        source.clip = Deferred(1000);
        source.Play();
        for (int i = 0; i < 30; i++)
            Step();
        Assert.True(source.isPlaying);
        for (int i = 0; i < 31; i++)
            Step();

        Assert.False(source.isPlaying);
        Assert.Equal(0, _made);
    }

    public static TheoryData<string> Reads => ["Data", "GetData", "Make"];

    [Theory]
    [MemberData(nameof(Reads))]
    public void EveryWayOfReadingMakesItOnceAndKeepsIt(string read)
    {
        var clip = Deferred(100);
        for (int i = 0; i < 3; i++)
            switch (read)
            {
                case "Data": Assert.Equal(100, clip.Data.Length); break;
                // Ten frames from offset 90 end exactly at the clip's 100.
                case "GetData": Assert.True(clip.GetData(new float[10], 90)); break;
                default: clip.Make(); break;
            }

        Assert.True(clip.IsMade);
        Assert.Equal(1, _made);
    }

    [Fact]
    public void ThreadsMakingItAtOnceMakeItOnce()
    {
        var clip = Deferred(50_000);
        using var go = new Barrier(8);

        var threads = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            go.SignalAndWait();
            clip.Make();
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Equal(1, _made);
        Assert.Equal(50_000, clip.Data.Length);
    }

    [Theory]
    [InlineData(99)]
    [InlineData(101)]
    [InlineData(0)]
    public void ARecipeThatMakesAnotherLengthIsRefusedWhenRead(int made)
    {
        var clip = Deferred(100, made: made);

        Assert.Equal(100, clip.samples);
        var e = Assert.Throws<InvalidOperationException>(() => clip.Make());
        Assert.Contains("'recipe'", e.Message);
    }
}
