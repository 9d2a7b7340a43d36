using Overtake.Game.ShotGame;

namespace Overtake.Game.Tests.ShotGame;

/// <summary>The rest check on a ball moved by hand (no physics body), with the controller's check rate.</summary>
public sealed class BallRestCheckTests : ShotFixture
{
    public enum Motion
    {
        AtRest,
        AroundTheOrigin,
        Straight,
        CreepingOutwards,
        DriftingOutwards,
    }

    private PlayerController MakeBall(Vector3 at)
    {
        new GameObject("GameManager").AddComponent<GameManager>();
        var ball = new GameObject("Ball") { tag = "Player" };
        ball.transform.position = at;
        var pc = ball.AddComponent<PlayerController>();
        Step();
        Gm.StartGame();
        Step();
        return pc;
    }

    private static Vector3 Place(Motion motion, float t) => motion switch
    {
        Motion.AtRest => new Vector3(3f, 4f, 0f),
        // Radius 10 about the origin, one radian a second: far from still, yet its distance from the origin never changes.
        Motion.AroundTheOrigin => new Vector3(10f * MathF.Cos(t), 10f * MathF.Sin(t), 0f),
        Motion.Straight => new Vector3(3f + t, 4f, 0f),
        // 0.003 units a second outwards: 0.0006 per check, under the 0.0008 the check allows.
        Motion.CreepingOutwards => new Vector3(6f, 8f, 0f) * (1f + 0.0003f * t),
        // 0.005 units a second: 0.001 per check.
        Motion.DriftingOutwards => new Vector3(6f, 8f, 0f) * (1f + 0.0005f * t),
        _ => throw new ArgumentOutOfRangeException(nameof(motion)),
    };

    [Theory]
    [InlineData(Motion.AtRest, true)]
    [InlineData(Motion.AroundTheOrigin, true)]
    [InlineData(Motion.Straight, false)]
    [InlineData(Motion.CreepingOutwards, true)]
    [InlineData(Motion.DriftingOutwards, false)]
    public void TheBallIsStillWhenItsDistanceFromTheOriginHolds(Motion motion, bool still)
    {
        var ball = MakeBall(Place(motion, 0f));
        float t0 = Time.time;
        var seen = new List<bool>();
        for (int i = 0; i < 90; i++)
        {
            ball.transform.position = Place(motion, Time.time - t0);
            Step();
            if (i > 30)
                seen.Add(ball.canDrag);
        }
        Assert.All(seen, s => Assert.Equal(still, s));
    }

    [Fact]
    public void AStoppedBallMayBeShotOneFullCheckAfterItsLastMove()
    {
        var ball = MakeBall(Place(Motion.Straight, 0f));
        float t0 = Time.time;
        while (Time.time - t0 < 1f)
        {
            ball.transform.position = Place(Motion.Straight, Time.time - t0);
            Step();
        }
        float stopped = Time.time;
        Assert.False(ball.canDrag);
        StepUntil(() => Time.time >= stopped + 0.2f, 1);
        Assert.False(ball.canDrag);
        StepUntil(() => Time.time >= stopped + 0.42f, 1);
        Assert.True(ball.canDrag);
    }
}
