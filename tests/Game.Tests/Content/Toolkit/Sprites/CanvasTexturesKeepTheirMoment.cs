/*
 * Checks that a texture taken from a canvas is painted only when read, yet shows the canvas as it
 * stood when ToTexture was called. Steps added to the canvas later must not leak into it,
 * whichever texture is read first.
 */
using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

public class CanvasTexturesKeepTheirMoment
{
    private static readonly Color Red = new(1f, 0f, 0f), Blue = new(0f, 0f, 1f);

    [Fact]
    public void ATextureIsNotPaintedUntilItIsRead()
    {
        var texture = new PixelCanvas(300, 200).Paint(_ => Red).ToTexture("late");

        Assert.False(texture.IsMade);
        Assert.Equal(new Color32(255, 0, 0, 255), texture.Pixels[0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TexturesMadeBeforeAndAfterALaterStepEachShowTheirOwnMoment(bool readTheEarlierFirst)
    {
        var canvas = new PixelCanvas(300, 200).Paint(_ => Red);
        var before = canvas.ToTexture("before");
        canvas.Fill(Shapes.Box(new Vector2(150f, 100f), new Vector2(40f, 30f)), Blue);
        var after = canvas.ToTexture("after");

        // Reading the later texture first would expose an earlier one that shares the canvas's
        // newest pixels instead of its own steps.
        if (!readTheEarlierFirst)
            _ = after.Pixels;
        // Row 100, column 150 of a 300-wide canvas is index 30150, the middle of the blue box.
        var centre = 100 * 300 + 150;

        Assert.Equal(new Color32(255, 0, 0, 255), before.Pixels[centre]);
        Assert.Equal(new Color32(0, 0, 255, 255), after.Pixels[centre]);
        Assert.Equal(new Color32(0, 0, 255, 255), canvas.ToPixels()[centre]);
    }
}
