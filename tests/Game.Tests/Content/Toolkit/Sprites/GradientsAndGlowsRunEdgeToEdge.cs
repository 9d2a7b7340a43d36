/*
 * Samples gradients, glows and sunbursts at chosen pixels to check that their end values reach the
 * outermost pixels. Exact comparisons are used where a pixel must hold an end colour, and small
 * ranges where its centre lies slightly off the ideal point. Neighbouring pixels are also
 * compared, to catch a ramp that turns back on its way.
 */
using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

public class GradientsAndGlowsRunEdgeToEdge
{
    private static readonly Color Low = new(0.1f, 0.2f, 0.6f);
    private static readonly Color High = new(0.9f, 0.7f, 0.2f);

    [Fact]
    public void VerticalGoesFromBottomRowToTopRow()
    {
        var g = Sprites.VerticalGradient(3, 50, Low, High);

        Assert.Equal((Color32)Low, SpriteChecks.At(g, 1, 0));
        Assert.Equal((Color32)High, SpriteChecks.At(g, 1, 49));
        for (int y = 1; y < 50; y++)
            Assert.True(SpriteChecks.At(g, 0, y).r >= SpriteChecks.At(g, 0, y - 1).r);
    }

    [Fact]
    public void HorizontalGoesFromFirstColumnToLast()
    {
        var g = Sprites.HorizontalGradient(40, 2, Low, High);

        Assert.Equal((Color32)Low, SpriteChecks.At(g, 0, 1));
        Assert.Equal((Color32)High, SpriteChecks.At(g, 39, 1));
    }

    [Fact]
    public void RadialGoesFromCentreToEdge()
    {
        var g = Sprites.RadialGradient(64, Low, High);

        Assert.InRange(SpriteChecks.At(g, 32, 32).b, ((Color32)Low).b - 3, ((Color32)Low).b + 3);
        // This pixel's centre is half a pixel inside the rim, so it may fall a little short of
        // High. The corner below lies beyond the radius and must equal High exactly.
        Assert.InRange(SpriteChecks.At(g, 0, 32).r, ((Color32)High).r - 6, ((Color32)High).r);
        Assert.Equal((Color32)High, SpriteChecks.At(g, 0, 0));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    public void GlowIsFullAtTheCoreAndGoneAtTheEdge(float hardness)
    {
        var glow = Sprites.Glow(64, Color.white, hardness);

        Assert.InRange(SpriteChecks.At(glow, 32, 32).a, 252, 255);
        Assert.InRange(SpriteChecks.At(glow, 0, 32).a, 0, 2);
        Assert.Equal(0, SpriteChecks.At(glow, 0, 0).a);
        // Walks outward from the core; alpha may stay level but must not rise.
        for (int x = 33; x < 64; x++)
            Assert.True(SpriteChecks.At(glow, x, 32).a <= SpriteChecks.At(glow, x - 1, 32).a);
    }

    [Fact]
    public void SunburstAlternatesRaysAndGaps()
    {
        const int rays = 8;
        var burst = Sprites.Sunburst(128, rays, Color.white);
        var centre = new Vector2(64, 64);
        int lit = 0;

        // Eight rays and eight gaps give 16 samples, 22.5 degrees apart. For k = 0 the angle is
        // 11.25 degrees, which lands on pixel (93, 69); even k expects a ray, odd k a gap.
        for (int k = 0; k < rays * 2; k++)
        {
            // The middle of each half period at mid radius: rays and gaps take turns.
            float angle = (k + 0.5f) * MathF.PI / rays;
            var p = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 30f;
            byte a = SpriteChecks.At(burst, (int)p.X, (int)p.Y).a;
            if (k % 2 == 0)
            {
                Assert.True(a > 60, $"ray {k / 2} is missing");
                lit++;
            }
            else
                Assert.True(a < 5, $"gap after ray {k / 2} is lit");
        }
        Assert.Equal(rays, lit);
    }
}
