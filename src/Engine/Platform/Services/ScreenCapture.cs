namespace Overtake.Engine;

/// <summary>Pictures of what the window shows; a backend with no window gives none.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// A picture of the window at its size, filled while the next frame is drawn (a shown frame
    /// is gone from the window, and drawing it twice would cost a frame); null without a window.
    /// </summary>
    public static Texture2D? CaptureScreenshotAsTexture() => CaptureScreenshotIntoTexture(null);

    /// <summary>
    /// The same into <paramref name="reuse"/> when it has the window's size (a new texture
    /// otherwise), so a still taken every game allocates nothing once its texture is made.
    /// </summary>
    public static Texture2D? CaptureScreenshotIntoTexture(Texture2D? reuse)
    {
        var host = EngineHost.Current;
        if (host is null || !host.Backend.IsWindowed)
            return null;
        var texture = reuse is not null && reuse.width == host.ScreenWidth && reuse.height == host.ScreenHeight
            ? reuse
            : new Texture2D(host.ScreenWidth, host.ScreenHeight) { name = "Screenshot" };
        return host.Backend.RequestFrameCapture(texture) ? texture : null;
    }

    /// <summary>Writes <paramref name="texture"/> as <paramref name="fileName"/>.png in the pictures folder; the path written, or null.</summary>
    public static string? SaveToPictures(Texture2D texture, string fileName)
    {
        var folder = ImageFiles.PicturesFolder();
        var path = Path.Combine(folder, fileName + ".png");
        try
        {
            Directory.CreateDirectory(folder);
            ImageFiles.SavePng(texture, path);
            Debug.Log($"screenshot saved: {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"screenshot {path} could not be saved: {e.Message}");
            return null;
        }
    }
}
