using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

/// <summary>
/// A song's noise drums come from its seed alone: the same seed gives the same samples in every
/// process (they were seeded through the runtime's hash, whose own seed changes with each run).
/// </summary>
public class DrumsSoundTheSameInEveryRun
{
    [Fact]
    public void ASeededSnareAndHatHaveTheSameSamplesAsWhenFirstRecorded()
    {
        var song = new Song(120f, 1, seed: 3);
        song.Hit(Drum.Snare, 0f).Hit(Drum.HiHat, 2f);
        var samples = song.Render(loop: false);
        double sum = 0;
        for (int i = 0; i < samples.Length; i++)
            sum += Math.Abs(samples[i]) * ((i % 7) + 1);
        Assert.Equal(RecordedSum, sum, 3);
    }

    private const double RecordedSum = 2721.856;
}
