/*
 * Checks that a deferred texture runs its painting recipe at the first touch of its pixels and not
 * before. Deferred builds a texture whose recipe counts its runs in _painted and fills in a known
 * colour, so the counter and the pixels tell whether it ran. xUnit makes a new instance for each
 * case, so the counter starts at zero.
 */
namespace Overtake.Engine.Tests.Rendering;

public sealed class DeferredTexturesArePaintedWhenFirstRead
{
    private int _painted;

    /// <summary>
    /// With painted left at -1 the recipe returns width * height pixels; zero or more sets the
    /// array's length directly, which is how a wrong size is made.
    /// </summary>
    private Texture2D Deferred(int width, int height, int painted = -1) =>
        Texture2D.CreateDeferred(width, height, () =>
        {
            Interlocked.Increment(ref _painted);
            var pixels = new Color32[painted < 0 ? width * height : painted];
            Array.Fill(pixels, new Color32(10, 20, 30, 255));
            return pixels;
        });

    [Fact]
    public void ItsSizeIsKnownWithoutPaintingIt()
    {
        var texture = Deferred(30, 20);

        Assert.Equal((30, 20), (texture.width, texture.height));
        Assert.False(texture.IsMade);
        Assert.Equal(0, _painted);
    }

    public static TheoryData<string> Reads => ["Pixels", "GetPixel", "GetPixels32", "SetPixel", "SetPixels32", "Make"];

    [Theory]
    [MemberData(nameof(Reads))]
    public void EveryWayOfTouchingItPaintsItOnceFirst(string read)
    {
        var texture = Deferred(4, 3);
        // Touched twice, so a recipe that ran on each touch would leave the count at 2.
        for (int i = 0; i < 2; i++)
            switch (read)
            {
                case "Pixels": _ = texture.Pixels; break;
                case "GetPixel": _ = texture.GetPixel(1, 1); break;
                case "GetPixels32": _ = texture.GetPixels32(); break;
                case "SetPixel": texture.SetPixel(0, 0, Color.red); break;
                // Twelve pixels fill the 4 x 3 texture and replace the painted colour, so the
                // colour check below leaves this case out.
                case "SetPixels32": texture.SetPixels32(new Color32[12]); break;
                default: texture.Make(); break;
            }

        Assert.Equal(1, _painted);
        // What was written after the painting stays: the recipe does not run again over it.
        if (read == "SetPixel")
            Assert.Equal(new Color32(255, 0, 0, 255), texture.Pixels[0]);
        else if (read != "SetPixels32")
            Assert.Equal(new Color32(10, 20, 30, 255), texture.Pixels[5]);
    }

    /// <summary>
    /// A 4 x 3 texture needs 12 pixels: one short, one over and none at all are tried.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(13)]
    [InlineData(0)]
    public void ARecipeThatPaintsAnotherSizeIsRefusedWhenRead(int painted)
    {
        var texture = Deferred(4, 3, painted);
        // Named after creation, so the message has to take the name the texture has when it is
        // read.
        texture.name = "postcard";

        var e = Assert.Throws<InvalidOperationException>(() => texture.Make());
        Assert.Contains("'postcard'", e.Message);
    }
}
