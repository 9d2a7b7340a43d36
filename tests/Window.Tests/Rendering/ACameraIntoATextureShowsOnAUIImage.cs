namespace Overtake.Window.Tests.Rendering;

/// <summary>
/// A camera draws a layer of its own into a render texture and a raw image shows that texture
/// on the UI over the window's camera, which does not see that layer: read back from the
/// window, the picture appears where the image is, and only there.
/// </summary>
public sealed class ACameraIntoATextureShowsOnAUIImage : WindowFixture
{
    private const int PreviewLayer = 8;

    [WindowFact]
    public void TheWindowShowsThePreviewCamerasPictureInsideTheImage() => InWindow(() =>
    {
        var main = MakeCamera(Color.blue);
        main.cullingMask = ~(1 << PreviewLayer);
        var preview = MakeCamera(Color.green, new Vector3(0f, 0f, -20f));
        preview.cullingMask = 1 << PreviewLayer;
        preview.targetTexture = new RenderTexture(64, 64);
        // Seen by the preview camera only: 25 units ahead of it, 5 ahead of the window's camera.
        MakeSquare("Car", Color.red, size: 8f, z: 5f, layer: PreviewLayer);

        var canvas = new GameObject("Page").AddComponent<Canvas>();
        var rt = new GameObject("CarPreview", canvas.transform).AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        // Canvas units are 1280x720 pixels scaled to the 320x240 window by its height: a third.
        rt.anchoredPosition = new Vector2(480f, 360f);
        rt.sizeDelta = new Vector2(300f, 300f);
        rt.gameObject.AddComponent<RawImage>().texture = preview.targetTexture;

        Frames(3);
        var frame = new Texture2D(320, 240);
        Assert.True(Window.RequestFrameCapture(frame));
        var png = Path.Combine(Path.GetTempPath(), $"overtake-preview-{Environment.ProcessId}.png");
        var shot = Window.RequestScreenshot(png);
        Frames(1);
        Assert.True(shot!.Written);
        File.Delete(png);

        float scale = 240f / 720f;
        var centre = new Vector2(480f, 360f) * scale;
        float half = 150f * scale;
        Assert.Equal(Red, Kind(frame.GetPixel((int)centre.X, (int)centre.Y)));
        Assert.Equal(Green, Kind(frame.GetPixel((int)(centre.X - half + 3), (int)(centre.Y - half + 3))));
        Assert.Equal(Green, Kind(frame.GetPixel((int)(centre.X + half - 3), (int)(centre.Y + half - 3))));
        Assert.Equal(Blue, Kind(frame.GetPixel((int)(centre.X - half - 6), (int)centre.Y)));
        Assert.Equal(Blue, Kind(frame.GetPixel(300, 20)));
    });

    private const string Red = "red", Green = "green", Blue = "blue";

    private static string Kind(Color c) =>
        c.r > 0.7f && c.g < 0.3f && c.b < 0.3f ? Red
        : c.g > 0.7f && c.r < 0.3f && c.b < 0.3f ? Green
        : c.b > 0.7f && c.r < 0.3f && c.g < 0.3f ? Blue
        : $"({c.r:0.00}, {c.g:0.00}, {c.b:0.00})";
}
