/*
 * Checks that the sprite drawing code antialiases its edges, by reading alpha values back from the
 * finished texture. The circle test compares pixels with the coverage computed from their distance
 * to the ideal edge, while the colour and icon tests search the whole pixel array.
 */
using System.Linq;
using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

public class EdgesAreAntialiased
{
    [Theory]
    [InlineData(64)]
    [InlineData(31)]
    [InlineData(8)]
    public void CircleIsSolidInsideClearOutsideAndSoftWithinAPixelOfItsEdge(int size)
    {
        var circle = Sprites.Circle(size, Color.white);
        float r = size * 0.5f;
        int soft = 0;

        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Signed distance from the pixel's centre to the circle's edge, negative inside.
                // At size 8, pixel (7, 4) lies 3.54 from the centre, so d is -0.46 and the
                // expected alpha is about 245.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) - r;
                byte a = SpriteChecks.At(circle, x, y).a;
                if (d <= -0.5f)
                    Assert.Equal(255, a);
                else if (d >= 0.5f)
                    Assert.Equal(0, a);
                else
                {
                    // Coverage falls linearly across the pixel that the edge crosses.
                    Assert.InRange(a, (int)(255 * (0.5f - d)) - 1, (int)(255 * (0.5f - d)) + 1);
                    if (a is > 0 and < 255)
                        soft++;
                }
            }
        Assert.True(soft >= size, $"only {soft} edge pixels are partly covered");
    }

    [Fact]
    public void SoftEdgesKeepTheirColour()
    {
        var colour = new Color(1f, 0.5f, 0f);
        var circle = Sprites.Circle(32, colour);

        // Green of 0.5 is 127.5 in bytes, hence 126 to 129. Nearly clear pixels are skipped.
        Assert.All(circle.texture.Pixels.Where(p => p.a > 8), p => Assert.InRange(p.g, 126, 129));
    }

    [Theory]
    [InlineData(Icon.Star)]
    [InlineData(Icon.Heart)]
    [InlineData(Icon.Check)]
    [InlineData(Icon.Settings)]
    public void IconEdgesAreSoft(Icon icon)
    {
        var sprite = Sprites.Icon(icon, 48, Color.white);

        Assert.Contains(sprite.texture.Pixels, p => p.a == 255);
        Assert.Contains(sprite.texture.Pixels, p => p.a is > 40 and < 215);
    }
}
