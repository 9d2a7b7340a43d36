namespace Overtake.Engine;

/// <summary>Pictures of what the window shows; a backend with no window gives none.</summary>
public static class ScreenCapture
{
    /// <summary>The last drawn frame at the window's size; null without a window.</summary>
    public static Texture2D? CaptureScreenshotAsTexture()
    {
        var host = EngineHost.Current;
        if (host is null || !host.Backend.IsWindowed)
            return null;
        var texture = new Texture2D(host.ScreenWidth, host.ScreenHeight) { name = "Screenshot" };
        return host.Backend.CaptureFrame(texture) ? texture : null;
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
