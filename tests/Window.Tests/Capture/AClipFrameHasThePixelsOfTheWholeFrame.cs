namespace Overtake.Window.Tests.Capture;

/// <summary>
/// A capture alone reads only the rows its texture takes; with a screenshot in the same frame
/// the whole frame is read and scaled. Both give a texture the same pixels, at sizes that divide
/// the window evenly and at sizes that do not.
/// </summary>
public sealed class AClipFrameHasThePixelsOfTheWholeFrame : WindowFixture, IDisposable
{
    private readonly string _shot = Path.Combine(Path.GetTempPath(), "overtake-clip-" + Guid.NewGuid().ToString("N") + ".png");

    public void Dispose() => File.Delete(_shot);

    private static string Rgb(Color32[] pixels, int i) => i < 0 ? "" : $"{pixels[i].r},{pixels[i].g},{pixels[i].b}";

    [WindowTheory]
    [InlineData(320, 180)]
    [InlineData(97, 61)]
    [InlineData(1280, 720)]
    public void RowsReadAloneMatchTheWholeFrame(int width, int height) => InWindow(() =>
    {
        MakeCamera(new Color(0.1f, 0.2f, 0.3f));
        // Squares of several colours, off-centre, so a row or column taken from the wrong place shows.
        MakeSquare("Red", Color.red, size: 1.3f).transform.position = new Vector3(-1.1f, 0.7f, 5f);
        MakeSquare("Green", Color.green, size: 0.9f, z: 6f).transform.position = new Vector3(1.4f, -0.9f, 6f);
        MakeSquare("Grey", new Color(0.6f, 0.5f, 0.4f), size: 0.4f, z: 4f).transform.position = new Vector3(0.3f, -0.2f, 4f);
        Frames(2);

        var alone = new Texture2D(width, height);
        Assert.True(Window.RequestFrameCapture(alone));
        Frames(1);
        var withShot = new Texture2D(width, height);
        Assert.True(Window.RequestFrameCapture(withShot));
        var shot = Window.RequestScreenshot(_shot)!;
        Frames(1);

        Assert.True(shot.Written, shot.Problem);
        var a = alone.Pixels;
        var b = withShot.Pixels;
        int differing = 0, first = -1;
        for (int i = 0; i < a.Length; i++)
            if (!a[i].Equals(b[i]) && differing++ == 0)
                first = i;
        Assert.True(differing == 0, $"{differing} of {a.Length} pixels differ; the first at ({first % width}, {first / width}): {Rgb(a, first)} against {Rgb(b, first)}");
        // Not a blank frame: the squares are in it.
        Assert.Contains(a, p => p.r > 200 && p.g < 60);
    });
}
