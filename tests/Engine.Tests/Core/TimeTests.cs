/*
 * Drives the manual clock through Host.RunSeconds and Step, then checks how scaled time, unscaled
 * time and fixed steps follow from it. FixedCounter records how many fixed steps ran and the delta
 * that the last one saw.
 */
namespace Overtake.Engine.Tests.Core;

public sealed class TimeTests : EngineFixture
{
    private sealed class FixedCounter : Behaviour
    {
        public int steps;
        public float lastDelta;
        public override void FixedUpdate()
        {
            steps++;
            lastDelta = Time.deltaTime;
        }
    }

    /// <summary>
    /// Expected steps are scale divided by step for one real second: 0.5 / 0.01 = 50.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f, 50)]
    [InlineData(0.5f, 0.01f, 50)]
    [InlineData(0.5f, 0.02f, 25)]
    [InlineData(2f, 0.02f, 100)]
    [InlineData(0f, 0.02f, 0)]
    public void FixedStepsPerRealSecondFollowScaleAndStep(float scale, float step, int expected)
    {
        var c = new GameObject("f").AddComponent<FixedCounter>();
        Time.timeScale = scale;
        Time.fixedDeltaTime = step;
        Host.RunSeconds(1.0);
        // One step either way is allowed for rounding where the second ends.
        Assert.InRange(c.steps, expected - 1, expected + 1);
        // At scale 0 no fixed step need run, so lastDelta may never have been set.
        if (expected > 0)
            Assert.Equal(step, c.lastDelta);
    }

    [Fact]
    public void DeltaTimeIsScaledAndCappedButUnscaledIsNot()
    {
        Time.timeScale = 0.5f;
        Step(0.1);
        Assert.Equal(0.05f, Time.deltaTime, 5);
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 5);
        Step(2.0); // a stall
        // The cap applies before the scale: two real seconds are cut to maximumDeltaTime, then
        // halved.
        Assert.Equal(Time.maximumDeltaTime * 0.5f, Time.deltaTime, 5);
        Assert.Equal(2.0f, Time.unscaledDeltaTime, 5);
        Assert.Equal(2, Time.frameCount);
        Assert.Equal(2.1f, Time.realtimeSinceStartup, 4);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(100.5f)]
    public void ATimeScaleOutOfRangeIsRejectedAndTheOldOneKept(float scale)
    {
        Time.timeScale = 0.5f;
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.timeScale = scale);
        // The setter has to check before it stores, or the rejected value would remain.
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.fixedDeltaTime = 0f);
    }

    [Fact]
    public void TheLargestTimeScaleStillEndsItsFrame()
    {
        var c = new GameObject("f").AddComponent<FixedCounter>();
        Time.timeScale = Time.MaximumTimeScale;
        Step(0.02);
        Assert.Equal(100, c.steps);
    }
}
