namespace Overtake.Game.Tests.Racing.Flow.Ghost;

/// <summary>
/// A run of any length fits the path's fixed buffer: past its capacity every other sample goes
/// and the step doubles, the samples still span the whole run, and the run still stands where
/// it was at any time (here a car weaving between lanes every 4 s at 40 units/s).
/// </summary>
public sealed class ALongRunFitsItsBuffer
{
    private const float Dt = 0.02f;

    private static Vector3 At(float t) => new(3.4f * MathF.Sin(t * MathF.PI / 4f), 0f, 40f * t);

    [Theory]
    [InlineData(10f, 1)]
    [InlineData(200f, 1)]
    [InlineData(210f, 2)]
    [InlineData(1000f, 8)]
    [InlineData(3600f, 32)]
    public void KeepsTheWholeRunAndWhereItStood(float seconds, int stepFactor)
    {
        var run = new GhostPath();
        int steps = (int)(seconds / Dt);
        for (int i = 1; i <= steps; i++)
            run.Record(i * Dt, 40f * i * Dt, At(i * Dt), Quaternion.Identity);

        Assert.InRange(run.Count, 1, GhostPath.Capacity);
        Assert.Equal(GhostPath.FirstStep * stepFactor, run.Step, 4);
        Assert.InRange(run.Duration, seconds - run.Step - Dt, seconds);
        Assert.Equal(40f * steps * Dt, run.Distance, 1);

        int cursor = 0;
        float worst = 0f;
        for (float t = Dt; t <= run.Duration; t += 0.37f)
        {
            Assert.True(run.StandAt(t, ref cursor, out var p, out _, out var d));
            worst = MathF.Max(worst, Vector3.Distance(p, At(t)));
            Assert.InRange(d, 40f * t - 0.5f, 40f * t + 0.5f);
        }
        // Between samples the weave is cut as a chord: within a centimetre or two at 0.05 s, some 0.2 at 1.6 s.
        Assert.True(worst < 0.01f + 0.08f * run.Step * run.Step * 10f, $"{worst:F3} units off at a step of {run.Step} s");
    }

    [Fact]
    public void TimesGoingBackFindTheirSampleToo()
    {
        var run = new GhostPath();
        for (int i = 1; i <= 500; i++)
            run.Record(i * Dt, i, At(i * Dt), Quaternion.Identity);
        int cursor = 0;
        run.StandAt(9f, ref cursor, out _, out _, out _);
        Assert.True(run.StandAt(2f, ref cursor, out var p, out _, out _));
        Assert.True(Vector3.Distance(p, At(2f)) < 0.01f);
        Assert.True(run.StandAt(0f, ref cursor, out p, out _, out _));
        Assert.Equal(At(Dt), p);
    }
}
