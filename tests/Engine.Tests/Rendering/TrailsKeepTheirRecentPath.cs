/*
 * Checks which points a trail records behind a moving object and when it drops them. `MakeTrail`
 * pairs the trail with a `Mover` that advances 6 units a second along X, so each `Step` moves the
 * object and lets the trail sample it. Point counts follow from speed, step, trail time and
 * minimum distance together.
 */
namespace Overtake.Engine.Tests.Rendering;

public sealed class TrailsKeepTheirRecentPath : EngineFixture
{
    private sealed class Mover : Behaviour
    {
        public Vector3 velocity = new(6f, 0f, 0f);
        public override void Update() => transform.position += velocity * Time.deltaTime;
    }

    private TrailRenderer MakeTrail(float time, float minDistance = 0.1f)
    {
        var go = new GameObject("ball");
        go.AddComponent<Mover>();
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = time;
        trail.minVertexDistance = minDistance;
        return trail;
    }

    [Fact]
    public void PointsOlderThanTheTrailsTimeAreDropped()
    {
        // A step covers 0.06 units, just over this minimum, so every step records a point and only
        // age limits the count.
        var trail = MakeTrail(0.5f, minDistance: 0.05f);
        for (int i = 0; i < 120; i++)
            Step(0.01);
        // 1.2 s at 0.01 s a point: only the last half second (51 points, both ends included) is kept.
        Assert.InRange(trail.positionCount, 50, 51);
        Assert.Equal(trail.transform.position.X, trail.GetPosition(trail.positionCount - 1).X, 3);
        Assert.True(trail.transform.position.X - trail.GetPosition(0).X <= 6f * 0.5f + 1e-3f);
    }

    [Fact]
    public void APointIsRecordedOnlyAfterMovingTheMinimumDistance()
    {
        var trail = MakeTrail(10f, minDistance: 1f);
        for (int i = 0; i < 100; i++)
            Step(0.01);
        // 6 units in all, a point per unit, plus the first.
        Assert.InRange(trail.positionCount, 6, 7);
        // Steps of 0.06 first pass one unit at 1.02, so gaps may exceed the minimum but not fall
        // short of it.
        for (int i = 1; i < trail.positionCount; i++)
            Assert.True(Vector3.Distance(trail.GetPosition(i - 1), trail.GetPosition(i)) >= 1f - 1e-4f);
    }

    [Fact]
    public void NotEmittingRecordsNothingAndClearForgetsEverything()
    {
        var trail = MakeTrail(10f);
        Step(0.1);
        Step(0.1);
        int before = trail.positionCount;
        // The object keeps moving, and the 10 s trail time rules out expiry, so an unchanged count
        // means nothing was recorded.
        trail.emitting = false;
        for (int i = 0; i < 5; i++)
            Step(0.1);
        Assert.Equal(before, trail.positionCount);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void ATimeOfZeroLeavesNoStreakAndRestoringItStartsAFreshTrail()
    {
        var trail = MakeTrail(1f);
        for (int i = 0; i < 30; i++)
            Step(0.02);
        trail.time = 0f;
        Step(0.02);
        // The jump happens while the time is zero, so it must not be joined to the old path.
        trail.transform.position = new Vector3(-100f, 0f, 0f);
        Step(0.02);
        Assert.InRange(trail.positionCount, 0, 1);
        trail.time = 1f;
        for (int i = 0; i < 10; i++)
            Step(0.02);
        // The object has only reached about X = -98.7, while any point surviving from before the
        // jump would lie near zero or above.
        for (int i = 0; i < trail.positionCount; i++)
            Assert.True(trail.GetPosition(i).X < -90f);
    }

    [Fact]
    public void ARunningTrailAllocatesNothing()
    {
        var trail = MakeTrail(0.5f);
        Assert.Equal(0, Overtake.Testing.Allocations.LeastPerRound(() => Step(0.01), calls: 200, warmup: 200));
        // Guards against a zero result from a trail that recorded nothing.
        Assert.True(trail.positionCount > 0);
    }
}
