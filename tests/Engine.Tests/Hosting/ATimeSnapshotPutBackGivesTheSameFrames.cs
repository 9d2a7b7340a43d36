namespace Overtake.Engine.Tests.Hosting;

/// <summary>
/// The host's time put back to a snapshot, with the same clock readings after it, gives the
/// same frames: the same time values and the same fixed steps on the same frames, whatever
/// the host did in between. A snapshot that is not one, or a clock that is not manual, is refused.
/// </summary>
public sealed class ATimeSnapshotPutBackGivesTheSameFrames : EngineFixture
{
    private sealed class StepCounter : Behaviour
    {
        public int steps;

        public override void FixedUpdate() => steps++;
    }

    private (int steps, double time, double fixedTime, float dt)[] Frames(StepCounter counter, double from)
    {
        var seen = new (int, double, double, float)[90];
        for (int i = 0; i < seen.Length; i++)
        {
            // Uneven frames, as a window gives: the accumulator's remainder decides the steps.
            Clock.Seconds = from + (i + 1) * 0.0173 + (i % 7) * 0.0011;
            Host.Frame();
            seen[i] = (counter.steps, Time.timeAsDouble, Time.fixedTime, Time.deltaTime);
        }
        return seen;
    }

    [Fact]
    public void FramesAfterTheSnapshotRepeat()
    {
        var counter = new GameObject("Counter").AddComponent<StepCounter>();
        Host.RunFrames(37, 0.0131);
        var snapshot = TimeSnapshot.Take();
        counter.steps = 0;
        var first = Frames(counter, snapshot.LastFrameSeconds);

        // Time goes on elsewhere, with another step and scale, before the snapshot is put back.
        Time.fixedDeltaTime = 0.01f;
        Host.RunFrames(200, 0.021);
        Assert.True(snapshot.Restore());
        counter.steps = 0;
        var again = Frames(counter, snapshot.LastFrameSeconds);

        Assert.Equal(first, again);
    }

    [Fact]
    public void ASnapshotThatIsNotOneIsRefused()
    {
        var good = TimeSnapshot.Take();
        Assert.False((good with { FixedDeltaTime = 0f }).Restore());
        Assert.False((good with { Accumulator = double.NaN }).Restore());
        Assert.Equal(good, TimeSnapshot.Take());
    }
}
