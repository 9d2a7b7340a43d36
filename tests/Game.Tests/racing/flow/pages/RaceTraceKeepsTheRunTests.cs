/*
 * Checks the RaceTrace recording of a race and the caption RacePlot draws from it. Sample takes
 * the distance, the speed and two counts: a drop in the first count marks a hit and a rise in the
 * second marks a checkpoint. When the buffer fills, samples are merged and step grows, so a race
 * of any tested length fits in Capacity. Each test calls Clear before sampling.
 */
namespace Overtake.Game.Tests.Racing.Flow;

/// <summary>The results' plot keeps any race in a fixed buffer, with the hits and checkpoints marked.</summary>
public sealed class RaceTraceKeepsTheRunTests
{
    [Fact]
    public void ALongRaceFitsByMergingSamples()
    {
        var trace = new RaceTrace();
        trace.Clear();
        // This gives 10000 samples over 50 km. The speed changes halfway, so the first and last
        // kept samples show whether merging kept both ends of the race.
        for (float d = 0f; d < 50_000f; d += 5f)
            trace.Sample(d, d < 25_000f ? 20f : 40f, 2, 1);

        Assert.InRange(trace.Count, RaceTrace.Capacity / 2, RaceTrace.Capacity);
        Assert.True(trace.Count * trace.step >= 45_000f);
        Assert.Equal(20f, trace.SpeedAt(0));
        Assert.Equal(40f, trace.SpeedAt(trace.Count - 1));
    }

    [Fact]
    public void HitsAndCheckpointsAreMarkedWhereTheyHappened()
    {
        var trace = new RaceTrace();
        trace.Clear();
        // The first sample only sets the starting counts 2 and 1 and gets no mark. The last
        // repeats the counts before it, so a mark belongs to the change and not to the state.
        trace.Sample(30f, 10f, 2, 1);
        trace.Sample(60f, 10f, 1, 1);   // a hit
        trace.Sample(90f, 10f, 1, 2);   // a checkpoint
        trace.Sample(120f, 10f, 1, 2);

        Assert.Equal(0, trace.MarksAt(0));
        Assert.Equal(RaceTrace.Hit, trace.MarksAt(1));
        Assert.Equal(RaceTrace.CheckpointMark, trace.MarksAt(2));
        Assert.Equal(0, trace.MarksAt(3));
    }

    [Theory]
    [InlineData(728f)]
    [InlineData(1_790f)]
    [InlineData(41_234f)]
    public void ThePlotNamesTheRacesDistanceNotTheKeptSamples(float raced)
    {
        var trace = new RaceTrace();
        trace.Clear();
        // The samples stop at most three metres short, for example at 727 of 728, and the exact
        // end is added after the loop. The caption must name that end, grouped as in "41,234", not
        // the number of kept samples times step.
        for (float d = 1f; d <= raced; d += 3f)
            trace.Sample(d, 30f, 2, 1);
        trace.Sample(raced, 30f, 2, 1);

        Assert.Equal(raced, trace.Distance);
        var plot = new GameObject("Plot").AddComponent<RacePlot>();
        plot.caption = new GameObject("Caption").AddComponent<Text>();
        var area = new GameObject("Bars");
        area.AddComponent<RectTransform>();
        plot.bars = new RectTransform[RaceTrace.Capacity];
        for (int i = 0; i < plot.bars.Length; i++)
            plot.bars[i] = new GameObject("Bar" + i, area.transform).AddComponent<RectTransform>();
        plot.Draw(trace);
        Assert.Equal("Speed over " + GameUtils.GetValueFormated((int)raced) + " m", plot.caption.text);
    }

    [Fact]
    public void SamplingAllocatesNothing()
    {
        var trace = new RaceTrace();
        trace.Clear();
        // An unmeasured first run gets one-time costs such as JIT compilation out of the way. The
        // same 20000 samples are then measured, merging included.
        for (float d = 0f; d < 100_000f; d += 5f)
            trace.Sample(d, 30f, 2, 1);
        trace.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (float d = 0f; d < 100_000f; d += 5f)
            trace.Sample(d, 30f, 2, 1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
