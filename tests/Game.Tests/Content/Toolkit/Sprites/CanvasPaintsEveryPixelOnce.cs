/*
 * Checks that a canvas applies its layers exactly once to a pixel, whatever the canvas size, and
 * that limiting a fill to a bounding box changes nothing in the result. The first test reads this
 * from the alpha left by two translucent layers; the second compares a boxed fill with an
 * unbounded one over the same opaque background.
 */
using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

public class CanvasPaintsEveryPixelOnce
{
    [Theory]
    // Sizes below and above the size painted on several threads, with and without a partial last band of rows.
    [InlineData(8, 8)]
    [InlineData(127, 129)]
    [InlineData(128, 128)]
    [InlineData(200, 129)]
    [InlineData(1000, 17)]
    [InlineData(17, 1000)]
    public void TwoHalfCoveringLayersLeaveThreeQuartersEverywhere(int width, int height)
    {
        // Two layers of alpha 0.5 leave 1 - 0.5 × 0.5 = 0.75, and 0.75 × 255 = 191.25 is stored as
        // 191. A skipped layer would leave about 128 and a repeated one about 223. The constant
        // distance of -1 puts all pixels inside the filled shape.
        var half = new Color(1f, 0.5f, 0.25f, 0.5f);
        var canvas = new PixelCanvas(width, height)
            .Paint(_ => half)
            .Fill(_ => -1f, half);

        var pixels = canvas.ToPixels();

        for (int i = 0; i < pixels.Length; i++)
            Assert.True(pixels[i].a is 191, $"pixel ({i % width}, {i / width}) of {width}x{height} has alpha {pixels[i].a}");
    }

    public static TheoryData<string> Shapes => [.. s_shapes.Keys];

    private static readonly Dictionary<string, (Sdf shape, Vector2 min, Vector2 max)> s_shapes = new()
    {
        ["a window of a skyline"] = Box(new Vector2(40f, 30f), new Vector2(2f, 2.5f)),
        ["a box on fractional pixels"] = Box(new Vector2(20.37f, 11.81f), new Vector2(6.3f, 0.7f)),
        ["a box across the left and bottom edges"] = Box(new Vector2(1f, 0.5f), new Vector2(5f, 4f)),
        ["a box across the right and top edges"] = Box(new Vector2(63.5f, 47.2f), new Vector2(3f, 3f)),
        ["a box wholly outside"] = Box(new Vector2(-20f, 30f), new Vector2(4f, 4f)),
        ["a circle"] = (Overtake.Content.Toolkit.Shapes.Circle(new Vector2(30.5f, 20.25f), 7.6f), new Vector2(22.9f, 12.65f), new Vector2(38.1f, 27.85f)),
    };

    /// <summary>
    /// The toolkit's Shapes is written with its namespace because this class has a property of the
    /// same name, which would hide it.
    /// </summary>
    private static (Sdf, Vector2, Vector2) Box(Vector2 centre, Vector2 half) =>
        (Overtake.Content.Toolkit.Shapes.Box(centre, half), centre - half, centre + half);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void AShapeFilledWithinItsBoxPaintsWhatAWholeFillPaints(string name)
    {
        var (shape, min, max) = s_shapes[name];
        var colour = new Color(0.9f, 0.7f, 0.2f, 0.8f);
        var whole = new PixelCanvas(64, 48).Paint(_ => new Color(0.1f, 0.2f, 0.3f)).Fill(shape, colour);
        // The box is tight around the shape and often ends between pixels, so partly covered edge
        // pixels must still come out as in the whole fill.
        var boxed = new PixelCanvas(64, 48).Paint(_ => new Color(0.1f, 0.2f, 0.3f)).Fill(shape, colour, min, max);

        Assert.Equal(whole.ToPixels(), boxed.ToPixels());
    }
}
