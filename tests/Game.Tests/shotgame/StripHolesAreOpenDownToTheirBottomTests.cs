using Overtake.Game.ShotGame;

namespace Overtake.Game.Tests.ShotGame;

/// <summary>
/// The ground collides exactly where the hole is drawn: nothing seals the lower part of a
/// hole, so a ball that drops in reaches the detection line and is credited.
/// </summary>
public sealed class StripHolesAreOpenDownToTheirBottomTests : ShotFixture
{
    /// <summary>Height of the strip's drawn hole surface at world x, between its outline points.</summary>
    private static float HoleSurfaceY(PlaneGen strip, float x)
    {
        var t = strip.transform.position;
        var points = strip.pCollider!.points;
        for (int i = strip.startHolePoint + 1; i < strip.endHolePoint; i++)
        {
            var a = points[i] + new Vector2(t.X, t.Y);
            var b = points[i + 1] + new Vector2(t.X, t.Y);
            if (x >= a.X && x <= b.X && b.X > a.X)
                return a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
        }
        throw new InvalidOperationException($"x {x} is not over the hole");
    }

    private static void AssertOpenToTheBottom(PlaneGen strip)
    {
        var bottom = strip.transform.TransformPoint(strip.vertices[strip.middlePoint]);
        int ground = LayerMask.GetMask("Default");
        for (float dx = -0.7f; dx <= 0.7f; dx += 0.1f)
        {
            float x = bottom.X + dx;
            var down = Physics2D.Raycast(new Vector2(x, bottom.Y + 2.5f), new Vector2(0f, -1f), 5f, ground);
            Assert.True(down, $"nothing under x {dx:F1} from the hole's bottom");
            Assert.InRange(down.point.Y - HoleSurfaceY(strip, x), -0.05f, 0.05f);
        }
    }

    [Theory]
    [InlineData(2, 3f)]
    [InlineData(6, 3f)]
    [InlineData(9, 3f)]
    [InlineData(1, 5f)]
    [InlineData(3, 5f)]
    [InlineData(12, 5f)]
    public void TheFirstHoleAndTheNextStripsHoleCollideAsDrawn(int seed, float slope)
    {
        Random.InitState(seed);
        LoadShotGame(gm => { gm.minSlope = -slope; gm.maxSlope = slope; });
        Play();
        AssertOpenToTheBottom(G2);

        SinkInto(G2);
        StepUntil(() => !Follow.isMoving && Ball.canHit && Ball.canDrag, 6);
        AssertOpenToTheBottom(G1);

        // Dropped in off the centre, the ball rolls to the bottom, rests on the line and is credited.
        var bottom = G1.transform.TransformPoint(G1.vertices[G1.middlePoint]);
        Body.velocity = Vector2.Zero;
        Ball.transform.position = new Vector3(bottom.X + 0.4f, bottom.Y + 1.5f, 5f);
        StepUntil(() => G1.isCheck, 4);
        Assert.Equal(2, Quarto.ScoreManager.Instance!.Score);
    }
}
